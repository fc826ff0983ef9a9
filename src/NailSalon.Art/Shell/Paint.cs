using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>Drawing helpers for the menus: candy-glossy shapes, soft backdrops, sparkles and lettering.</summary>
public static class Paint
{
    public static SKColor Lighter(SKColor c, float t) => Mix(c, Palette.White, t);
    public static SKColor Darker(SKColor c, float t) => Mix(c, Palette.Plum, t);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>A glossy shape: soft shadow, top-to-bottom gradient, plum outline and a white shine across the top.</summary>
    public static void Candy(SKCanvas c, SKPath shape, SKColor colour, float outline = 0.05f, float shadow = 0.07f, float shine = 0.45f)
    {
        var b = shape.Bounds;
        using var fill = Ink.Gradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), Lighter(colour, 0.25f), Darker(colour, 0.12f));
        Ink.Outlined(c, shape, fill, 0, shadow);
        Shine(c, shape, shine);
        if (outline > 0)
        {
            using var st = Ink.Stroke(Palette.Plum, outline);
            c.DrawPath(shape, st);
        }
    }

    /// <summary>The white gloss in the upper part of a shape, plus a small bright glint.</summary>
    public static void Shine(SKCanvas c, SKPath shape, float strength = 0.45f)
    {
        var b = shape.Bounds;
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        var inset = MathF.Min(b.Width, b.Height) * 0.12f;
        var gloss = new SKRect(b.Left + inset, b.Top + inset * 0.6f, b.Right - inset, b.Top + b.Height * 0.48f);
        using (var p = Ink.Gradient(new SKPoint(0, gloss.Top), new SKPoint(0, gloss.Bottom),
                   Palette.White.WithAlpha((byte)(255 * strength)), Palette.White.WithAlpha(0)))
            c.DrawRoundRect(gloss, gloss.Height * 0.5f, gloss.Height * 0.5f, p);
        using (var g = Ink.Fill(Palette.White.WithAlpha((byte)(255 * Math.Min(1f, strength * 1.8f)))))
        {
            var r = MathF.Min(b.Width, b.Height) * 0.07f;
            c.DrawOval(new SKRect(b.Left + inset * 1.3f, b.Top + inset * 1.1f, b.Left + inset * 1.3f + r * 2.2f, b.Top + inset * 1.1f + r * 1.4f), g);
        }
        c.Restore();
    }

    /// <summary>A white icon with a plum outline, so it reads on any candy colour.</summary>
    public static void Icon(SKCanvas c, SKPath icon, float outline = 0.05f, SKColor? fill = null)
    {
        using (var st = Ink.Stroke(Palette.Plum, outline * 2.2f)) c.DrawPath(icon, st);
        using var f = Ink.Fill(fill ?? Palette.White);
        c.DrawPath(icon, f);
    }

    /// <summary>One outline around several shapes (the parts are disposed).</summary>
    public static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath();
        foreach (var part in parts)
        {
            var merged = result.Op(part, SKPathOp.Union) ?? result;
            if (!ReferenceEquals(merged, result)) result.Dispose();
            result = merged;
            part.Dispose();
        }
        return result;
    }

    public static SKPath Pill(float x, float y, float w, float h) => Ink.RoundRect(x, y, w, h, h * 0.5f);

    /// <summary>A soft pastel backdrop: a vertical gradient, big blurred bubbles and a scatter of tiny hearts and twinkles.</summary>
    public static void Backdrop(SKCanvas c, float w, float h, SKColor top, SKColor bottom, SKColor bubble, int seed)
    {
        using (var g = Ink.Gradient(new SKPoint(0, 0), new SKPoint(0, h), top, bottom)) c.DrawRect(0, 0, w, h, g);
        var rng = new Random(seed);
        using (var soft = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.12f) })
        {
            for (var i = 0; i < 9; i++)
            {
                soft.Color = (i % 2 == 0 ? bubble : (SKColor)Palette.White).WithAlpha((byte)rng.Next(50, 110));
                c.DrawCircle((float)rng.NextDouble() * w, (float)rng.NextDouble() * h, 0.5f + (float)rng.NextDouble() * 1.3f, soft);
            }
        }
        // Polka dots in a loose diagonal grid, like wallpaper.
        using (var dot = Ink.Fill(Palette.White.WithAlpha(70)))
            for (var y = 0.3f; y < h; y += 0.7f)
                for (var x = ((int)(y / 0.7f) % 2) * 0.35f + 0.2f; x < w; x += 0.7f)
                    c.DrawCircle(x, y, 0.05f, dot);
        for (var i = 0; i < 14; i++)
        {
            var x = (float)rng.NextDouble() * w;
            var y = (float)rng.NextDouble() * h;
            using var p = i % 3 == 0 ? Shapes.Heart(x, y, 0.19f) : Shapes.Twinkle(x, y, 0.11f + (float)rng.NextDouble() * 0.08f);
            using var f = Ink.Fill(Palette.White.WithAlpha((byte)rng.Next(120, 200)));
            c.DrawPath(p, f);
        }
    }

    // Looked up once, whichever thread letters first (the warm-up worker and the game thread both do).
    private static readonly Lazy<SKTypeface> RoundFace = new(Pick);

    /// <summary>The rounded bold face for lettering: the window's own file, else the system's by name.</summary>
    public static SKTypeface Round => RoundFace.Value;

    private static SKTypeface Pick()
    {
        // The very file the window writes with, so drawn words and window text are one face on every system.
        if (Typeface.File() is { } file && SKTypeface.FromFile(file) is { } own) return own;
        foreach (var family in new[] { "Quicksand", "DejaVu Sans" })
        {
            var t = SKTypeface.FromFamilyName(family, SKFontStyleWeight.Bold, SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);
            if (t is not null && t.FamilyName.Equals(family, StringComparison.OrdinalIgnoreCase)) return t;
        }
        return SKTypeface.Default;
    }

    /// <summary>The lettering face at a size, with exact (unhinted, unrounded) metrics: world-unit sizes are tiny.</summary>
    public static SKFont Font(float size) => new(Round, size) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None };

    /// <summary>The outline of a word, its baseline starting at (x, y).</summary>
    public static SKPath Word(string text, float x, float y, float size)
    {
        using var font = Font(size);
        return font.GetTextPath(text, new SKPoint(x, y));
    }

    public static float WordWidth(string text, float size)
    {
        using var font = Font(size);
        return font.MeasureText(text);
    }
}
