using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;
using SkiaSharp;

namespace NailSalon.Content;

/// <summary>
/// The two sound switches, music and sound effects: a bright glossy button when on, a soft grey one
/// with a slash across its icon when off, so a parent sees the state from across the room.
/// </summary>
public static class SoundToggles
{
    public const float Diameter = 0.86f;
    private static readonly SKColor Off = new(0xB9, 0xAC, 0xC8);

    /// <summary>Adds "Music_Toggle" and "Sound_Toggle"; they spring up after <paramref name="appearAfter"/> seconds.</summary>
    public static void Build(Scene scene, ContentKit kit, int order, Vector2 music, Vector2 sound, float appearAfter = 0)
    {
        Add(scene, "Music_Toggle", Keys.MusicOn, Face(kit, Icon.Music, Icons.Sun, false), Face(kit, Icon.Music, Off, true), order, music, appearAfter);
        Add(scene, "Sound_Toggle", Keys.SoundOn, Face(kit, Icon.SpeakerOn, Icons.Violet, false), Face(kit, Icon.SpeakerOff, Off, true), order, sound, appearAfter + 0.12f);
    }

    private static void Add(Scene scene, string name, string key, Sprite on, Sprite off, int order, Vector2 at, float appearAfter)
    {
        var o = scene.SpriteObj(name, on, order, null, at.X, at.Y);
        o.AddComponent(new HitArea { Size = new Vector2(Diameter, Diameter) });
        var toggle = o.AddComponent<Toggle>();
        var sw = o.AddComponent<SoundSwitch>();
        sw.key = key;
        sw.onSprite = on;
        sw.offSprite = off;
        // The switch is stored first, so turning the sound back on is heard at once and turning it off is not.
        toggle.Click += () =>
        {
            ButtonSound.Play(toggle);
            ShellParts.Squash(o.Transform);
        };
        if (appearAfter > 0)
        {
            o.Transform.LocalScale = new Vector3(0, 0, 1);
            o.AddComponent<SpringUp>().delay = appearAfter;
        }
    }

    private static Sprite Face(ContentKit kit, Icon icon, SKColor face, bool slashed)
    {
        var side = Diameter * 1.12f;
        return kit.Art.Draw($"toggle-{Icons.Slug(icon)}-{(slashed ? "off" : "on")}", side, side, c =>
        {
            var m = side / 2;
            Icons.DrawFace(c, m, m - Diameter * 0.02f, Diameter / 2, face);
            Icons.DrawGlyph(c, icon, m, m - Diameter * 0.03f, Diameter * 0.56f, slashed ? new SKColor(0xF4, 0xEF, 0xF8) : SKColors.White);
            if (!slashed || icon != Icon.Music) return;
            // The speaker has its own "off" picture; the note gets a bold slash.
            var a = new SKPoint(m - Diameter * 0.27f, m - Diameter * 0.29f);
            var b = new SKPoint(m + Diameter * 0.27f, m + Diameter * 0.25f);
            using (var rim = Ink.Stroke(Ink.Plum, Diameter * 0.16f)) c.DrawLine(a, b, rim);
            using (var bar = Ink.Stroke(Icons.Berry, Diameter * 0.08f)) c.DrawLine(a, b, bar);
        });
    }
}
