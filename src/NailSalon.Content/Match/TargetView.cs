using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// The picture of the design to copy, in a frame beside the player's hand: the target hand with its
/// fingers, nails and nail stars, and the close-up view of one nail. The view is scaled unevenly by
/// the station (its normal and enlarged sizes), so its children carry the inverse of the normal size
/// and look right at it.
/// </summary>
public static class TargetView
{
    /// <summary>
    /// The view's own point, which it grows round. Placed so that both pictures stay in the frame when the view
    /// is enlarged: the whole target hand (up and left of it) with its ribbon under the frame's top, and the
    /// close-up card, which then fills the room right of the plate, between the size slider above and the
    /// pattern-colour row below.
    /// </summary>
    public static readonly Vector2 At = new(4.0f, 0.66f);
    /// <summary>The close-up card's centre (right of the open nail, a little under the view's own point), and the magnifier's.</summary>
    public static readonly Vector2 CloseUpAt = new(4.0f, 0.52f), HintAt = new(4.4f, 0.23f);
    /// <summary>Where the whole target hand stands in the hand view (its frame's centre), and the frame's size.</summary>
    public static readonly Vector2 HandViewAt = new(3.2f, 0.24f);
    public static readonly Vector2 FrameSize = MatchArt.TargetFrameSize;
    public static readonly Vector2 CloseUpCard = MatchArt.CloseUpCardSize;
    public const float HandHeight = 2.8f;
    public const float CloseUpNailHeight = 1.45f;
    public const float TargetPatternScale = PatternScale.Start;
    /// <summary>How large the polish colour's shape is on the target hand's nails and on the close-up, in world units.</summary>
    public const float HandSymbolSize = 0.17f, CloseUpSymbolSize = 0.42f, PatternBadgeSize = 0.5f;
    // As on the player's hand: the finger's skin under its nail; a nail uses six orders from its own.
    public const int OrderFrame = 44, OrderHand = 45, OrderSkin = 46, OrderNail = 47, OrderStar = 60, OrderHint = 61;

    private static Vector2 Normal => new(Match_Mode_Script.NormalSize.X, Match_Mode_Script.NormalSize.Y);
    private static Vector3 Undo => new(1 / Normal.X, 1 / Normal.Y, 0);
    /// <summary>A world offset from the view's point, in the view's own units at the normal size.</summary>
    private static Vector2 Local(Vector2 worldOffset) => worldOffset / Normal;

    /// <summary>Builds the view and gives it to the station; returns the view.</summary>
    public static SceneObject Build(Scene scene, ContentKit kit, Match_Mode_Script station)
    {
        var art = NailArt.For(kit);
        var view = scene.Obj("Target_View", null, At.X, At.Y);
        view.Transform.LocalScale = Match_Mode_Script.NormalSize;
        station.main_hand_hint = view;

        var symbols = view.AddComponent(new TargetSymbols { Palette = art.Palette, Symbol = art.Symbol });
        var hand = TargetHand(scene, kit, art, view, symbols);
        station.nail_stars.Clear();
        for (var n = 0; n < NailArt.NailCount; n++) station.nail_stars.Add(hand.Child(TargetHandPart.Star(n)));

        station.hand_hint2 = CloseUps(scene, kit, art, view, symbols).At(TargetViewPart.CloseUps);

        // The magnifier sits on the frame's right edge, which is also the close-up card's lower corner.
        var hintAt = Local(HintAt - At);
        var hint = scene.ButtonObj("Hint_Button", MatchArt.HintButton(kit), OrderHint, () => station.big_size_big(), view, hintAt.X, hintAt.Y).At(TargetViewPart.HintButton);
        hint.Transform.LocalScale = Undo;
        hint.Require<HitArea>().Size = new Vector2(0.8f, 0.8f);
        return view;
    }

