/*
 * Sets up the title splash in its starting pose, with the hand already swaying and the logo shrunk
 * to nothing, then adds Account_Splash_Script and the music.
 */
using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>Builds the title splash: a waving hand with sparkly nails, then the game's name bounces in.</summary>
public static class TitleScene
{
    public static void Build(Scene scene, ContentKit kit)
    {
        MusicBox.Begin(kit);
        ShellParts.Backdrop(scene, ShellArt.TitleBackdrop(kit));

        var hand = scene.SpriteObj("Title_Hand", ShellArt.WavingHand(kit), 5, null, -2.9f, -3.15f);
        hand.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1);
        hand.Transform.LocalEulerAngles = new Vector3(0, 0, 6);
        hand.Sways(5f, 1.6f);
        ShellParts.Twinkles(scene, kit, hand, 7, Palette.Rose,
            (-1.35f, 2.75f, 0.9f), (-0.5f, 3.95f, 1.1f), (0.2f, 4.2f, 0.8f), (0.85f, 3.9f, 1f), (1.25f, 3.2f, 0.8f));

        var title = scene.SpriteObj("Title", ShellArt.Logo(kit), 10, null, 1.9f, 0.45f);
        // At zero scale the logo can't be seen until something scales it up, which this method
        // doesn't do itself.
        title.Transform.LocalScale = new Vector3(0, 0, 0);
        title.Require<SpriteRenderer>().Alpha = 0.6f;
        title.Cheers(scene, kit, 12, 1.8f);
        // These twinkles have no parent, because as children of the logo they would share its zero
        // scale.
        ShellParts.Twinkles(scene, kit, null, 11, Palette.Sunny, (4.6f, 2.4f, 1.2f), (-0.6f, 2.3f, 0.9f), (4.3f, -2.2f, 1f), (-4.7f, 2.5f, 0.8f));

        scene.Obj("Title_Splash").AddComponent<Account_Splash_Script>();
        ShellSounds.AddMusic(scene, kit);
    }
}
