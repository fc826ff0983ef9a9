using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// Builds the consent splash: the loading screen's look, with a panel for the grown-ups on top until
/// the privacy terms are accepted.
/// </summary>
public static class ConsentScene
{
    public static void Build(Scene scene, ContentKit kit)
    {
        LoadingScene.Look(scene, kit);
        ShellSounds.AddButtonSounds(scene, kit);
        var splash = scene.Obj("Splash").AddComponent<Splash_Script>();
        splash.Consent = Panel(scene, kit, splash);
        // A player who accepted long ago passes straight through: the panel is built put away, so it is
        // neither shown in the splash's first frame nor drawn for it.
        if (scene.Runtime.Settings.GetInt(Keys.Consent) == 1) splash.Consent.SetActive(false);
    }

    private static SceneObject Panel(Scene scene, ContentKit kit, Splash_Script splash)
    {
        var panel = scene.Obj("Consent_Panel", null, 0, 0);
        var veil = scene.SpriteObj("Consent_Veil", ShellArt.Veil(kit), 40, panel, 0, 0);
        // The veil takes stray taps, so only the two buttons answer.
        veil.AddComponent(new HitArea { Size = new Vector2(ShellArt.FrameWidth, ShellArt.FrameHeight) });
        // Sorting orders climb from the veil at 40 through card 41, badge 43 and words 44 to the
        // buttons at 45; a new piece needs an order above 40 to show over the veil.
        scene.SpriteObj("Consent_Card", ShellArt.ConsentCard(kit), 41, panel, 0, -0.25f);
        scene.SpriteObj("Consent_Badge", Icons.Button(kit, Icon.Privacy, 1.15f, Palette.Leaf), 43, panel, 0, 2.15f);

        ShellParts.Words(scene, "Consent_Heading", "Hello, grown-ups!", 0.46f, 44, panel, 0, 1.15f);
        ShellParts.Words(scene, "Consent_Line1", "Please read and accept our privacy policy", 0.27f, 44, panel, 0, 0.45f);
        ShellParts.Words(scene, "Consent_Line2", "so your child can start playing.", 0.27f, 44, panel, 0, 0.05f);

        ShellParts.Button(scene, "Policy_Button",
            ShellArt.PillButton(kit, "btn-policy", 2.4f, 0.95f, Palette.Grape, Icon.Privacy, Palette.Grape, "Privacy"),
            45, splash.policy, panel, -1.7f, -1.45f);
        ShellParts.Button(scene, "Accept_Button",
            ShellArt.PillButton(kit, "btn-accept", 2.9f, 1.15f, Palette.Grass, Icon.Tick, Palette.Grass, "Accept"),
            45, splash.GiveConsent, panel, 1.45f, -1.45f).AddComponent<Breathe>();
        return panel;
    }
}
