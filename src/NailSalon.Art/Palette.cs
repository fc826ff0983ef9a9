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
/// faces of the buttons, the start-up screens' candy colours, the skin tones and the tones several sets of
/// pictures share; then, one group each, the tints that only one set of pictures uses. Every colour the
/// pictures and the builders use is named here.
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

    // The sparkles' pink, gold-yellow, lilac and mint, with white: the colours of every burst and twinkle.
    public static readonly Tone SparklePink = new(0xFF, 0x9C, 0xCB);
    public static readonly Tone SparkleYellow = new(0xFF, 0xE3, 0x6E);
    public static readonly Tone SparkleLilac = new(0xB9, 0xA2, 0xFF);
    public static readonly Tone Mint = new(0x8F, 0xE3, 0xC8);

    // Lighter fruit and flower tones the pictures share.
    public static readonly Tone Lemon = new(0xFF, 0xE0, 0x66);
    public static readonly Tone Wisteria = new(0xC9, 0xB2, 0xFF);
    public static readonly Tone IceBlue = new(0xA9, 0xE5, 0xFF);
    public static readonly Tone Orange = new(0xFF, 0x8A, 0x3D);
    public static readonly Tone PaleGold = new(0xFF, 0xF1, 0xA8);
    public static readonly Tone Peony = new(0xFF, 0x9C, 0xC4);
    public static readonly Tone Watermelon = new(0xFF, 0x6F, 0x91);
    public static readonly Tone HotPink = new(0xFF, 0x6F, 0xA8);

    // Near-whites with a blush of pink.
    public static readonly Tone PinkMist = new(0xFF, 0xF0, 0xF6);
    public static readonly Tone PinkWhite = new(0xFF, 0xF6, 0xFA);
    public static readonly Tone Snow = new(0xFF, 0xFB, 0xFD);

    /// <summary>The empty star: a slot still to earn.</summary>
    public static class Icons
    {
        public static readonly Tone EmptyStar = new(0xE9, 0xDF, 0xF5);
        public static readonly Tone EmptyStarInner = new(0xD2, 0xC2, 0xE6);
    }

    /// <summary>The hand's sleeve cuff and the bare nail's tip and rim.</summary>
    public static class Hand
    {
        public static readonly Tone CuffTop = new(0xB9, 0x8C, 0xF5);
        public static readonly Tone CuffFoot = new(0x92, 0x66, 0xE0);
        public static readonly Tone CuffRib = new(0x7A, 0x4F, 0xC9);
        public static readonly Tone NailTip = new(0xFF, 0xF4, 0xF1);
        public static readonly Tone NailRim = new(0xE8, 0x8F, 0xA6);
    }

    /// <summary>The salon rooms: each wall's top and foot, and its table edge.</summary>
    public static class Rooms
    {
        public static readonly Tone PinkTop = new(0xFF, 0xE6, 0xF0);
        public static readonly Tone PinkFoot = new(0xFF, 0xC4, 0xDC);
        public static readonly Tone LilacTop = new(0xF1, 0xE8, 0xFF);
        public static readonly Tone LilacFoot = new(0xD9, 0xC8, 0xFF);
        public static readonly Tone LilacTable = new(0xB8, 0x9E, 0xF5);
        public static readonly Tone MintTop = new(0xE4, 0xFB, 0xF1);
        public static readonly Tone MintFoot = new(0xBE, 0xF0, 0xDC);
        public static readonly Tone MintTable = new(0x86, 0xDC, 0xBE);
        public static readonly Tone SkyTop = new(0xE6, 0xF4, 0xFF);
        public static readonly Tone SkyFoot = new(0xC2, 0xE2, 0xFF);
        public static readonly Tone SkyTable = new(0x8E, 0xC6, 0xF5);
    }

    /// <summary>The printed photo's sky and paper, its frame and stamps, and the album's room.</summary>
    public static class Photos
    {
        public static readonly Tone SkyTop = new(0xFF, 0xDD, 0xEC);
        public static readonly Tone SkyFoot = new(0xE4, 0xD6, 0xFF);
        public static readonly Tone PaperLight = new(0xFF, 0xFB, 0xF2);
        public static readonly Tone PaperMiddle = new(0xFF, 0xEA, 0xF3);
        public static readonly Tone PaperEdge = new(0xE9, 0xE0, 0xFF);
        public static readonly Tone FrameRim = new(0xF4, 0xB6, 0xD2);
        public static readonly Tone StarFoot = new(0xFF, 0xA8, 0x1F);
        public static readonly Tone HeartTop = new(0xFF, 0x9C, 0xC6);
        public static readonly Tone HeartFoot = new(0xFF, 0x4F, 0x8E);
        public static readonly Tone AlbumTop = new(0xEE, 0xE4, 0xFF);
        public static readonly Tone AlbumFoot = new(0xFF, 0xE2, 0xEE);
    }

    /// <summary>The level cards, the reward pill, the good-size band and the target frames.</summary>
    public static class Match
    {
        public static readonly Tone CardFoot = new(0xFF, 0xEE, 0xF5);
        public static readonly Tone RewardPill = new(0xFF, 0xF1, 0xC4);
        public static readonly Tone GoodSize = new(0xFF, 0xD8, 0x4A);
        public static readonly Tone FrameFoot = new(0xFF, 0xF4, 0xD6);
    }
}
