using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Content;

/// <summary>
/// The loading bar with its mask, and the three dots that slide out of a little polish bottle. The bar's
/// local units run 0 … 2.82 across its fill, so the mask's stops land on quarters of it.
/// </summary>
public static class LoadingWidget
{
    public const float FillLength = 2.82f;
    private const float BarScale = 1.7f;
    private const float DotsScale = 2f;
    /// <summary>Where the dots wait, hidden inside the little bottle, before they slide out.</summary>
    public const float DotsStart = 0.13f;

    public static void Build(Scene scene, ContentKit kit, float y = -2.05f)
    {
        var bar = scene.Obj("Loading_Bar", null, -FillLength * BarScale / 2, y);
        bar.Transform.LocalScale = new Vector3(BarScale, BarScale, 1);
        scene.SpriteObj("Bar_Track", Track(kit), 10, bar, FillLength / 2, 0);

        var maskObj = scene.Obj("DepthMask", bar, 0, 0);
        var mask = maskObj.AddComponent(new SpriteMask { Sprite = MaskShape(kit) });
        var fill = scene.SpriteObj("Bar_Fill", Fill(kit), 11, bar, FillLength / 2, 0);
        fill.Require<SpriteRenderer>().Mask = mask;
        // A twinkle rides on the mask's edge, where the bar is filling.
        ShellParts.Twinkles(scene, kit, maskObj, 13, ShellArt.Sunny, (0, 0, 0.9f));

        var dots = scene.Obj("Loading_Dots", null, -0.576f * DotsScale, y + 0.72f);
        dots.Transform.LocalScale = new Vector3(DotsScale, DotsScale, 1);
        var colours = new[] { ShellArt.Rose, ShellArt.Grape, ShellArt.Mintleaf };
        for (var i = 0; i < 3; i++)
            scene.SpriteObj("Dot" + (i + 1), Dot(kit, i, colours[i]), 12, dots, DotsStart, 0);
        var bottle = scene.SpriteObj("Dots_Bottle", ShellArt.Bottle(kit, "bottle-small-rose", ShellArt.Rose, 0), 14, dots, 0.11f, -0.01f);
        bottle.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
        bottle.Transform.LocalEulerAngles = new Vector3(0, 0, -62);
    }

    private static Sprite Track(ContentKit kit) => kit.Art.Draw("bar-track", FillLength + 0.22f, 0.62f, c =>
    {
        using var p = Paint.Pill(0.04f, 0.04f, FillLength + 0.14f, 0.5f);
        using var f = Ink.Gradient(new SKPoint(0, 0.04f), new SKPoint(0, 0.54f), new SKColor(0xF3, 0xE9, 0xFF), SKColors.White);
        Ink.Outlined(c, p, f, 0.035f, 0.03f);
    }, density: BarScale);

    private static Sprite Fill(ContentKit kit) => kit.Art.Draw("bar-fill", FillLength, 0.4f, c =>
    {
        using var p = Paint.Pill(0, 0, FillLength, 0.4f);
        using var g = Ink.Gradient(new SKPoint(0, 0), new SKPoint(FillLength, 0), ShellArt.Rose, ShellArt.Grape);
        c.DrawPath(p, g);
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        using (var stripe = Ink.Fill(SKColors.White.WithAlpha(60)))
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
    private static Sprite MaskShape(ContentKit kit) => kit.Art.Draw("bar-mask", FillLength, 0.6f, c =>
    {
        using var f = Ink.Fill(SKColors.White);
        c.DrawRect(0, 0, FillLength, 0.6f, f);
    }, new Vector2(1f, 0.5f), density: 0.5f);

    private static Sprite Dot(ContentKit kit, int i, SKColor colour) => kit.Art.Draw("loading-dot-" + (i + 1), 0.22f, 0.22f, c =>
    {
        using var drop = Shapes.Circle(0.11f, 0.105f, 0.095f);
        Paint.Candy(c, drop, colour, 0.016f, 0.01f, 0.7f);
    }, density: DotsScale);
}
