using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// Builds the main menu. Its pieces wait off screen (or at zero size) and fly in one after another;
/// the small buttons sit on a row lifted a little above the frame's bottom so they fit whole.
/// </summary>
public static class MainMenuScene
{
    public static void Build(Scene scene, ContentKit kit)
    {
        MusicBox.Begin(kit);
        ShellParts.Backdrop(scene, ShellArt.MenuBackdrop(kit));
        ShellSounds.AddButtonSounds(scene, kit);
        var menu = scene.Obj("Main_Menu").AddComponent<MainMenu_Script>();

        // The hand waves from behind the Play button.
        var hand = scene.SpriteObj("Menu_Hand", ShellArt.WavingHand(kit), 5, null, -2.5f, -1.85f);
        hand.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1);
        hand.Transform.LocalEulerAngles = new Vector3(0, 0, 4);
        hand.Sways(3f, 2f);
        ShellParts.Twinkles(scene, kit, hand, 7, Palette.Rose, (-0.5f, 3.95f, 1f), (0.85f, 3.9f, 0.9f), (-1.35f, 2.75f, 0.8f));

        scene.SpriteObj("Title", ShellArt.Logo(kit), 10, null, 2.51f, 5.8f);

        var contain = scene.Obj("Play_Button_Contain", null, -9.5f, -2.16f);
        ShellParts.Button(scene, "Play_Button",
            ShellArt.PillButton(kit, "btn-play", 3.3f, 1.45f, Palette.Rose, Icon.Play, Palette.Rose),
            20, () => menu.StartSequence(menu._play()), contain).AddComponent<Breathe>();

        var polish1 = scene.SpriteObj("Polish1", ShellArt.Bottle(kit, "polish-rose", Palette.Rose, 0), 8, null, 0.95f, -0.85f);
        polish1.Transform.LocalScale = new Vector3(0, 0, 0);
        polish1.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        polish1.Sways(5f, 2.2f);
        var polish2 = scene.SpriteObj("Polish2", ShellArt.Bottle(kit, "polish-azure", Palette.Azure, 1), 8, null, 4.15f, -0.8f);
        polish2.Transform.LocalScale = new Vector3(0, 0, 0);
        polish2.Transform.LocalEulerAngles = new Vector3(0, 0, -10);
        polish2.Sways(5f, 2.2f, 0.5f);
        ShellParts.Twinkles(scene, kit, null, 9, Palette.Sunny, (2.55f, -0.6f, 1.2f), (1.9f, -1.3f, 0.8f), (3.25f, -1.25f, 0.9f));

        var row = scene.Obj("Menu_Buttons", null, 0, 0.32f);
        ShellParts.Button(scene, "More", Icons.Button(kit, Icon.More, ShellArt.RoundButton, Palette.Aqua), 20, menu._more, row, 1.21f, -4.7f);
        ShellParts.Button(scene, "Rate", ShellArt.RoundButtonOf(kit, Icon.Star), 20, menu._rate, row, 2.74f, -4.7f);
        ShellParts.Button(scene, "Privacy", ShellArt.RoundButtonOf(kit, Icon.Privacy), 20, menu._privacy, row, 4.24f, -4.7f);

        // The sound switches sit in the clear sky between the hand and the title, last to arrive.
        SoundToggles.Build(scene, kit, 20, new Vector2(-1.3f, 2.42f), new Vector2(-0.3f, 2.42f), appearAfter: 2f);

        // The grown-ups' corner, quiet in the top right above the bottle.
        GrownUpsParts.Corner(scene, kit, 20, 4.92f, 2.62f);

        PromoPanel.Build(scene, kit, -4.45f, 2.2f);
        RatePopup.Build(scene, kit, ShellParts.Canvas(scene));
        ShellSounds.AddMusic(scene, kit);
    }
}
