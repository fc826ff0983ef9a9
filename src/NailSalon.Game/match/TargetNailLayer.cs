namespace NailSalon.Game;

/// <summary>The layers of a target nail (on the target hand and in the close-up), by child position; the target view makes them in this order.</summary>
public static class TargetNailLayer
{
    public const int Polish = 0, Pattern = 1, Overlay = 2, Sticker = 3, Mask = 4;
}
