using NailSalon.Engine;

namespace NailSalon.Content;

/// <summary>The stand-alone painting screens (paint, scribble to reveal, erase to reveal), outside the game's scenes.</summary>
public static class PaintingScreens
{
    /// <summary>The build index of the first painting screen when registered.</summary>
    public const int First = 0;

    public static void Register(Runtime runtime, ContentKit kit)
    {
        runtime.RegisterScene(First, "Painting", s => Backdrop.Plain(s, kit));
    }
}
