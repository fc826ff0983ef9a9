using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// What lets the stations answer a child on screen: a coat of polish that can flow over a whole nail,
/// stickers that can be pulled out of the tray, and, per mode, the free station's fill button or the
/// match station's badges, sparkles and the glow over a nail's unpainted parts.
/// </summary>
public static class AnswerParts
{
    /// <summary>
    /// Where the fill button stands in the polish stage: left of the open nail, level with it. The row below it
    /// (y -0.85, x -5.0 to -2.3) and the spot to its right (-3.0, 0.55) are left free for more polish tools.
    /// </summary>
    public static readonly Vector2 FillAt = new(-4.35f, 0.55f);
    public const float FillSize = 1.1f;
    public const float BadgeSize = 0.42f;
    public const int OrderGhost = StationRig.OrderBrush - 1, OrderBadge = 58, OrderSparkle = 57;

    /// <summary>The free station: the shared parts and the fill button beside the polish panel.</summary>
    public static void Free(Scene scene, ContentKit kit, StationRig rig, Free_Mode_Script station)
    {
        Shared(scene, rig);
        // Shown with the polish colours only, like the stage's tick.
        var gate = scene.Obj("Fill_Gate", null);
        gate.AddComponent(new StageGate { Stage = rig.PolishPanel });
        var fill = scene.ButtonObj("Fill_Button", AnswerArt.FillButton(kit.Art, FillSize), StationRig.OrderButtons, station.fill_btn, gate, FillAt.X, FillAt.Y).At(StageGate.GatedChild);
        fill.Require<HitArea>().Size = new Vector2(FillSize, FillSize);
        fill.AddComponent<Bounce>();
        var paint = scene.SpriteObj("Fill_Paint", AnswerArt.FillPaint(kit.Art, FillSize), StationRig.OrderButtons + 1, fill);
        paint.AddComponent(new ShowsPenColour { Station = station, Look = paint.Require<SpriteRenderer>() });
        fill.SetActive(false);
        // A soft pour with a little rising chime while the coat flows.
        scene.Sound("Fill_Sound", kit.Sounds.Get("polish-pour", () =>
        {
            var pour = Synth.Swoosh(0.9f, 0.22f, 3);
            Synth.Mix(pour, Synth.Notes(new[] { 523.25f, 659.25f, 783.99f, 1046.5f }, 0.11f, 0.45f, 0.22f), 0);
            return pour;
        }), scene.Find("Sounds"));
    }

    /// <summary>The match station: the shared parts, the answer badge and sparkles, and a glow on every nail.</summary>
    public static void Match(Scene scene, ContentKit kit, StationRig rig)
    {
        Shared(scene, rig);
        var marks = scene.Obj("Choice_Marks");
        var badge = scene.SpriteObj("No_Mark", AnswerArt.NotThisOne(kit.Art, BadgeSize), OrderBadge, marks);
        var control = scene.Obj("Pick_Sparkles", marks).AddComponent(Sparkles(kit, 0.5f, 10));
        var nail = scene.Obj("Nail_Sparkles", marks).AddComponent(Sparkles(kit, 0.7f, 16));
        marks.AddComponent(new ChoiceMarks { NoMark = badge.Require<SpriteRenderer>(), ControlSparkle = control, NailSparkle = nail });

        for (var n = 0; n < NailArt.NailCount; n++)
        {
            var finger = rig.MainHand.Child(n);
            var painter = finger.Child(FingerLayer.Painting).Child(FingerLayer.Painter);
            // Over the paint, under the nail's gloss, clipped to the nail.
            var glow = scene.SpriteObj("Polish_Glow", null, StationRig.OrderPattern, painter);
            glow.Require<SpriteRenderer>().Mask = finger.Child(FingerLayer.Shape).Child(FingerLayer.ShapeMask).Require<SpriteMask>();
            glow.AddComponent(new MissingPolishGlow { PixelsPerUnit = NailPainter.PixelsPerUnit });
        }
    }

    private static void Shared(Scene scene, StationRig rig)
    {
        for (var n = 0; n < NailArt.NailCount; n++) rig.MainHand.Child(n).Child(FingerLayer.Painting).Child(FingerLayer.Painter).AddComponent<PolishSweep>();

        var ghost = scene.SpriteObj("Sticker_Ghost", null, OrderGhost).Require<SpriteRenderer>();
        ghost.Enabled = false;
        var tray = rig.StickerPanel;
        for (var i = 0; i < tray.ChildCount; i++) tray.Child(i).AddComponent(new StickerTrayDrag { Ghost = ghost });
    }

    /// <summary>A small, soft burst of praise: fewer and slower glints than a finished stage's.</summary>
    private static ParticleEmitter Sparkles(ContentKit kit, float radius, int count)
    {
        var e = Particles.Burst(Icons.Sparkle(kit), Particles.SparkleColours, OrderSparkle, radius, count);
        e.SpeedMin = 0.4f;
        e.SpeedMax = 1.4f;
        e.Gravity = new Vector2(0, -0.6f);
        e.LifeMin = 0.45f;
        e.LifeMax = 0.85f;
        e.SizeStart = 0.34f;
        e.SizeEnd = 0.08f;
        return e;
    }
}
