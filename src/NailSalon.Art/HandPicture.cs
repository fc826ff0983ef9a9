using SkiaSharp;

namespace NailSalon.Art;

/// <summary>One finger of the hand picture, in picture units (origin top-left, y down).</summary>
/// <param name="BaseX">Centre of the finger where it leaves the palm.</param>
/// <param name="Tilt">Degrees clockwise from straight up.</param>
/// <param name="Length">From the base to the very top of the fingertip.</param>
/// <param name="Width">Finger width.</param>
/// <param name="NailWidth">Width of the nail on it.</param>
/// <param name="BedLength">Length of the nail bed (cuticle to where the free edge starts).</param>
public readonly record struct FingerSpec(float BaseX, float BaseY, float Tilt, float Length, float Width, float NailWidth, float BedLength)
{
    public SKPoint Up => new(MathF.Sin(Tilt * MathF.PI / 180f), -MathF.Cos(Tilt * MathF.PI / 180f));
    public SKPoint Tip => new(BaseX + Up.X * Length, BaseY + Up.Y * Length);
}

/// <summary>
/// The cartoon hand: the back of a right hand, fingers up and a little spread, thumb out to the left, a sweater
/// cuff at the wrist. Drawn in a 4 × 5 unit picture; every nail sits on its fingertip in a nail box of
/// <see cref="BoxWidth"/> × <see cref="BoxHeight"/> whose cuticle lies <see cref="BaseInset"/> above the box bottom.
/// </summary>
public static class HandPicture
{
    public const float Width = 4f;
    public const float Height = 5f;
    public const float BoxWidth = 0.56f;
    public const float BoxHeight = 1.0f;
    public const float BaseInset = 0.06f;
    /// <summary>Gap between the fingertip and the top of the nail bed.</summary>
    private const float TipGap = 0.13f;

    public static readonly FingerSpec[] Fingers =
    {
        new(1.52f, 3.62f, -42f, 1.56f, 0.68f, 0.52f, 0.33f),   // thumb
        new(1.47f, 2.65f, -10f, 1.62f, 0.6f, 0.46f, 0.38f),  // index
        new(2.08f, 2.5f, -2f, 1.82f, 0.62f, 0.48f, 0.39f),   // middle
        new(2.68f, 2.55f, 6f, 1.68f, 0.59f, 0.45f, 0.37f),   // ring
        new(3.22f, 2.8f, 16f, 1.3f, 0.5f, 0.38f, 0.31f),     // little
    };

    /// <summary>Where the centre of nail <paramref name="n"/>'s box lies in the picture, and its clockwise tilt.</summary>
    public static (SKPoint Centre, float Tilt) NailBox(int n)
    {
        var f = Fingers[n];
        var up = f.Up;
        var fromTip = TipGap + f.BedLength + (BoxHeight / 2 - BaseInset) * -1f;
        var t = f.Tip;
        return (new SKPoint(t.X - up.X * fromTip, t.Y - up.Y * fromTip), f.Tilt);
    }

    public static SKPath Finger(FingerSpec f, float extraBelow = 0.5f)
    {
        // A capsule from below the base (hidden in the palm) to the rounded tip, very slightly tapered.
        var p = new SKPath();
        var r = f.Width / 2;
        var top = -f.Length;
        var bottom = extraBelow;
        var rt = r * 0.96f;
        p.MoveTo(-r, bottom);
        p.LineTo(-rt, top + rt);
        p.CubicTo(-rt, top + rt * 0.45f, -rt * 0.55f, top, 0, top);
        p.CubicTo(rt * 0.55f, top, rt, top + rt * 0.45f, rt, top + rt);
        p.LineTo(r, bottom);
        p.Close();
        p.Transform(SKMatrix.CreateRotationDegrees(f.Tilt).PostConcat(SKMatrix.CreateTranslation(f.BaseX, f.BaseY)));
        return p;
    }

    private static SKPath Palm()
    {
        var p = new SKPath();
        p.MoveTo(1.2f, 2.8f);
        p.CubicTo(1.1f, 3.3f, 1.28f, 3.9f, 1.62f, 4.3f);
        p.LineTo(1.66f, 4.7f);
        p.LineTo(2.9f, 4.7f);
        p.LineTo(2.94f, 4.32f);
        p.CubicTo(3.36f, 3.9f, 3.58f, 3.4f, 3.5f, 2.95f);
        p.CubicTo(3.38f, 2.55f, 1.3f, 2.4f, 1.2f, 2.8f);
        p.Close();
        return p;
    }

    private static SKPath ThumbMound()
    {
        var p = new SKPath();
        p.AddOval(new SKRect(1.2f, 3.2f, 1.9f, 4.3f));
        p.Transform(SKMatrix.CreateRotationDegrees(-30, 1.55f, 3.75f));
        return p;
    }

    /// <summary>The whole skin silhouette (palm, thumb, four fingers, wrist running under the cuff).</summary>
    public static SKPath Outline()
    {
        var acc = Palm();
        foreach (var part in new[] { ThumbMound() }.Concat(Fingers.Select(f => Finger(f))))
        {
            var u = acc.Op(part, SKPathOp.Union);
            part.Dispose();
            if (u is null) continue;
            acc.Dispose();
            acc = u;
        }
        return acc;
    }

    private static readonly Lazy<SKPath> CachedOutline = new(Outline);