    private static SceneObject TargetHand(Scene scene, ContentKit kit, NailArt art, SceneObject view, TargetSymbols symbols)
    {
        var handSprite = art.Hand(0);
        var u = HandHeight / handSprite.Size.Y;
        var layout = art.Layout;
        var at = Local(HandViewAt + new Vector2(0, -0.12f) - At);
        var hand = scene.SpriteObj("Target_Hand", handSprite, OrderHand, view, at.X, at.Y).At(TargetViewPart.Hand);
        hand.Transform.LocalScale = Undo * u;

        // The frame (with its ribbon) comes and goes with the hand.
        var frame = scene.SpriteObj("Target_Frame", MatchArt.TargetFrame(kit), OrderFrame, hand, 0, 0.12f / u).At(TargetHandPart.Frame);
        frame.Transform.LocalScale = new Vector3(1 / u, 1 / u, 0);
        scene.SpriteObj("Target_Ribbon", MatchArt.TargetRibbon(kit), OrderHint, frame, 0, FrameSize.Y / 2);

        for (var n = 0; n < NailArt.NailCount; n++)
        {
            // Finger pieces have their pivot at the nail centre.
            var c = layout.NailCenters[n];
            var finger = scene.SpriteObj("Target_Finger" + n, art.FingerSkin(0, n), OrderSkin, hand, c.X, c.Y).At(TargetHandPart.Finger(n));
            finger.Transform.LocalEulerAngles = new Vector3(0, 0, layout.NailAngles[n]);
            Nail(scene, art, n, finger, 0, 0, 1f, OrderNail);
            // Beside its nail rather than on it: the station switches a nail's own layers on and off.
            Symbol(scene, finger, n, 1f, HandSymbolSize / u, OrderNail + 6, symbols);
        }

        for (var n = 0; n < NailArt.NailCount; n++)
        {
            var top = layout.NailCenters[n] + new Vector2(0, layout.NailSize.Y * 0.95f);
            var star = scene.SpriteObj("Target_Star" + n, Icons.Star(kit, 1.5f, true), OrderStar, hand, top.X, top.Y).At(TargetHandPart.Star(n));
            // Stamped on from a little larger, to its place at 0.7.
            star.Transform.LocalScale = new Vector3(1.4f, 1.4f, 0);
            star.Require<SpriteRenderer>().Enabled = false;
        }
        return hand;
    }

    private static SceneObject CloseUps(Scene scene, ContentKit kit, NailArt art, SceneObject view, TargetSymbols symbols)
    {
        var closeUpAt = Local(CloseUpAt - At);
        var closeUps = scene.Obj("Close_Up_View", view, closeUpAt.X, closeUpAt.Y);
        closeUps.Transform.LocalScale = Undo;
        var k = CloseUpNailHeight / art.Layout.NailSize.Y;
        for (var n = 0; n < NailArt.NailCount; n++)
        {
            var c = scene.Obj("Close_Up" + n, closeUps, 0, -0.05f).At(CloseUpViewPart.CloseUp(n));
            Nail(scene, art, n, c, 0, 0, k, OrderNail + 6);
            Symbol(scene, c, n, k, CloseUpSymbolSize, OrderNail + 12, symbols);
            PatternBadge(scene, kit, art, c, n, symbols);
            c.SetActive(false);
        }
        // The close-up's own little framed card, with a glow behind the nail.
        var card = scene.SpriteObj("Close_Up_Card", MatchArt.CloseUpFrame(kit), OrderFrame, closeUps).At(CloseUpViewPart.Card);
        scene.SpriteObj("Close_Up_Glow", MatchArt.CloseUpHalo(kit), OrderFrame + 1, card).At(CloseUpViewPart.CardGlow).Transform.LocalScale = new Vector3(0.7f, 0.7f, 0);
        scene.SpriteObj("Close_Up_Ribbon", MatchArt.TargetRibbon(kit), OrderHint, card, 0, CloseUpCard.Y / 2);
        card.SetActive(false);
        closeUps.SetActive(false);
        return closeUps;
    }

