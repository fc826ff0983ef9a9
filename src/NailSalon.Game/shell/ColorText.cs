using System.Globalization;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Colours that are stored or compared travel as text; two colours are the same exactly when their
/// texts are equal. Always written with a dot, whatever the player's language.
/// </summary>
public static class ColorText
{
    public static string Of(Color c) => Of(c.R, c.G, c.B, c.A);

    public static string Of(float r, float g, float b, float a) =>
        string.Format(CultureInfo.InvariantCulture, "RGBA({0:F3}, {1:F3}, {2:F3}, {3:F3})", r, g, b, a);

    /// <summary>Where the colour written as <paramref name="text"/> sits in <paramref name="palette"/>, or -1 when it is not there.</summary>
    public static int IndexIn(IReadOnlyList<Color> palette, string text)
    {
        for (var i = 0; i < palette.Count; i++)
            if (Of(palette[i]) == text) return i;
        return -1;
    }
}
