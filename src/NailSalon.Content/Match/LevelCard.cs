using System.Numerics;
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Content;

/// <summary>
/// The level card of the grid: a little hand wearing the level's design, its caption and a tick badge
/// for a matched level. Children by position: 0 hand, 1–5 nails (each with layers 0 polish, 1 pattern,
/// 2 overlay, 3 sticker and the nail's shape as its mask), 6 caption, 7 badge holder (its child 0 the badge).
/// </summary>
public static class LevelCard
{
    public const float Width = 1.95f, Height = 1.2f;
    public const float HandScale = 0.21f;
    /// <summary>Nails are drawn a little larger than life so the design reads on a small card.</summary>
    public const float NailScale = HandScale * 1.25f;
    public static readonly Vector2 HandAt = new(-0.42f, -0.1f);

    // Template tints: palette colours, so nail 5's design can always be painted and matched.
    public const int TemplatePolish = 1, TemplatePattern = 10;
    /// <summary>The pattern size a card shows (the template's; stored with the level).</summary>
    public const float PatternScale = 1f;

    public static Prefab Template(ContentKit kit, Action onPress)
    {
        var art = NailArt.For(kit);
        var back = kit.Art.Draw("level-card", Width, Height, c =>
        {
            using var p = Ink.RoundRect(0.04f, 0.03f, Width - 0.08f, Height - 0.1f, 0.2f);
            using var f = Ink.Gradient(new SKPoint(0, 0), new SKPoint(0, Height), SKColors.White, new SKColor(0xFF, 0xEE, 0xF5));
            Ink.Outlined(c, p, f, 0.035f, 0.05f);
        });
        var plain = kit.Art.Draw("nail-plain", art.Layout.NailSize.X, art.Layout.NailSize.Y, c =>
        {
            using var f = Ink.Fill(SKColors.White);
            c.DrawRect(0, 0, art.Layout.NailSize.X, art.Layout.NailSize.Y, f);
        });
        var badge = Badge(kit);

        return new Prefab("level-card", (scene, parent) =>
        {
            var card = scene.Obj("Level", parent);
            card.AddComponent(new Image { Sprite = back, Size = back.Size, SortingOrder = 10 });
            card.AddComponent(new HitArea { Size = new Vector2(Width - 0.08f, Height - 0.1f) });
            card.AddComponent<Button>().Click += onPress;

            var hand = scene.Obj("Hand", card, HandAt.X, HandAt.Y);
            hand.Transform.LocalScale = new Vector3(HandScale, HandScale, 0);
            var handSprite = art.Hand(0);
            hand.AddComponent(new Image { Sprite = handSprite, Size = handSprite.Size, SortingOrder = 11 });

            for (var n = 0; n < NailArt.NailCount; n++)
                Nail(scene, card, art, n, plain);

            var caption = scene.TextObj("Caption", "Level", 0.26f, 18, card, 0.5f, 0.28f);
            caption.Size = new Vector2(0.95f, 0.34f);

            var holder = scene.Obj("Badge_Holder", card, 0.5f, -0.2f);
            var mark = scene.Obj("Badge", holder);
            mark.AddComponent(new Image { Sprite = badge, Size = badge.Size, SortingOrder = 19, Enabled = false });
            return card;
        });
    }

    private static void Nail(Scene scene, SceneObject card, NailArt art, int n, Sprite plain)
    {
        var at = HandAt + art.Layout.NailCenters[n] * HandScale;
        var shape = art.Shape(n, 0);
        var nail = scene.Obj(NailArt.NailNames[n], card, at.X, at.Y);
        nail.Transform.LocalScale = new Vector3(NailScale, NailScale, 0);
        nail.Transform.LocalEulerAngles = new Vector3(0, 0, art.Layout.NailAngles[n]);
        nail.AddComponent(new Image { Sprite = shape, Size = shape.Size, SortingOrder = 12 });
        var mask = nail.AddComponent(new SpriteMask { Sprite = shape });

        var palette = art.Palette;
        var polish = scene.Obj("Polish", nail);
        polish.AddComponent(new Image { Sprite = plain, Size = plain.Size, SortingOrder = 13, Mask = mask, Color = palette[TemplatePolish] });
        var pattern = scene.Obj("Pattern", nail);
        pattern.Transform.LocalScale = new Vector3(PatternScale, PatternScale, 0);
        var p0 = art.Patterns[0];
        pattern.AddComponent(new Image { Sprite = p0, Size = p0.Size, SortingOrder = 14, Mask = mask, Color = palette[TemplatePattern] });
        var overlay = scene.Obj("Overlay", nail);
        var ov = art.Overlay(n, 0);
        overlay.AddComponent(new Image { Sprite = ov, Size = ov.Size, SortingOrder = 15 });
        var sticker = scene.Obj("Sticker", nail);
        sticker.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0);
        var s0 = art.Stickers[0];
        sticker.AddComponent(new Image { Sprite = s0, Size = s0.Size, SortingOrder = 16 });
    }

    /// <summary>A green disc with a white tick: this level was matched.</summary>
    public static Sprite Badge(ContentKit kit) => kit.Art.Draw("level-done-badge", 0.5f, 0.5f, c =>
    {
        Icons.DrawFace(c, 0.25f, 0.25f, 0.21f, Icons.Leaf);
        Icons.DrawGlyph(c, Icon.Tick, 0.25f, 0.24f, 0.26f, SKColors.White);
    });
}