    /// <summary>A target nail: the shape, with its layers as children in <see cref="TargetNailLayer"/> order.</summary>
    private static void Nail(Scene scene, NailArt art, int n, SceneObject parent, float x, float y, float scale, int order)
    {
        var shape = art.Shape(n, 0);
        var nail = scene.SpriteObj("Target_Nail" + n, shape, order, parent, x, y).At(TargetHolderPart.Nail);
        nail.Transform.LocalScale = new Vector3(scale, scale, 0);

        var polish = scene.SpriteObj("Polish", Plain(art), order + 1, nail).At(TargetNailLayer.Polish).Require<SpriteRenderer>();
        polish.Color = art.Palette[LevelCard.TemplatePolish];
        var pattern = scene.SpriteObj("Pattern", art.Patterns[0], order + 2, nail).At(TargetNailLayer.Pattern);
        // Station patterns are drawn four nails wide; a quarter makes them nail sized, as a good size looks on the player's nail.
        pattern.Transform.LocalScale = new Vector3(TargetPatternScale, TargetPatternScale, 0);
        pattern.Require<SpriteRenderer>().Color = art.Palette[LevelCard.TemplatePattern];
        scene.SpriteObj("Overlay", art.Overlay(n, 0), order + 3, nail).At(TargetNailLayer.Overlay);
        // The sticker sits where the player's sticker belongs.
        scene.SpriteObj("Sticker", art.Stickers[0], order + 5, nail, MatchModeScene.StickerPlace.X, MatchModeScene.StickerPlace.Y).At(TargetNailLayer.Sticker);
        var mask = scene.Obj("Mask", nail).At(TargetNailLayer.Mask).AddComponent(new SpriteMask { Sprite = shape });
        polish.Mask = mask;
        pattern.Require<SpriteRenderer>().Mask = mask;
    }

    /// <summary>
    /// The shape of nail <paramref name="n"/>'s target polish, on a sibling of the nail drawn at <paramref name="nailScale"/>:
    /// on the nail's middle, clear of the sticker's place below it, <paramref name="size"/> across in the parent's units.
    /// </summary>
    private static void Symbol(Scene scene, SceneObject parent, int n, float nailScale, float size, int order, TargetSymbols symbols)
    {
        var symbol = scene.SpriteObj("Target_Symbol" + n, null, order, parent, 0, -0.04f * nailScale).At(TargetHolderPart.Symbol);
        var fit = size / ColourSymbols.Side;
        symbol.Transform.LocalScale = new Vector3(fit, fit, 0);
        symbols.Add(n, symbol.Require<SpriteRenderer>());
    }

    /// <summary>
    /// The close-up's pattern colour as a drop with its shape, in the card's lower corner, for while
    /// the pattern is shown; the pattern's thin lines alone are hard to match by colour.
    /// </summary>
    private static void PatternBadge(Scene scene, ContentKit kit, NailArt art, SceneObject closeUp, int n, TargetSymbols symbols)
    {
        var at = new Vector2(-CloseUpCard.X / 2 + 0.3f, -CloseUpCard.Y / 2 + 0.35f);
        var badge = scene.SpriteObj("Target_Pattern_Colour" + n, StationArt.DotBack(kit), OrderStar - 3, closeUp, at.X, at.Y).At(TargetHolderPart.Badge);
        badge.Transform.LocalScale = new Vector3(PatternBadgeSize / StationArt.DotSize, PatternBadgeSize / StationArt.DotSize, 0);
        var drop = scene.SpriteObj("Target_Pattern_Drop" + n, StationArt.Dot(kit), OrderStar - 2, badge).At(TargetHolderPart.BadgeDrop).Require<SpriteRenderer>();
        var symbol = scene.SpriteObj("Target_Pattern_Symbol" + n, null, OrderStar - 1, badge).At(TargetHolderPart.BadgeSymbol).Require<SpriteRenderer>();
        symbols.AddPattern(n, badge, drop, symbol, closeUp.Child(TargetHolderPart.Nail).Child(TargetNailLayer.Pattern));
        badge.SetActive(false);
    }

    private static Sprite Plain(NailArt art) => MatchArt.NailPlain(art);
}
