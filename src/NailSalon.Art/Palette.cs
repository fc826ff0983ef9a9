using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>
/// One colour of the house palette, in whole 255ths. The pictures draw with it as a Skia colour; the
/// builders tint renderers and write words with it as an engine colour, and never see Skia at all.
/// </summary>
public readonly record struct Tone(byte R, byte G, byte B, byte A = 255)
{
    public Tone WithAlpha(byte a) => this with { A = a };

    public static implicit operator SKColor(Tone t) => new(t.R, t.G, t.B, t.A);
    public static implicit operator Tone(SKColor c) => new(c.Red, c.Green, c.Blue, c.Alpha);
    public static implicit operator Color(Tone t) => Color.FromBytes(t.R, t.G, t.B, t.A);
}

/// <summary>
/// The house colours, said once: the dark-plum outline and its shadow, the pastel rooms, the bright
/// faces of the buttons, the start-up screens' candy colours and the skin tones.
/// </summary>
public static class Palette
{
    // The outline every shape wears, and the soft shadow it casts.
    public static readonly Tone Plum = new(0x4A, 0x23, 0x4F);
    public static readonly Tone Shadow = Plum.WithAlpha(0x40);
    public static readonly Tone White = new(0xFF, 0xFF, 0xFF);
    /// <summary>Quiet words under a title: a softer plum.</summary>
    public static readonly Tone Mauve = new(0x7A, 0x4E, 0x80);

    // Pastel backgrounds.
    public static readonly Tone Pink = new(0xFF, 0xD6, 0xE7);
    public static readonly Tone Lilac = new(0xE6, 0xD9, 0xFF);
    /// <summary>A switched-off control: soft grey lilac.</summary>
    public static readonly Tone Muted = new(0xB9, 0xAC, 0xC8);

    // Button faces: bright enough to pop on the pastel rooms, dark enough for a white icon to read.
    public static readonly Tone Rose = new(0xFF, 0x5C, 0x9A);
    public static readonly Tone Coral = new(0xFF, 0x7A, 0x59);
    public static readonly Tone Sun = new(0xFF, 0xB8, 0x1F);
    public static readonly Tone Leaf = new(0x3C, 0xC8, 0x6E);
    public static readonly Tone Aqua = new(0x1F, 0xB8, 0xD9);
    public static readonly Tone Blue = new(0x4A, 0x8C, 0xF0);
    public static readonly Tone Violet = new(0x9B, 0x6B, 0xF2);
    public static readonly Tone Berry = new(0xE0, 0x3C, 0x6A);
    public static readonly Tone Gold = new(0xFF, 0xCC, 0x2E);

    // The start-up screens' candy colours (logo letters, polish bottles, the loading bar).
    public static readonly Tone Tangerine = new(0xFF, 0x9F, 0x43);
    public static readonly Tone Grape = new(0xA5, 0x5E, 0xEA);
    public static readonly Tone Mintleaf = new(0x1D, 0xD1, 0xA1);
    public static readonly Tone Azure = new(0x4B, 0xA3, 0xFF);
    public static readonly Tone Sunny = new(0xFF, 0xC3, 0x12);
    public static readonly Tone Grass = new(0x4C, 0xD1, 0x37);

    // A warm buttercup yellow: suns, ducks, little gold hearts.
    public static readonly Tone Buttercup = new(0xFF, 0xD2, 0x3F);

    // The top and the foot of a gold star's shine.
    public static readonly Tone GoldLight = new(0xFF, 0xEE, 0x7A);
    public static readonly Tone GoldDeep = new(0xFF, 0x9E, 0x1F);

    // Sweet pinks: candy, blossom, bubblegum.
    public static readonly Tone Candy = new(0xFF, 0x9E, 0xC9);
    public static readonly Tone Blossom = new(0xFF, 0xB3, 0xD1);
    public static readonly Tone Bubblegum = new(0xFF, 0x8F, 0xC0);

    // A pale lilac haze behind cards and in empty slots.
    public static readonly Tone Haze = new(0xF3, 0xEA, 0xFF);

    // Light, medium and deep skin, and the bare nail's pink.
    public static readonly Tone SkinLight = new(0xFF, 0xD9, 0xC2);
    public static readonly Tone SkinMedium = new(0xE2, 0xA6, 0x78);
    public static readonly Tone SkinDeep = new(0x95, 0x5E, 0x3D);
    public static readonly Tone BareNail = new(0xFF, 0xD4, 0xDE);
}
