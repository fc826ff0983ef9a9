using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;

namespace NailSalon.Content;

/// <summary>
/// The loading bar with its mask, and the three dots that slide out of a little polish bottle. The bar's
/// local units run 0 … 2.82 across its fill, so the mask's stops land on quarters of it.
/// </summary>
public static class LoadingWidget
{
    public const float FillLength = LoadingArt.FillLength;
    private const float BarScale = LoadingArt.BarScale;
    private const float DotsScale = LoadingArt.DotsScale;
    /// <summary>Where the dots wait, hidden inside the little bottle, before they slide out.</summary>
    public const float DotsStart = 0.13f;

    public static void Build(Scene scene, ContentKit kit, float y = -2.05f)
    {
        var bar = scene.Obj("Loading_Bar", null, -FillLength * BarScale / 2, y);
        bar.Transform.LocalScale = new Vector3(BarScale, BarScale, 1);
        scene.SpriteObj("Bar_Track", LoadingArt.Track(kit), 10, bar, FillLength / 2, 0);

        var maskObj = scene.Obj("DepthMask", bar, 0, 0);
        var mask = maskObj.AddComponent(new SpriteMask { Sprite = LoadingArt.MaskShape(kit) });
        var fill = scene.SpriteObj("Bar_Fill", LoadingArt.Fill(kit), 11, bar, FillLength / 2, 0);
        fill.Require<SpriteRenderer>().Mask = mask;
        // A twinkle rides on the mask's edge, where the bar is filling.
        ShellParts.Twinkles(scene, kit, maskObj, 13, Palette.Sunny, (0, 0, 0.9f));

        var dots = scene.Obj("Loading_Dots", null, -0.576f * DotsScale, y + 0.72f);
        dots.Transform.LocalScale = new Vector3(DotsScale, DotsScale, 1);
        var colours = new[] { Palette.Rose, Palette.Grape, Palette.Mintleaf };
        for (var i = 0; i < 3; i++)
            scene.SpriteObj("Dot" + (i + 1), LoadingArt.Dot(kit, i, colours[i]), 12, dots, DotsStart, 0);
        var bottle = scene.SpriteObj("Dots_Bottle", ShellArt.Bottle(kit, "bottle-small-rose", Palette.Rose, 0), 14, dots, 0.11f, -0.01f);
        bottle.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
        bottle.Transform.LocalEulerAngles = new Vector3(0, 0, -62);
    }
}
