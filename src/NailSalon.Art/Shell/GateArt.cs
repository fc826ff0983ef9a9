using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>The grown-ups gate's pictures: the ring the hold fills, its pieces and their rainbow.</summary>
public static class GateArt
{
    public const int RingPieces = 60;
    private const float RingRadius = 1.05f;
    private const float RingSide = 2.7f;

    public static Sprite RingTrack(ArtLibrary art) => art.Draw("gate-ring", RingSide, RingSide, c =>
    {
        var m = RingSide / 2;
        using (var sh = new SKPaint { Color = Palette.Shadow, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.36f, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.04f) })
            c.DrawCircle(m, m + 0.05f, RingRadius, sh);
        using (var rim = Ink.Stroke(Palette.Plum, 0.36f))
            c.DrawCircle(m, m, RingRadius, rim);
        using (var slot = Ink.Stroke(Palette.Haze, 0.26f))
            c.DrawCircle(m, m, RingRadius, slot);
    });

    // One sixtieth of the ring, a touch longer so neighbours meet without a seam; tinted per piece.
    public static Sprite RingPiece(ArtLibrary art) => art.Draw("gate-ring-piece", RingSide, RingSide, c =>
    {
        var m = RingSide / 2;
        using var p = new SKPath();
        p.AddArc(new SKRect(m - RingRadius, m - RingRadius, m + RingRadius, m + RingRadius), -90, 360f / RingPieces + 0.8f);
        using var st = new SKPaint { Color = Palette.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.24f, StrokeCap = SKStrokeCap.Butt };
        c.DrawPath(p, st);
    });

    /// <summary>Rose through sun and leaf to violet along the ring.</summary>
    public static Color Rainbow(float t)
    {
        Tone[] stops = { Palette.Rose, Palette.Sun, Palette.Leaf, Palette.Aqua, Palette.Violet };
        var f = t * (stops.Length - 1);
        var i = Math.Min((int)f, stops.Length - 2);
        var c = Paint.Mix(stops[i], stops[i + 1], f - i);
        return Color.FromBytes(c.Red, c.Green, c.Blue);
    }
}
