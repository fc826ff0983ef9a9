/*
 * Draws the painting screens' pictures in code, with y running down and lengths in world units,
 * except for the brushes, which are measured in pixels. Sprites are asked for by name through the
 * art library's Draw, and names that carry a size or kind keep those variants apart. Textures go
 * through Rasterize, by way of CanvasPicture for canvas-sized scenes and Brush for the pen tips.
 * The private helpers draw onto the canvas they are handed and return nothing. Later strokes cover
 * earlier ones, so the order of the drawing calls is part of each picture, and the scattered
 * details use fixed random seeds.
 */
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>
/// Pictures of the painting screens: the paper, the colouring page, the brushes, the tool bar pieces, the
/// pictures to scribble out and the wrapped surprise to rub away. Canvas-sized pictures are textures at
/// <see cref="CanvasDensity"/> × 100 pixels per unit, so they line up pixel for pixel with the painters' canvases.
/// </summary>
public static class PaintingArt
{
    /// <summary>Canvas pixels per world unit, over 100: the painters' objects are scaled down by this.</summary>
    /// <summary>How wide a tool button of the painting screens is, in world units.</summary>
    public const float ToolSize = 0.8f;
    /// <summary>
    /// Ppu multiplies this by 100, so 1.5 gives 150 pixels to a unit and a canvas 4 units wide is
    /// 600 pixels across. Objects laid over such a canvas have to use the same figure, or the two
    /// stop lining up.
    /// </summary>
    public const float CanvasDensity = 1.5f;
    public const float Ppu = 100f * CanvasDensity;

    /// <summary>
    /// The canvas textures all take their density from here, so their callbacks can draw in world
    /// units from (0, 0) to (w, h) and leave the pixels to Ppu.
    /// </summary>
    public static Texture CanvasPicture(string name, float w, float h, Action<SKCanvas> draw) => ArtLibrary.Rasterize(name, w, h, Ppu, draw);

    /// <summary>
    /// The inset comes off both ends of each side: a width of 5 with an inset of 0.03 runs from
    /// 0.03 to 4.97. The corner radius stays 0.32 whatever the inset. The caller owns the path and
    /// must dispose of it.
    /// </summary>
    public static SKPath PaperShape(float w, float h, float inset = 0) => Ink.RoundRect(inset, inset, w - 2 * inset, h - 2 * inset, 0.32f);

    /// <summary>The white card under a painting, a little larger than the canvas so its outline frames it.</summary>
    public static Sprite Paper(ArtLibrary art, float w, float h) => art.Draw($"paint-paper-{w}x{h}", w + 0.3f, h + 0.3f, c =>
    {
        // The picture is 0.3 larger than the canvas each way but the card only 0.1, which leaves
        // 0.1 free at the left and right, 0.08 above and 0.12 below for whatever Outlined draws
        // beyond the shape.
        using var shape = Ink.RoundRect(0.1f, 0.08f, w + 0.1f, h + 0.1f, 0.38f);
        using var fill = Ink.Fill(Palette.Painting.Paper);
        Ink.Outlined(c, shape, fill, 0.06f, 0.08f);
    });

    /// <summary>Where paint may go: the paper's rounded face.</summary>
    public static Texture PaperMask(float w, float h) => CanvasPicture("paint-paper-mask", w, h, c =>
    {
        // The inset keeps a clear rim of 0.03 units, or 4.5 pixels at 150 to the unit, between the
        // edge of the paint and the edge of the canvas.
        using var shape = PaperShape(w, h, 0.03f);
        using var fill = Ink.Fill(Palette.White);
        c.DrawPath(shape, fill);
    });

