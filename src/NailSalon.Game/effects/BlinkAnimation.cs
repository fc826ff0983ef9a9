using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>Plays a list of sprites frame by frame on its object, optionally looping; or backwards on another object.</summary>
public sealed class BlinkAnimation : Component, IShowsFrames
{
    /// <summary>The frames, in playing order.</summary>
    public List<Sprite> animArray = new();
    IReadOnlyList<Sprite> IShowsFrames.Frames => animArray;
    /// <summary>Seconds each frame waits before it is shown.</summary>
    public float time = 0.5f;
    /// <summary>Start again from the first frame after the last.</summary>
    public bool loop;

    protected override void Start() => StartSequence(waitforAnim());

    private IEnumerator<Wait> waitforAnim()
    {
        var renderer = Object.Require<SpriteRenderer>();
        // A loop goes round in the same sequence rather than starting a new one each time: nothing allocated per round.
        do
        {
            for (var i = 0; i < animArray.Count; i++)
            {
                yield return Wait.Seconds(time);
                renderer.Sprite = animArray[i];
            }
        } while (loop && animArray.Count > 0);
    }

    /// <summary>Plays the frames backwards, once, on the named object.</summary>
    public void repeatAnimation(string objectName) => StartSequence(repeatAnimation2(objectName));

    private IEnumerator<Wait> repeatAnimation2(string objectName)
    {
        var renderer = Find(objectName).Require<SpriteRenderer>();
        for (var i = animArray.Count - 1; i >= 0; i--)
        {
            yield return Wait.Seconds(time);
            renderer.Sprite = animArray[i];
        }
    }
}
