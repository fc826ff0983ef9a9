using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>The rate-us popup, parked above the frame on the interface canvas, put away until its time comes.</summary>
public static class RatePopup
{
    public const float ParkedY = 518.5f;
    /// <summary>The veil's order: over everything of the screen behind, under the card (60) and its buttons.</summary>
    public const int VeilOrder = 58;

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
        // Its pictures are put away while it waits (a long while, and above the frame): the scene's own warm-up
        // draws them once the scene is on screen, and they are put out a moment before it drops in.
        for (var i = 0; i < popup.Transform.ChildCount; i++) popup.Transform.Child(i).Object.SetActive(false);

        // While the card is in the frame the screen behind it dims and takes no presses.
        var card = scene.Find("Rate_Card").Require<SpriteRenderer>();
        var veil = scene.SpriteObj("Rate_Veil", ShellArt.Veil(kit.Art), VeilOrder);
        veil.AddComponent(new HitArea { Size = new Vector2(ShellArt.FrameWidth + 4, ShellArt.FrameHeight + 4), Order = VeilOrder });
        veil.AddComponent(new DimBehind { IsOpen = () => card.WorldBounds.Overlaps(scene.Runtime.Camera.View), Darkness = 1 });
        return popup;
    }
}