    /// <summary>One finger's own area in the picture, its outline included: pieces cut from the picture stay on their finger.</summary>
    public static SKPath FingerArea(int n)
    {
        using var capsule = Finger(Fingers[n], 0.9f);
        using var paint = new SKPaint { Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 0.07f, StrokeJoin = SKStrokeJoin.Round };
        var grown = new SKPath();
        paint.GetFillPath(capsule, grown);
        return grown;
    }

    /// <summary>Draws the hand in picture units.</summary>
    public static void Draw(SKCanvas c, SKColor skin, bool shadow = true)
    {
        var outline = CachedOutline.Value;
        lock (outline)
        {
            if (shadow)
            using (var sh = new SKPaint { Color = Palette.Plum.WithAlpha(0x45), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.05f) })
            {
                c.Save();
                c.Translate(0.06f, 0.08f);
                c.DrawPath(outline, sh);
                c.Restore();
            }
            using (var fill = Ink.Gradient(new SKPoint(1f, 0.6f), new SKPoint(3.2f, 4.6f), Icons.Shade(skin, 0.14f), Icons.Shade(skin, -0.06f)))
                c.DrawPath(outline, fill);

            c.Save();
            c.ClipPath(outline, antialias: true);
            Shading(c, outline, skin);
            c.Restore();

            using (var ink = Ink.Stroke(Palette.Plum, 0.055f))
                c.DrawPath(outline, ink);
            Cuff(c);
        }
    }

    private static void Shading(SKCanvas c, SKPath outline, SKColor skin)
    {
        // A darker rim just inside the edge gives the fingers their roundness.
        using (var rim = new SKPaint
        {
            Color = Icons.Shade(skin, -0.22f).WithAlpha(150), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.2f,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.06f),
        })
            c.DrawPath(outline, rim);

        // Each finger: a soft highlight down its left side, a shadow where it meets its right-hand neighbour.
        using var light = new SKPaint
        {
            Color = Palette.White.WithAlpha(80), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.04f),
        };
        using var crease = new SKPaint
        {
            Color = Palette.Plum.WithAlpha(90), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 0.022f,
        };
        using var blush = new SKPaint
        {
            Color = Palette.Watermelon.WithAlpha(46), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.07f),
        };
        for (var i = 0; i < Fingers.Length; i++)
        {
            var f = Fingers[i];
            c.Save();
            c.Translate(f.BaseX, f.BaseY);
            c.RotateDegrees(f.Tilt);
            light.StrokeWidth = f.Width * 0.18f;
            c.DrawLine(-f.Width * 0.22f, -f.Length * 0.2f, -f.Width * 0.22f, -f.Length * 0.62f, light);
            // Knuckle creases: two short arcs around two fifths of the way up.
            var k = i == 0 ? -f.Length * 0.42f : -f.Length * 0.46f;
            var hw = f.Width * 0.17f;
            using (var arc = new SKPath())
            {
                arc.MoveTo(-hw, k);
                arc.QuadTo(0, k + 0.05f, hw, k);
                arc.MoveTo(-hw * 0.7f, k + 0.07f);
                arc.QuadTo(0, k + 0.11f, hw * 0.7f, k + 0.07f);
                c.DrawPath(arc, crease);
            }
            // Rosy fingertip and knuckle.
            c.DrawOval(0, -f.Length + f.Width * 0.45f, f.Width * 0.3f, f.Width * 0.26f, blush);
            if (i > 0) c.DrawOval(0, 0.05f, f.Width * 0.3f, f.Width * 0.22f, blush);
            c.Restore();
        }
        // Short lines where the fingers part, so they read as four.
        for (var i = 1; i < Fingers.Length - 1; i++)
        {
            var a = Fingers[i];
            var b = Fingers[i + 1];
            var x = (a.BaseX + b.BaseX) / 2;
            var y = (a.BaseY + b.BaseY) / 2 - 0.12f;
            using var line = Ink.Stroke(Palette.Plum.WithAlpha(80), 0.024f);
            c.DrawLine(x, y, x + (b.Tilt - a.Tilt) * 0.004f, y + 0.22f, line);
        }
    }

    private static void Cuff(SKCanvas c)
    {
        // A whole cuff inside the picture, so the hand can stand anywhere without a cut edge.
        var cuff = new SKRect(1.42f, 4.42f, 3.14f, 4.94f);
        using var path = Ink.RoundRect(cuff.Left, cuff.Top, cuff.Width, cuff.Height, 0.18f);
        using var fill = Ink.Gradient(new SKPoint(0, cuff.Top), new SKPoint(0, cuff.Bottom), Palette.Hand.CuffTop, Palette.Hand.CuffFoot);
        Ink.Outlined(c, path, fill, 0.05f, 0.05f);
        c.Save();
        c.ClipPath(path, antialias: true);
        using var rib = Ink.Stroke(Palette.Hand.CuffRib, 0.035f);
        for (var x = cuff.Left + 0.16f; x < cuff.Right - 0.05f; x += 0.17f)
            c.DrawLine(x, cuff.Top + 0.14f, x, cuff.Bottom - 0.08f, rib);
        using var band = Ink.Fill(Palette.White.WithAlpha(70));
        c.DrawRoundRect(cuff.Left + 0.08f, cuff.Top + 0.04f, cuff.Width - 0.16f, 0.07f, 0.035f, 0.035f, band);
        c.Restore();
    }
}
