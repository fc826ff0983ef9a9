/*
 * Builds the sprites of the selection screen and the congratulation scene by handing
 * ArtLibrary.Draw a name, a size and a callback that paints in small world units, y running down.
 * The two mode cards take one path: CardBase lays the rim and inside, the card paints its own
 * picture over that, and Label writes the word last so nothing covers it. FreeBrushBounds and
 * LabelBounds report where the brush handle and the word land, and use the same path helpers as
 * the painting, so a change to a shape moves both.
 */
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>The selection screen's big cards, star ribbon and congratulation banner.</summary>
public static class MenuArt
{
    /// <summary>
    /// The card itself, without margins: both card pictures are 0.2 larger each way and CardBase
    /// places it at (0.1, 0.06), leaving 0.1 at the sides and 0.14 below.
    /// </summary>
    public const float CardWidth = 4.1f;
    public const float CardHeight = 3.8f;

    /// <summary>Free mode: a painter's palette and a brush. Anything goes.</summary>
    public static Sprite FreeCard(ArtLibrary art) => art.Draw("card-free", CardWidth + 0.2f, CardHeight + 0.2f, c =>
    {
        CardBase(c, Palette.Shell.FreeCardRim, Palette.Haze);
        using var palette = new SKPath();
        palette.AddOval(new SKRect(0.65f, 0.65f, 3.55f, 2.95f));
        using var hole = Shapes.Circle(2.75f, 2.3f, 0.26f);
        // Cutting the hole out of the path, instead of painting a disc over it, lets the card show
        // through and makes Candy's outline follow the hole's edge too.
        using var shape = palette.Op(hole, SKPathOp.Difference)!;
        Paint.Candy(c, shape, Palette.Shell.PainterPalette, 0.055f, 0.08f, 0.3f);
        var blobs = new[] { (1.25f, 1.55f, Palette.Rose), (1.75f, 1.05f, Palette.Sunny), (2.45f, 1.0f, Palette.Mintleaf), (3.0f, 1.45f, Palette.Azure), (1.55f, 2.25f, Palette.Grape) };
        foreach (var (x, y, col) in blobs)
        {
            using var b = Shapes.Circle(x, y, 0.27f);
            Paint.Candy(c, b, col, 0.035f, 0, 0.7f);
        }
        // The brush leans across the palette, its handle ending well above the label.
        c.Save();
        // Handle, ferrule and tip are laid out upright and turned as one. A negative turn is
        // anticlockwise, so the point near (2.38, 0.28) lands at about (1.2, 0.7). Each part
        // overlaps the one before it, which hides the joins.
        c.RotateDegrees(FreeBrushTurn, FreeBrushPivot.X, FreeBrushPivot.Y);
        using (var handle = FreeBrushHandle()) Paint.Candy(c, handle, Palette.Rose, 0.04f, 0.05f, 0.5f);
        using (var ferrule = Ink.RoundRect(2.22f, 0.92f, 0.32f, 0.34f, 0.05f)) Paint.Candy(c, ferrule, Palette.Shell.Ferrule, 0.035f, 0, 0.6f);
        using (var tip = new SKPath())
        {
            tip.MoveTo(2.24f, 0.94f); tip.QuadTo(2.38f, 0.2f, 2.38f, 0.28f); tip.QuadTo(2.5f, 0.45f, 2.52f, 0.94f); tip.Close();
            Paint.Candy(c, tip, Palette.Grape, 0.035f, 0, 0.5f);
        }
        c.Restore();
        Label(c, "Free", Palette.Shell.FreeLabel);
    });

    private const float FreeBrushTurn = -38;
    private static readonly SKPoint FreeBrushPivot = new(2.4f, 2.2f);
    /// <summary>
    /// Shared by FreeCard and FreeBrushBounds; a new path comes back on each call and the caller
    /// disposes it.
    /// </summary>
    private static SKPath FreeBrushHandle() => Ink.RoundRect(2.25f, 1.2f, 0.26f, 1.7f, 0.13f);

    /// <summary>The free card's brush handle as drawn (turned), outline included, in the card's units.</summary>
    public static SKRect FreeBrushBounds()
    {
        using var handle = FreeBrushHandle();
        handle.Transform(SKMatrix.CreateRotationDegrees(FreeBrushTurn, FreeBrushPivot.X, FreeBrushPivot.Y));
        var b = handle.Bounds;
        // The 0.04 outline is centred on the edge and reaches only 0.02 beyond it, so 0.02 is to
        // spare. The ferrule and tip are not counted.
        b.Inflate(0.04f, 0.04f);
        return b;
    }

