namespace NailSalon.Game;

/// <summary>The layers of a target nail (on the target hand, in the close-up and on a level card), by child position; the builders make them in this order and check it.</summary>
public static class TargetNailLayer
{
    public const int Polish = 0, Pattern = 1, Overlay = 2, Sticker = 3, Mask = 4;
}
