using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// The two sound switches, music and sound effects: a bright glossy button when on, a soft grey one
/// with a slash across its icon when off, so a parent sees the state from across the room.
/// </summary>
public static class SoundToggles
{
    public const float Diameter = ToggleArt.SoundToggleDiameter;

    /// <summary>Adds "Music_Toggle" and "Sound_Toggle"; they spring up after <paramref name="appearAfter"/> seconds.</summary>
    public static void Build(Scene scene, ContentKit kit, int order, Vector2 music, Vector2 sound, float appearAfter = 0)
    {
        Add(scene, "Music_Toggle", Keys.MusicOn, ToggleArt.Face(kit, Icon.Music, Palette.Sun, false), ToggleArt.Face(kit, Icon.Music, Palette.Muted, true), order, music, appearAfter);
        Add(scene, "Sound_Toggle", Keys.SoundOn, ToggleArt.Face(kit, Icon.SpeakerOn, Palette.Violet, false), ToggleArt.Face(kit, Icon.SpeakerOff, Palette.Muted, true), order, sound, appearAfter + 0.12f);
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
}
