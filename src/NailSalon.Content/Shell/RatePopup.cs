using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>The rate-us popup, parked above the frame on the interface canvas until its time comes.</summary>
public static class RatePopup
{
    public const float ParkedY = 518.5f;

    public static SceneObject Build(Scene scene, ContentKit kit, SceneObject canvas)
    {
        var popup = ShellParts.CanvasPanel(scene, "Rate_Popup", canvas, 0.5f, ParkedY);
        var script = popup.AddComponent<Rateus_Script>();
        scene.SpriteObj("Rate_Card", ShellArt.RateCard(kit), 60, popup, 0, 0);
        scene.SpriteObj("Rate_Badge", Icons.Button(kit, Icon.Heart, 1.15f, Palette.Rose), 62, popup, 0, 1.72f);

        var star = ShellArt.RateStar(kit);
        for (var i = 0; i < 5; i++)
        {
            var o = scene.SpriteObj("R_Star" + (i + 1), star, 63, popup, -1.9f + 0.95f * i, 0.55f);
            o.Transform.LocalScale = new Vector3(1, 1, 0);
        }

        ShellParts.Button(scene, "Rate_Button",
            ShellArt.PillButton(kit, "btn-rate", 2.5f, 1f, Palette.Sunny, Icon.Star, Palette.Sunny, "Rate"),
            64, script.rate_btn, popup, 0.85f, -0.85f, sound: false);
        ShellParts.Button(scene, "No_Thanks_Button",
            ShellArt.RoundButtonOf(kit, Icon.Cross),
            64, script.no_thanks, popup, -1.55f, -0.85f, sound: false);

        scene.Sound(SoundNames.PopUp, ShellSounds.PopUpClip(kit), popup);
        return popup;
    }
}
