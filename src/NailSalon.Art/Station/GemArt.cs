using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>
/// Faceted gems for the nails: a table on top, bevelled facets that catch the light from the top left,
/// a plum edge, a soft shadow and a bright glint. Drawn in a <see cref="Side"/> square, the gem itself
/// <see cref="Size"/> across. Cut names are "round", "heart", "star" and "teardrop".
/// </summary>
public static class GemArt
{
    /// <summary>The picture's side in the nail's units (room for the shadow around the gem).</summary>
    public const float Side = 0.21f;
    /// <summary>How wide the gem itself is.</summary>
    public const float Size = 0.16f;

    /// <summary>The picture of a gem of <paramref name="cut"/> in <paramref name="colour"/>, named <paramref name="name"/>.</summary>
    public static Sprite Gem(ArtLibrary art, string name, string cut, Color colour)
    {
        // The gem is always solid, whatever the alpha of the colour it is cut in.
        var c = Tone.Of(colour).WithAlpha(255);
        return art.Draw(name, Side, Side, canvas => Draw(canvas, cut, c), density: 3.2f);
    }

    /// <summary>Draws a gem of <paramref name="cut"/> in <paramref name="colour"/> centred in its picture.</summary>
    public static void Draw(SKCanvas c, string cut, SKColor colour)
    {
        c.Save();
        c.Translate(Side / 2, Side / 2);
        c.Scale(Size);
        using var outline = Outline(cut);
        using var table = Table(outline, cut);
        DrawUnit(c, outline, table, colour);
        c.Restore();
    }

    /// <summary>The gem's edge in a unit box centred on the origin, y down.</summary>
    private static SKPath Outline(string cut) => cut switch
    {
        "heart" => Shapes.Heart(0, 0.02f, 1.04f),
        "star" => Shapes.RoundStar(0, 0.04f, 0.54f, 0.26f, 0.08f),
        "teardrop" => Teardrop(),
        _ => Shapes.Circle(0, 0, 0.5f),
    };

    private static SKPath Teardrop()
    {
        var p = new SKPath();
        p.MoveTo(0, -0.54f);
        p.CubicTo(0.12f, -0.3f, 0.4f, -0.08f, 0.4f, 0.16f);
        p.CubicTo(0.4f, 0.38f, 0.22f, 0.5f, 0, 0.5f);
        p.CubicTo(-0.22f, 0.5f, -0.4f, 0.38f, -0.4f, 0.16f);
        p.CubicTo(-0.4f, -0.08f, -0.12f, -0.3f, 0, -0.54f);
        p.Close();
        return p;
    }

    /// <summary>The flat top: the edge drawn smaller about a point a little up and left of the middle.</summary>
    private static SKPath Table(SKPath outline, string cut)
    {
        var b = outline.Bounds;
        var k = cut == "star" ? 0.5f : 0.56f;
        var cx = b.MidX - 0.03f;
        var cy = b.MidY + (cut == "teardrop" ? 0.06f : -0.02f);
        var t = new SKPath(outline);
        t.Transform(SKMatrix.CreateScale(k, k, cx, cy));
        return t;
    }

    private static void DrawUnit(SKCanvas c, SKPath outline, SKPath table, SKColor colour)
    {
        using (var shadow = new SKPaint { Color = Palette.Plum.WithAlpha(90), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.05f) })
        {
            c.Save();
            c.Translate(0.03f, 0.09f);
            c.DrawPath(outline, shadow);
            c.Restore();
        }

        // The pavilion: the whole gem, lit from the top left.
        using (var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(-0.45f, -0.5f), new SKPoint(0.45f, 0.5f),
                new[] { Icons.Shade(colour, 0.45f), colour, Icons.Shade(colour, -0.35f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp),
        })
            c.DrawPath(outline, body);

        // Facets between the edge and the table, each shaded by which way it faces.
        const int facets = 16;
        using var edge = new SKPathMeasure(outline, true);
        using var top = new SKPathMeasure(table, true);
        var el = edge.Length;
        var tl = top.Length;
        c.Save();
        c.ClipPath(outline, antialias: true);
        using var facet = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        using var seam = Ink.Stroke(Palette.White.WithAlpha(110), 0.018f);
        for (var i = 0; i < facets; i++)
        {
            edge.GetPosition(el * i / facets, out var a0);
            edge.GetPosition(el * (i + 1) / facets, out var a1);
            top.GetPosition(tl * i / facets, out var b0);
            top.GetPosition(tl * (i + 1) / facets, out var b1);
            var mid = new SKPoint((a0.X + a1.X + b0.X + b1.X) / 4, (a0.Y + a1.Y + b0.Y + b1.Y) / 4);
            var len = MathF.Max(0.001f, MathF.Sqrt(mid.X * mid.X + mid.Y * mid.Y));
            // Facing the light (up and left) brightens, facing away darkens; alternate facets differ a little.
            var lit = -(mid.X * 0.6f + mid.Y * 0.8f) / len;
            var amount = lit * 0.38f + (i % 2 == 0 ? 0.06f : -0.06f);
            facet.Color = (amount >= 0 ? Icons.Shade(colour, amount) : Icons.Shade(colour, amount * 0.9f)).WithAlpha(235);
            using var quad = new SKPath();
            quad.MoveTo(a0);
            quad.LineTo(a1);
            quad.LineTo(b1);
            quad.LineTo(b0);
            quad.Close();
            c.DrawPath(quad, facet);
            c.DrawLine(a0, b0, seam);
        }
        c.Restore();

        // The table: bright, with a soft inner sheen.
        using (var face = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, -0.3f), new SKPoint(0, 0.3f),
                new[] { Icons.Shade(colour, 0.6f), Icons.Shade(colour, 0.15f) }, SKShaderTileMode.Clamp),
        })
            c.DrawPath(table, face);
        using (var rim = Ink.Stroke(Palette.White.WithAlpha(160), 0.025f))
            c.DrawPath(table, rim);

        using (var ink = Ink.Stroke(Palette.Plum, 0.07f))
            c.DrawPath(outline, ink);

        // The glint: a gloss stroke and a small four-pointed twinkle.
        using (var gloss = new SKPaint { IsAntialias = true, Color = Palette.White.WithAlpha(210) })
        {
            c.Save();
            c.ClipPath(outline, antialias: true);
            c.DrawOval(-0.2f, -0.22f, 0.1f, 0.055f, gloss);
            c.Restore();
        }
        Twinkle(c, -0.24f, -0.3f, 0.16f);
    }

    /// <summary>A small white four-pointed star centred at (x, y).</summary>
    public static void Twinkle(SKCanvas c, float x, float y, float r) => Twinkle(c, x, y, r, Palette.White);

    /// <summary>A small four-pointed star in <paramref name="colour"/> centred at (x, y).</summary>
    public static void Twinkle(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var p = Shapes.Twinkle(x, y, r, 0.2f);
        using var fill = Ink.Fill(colour);
        c.DrawPath(p, fill);
    }
}
