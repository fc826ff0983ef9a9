using NailSalon.Engine;

namespace NailSalon.Content;

/// <summary>The stand-alone painting screens (paint, scribble to reveal, erase to reveal), outside the game's scenes.</summary>
public static class PaintingScreens
{
    /// <summary>The build index of the first painting screen when registered.</summary>
    public const int First = 0;
    public const int Paint = First, Scribble = First + 1, Erase = First + 2;

    public static void Register(Runtime runtime, ContentKit kit)
    {
        runtime.RegisterScene(Paint, "Painting", s => PaintScreen.Build(s, kit));
        runtime.RegisterScene(Scribble, "Scribble", s => ScribbleScreen.Build(s, kit));
        runtime.RegisterScene(Erase, "Erase", s => EraseScreen.Build(s, kit));
    }
}