    /// <summary>Where a card's label is drawn, its outline included, in the card's units.</summary>
    public static SKRect LabelBounds(string word)
    {
        using var path = LabelPath(word);
        var b = path.TightBounds;
        b.Inflate(LabelOutline / 2, LabelOutline / 2);
        return b;
    }

    /// <summary>Match mode: a target nail and its copy, side by side, with a star for getting it right.</summary>
    public static Sprite MatchCard(ArtLibrary art) => art.Draw("card-match", CardWidth + 0.2f, CardHeight + 0.2f, c =>
    {
        CardBase(c, Palette.Shell.MatchCardRim, Palette.Shell.MatchCardInside);
        foreach (var (cx, tilt) in new[] { (1.2f, -6f), (3.1f, 6f) })
        {
            c.Save();
            // The pivot (cx, 1.8) is the middle of the frame (0.75 + 2.1 / 2), so each frame tilts
            // in place, and the opposite signs lean the tops apart.
            c.RotateDegrees(tilt, cx, 1.8f);
            using var frame = Ink.RoundRect(cx - 0.64f, 0.75f, 1.28f, 2.1f, 0.22f);
            Paint.Candy(c, frame, Palette.White, 0.045f, 0.07f, 0.1f);
            using var nail = Ink.RoundRect(cx - 0.38f, 1.0f, 0.76f, 1.3f, 0.38f);
            Paint.Candy(c, nail, Palette.Rose, 0.04f, 0, 0.6f);
            using var dot = Ink.Fill(Palette.White);
            foreach (var (dx, dy) in new[] { (0f, 1.35f), (-0.18f, 1.72f), (0.17f, 1.92f) }) c.DrawCircle(cx + dx, dy, 0.09f, dot);
            using var heart = Shapes.Heart(cx, 2.55f, 0.312f);
            using var hf = Ink.Fill(Palette.Rose);
            c.DrawPath(heart, hf);
            c.Restore();
        }
        using (var eq = Ink.Stroke(Palette.Plum, 0.12f))
        {
            c.DrawLine(2.03f, 1.68f, 2.27f, 1.68f, eq);
            c.DrawLine(2.03f, 1.96f, 2.27f, 1.96f, eq);
        }
        using var star = Shapes.RoundStar(3.62f, 0.72f, 0.42f, 0.21f, 0.076f);
        Paint.Candy(c, star, Palette.Sunny, 0.045f, 0.05f, 0.6f);
        Label(c, "Match", Palette.Shell.MatchLabel);
    });

    private static void CardBase(SKCanvas c, SKColor rim, SKColor inside)
    {
        using var outer = Ink.RoundRect(0.1f, 0.06f, CardWidth, CardHeight, 0.55f);
        using var rimFill = Ink.Gradient(new SKPoint(0, 0), new SKPoint(0, CardHeight), Paint.Lighter(rim, 0.2f), Paint.Darker(rim, 0.08f));
        Ink.Outlined(c, outer, rimFill, 0.06f, 0.12f);
        using var inner = Ink.RoundRect(0.3f, 0.26f, CardWidth - 0.4f, CardHeight - 0.4f, 0.4f);
        using var g = Ink.Gradient(new SKPoint(0, 0.26f), new SKPoint(0, CardHeight), Palette.White, inside);
        c.DrawPath(inner, g);
        // Painted after the inside and clipped to the outer shape, so one gloss runs across rim
        // and inside alike.
        Paint.Shine(c, outer, 0.25f);
    }

    private const float LabelOutline = 0.13f;

    private static SKPath LabelPath(string word)
    {
        const float size = 0.62f;
        // Centres the word on the card: a width of 1.3 starts at 0.1 + 2.05 - 0.65 = 1.5. The size
        // is fixed, so a word has to be short enough for the card.
        var w = Paint.WordWidth(word, size);
        return Paint.Word(word, 0.1f + CardWidth / 2 - w / 2, 3.55f, size);
    }

    private static void Label(SKCanvas c, string word, SKColor colour)
    {
        using var path = LabelPath(word);
        // Stroke first, fill second: the fill hides the inner half of the line, so 0.065 shows
        // outside and the letters keep their full weight.
        using var st = Ink.Stroke(Palette.Plum, LabelOutline);
        c.DrawPath(path, st);
        using var f = Ink.Fill(colour);
        c.DrawPath(path, f);
        Paint.Shine(c, path, 0.45f);
    }

    /// <summary>One star for each of the twenty levels.</summary>
    public const int StarCount = 20;
    public const float StarSpacing = 0.37f;

