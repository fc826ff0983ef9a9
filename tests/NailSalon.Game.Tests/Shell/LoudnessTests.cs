using NailSalon.Content;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Shell;

/// <summary>How loud each sound the game makes is, as it was made: every scene is built and its sounds heard.</summary>
public class LoudnessTests
{
    private static Dictionary<string, List<AudioClip>> EverySound()
    {
        var sounds = new Dictionary<string, List<AudioClip>>();
        for (var s = 0; s < SceneTable.Count; s++)
        {
            var game = s == SceneTable.MatchMode
                ? Play.New().Load(SceneTable.LevelSelection).Advance(0.7).Tap("Level0").Advance(1)
                : Play.Scene(s).Advance(1);
            foreach (var o in game.Scene.All())
                if (o.GetComponent<AudioSource>()?.Clip is { } clip && clip.Name != "music-loop")
                {
                    if (!sounds.TryGetValue(o.Name, out var list)) sounds[o.Name] = list = new();
                    if (!list.Contains(clip)) list.Add(clip);
                }
        }
        return sounds;
    }

    [Fact]
    public void Every_effect_peaks_at_most_at_the_ceiling_and_the_gentle_answers_stay_well_under_the_taps()
    {
        var sounds = EverySound();
        var peaks = sounds.Values.SelectMany(l => l).Distinct().ToDictionary(c => c.Name, c => Mixing.Peak(c.Samples));
        // None goes past the ceiling, and so none past full scale, where it would crackle.
        var ceiling = MathF.Min(Mixing.EffectCeiling, 1f) + 1e-6f;
        var over = peaks.Where(p => p.Value > ceiling).Select(p => $"{p.Key} {p.Value:F3}").ToList();
        Assert.True(over.Count == 0, $"past the ceiling of {Mixing.EffectCeiling}: {string.Join(", ", over)}");
        // Nothing is made so soft that it vanishes under the music.
        Assert.All(peaks, p => Assert.True(p.Value > 0.2f, $"{p.Key} peaks at only {p.Value:F3}"));

        // "Not yet" and "try again" are a soft word, never a buzzer: at least 4 dB under every button tap.
        var taps = Enumerable.Range(1, 3).SelectMany(n => sounds[SoundNames.Button(n)]).ToList();
        Assert.NotEmpty(taps);
        var quietestTap = taps.Min(c => Mixing.Peak(c.Samples));
        foreach (var gentle in new[] { "Not_Yet_Sound", "Wrong_Sound" })
        {
            Assert.True(sounds.ContainsKey(gentle), $"no {gentle} in any scene");
            foreach (var clip in sounds[gentle])
                Assert.True(Mixing.Peak(clip.Samples) <= quietestTap * 0.63f, $"{gentle} ({clip.Name}) peaks at {Mixing.Peak(clip.Samples):F3}, the quietest tap at {quietestTap:F3}");
        }
    }
}
