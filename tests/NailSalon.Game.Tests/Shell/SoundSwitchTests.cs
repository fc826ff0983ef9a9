/*
 * Checks the music and sound switches: what they do at once, what survives a restart and how the
 * global mute overrides them. ToldOutput takes the place of the sound device and records the
 * volumes it receives, so silence means volume 0 and not a missing play. Settings go to real files
 * in a temporary folder, and a second Start on that folder plays the part of a restart. The
 * looping music is followed through the source named Sound, the effects through taps on buttons.
 */
using NailSalon.Content;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Shell;

public sealed class SoundSwitchTests : IDisposable
{
    /// <summary>What the sound device was told, per source name: the volume of its last play or change.</summary>
    private sealed class ToldOutput : IAudioOutput
    {
        /// <summary>
        /// Keyed by object name, so sources that share a name overwrite each other's entry.
        /// </summary>
        public readonly Dictionary<string, float> Volume = new();
        public readonly List<(string Source, float Volume)> Plays = new();
        public void Play(AudioSource source, AudioClip clip, bool loop, float volume) { Volume[source.Object.Name] = volume; Plays.Add((source.Object.Name, volume)); }
        public void Stop(AudioSource source) { }
        public void SetVolume(AudioSource source, float volume) => Volume[source.Object.Name] = volume;
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so cases don't share a folder;
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("nail-switches-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private (TestDriver Game, ToldOutput Out) Start(int scene)
    {
        // A new store and output for each call: only the files in the folder carry over from one
        // start to the next.
        var told = new ToldOutput();
        var game = Play.New(new FileSettingsStore(_dir, new MemoryLog()), audio: told).Load(scene).Advance(2.5);
        return (game, told);
    }

    private const float MusicLevel = Mixing.MusicVolume;

    private static bool TappedSoundsWereSilent(TestDriver game, ToldOutput told)
    {
        told.Plays.Clear();
        game.Tap("More").Tap("Gate_Cancel_Button");
        var taps = told.Plays.Where(p => p.Source.StartsWith("Button_Sound", StringComparison.Ordinal) || p.Source.StartsWith("Gate_", StringComparison.Ordinal)).ToList();
        // All is true for an empty list, so without this check a tap that played nothing would
        // count as silent.
        Assert.NotEmpty(taps);
        return taps.All(p => p.Volume == 0);
    }

    [Theory]
    [InlineData("Music_Toggle", Keys.MusicOn, SceneTable.MainMenu, SceneTable.Selection)]
    [InlineData("Sound_Toggle", Keys.SoundOn, SceneTable.Selection, SceneTable.MainMenu)]
    public void A_switch_acts_at_once_and_is_remembered_after_a_restart(string toggle, string key, int first, int later)
    {
        var music = toggle == "Music_Toggle";
        var (game, told) = Start(first);
        Assert.True(game.Get<Toggle>(toggle).IsOn);
        Assert.Equal(MusicLevel, told.Volume["Sound"]);

        game.Tap(toggle);
        Assert.False(game.Get<Toggle>(toggle).IsOn);
        Assert.Equal(music ? 0 : MusicLevel, told.Volume["Sound"]);
        // The two switches are independent: with music off the taps must still be heard, with
        // sound off they must be silent.
        Assert.Equal(!music, TappedSoundsWereSilent(game, told));

        // A new start on the same data folder: the switch is still off, in another scene too.
        var (again, told2) = Start(later);
        // The fallback is 1, so a switch that was never saved would read as on and fail here.
        Assert.Equal(0, new FileSettingsStore(_dir, new MemoryLog()).GetInt(key, 1));
        Assert.False(again.Get<Toggle>(toggle).IsOn);
        Assert.EndsWith("-off", again.Get<SpriteRenderer>(toggle).Sprite!.Name);
        Assert.Equal(music ? 0 : MusicLevel, told2.Volume["Sound"]);
        Assert.Equal(!music, TappedSoundsWereSilent(again, told2));

        again.Tap(toggle);
        Assert.Equal(MusicLevel, told2.Volume["Sound"]);
        Assert.False(TappedSoundsWereSilent(again, told2));
        Assert.True(SoundSwitches.IsOn(new FileSettingsStore(_dir, new MemoryLog()), key));
    }

    [Fact]
    public void Mute_silences_everything_whatever_the_switches_say()
    {
        var (game, told) = Start(SceneTable.MainMenu);
        game.Runtime.Audio.Muted = true;
        game.Get<AudioSource>("Sound").RefreshVolume();
        // Two taps leave the switch on again, so the 0 below comes from the mute and not from the
        // switch.
        game.Tap("Music_Toggle").Tap("Music_Toggle");
        Assert.True(game.Get<Toggle>("Music_Toggle").IsOn);
        Assert.Equal(0, told.Volume["Sound"]);
        Assert.True(TappedSoundsWereSilent(game, told));
    }
}
