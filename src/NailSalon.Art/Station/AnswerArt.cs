using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>
/// Pictures that answer the child: the little "not this one" badge a wrong pick wears for a moment, and
/// the polish bucket of the fill button (its paint drawn apart, white, so it can wear the picked colour).
/// </summary>
public static class AnswerArt
{
    /// <summary>The badge: a small round coral disc with a white cross, a plum rim and a glint.</summary>
    public static Sprite NotThisOne(ArtLibrary art, float size) => art.Draw($"answer-not-this-one-{size:0.###}", size * 1.16f, size * 1.16f, c =>
    {
        var m = size * 0.58f;
        var r = size / 2;
        using (var sh = new SKPaint { Color = Palette.Shadow, IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.08f) })
            c.DrawCircle(m, m + r * 0.1f, r, sh);
        using (var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(m - r * 0.3f, m - r * 0.35f), r * 1.4f,
                new[] { Icons.Shade(Palette.Berry, 0.45f), Icons.Shade(Palette.Berry, 0.1f), Icons.Shade(Palette.Berry, -0.15f) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp),
        })
            c.DrawCircle(m, m, r, body);
        using (var cross = Ink.Stroke(Palette.White, r * 0.28f))
        {
            var k = r * 0.32f;
            c.DrawLine(m - k, m - k, m + k, m + k, cross);
            c.DrawLine(m + k, m - k, m - k, m + k, cross);
        }
        using (var rim = Ink.Stroke(Palette.Plum, r * 0.13f))
            c.DrawCircle(m, m, r, rim);
        using var glint = Ink.Fill(Palette.White.WithAlpha(200));
        c.DrawOval(m - r * 0.42f, m - r * 0.5f, r * 0.16f, r * 0.1f, glint);
    });

    /// <summary>The fill button's face: a sunny glossy disc with a polish bucket tipping over.</summary>
    public static Sprite FillButton(ArtLibrary art, float diameter) => art.Draw($"fill-button-{diameter:0.###}", diameter * 1.12f, diameter * 1.12f, c =>
    {
        var m = diameter * 0.56f;
        Icons.DrawFace(c, m, m - diameter * 0.02f, diameter / 2, Palette.Aqua);
        c.Save();
        c.Translate(m, m);
        c.Scale(diameter);
        Bucket(c);
        c.Restore();
    });

    /// <summary>The paint pouring out of the bucket and its puddle, white (tinted with the picked colour).</summary>
    public static Sprite FillPaint(ArtLibrary art, float diameter) => art.Draw($"fill-paint-{diameter:0.###}", diameter * 1.12f, diameter * 1.12f, c =>
    {
        var m = diameter * 0.56f;
        c.Translate(m, m);
        c.Scale(diameter);
        using var paint = PaintPath();
        using var fill = Ink.Fill(Palette.White);
        c.DrawPath(paint, fill);
        using var st = Ink.Stroke(Palette.Plum, 0.035f);
        c.DrawPath(paint, st);
        using var shine = Ink.Fill(Palette.White.WithAlpha(230));
        c.DrawOval(0.06f, 0.255f, 0.06f, 0.022f, shine);
    });

    // In button units: (0, 0) the centre, 1 the diameter, y down.
    private static void Bucket(SKCanvas c)
    {
        c.Save();
        c.Translate(-0.1f, -0.04f);
        c.RotateDegrees(38, -0.06f, -0.04f);
        using var body = new SKPath();
        body.MoveTo(-0.25f, -0.2f);
        body.LineTo(0.13f, -0.2f);
        body.LineTo(0.09f, 0.12f);
        body.QuadTo(-0.06f, 0.17f, -0.21f, 0.12f);
        body.Close();
        using var white = Ink.Gradient(new SKPoint(-0.25f, 0), new SKPoint(0.13f, 0), Palette.White, Icons.Shade(Palette.Aqua, 0.85f));
        c.DrawPath(body, white);
        using var outline = Ink.Stroke(Palette.Plum, 0.04f);
        c.DrawPath(body, outline);
        // The rim and the handle.
        using var rim = Ink.Fill(Icons.Shade(Palette.Aqua, 0.75f));
        c.DrawOval(-0.06f, -0.2f, 0.19f, 0.045f, rim);
        c.DrawOval(-0.06f, -0.2f, 0.19f, 0.045f, outline);
        using var handle = new SKPath();
        handle.AddArc(new SKRect(-0.2f, -0.42f, 0.08f, -0.06f), 200, 140);
        using var handleInk = Ink.Stroke(Palette.Plum, 0.035f);
        c.DrawPath(handle, handleInk);
        c.Restore();
    }

    private static SKPath PaintPath()
    {
        var p = new SKPath();
        // A wavy stream from the bucket's lip down to a round puddle.
        p.MoveTo(0.1f, -0.1f);
        p.CubicTo(0.19f, -0.1f, 0.22f, -0.02f, 0.2f, 0.06f);
        p.CubicTo(0.19f, 0.11f, 0.21f, 0.15f, 0.26f, 0.18f);
        p.CubicTo(0.34f, 0.23f, 0.3f, 0.32f, 0.12f, 0.32f);
        p.CubicTo(-0.04f, 0.32f, -0.1f, 0.27f, -0.05f, 0.22f);
        p.CubicTo(-0.01f, 0.18f, 0.1f, 0.2f, 0.13f, 0.14f);
        p.CubicTo(0.15f, 0.09f, 0.15f, 0.02f, 0.13f, -0.03f);
        p.CubicTo(0.12f, -0.06f, 0.1f, -0.08f, 0.1f, -0.1f);
        p.Close();
        return p;
    }
}
