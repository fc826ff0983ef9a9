using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// The grown-ups gate, built over whatever scene is running: a veil that catches every touch, a card
/// with a lock badge, the hold button in its filling rainbow ring, then the sum and nine number buttons.
/// </summary>
public static class GatePanel
{
    /// <summary>Above everything any scene draws, so the gate is always on top and always gets the touch.</summary>
    public const int Order = 20000;
    public const int RingPieces = GateArt.RingPieces;

    /// <summary>
    /// Wraps Build so that each use of the prefab makes a fresh gate under the parent it is given.
    /// </summary>
    public static Prefab Prefab(ContentKit kit) => new("Gate_Panel", (scene, parent) => Build(scene, kit, parent));

    public static SceneObject Build(Scene scene, ContentKit kit, SceneObject? parent = null)
    {
        var root = Veil(scene, kit, "Gate_Panel", Order, parent);
        var gate = root.AddComponent<ParentGate>();

        var card = LockedCard(scene, kit, "Gate", ShellArt.GateCard(kit), Order, root, -0.15f, (1f, 2.45f), ("Grown-ups only", 0.52f, 1.55f));
        gate.card = card.Transform;
        Button(scene, "Gate_Cancel_Button", Icons.Button(kit, Icon.Cross, 0.8f), Order + 5, gate.Cancel, card, 3.45f, 1.95f);

        var hold = scene.Obj("Gate_Hold_Stage", card);
        gate.holdStage = hold;
        gate.hint = ShellParts.Words(scene, "Gate_Hint", "Press and hold for 3 seconds", 0.34f, Order + 4, hold, 0, 0.98f, Palette.Mauve);
        scene.SpriteObj("Gate_Ring", GateArt.RingTrack(kit), Order + 4, hold, 0, -0.78f);
        var pieces = scene.Obj("Gate_Ring_Fill", hold, 0, -0.78f);
        var piece = GateArt.RingPiece(kit);
        for (var i = 0; i < RingPieces; i++)
        {
            var o = scene.SpriteObj("Gate_Ring" + i, piece, Order + 5, pieces);
            o.Transform.LocalEulerAngles = new Vector3(0, 0, -360f * i / RingPieces);
            var r = o.Require<SpriteRenderer>();
            r.Color = GateArt.Rainbow((float)i / RingPieces);
            r.Enabled = false;
            gate.ring.Add(r);
        }
        var button = scene.SpriteObj("Gate_Hold_Button", Icons.Button(kit, Icon.Hand, 1.55f, Palette.Rose), Order + 6, hold, 0, -0.78f);
        gate.holdArea = button.AddComponent(new HitArea { Size = new Vector2(1.55f, 1.55f) });
        button.AddComponent<GateHoldButton>().gate = gate;

        var ask = scene.Obj("Gate_Question_Stage", card);
        ask.SetActive(false);
        gate.questionStage = ask;
        gate.question = ShellParts.Words(scene, "Gate_Question", ParentGate.Question(4, 3), 0.46f, Order + 4, ask, 0, 0.95f);
        gate.question.Size = new Vector2(7.4f, 0.62f);
        for (var n = 1; n <= ParentGate.MaxAnswer; n++)
        {
            var (x, y) = n <= 5 ? (-2.3f + 1.15f * (n - 1), -0.22f) : (-1.725f + 1.15f * (n - 6), -1.37f);
            var number = n;
            var b = Button(scene, "Gate_Answer_Button" + n, Icons.Blank(kit, 1f, Faces[(n - 1) % Faces.Length]), Order + 6, () => gate.Pick(number), ask, x, y);
            var label = ShellParts.Words(scene, "Gate_Answer_Label" + n, n.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.62f, Order + 7, b, 0, 0.02f);
            label.Color = Color.White;
            label.Outline = Palette.Plum;
        }

        gate.tapSound = scene.Sound("Gate_Tap_Sound", ShellSounds.ButtonClip(kit, 2), root);
        gate.askSound = scene.Sound("Gate_Ask_Sound", ShellSounds.PopUpClip(kit), root);
        return root;
    }

    private static readonly Tone[] Faces = { Palette.Rose, Palette.Sun, Palette.Leaf, Palette.Aqua, Palette.Violet, Palette.Coral, Palette.Blue, Palette.Berry, Palette.Gold };

    /// <summary>A veil over the whole frame that catches every touch: what a grown-ups' card stands on.</summary>
    internal static SceneObject Veil(Scene scene, ContentKit kit, string name, int order, SceneObject? parent)
    {
        var root = scene.SpriteObj(name, ShellArt.Veil(kit), order, parent);
        root.AddComponent(new HitArea { Size = new Vector2(ShellArt.FrameWidth + 8, ShellArt.FrameHeight + 8), Order = order });
        return root;
    }

    /// <summary>
    /// A grown-ups' card (<paramref name="prefix"/>_Card) a little small, to spring up to size, with the lock badge
    /// (<paramref name="prefix"/>_Badge) on its rim and its title (<paramref name="prefix"/>_Title).
    /// </summary>
    internal static SceneObject LockedCard(Scene scene, ContentKit kit, string prefix, Sprite sprite, int order, SceneObject root, float y,
        (float Size, float Y) badge, (string Words, float Size, float Y) title)
    {
        var card = scene.SpriteObj(prefix + "_Card", sprite, order + 1, root, 0, y);
        card.Transform.LocalScale = new Vector3(0.82f, 0.82f, 1);
        scene.SpriteObj(prefix + "_Badge", Icons.Button(kit, Icon.Lock, badge.Size, Palette.Violet), order + 3, card, 0, badge.Y);
        ShellParts.Words(scene, prefix + "_Title", title.Words, title.Size, order + 4, card, 0, title.Y);
        return card;
    }

    // A grown-ups' button answers with a squash; its sound comes from the card, which every scene lacks otherwise.
    internal static SceneObject Button(Scene scene, string name, Sprite sprite, int order, Action onClick, SceneObject parent, float x, float y)
    {
        SceneObject? o = null;
        o = scene.ButtonObj(name, sprite, order, () => { ShellParts.Squash(o!.Transform); onClick(); }, parent, x, y);
        return o;
    }
}
