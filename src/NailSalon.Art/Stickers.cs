/*
 * Builds sticker pictures as Drawings whose callback does the work at draw time. Make runs a
 * builder such as Heart or Gem, which fills a fresh Parts with coloured paths and may set a Decor
 * callback for details. Make then merges the paths into one silhouette for the shadow, plum edge
 * and white border, paints the pieces over it in the order they were added, and runs Decor last.
 * Paths handed to Parts belong to Make, which disposes of them while drawing, so a builder must
 * make new ones on each run. The helpers at the end shape paths and draw shared details.
 */
using SkiaSharp;
using static NailSalon.Art.Shapes;

namespace NailSalon.Art;

/// <summary>
/// Full-colour nail stickers with a white die-cut border and a plum edge, drawn in a unit square and scaled to
/// <see cref="Side"/> units. Some have a little face, because small children like things that smile back.
/// </summary>
public static class Stickers
{
    /// <summary>
    /// Only Make applies this scale; builders and Decor callbacks work in 0 to 1 coordinates,
    /// stroke widths and radii included.
    /// </summary>
    public const float Side = 0.36f;

    /// <summary>
    /// Filling this array only stores the builders in closures. No path exists until a Drawing's
    /// callback runs.
    /// </summary>
    public static readonly Drawing[] All =
    {
        Make("heart", Heart),
        Make("star", Star),
        Make("flower", Flower),
        Make("bow", Bow),
        Make("butterfly", Butterfly),
        Make("crown", Crown),
        Make("rainbow", Rainbow),
        Make("cherry", Cherry),
        Make("gem", Gem),
        Make("moon", Moon),
        Make("unicorn", Unicorn),
        Make("strawberry", Strawberry),
    };

    /// <summary>A coloured piece of a sticker; pieces are drawn in order, each with a thin plum outline.</summary>
    private sealed record Piece(SKPath Path, SKColor Color, bool Outline = true);

    /// <summary>
    /// Holds the work of a single draw: Make creates one, a builder fills it, and its paths are
    /// gone when the draw ends.
    /// </summary>
    private sealed class Parts
    {
        /// <summary>
        /// List order is painting order, back to front. A piece added with Outline false still
        /// counts towards the silhouette.
        /// </summary>
        public readonly List<Piece> Pieces = new();
        /// <summary>
        /// Painted over the finished pieces and left out of the silhouette, so details reaching
        /// past the pieces, such as the butterfly's feelers, do not widen the white border.
        /// </summary>
        public Action<SKCanvas>? Decor;
        /// <summary>
        /// Takes ownership of the path, since Make disposes of it after painting. The caller must
        /// not dispose of it, add it twice or use it in Decor.
        /// </summary>
        public void Add(SKPath p, SKColor c, bool outline = true) => Pieces.Add(new Piece(p, c, outline));
    }

