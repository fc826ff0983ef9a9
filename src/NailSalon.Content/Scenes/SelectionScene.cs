using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// Builds the selection screen: two big cards (free mode, match mode), home and more games in the top
/// corners, the ribbon of twenty level stars, and the congratulation banner parked above the frame.
/// </summary>
public static class SelectionScene
{
    /// <summary>The congratulation messages, one picked at random.</summary>
    public static readonly string[] Messages =
    {
        "Well done!", "Amazing nails!", "Super star!", "So pretty!", "Great job!", "Fabulous!", "You did it!", "Wonderful!",
    };

    private const float CardScale = 0.88f;
    private const float GalleryButtonSize = 1.1f;

    public static void Build(Scene scene, ContentKit kit)
    {
        MusicBox.Begin(kit);
        ShellParts.Backdrop(scene, ShellArt.SelectionBackdrop(kit));
        ShellSounds.AddButtonSounds(scene, kit);
        var select = scene.Obj("Selection").AddComponent<Selection_Script>();
        select.nail_name = Messages.ToList();

        ShellParts.Button(scene, "Home_Button", ShellArt.RoundButtonOf(kit, Icon.Home), 20,
            () => select.StartSequence(select.home()), null, -4.55f, 2.3f);
        ShellParts.Button(scene, "More", ShellArt.RoundButtonOf(kit, Icon.More), 20,
            select.more, null, 4.55f, 2.3f);

        var panel = scene.SpriteObj("Star_Panel", MenuArt.StarRibbon(kit), 10, null, 0, 2.3f);
        var slot = MenuArt.StarSlot(kit);
        var gold = MenuArt.GoldStar(kit);
        for (var i = 0; i < MenuArt.StarCount; i++)
        {
            var holder = scene.SpriteObj("Star_Slot" + (i + 1), slot, 11, panel, (i - 9.5f) * MenuArt.StarSpacing, 0);
            scene.SpriteObj("Level_Star" + (i + 1), gold, 12, holder).At(StarSlotPart.Star).SetActive(false);
        }

        // The cards leave a strip at the bottom for the sound switches.
        var free = ShellParts.Button(scene, "Free_Button", MenuArt.FreeCard(kit), 20, () => select.StartSequence(select._free()), null, -2.4f, -0.32f);
        var match = ShellParts.Button(scene, "Match_Button", MenuArt.MatchCard(kit), 20, () => select.StartSequence(select._match()), null, 2.4f, -0.32f);
        foreach (var card in new[] { free, match }) card.Transform.LocalScale = new Vector3(CardScale, CardScale, 1);
        SoundToggles.Build(scene, kit, 20, new Vector2(-0.52f, -2.5f), new Vector2(0.52f, -2.5f), appearAfter: 0.3f);
        ShellParts.Twinkles(scene, kit, null, 22, Palette.Sunny, (-4.4f, 1.1f, 1f), (4.45f, 1.0f, 1.1f), (-4.05f, -2.62f, 0.9f), (0.05f, 0.9f, 0.8f));

        var canvas = ShellParts.Canvas(scene);
        var congrats = ShellParts.CanvasPanel(scene, "Congrats", canvas, 0.5f, 577.5f);
        scene.SpriteObj("Congrats_Banner", MenuArt.Banner(kit), 50, congrats).At(CongratsPart.Banner);
        scene.SpriteObj("Congrats_Confetti", MenuArt.Confetti(kit), 51, congrats).At(CongratsPart.Confetti);
        var text = ShellParts.Words(scene, "Congrats_Text", Messages[0], 0.72f, 52, congrats, 0, -0.05f);
        text.Object.At(CongratsPart.Text);
        text.Color = Color.White;
        text.Outline = Palette.Plum;
        text.Size = new Vector2(5.6f, 1f);
        congrats.Cheers(scene, kit, 53, 2.6f);
        // They fly in only after a won level: any other visit builds them put away, so their pictures wait
        // neither on screen nor ahead of it.
        if (!RunState.Of(scene.Runtime).Game.select_show) congrats.SetActive(false);

        var gallery = GalleryPanel.Build(scene, kit);
        // The grown-ups' corner, quiet in the bottom left, facing the album.
        GrownUpsParts.Corner(scene, kit, 20, -4.88f, -2.6f);
        ShellParts.Button(scene, "Gallery_Button", GalleryArt.AlbumButton(kit, GalleryButtonSize), 20, gallery.Open, null, 4.7f, -2.38f);

        RatePopup.Build(scene, kit, canvas);
        ShellSounds.AddMusic(scene, kit);
    }
}
