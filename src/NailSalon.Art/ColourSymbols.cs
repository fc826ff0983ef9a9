using SkiaSharp;

namespace NailSalon.Art;

/// <summary>
/// One small shape for each palette colour, so a child who cannot tell two colours apart can still match
/// them by shape. Drawn deep plum inside a thick white rim, which reads on every polish from white to plum.
/// </summary>
public static class ColourSymbols
{
    /// <summary>Each picture is this many units square; the shape fills about three quarters of it.</summary>
    public const float Side = 0.36f;

    /// <summary>The shapes in palette order: the palette's n-th colour wears the n-th shape.</summary>
    public static readonly string[] Names =
        { "heart", "star", "circle", "triangle", "square", "diamond", "moon", "flower", "drop", "plus", "crown", "leaf" };

    /// <summary>The shape's outline in a unit box centred on the origin (y down), about 0.8 across.</summary>
    public static SKPath Outline(string name)
    {
        switch (name)
        {
            case "heart": return Shapes.Heart(0, 0.02f, 0.86f);
            case "star": return Shapes.RoundStar(0, 0.03f, 0.46f, 0.2f, 0.05f);
            case "circle":
            {
                // A ring rather than a disc, so it never passes for the rounded square at a glance.
                var p = new SKPath { FillType = SKPathFillType.EvenOdd };
                p.AddCircle(0, 0, 0.38f);
                p.AddCircle(0, 0, 0.16f);
                return p;
            }
            case "triangle": return Corners(0.08f, (0, -0.4f), (0.42f, 0.32f), (-0.42f, 0.32f));
            case "square": return Corners(0.07f, (-0.31f, -0.31f), (0.31f, -0.31f), (0.31f, 0.31f), (-0.31f, 0.31f));
            case "diamond": return Corners(0.06f, (0, -0.43f), (0.32f, 0), (0, 0.43f), (-0.32f, 0));
            case "moon":
            {
                using var full = new SKPath();
                full.AddCircle(0, 0, 0.38f);
                using var bite = new SKPath();
                bite.AddCircle(0.2f, -0.1f, 0.3f);
                return full.Op(bite, SKPathOp.Difference);
            }
            case "flower":
            {
                var p = new SKPath();
                for (var k = 0; k < 5; k++)
                {
                    var a = -MathF.PI / 2 + k * 2 * MathF.PI / 5;
                    using var petal = new SKPath();
                    petal.AddCircle(0.25f * MathF.Cos(a), 0.25f * MathF.Sin(a), 0.155f);
                    p.Op(petal, SKPathOp.Union, p);
                }
                using var middle = new SKPath();
                middle.AddCircle(0, 0, 0.14f);
                p.Op(middle, SKPathOp.Union, p);
                return p;
            }
            case "drop":
            {
                var p = new SKPath();
                p.MoveTo(0, -0.44f);
                p.CubicTo(0.12f, -0.24f, 0.32f, -0.04f, 0.32f, 0.14f);
                p.CubicTo(0.32f, 0.32f, 0.17f, 0.42f, 0, 0.42f);
                p.CubicTo(-0.17f, 0.42f, -0.32f, 0.32f, -0.32f, 0.14f);
                p.CubicTo(-0.32f, -0.04f, -0.12f, -0.24f, 0, -0.44f);
                p.Close();
                return p;
            }
            case "plus":
                return Corners(0.04f, (-0.12f, -0.4f), (0.12f, -0.4f), (0.12f, -0.12f), (0.4f, -0.12f), (0.4f, 0.12f), (0.12f, 0.12f),
                    (0.12f, 0.4f), (-0.12f, 0.4f), (-0.12f, 0.12f), (-0.4f, 0.12f), (-0.4f, -0.12f), (-0.12f, -0.12f));
            case "crown":
                return Corners(0.04f, (-0.4f, 0.3f), (-0.42f, -0.3f), (-0.2f, -0.04f), (0, -0.4f), (0.2f, -0.04f), (0.42f, -0.3f), (0.4f, 0.3f));
            case "leaf":
            {
                var p = new SKPath();
                p.MoveTo(-0.36f, 0.36f);
                p.CubicTo(-0.4f, -0.1f, -0.06f, -0.4f, 0.4f, -0.4f);
                p.CubicTo(0.4f, 0.06f, 0.1f, 0.4f, -0.36f, 0.36f);
                p.Close();
                return p;
            }
            default: throw new ArgumentException($"there is no colour symbol '{name}'", nameof(name));
        }
    }

    /// <summary>Draws the shape <paramref name="size"/> across, centred at (cx, cy): white rim, plum body, a soft shine.</summary>
    public static void Draw(SKCanvas c, string name, float cx, float cy, float size)
    {
        using var path = Outline(name);
        c.Save();
        c.Translate(cx, cy);
        c.Scale(size);
        using (var rim = Ink.Stroke(Palette.White, 0.2f))
        {
            rim.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(path, rim);
        }
        using (var body = Ink.Fill(Palette.Plum)) c.DrawPath(path, body);
        // The flower's bright heart and the leaf's vein make them read as what they are.
        if (name == "flower")
            using (var heart = Ink.Fill(Palette.White))
                c.DrawCircle(0, 0, 0.08f, heart);
        // The leaf's vein makes it a leaf rather than a blade.
        if (name == "leaf")
            using (var vein = Ink.Stroke(Palette.White, 0.06f))
                c.DrawLine(-0.26f, 0.26f, 0.22f, -0.22f, vein);
        c.Restore();
    }

    /// <summary>A polygon with softly rounded corners.</summary>
    private static SKPath Corners(float round, params (float X, float Y)[] pts)
    {
        using var sharp = new SKPath();
        sharp.MoveTo(pts[0].X, pts[0].Y);
        for (var i = 1; i < pts.Length; i++) sharp.LineTo(pts[i].X, pts[i].Y);
        sharp.Close();
        using var corner = SKPathEffect.CreateCorner(round);
        using var paint = new SKPaint { PathEffect = corner, Style = SKPaintStyle.Fill };
        var p = new SKPath();
        paint.GetFillPath(sharp, p);
        return p;
    }
}