    /// <summary>
    /// The builder runs inside the callback, not here, so a second draw gets new paths in place of
    /// the disposed ones.
    /// </summary>
    private static Drawing Make(string name, Action<Parts> build) => new(name, c =>
    {
        var parts = new Parts();
        build(parts);
        c.Save();
        c.Scale(Side);
        // Leave room for the die-cut border and its shadow inside the picture.
        c.Translate(0.5f, 0.5f);
        // Shrinks about the centre, taking 0 to 1 onto 0.09 to 0.91. The plum edge reaches 0.085 ×
        // 0.82, about 0.07, beyond the art, so even a piece touching the unit square's side keeps
        // its edge about 0.02 inside the picture.
        c.Scale(0.82f);
        c.Translate(-0.5f, -0.5f);
        var silhouette = new SKPath();
        foreach (var p in parts.Pieces)
        {
            // Op returns null when it cannot combine the paths. The silhouette so far is then
            // kept, and that piece is still painted but adds nothing to the border.
            var u = silhouette.Op(p.Path, SKPathOp.Union);
            if (u is null) continue;
            silhouette.Dispose();
            silhouette = u;
        }
        using (silhouette)
        {
            // These strokes are centred on the silhouette's outline, so half of each width shows
            // outside: 0.08 for the shadow, 0.085 for the edge and 0.06 for the border. Painted in
            // this order, the white leaves a plum ring 0.025 wide, and the shadow shows mainly
            // below because it is moved down by 0.035.
            using (var shadow = new SKPaint { Color = Palette.Plum.WithAlpha(70), IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 0.16f, StrokeJoin = SKStrokeJoin.Round, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.03f) })
            {
                c.Save();
                c.Translate(0, 0.035f);
                c.DrawPath(silhouette, shadow);
                c.Restore();
            }
            using (var edge = new SKPaint { Color = Palette.Plum, IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 0.17f, StrokeJoin = SKStrokeJoin.Round })
                c.DrawPath(silhouette, edge);
            using (var border = new SKPaint { Color = Palette.White, IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 0.12f, StrokeJoin = SKStrokeJoin.Round })
                c.DrawPath(silhouette, border);
        }
        using var ink = Ink.Stroke(Palette.Plum, 0.028f);
        foreach (var p in parts.Pieces)
        {
            // The gradient spans this piece's own bounds, so a small piece runs through the same
            // range of shades as a large one.
            var b = p.Path.Bounds;
            using var fill = Ink.Gradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), Icons.Shade(p.Color, 0.25f), Icons.Shade(p.Color, -0.08f));
            c.DrawPath(p.Path, fill);
            if (p.Outline) c.DrawPath(p.Path, ink);
            // The silhouette is already built and Decor uses no piece paths, so this is the last
            // use.
            p.Path.Dispose();
        }
        // Runs before Restore so that Decor draws in the same unit square as the pieces. Rainbow
        // sets none, hence the null check.
        parts.Decor?.Invoke(c);
        c.Restore();
    });

    // The stickers, each drawn in a unit square.
    private static void Heart(Parts s)
    {
        // The Shapes qualifier is needed: a plain Heart would mean this class's own builder, which
        // hides the imported one.
        s.Add(Shapes.Heart(0.5f, 0.53f, 0.8f), Palette.Stickers.Ruby);
        s.Decor = c => { Shine(c, 0.3f, 0.33f, 0.07f); Face(c, 0.5f, 0.5f, 0.09f); };
    }

    private static void Star(Parts s)
    {
        s.Add(Shapes.RoundStar(0.5f, 0.54f, 0.44f, 0.2f, 0.05f), Palette.Stickers.StarGold);
        s.Decor = c => { Shine(c, 0.4f, 0.34f, 0.05f); Face(c, 0.5f, 0.56f, 0.075f); };
    }

    private static void Flower(Parts s)
    {
        var petals = new SKPath();
        for (var i = 0; i < 5; i++)
        {
            // Starts at -90 degrees because y grows downwards: i = 0 puts a petal at the top,
            // centred on (0.5, 0.28), and the others follow at 72 degree steps.
            var a = (-90 + i * 72f) * MathF.PI / 180f;
            petals.AddCircle(0.5f + MathF.Cos(a) * 0.22f, 0.5f + MathF.Sin(a) * 0.22f, 0.19f);
        }
        // Neighbouring petals overlap, so they are merged to keep the ink from crossing the
        // flower. The small gap left in the middle is covered by the centre disc added next.
        s.Add(Simplify(petals), Palette.Stickers.FlowerPetal);
        s.Add(Circle(0.5f, 0.5f, 0.13f), Palette.Stickers.FlowerCentre);
        s.Decor = c => { Shine(c, 0.36f, 0.24f, 0.045f); Face(c, 0.5f, 0.5f, 0.05f); };
    }

    private static void Bow(Parts s)
    {
        var left = new SKPath();
        left.MoveTo(0.5f, 0.5f);
        left.CubicTo(0.38f, 0.3f, 0.12f, 0.18f, 0.1f, 0.36f);
        left.CubicTo(0.08f, 0.5f, 0.1f, 0.68f, 0.2f, 0.72f);
        left.CubicTo(0.3f, 0.74f, 0.42f, 0.62f, 0.5f, 0.5f);
        left.Close();
        var right = new SKPath(left);
        // Mirrors the copy about x = 0.5, taking x to 1 - x, so the loop's 0.1 side lands at 0.9.
        // It has to be a copy, as both loops are added and disposed of separately.
        right.Transform(SKMatrix.CreateScale(-1, 1, 0.5f, 0));
        // The two tails are open contours: filling closes them, but the ink leaves the last side
        // undrawn. That side lies under the knot, which is added last.
        var tails = new SKPath();
        tails.MoveTo(0.46f, 0.52f);
        tails.LineTo(0.3f, 0.9f);
        tails.LineTo(0.4f, 0.86f);
        tails.LineTo(0.46f, 0.94f);
        tails.LineTo(0.52f, 0.56f);
        tails.MoveTo(0.54f, 0.52f);
        tails.LineTo(0.7f, 0.9f);
        tails.LineTo(0.6f, 0.86f);
        tails.LineTo(0.54f, 0.94f);
        tails.LineTo(0.48f, 0.56f);
        var pink = Palette.Stickers.BowPink;
        s.Add(tails, Icons.Shade(pink, -0.1f));
        s.Add(left, pink);
        s.Add(right, pink);
        s.Add(Rect(0.42f, 0.41f, 0.58f, 0.6f, 0.06f), Icons.Shade(pink, 0.1f));
        s.Decor = c =>
        {
            Shine(c, 0.2f, 0.38f, 0.04f);
            Shine(c, 0.8f, 0.38f, 0.04f);
            using var dot = Ink.Fill(Palette.White.WithAlpha(200));
            foreach (var (x, y) in new[] { (0.22f, 0.56f), (0.32f, 0.44f), (0.78f, 0.56f), (0.68f, 0.44f) }) c.DrawCircle(x, y, 0.025f, dot);
        };
    }

    private static void Butterfly(Parts s)
    {
        var blue = Palette.Stickers.Sapphire;
        var teal = Palette.Stickers.ButterflyViolet;
        // Wings are mirrored pairs: x becomes 1 - x and the angle changes sign. A change to one
        // wing needs the same change to its partner and to the spots in Decor.
        s.Add(Oval(0.3f, 0.34f, 0.2f, 0.17f, -25), blue);
        s.Add(Oval(0.7f, 0.34f, 0.2f, 0.17f, 25), blue);
        s.Add(Oval(0.33f, 0.66f, 0.14f, 0.13f, 20), teal);
        s.Add(Oval(0.67f, 0.66f, 0.14f, 0.13f, -20), teal);
        s.Add(Rect(0.455f, 0.28f, 0.545f, 0.8f, 0.045f), Palette.Plum);
        s.Decor = c =>
        {
            using var spot = Ink.Fill(Palette.White.WithAlpha(210));
            c.DrawCircle(0.28f, 0.33f, 0.06f, spot);
            c.DrawCircle(0.72f, 0.33f, 0.06f, spot);
            using var pink = Ink.Fill(Palette.Stickers.ButterflyPink);
            c.DrawCircle(0.33f, 0.66f, 0.05f, pink);
            c.DrawCircle(0.67f, 0.66f, 0.05f, pink);
            using var feeler = Ink.Stroke(Palette.Plum, 0.03f);
            using var p = new SKPath();
            p.MoveTo(0.48f, 0.3f);
            p.QuadTo(0.44f, 0.15f, 0.36f, 0.12f);
            p.MoveTo(0.52f, 0.3f);
            p.QuadTo(0.56f, 0.15f, 0.64f, 0.12f);
            c.DrawPath(p, feeler);
            using var knob = Ink.Fill(Palette.Plum);
            c.DrawCircle(0.36f, 0.12f, 0.035f, knob);
            c.DrawCircle(0.64f, 0.12f, 0.035f, knob);
        };
    }

    private static void Crown(Parts s)
    {
        var gold = Palette.Stickers.CrownGold;
        var body = new SKPath();
        body.MoveTo(0.14f, 0.76f);
        body.LineTo(0.1f, 0.34f);
        body.LineTo(0.32f, 0.52f);
        body.LineTo(0.5f, 0.24f);
        body.LineTo(0.68f, 0.52f);
        body.LineTo(0.9f, 0.34f);
        body.LineTo(0.86f, 0.76f);
        body.Close();
        // Rounding also grows the body by 0.04, so its foot moves from 0.76 to 0.80. The band
        // below, from 0.72 to 0.84, covers that foot, and the balls cover the tips.
        s.Add(Round(body, 0.04f), gold);
        s.Add(Rect(0.13f, 0.72f, 0.87f, 0.84f, 0.04f), Icons.Shade(gold, -0.1f));
        s.Add(Circle(0.1f, 0.3f, 0.055f), gold);
        s.Add(Circle(0.5f, 0.2f, 0.06f), gold);
        s.Add(Circle(0.9f, 0.3f, 0.055f), gold);
        s.Add(Circle(0.5f, 0.58f, 0.075f), Palette.Stickers.Ruby);
        s.Add(Circle(0.28f, 0.64f, 0.05f), Palette.Stickers.Sapphire);
        s.Add(Circle(0.72f, 0.64f, 0.05f), Palette.Leaf);
        s.Decor = c => { Shine(c, 0.48f, 0.56f, 0.022f); Shine(c, 0.24f, 0.46f, 0.035f); };
    }

    private static void Rainbow(Parts s)
    {
        var colours = new SKColor[] { Palette.Stickers.RainbowRed, Palette.Stickers.RainbowOrange, Palette.Stickers.RainbowYellow, Palette.Stickers.RainbowGreen, Palette.Stickers.RainbowBlue };
        for (var i = 0; i < colours.Length; i++)
        {
            // Radii run 0.38, 0.315, 0.25, 0.185, 0.12. The step of 0.065 is just under the band
            // width of 0.07, so neighbouring bands overlap slightly and show no gap.
            var r = 0.38f - i * 0.065f;
            // Disposed of here because Stroked leaves its input to the caller; the path it returns
            // is the one Parts owns.
            using var arc = new SKPath();
            // Starting at 180 degrees and sweeping 180 goes from the left end over the top to the
            // right end.
            arc.AddArc(new SKRect(0.5f - r, 0.66f - r, 0.5f + r, 0.66f + r), 180, 180);
            s.Add(Stroked(arc, 0.07f, SKStrokeCap.Butt), colours[i]);
        }
        foreach (var x in new[] { 0.18f, 0.82f })
        {
            var cloud = new SKPath();
            cloud.AddCircle(x - 0.08f, 0.7f, 0.08f);
            cloud.AddCircle(x + 0.07f, 0.7f, 0.08f);
            cloud.AddCircle(x, 0.64f, 0.1f);
            cloud.AddRoundRect(new SKRect(x - 0.15f, 0.68f, x + 0.15f, 0.78f), 0.05f, 0.05f);
            // Merges the three circles and the base into one outline. Clouds come after the arcs
            // so that they sit over the feet of the outer bands.
            s.Add(Simplify(cloud), Palette.Stickers.Cloud);
        }
    }

    private static void Cherry(Parts s)
    {
        var stems = new SKPath();
        stems.MoveTo(0.3f, 0.62f);
        stems.QuadTo(0.38f, 0.34f, 0.6f, 0.16f);
        stems.MoveTo(0.7f, 0.66f);
        stems.QuadTo(0.64f, 0.38f, 0.6f, 0.16f);
        // Turns the lines into a filled area, so the stems can join the silhouette and take a
        // gradient and an outline like other pieces. The cherries are added later and hide the
        // lower ends.
        s.Add(Stroked(stems, 0.05f, SKStrokeCap.Round), Palette.Stickers.CherryStem);
        var leaf = new SKPath();
        leaf.MoveTo(0.6f, 0.17f);
        leaf.QuadTo(0.74f, 0.04f, 0.88f, 0.14f);
        leaf.QuadTo(0.76f, 0.28f, 0.6f, 0.17f);
        leaf.Close();
        s.Add(leaf, Palette.Stickers.CherryLeaf);
        var red = Palette.Stickers.CherryRed;
        s.Add(Circle(0.29f, 0.7f, 0.17f), red);
        s.Add(Circle(0.7f, 0.72f, 0.17f), red);
        s.Decor = c => { Shine(c, 0.23f, 0.64f, 0.045f); Shine(c, 0.64f, 0.66f, 0.045f); };
    }

    private static void Gem(Parts s)
    {
        var outline = new SKPath();
        outline.MoveTo(0.28f, 0.2f);
        outline.LineTo(0.72f, 0.2f);
        outline.LineTo(0.9f, 0.4f);
        outline.LineTo(0.5f, 0.88f);
        outline.LineTo(0.1f, 0.4f);
        outline.Close();
        var aqua = Palette.Stickers.GemAqua;
        s.Add(Round(outline, 0.03f), aqua);
        s.Decor = c =>
        {
            using var facet = Ink.Stroke(Icons.Shade(aqua, -0.35f), 0.02f);
            using var p = new SKPath();
            // The facet lines repeat the corner points of the outline above, so moving a corner
            // means changing both.
            p.MoveTo(0.1f, 0.4f); p.LineTo(0.9f, 0.4f);
            p.MoveTo(0.28f, 0.2f); p.LineTo(0.36f, 0.4f); p.LineTo(0.5f, 0.88f); p.LineTo(0.64f, 0.4f); p.LineTo(0.72f, 0.2f);
            p.MoveTo(0.36f, 0.4f); p.LineTo(0.5f, 0.2f); p.LineTo(0.64f, 0.4f);
            c.DrawPath(p, facet);
            using var light = Ink.Fill(Palette.White.WithAlpha(150));
            using var tri = new SKPath();
            tri.MoveTo(0.3f, 0.24f); tri.LineTo(0.46f, 0.24f); tri.LineTo(0.34f, 0.38f); tri.Close();
            c.DrawPath(tri, light);
            Twinkle(c, 0.8f, 0.2f, 0.08f);
        };
    }

    private static void Moon(Parts s)
    {
        using var disc = Circle(0.46f, 0.52f, 0.36f);
        using var bite = Circle(0.66f, 0.4f, 0.3f);
        // Op makes a new path, so disc and bite can be disposed of here. If it fails, a copy of
        // the whole disc is used; passing disc itself would give Parts a path that is disposed of
        // when this method returns.
        s.Add(disc.Op(bite, SKPathOp.Difference) ?? new SKPath(disc), Palette.Stickers.Moon);
        s.Add(Shapes.RoundStar(0.78f, 0.7f, 0.11f, 0.05f, 0.015f), Palette.Stickers.MoonStar);
        s.Decor = c =>
        {
            // A sleepy face: closed eye and a small smile.
            using var ink = Ink.Stroke(Palette.Plum, 0.028f);
            using var p = new SKPath();
            p.MoveTo(0.22f, 0.52f); p.QuadTo(0.27f, 0.57f, 0.32f, 0.52f);
            p.MoveTo(0.25f, 0.68f); p.QuadTo(0.31f, 0.72f, 0.37f, 0.67f);
            c.DrawPath(p, ink);
            using var cheek = Ink.Fill(Palette.Stickers.MoonCheek.WithAlpha(120));
            c.DrawCircle(0.36f, 0.6f, 0.035f, cheek);
        };
    }

    private static void Unicorn(Parts s)
    {
        var white = Palette.Stickers.UnicornWhite;
        // Mane behind the head: soft pastel puffs down the back of the neck.
        var mane = new[] { (0.66f, 0.26f, 0.11f, Palette.Stickers.ManePink), (0.74f, 0.42f, 0.11f, Palette.Stickers.ManeLilac), (0.76f, 0.6f, 0.1f, Palette.Stickers.ManeBlue), (0.72f, 0.77f, 0.09f, Palette.Stickers.ManeGreen) };
        foreach (var (x, y, r, col) in mane) s.Add(Circle(x, y, r), col);
        var head = new SKPath();
        head.MoveTo(0.62f, 0.86f);
        head.CubicTo(0.66f, 0.62f, 0.66f, 0.3f, 0.5f, 0.24f);
        head.CubicTo(0.36f, 0.2f, 0.28f, 0.3f, 0.22f, 0.42f);
        head.CubicTo(0.16f, 0.52f, 0.1f, 0.58f, 0.12f, 0.66f);
        head.CubicTo(0.14f, 0.74f, 0.26f, 0.74f, 0.34f, 0.68f);
        head.CubicTo(0.38f, 0.74f, 0.36f, 0.82f, 0.34f, 0.86f);
        head.Close();
        var ear = new SKPath();
        ear.MoveTo(0.5f, 0.26f); ear.LineTo(0.56f, 0.1f); ear.LineTo(0.62f, 0.3f); ear.Close();
        s.Add(Round(ear, 0.02f), white);
        var horn = new SKPath();
        horn.MoveTo(0.36f, 0.26f); horn.LineTo(0.3f, 0.02f); horn.LineTo(0.46f, 0.23f); horn.Close();
        s.Add(Round(horn, 0.015f), Palette.Stickers.Horn);
        // Added after the mane, ear and horn so that its fill and outline lie over the places
        // where they join it. The pink puff that follows covers the join between ear and horn.
        s.Add(head, white);
        s.Add(Circle(0.56f, 0.2f, 0.06f), Palette.Stickers.ManePink);
        s.Decor = c =>
        {
            using var ink = Ink.Stroke(Palette.Plum, 0.026f);
            using var p = new SKPath();
            // Closed, happy eye with lashes.
            p.MoveTo(0.33f, 0.44f); p.QuadTo(0.39f, 0.5f, 0.45f, 0.44f);
            p.MoveTo(0.35f, 0.47f); p.LineTo(0.33f, 0.51f);
            p.MoveTo(0.39f, 0.48f); p.LineTo(0.39f, 0.53f);
            p.MoveTo(0.43f, 0.47f); p.LineTo(0.45f, 0.51f);
            // Horn stripes.
            p.MoveTo(0.34f, 0.17f); p.LineTo(0.41f, 0.15f);
            p.MoveTo(0.32f, 0.1f); p.LineTo(0.37f, 0.09f);
            c.DrawPath(p, ink);
            using var nostril = Ink.Fill(Palette.Plum);
            c.DrawCircle(0.18f, 0.62f, 0.018f, nostril);
            using var cheek = Ink.Fill(Palette.Stickers.UnicornCheek.WithAlpha(130));
            c.DrawCircle(0.42f, 0.6f, 0.045f, cheek);
        };
    }

    private static void Strawberry(Parts s)
    {
        var berry = new SKPath();
        berry.MoveTo(0.5f, 0.9f);
        berry.CubicTo(0.3f, 0.84f, 0.12f, 0.62f, 0.14f, 0.42f);
        berry.CubicTo(0.16f, 0.28f, 0.32f, 0.26f, 0.5f, 0.3f);
        berry.CubicTo(0.68f, 0.26f, 0.84f, 0.28f, 0.86f, 0.42f);
        berry.CubicTo(0.88f, 0.62f, 0.7f, 0.84f, 0.5f, 0.9f);
        berry.Close();
        s.Add(berry, Palette.Stickers.Strawberry);
        var leaves = new SKPath();
        leaves.MoveTo(0.5f, 0.36f);
        // Points alternate between leaf tips and the notches between them, mirrored about x = 0.5.
        // The stalk is added later and covers the middle notch at (0.5, 0.22).
        foreach (var (x, y) in new[] { (0.26f, 0.3f), (0.4f, 0.26f), (0.36f, 0.14f), (0.5f, 0.22f), (0.64f, 0.14f), (0.6f, 0.26f), (0.74f, 0.3f) })
            leaves.LineTo(x, y);
        leaves.Close();
        s.Add(Round(leaves, 0.03f), Palette.Stickers.StrawberryLeaf);
        s.Add(Rect(0.47f, 0.06f, 0.53f, 0.22f, 0.03f), Palette.Stickers.StrawberryStalk);
        s.Decor = c =>
        {
            using var seed = Ink.Fill(Palette.Stickers.StrawberrySeed);
            foreach (var (x, y) in new[] { (0.3f, 0.46f), (0.5f, 0.44f), (0.7f, 0.46f), (0.38f, 0.58f), (0.62f, 0.58f), (0.3f, 0.66f), (0.5f, 0.7f), (0.7f, 0.66f), (0.44f, 0.8f), (0.57f, 0.8f) })
                c.DrawOval(x, y, 0.018f, 0.026f, seed);
            Shine(c, 0.26f, 0.44f, 0.04f);
        };
    }

    /// <summary>
    /// Draws a partly see-through upright oval, so r is only a nominal size: 0.07 gives radii of
    /// 0.056 across and 0.084 down.
    /// </summary>
    private static void Shine(SKCanvas c, float x, float y, float r)
    {
        using var p = Ink.Fill(Palette.White.WithAlpha(190));
        c.DrawOval(x, y, r * 0.8f, r * 1.2f, p);
    }

    private static void Twinkle(SKCanvas c, float x, float y, float r)
    {
        // A twinkle with no waist: four needle points.
        using var p = Shapes.Twinkle(x, y, r, 0);
        using var white = Ink.Fill(Palette.White);
        c.DrawPath(p, white);
    }

    /// <summary>Two dot eyes, a smile and rosy cheeks, <paramref name="k"/> across.</summary>
    private static void Face(SKCanvas c, float x, float y, float k)
    {
        // Everything scales with k, the distance from the middle to each eye. The cheeks reach
        // furthest, 1.55k + 0.36k = 1.91k to either side, so the heart's k of 0.09 makes a face
        // about 0.34 wide.
        using var eye = Ink.Fill(Palette.Plum);
        c.DrawOval(x - k, y - k * 0.3f, k * 0.26f, k * 0.34f, eye);
        c.DrawOval(x + k, y - k * 0.3f, k * 0.26f, k * 0.34f, eye);
        using var glint = Ink.Fill(Palette.White);
        // Both glints sit 0.08k to the right of their eye's centre instead of mirroring each
        // other, as if lit from one side.
        c.DrawCircle(x - k * 0.92f, y - k * 0.42f, k * 0.09f, glint);
        c.DrawCircle(x + k * 1.08f, y - k * 0.42f, k * 0.09f, glint);
        using var smile = Ink.Stroke(Palette.Plum, k * 0.22f);
        using var p = new SKPath();
        p.MoveTo(x - k * 0.45f, y + k * 0.25f);
        // The 0.8k point only pulls the curve; the smile itself bottoms out at about 0.53k below
        // the middle.
        p.QuadTo(x, y + k * 0.8f, x + k * 0.45f, y + k * 0.25f);
        c.DrawPath(p, smile);
        using var cheek = Ink.Fill(Palette.Stickers.FaceCheek.WithAlpha(140));
        c.DrawOval(x - k * 1.55f, y + k * 0.3f, k * 0.36f, k * 0.24f, cheek);
        c.DrawOval(x + k * 1.55f, y + k * 0.3f, k * 0.36f, k * 0.24f, cheek);
    }

    /// <summary>
    /// Resolves overlapping contours into one plain outline. It takes ownership of p: the result is
    /// either a new path, with p disposed of, or p itself when simplifying fails, so callers must
    /// go on with the returned path only.
    /// </summary>
    private static SKPath Simplify(SKPath p)
    {
        var s = p.Simplify();
        if (s is null) return p;
        p.Dispose();
        return s;
    }

    /// <summary>
    /// Rounds outward corners by adding a round-joined stroke of width 2r to the fill, which also
    /// grows the shape by r all round. It disposes of p, and Simplify then merges the stroke's
    /// contours with the fill's.
    /// </summary>
    private static SKPath Round(SKPath p, float r)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.StrokeAndFill, StrokeWidth = r * 2, StrokeJoin = SKStrokeJoin.Round, IsAntialias = true };
        var o = new SKPath();
        paint.GetFillPath(p, o);
        p.Dispose();
        return Simplify(o);
    }

    /// <summary>
    /// Returns the area a stroke would cover, reaching half the width to either side of the line.
    /// Unlike Round and Simplify, it does not dispose of p.
    /// </summary>
    private static SKPath Stroked(SKPath p, float width, SKStrokeCap cap)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round, IsAntialias = true };
        var o = new SKPath();
        paint.GetFillPath(p, o);
        return Simplify(o);
    }
}