    /// <summary>The colouring page: a butterfly among flowers, drawn as outlines to colour in.</summary>
    public static Sprite ColouringPage(ArtLibrary art, float w, float h) => art.Draw("paint-colouring-page", w, h, c =>
    {
        // One stroke paint serves the whole page, so changing its width changes every line.
        // Nothing is filled, which leaves the insides clear for colouring.
        using var line = Ink.Stroke(Palette.Plum, 0.055f);
        line.StrokeCap = SKStrokeCap.Round;
        line.StrokeJoin = SKStrokeJoin.Round;
        // The butterfly is placed from this point, a little above the middle. Each horizontal
        // offset in the loop is multiplied by side, so -1 and 1 give exact mirror images from one
        // set of numbers.
        var cx = w / 2; var cy = h * 0.45f;
        // Wings.
        foreach (var side in new[] { -1f, 1f })
        {
            // Both wings are left open, starting and ending 0.1 from the centre line. The body's
            // outline runs at 0.12 and is wide enough to cover those ends, so moving the wing
            // roots or narrowing the body would open a gap.
            using var upper = new SKPath();
            upper.MoveTo(cx + side * 0.1f, cy - 0.1f);
            upper.CubicTo(cx + side * 0.6f, cy - 1.55f, cx + side * 1.9f, cy - 1.35f, cx + side * 1.55f, cy - 0.35f);
            upper.CubicTo(cx + side * 1.35f, cy + 0.1f, cx + side * 0.6f, cy + 0.05f, cx + side * 0.1f, cy + 0.05f);
            c.DrawPath(upper, line);
            using var lower = new SKPath();
            lower.MoveTo(cx + side * 0.1f, cy + 0.1f);
            lower.CubicTo(cx + side * 1.2f, cy + 0.1f, cx + side * 1.45f, cy + 0.95f, cx + side * 0.9f, cy + 1.15f);
            lower.CubicTo(cx + side * 0.5f, cy + 1.3f, cx + side * 0.2f, cy + 0.8f, cx + side * 0.1f, cy + 0.3f);
            c.DrawPath(lower, line);
            c.DrawCircle(cx + side * 0.95f, cy - 0.6f, 0.24f, line);
            c.DrawCircle(cx + side * 0.7f, cy + 0.65f, 0.15f, line);
            // Feelers.
            using var feeler = new SKPath();
            // The feeler starts 0.05 below the top of the body and stops inside the little circle
            // at its tip, so both joins are hidden.
            feeler.MoveTo(cx + side * 0.03f, cy - 0.55f);
            feeler.QuadTo(cx + side * 0.2f, cy - 1.1f, cx + side * 0.45f, cy - 1.15f);
            c.DrawPath(feeler, line);
            c.DrawCircle(cx + side * 0.48f, cy - 1.15f, 0.06f, line);
        }
        // The radius of 0.12 is half the width of 0.24, which turns both ends into half circles.
        using (var body = Ink.RoundRect(cx - 0.12f, cy - 0.6f, 0.24f, 1.35f, 0.12f)) c.DrawPath(body, line);
        // Flowers in the corners and a sun.
        Flower(c, line, 0.85f, h - 0.75f, 0.45f);
        Flower(c, line, w - 0.8f, h - 0.9f, 0.38f);
        c.DrawCircle(0.75f, 0.7f, 0.32f, line);
        // Eight rays stand 45 degrees apart, running from 0.45 to 0.6 from the sun's centre, clear
        // of its circle at 0.32.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            c.DrawLine(0.75f + MathF.Cos(a) * 0.45f, 0.7f + MathF.Sin(a) * 0.45f, 0.75f + MathF.Cos(a) * 0.6f, 0.7f + MathF.Sin(a) * 0.6f, line);
        }
        using var heart = Shapes.Heart(w - 0.75f, 0.75f, 0.55f);
        c.DrawPath(heart, line);
    });

    /// <summary>
    /// The petals reach a little past r: their centres sit 0.62r out and their radius is 0.42r,
    /// which makes 1.04r. As these are outlines, overlapping petals show through one another.
    /// </summary>
    private static void Flower(SKCanvas c, SKPaint line, float x, float y, float r)
    {
        // The stem ends 2.2r below the centre. For the left flower that is 0.99 below a centre
        // 0.75 above the bottom edge, so it runs off the page; the right one stops just short of
        // the edge.
        c.DrawLine(x, y + r * 0.4f, x, y + r * 2.2f, line);
        for (var i = 0; i < 5; i++)
        {
            // Angle 0 points right and y grows downwards, so taking off a quarter turn puts the
            // first petal straight up. The others follow every 72 degrees.
            var a = i * MathF.Tau / 5 - MathF.PI / 2;
            c.DrawCircle(x + MathF.Cos(a) * r * 0.62f, y + MathF.Sin(a) * r * 0.62f, r * 0.42f, line);
        }
        c.DrawCircle(x, y, r * 0.3f, line);
    }

    // The brushes: white ones take the pen colour, the stamps bring their own colours.
    public static Texture SoftBrush() => Brush("brush-soft", 60, (c, s) =>
    {
        // The tip is solid white for 55% of its radius, 16.5 of 30 pixels, then fades out at the
        // rim. The last stop is white with no alpha, so the fade never darkens. The array is typed
        // as SKColor because a plain new[] would make an array of Tone, which the shader does not
        // accept.
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(s / 2, s / 2), s / 2,
                new SKColor[] { Palette.White, Palette.White, Palette.White.WithAlpha(0) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp),
        };
        c.DrawCircle(s / 2, s / 2, s / 2, p);
    });

    public static Texture RoundBrush() => Brush("brush-round", 40, (c, s) =>
    {
        // The radius is 19 in a 40 pixel square, which leaves one clear pixel all round for the
        // smoothed edge.
        using var p = Ink.Fill(Palette.White);
        c.DrawCircle(s / 2, s / 2, s / 2 - 1, p);
    });

    public static Texture StarStamp() => Brush("brush-star", 64, (c, s) =>
    {
        using var star = Shapes.RoundStar(s / 2, s / 2 + 2, s * 0.46f, s * 0.21f, s * 0.05f);
        // The gradient runs from 4 to 60 in a 64 pixel stamp, and Clamp holds the end colours
        // beyond those points.
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, s - 4),
                new SKColor[] { Palette.Painting.StampStarLight, Palette.Gold, Palette.GoldDeep }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp),
        };
        c.DrawPath(star, fill);
        // The rim is stroked after the fill and centred on the same path, so its inner half lies
        // over the gold.
        using var rim = Ink.Stroke(Palette.Painting.StampStarRim, 2.5f);
        c.DrawPath(star, rim);
        using var shine = Ink.Fill(Palette.White.WithAlpha(170));
        c.DrawOval(s * 0.42f, s * 0.4f, s * 0.06f, s * 0.11f, shine);
    });

    public static Texture FlowerStamp() => Brush("brush-flower", 64, (c, s) =>
    {
        var m = s / 2;
        using var petal = Ink.Fill(Palette.Painting.StampPetal);
        using var rim = Ink.Stroke(Palette.Painting.StampPetalRim, 2f);
        for (var i = 0; i < 5; i++)
        {
            // Petal centres sit 16 pixels from the middle with a radius of 12.8, so with half the
            // rim they reach 29.8 of the 32 available. Each petal is filled and rimmed before the
            // next, which lets later ones overlap earlier ones; the yellow centre then covers
            // where they meet.
            var a = i * MathF.Tau / 5 - MathF.PI / 2;
            var (x, y) = (m + MathF.Cos(a) * s * 0.25f, m + MathF.Sin(a) * s * 0.25f);
            c.DrawCircle(x, y, s * 0.2f, petal);
            c.DrawCircle(x, y, s * 0.2f, rim);
        }
        using var heart = Ink.Fill(Palette.Buttercup);
        c.DrawCircle(m, m, s * 0.15f, heart);
        using var dot = Ink.Fill(Palette.White.WithAlpha(200));
        c.DrawCircle(m - s * 0.05f, m - s * 0.05f, s * 0.045f, dot);
    });

    /// <summary>
    /// At one pixel per unit the callback's numbers are pixels. The size is handed on as a float,
    /// so s / 2 in the callbacks is not whole-number division.
    /// </summary>
    private static Texture Brush(string name, int px, Action<SKCanvas, float> draw) => ArtLibrary.Rasterize(name, px, px, 1f, c => draw(c, px));

    /// <summary>A glossy white drop that a colour toggle tints.</summary>
    public static Sprite Swatch(ArtLibrary art, float d) => art.Draw($"paint-swatch-{d}", d * 1.1f, d * 1.1f, c =>
    {
        // The picture is 1.1d across, so its middle is at 0.55d, and the drop's radius of 0.46d
        // leaves 0.09d around it for the outline.
        var m = d * 0.55f;
        using var shape = Shapes.Circle(m, m, d * 0.46f);
        using var fill = Ink.Gradient(new SKPoint(0, m - d / 2), new SKPoint(0, m + d / 2), Palette.White, Palette.Painting.SwatchFoot);
        Ink.Outlined(c, shape, fill, d * 0.06f, d * 0.04f);
        // The shine goes on last, because Outlined would otherwise paint its fill over it.
        Paint.Shine(c, shape, 0.6f);
    });

    /// <summary>The ring shown around the chosen tool.</summary>
    public static Sprite Ring(ArtLibrary art, float d) => art.Draw($"paint-ring-{d}", d * 1.2f, d * 1.2f, c =>
    {
        // The white stroke is wider than the gold one, 0.09d against 0.07d, and blurred. Drawn
        // first, it shows as a soft edge on both sides of the ring.
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = d * 0.09f, Color = Palette.White, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, d * 0.03f) };
        c.DrawCircle(d * 0.6f, d * 0.6f, d * 0.53f, glow);
        using var ring = Ink.Stroke(Palette.Gold, d * 0.07f);
        c.DrawCircle(d * 0.6f, d * 0.6f, d * 0.53f, ring);
    });

    public static Sprite Knob(ArtLibrary art) => art.Draw("paint-knob", 0.5f, 0.5f, c =>
    {
        // The centre sits 0.01 above the middle, leaving 0.07 below the knob and 0.05 above it.
        using var shape = Shapes.Circle(0.25f, 0.24f, 0.19f);
        Paint.Candy(c, shape, Palette.White, 0.04f, 0.04f);
    });

    /// <summary>
    /// The member's name becomes part of the track's picture name. Smooth has no case of its own in
    /// Track but takes the default branch, so a new member would also get the smoothing dots until
    /// it is given a case.
    /// </summary>
    public enum TrackKind { Size, Alpha, Smooth }

    public static Sprite Track(ArtLibrary art, TrackKind kind, float w) => art.Draw($"paint-track-{kind}-{w}", w + 0.2f, 0.5f, c =>
    {
        // The pill runs from 0.1 to w + 0.1 and its middle line is y = 0.25, the height on which
        // the marks below are centred.
        using var pill = Paint.Pill(0.1f, 0.1f, w, 0.3f);
        using var bed = Ink.Fill(Palette.White.WithAlpha(235));
        Ink.Outlined(c, pill, bed, 0.035f, 0.04f);
        using var ink = Ink.Fill(Palette.Violet);
        switch (kind)
        {
            case TrackKind.Size:
                using (var wedge = new SKPath())
                {
                    // The wedge grows from a point at the left to 0.2 tall at the right: the
                    // stroke gets thicker along the slider.
                    wedge.MoveTo(0.25f, 0.25f); wedge.LineTo(w - 0.05f, 0.15f); wedge.LineTo(w - 0.05f, 0.35f); wedge.Close();
                    c.DrawPath(wedge, ink);
                }
                break;
            case TrackKind.Alpha:
                for (var i = 0; i < 8; i++)
                {
                    // Alpha climbs from 40 to 250 over the eight dots. The cast to byte leaves no
                    // room for a ninth, since 280 would wrap round to 24 and look almost clear.
                    using var p = Ink.Fill(Palette.Rose.WithAlpha((byte)(40 + i * 30)));
                    // Dividing by 7, one less than the number of dots, puts the first at 0.3 and
                    // the last at w - 0.1. Change both numbers together.
                    c.DrawCircle(0.3f + i * (w - 0.4f) / 7, 0.25f, 0.08f, p);
                }
                break;
            default:
                for (var i = 0; i < 6; i++)
                {
                    // The power squeezes the early steps: at w = 3 the first gap is about 0.17 and
                    // the last about 0.82. The 5f matters, as whole-number division would give 0
                    // for every dot but the last.
                    var x = 0.3f + (w - 0.4f) * MathF.Pow(i / 5f, 1.7f); // tight dots on the left: a smooth line
                    c.DrawCircle(x, 0.25f, 0.05f, ink);
                }
                break;
        }
    });

    /// <summary>The empty bar the erase progress fills.</summary>
    public static Sprite ProgressTrack(ArtLibrary art, float w) => art.Draw($"paint-progress-track-{w}", w + 0.2f, 0.55f, c =>
    {
        using var pill = Paint.Pill(0.1f, 0.1f, w, 0.34f);
        // The gradient's ends, 0.1 and 0.44, are the pill's own top and foot, so they move with
        // its position and height.
        using var bed = Ink.Gradient(new SKPoint(0, 0.1f), new SKPoint(0, 0.44f), Palette.Painting.TrackBed, Palette.White);
        Ink.Outlined(c, pill, bed, 0.04f, 0.05f);
    });

    public static Texture Garden(float w, float h) => CanvasPicture("reveal-garden", w, h, c =>
    {
        using (var sky = Ink.Gradient(new SKPoint(0, 0), new SKPoint(0, h), Palette.Painting.GardenSkyTop, Palette.Painting.GardenSkyFoot))
        using (var face = PaperShape(w, h)) c.DrawPath(face, sky);
        var colours = new SKColor[] { Palette.Painting.RainbowRed, Palette.Tangerine, Palette.Painting.FlowerCentre, Palette.Painting.RainbowGreen, Palette.Painting.RainbowBlue, Palette.Violet };
        for (var i = 0; i < colours.Length; i++)
        {
            using var band = Ink.Stroke(colours[i], 0.17f);
            // Each radius shrinks by the band's own width of 0.17, from 2.3 down to 1.45, so the
            // bands touch without gaps. The list therefore reads from the outside in.
            var r = 2.3f - i * 0.17f;
            // Starting at 180 degrees and sweeping 180 clockwise draws the upper half only.
            c.DrawArc(new SKRect(w / 2 - r, h * 0.95f - r, w / 2 + r, h * 0.95f + r), 180, 180, false, band);
        }
        using (var sun = Ink.Fill(Palette.Buttercup)) c.DrawCircle(w - 0.8f, 0.75f, 0.42f, sun);
        using (var ray = Ink.Stroke(Palette.Sun, 0.08f))
            for (var i = 0; i < 10; i++)
            {
                var a = i * MathF.Tau / 10;
                c.DrawLine(w - 0.8f + MathF.Cos(a) * 0.55f, 0.75f + MathF.Sin(a) * 0.55f, w - 0.8f + MathF.Cos(a) * 0.72f, 0.75f + MathF.Sin(a) * 0.72f, ray);
            }
        Cloud(c, 0.9f, 0.75f, 0.35f);
        Cloud(c, 2.6f, 0.5f, 0.28f);
        // The grass comes after the rainbow, whose centre is at 95% of the height, and so hides
        // the feet of its bands.
        using (var grass = Ink.Fill(Palette.Painting.Grass)) c.DrawRect(0, h - 0.55f, w, 0.55f, grass);
        var petals = new SKColor[] { Palette.Painting.PetalPink, Palette.White, Palette.Painting.PetalOrange, Palette.Painting.PetalLilac };
        for (var i = 0; i < 9; i++)
        {
            // Nine flowers are spread over eight equal gaps from 0.35 to w - 0.35; at w = 5 they
            // stand 0.5375 apart. Every second one is raised by 0.15, and the four petal colours
            // repeat, so flowers 0, 4 and 8 match.
            var x = 0.35f + i * (w - 0.7f) / 8;
            var y = h - 0.35f - (i % 2) * 0.15f;
            using var stem = Ink.Stroke(Palette.Painting.Stem, 0.05f);
            c.DrawLine(x, y, x, h, stem);
            using var p = Ink.Fill(petals[i % petals.Length]);
            for (var k = 0; k < 5; k++)
            {
                var a = k * MathF.Tau / 5;
                c.DrawCircle(x + MathF.Cos(a) * 0.1f, y + MathF.Sin(a) * 0.1f, 0.08f, p);
            }
            using var centre = Ink.Fill(Palette.Painting.FlowerCentre);
            c.DrawCircle(x, y, 0.06f, centre);
        }
    });

    public static Texture Sea(float w, float h) => CanvasPicture("reveal-sea", w, h, c =>
    {
        using (var water = Ink.Gradient(new SKPoint(0, 0), new SKPoint(0, h), Palette.Painting.SeaTop, Palette.Painting.SeaFoot))
        using (var face = PaperShape(w, h)) c.DrawPath(face, water);
        // The oval's centre lies 0.2 below the bottom edge and its upright radius is 0.7, so only
        // a low mound shows, 0.5 high in the middle.
        using (var sand = Ink.Fill(Palette.Painting.Sand)) c.DrawOval(w / 2, h + 0.2f, w * 0.7f, 0.7f, sand);
        using (var weed = Ink.Stroke(Palette.Leaf, 0.12f))
        {
            weed.StrokeCap = SKStrokeCap.Round;
            foreach (var x in new[] { 0.5f, 0.75f, w - 0.7f, w - 0.45f })
            {
                using var p = new SKPath();
                p.MoveTo(x, h);
                // The two control points pull to opposite sides, which bends the weed into an S
                // while its tip stays straight above its root.
                p.CubicTo(x - 0.25f, h - 0.5f, x + 0.25f, h - 0.9f, x, h - 1.4f);
                c.DrawPath(p, weed);
            }
        }
        Fish(c, 1.6f, 1.3f, 0.55f, Palette.Orange, false);
        Fish(c, 3.9f, 2.2f, 0.7f, Palette.Rose, true);
        Fish(c, 2.6f, 2.9f, 0.4f, Palette.Buttercup, false);
        using var bubble = Ink.Stroke(Palette.White.WithAlpha(220), 0.035f);
        // The fish and bubbles have fixed places that do not follow w and h. The rightmost bubble
        // reaches about 4.77, so a narrower canvas would cut it off.
        foreach (var (x, y, r) in new[] { (1.1f, 0.5f, 0.12f), (1.3f, 0.8f, 0.07f), (4.6f, 0.6f, 0.15f), (4.4f, 1.1f, 0.08f), (3.0f, 0.4f, 0.1f) })
            c.DrawCircle(x, y, r, bubble);
        Star(c, w / 2 + 0.2f, h - 0.3f, 0.25f, Palette.Coral);
    });

    public static Texture Night(float w, float h) => CanvasPicture("reveal-night", w, h, c =>
    {
        using (var sky = Ink.Gradient(new SKPoint(0, 0), new SKPoint(0, h), Palette.Painting.NightSky, Palette.Violet))
        using (var face = PaperShape(w, h)) c.DrawPath(face, sky);
        using (var moon = Ink.Fill(Palette.PaleGold)) c.DrawCircle(1.0f, 0.95f, 0.5f, moon);
        // The crescent is made by painting sky over part of the moon. The gradient has to match
        // the sky's colours and full-height span exactly, or the covering circle becomes visible.
        using (var bite = Ink.Gradient(new SKPoint(0, 0), new SKPoint(0, h), Palette.Painting.NightSky, Palette.Violet))
            c.DrawCircle(1.25f, 0.8f, 0.42f, bite);
        // The fixed seed repeats the same sky on each drawing. Every star takes three numbers in
        // turn, for x, y and size, so an extra call to the generator would shift all the stars
        // after it.
        var rnd = new Random(5);
        for (var i = 0; i < 22; i++)
            Star(c, 0.3f + (float)rnd.NextDouble() * (w - 0.6f), 0.25f + (float)rnd.NextDouble() * (h * 0.55f), 0.05f + (float)rnd.NextDouble() * 0.09f, Palette.Painting.NightStar);
        // A little castle on a hill.
        using (var hill = Ink.Fill(Palette.Painting.NightHill)) c.DrawOval(w / 2, h + 0.3f, w * 0.6f, 1.1f, hill);
        using var wall = Ink.Fill(Palette.Painting.HouseWall);
        using var roof = Ink.Fill(Palette.Berry);
        using var window = Ink.Fill(Palette.Lemon);
        // These are the left end of the wall and the top of the towers. Wall, towers and door all
        // end at by + 1.4, which is 0.15 above the bottom edge.
        var bx = w / 2 - 0.8f; var by = h - 1.55f;
        c.DrawRect(bx, by + 0.4f, 1.6f, 1.0f, wall);
        // The towers are 0.4 wide, so the outer two stick out 0.1 beyond the 1.6 wide wall and the
        // middle one is centred on w / 2.
        foreach (var tx in new[] { bx - 0.1f, bx + 0.6f, bx + 1.3f })
        {
            c.DrawRect(tx, by, 0.4f, 1.4f, wall);
            using var cone = new SKPath();
            cone.MoveTo(tx - 0.08f, by); cone.LineTo(tx + 0.2f, by - 0.55f); cone.LineTo(tx + 0.48f, by); cone.Close();
            c.DrawPath(cone, roof);
            c.DrawRoundRect(tx + 0.12f, by + 0.25f, 0.16f, 0.24f, 0.08f, 0.08f, window);
        }
        c.DrawRoundRect(w / 2 - 0.18f, by + 0.95f, 0.36f, 0.45f, 0.18f, 0.18f, roof);
    });

    /// <summary>What shows before the scribbling: a soft paper with sparkles, asking to be rubbed.</summary>
    public static Sprite MagicPaper(ArtLibrary art, float w, float h) => art.Draw("reveal-magic-paper", w, h, c =>
    {
        using (var face = PaperShape(w, h))
        using (var fill = Ink.Gradient(new SKPoint(0, 0), new SKPoint(w, h), Palette.Haze, Palette.Painting.MagicPaperFoot))
            c.DrawPath(face, fill);
        // A seed of its own keeps the sparkles in the same places each time; like the night's
        // stars, each one uses three numbers.
        var rnd = new Random(11);
        for (var i = 0; i < 26; i++)
        {
            using var tw = Shapes.Twinkle(0.3f + (float)rnd.NextDouble() * (w - 0.6f), 0.3f + (float)rnd.NextDouble() * (h - 0.6f), 0.07f + (float)rnd.NextDouble() * 0.1f);
            using var p = Ink.Fill(Palette.Painting.MagicSpeck.WithAlpha(200));
            c.DrawPath(tw, p);
        }
        // A magic wand across the middle.
        using var stick = Ink.Stroke(Palette.Plum, 0.16f);
        stick.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(w / 2 - 0.7f, h / 2 + 0.7f, w / 2 + 0.25f, h / 2 - 0.25f, stick);
        // The narrower pink stroke follows the same line as the plum one, leaving 0.04 of plum on
        // each side as an outline. The star is drawn afterwards and covers the stick's upper end.
        using var stickIn = Ink.Stroke(Palette.Candy, 0.08f);
        stickIn.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(w / 2 - 0.7f, h / 2 + 0.7f, w / 2 + 0.25f, h / 2 - 0.25f, stickIn);
        using var star = Shapes.RoundStar(w / 2 + 0.38f, h / 2 - 0.38f, 0.42f, 0.19f, 0.05f);
        Paint.Candy(c, star, Palette.Gold, 0.045f, 0.05f);
    });

    /// <summary>The wrapping paper to rub away: pink with dots and a ribbon with a bow.</summary>
    public static Texture GiftWrap(float w, float h) => CanvasPicture("erase-gift-wrap", w, h, c =>
    {
        using var face = PaperShape(w, h);
        // Save and Restore bracket the clip, which trims the square fills, dots and ribbons below
        // to the paper's rounded face.
        c.Save();
        c.ClipPath(face, antialias: true);
        using (var pink = Ink.Gradient(new SKPoint(0, 0), new SKPoint(0, h), Palette.Candy, Palette.Painting.CandyDeep)) c.DrawRect(0, 0, w, h, pink);
        // Odd rows start half a step further in. At y = 0.2 the row number is 0 and x starts at
        // 0.15; at y = 0.62 it is 1 and x starts at 0.36.
        using (var dot = Ink.Fill(Palette.White.WithAlpha(210)))
            for (var y = 0.2f; y < h; y += 0.42f)
                for (var x = ((int)(y / 0.42f) % 2) * 0.21f + 0.15f; x < w; x += 0.42f)
                    c.DrawCircle(x, y, 0.07f, dot);
        using (var ribbon = Ink.Fill(Palette.Violet))
        {
            c.DrawRect(w / 2 - 0.22f, 0, 0.44f, h, ribbon);
            c.DrawRect(0, h / 2 - 0.22f, w, 0.44f, ribbon);
        }
        using (var edge = Ink.Fill(Palette.Painting.GiftEdge))
        {
            c.DrawRect(w / 2 - 0.22f, 0, 0.06f, h, edge);
            c.DrawRect(0, h / 2 - 0.22f, w, 0.06f, edge);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            // Both loops start and close at the centre, where the ribbons cross, and the knot
            // drawn after them covers that point.
            using var loop = new SKPath();
            loop.MoveTo(w / 2, h / 2);
            loop.CubicTo(w / 2 + side * 0.3f, h / 2 - 0.9f, w / 2 + side * 1.2f, h / 2 - 0.6f, w / 2 + side * 0.9f, h / 2 - 0.05f);
            loop.Close();
            Paint.Candy(c, loop, Palette.Violet, 0.04f, 0.05f);
        }
        using (var knot = Shapes.Circle(w / 2, h / 2 - 0.05f, 0.22f)) Paint.Candy(c, knot, Palette.Violet, 0.04f, 0.04f);
        c.Restore();
    });

    /// <summary>The surprise under the wrapping: a bunny with a cupcake among confetti.</summary>
    public static Sprite Bunny(ArtLibrary art, float w, float h) => art.Draw("erase-bunny", w, h, c =>
    {
        using (var face = PaperShape(w, h))
        using (var mint = Ink.Gradient(new SKPoint(0, 0), new SKPoint(0, h), Palette.Painting.BunnyMintTop, Palette.Painting.BunnyMintFoot))
            c.DrawPath(face, mint);
        // The seed fixes where the confetti falls, and the five colours take turns, so 30 pieces
        // give six of each.
        var rnd = new Random(3);
        var confetti = new[] { Palette.Rose, Palette.Sun, Palette.Aqua, Palette.Violet, Palette.Coral };
        for (var i = 0; i < 30; i++)
            Star(c, 0.25f + (float)rnd.NextDouble() * (w - 0.5f), 0.25f + (float)rnd.NextDouble() * (h - 0.5f), 0.06f + (float)rnd.NextDouble() * 0.06f, confetti[i % confetti.Length]);
        var cx = w / 2; var cy = h * 0.55f;
        var fur = Palette.White;
        var inner = Palette.Blossom;
        // The ears come before the head because they reach 0.35 below its top; the head then hides
        // their feet.
        foreach (var side in new[] { -1f, 1f })
        {
            using var ear = new SKPath();
            ear.AddOval(new SKRect(cx + side * 0.45f - 0.22f, cy - 1.75f, cx + side * 0.45f + 0.22f, cy - 0.45f));
            Paint.Candy(c, ear, fur, 0.05f, 0.05f, 0.2f);
            using var earIn = Ink.Fill(inner);
            c.DrawOval(cx + side * 0.45f, cy - 1.1f, 0.1f, 0.45f, earIn);
        }
        using (var head = new SKPath())
        {
            head.AddOval(new SKRect(cx - 1.0f, cy - 0.8f, cx + 1.0f, cy + 0.85f));
            Paint.Candy(c, head, fur, 0.05f, 0.07f, 0.2f);
        }
        using var eye = Ink.Fill(Palette.Plum);
        c.DrawOval(cx - 0.38f, cy - 0.05f, 0.11f, 0.15f, eye);
        c.DrawOval(cx + 0.38f, cy - 0.05f, 0.11f, 0.15f, eye);
        using var glint = Ink.Fill(Palette.White);
        // Both glints sit 0.03 to the right of their eye's centre, shifted and not mirrored, so
        // the light seems to come from one side.
        c.DrawCircle(cx - 0.35f, cy - 0.1f, 0.04f, glint);
        c.DrawCircle(cx + 0.41f, cy - 0.1f, 0.04f, glint);
        using var cheek = Ink.Fill(inner.WithAlpha(200));
        c.DrawOval(cx - 0.62f, cy + 0.25f, 0.16f, 0.1f, cheek);
        c.DrawOval(cx + 0.62f, cy + 0.25f, 0.16f, 0.1f, cheek);
        using var nose = Ink.Fill(Palette.Painting.CandyDeep);
        c.DrawOval(cx, cy + 0.18f, 0.09f, 0.07f, nose);
        using var mouth = Ink.Stroke(Palette.Plum, 0.045f);
        mouth.StrokeCap = SKStrokeCap.Round;
        // Each arc runs from 20 to 160 degrees, the lower part of its oval, and the two nearly
        // meet under the nose.
        c.DrawArc(new SKRect(cx - 0.2f, cy + 0.1f, cx, cy + 0.35f), 20, 140, false, mouth);
        c.DrawArc(new SKRect(cx, cy + 0.1f, cx + 0.2f, cy + 0.35f), 20, 140, false, mouth);
        // The cupcake it holds.
        var kx = cx + 1.45f; var ky = cy + 0.55f;
        using (var cup = new SKPath())
        {
            cup.MoveTo(kx - 0.4f, ky); cup.LineTo(kx + 0.4f, ky); cup.LineTo(kx + 0.28f, ky + 0.55f); cup.LineTo(kx - 0.28f, ky + 0.55f); cup.Close();
            Paint.Candy(c, cup, Palette.Aqua, 0.04f, 0.04f, 0.3f);
        }
        using (var cream = new SKPath())
        {
            // The cream hangs 0.12 below the rim of the cup and is drawn after it, so the rim is
            // hidden; the cherry then overlaps the cream's top.
            cream.AddOval(new SKRect(kx - 0.48f, ky - 0.5f, kx + 0.48f, ky + 0.12f));
            Paint.Candy(c, cream, Palette.Painting.HouseWall, 0.04f, 0.04f, 0.4f);
        }
        using (var cherry = Shapes.Circle(kx, ky - 0.55f, 0.13f)) Paint.Candy(c, cherry, Palette.Berry, 0.035f, 0.03f);
    });

    /// <summary>
    /// The four pieces share one slightly clear white. The flat bar fills the dips between the
    /// circles, and r is the radius of the middle one: the whole cloud is about 3.3r wide.
    /// </summary>
    private static void Cloud(SKCanvas c, float x, float y, float r)
    {
        using var p = Ink.Fill(Palette.White.WithAlpha(235));
        c.DrawCircle(x, y, r, p);
        c.DrawCircle(x + r * 0.9f, y + r * 0.15f, r * 0.8f, p);
        c.DrawCircle(x - r * 0.9f, y + r * 0.2f, r * 0.7f, p);
        c.DrawRoundRect(x - r * 1.5f, y, r * 3.1f, r * 0.8f, r * 0.4f, r * 0.4f, p);
    }

    private static void Fish(SKCanvas c, float x, float y, float s, SKColor colour, bool left)
    {
        c.Save();
        c.Translate(x, y);
        // The fish is drawn facing right around (0, 0). Flipping after the move mirrors it about
        // its own middle; the other way round, it would land at -x.
        if (left) c.Scale(-1, 1);
        using (var tail = new SKPath())
        {
            // The tail reaches inside the body, whose back end is at -0.55s, and is drawn first so
            // that the body covers the join.
            tail.MoveTo(-s * 0.45f, 0); tail.LineTo(-s * 0.85f, -s * 0.3f); tail.LineTo(-s * 0.85f, s * 0.3f); tail.Close();
            Paint.Candy(c, tail, colour, s * 0.06f, 0, 0.2f);
        }
        using (var body = new SKPath())
        {
            body.AddOval(new SKRect(-s * 0.55f, -s * 0.32f, s * 0.5f, s * 0.32f));
            Paint.Candy(c, body, colour, s * 0.06f, s * 0.05f, 0.35f);
        }
        using var eye = Ink.Fill(Palette.Plum);
        c.DrawCircle(s * 0.25f, -s * 0.05f, s * 0.07f, eye);
        c.Restore();
    }

    /// <summary>
    /// The two smaller measures are fixed shares of r, so stars of all sizes keep the same
    /// proportions.
    /// </summary>
    private static void Star(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var star = Shapes.RoundStar(x, y, r, r * 0.45f, r * 0.1f);
        using var p = Ink.Fill(colour);
        c.DrawPath(star, p);
    }

    /// <summary>A rainbow face for the colour-cycling toggle.</summary>
    public static Sprite RainbowFace(ArtLibrary art) => art.Draw("paint-rainbow-face", ToolSize * 1.12f, ToolSize * 1.12f, c =>
    {
        var m = ToolSize * 0.56f;
        Icons.DrawFace(c, m, m - ToolSize * 0.02f, ToolSize / 2, Palette.Violet);
        var colours = new[] { Palette.Berry, Palette.Coral, Palette.Sun, Palette.Leaf, Palette.Aqua };
        for (var i = 0; i < colours.Length; i++)
        {
            using var band = Ink.Stroke(colours[i], ToolSize * 0.06f);
            // The radii step down by 0.044 while each band is 0.048 wide, so neighbours overlap by
            // a hair and no violet shows between them.
            var r = ToolSize * (0.3f - i * 0.055f);
            c.DrawArc(new SKRect(m - r, m + 0.05f - r, m + r, m + 0.05f + r), 180, 180, false, band);
        }
    });

    /// <summary>An eraser block on a face, for the erase toggle.</summary>
    public static Sprite EraserFace(ArtLibrary art) => art.Draw("paint-eraser-face", ToolSize * 1.12f, ToolSize * 1.12f, c =>
    {
        var m = ToolSize * 0.56f;
        Icons.DrawFace(c, m, m - ToolSize * 0.02f, ToolSize / 2, Palette.Blue);
        c.Save();
        // Moving first and turning second makes the block tilt about its own middle, with the
        // right end up. The two halves meet at x = 0 in these turned coordinates.
        c.Translate(m, m - 0.02f);
        c.RotateDegrees(-30);
        using (var pinkPart = Ink.RoundRect(-0.24f, -0.12f, 0.24f, 0.24f, 0.05f)) Paint.Candy(c, pinkPart, Palette.Candy, 0.03f, 0, 0.3f);
        using (var whitePart = Ink.RoundRect(0f, -0.12f, 0.22f, 0.24f, 0.05f)) Paint.Candy(c, whitePart, Palette.White, 0.03f, 0, 0.3f);
        c.Restore();
    });

    /// <summary>The erase screen's progress bar fill, widened by the controller.</summary>
    public static Sprite EraseBarFill(ArtLibrary art) => art.Draw("erase-bar-fill", 1f, 0.3f, c =>
    {
        using var p = Ink.Gradient(new SKPoint(0, 0), new SKPoint(0, 0.3f), Palette.Candy, Palette.Rose);
        // The pill fills the picture from edge to edge. With a width of exactly 1 unit, a
        // horizontal scale of 2.5 makes a bar 2.5 units long.
        using var pill = Paint.Pill(0, 0, 1f, 0.3f);
        c.DrawPath(pill, p);
    });
}
