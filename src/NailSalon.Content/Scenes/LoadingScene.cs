using System.Numerics;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>Builds the loading screen: the game's name, the filling bar and the dots, then on to the next scene.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene, ContentKit kit)
    {
        Look(scene, kit);
        scene.Obj("Loading").AddComponent<Loading_Script>();
    }

    /// <summary>What the loading screen and the consent splash share.</summary>
    public static void Look(Scene scene, ContentKit kit)
    {
        MusicBox.Begin(kit);
        ShellParts.Backdrop(scene, ShellArt.LoadingBackdrop(kit));
        var logo = scene.SpriteObj("Logo", ShellArt.Logo(kit), 5, null, 0, 1.05f);
        logo.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1);
        var left = scene.SpriteObj("Bottle_Left", ShellArt.Bottle(kit, "polish-grape", ShellArt.Grape, 1), 4, null, -3.75f, 0.1f);
        left.Transform.LocalEulerAngles = new Vector3(0, 0, 12);
        left.Sways(6f, 2.2f);
        var right = scene.SpriteObj("Bottle_Right", ShellArt.Bottle(kit, "polish-mint", ShellArt.Mintleaf, 0), 4, null, 3.75f, 0.1f);
        right.Transform.LocalEulerAngles = new Vector3(0, 0, -12);
        right.Sways(6f, 2.2f, 0.5f);
        ShellParts.Twinkles(scene, kit, null, 6, ShellArt.Sunny, (-4.5f, 1.9f, 1f), (4.4f, 2.1f, 1.1f), (-2.9f, -0.6f, 0.8f), (3.1f, -0.5f, 0.9f));
        LoadingWidget.Build(scene, kit);
        ShellSounds.AddMusic(scene, kit);
    }
}
