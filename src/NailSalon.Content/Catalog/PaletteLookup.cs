using NailSalon.Art;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>Finding a stored colour among the polish colours: the game stores colours as text.</summary>
public static class PaletteLookup
{
    /// <summary>The palette position of a colour written as <see cref="ColorText"/>, or -1 when it is not a palette colour.</summary>
    public static int PaletteIndexOf(this NailArt art, string colourText) => ColorText.IndexIn(art.Palette, colourText);
}
