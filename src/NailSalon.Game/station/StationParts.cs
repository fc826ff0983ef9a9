namespace NailSalon.Game;

// The pieces of the station's own controls, by child position; the scene builder makes them in this order and checks it.

/// <summary>A polish button of the polish row.</summary>
public static class PolishButtonPart
{
    /// <summary>The bottle's cap: on every bottle but the one picked.</summary>
    public const int Cap = 0;
    /// <summary>The bottle, in its polish colour.</summary>
    public const int Bottle = 1;
    /// <summary>The colour's shape on the bottle's label.</summary>
    public const int Symbol = 2;
}

/// <summary>A pattern button of the pattern row.</summary>
public static class PatternButtonPart
{
    /// <summary>The pattern's picture, tinted like the pattern colour picked.</summary>
    public const int Picture = 0;
}

/// <summary>The pattern-colour panel and one of its colour buttons.</summary>
public static class ColourPanelPart
{
    /// <summary>The row of colour buttons.</summary>
    public const int Row = 0;

    /// <summary>Of a colour button: its shine.</summary>
    public const int Shine = 0;
    /// <summary>Of a colour button: the swatch, in its colour.</summary>
    public const int Swatch = 1;
    /// <summary>Of a colour button: the colour's shape.</summary>
    public const int Symbol = 2;
}

/// <summary>The brush that follows the finger.</summary>
public static class BrushPart
{
    /// <summary>The tip, in the polish colour.</summary>
    public const int Tip = 0;
    /// <summary>The handle, which keeps its own colour.</summary>
    public const int Handle = 1;
    /// <summary>The band, in the polish colour.</summary>
    public const int Band = 2;
}

/// <summary>The polish plate beside the open nail.</summary>
public static class PlatePart
{
    /// <summary>The plate's picture.</summary>
    public const int Art = 0;

    /// <summary>Of <see cref="Art"/>: the pool of polish.</summary>
    public const int Pool = 0;
    /// <summary>Of <see cref="Art"/>: the dish.</summary>
    public const int Dish = 1;
    /// <summary>Of <see cref="Art"/>: the drop of polish.</summary>
    public const int Drop = 2;
}

/// <summary>The pattern size slider.</summary>
public static class SliderPart
{
    public const int Knob = 0;
}
