/*
 * Makes SkiaSharp paints and rounded-rectangle paths, and layers them into one shared look:
 * shadow, then fill, then outline. Each factory returns a new object that the caller must dispose,
 * while Outlined disposes only the paints it creates itself.
 */
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>The house look: a dark-plum outline, soft shadows, cheerful fills.</summary>
public static class Ink
{

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Gradient(SKPoint a, SKPoint b, SKColor from, SKColor to) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateLinearGradient(a, b, new[] { from, to }, SKShaderTileMode.Clamp),
    };

    /// <summary>Fills a path with a soft drop shadow and a plum outline.</summary>
    public static void Outlined(SKCanvas c, SKPath path, SKPaint fill, float outline = 0.04f, float shadow = 0.05f)
    {
        if (shadow > 0)
        {
            using var sh = new SKPaint { Color = Palette.Shadow, IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadow * 0.6f) };
            // Positive y points down, so the blurred copy lands below the shape. Save and Restore
            // confine that shift to the shadow; without them the fill and outline would move too.
            c.Save();
            c.Translate(0, shadow);
            c.DrawPath(path, sh);
            c.Restore();
        }
        c.DrawPath(path, fill);
        // The stroke is centred on the path, so half its width falls outside: 0.02 at the default
        // 0.04.
        if (outline > 0)
        {
            using var st = Stroke(Palette.Plum, outline);
            c.DrawPath(path, st);
        }
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }
}
