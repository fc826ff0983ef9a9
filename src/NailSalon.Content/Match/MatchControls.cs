using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// What match mode adds to the shared station: the level caption, the polish stage's done control, the
/// judging and praise sounds, sparkles and confetti, the win banner and the home pop-up.
/// </summary>
public static class MatchControls
{
    public const int OrderCaption = 48, OrderDone = 41, OrderConfetti = 70, OrderBanner = 72, OrderDim = 90, OrderPopUp = 92;

    public static void Build(Scene scene, ContentKit kit, Match_Mode_Script station)
    {
        Caption(scene);
        Done(scene, kit, station);
        Sounds(scene, kit);
        Effects(scene, kit);
        Banner(scene, kit);
        HomePopUp(scene, kit, station);
    }

    private static void Caption(Scene scene)
    {
        var t = scene.TextObj("Level_Text", "", 0.46f, OrderCaption, null, 0, 2.62f);
        t.Size = new Vector2(4f, 0.7f);
        t.Outline = Engine.Color.White;
    }

    /// <summary>
    /// "Done" waits off the left edge; its dock keeps the station's spots for it in and out of view:
    /// its picture (1.24 wide with its shadow) then ends just inside the frame's left edge when on, and just past it when parked.
    /// </summary>
    private static void Done(Scene scene, ContentKit kit, Match_Mode_Script station)
    {
        var dock = scene.Obj("Done_Dock", null, -0.51f, 0.1f);
        var spot = StationSpots.Done;
        var done = scene.ButtonObj(spot.Name, Icons.Button(kit, Icon.Tick, 1.1f), OrderDone, () => station.done_btn(), dock, spot.Parked.X, spot.Parked.Y);
        done.Require<HitArea>().Size = new Vector2(1.1f, 1.1f);
        done.AddComponent(Breathe.PressMe());
    }

    private static void Sounds(Scene scene, ContentKit kit)
    {
        var root = scene.Obj("Match_Sounds");
        scene.Sound("Right_Sound", MatchSounds.Right(kit), root);
        scene.Sound("Wrong_Sound", MatchSounds.Wrong(kit), root);
        for (var n = 1; n <= 4; n++) scene.Sound("Win_Sound" + n, MatchSounds.Win(kit, n), root);
        scene.Sound("Win_Sound5", MatchSounds.Fanfare(kit), root);
    }

    private static void Effects(Scene scene, ContentKit kit)
    {
        var sparkles = scene.Obj("Sparkles", null, StationRig.ZoomTarget.X, StationRig.ZoomTarget.Y);
        sparkles.AddComponent(Particles.Burst(Icons.Sparkle(kit), Particles.SparkleColours, OrderConfetti - 1, radius: 0.9f, count: 26));

        var confetti = scene.Obj("ConfettiExplosionMix", null, 0, 3.2f);
        confetti.AddComponent(Particles.Rain(MatchArt.ConfettiBit(kit), new Engine.Color[] { Palette.Rose, Palette.Gold, Palette.Leaf, Palette.Blue, Palette.Violet, Palette.Coral }, OrderConfetti));
    }

    /// <summary>The "well done" rosette that pops in over the hand when the level is won.</summary>
    private static void Banner(Scene scene, ContentKit kit)
    {
        var banner = scene.SpriteObj("Win_Banner", MatchArt.WinBanner(kit), OrderBanner, null, 0, 2.3f);
        banner.SetActive(false);
    }

    /// <summary>
    /// The dimming sheet and the "leave this level?" card. The card's spots are far apart
    /// (<see cref="StationSpots.HomePopUp"/>), so it lives in a small-scaled canvas that turns them
    /// into the middle of the screen and well above it.
    /// </summary>
    private static void HomePopUp(Scene scene, ContentKit kit, Match_Mode_Script station)
    {
        var dim = scene.Obj("Home_Panel");
        dim.AddComponent(new Image { Sprite = MatchArt.PlainSheet(kit), Size = new Vector2(10.8f, 6.2f), SortingOrder = OrderDim, Color = Palette.Tints.Dim });

        const float k = 0.01f;
        var spot = StationSpots.HomePopUp;
        var canvas = scene.Obj("PopUp_Canvas", null, -spot.Shown.X * k, -spot.Shown.Y * k);
        canvas.Transform.LocalScale = new Vector3(k, k, 1);
        var popUp = scene.Obj(spot.Name, canvas, spot.Parked.X, spot.Parked.Y);
        var body = scene.SpriteObj("PopUp_Card", MatchArt.PopUpCard(kit), OrderPopUp, popUp);
        body.Transform.LocalScale = new Vector3(1 / k, 1 / k, 1);
        // A house with a question: leave for the menu?
        scene.SpriteObj("PopUp_Home", Icons.Glyph(kit, Icon.Home, 1.1f, Palette.Blue), OrderPopUp + 1, body, 0, 0.45f);
        var yes = scene.ButtonObj("Yes_Button", Icons.Button(kit, Icon.Tick, 1f), OrderPopUp + 1, () => station.yes(), body, -0.85f, -0.62f);
        var no = scene.ButtonObj("No_Button", Icons.Button(kit, Icon.Cross, 1f), OrderPopUp + 1, () => station.no(), body, 0.85f, -0.62f);
        foreach (var b in new[] { yes, no }) b.Require<HitArea>().Size = new Vector2(1f, 1f);
    }
}
