namespace NailSalon.Engine;

/// <summary>
/// A component that shows pictures of its own in turn (an animation's frames) through a renderer, so that
/// whoever prepares a scene's art ahead of time knows them as well as the picture the renderer holds now.
/// </summary>
public interface IShowsFrames
{
    IReadOnlyList<Sprite> Frames { get; }
}