    public static Sprite StarRibbon(ArtLibrary art) => art.Draw("star-ribbon", StarCount * StarSpacing + 0.7f, 0.78f, c =>
    {
        // 20 × 0.37 + 0.5 gives a 7.9 pill in an 8.1 picture, with 0.1 free at either end.
        var w = StarCount * StarSpacing + 0.5f;
        using var p = Paint.Pill(0.1f, 0.06f, w, 0.6f);
        using var f = Ink.Gradient(new SKPoint(0, 0.06f), new SKPoint(0, 0.66f), Palette.White.WithAlpha(0xF0), Palette.Shell.RibbonFoot.WithAlpha(0xF0));
        Ink.Outlined(c, p, f, 0.04f, 0.06f);
    });

    public static Sprite StarSlot(ArtLibrary art) => art.Draw("star-slot", 0.36f, 0.36f, c =>
    {
        using var p = Shapes.RoundStar(0.18f, 0.19f, 0.16f, 0.08f, 0.029f);
        using var f = Ink.Fill(Palette.Shell.StarSlot);
        c.DrawPath(p, f);
        using var st = Ink.Stroke(Palette.Shell.StarSlotRim, 0.02f);
        c.DrawPath(p, st);
    }, density: 2f);

    public static Sprite GoldStar(ArtLibrary art) => art.Draw("star-gold", 0.42f, 0.42f, c =>
    {
        // Larger than the slot's star (0.19 against 0.16) and, like it, 0.01 below its picture's
        // middle, so it covers the slot when the two pictures share a centre.
        using var p = Shapes.RoundStar(0.21f, 0.22f, 0.19f, 0.095f, 0.034f);
        Paint.Candy(c, p, Palette.Sunny, 0.025f, 0.015f, 0.7f);
    }, density: 2f);

    public static Sprite Banner(ArtLibrary art) => art.Draw("congrats-banner", 7.6f, 2.3f, c =>
    {
        var dark = Paint.Darker(Palette.Rose, 0.3f);
        foreach (var flip in new[] { false, true })
        {
            c.Save();
            // Skia applies the last call first: x becomes x - 7.6 and is then negated to 7.6 - x,
            // so the tail at 0.1 to 1.35 is mirrored to 6.25 to 7.5.
            if (flip) { c.Scale(-1, 1); c.Translate(-7.6f, 0); }
            using var tail = new SKPath();
            tail.MoveTo(0.1f, 0.75f); tail.LineTo(1.35f, 0.75f); tail.LineTo(1.35f, 1.95f); tail.LineTo(0.1f, 1.95f); tail.LineTo(0.55f, 1.35f); tail.Close();
            using var tf = Ink.Fill(dark);
            Ink.Outlined(c, tail, tf, 0.05f, 0.08f);
            c.Restore();
        }
        // Painted after the tails, the band hides the inner 0.5 of each, so they seem to pass
        // behind it.
        using var band = Ink.RoundRect(0.85f, 0.45f, 5.9f, 1.3f, 0.3f);
        Paint.Candy(c, band, Palette.Rose, 0.06f, 0.1f, 0.45f);
        foreach (var (x, y, r) in new[] { (1.15f, 0.45f, 0.38f), (6.45f, 0.45f, 0.38f), (3.8f, 0.25f, 0.3f) })
        {
            using var s = Shapes.RoundStar(x, y, r, r * 0.5f, r * 0.18f);
            Paint.Candy(c, s, Palette.Sunny, 0.04f, 0.04f, 0.6f);
        }
    });

    public static Sprite Confetti(ArtLibrary art) => art.Draw("congrats-confetti", 8.4f, 3.2f, c =>
    {
        // The fixed seed repeats the same scatter; adding or removing a call on rng shifts the
        // pieces that follow.
        var rng = new Random(5);
        var colours = new SKColor[] { Palette.Sunny, Palette.Mintleaf, Palette.Azure, Palette.Grape, Palette.Tangerine, Palette.White };
        for (var i = 0; i < 34; i++)
        {
            var x = (float)rng.NextDouble() * 8.4f;
            var y = (float)rng.NextDouble() * 3.2f;
            // Keeps the middle clear. The test comes before Save, so a skipped piece needs no
            // Restore, and 34 is the number of tries, not of pieces.
            if (x > 1.1f && x < 7.3f && y > 0.7f && y < 2.5f) continue;
            c.Save();
            c.RotateDegrees(rng.Next(0, 180), x, y);
            using var f = Ink.Fill(colours[i % colours.Length]);
            // Here i is a multiple of 3, so with six colours the twinkles get only the first and
            // fourth, Sunny and Grape.
            if (i % 3 == 0)
            {
                using var t = Shapes.Twinkle(x, y, 0.13f);
                c.DrawPath(t, f);
            }
            else c.DrawRoundRect(x - 0.09f, y - 0.04f, 0.18f, 0.08f, 0.04f, 0.04f, f);
            c.Restore();
        }
    });
}
