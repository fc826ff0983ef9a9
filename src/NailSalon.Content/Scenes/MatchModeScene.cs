using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// Builds match mode: the shared station, the target view beside the hand, the done control, the
/// judging sounds, the praise effects and the home pop-up.
/// </summary>
public static class MatchModeScene
{
    /// <summary>Where, on each nail, a new sticker starts and where it belongs (finger units).</summary>
    public static readonly Vector2 StickerStart = new(0, 0.14f), StickerPlace = new(0, -0.18f);

    public const float SliderLift = 0.34f;

    public static void Build(Scene scene, ContentKit kit)
    {
        var station = scene.Obj("Match_Mode").AddComponent(new Match_Mode_Script());
        var rig = StationRig.Build(scene, kit, station);
        rig.Bind(StationSpots.Next.Name, station.next);
        rig.Bind(StationSpots.Tick.Name, station.tick_btn);

        // Match mode keeps its nail stars in the target view.
        scene.Find("Nail_Stars").SetActive(false);
        TargetView.Build(scene, kit, station);
        MatchControls.Build(scene, kit, station);

        // Here the size slider stands a little higher than in free mode, clear above the close-up card's ribbon.
        station.pattern_scaler.Transform.LocalPosition += new Vector3(0, SliderLift, 0);
        GoodSizeBand(scene, kit, station);
        AnswerParts.Match(scene, kit, rig);
        // After a win the camera stands above "Next" (the shared rig hangs it lower, for the free closing screen).
        scene.Find("Camera_Anchor").Transform.LocalPosition = new Vector3(0, 0.3f, 0);

        // The first press of the shape button keeps the shape on show, so a hand that already matches is found at once.
        station.nail = StationRig.StartShape;
        for (var n = 0; n < NailArt.NailCount; n++)
        {
            var finger = rig.MainHand.Child(n);
            // Locked until the shape is found; then the open nails sparkle to invite a tap.
            finger.Require<SpriteButton>().Enabled = false;
            finger.Require<HitArea>().Enabled = false;
            finger.Require<SpriteRenderer>().Enabled = false;
            station.sticker_pos[n] = StickerStart;
            // The marker: a faint copy of the sticker at the spot it belongs, shown while the right one is held.
            var marker = finger.Child(FingerLayer.StickerCopy);
            marker.Transform.LocalPosition = new Vector3(StickerPlace, 0);
            marker.Require<SpriteRenderer>().Color = Engine.Color.White.WithAlpha(0.5f);
        }

        // Once "leave this level?" drops in, it takes the home card's place (the veil stays).
        var popUp = scene.Find("PopUp_Card").Require<SpriteRenderer>();
        scene.Find("Home_Veil").Require<DimBehind>().CardShown = () => !popUp.WorldBounds.Overlaps(scene.Runtime.Camera.View);

        // The first time here, a helping hand taps the shape button: the nails open once the shape is right.
        rig.HelpingHand(Keys.FirstHintMatch, "Nails_Button", 1.0f);
        // And whenever a locked nail is tapped, a hand shows the way there.
        scene.SpriteObj("Shape_First_Hand", new SpaArt(kit.Art).PointingFinger(), StationRig.OrderHelpingHand).AddComponent(new ShapeFirst
        {
            Nails = Enumerable.Range(0, NailArt.NailCount).Select(n => rig.MainHand.Child(n).Require<HitArea>()).ToArray(),
            ShapeButton = scene.Find("Nails_Button").Require<SpriteButton>(),
        });
    }

    /// <summary>
    /// A golden band on the size slider over the sizes that count, so a child can see where to leave the knob
    /// (the band sits between the track and the knob).
    /// </summary>
    private static void GoodSizeBand(Scene scene, ContentKit kit, Match_Mode_Script station)
    {
        var track = station.pattern_scaler;
        var slider = track.Require<Slider>();
        var width = slider.TrackWidth;
        float X(float v) => -width / 2 + (v - slider.MinValue) / (slider.MaxValue - slider.MinValue) * width;
        var from = X(Pattern_Scaler_Script.GoodMin);
        var to = X(Pattern_Scaler_Script.GoodMax);
        var band = MatchArt.GoodSizeBand(kit, to - from);
        var knob = track.Child(SliderPart.Knob).Require<SpriteRenderer>();
        scene.SpriteObj("Good_Size_Band", band, knob.SortingOrder - 1, track, (from + to) / 2, 0);
    }
}
