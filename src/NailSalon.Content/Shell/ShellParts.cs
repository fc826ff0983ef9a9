using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>Pieces the start-up screens and menus share: buttons with sound, twinkles, the interface canvas.</summary>
public static class ShellParts
{
    /// <summary>Interface positions are authored in hundredths of a world unit, so parking spots far off screen stay round numbers.</summary>
    public const float CanvasScale = 0.01f;

    /// <summary>The interface canvas: local units are hundredths of a world unit.</summary>
    public static SceneObject Canvas(Scene scene)
    {
        var canvas = scene.Obj("Canvas");
        canvas.Transform.LocalScale = new Vector3(CanvasScale, CanvasScale, 1);
        return canvas;
    }

    /// <summary>A panel on the canvas whose own children are laid out in world units.</summary>
    public static SceneObject CanvasPanel(Scene scene, string name, SceneObject canvas, float x, float y)
    {
        var panel = scene.Obj(name, canvas, x, y);
        panel.Transform.LocalScale = new Vector3(1 / CanvasScale, 1 / CanvasScale, 1);
        return panel;
    }

    /// <summary>
    /// A button that plays one of the button sounds, gives a little squash on the press and then runs its action.
    /// The touch area is never smaller than a fingertip.
    /// </summary>
    public static SceneObject Button(Scene scene, string name, Sprite sprite, int order, Action onClick, SceneObject? parent = null,
        float x = 0, float y = 0, bool sound = true)
    {
        SpriteButton? button = null;
        var o = scene.ButtonObj(name, sprite, order, () =>
        {
            if (sound) ButtonSound.Play(button!);
            Squash(button!.Transform);
            onClick();
        }, parent, x, y);
        button = o.Require<SpriteButton>();
        return o;
    }

    /// <summary>A quick springy squash, so every press answers the finger.</summary>
    public static void Squash(Transform t)
    {
        var s = t.LocalScale;
        t.Scale(new Vector3(s.X * 0.88f, s.Y * 0.88f, s.Z), 0.07f);
        t.Scale(s, 0.22f).Delay(0.07f).Ease(Ease.OutBack);
    }

    /// <summary>Twinkles that sparkle in place, each at its own pace so they never blink in step.</summary>
    public static void Twinkles(Scene scene, ContentKit kit, SceneObject? parent, int order, Tone glow, params (float X, float Y, float Scale)[] spots)
    {
        var frames = ShellArt.TwinkleFrames(kit, glow);
        for (var i = 0; i < spots.Length; i++)
        {
            var (x, y, s) = spots[i];
            var o = scene.SpriteObj("Twinkle" + (i + 1), frames[^1], order, parent, x, y);
            o.Transform.LocalScale = new Vector3(s, s, 1);
            var blink = o.AddComponent<BlinkAnimation>();
            // Rotate the frame list so neighbours start at different moments of their twinkle.
            var shift = i % frames.Count;
            blink.animArray = frames.Skip(shift).Concat(frames.Take(shift)).ToList();
            blink.time = 0.17f + 0.03f * (i % 4);
            blink.loop = true;
        }
    }

    /// <summary>Sets an object rocking gently about its pivot.</summary>
    public static SceneObject Sways(this SceneObject o, float amplitude, float period, float phase = 0)
    {
        var sway = o.AddComponent<Sway>();
        sway.Amplitude = amplitude;
        sway.Period = period;
        sway.Phase = phase;
        return o;
    }

    /// <summary>A fanfare (the cheer sound and a sparkle burst) when <paramref name="o"/> arrives on screen.</summary>
    public static void Cheers(this SceneObject o, Scene scene, ContentKit kit, int order, float spread = 1.2f)
    {
        var burst = scene.Obj(o.Name + "_Burst", o).AddComponent(Particles.Burst(Icons.Sparkle(kit), new Color[] { Palette.Gold, Palette.Rose, Palette.Mintleaf, Color.White, Palette.Violet }, order, radius: spread, count: 36));
        var cheer = o.AddComponent<ArrivalCheer>();
        cheer.Sound = scene.Sound(o.Name + "_Cheer", ShellSounds.CheerClip(kit), o);
        cheer.Burst = burst;
    }

    /// <summary>A full-frame backdrop behind everything.</summary>
    public static SceneObject Backdrop(Scene scene, Sprite sprite) => scene.SpriteObj("Backdrop", sprite, -100);

    /// <summary>A line of text in the house face and colour.</summary>
    public static Text Words(Scene scene, string name, string value, float size, int order, SceneObject? parent, float x, float y, Tone? colour = null)
    {
        var t = scene.TextObj(name, value, size, order, parent, x, y);
        t.Size = new Vector2(Math.Max(1f, value.Length * size * 0.62f), size * 1.3f);
        if (colour is { } c) t.Color = c;
        return t;
    }
}
