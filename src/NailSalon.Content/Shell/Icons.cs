/*
 * Produces menu icon outlines as Skia paths, with every coordinate a fraction of the side, so an
 * icon scales and moves with its square. Play and Home are drawn as sharp polygons and pass
 * through Soften, while Tick and Cross are bare lines that Thick turns into solid shapes. Both
 * helpers dispose the path they receive and return a new one, so the caller owns only the result.
 * Y grows downwards, as usual in Skia.
 */
using SkiaSharp;

namespace NailSalon.Content;

/// <summary>The menu icons as paths inside a square of side <c>s</c> at (x, y) (top-left).</summary>
internal static class MenuIcons
{
    public static SKPath Play(float x, float y, float s)
    {
        // With s = 100 at the origin the corners are (30, 16), (86, 50) and (30, 84), a triangle
        // pointing right.
        var p = new SKPath();
        p.MoveTo(x + s * 0.3f, y + s * 0.16f);
        p.LineTo(x + s * 0.86f, y + s * 0.5f);
        p.LineTo(x + s * 0.3f, y + s * 0.84f);
        p.Close();
        return Soften(p, s * 0.09f);
    }

    public static SKPath Home(float x, float y, float s)
    {
        // One outline runs from the roof's peak round the eaves and walls. The doorway is a notch
        // in the bottom edge, not a separate hole, so a plain fill leaves it open.
        var p = new SKPath();
        p.MoveTo(x + s * 0.5f, y + s * 0.1f);
        p.LineTo(x + s * 0.92f, y + s * 0.5f);
        p.LineTo(x + s * 0.8f, y + s * 0.5f);
        p.LineTo(x + s * 0.8f, y + s * 0.9f);
        p.LineTo(x + s * 0.6f, y + s * 0.9f);
        p.LineTo(x + s * 0.6f, y + s * 0.66f);
        p.LineTo(x + s * 0.4f, y + s * 0.66f);
        p.LineTo(x + s * 0.4f, y + s * 0.9f);
        p.LineTo(x + s * 0.2f, y + s * 0.9f);
        p.LineTo(x + s * 0.2f, y + s * 0.5f);
        p.LineTo(x + s * 0.08f, y + s * 0.5f);
        p.Close();
        return Soften(p, s * 0.05f);
    }

    /// <summary>Four little tiles: "more games".</summary>
    public static SKPath Grid(float x, float y, float s)
    {
        var p = new SKPath();
        // Tiles of 0.34 starting at 0.14 and 0.52 leave a gap of 0.04 between them and a margin of
        // 0.14 on both outer sides.
        var t = s * 0.34f;
        foreach (var (gx, gy) in new[] { (0.14f, 0.14f), (0.52f, 0.14f), (0.14f, 0.52f), (0.52f, 0.52f) })
            p.AddRoundRect(new SKRect(x + s * gx, y + s * gy, x + s * gx + t, y + s * gy + t), t * 0.3f, t * 0.3f);
        return p;
    }

    public static SKPath Star(float x, float y, float s) => Paint.SoftStar(x + s * 0.5f, y + s * 0.53f, s * 0.44f, 0.48f);

    /// <summary>A shield with a heart: "we keep you safe" (privacy).</summary>
    public static SKPath Shield(float x, float y, float s)
    {
        var p = new SKPath();
        p.MoveTo(x + s * 0.5f, y + s * 0.08f);
        p.CubicTo(x + s * 0.65f, y + s * 0.18f, x + s * 0.8f, y + s * 0.2f, x + s * 0.88f, y + s * 0.2f);
        p.CubicTo(x + s * 0.9f, y + s * 0.6f, x + s * 0.75f, y + s * 0.82f, x + s * 0.5f, y + s * 0.94f);
        p.CubicTo(x + s * 0.25f, y + s * 0.82f, x + s * 0.1f, y + s * 0.6f, x + s * 0.12f, y + s * 0.2f);
        p.CubicTo(x + s * 0.2f, y + s * 0.2f, x + s * 0.35f, y + s * 0.18f, x + s * 0.5f, y + s * 0.08f);
        p.Close();
        return p;
    }

    /// <summary>
    /// Uses the same square as Shield, so passing equal x, y and s to both puts the heart inside
    /// the shield.
    /// </summary>
    public static SKPath ShieldHeart(float x, float y, float s) => Paint.Heart(x + s * 0.5f, y + s * 0.52f, s * 0.34f);

    public static SKPath Tick(float x, float y, float s)
    {
        var p = new SKPath();
        p.MoveTo(x + s * 0.14f, y + s * 0.52f);
        p.LineTo(x + s * 0.4f, y + s * 0.78f);
        p.LineTo(x + s * 0.88f, y + s * 0.24f);
        // Half the stroke, 0.085 of the side, is added round the line, so the tick reaches from
        // about 0.055 to 0.965 across the square.
        return Thick(p, s * 0.17f);
    }

    public static SKPath Cross(float x, float y, float s)
    {
        var p = new SKPath();
        p.MoveTo(x + s * 0.22f, y + s * 0.22f);
        p.LineTo(x + s * 0.78f, y + s * 0.78f);
        // The second MoveTo starts a separate stroke; a LineTo here would draw a line up the right
        // side.
        p.MoveTo(x + s * 0.78f, y + s * 0.22f);
        p.LineTo(x + s * 0.22f, y + s * 0.78f);
        return Thick(p, s * 0.17f);
    }

    /// <summary>A stroke turned into a fillable outline with round ends.</summary>
    public static SKPath Thick(SKPath line, float width)
    {
        using var paint = Ink.Stroke(SKColors.White, width);
        var outline = new SKPath();
        paint.GetFillPath(line, outline);
        line.Dispose();
        return outline;
    }

    /// <summary>
    /// Rounds the corners by baking a corner effect into the geometry, so the result can be filled
    /// with any paint. The path passed in is disposed and must not be used again.
    /// </summary>
    private static SKPath Soften(SKPath p, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var soft = new SKPath();
        paint.GetFillPath(p, soft);
        p.Dispose();
        return soft;
    }
}
