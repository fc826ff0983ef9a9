/*
 * Holds the colours as named constants and carries them between the two worlds that use them. A
 * Tone is four bytes, and its implicit conversions let the same constant go straight into a Skia
 * paint or an engine colour. Palette is fixed data, set once when the class is first used and read
 * from then on; the order of its fields matters only for Shadow, which is worked out from Plum.
 * The nested classes keep apart names that several sets of pictures reuse with different values,
 * so callers write the group's name too. Tints is the exception in type, holding engine colours
 * directly.
 */
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>
/// One colour of the house palette, in whole 255ths. The pictures draw with it as a Skia colour; the
/// builders tint renderers and write words with it as an engine colour, and never see Skia at all.
/// </summary>
public readonly record struct Tone(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>
    /// Returns a copy and leaves the shared constant as it was. The alpha is replaced, not
    /// multiplied: Shadow.WithAlpha(255) is Plum again, at full strength. A calculated alpha has to
    /// be cast to byte first, and the cast can wrap, so keep the sum within 0 to 255.
    /// </summary>
    public Tone WithAlpha(byte a) => this with { A = a };

    /// <summary>An engine colour in whole 255ths, as the game hands it over.</summary>
    public static Tone Of(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>
    /// This lets a palette name stand wherever a Skia colour is wanted. It works on single values
    /// and not on arrays: new[] of tones is a Tone[], so code feeding a shader writes new SKColor[]
    /// and each element is converted on its way in.
    /// </summary>
    public static implicit operator SKColor(Tone t) => new(t.R, t.G, t.B, t.A);
    /// <summary>
    /// The same four bytes come back, so a tone sent to Skia and returned equals the one that set
    /// out, record structs being compared by value.
    /// </summary>
    public static implicit operator Tone(SKColor c) => new(c.Red, c.Green, c.Blue, c.Alpha);
    /// <summary>
    /// Going to the engine is implicit, but coming back takes a call to Of, which reads whole
    /// 255ths. A fraction such as 0.96 is 244.8 of 255 and cannot survive that trip unchanged.
    /// </summary>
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
    /// <summary>
    /// A quarter-strength plum: 0x40 is 64 of 255. This must stay below Plum, because static fields
    /// are filled in the order they are written. Placed above it, it would read an empty tone of
    /// four zeros and become a quarter-strength black with no error.
    /// </summary>
    public static readonly Tone Shadow = Plum.WithAlpha(0x40);
    /// <summary>
    /// The soft and round brushes and the paper mask are drawn in this, and the brushes take the
    /// pen colour on top. Full value in all channels matters there; a cream or pink white would
    /// carry its own hue into the paint.
    /// </summary>
    public static readonly Tone White = new(0xFF, 0xFF, 0xFF);
    /// <summary>Quiet words under a title: a softer plum.</summary>
    public static readonly Tone Mauve = new(0x7A, 0x4E, 0x80);

    // Pastel backgrounds.
    public static readonly Tone Pink = new(0xFF, 0xD6, 0xE7);
    /// <summary>
    /// Red and green are both held below a full blue, which makes the lilac. Pink above does the
    /// same with a full red.
    /// </summary>
    public static readonly Tone Lilac = new(0xE6, 0xD9, 0xFF);
    /// <summary>A switched-off control: soft grey lilac.</summary>
    public static readonly Tone Muted = new(0xB9, 0xAC, 0xC8);

    // Button faces: bright enough to pop on the pastel rooms, dark enough for a white icon to read.
    public static readonly Tone Rose = new(0xFF, 0x5C, 0x9A);
    public static readonly Tone Coral = new(0xFF, 0x7A, 0x59);
    /// <summary>
    /// The bunny's confetti and the rainbow toggle use this, and so do the garden sun's rays, where
    /// it is deeper than the Buttercup disc and keeps the rays distinct.
    /// </summary>
    public static readonly Tone Sun = new(0xFF, 0xB8, 0x1F);
    /// <summary>
    /// The seaweed is drawn in this as well as the green band of the rainbow toggle, so a change
    /// made for buttons also reaches the sea picture.
    /// </summary>
    public static readonly Tone Leaf = new(0x3C, 0xC8, 0x6E);
    public static readonly Tone Aqua = new(0x1F, 0xB8, 0xD9);
    public static readonly Tone Blue = new(0x4A, 0x8C, 0xF0);
    /// <summary>
    /// Widely shared: it is the garden rainbow's inner band, the gift ribbon, the ink of the slider
    /// tracks and the foot of the night sky. The moon's covering circle reads the same name, so the
    /// sky and the bite stay matched if this changes.
    /// </summary>
    public static readonly Tone Violet = new(0x9B, 0x6B, 0xF2);
    /// <summary>
    /// Besides buttons, this colours the castle's roofs and door, the cupcake's cherry and the
    /// outer band of the rainbow toggle.
    /// </summary>
    public static readonly Tone Berry = new(0xE0, 0x3C, 0x6A);
    /// <summary>
    /// The middle stop of the star stamp's gradient, between StampStarLight and GoldDeep. It should
    /// stay between those two in brightness, or the star shows a stripe across its middle.
    /// </summary>
    public static readonly Tone Gold = new(0xFF, 0xCC, 0x2E);

    // The start-up screens' candy colours (logo letters, polish bottles, the loading bar).
    public static readonly Tone Tangerine = new(0xFF, 0x9F, 0x43);
    public static readonly Tone Grape = new(0xA5, 0x5E, 0xEA);
    public static readonly Tone Mintleaf = new(0x1D, 0xD1, 0xA1);
    public static readonly Tone Azure = new(0x4B, 0xA3, 0xFF);
    public static readonly Tone Sunny = new(0xFF, 0xC3, 0x12);
    /// <summary>
    /// Painting has a Grass of its own, 6CD97E. Code inside that nested class that writes plain
    /// Grass gets the nested one; everywhere else the group's name decides.
    /// </summary>
    public static readonly Tone Grass = new(0x4C, 0xD1, 0x37);

    // A warm buttercup yellow: suns, ducks, little gold hearts.
    public static readonly Tone Buttercup = new(0xFF, 0xD2, 0x3F);

    // The top and the foot of a gold star's shine.
    public static readonly Tone GoldLight = new(0xFF, 0xEE, 0x7A);
    /// <summary>
    /// The foot of the gradient: against GoldLight, red stays full while green drops from 238 to
    /// 158 and blue from 122 to 31, so the gold deepens to orange without turning brown.
    /// </summary>
    public static readonly Tone GoldDeep = new(0xFF, 0x9E, 0x1F);

    // Sweet pinks: candy, blossom, bubblegum.
    public static readonly Tone Candy = new(0xFF, 0x9E, 0xC9);
    /// <summary>
    /// The insides of the bunny's ears use this, and its cheeks use the same tone at alpha 200.
    /// </summary>
    public static readonly Tone Blossom = new(0xFF, 0xB3, 0xD1);
    public static readonly Tone Bubblegum = new(0xFF, 0x8F, 0xC0);

    // A pale lilac haze behind cards and in empty slots.
    public static readonly Tone Haze = new(0xF3, 0xEA, 0xFF);

    // Light, medium and deep skin, and the bare nail's pink.
    public static readonly Tone SkinLight = new(0xFF, 0xD9, 0xC2);
    /// <summary>
    /// The three skins get darker in every channel from light to deep, for example 255, 226 and 149
    /// in red.
    /// </summary>
    public static readonly Tone SkinMedium = new(0xE2, 0xA6, 0x78);
    public static readonly Tone SkinDeep = new(0x95, 0x5E, 0x3D);
    public static readonly Tone BareNail = new(0xFF, 0xD4, 0xDE);

    // The sparkles' pink, gold-yellow, lilac and mint, with white: the colours of every burst and twinkle.
    public static readonly Tone SparklePink = new(0xFF, 0x9C, 0xCB);
    public static readonly Tone SparkleYellow = new(0xFF, 0xE3, 0x6E);
    public static readonly Tone SparkleLilac = new(0xB9, 0xA2, 0xFF);
    /// <summary>
    /// Shell.MatchCardRim is 8E E3 C8, one step away in red. The two look alike but do not compare
    /// as equal, and changing one leaves the other behind.
    /// </summary>
    public static readonly Tone Mint = new(0x8F, 0xE3, 0xC8);

    // Lighter fruit and flower tones the pictures share.
    public static readonly Tone Lemon = new(0xFF, 0xE0, 0x66);
    /// <summary>
    /// Painting.MagicSpeck has the same red and green and differs only in blue, F5 against FF.
    /// </summary>
    public static readonly Tone Wisteria = new(0xC9, 0xB2, 0xFF);
    public static readonly Tone IceBlue = new(0xA9, 0xE5, 0xFF);
    public static readonly Tone Orange = new(0xFF, 0x8A, 0x3D);
    public static readonly Tone Marigold = new(0xFF, 0xC8, 0x3D);
    /// <summary>
    /// The night picture's moon is filled with this, pale enough to stand out against both ends of
    /// the violet sky.
    /// </summary>
    public static readonly Tone PaleGold = new(0xFF, 0xF1, 0xA8);
    public static readonly Tone Peony = new(0xFF, 0x9C, 0xC4);
    public static readonly Tone Watermelon = new(0xFF, 0x6F, 0x91);
    public static readonly Tone HotPink = new(0xFF, 0x6F, 0xA8);

    // Near-whites with a blush of pink.
    public static readonly Tone PinkMist = new(0xFF, 0xF0, 0xF6);
    public static readonly Tone PinkWhite = new(0xFF, 0xF6, 0xFA);
    /// <summary>
    /// The three near-whites keep red full and rise in green from 240 to 246 to 251, so each is
    /// less pink than the one before.
    /// </summary>
    public static readonly Tone Snow = new(0xFF, 0xFB, 0xFD);

    /// <summary>
    /// Tints the builders lay over a picture's renderer, in the engine's own fractions, as they were tuned
    /// (they fall between whole 255ths). A tint that fades or pulses in starts at the alpha given here.
    /// </summary>
    public static class Tints
    {
        /// <summary>The warm glow behind the finished hand.</summary>
        public static readonly Color HeroGlow = new(1, 0.96f, 0.82f, 0);
        /// <summary>The glint that twinkles over the gems on a nail.</summary>
        public static readonly Color GemGlint = new(1, 0.97f, 0.85f, 0);
        /// <summary>The glow under the nail being worked on.</summary>
        public static readonly Color NailHighlight = new(1, 0.93f, 0.6f, 0.9f);
        /// <summary>The plum veil behind a card or pop-up that asks for the whole screen.</summary>
        public static readonly Color Dim = new(0.29f, 0.14f, 0.31f, 0);
        /// <summary>A cracked nail's dull tint.</summary>
        public static readonly Color Crack = new(0.88f, 0.8f, 0.84f, 1f);
    }

    /// <summary>The empty star: a slot still to earn.</summary>
    public static class Icons
    {
        /// <summary>
        /// Outside Palette this group has to be written as Palette.Icons, because plain Icons in
        /// the picture code is another class, the one with DrawFace. The inner tone is darker in
        /// all three channels, which keeps the star's inside visible on its paler surround.
        /// </summary>
        public static readonly Tone EmptyStar = new(0xE9, 0xDF, 0xF5);
        public static readonly Tone EmptyStarInner = new(0xD2, 0xC2, 0xE6);
    }

    /// <summary>The hand's sleeve cuff and the bare nail's tip and rim.</summary>
    public static class Hand
    {
        /// <summary>
        /// Top, foot and rib step down in every channel, in red 185, 146 and 122, so the ribs still
        /// show against the darkest part of the cuff.
        /// </summary>
        public static readonly Tone CuffTop = new(0xB9, 0x8C, 0xF5);
        public static readonly Tone CuffFoot = new(0x92, 0x66, 0xE0);
        public static readonly Tone CuffRib = new(0x7A, 0x4F, 0xC9);
        public static readonly Tone NailTip = new(0xFF, 0xF4, 0xF1);
        public static readonly Tone NailRim = new(0xE8, 0x8F, 0xA6);
    }

    /// <summary>The salon rooms: each wall's top and foot, and its table edge.</summary>
    public static class Rooms
    {
        /// <summary>
        /// Within a room no channel rises from top to foot to table, so the wall deepens downwards
        /// and the table edge is the strongest tone. Keep that order when adding a room. Pink has
        /// only a top and a foot here.
        /// </summary>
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
        /// <summary>
        /// Not the same as Rooms.SkyTop, which is a pale blue; this sky runs from pink to lilac.
        /// The group's name in front is what tells them apart.
        /// </summary>
        public static readonly Tone SkyTop = new(0xFF, 0xDD, 0xEC);
        public static readonly Tone SkyFoot = new(0xE4, 0xD6, 0xFF);
        /// <summary>
        /// The three papers go from a warm cream through pink to lilac. Green falls steadily, 251,
        /// 234, 224, so the sheet looks darker towards its edge.
        /// </summary>
        public static readonly Tone PaperLight = new(0xFF, 0xFB, 0xF2);
        public static readonly Tone PaperMiddle = new(0xFF, 0xEA, 0xF3);
        public static readonly Tone PaperEdge = new(0xE9, 0xE0, 0xFF);
        public static readonly Tone FrameRim = new(0xF4, 0xB6, 0xD2);
        public static readonly Tone StarFoot = new(0xFF, 0xA8, 0x1F);
        /// <summary>
        /// Red stays full and green falls from 156 to 79, which deepens the heart without shifting
        /// it towards another colour.
        /// </summary>
        public static readonly Tone HeartTop = new(0xFF, 0x9C, 0xC6);
        public static readonly Tone HeartFoot = new(0xFF, 0x4F, 0x8E);
        public static readonly Tone AlbumTop = new(0xEE, 0xE4, 0xFF);
        public static readonly Tone AlbumFoot = new(0xFF, 0xE2, 0xEE);
    }

    /// <summary>The level cards, the reward pill, the good-size band and the target frames.</summary>
    public static class Match
    {
        /// <summary>
        /// Only the foot is given in this group, so whatever lies at the top of a card's shading is
        /// not set here.
        /// </summary>
        public static readonly Tone CardFoot = new(0xFF, 0xEE, 0xF5);
        public static readonly Tone RewardPill = new(0xFF, 0xF1, 0xC4);
        public static readonly Tone GoodSize = new(0xFF, 0xD8, 0x4A);
        public static readonly Tone FrameFoot = new(0xFF, 0xF4, 0xD6);
    }

    /// <summary>The start-up screens, the menu and the pop-up cards.</summary>
    public static class Shell
    {
        public static readonly Tone FreeCardRim = new(0xC9, 0xA8, 0xFF);
        public static readonly Tone PainterPalette = new(0xFF, 0xEB, 0xC8);
        public static readonly Tone Ferrule = new(0xD8, 0xDC, 0xE8);
        public static readonly Tone FreeLabel = new(0x8E, 0x5C, 0xE0);
        /// <summary>
        /// MatchCardInside and MatchLabel are the same green taken lighter and much darker. Change
        /// the three together, since the label needs its contrast with the inside.
        /// </summary>
        public static readonly Tone MatchCardRim = new(0x8E, 0xE3, 0xC8);
        public static readonly Tone MatchCardInside = new(0xE8, 0xFF, 0xF6);
        public static readonly Tone MatchLabel = new(0x12, 0xA0, 0x7C);
        public static readonly Tone RibbonFoot = new(0xFF, 0xEC, 0xF5);
        public static readonly Tone StarSlot = new(0xE9, 0xD9, 0xF2);
        public static readonly Tone StarSlotRim = new(0xB9, 0x9C, 0xC9);
        /// <summary>
        /// Title, menu, loading and selection each have a top, a foot and a bubble tone. In each
        /// set no channel of the bubble is higher than in its top, so the bubbles show as slightly
        /// deeper patches there.
        /// </summary>
        public static readonly Tone TitleTop = new(0xFF, 0xE3, 0xF0);
        public static readonly Tone TitleFoot = new(0xE9, 0xD8, 0xFF);
        public static readonly Tone TitleBubble = new(0xFF, 0xB8, 0xD9);
        public static readonly Tone MenuTop = new(0xDD, 0xF1, 0xFF);
        public static readonly Tone MenuFoot = new(0xFF, 0xE0, 0xEE);
        public static readonly Tone MenuBubble = new(0xB9, 0xE0, 0xFF);
        public static readonly Tone LoadingTop = new(0xEC, 0xE0, 0xFF);
        public static readonly Tone LoadingFoot = new(0xFF, 0xE6, 0xF1);
        public static readonly Tone LoadingBubble = new(0xD7, 0xC2, 0xFF);
        public static readonly Tone SelectionTop = new(0xD8, 0xF7, 0xEC);
        public static readonly Tone SelectionFoot = new(0xE4, 0xEE, 0xFF);
        public static readonly Tone SelectionBubble = new(0xB4, 0xF0, 0xDA);
        public static readonly Tone FingerFoot = new(0xF6, 0xBE, 0xA0);
        public static readonly Tone Knuckle = new(0xD9, 0x8E, 0x73);
        /// <summary>
        /// Spa also has a BubbleRim, a stronger blue at 6F 9C E0. The two are independent.
        /// </summary>
        public static readonly Tone BubbleRim = new(0xB9, 0x9C, 0xE8);
        public static readonly Tone BottleCap = new(0x5E, 0x3A, 0x6E);
        public static readonly Tone BottleNeck = new(0xF2, 0xE8, 0xFF);
        /// <summary>
        /// The rims and the insides are separate tones, so a new card needs one of each, with the
        /// inside the paler of the two to leave the rim visible.
        /// </summary>
        public static readonly Tone CardRim = new(0xFF, 0xC8, 0xDE);
        public static readonly Tone RateInside = new(0xFF, 0xF1, 0xD6);
        public static readonly Tone LilacCardRim = new(0xD9, 0xC6, 0xFF);
        public static readonly Tone GateInside = new(0xFF, 0xEE, 0xF6);
        public static readonly Tone GrownUpsInside = new(0xF6, 0xF0, 0xFF);
        public static readonly Tone PromoCard = new(0xFF, 0xE3, 0x8A);
        /// <summary>
        /// One step from Candy in blue, C8 against C9. It is a value of its own and does not follow
        /// when Candy is changed.
        /// </summary>
        public static readonly Tone Frosting = new(0xFF, 0x9E, 0xC8);
        public static readonly Tone Cherry = new(0xE8, 0x2E, 0x4F);
        public static readonly Tone MintTile = new(0xCF, 0xF5, 0xE7);
        public static readonly Tone Cone = new(0xF2, 0xB8, 0x6B);
        public static readonly Tone Vanilla = new(0xFF, 0xF0, 0xA8);
        /// <summary>
        /// Close to Blossom, which colours the bunny's ears on the erase screen, but a little
        /// higher in green, so the two ears are not an exact match.
        /// </summary>
        public static readonly Tone InnerEar = new(0xFF, 0xB8, 0xD1);
        public static readonly Tone IconTop = new(0xFF, 0xDD, 0xEE);
        public static readonly Tone IconFoot = new(0xE4, 0xD3, 0xFF);
        public static readonly Tone SlashedGlyph = new(0xF4, 0xEF, 0xF8);
        public static readonly Tone TrackTop = new(0xF3, 0xE9, 0xFF);
    }

    /// <summary>The stickers' own colours.</summary>
    public static class Stickers
    {
        public static readonly Tone Ruby = new(0xFF, 0x3D, 0x7A);
        public static readonly Tone StarGold = new(0xFF, 0xC8, 0x1E);
        public static readonly Tone FlowerPetal = new(0xD0, 0x8A, 0xFF);
        /// <summary>
        /// Painting.FlowerCentre is FF D9 3D, slightly paler, and serves the garden picture.
        /// Changing this one leaves the garden as it is.
        /// </summary>
        public static readonly Tone FlowerCentre = new(0xFF, 0xD2, 0x2E);
        public static readonly Tone BowPink = new(0xFF, 0x5C, 0xA8);
        public static readonly Tone Sapphire = new(0x2E, 0xB8, 0xF0);
        public static readonly Tone ButterflyViolet = new(0x7A, 0x6C, 0xF5);
        public static readonly Tone ButterflyPink = new(0xFF, 0x8F, 0xC8);
        public static readonly Tone CrownGold = new(0xFF, 0xC4, 0x1A);
        /// <summary>
        /// These five belong to the sticker alone. The garden's rainbow uses Painting's red, green
        /// and blue with Tangerine, Painting.FlowerCentre and Violet, so the two rainbows have to
        /// be changed separately.
        /// </summary>
        public static readonly Tone RainbowRed = new(0xFF, 0x45, 0x6E);
        public static readonly Tone RainbowOrange = new(0xFF, 0x9A, 0x2E);
        public static readonly Tone RainbowYellow = new(0xFF, 0xD8, 0x2A);
        public static readonly Tone RainbowGreen = new(0x52, 0xCC, 0x6A);
        public static readonly Tone RainbowBlue = new(0x3A, 0xA4, 0xF4);
        public static readonly Tone Cloud = new(0xF4, 0xF0, 0xFF);
        public static readonly Tone CherryStem = new(0x4C, 0xA8, 0x3A);
        public static readonly Tone CherryLeaf = new(0x5C, 0xC8, 0x4A);
        public static readonly Tone CherryRed = new(0xEE, 0x22, 0x44);
        public static readonly Tone GemAqua = new(0x38, 0xD6, 0xF0);
        public static readonly Tone Moon = new(0xFF, 0xDE, 0x5A);
        public static readonly Tone MoonStar = new(0xFF, 0xB0, 0x2E);
        /// <summary>
        /// The moon, unicorn and face cheeks share red FF and green 80 and differ only in blue:
        /// 154, 168 and 160. Each can be moved warmer or cooler without touching the others.
        /// </summary>
        public static readonly Tone MoonCheek = new(0xFF, 0x80, 0x9A);
        public static readonly Tone UnicornWhite = new(0xFB, 0xF6, 0xFF);
        /// <summary>
        /// The four mane tones sit well apart in hue, so neighbouring locks can be told from one
        /// another against the near-white head.
        /// </summary>
        public static readonly Tone ManePink = new(0xFF, 0x7E, 0xC0);
        public static readonly Tone ManeLilac = new(0xB4, 0x84, 0xFF);
        public static readonly Tone ManeBlue = new(0x5C, 0xC4, 0xFF);
        public static readonly Tone ManeGreen = new(0x7A, 0xE0, 0x9C);
        public static readonly Tone Horn = new(0xFF, 0xCC, 0x33);
        public static readonly Tone UnicornCheek = new(0xFF, 0x80, 0xA8);
        public static readonly Tone Strawberry = new(0xF2, 0x2E, 0x4E);
        public static readonly Tone StrawberryLeaf = new(0x4C, 0xC0, 0x48);
        public static readonly Tone StrawberryStalk = new(0x3E, 0x9E, 0x3A);
        public static readonly Tone StrawberrySeed = new(0xFF, 0xE4, 0x7A);
        public static readonly Tone FaceCheek = new(0xFF, 0x80, 0xA0);
    }

    /// <summary>The painting screens: the paper, the stamps, the swatches and the pictures to colour in.</summary>
    public static class Painting
    {
        /// <summary>
        /// Blue is 7 short of full, which warms the card slightly. The mask that limits the paint
        /// uses plain White and does not depend on this tone.
        /// </summary>
        public static readonly Tone Paper = new(0xFF, 0xFD, 0xF8);
        public static readonly Tone StampStarLight = new(0xFF, 0xF0, 0x80);
        /// <summary>
        /// Much darker than the gold it surrounds, so the stamp keeps its edge even when pressed
        /// onto yellow paint.
        /// </summary>
        public static readonly Tone StampStarRim = new(0xC8, 0x6A, 0x10);
        public static readonly Tone StampPetal = new(0xFF, 0x7E, 0xB6);
        public static readonly Tone StampPetalRim = new(0xD9, 0x3D, 0x85);
        /// <summary>
        /// Equal channels make a neutral grey. The swatch is tinted by its toggle, and a grey with
        /// any hue in it would shift every colour shown.
        /// </summary>
        public static readonly Tone SwatchFoot = new(0xDD, 0xDD, 0xDD);
        /// <summary>
        /// The top of the empty progress bar, which lightens to White at its foot. The darker top
        /// edge makes the bar look hollow.
        /// </summary>
        public static readonly Tone TrackBed = new(0xF1, 0xE6, 0xFA);
        public static readonly Tone GardenSkyTop = new(0x7F, 0xD1, 0xFF);
        public static readonly Tone GardenSkyFoot = new(0xD8, 0xF3, 0xFF);
        /// <summary>
        /// Stem is darker in all three channels, which is what makes the flower stems visible where
        /// they cross the grass.
        /// </summary>
        public static readonly Tone Grass = new(0x6C, 0xD9, 0x7E);
        public static readonly Tone PetalPink = new(0xFF, 0x6F, 0xB5);
        public static readonly Tone PetalOrange = new(0xFF, 0xA6, 0x3D);
        public static readonly Tone PetalLilac = new(0xB7, 0x8C, 0xFF);
        public static readonly Tone Stem = new(0x2F, 0x9E, 0x4F);
        /// <summary>
        /// Has two jobs in the garden: the flowers' centres and the rainbow's yellow band. Changing
        /// it for one changes the other.
        /// </summary>
        public static readonly Tone FlowerCentre = new(0xFF, 0xD9, 0x3D);
        public static readonly Tone SeaTop = new(0x5F, 0xD3, 0xF3);
        /// <summary>
        /// Darker than SeaTop in every channel, so the water deepens downwards, and well away from
        /// Sand, which lies against it at the bottom.
        /// </summary>
        public static readonly Tone SeaFoot = new(0x1F, 0x6F, 0xC9);
        public static readonly Tone Sand = new(0xFF, 0xE0, 0xA3);
        /// <summary>
        /// Read twice by the night picture, for the sky and for the circle that cuts the moon. Keep
        /// both uses on this one name, or the cut will show.
        /// </summary>
        public static readonly Tone NightSky = new(0x3B, 0x2A, 0x8C);
        public static readonly Tone NightStar = new(0xFF, 0xF4, 0xC2);
        public static readonly Tone NightHill = new(0x5B, 0x3E, 0xA8);
        /// <summary>
        /// Used for the castle's walls and also for the cupcake's cream in the bunny picture, so a
        /// change shows on two screens.
        /// </summary>
        public static readonly Tone HouseWall = new(0xFF, 0xC2, 0xDE);
        public static readonly Tone MagicPaperFoot = new(0xFF, 0xE4, 0xF1);
        public static readonly Tone MagicSpeck = new(0xC9, 0xB2, 0xF5);
        /// <summary>
        /// A lighter tone than Violet, laid along one side of each ribbon. It has to stay lighter
        /// for the strip to read as a lit edge.
        /// </summary>
        public static readonly Tone GiftEdge = new(0xC3, 0xA5, 0xFF);
        public static readonly Tone RainbowRed = new(0xFF, 0x5C, 0x7A);
        public static readonly Tone RainbowGreen = new(0x5B, 0xD6, 0x7B);
        public static readonly Tone RainbowBlue = new(0x4A, 0xA8, 0xFF);
        /// <summary>
        /// The foot of the wrapping paper's gradient, below Candy, and the colour of the bunny's
        /// nose underneath it.
        /// </summary>
        public static readonly Tone CandyDeep = new(0xFF, 0x6F, 0xAE);
        public static readonly Tone BunnyMintTop = new(0xD4, 0xF7, 0xE8);
        public static readonly Tone BunnyMintFoot = new(0xA8, 0xEC, 0xD0);
    }

    /// <summary>The design station: its tools, the treasure box's rings and locks, and the finishes.</summary>
    public static class Station
    {
        /// <summary>
        /// The three metals come first and the three gem shapes after them. They are plain fields
        /// with no index, so their order here sets nothing by itself.
        /// </summary>
        public static readonly Tone RingGold = new(0xFF, 0xC8, 0x3A);
        public static readonly Tone RingSilver = new(0xD8, 0xDE, 0xEA);
        public static readonly Tone RingRoseGold = new(0xF4, 0xA4, 0x8C);
        public static readonly Tone RingHeart = new(0xFF, 0x60, 0xA0);
        public static readonly Tone RingRound = new(0x1E, 0xAA, 0xF0);
        public static readonly Tone RingStar = new(0x8A, 0x40, 0xE2);
        public static readonly Tone PearlMiddle = new(0xF3, 0xE6, 0xF5);
        public static readonly Tone PearlEdge = new(0xD6, 0xC2, 0xE0);
        public static readonly Tone RingButtonFoot = new(0xD9, 0x8A, 0x1C);
        public static readonly Tone LockTop = new(0xFF, 0xE0, 0x6A);
        public static readonly Tone LockFoot = new(0xF0, 0x9A, 0x1A);
        public static readonly Tone PriceTagTop = new(0x8A, 0x4E, 0x92);
        public static readonly Tone Veil = new(0xF6, 0xEE, 0xFA);
        public static readonly Tone CloudFoot = new(0xF4, 0xEA, 0xFB);
        public static readonly Tone UnlockCardTop = new(0xF3, 0xE8, 0xFF);
        public static readonly Tone UnlockCardFoot = new(0xFF, 0xD6, 0xE9);
        public static readonly Tone UnlockCardDash = new(0xC9, 0x9B, 0xE8);
        public static readonly Tone BottleStick = new(0xB9, 0x85, 0x5A);
        /// <summary>
        /// The greys with three equal channels, such as this one, the two caps, DotFoot, BrushTip
        /// and PoolFoot, have no hue at all. Keep the channels equal when making one lighter or
        /// darker, or a cast appears.
        /// </summary>
        public static readonly Tone BottleFoot = new(0xD8, 0xD8, 0xD8);
        public static readonly Tone CapLight = new(0xF0, 0xF0, 0xF0);
        public static readonly Tone CapShade = new(0xB8, 0xB8, 0xB8);
        public static readonly Tone TileTop = new(0xD9, 0xB8, 0xF0);
        public static readonly Tone TileFoot = new(0xB0, 0x8A, 0xD8);
        public static readonly Tone DotFoot = new(0xDA, 0xDA, 0xDA);
        public static readonly Tone BrushTip = new(0xE8, 0xE8, 0xE8);
        public static readonly Tone BrushHandleFoot = new(0xE0, 0x4F, 0x93);
        public static readonly Tone DishFoot = new(0xE4, 0xDB, 0xF0);
        public static readonly Tone PoolFoot = new(0xD0, 0xD0, 0xD0);
        public static readonly Tone PickGlow = new(0xFF, 0xD6, 0x5A);
        public static readonly Tone SliderStart = new(0xFF, 0xC2, 0xDC);
        public static readonly Tone SliderEnd = new(0xC7, 0x8B, 0xF2);
        public static readonly Tone PickRing = new(0xFF, 0xF3, 0xB0);
        /// <summary>
        /// White, blush and lilac fall in green from 250 to 235 to 215 while blue stays full, a
        /// gentle slide from near-white to lilac.
        /// </summary>
        public static readonly Tone PearlWhite = new(0xFF, 0xFA, 0xFF);
        public static readonly Tone PearlBlush = new(0xFA, 0xEB, 0xFF);
        public static readonly Tone PearlLilac = new(0xE1, 0xD7, 0xFF);
        public static readonly Tone SheenPink = new(0xFF, 0xAA, 0xE1);
        public static readonly Tone SheenLilac = new(0xBE, 0xB4, 0xFF);
        public static readonly Tone SheenAqua = new(0xA0, 0xF5, 0xEB);
        public static readonly Tone SheenBlush = new(0xFF, 0xD7, 0xF0);
        public static readonly Tone SheenPale = new(0xFF, 0xEB, 0xFA);
        public static readonly Tone SheenPeri = new(0xC8, 0xBE, 0xFF);
        public static readonly Tone Chrome = new(0xE4, 0xE8, 0xF2);
        public static readonly Tone ChromeDark = new(0x1E, 0x16, 0x30);
        public static readonly Tone VelvetHaze = new(0xFF, 0xF8, 0xFC);
        public static readonly Tone FinishFace = new(0xFF, 0xF1, 0xF7);
        public static readonly Tone SwatchRose = new(0xFF, 0x4F, 0x93);
        public static readonly Tone ShimmerPink = new(0xFF, 0xC9, 0xE4);
        public static readonly Tone ShimmerWhite = new(0xFF, 0xF6, 0xFF);
        public static readonly Tone ShimmerLilac = new(0xD9, 0xCF, 0xFF);
        public static readonly Tone ShimmerMint = new(0xC6, 0xF7, 0xE8);
        /// <summary>
        /// The five chrome tones do not run from dark to light: deep has 4C in red, the next one
        /// F2, and the one after that 80. Sorting them by brightness would hide nothing but would
        /// make the names harder to match.
        /// </summary>
        public static readonly Tone ChromeSteel = new(0x9A, 0xA3, 0xB8);
        public static readonly Tone ChromeDeep = new(0x4C, 0x4E, 0x66);
        public static readonly Tone ChromeLight = new(0xF2, 0xF5, 0xFF);
        public static readonly Tone ChromeMiddle = new(0x80, 0x86, 0x9E);
        public static readonly Tone ChromePale = new(0xD8, 0xDE, 0xEC);
        /// <summary>
        /// The five flakes are pale, with at least two channels at 236 or more in four of them, so
        /// they read as glints on a stronger polish.
        /// </summary>
        public static readonly Tone FlakeSilver = new(0xE6, 0xEC, 0xF8);
        public static readonly Tone FlakeGold = new(0xFF, 0xEC, 0xA8);
        public static readonly Tone FlakePink = new(0xFF, 0xCF, 0xEA);
        public static readonly Tone FlakeLilac = new(0xE2, 0xD4, 0xFF);
        public static readonly Tone FlakeAqua = new(0xC8, 0xF4, 0xFF);
    }

    /// <summary>The hand spa: the skin and what is wrong with it, the foam and creams, and every tool on the tray.</summary>
    public static class Spa
    {
        /// <summary>
        /// SkinShade and SkinGlow lie on either side of SkinLight: in green they are 184 and 234
        /// against its 217. A change to the light skin calls for a look at both.
        /// </summary>
        public static readonly Tone SkinShade = new(0xF4, 0xB8, 0x9E);
        public static readonly Tone SkinGlow = new(0xFF, 0xEA, 0xDC);
        public static readonly Tone NailPink = new(0xFF, 0xE4, 0xEC);
        public static readonly Tone NailEdge = new(0xF6, 0xB6, 0xCB);
        public static readonly Tone Dirt = new(0x9C, 0x6B, 0x45);
        public static readonly Tone ScrapeRed = new(0xE2, 0x45, 0x5B);
        public static readonly Tone FoamShade = new(0xDD, 0xE6, 0xFF);
        public static readonly Tone Bubble = new(0x9F, 0xD4, 0xFF);
        public static readonly Tone Cream = new(0xFF, 0xF7, 0xFB);
        public static readonly Tone CreamPink = new(0xFF, 0xD1, 0xE3);
        public static readonly Tone PimplePink = new(0xFF, 0x8F, 0xA8);
        public static readonly Tone PimpleDeep = new(0xF0, 0x6A, 0x8A);
        public static readonly Tone RoomTop = new(0xE9, 0xDD, 0xFF);
        public static readonly Tone RoomFoot = new(0xFF, 0xDD, 0xEA);
        public static readonly Tone TowelTop = new(0xC9, 0xF2, 0xE3);
        public static readonly Tone TowelFoot = new(0xA8, 0xE6, 0xD2);
        public static readonly Tone Crease = new(0xD9, 0x95, 0x7E);
        public static readonly Tone Blush = new(0xFF, 0xA8, 0xB8);
        public static readonly Tone DustSpeck = new(0x8A, 0x5A, 0x38);
        /// <summary>
        /// Darker than Bubble in every channel, which gives the bubble an edge on pale foam.
        /// </summary>
        public static readonly Tone BubbleRim = new(0x6F, 0x9C, 0xE0);
        public static readonly Tone ScrapeHalo = new(0xFF, 0x8C, 0x9E);
        public static readonly Tone SwirlRim = new(0xD8, 0x9A, 0xB4);
        public static readonly Tone RubbedEdge = new(0xF2, 0x9E, 0xBE);
        public static readonly Tone PimpleHalo = new(0xFF, 0xB0, 0xC0);
        public static readonly Tone PimpleSpot = new(0xFF, 0x9F, 0xB4);
        public static readonly Tone CrackDull = new(0xD9, 0xC2, 0xA8);
        /// <summary>
        /// A tone for drawing the crack itself. Tints.Crack is another thing, an engine colour laid
        /// over the whole nail's renderer, and the two types are not interchangeable without a
        /// conversion.
        /// </summary>
        public static readonly Tone Crack = new(0x9A, 0x74, 0x84);
        public static readonly Tone CapWhite = new(0xFA, 0xF4, 0xFF);
        /// <summary>
        /// Station has a CapShade too, a neutral B8 grey. This one leans to lilac, so moving a
        /// drawing between the two groups changes its look even though the name still compiles.
        /// </summary>
        public static readonly Tone CapShade = new(0xE4, 0xD8, 0xF6);
        public static readonly Tone SoapLabel = new(0xFF, 0xF5, 0xFA);
        public static readonly Tone SoapHeart = new(0xFF, 0x5C, 0x8D);
        public static readonly Tone SpongeTop = new(0xFF, 0xE8, 0x6B);
        public static readonly Tone SpongeFoot = new(0xFF, 0xC9, 0x3C);
        public static readonly Tone SpongeMint = new(0x7E, 0xDC, 0xB5);
        public static readonly Tone SpongeHole = new(0xE8, 0xA8, 0x2A);
        public static readonly Tone TubeLight = new(0x9E, 0xE4, 0xFF);
        public static readonly Tone TubeShade = new(0x6C, 0xC3, 0xF0);
        public static readonly Tone RemoverStick = new(0xC8, 0xA6, 0xFF);
        public static readonly Tone RemoverGrip = new(0xA9, 0x7C, 0xF2);
        public static readonly Tone RemoverRing = new(0xFF, 0xF0, 0x8A);
        public static readonly Tone RemoverGlass = new(0xFF, 0xF6, 0xC8);
        public static readonly Tone TissueTop = new(0xB7, 0x9C, 0xFF);
        public static readonly Tone TissueFoot = new(0x93, 0x76, 0xEE);
        public static readonly Tone TissueSlot = new(0x5E, 0x3F, 0xA8);
        public static readonly Tone CleanerPink = new(0xFF, 0xB8, 0xD2);
        public static readonly Tone SilverLight = new(0xF4, 0xF4, 0xFF);
        public static readonly Tone SilverShade = new(0xC3, 0xC6, 0xDE);
        public static readonly Tone CleanerFoot = new(0x5C, 0xC9, 0xA7);
        public static readonly Tone TrayFoot = new(0xF9, 0xDC, 0xEA);
        public static readonly Tone WellFoot = new(0xF6, 0xD6, 0xE6);
        public static readonly Tone WellEdge = new(0xE8, 0xB9, 0xD0);
        public static readonly Tone LipTop = new(0xFF, 0xB8, 0xD6);
        public static readonly Tone LipFoot = new(0xF3, 0x92, 0xBC);
        public static readonly Tone LotusLeaf = new(0x8C, 0xD9, 0xA8);
        public static readonly Tone LotusPetal = new(0xFF, 0xA3, 0xC8);
        public static readonly Tone LotusHeartLight = new(0xFF, 0xF1, 0x9A);
        public static readonly Tone WingBlue = new(0x8E, 0xC5, 0xFF);
        public static readonly Tone ArrowTop = new(0xFF, 0x8A, 0xC4);
        public static readonly Tone ArrowFoot = new(0xE9, 0x4C, 0x9C);
        public static readonly Tone BlinkerPink = new(0xFF, 0xB3, 0xDA);
        /// <summary>
        /// The spa's confetti has six colours of its own. The bunny picture's confetti takes Rose,
        /// Sun, Aqua, Violet and Coral from the main list and is not affected by these.
        /// </summary>
        public static readonly Tone ConfettiPurple = new(0x9B, 0x5D, 0xE5);
        public static readonly Tone ConfettiOrchid = new(0xC7, 0x7D, 0xFF);
        public static readonly Tone ConfettiMagenta = new(0xF1, 0x5B, 0xB5);
        public static readonly Tone ConfettiYellow = new(0xFE, 0xE4, 0x40);
        public static readonly Tone ConfettiCyan = new(0x00, 0xBB, 0xF9);
        public static readonly Tone ConfettiGreen = new(0x7A, 0xE5, 0x82);
    }

    /// <summary>The painting screen's paints, in the order of its pots (white is the house white).</summary>
    public static class Paints
    {
        /// <summary>
        /// The fields carry no position that code can read, so moving a line here does not move a
        /// pot. A new paint needs its field and a place in whatever list fills the pots.
        /// </summary>
        public static readonly Tone Raspberry = new(0xFF, 0x4F, 0x8B);
        public static readonly Tone Tangelo = new(0xFF, 0x7A, 0x45);
        public static readonly Tone Clover = new(0x4C, 0xD0, 0x7D);
        public static readonly Tone Lagoon = new(0x2F, 0xB8, 0xE0);
        public static readonly Tone Cobalt = new(0x4A, 0x6C, 0xF0);
        public static readonly Tone Amethyst = new(0x9B, 0x5C, 0xF5);
        public static readonly Tone Cocoa = new(0x8B, 0x5A, 0x3C);
        /// <summary>
        /// The darkest of the paints, but not black and not the outline's Plum, which is 4A 23 4F.
        /// It is a little darker than the outlines on the colouring page.
        /// </summary>
        public static readonly Tone Liquorice = new(0x3A, 0x23, 0x40);
    }
}
