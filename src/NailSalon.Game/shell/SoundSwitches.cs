using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The music and sound-effect switches, kept in the stored settings. A switch turns its volume in the
/// sound hub to nothing or back, and every source already playing hears of it at once, so the music
/// goes quiet mid-phrase and comes back where it is. The hub's mute (the --mute option) still wins.
/// </summary>
public static class SoundSwitches
{
    public static bool IsOn(IStoredSettings settings, string key) => !settings.HasKey(key) || settings.GetInt(key, 1) != 0;

    public static void Set(Runtime runtime, string key, bool on)
    {
        runtime.Settings.SetInt(key, on ? 1 : 0);
        Apply(runtime);
    }

    /// <summary>Gives the hub the stored switches and re-applies them to every source that is playing.</summary>
    public static void Apply(Runtime runtime)
    {
        runtime.Audio.MusicVolume = IsOn(runtime.Settings, Keys.MusicOn) ? 1f : 0f;
        runtime.Audio.EffectsVolume = IsOn(runtime.Settings, Keys.SoundOn) ? 1f : 0f;
        foreach (var scene in new[] { runtime.Persistent, runtime.Current })
            foreach (var o in scene.All())
                foreach (var source in o.GetComponents<AudioSource>())
                    source.RefreshVolume();
    }
}

/// <summary>One switch's toggle: shows the stored state and stores every change.</summary>
public sealed class SoundSwitch : Component
{
    public string key = Keys.MusicOn;
    public Sprite? onSprite;
    public Sprite? offSprite;

    protected override void Start()
    {
        var toggle = Object.Require<Toggle>();
        toggle.IsOn = SoundSwitches.IsOn(Settings, key);
        Show(toggle.IsOn);
        toggle.ValueChanged += on =>
        {
            SoundSwitches.Set(Runtime, key, on);
            Show(on);
        };
    }

    private void Show(bool on)
    {
        if (Object.GetComponent<SpriteRenderer>() is { } r) r.Sprite = on ? onSprite : offSprite;
    }
}
