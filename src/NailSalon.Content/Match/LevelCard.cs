using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// The level card of the grid: a little hand wearing the level's design, its caption and a tick badge
/// for a matched level, its pieces where <see cref="LevelCardPart"/> says.
/// </summary>
public static class LevelCard
{
    public const float Width = 1.95f, Height = 1.2f;
    public const float HandScale = 0.215f;
    /// <summary>Nails are drawn a little larger than life so the design reads on a small card.</summary>
    public const float NailScale = HandScale * 1.25f;
    public static readonly Vector2 HandAt = new(-0.46f, 0.02f);

    // Template tints: palette colours, so nail 5's design can always be painted and matched.
    public const int TemplatePolish = 1, TemplatePattern = 10;
    /// <summary>The pattern size a card shows (the template's; stored with the level).</summary>
    public const float PatternScale = Content.PatternScale.Start;

    /// <summary>The catalogue drawn at the card's size (the same names; a card never shows full-size art).</summary>
    public static NailArt Art(ContentKit kit) =>
        NailArt.Small(kit, new Miniature(HandScale, NailScale, NailScale * PatternScale, NailScale));

    public static Prefab Template(ContentKit kit, Action onPress)
    {
        var art = Art(kit);
        var back = MatchArt.LevelCardBack(kit, Width, Height);
        var plain = MatchArt.NailPlain(art);
        var badge = MatchArt.DoneBadge(kit);
        var star = Icons.Star(kit, 0.3f, true);
        var pill = MatchArt.RewardPill(kit);

        return new Prefab("level-card", (scene, parent) =>
        {
            var card = scene.Obj("Level", parent);
            card.AddComponent(new Image { Sprite = back, Size = back.Size, SortingOrder = 10 });
            card.AddComponent(new HitArea { Size = new Vector2(Width - 0.08f, Height - 0.1f) });
            card.AddComponent<Button>().Click += onPress;
            // Dozens of still pieces: a window draws the card once and shows that picture until something changes.
            card.AddComponent(new RenderCache());

            var hand = scene.Obj("Hand", card, HandAt.X, HandAt.Y).At(LevelCardPart.Hand);
            hand.Transform.LocalScale = new Vector3(HandScale, HandScale, 0);
            var handSprite = art.Hand(0);
            hand.AddComponent(new Image { Sprite = handSprite, Size = handSprite.Size, SortingOrder = 11 });

            for (var n = 0; n < NailArt.NailCount; n++)
                Nail(scene, card, art, n, plain);

            var caption = scene.TextObj("Caption", "Level", 0.26f, 18, card, 0.4f, 0.02f);
            caption.Object.At(LevelCardPart.Caption);
            caption.Size = new Vector2(0.95f, 0.34f);

            // The badge sits on the card's corner like a sticker once the level is matched.
            var holder = scene.Obj("Badge_Holder", card, Width / 2 - 0.2f, Height / 2 - 0.2f).At(LevelCardPart.BadgeHolder);
            var mark = scene.Obj("Badge", holder).At(LevelCardPart.Badge);
            mark.AddComponent(new Image { Sprite = badge, Size = badge.Size, SortingOrder = 19, Enabled = false });

            // What a win is worth: a star and its number.
            var reward = scene.Obj("Reward", card, 0.42f, -0.29f);
            reward.AddComponent(new Image { Sprite = pill, Size = pill.Size, SortingOrder = 17 });
            scene.SpriteObj("Reward_Star", star, 18, reward, -0.2f, 0.01f);
            var amount = scene.TextObj("Reward_Text", "", 0.22f, 18, reward, 0.13f, 0);
            amount.Size = new Vector2(0.5f, 0.3f);
            reward.AddComponent(new CardReward { Amount = amount });
            return card;
        });
    }

    private static void Nail(Scene scene, SceneObject card, NailArt art, int n, Sprite plain)
    {
        var at = HandAt + art.Layout.NailCenters[n] * HandScale;
        var shape = art.Shape(n, 0);
        var nail = scene.Obj(NailArt.NailNames[n], card, at.X, at.Y).At(LevelCardPart.Nail(n + 1));
        nail.Transform.LocalScale = new Vector3(NailScale, NailScale, 0);
        nail.Transform.LocalEulerAngles = new Vector3(0, 0, art.Layout.NailAngles[n]);
        nail.AddComponent(new Image { Sprite = shape, Size = shape.Size, SortingOrder = 12 });
        var mask = nail.AddComponent(new SpriteMask { Sprite = shape });

        var palette = art.Palette;
        var polish = scene.Obj("Polish", nail).At(TargetNailLayer.Polish);
        polish.AddComponent(new Image { Sprite = plain, Size = plain.Size, SortingOrder = 13, Mask = mask, Color = palette[TemplatePolish] });
        var pattern = scene.Obj("Pattern", nail).At(TargetNailLayer.Pattern);
        pattern.Transform.LocalScale = new Vector3(PatternScale, PatternScale, 0);
        var p0 = art.Patterns[0];
        pattern.AddComponent(new Image { Sprite = p0, Size = p0.Size, SortingOrder = 14, Mask = mask, Color = palette[TemplatePattern] });
        var overlay = scene.Obj("Overlay", nail).At(TargetNailLayer.Overlay);
        var ov = art.Overlay(n, 0);
        overlay.AddComponent(new Image { Sprite = ov, Size = ov.Size, SortingOrder = 15 });
        var sticker = scene.Obj("Sticker", nail, MatchModeScene.StickerPlace.X, MatchModeScene.StickerPlace.Y).At(TargetNailLayer.Sticker);
        var s0 = art.Stickers[0];
        sticker.AddComponent(new Image { Sprite = s0, Size = s0.Size, SortingOrder = 16 });
    }
}
