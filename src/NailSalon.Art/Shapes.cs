using SkiaSharp;

namespace NailSalon.Art;

/// <summary>
/// The plain outlines the drawings are built from, each said once (one heart, one star, one twinkle);
/// each call returns a new path for the caller to dispose.
/// </summary>
public static class Shapes
{
    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    /// <summary>An ellipse centred at (x, y), turned by <paramref name="degrees"/> about its centre.</summary>
    public static SKPath Oval(float x, float y, float rx, float ry, float degrees)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        p.Transform(SKMatrix.CreateRotationDegrees(degrees, x, y));
        return p;
    }

    /// <summary>A rounded rectangle by its edges.</summary>
    public static SKPath Rect(float l, float t, float r, float b, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(l, t, r, b), radius, radius);
        return p;
    }

    /// <summary>A heart <paramref name="size"/> across with its middle at (cx, cy).</summary>
    public static SKPath Heart(float cx, float cy, float size)
    {
        var s = size;
        var p = new SKPath();
        p.MoveTo(cx, cy + 0.44f * s);
        p.CubicTo(cx - 0.2f * s, cy + 0.28f * s, cx - 0.5f * s, cy + 0.08f * s, cx - 0.5f * s, cy - 0.16f * s);
        p.CubicTo(cx - 0.5f * s, cy - 0.38f * s, cx - 0.32f * s, cy - 0.48f * s, cx - 0.22f * s, cy - 0.48f * s);
        p.CubicTo(cx - 0.1f * s, cy - 0.48f * s, cx - 0.02f * s, cy - 0.4f * s, cx, cy - 0.3f * s);
        p.CubicTo(cx + 0.02f * s, cy - 0.4f * s, cx + 0.1f * s, cy - 0.48f * s, cx + 0.22f * s, cy - 0.48f * s);
        p.CubicTo(cx + 0.32f * s, cy - 0.48f * s, cx + 0.5f * s, cy - 0.38f * s, cx + 0.5f * s, cy - 0.16f * s);
        p.CubicTo(cx + 0.5f * s, cy + 0.08f * s, cx + 0.2f * s, cy + 0.28f * s, cx, cy + 0.44f * s);
        p.Close();
        return p;
    }

    /// <summary>A sharp star (five points unless told) centred at (cx, cy).</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var p = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>A five-pointed star with softened tips.</summary>
    public static SKPath RoundStar(float cx, float cy, float outer, float inner, float round)
    {
        using var sharp = Star(cx, cy, outer - round * 0.8f, inner - round * 0.2f);
        return Rounded(sharp, round);
    }

    /// <summary>A four-pointed twinkle centred at (cx, cy).</summary>
    public static SKPath Twinkle(float cx, float cy, float r, float waist = 0.18f)
    {
        var p = new SKPath();
        var w = r * waist;
        p.MoveTo(cx, cy - r);
        p.QuadTo(cx + w, cy - w, cx + r, cy);
        p.QuadTo(cx + w, cy + w, cx, cy + r);
        p.QuadTo(cx - w, cy + w, cx - r, cy);
        p.QuadTo(cx - w, cy - w, cx, cy - r);
        p.Close();
        return p;
    }

    /// <summary>Grows a shape by a round stroke so its corners are soft.</summary>
    internal static SKPath Rounded(SKPath sharp, float radius)
    {
        using var paint = Ink.Stroke(Palette.White, radius);
        paint.Style = SKPaintStyle.StrokeAndFill;
        var filled = new SKPath();
        paint.GetFillPath(sharp, filled);
        sharp.Dispose();
        return Simplify(filled);
    }

    internal static SKPath Simplify(SKPath p)
    {
        var s = p.Simplify();
        if (s is null) return p;
        p.Dispose();
        return s;
    }
}
