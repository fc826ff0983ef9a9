using SkiaSharp;

namespace NailSalon.Art;

/// <summary>
/// The eight nail outlines, drawn in a nail box (units, y down) with the cuticle centred at the bottom:
/// the same path makes the bare nail, its paint mask and its glossy overlay, so all three line up exactly.
/// </summary>
public static class NailShapes
{
    /// <summary>
    /// The outline of shape <paramref name="shape"/> (0 square, 1 round, 2 oval, 3 almond, 4 stiletto, 5 coffin,
    /// 6 squoval, 7 lipstick) for a nail <paramref name="w"/> wide with a bed <paramref name="bed"/> long.
    /// </summary>
    public static SKPath Outline(int shape, float w, float bed, float boxWidth = HandPicture.BoxWidth, float boxHeight = HandPicture.BoxHeight)
    {
        var cx = boxWidth / 2;
        var y0 = boxHeight - HandPicture.BaseInset;
        var h = w / 2;
        var db = w * 0.16f;
        var y1 = y0 - bed;
        var p = new SKPath();
        p.MoveTo(cx, y0);
        p.CubicTo(cx + w * 0.28f, y0, cx + h, y0 - db * 0.3f, cx + h, y0 - db);
        p.LineTo(cx + h, y1);
        switch (shape)
        {
            case 0: // square: short, flat, barely softened corners
                Corners(p, 0.05f * w, cx, (cx + h, y1 - 0.24f * w), (cx - h, y1 - 0.24f * w));
                break;
            case 1: // round: a half circle just past the fingertip
            {
                var t = y1 - 0.42f * w;
                p.CubicTo(cx + h, y1 - 0.42f * w * 0.55f, cx + h * 0.55f, t, cx, t);
                p.CubicTo(cx - h * 0.55f, t, cx - h, y1 - 0.42f * w * 0.55f, cx - h, y1);
                break;
            }
            case 2: // oval: a longer, egg-shaped free edge
            {
                var e = 0.78f * w;
                var t = y1 - e;
                p.CubicTo(cx + h * 1.02f, y1 - e * 0.55f, cx + h * 0.6f, t, cx, t);
                p.CubicTo(cx - h * 0.6f, t, cx - h * 1.02f, y1 - e * 0.55f, cx - h, y1);
                break;
            }
            case 3: // almond: tapers to a soft, rounded point
            {
                var e = 0.98f * w;
                var t = y1 - e;
                var n = 0.07f * w;
                p.CubicTo(cx + h, y1 - e * 0.45f, cx + n * 2.2f, t + n * 0.9f, cx + n, t + n * 0.25f);
                p.QuadTo(cx, t - n * 0.2f, cx - n, t + n * 0.25f);
                p.CubicTo(cx - n * 2.2f, t + n * 0.9f, cx - h, y1 - e * 0.45f, cx - h, y1);
                break;
            }
            case 4: // stiletto: long and sharp
            {
                var e = 1.16f * w;
                var t = y1 - e;
                p.CubicTo(cx + h, y1 - e * 0.35f, cx + 0.08f * w, t + e * 0.22f, cx, t);
                p.CubicTo(cx - 0.08f * w, t + e * 0.22f, cx - h, y1 - e * 0.35f, cx - h, y1);
                break;
            }
            case 5: // coffin: tapered sides, a flat narrow end
            {
                var t = y1 - 0.92f * w;
                var th = 0.27f * w;
                Corners(p, 0.07f * w, cx, (cx + th, t), (cx - th, t));
                break;
            }
            case 6: // squoval: square length with well rounded corners
                Corners(p, 0.3f * w, cx, (cx + h, y1 - 0.34f * w), (cx - h, y1 - 0.34f * w));
                break;
            case 7: // lipstick: a slanted flat end, high on the right
                Corners(p, 0.1f * w, cx, (cx + h, y1 - 0.82f * w), (cx - h, y1 - 0.26f * w));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(shape));
        }
        p.LineTo(cx - h, y0 - db);
        p.CubicTo(cx - h, y0 - db * 0.3f, cx - w * 0.28f, y0, cx, y0);
        p.Close();
        return p;
    }

    /// <summary>The y where the free edge begins (the top of the nail bed).</summary>
    public static float BedTop(float bed, float boxHeight = HandPicture.BoxHeight) => boxHeight - HandPicture.BaseInset - bed;

    /// <summary>From the current point (the right side's top), lines through the corners, rounded by <paramref name="r"/>, to the left side's top.</summary>
    private static void Corners(SKPath p, float r, float cx, params (float X, float Y)[] corners)
    {
        var start = p.LastPoint;
        var pts = new List<SKPoint> { start };
        pts.AddRange(corners.Select(k => new SKPoint(k.X, k.Y)));
        pts.Add(new SKPoint(2 * cx - start.X, start.Y));
        for (var i = 1; i < pts.Count - 1; i++)
        {
            p.LineTo(Towards(pts[i], pts[i - 1], r));
            p.QuadTo(pts[i], Towards(pts[i], pts[i + 1], r));
        }
        p.LineTo(pts[^1]);
    }

    private static SKPoint Towards(SKPoint from, SKPoint to, float r)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var len = MathF.Sqrt(dx * dx + dy * dy);
        var k = len < 1e-5f ? 0 : MathF.Min(r, len / 2) / len;
        return new SKPoint(from.X + dx * k, from.Y + dy * k);
    }
}
