/*
 * Builds the grown-ups gate as one object tree and fills in the fields of the ParentGate on its
 * root, which runs the gate from then on. The card holds two stages in the same space: the hold
 * button with its ring, active from the start, and the sum with its answers, which starts
 * inactive. Presses reach ParentGate through Cancel, Pick and the GateHoldButton component.
 * Drawing orders are all offsets from one base, so the layers keep their sequence if the base
 * moves.
 */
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
        var root = scene.SpriteObj("Gate_Panel", ShellArt.Veil(kit), Order, parent);
        // The touch area reaches 4 units past the frame on every side.
        root.AddComponent(new HitArea { Size = new Vector2(ShellArt.FrameWidth + 8, ShellArt.FrameHeight + 8), Order = Order });
        var gate = root.AddComponent<ParentGate>();

        var card = scene.SpriteObj("Gate_Card", ShellArt.GateCard(kit), Order + 1, root, 0, -0.15f);
        // Everything under the card shrinks with it: the 1.55 hold button comes out about 1.27
        // units wide.
        card.Transform.LocalScale = new Vector3(0.82f, 0.82f, 1);
        gate.card = card.Transform;
        scene.SpriteObj("Gate_Badge", Icons.Button(kit, Icon.Lock, 1f, Palette.Violet), Order + 3, card, 0, 2.45f);
        ShellParts.Words(scene, "Gate_Title", "Grown-ups only", 0.52f, Order + 4, card, 0, 1.55f);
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
            // The negative angle lays the pieces clockwise, so a piece a quarter of the way
            // through the count is turned by -90 degrees. They join the gate's list in that same
            // order, all switched off.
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
        // Words fits the box to the text it is given, so a fixed width keeps it independent of
        // that first sum.
        gate.question.Size = new Vector2(7.4f, 0.62f);
        for (var n = 1; n <= ParentGate.MaxAnswer; n++)
        {
            // Five buttons fill the top row from x = -2.3 to 2.3; 6 to 9 sit below from -1.725 to
            // 1.725, half a step inwards, so both rows are centred.
            var (x, y) = n <= 5 ? (-2.3f + 1.15f * (n - 1), -0.22f) : (-1.725f + 1.15f * (n - 6), -1.37f);
            // A for loop has one shared variable, so without this copy every button would pick the
            // value left after the loop ended.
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

    // A gate button answers with a squash; its sound comes from the gate, which every scene lacks otherwise.
    private static SceneObject Button(Scene scene, string name, Sprite sprite, int order, Action onClick, SceneObject parent, float x, float y)
    {
        // Declared before the call because the handler refers to the object that the call returns;
        // it is set by the time a press can arrive.
        SceneObject? o = null;
        o = scene.ButtonObj(name, sprite, order, () => { ShellParts.Squash(o!.Transform); onClick(); }, parent, x, y);
        return o;
    }
}
