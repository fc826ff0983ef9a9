using NailSalon.Engine;

namespace NailSalon.Content;

/// <summary>The sounds of the level grid and of match mode, synthesised once per run.</summary>
public static class MatchSounds
{
    // C major, so every praise sound agrees with every other.
    private const float C5 = 523.25f, D5 = 587.33f, E5 = 659.25f, G5 = 783.99f, A5 = 880f, C6 = 1046.5f, E6 = 1318.5f, G4 = 392f, E4 = 329.63f;

    public static void ButtonSounds(Scene scene, ContentKit kit)
    {
        var s = kit.Sounds;
        scene.Sound("Button_Sound1", s.Get("button-pop-1", () => Synth.Pop(900, 420, 0.1f, 0.45f)));
        scene.Sound("Button_Sound2", s.Get("button-pop-2", () => Synth.Pop(1050, 500, 0.1f, 0.45f)));
        scene.Sound("Button_Sound3", s.Get("button-pop-3", () => Synth.Pop(780, 360, 0.11f, 0.45f)));
    }

    /// <summary>A bright two-note "yes!".</summary>
    public static AudioClip Right(ContentKit kit) => kit.Sounds.Get("match-right", () => Synth.Notes(new[] { E5, A5 }, 0.09f, 0.45f, 0.4f));

    /// <summary>
    /// A soft, low "hmm-mm" that says "try again" without scolding: two gentle falling notes, quiet and
    /// round, nothing like a buzzer.
    /// </summary>
    public static AudioClip Wrong(ContentKit kit) => kit.Sounds.Get("match-try-again", () => Synth.Notes(new[] { G4, E4 }, 0.16f, 0.35f, 0.22f));

    /// <summary>One of four short sparkly praise runs.</summary>
    public static AudioClip Win(ContentKit kit, int n) => kit.Sounds.Get("match-win-" + n, () => n switch
    {
        1 => Synth.Notes(new[] { C5, E5, G5 }, 0.07f, 0.5f),
        2 => Synth.Notes(new[] { D5, G5, C6 }, 0.07f, 0.5f),
        3 => Synth.Notes(new[] { E5, G5, C6, E6 }, 0.06f, 0.5f),
        _ => Synth.Notes(new[] { G5, E5, C6 }, 0.08f, 0.5f),
    });

    /// <summary>The level-complete fanfare.</summary>
    public static AudioClip Fanfare(ContentKit kit) => kit.Sounds.Get("match-fanfare", () =>
    {
        var run = Synth.Notes(new[] { C5, E5, G5, C6, E5, G5, C6, E6 }, 0.09f, 0.9f, 0.4f);
        var chord = Synth.Notes(new[] { C5, E5, G5, C6 }, 0.01f, 1.4f, 0.3f);
        var all = new float[run.Length + chord.Length / 2];
        Synth.Mix(all, run, 0);
        Synth.Mix(all, chord, run.Length - chord.Length / 2);
        return all;
    });

    public static AudioClip Entry(ContentKit kit) => kit.Sounds.Get("panel-swoosh", () => Synth.Swoosh(0.3f, 0.25f));
}
