namespace NailSalon.Game;

/// <summary>
/// The layers of a finger on the player's hand, by child position; the scene builder makes them in this
/// order and checks it.
/// </summary>
public static class FingerLayer
{
    /// <summary>The nail shape; its child <see cref="ShapeMask"/> clips paint and pattern.</summary>
    public const int Shape = 0;
    /// <summary>The glossy overlay.</summary>
    public const int Overlay = 1;
    /// <summary>The painting holder (its drawing controller); its child <see cref="Painter"/> holds the brush painter.</summary>
    public const int Painting = 2;
    /// <summary>The pattern, hidden until one is picked.</summary>
    public const int Pattern = 3;
    /// <summary>The sticker the child pushes around.</summary>
    public const int Sticker = 4;
    /// <summary>The sticker's copy: match mode's marker of where it belongs.</summary>
    public const int StickerCopy = 5;
    /// <summary>The sparkles inviting a tap or praising a change.</summary>
    public const int Sparkles = 6;
    /// <summary>The glow behind the open nail.</summary>
    public const int Highlight = 7;
    /// <summary>The end of the finger over the nail's base.</summary>
    public const int Skin = 8;
    /// <summary>The "still to do" ring.</summary>
    public const int TapHint = 9;
    /// <summary>The ring the ring button puts on this finger (free mode).</summary>
    public const int Ring = 10;
    /// <summary>The holder of the nail's gems (free mode): <see cref="GemBox.MaxPerNail"/> gem places, then the glint.</summary>
    public const int Gems = 11;

    /// <summary>Child of <see cref="Shape"/>: the mask.</summary>
    public const int ShapeMask = 0;
    /// <summary>Child of <see cref="Shape"/> in free mode: the nail's finish (<see cref="NailFinish"/>).</summary>
    public const int ShapeFinish = 1;
    /// <summary>Child of <see cref="Painting"/>: the painter object.</summary>
    public const int Painter = 1;
}
