using NailSalon.Art;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>Finding a stored colour among the polish colours: the game stores colours as text.</summary>
public static class PaletteLookup
{
    /// <summary>The palette position of a colour written as <see cref="ColorText"/>, or -1 when it is not a palette colour.</summary>
    public static int PaletteIndexOf(this NailArt art, string colourText) => ColorText.IndexIn(art.Palette, colourText);

    /// <summary>The polish colour named <paramref name="colour"/>.</summary>
    public static Engine.Color Colour(this NailArt art, PaletteColour colour) => CheckedPalette(art)[(int)colour];

    /// <summary>The palette, checked to hold exactly the colours <see cref="PaletteColour"/> names.</summary>
    public static IReadOnlyList<Engine.Color> CheckedPalette(NailArt art) =>
        art.Palette.Count == Enum.GetValues<PaletteColour>().Length ? art.Palette
            : throw new InvalidOperationException($"the palette has {art.Palette.Count} colours, the names {Enum.GetValues<PaletteColour>().Length}");
}
