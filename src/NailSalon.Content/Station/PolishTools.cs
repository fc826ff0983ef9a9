using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// The free station's polish-stage tools beside the polish panel: the undo button and the row of finish
/// buttons, and on every nail the layers of its finish. The tools live outside the panels' lists of children,
/// under a gate of their own that shows them with the polish colours only.
/// </summary>
public static class PolishTools
{
    /// <summary>Where the undo button stands: beside the fill button, left of the open nail.</summary>
    public static readonly Vector2 UndoAt = new(-3.0f, 0.55f);
    public const float UndoSize = 0.9f;
    /// <summary>
    /// The finish buttons' row, under the fill and undo buttons: centres from the first to the last. Spread
    /// so that the gold ring round the one worn keeps clear of its neighbours, of the frame's edge and of the
    /// open nail; each button a fingertip wide at the smallest window.
    /// </summary>
    public static readonly Vector2 FinishRowFrom = new(-4.75f, -0.85f), FinishRowTo = new(-1.63f, -0.85f);
    public const float FinishSize = 0.6f;
    public const int GlintsPerNail = 6;
    /// <summary>Over the paint, under the pattern (which follows the shape in tree order), clipped to the nail.</summary>
    public const int OrderFinish = StationRig.OrderPattern;

    public static void Free(Scene scene, ContentKit kit, StationRig rig, Free_Mode_Script station)
    {
        var gate = scene.Obj("Polish_Tools_Gate", null);
        gate.AddComponent(new StageGate { Stage = rig.PolishPanel });
        var tools = scene.Obj("Polish_Tools", gate).At(StageGate.GatedChild);

        var undo = scene.ButtonObj("Undo_Button", PolishToolArt.UndoButton(kit.Art, UndoSize), StationRig.OrderButtons, station.undo_btn, tools, UndoAt.X, UndoAt.Y);
        undo.Require<HitArea>().Size = new Vector2(UndoSize, UndoSize);
        undo.AddComponent<Bounce>();
        undo.AddComponent(new UndoLook { Station = station });
        var buttons = new Transform[FinishArt.Names.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var kind = (Finish)i;
            var at = Vector2.Lerp(FinishRowFrom, FinishRowTo, i / (buttons.Length - 1f));
            var b = scene.ButtonObj("Finish_Button" + i, FinishArt.Button(kit.Art, i, FinishSize), StationRig.OrderButtons, () => station.finish_btn(kind), tools, at.X, at.Y);
            b.Require<HitArea>().Size = new Vector2(FinishSize, FinishSize);
            b.AddComponent<Bounce>();
            buttons[i] = b.Transform;
        }
        var pick = scene.SpriteObj("Finish_Pick", PolishToolArt.PickRing(kit.Art, FinishSize), StationRig.OrderButtons - 1, tools, FinishRowFrom.X, FinishRowFrom.Y);
        tools.AddComponent(new FinishRow { Station = station, Buttons = buttons, Pick = pick.Transform });
        tools.SetActive(false);

        var art = NailArt.For(kit);
        for (var n = 0; n < NailArt.NailCount; n++) Layers(scene, kit, art, rig.MainHand, station, n);
        // A bright little run up the scale, like a jar of glitter shaken.
        scene.Sound("Finish_Sound", kit.Sounds.Get("polish-finish", () =>
            Synth.Notes(new[] { 1046.5f, 1318.5f, 1568f, 2093f }, 0.06f, 0.5f, 0.2f)), scene.Find("Sounds"));

        // A quick little whoosh back with two falling notes: the stroke flies off the nail.
        scene.Sound("Undo_Sound", kit.Sounds.Get("polish-undo", () =>
        {
            var back = Synth.Swoosh(0.28f, 0.16f, 11);
            Synth.Mix(back, Synth.Notes(new[] { 783.99f, 587.33f }, 0.08f, 0.3f, 0.2f), 0);
            return back;
        }), scene.Find("Sounds"));
    }

    /// <summary>The finish layers of nail <paramref name="n"/>, under its shape so they keep to the nail's box and mask.</summary>
    private static void Layers(Scene scene, ContentKit kit, NailArt art, SceneObject hand, Free_Mode_Script station, int n)
    {
        var finger = hand.Child(n);
        var shape = finger.Child(FingerLayer.Shape);
        var mask = shape.Child(FingerLayer.ShapeMask).Require<SpriteMask>();
        var d = NailArt.NailDensity;
        var root = StationRig.Layer(FingerLayer.ShapeFinish, scene.Obj("Finish", shape));

        SpriteRenderer Piece(string name, Sprite sprite, SceneObject parent, float x = 0, float y = 0)
        {
            var r = scene.SpriteObj(name, sprite, OrderFinish, parent, x, y).Require<SpriteRenderer>();
            r.Mask = mask;
            return r;
        }

        var glitter = scene.Obj("Finish_Glitter", root);
        var a = Piece("Flakes_A", FinishArt.Flakes(kit.Art, 0, d), glitter);
        var b = Piece("Flakes_B", FinishArt.Flakes(kit.Art, 1, d), glitter);
        // Neighbouring nails wear the flakes turned about, so no two look alike.
        a.FlipX = n % 2 == 1;
        b.FlipY = n % 2 == 0;
        var spots = FinishArt.GlintSpots(n, GlintsPerNail);
        var glints = new SpriteRenderer[spots.Length];
        var glint = Icons.Sparkle(kit.Art, 0.4f);
        for (var i = 0; i < spots.Length; i++)
        {
            glints[i] = Piece("Glint" + i, glint, glitter, spots[i].X, spots[i].Y);
            var k = (i % 3 == 0 ? 0.14f : 0.1f) / 0.4f;
            glints[i].Transform.LocalScale = new Vector3(k, k, 1);
        }

        var shimmer = scene.Obj("Finish_Shimmer", root);
        Piece("Pearl", FinishArt.Pearl(kit.Art, d), shimmer);
        var sheen = Piece("Sheen", FinishArt.Sheen(kit.Art, d), shimmer);

        var chrome = scene.Obj("Finish_Chrome", root);
        Piece("Mirror", FinishArt.Chrome(kit.Art, d), chrome);

        var matte = scene.Obj("Finish_Matte", root);
        Piece("Velvet", FinishArt.Velvet(kit.Art, d), matte);

        var twins = new Dictionary<Sprite, Sprite>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < NailArt.ShapeCount; i++) twins[art.Overlay(n, i)] = art.MatteOverlay(n, i);

        root.AddComponent(new NailFinish
        {
            Glitter = glitter,
            Shimmer = shimmer,
            Chrome = chrome,
            Matte = matte,
            FlakesA = a,
            FlakesB = b,
            Glints = glints,
            Sheen = sheen.Transform,
            Overlay = finger.Child(FingerLayer.Overlay).Require<SpriteRenderer>(),
            MatteTwins = twins,
            Hand = hand.Transform,
            Extras = station.extras,
            Nail = n,
        });
        foreach (var layer in new[] { glitter, shimmer, chrome, matte }) layer.SetActive(false);
    }
}
