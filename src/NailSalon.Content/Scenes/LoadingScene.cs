using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// Builds the loading screen: a peek at where the child is going (the spa, free painting, the match
/// cards) or else the game's name, the filling bar and the dots, then on to the next scene.
/// </summary>
public static class LoadingScene
{
    public static void Build(Scene scene, ContentKit kit)
    {
        Look(scene, kit, GameManager.Instance.scene_name);
        scene.Obj("Loading").AddComponent<Loading_Script>();
        scene.IsWait = true;
    }

    /// <summary>What the loading screen and the consent splash share; the picture follows the routing token.</summary>
    public static void Look(Scene scene, ContentKit kit, string route = "")
    {
        MusicBox.Begin(kit);
        ShellParts.Backdrop(scene, ShellArt.LoadingBackdrop(kit));
        var peek = route switch
        {
            Routes.Spa => ShellArt.SpaPeek(kit),
            Routes.FreeSelect => MenuArt.FreeCard(kit),
            Routes.MatchSelect => MenuArt.MatchCard(kit),
            _ => null,
        };
        if (peek is null)
        {
            var logo = scene.SpriteObj("Logo", ShellArt.Logo(kit), 5, null, 0, 1.05f);
            logo.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1);
        }
        else
        {
            var next = scene.SpriteObj("Next_Picture", peek, 5, null, 0, 0.75f);
            var s = 3.1f / peek.Size.Y;
            next.Transform.LocalScale = new Vector3(s, s, 1);
            next.AddComponent<Breathe>().Amount = 0.03f;
        }
        var left = scene.SpriteObj("Bottle_Left", ShellArt.Bottle(kit, "polish-grape", Palette.Grape, 1), 4, null, -3.75f, 0.1f);
        left.Transform.LocalEulerAngles = new Vector3(0, 0, 12);
        left.Sways(6f, 2.2f);
        var right = scene.SpriteObj("Bottle_Right", ShellArt.Bottle(kit, "polish-mint", Palette.Mintleaf, 0), 4, null, 3.75f, 0.1f);
        right.Transform.LocalEulerAngles = new Vector3(0, 0, -12);
        right.Sways(6f, 2.2f, 0.5f);
        ShellParts.Twinkles(scene, kit, null, 6, Palette.Sunny, (-4.5f, 1.9f, 1f), (4.4f, 2.1f, 1.1f), (-2.9f, -0.6f, 0.8f), (3.1f, -0.5f, 0.9f));
        LoadingWidget.Build(scene, kit);
        ShellSounds.AddMusic(scene, kit);
    }
}
