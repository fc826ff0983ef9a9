using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>The names the code plays sounds by, shared by every scene.</summary>
public static class SoundNames
{
    /// <summary>"Button_Sound1" … "Button_Sound3": the three button sounds one of which plays at random.</summary>
    public static string Button(int n) => "Button_Sound" + n;
    public const string PopUp = "PopUp_Sound";
    /// <summary>The background music's object, kept across scene loads.</summary>
    public const string Music = "Sound";
}

/// <summary>Builds the shared sound objects into scenes.</summary>
public static class ShellSounds
{
    /// <summary>Three soft, friendly taps: a bubbly pop, a bright pip, a round wooden knock.</summary>
    public static AudioClip ButtonClip(ContentKit kit, int n) => kit.Sounds.Get("button-" + n, () => n switch
    {
        1 => Layer(Synth.Pop(1100, 520, 0.09f, 0.38f), Synth.Chime(1318.5f, 0.18f, 0.12f)),
        2 => Layer(Synth.Chime(1046.5f, 0.16f, 0.28f), Synth.Pop(700, 420, 0.06f, 0.2f)),
        _ => Layer(Synth.Pop(620, 300, 0.1f, 0.4f), Synth.Chime(784f, 0.14f, 0.12f)),
    });

    /// <summary>A rising sparkle for a popup that drops in.</summary>
    public static AudioClip PopUpClip(ContentKit kit) =>
        kit.Sounds.Get("popup", () => Synth.Notes(new[] { 783.99f, 987.77f, 1174.66f, 1567.98f }, 0.07f, 0.45f, 0.22f));

    /// <summary>A bright little fanfare: a rising major arpeggio over a soft airy shimmer.</summary>
    public static AudioClip CheerClip(ContentKit kit) => kit.Sounds.Get("cheer", () =>
        Layer(Synth.Notes(new[] { 523.25f, 659.25f, 783.99f, 1046.5f, 1318.5f }, 0.085f, 0.6f, 0.2f), Synth.Swoosh(0.6f, 0.12f, 11)));

    /// <summary>Adds "Button_Sound1" … "Button_Sound3" to a scene (under <paramref name="parent"/> when given).</summary>
    public static void AddButtonSounds(Scene scene, ContentKit kit, SceneObject? parent = null)
    {
        for (var n = 1; n <= 3; n++) scene.Sound(SoundNames.Button(n), ButtonClip(kit, n), parent);
    }

    /// <summary>
    /// Adds the background music with its keeper, unless music from an earlier scene is already kept:
    /// a second keeper would only leave a silent copy behind on every visit.
    /// </summary>
    public static void AddMusic(Scene scene, ContentKit kit)
    {
        if (scene.Runtime.Persistent.TryFind(SoundNames.Music) is not null) return;
        var source = scene.Sound(SoundNames.Music, MusicBox.Clip(kit), loop: true);
        source.Music = true;
        source.Volume = Mixing.MusicVolume;
        source.Object.AddComponent<BgSoundScript>();
    }

    private static float[] Layer(float[] a, float[] b)
    {
        var s = FreshArrays.Written<float>(Math.Max(a.Length, b.Length));
        Synth.Mix(s, a, 0);
        Synth.Mix(s, b, 0);
        return s;
    }
}
