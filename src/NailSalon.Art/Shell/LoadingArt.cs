using System.Numerics;
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>The loading bar (track, striped fill, the mask that uncovers it) and the dots from the little bottle.</summary>
public static class LoadingArt
{
    /// <summary>The bar's fill is this long in its own units; the bar is shown this much larger, the dots this much.</summary>
    public const float FillLength = 2.82f;
    public const float BarScale = 1.7f;
    public const float DotsScale = 2f;

    public static Sprite Track(ArtLibrary art) => art.Draw("bar-track", FillLength + 0.22f, 0.62f, c =>
    {
        using var p = Paint.Pill(0.04f, 0.04f, FillLength + 0.14f, 0.5f);
        using var f = Ink.Gradient(new SKPoint(0, 0.04f), new SKPoint(0, 0.54f), Palette.Shell.TrackTop, Palette.White);
        Ink.Outlined(c, p, f, 0.035f, 0.03f);
    }, density: BarScale);

    public static Sprite Fill(ArtLibrary art) => art.Draw("bar-fill", FillLength, 0.4f, c =>
    {
        using var p = Paint.Pill(0, 0, FillLength, 0.4f);
        using var g = Ink.Gradient(new SKPoint(0, 0), new SKPoint(FillLength, 0), Palette.Rose, Palette.Grape);
        c.DrawPath(p, g);
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        using (var stripe = Ink.Fill(Palette.White.WithAlpha(60)))
            for (var x = -0.4f; x < FillLength + 0.4f; x += 0.24f)
            {
                using var s = new SKPath();
                s.MoveTo(x, 0.4f); s.LineTo(x + 0.12f, 0.4f); s.LineTo(x + 0.28f, 0); s.LineTo(x + 0.16f, 0); s.Close();
                c.DrawPath(s, stripe);
            }
        c.Restore();
        Paint.Shine(c, p, 0.6f);
    }, density: BarScale);

    /// <summary>The mask: as long as the fill, with its right edge at the object's origin.</summary>
    public static Sprite MaskShape(ArtLibrary art) => art.Draw("bar-mask", FillLength, 0.6f, c =>
    {
        using var f = Ink.Fill(Palette.White);
        c.DrawRect(0, 0, FillLength, 0.6f, f);
    }, new Vector2(1f, 0.5f), density: 0.5f);

    public static Sprite Dot(ArtLibrary art, int i, Tone colour) => art.Draw("loading-dot-" + (i + 1), 0.22f, 0.22f, c =>
    {
        using var drop = Shapes.Circle(0.11f, 0.105f, 0.095f);
        Paint.Candy(c, drop, colour, 0.016f, 0.01f, 0.7f);
    }, density: DotsScale);
}
