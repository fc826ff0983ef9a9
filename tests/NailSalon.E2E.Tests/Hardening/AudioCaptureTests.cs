using NailSalon.Content;
using Xunit.Abstractions;

namespace NailSalon.E2E.Tests.Hardening;

/// <summary>
/// The game heard through a real sound server: what reaches the speakers is recorded from a null sink's
/// monitor and read here, 20 ms at a time, for how loud it was and how long it lasted.
/// </summary>
public sealed class AudioCaptureTests(VirtualScreen screen, ITestOutputHelper output) : IClassFixture<VirtualScreen>, IDisposable
{
    private const double Window = 0.02;
    private const double Silent = -60, Heard = -40; // dB below full scale, per window
    private readonly PulseSink _sink = new();

    [SkippableFact]
    public void A_tapped_button_is_heard_as_one_short_clear_sound_each_time()
    {
        screen.Require();
        _sink.Require();
        using var dir = new TempDir();
        // Free mode plays no music, so the two taps are all there is to hear; paced as a player plays, a
        // second apart in real time too.
        var (r, heard) = PlayAndRecord(dir, "8", "pace 60\nwait 1\ntap Bg_Button\nwait 1\ntap Bg_Button\nwait 0.5\nquit\n", 0);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.DoesNotContain("runs silently", r.Stderr);

        var sounds = Sounds(Levels(heard));
        output.WriteLine(string.Join("\n", sounds.Select(s => $"{s.Start:F2} s: {s.Seconds:F2} s long, peak {s.Peak:F1} dB")));
        Assert.True(sounds.Count == 2, $"expected two button sounds, heard {sounds.Count}: {string.Join(", ", sounds)}");
        var longest = Enumerable.Range(1, 3).Max(n => ShellSounds.ButtonClip(Kit, n).Duration);
        foreach (var s in sounds)
        {
            Assert.InRange(s.Seconds, 0.04, longest + 0.1);
            Assert.True(s.Peak > -30, $"a button sound peaked at only {s.Peak:F1} dB");
        }
        // Two separate sounds, not one doubled: the exact gap moves with the device's start-up latency and
        // the machine's load, so only its order of size is held.
        Assert.InRange(sounds[1].Start - sounds[0].Start, 0.4, 2.0);
    }

    [SkippableFact]
    public void The_menu_music_plays_on_without_a_gap()
    {
        screen.Require();
        _sink.Require();
        using var dir = new TempDir();
        // No quit: once the script is over the game runs at its own pace, as a child would hear it.
        var (r, heard) = PlayAndRecord(dir, "2", "wait 0.5\nexpect scene 2\n", 4.5);
        Assert.DoesNotContain("runs silently", r.Stderr);

        var levels = Levels(heard);
        var first = Array.FindIndex(levels, l => l > Heard);
        Assert.True(first >= 0, "nothing was heard");
        var span = levels[first..(Array.FindLastIndex(levels, l => l > Heard) + 1)]; // until the game was stopped
        var quiet = span.Count(l => l < Heard);
        var seconds = span.Length * Window;
        var rms = 10 * Math.Log10(heard.Skip((int)(first * Window * PulseSink.Recording.Rate)).Average(x => (double)x * x) + 1e-12);
        output.WriteLine($"music from {first * Window:F2} s for {seconds:F2} s at {rms:F1} dB, {quiet} quiet windows");
        Assert.True(seconds > 2.5, $"the music lasted only {seconds:F2} s");
        Assert.True(quiet <= span.Length / 50, $"{quiet} of {span.Length} windows of the music were quiet");
        Assert.InRange(rms, -36, -6);
    }

    [SkippableFact]
    public void The_music_is_heard_at_about_minus_20_dB_and_taps_peak_near_minus_3_dB_without_clipping()
    {
        screen.Require();
        _sink.Require();
        using (var dir = new TempDir())
        {
            // Free mode has no music: the taps alone.
            var (r, taps) = PlayAndRecord(dir, "8", "pace 60\nwait 1\ntap Bg_Button\nwait 1\ntap Bg_Button\nwait 1\ntap Bg_Button\nwait 0.5\nquit\n", 0);
            Assert.True(r.ExitCode == 0, r.ToString());
            var peak = PeakDb(taps);
            output.WriteLine($"taps peak at {peak:F1} dBFS");
            Assert.InRange(peak, -4.5, -1.5);
            Assert.Equal(0, Clipped(taps));
        }
        using (var dir = new TempDir())
        {
            // The menu's music, then taps on top of it (the grown-ups' gate opens and is closed, twice).
            var (_, heard) = PlayAndRecord(dir, "2", "pace 60\nwait 4\ntap More\nwait 0.6\ntap Gate_Cancel_Button\nwait 0.6\ntap More\nwait 0.6\ntap Gate_Cancel_Button\n", 6.5);
            var first = Array.FindIndex(heard, x => Math.Abs(x) > 0.003);
            Assert.True(first >= 0, "nothing was heard");
            var music = heard[first..Math.Min(heard.Length, first + (int)(3 * PulseSink.Recording.Rate))];
            var rms = 10 * Math.Log10(music.Average(x => (double)x * x) + 1e-12);
            output.WriteLine($"music at {rms:F1} dBFS RMS, everything together peaks at {PeakDb(heard):F1} dBFS");
            Assert.InRange(rms, -23, -17);
            Assert.Equal(0, Clipped(heard));
        }
    }

    private static double PeakDb(float[] pcm) => 20 * Math.Log10(pcm.Max(x => Math.Abs(x)) + 1e-12);

    /// <summary>Samples at full scale (16 bits).</summary>
    private static int Clipped(float[] pcm) => pcm.Count(x => Math.Abs(x) >= 32767f / 32768f);

    private static ContentKit? _kit;
    private static ContentKit Kit => _kit ??= new ContentKit(120, GameConfig.Defaults);

    /// <summary>Runs the game into the sink while recording; a positive <paramref name="seconds"/> stops it after that long.</summary>
    private (RunResult, float[]) PlayAndRecord(TempDir dir, string scene, string script, double seconds)
    {
        using var recording = _sink.Record();
        Thread.Sleep(300); // the recorder is listening before the game makes a sound
        using var game = new GameProcess(screen.Display!, new[] { "--data-dir", dir["data"], "--scene", scene, "--size", "320x180", "--script", dir.Script(script) }, _sink.Env);
        RunResult r;
        if (seconds > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            Assert.False(game.HasExited, game.Wait(TimeSpan.Zero).ToString());
            game.Kill();
            r = game.Wait(TimeSpan.Zero);
        }
        else r = game.Wait(TimeSpan.FromSeconds(60));
        Thread.Sleep(200);
        return (r, recording.Stop());
    }

    /// <summary>The level of each 20 ms window, in dB below full scale.</summary>
    private static double[] Levels(float[] pcm)
    {
        var n = (int)(Window * PulseSink.Recording.Rate);
        var levels = new double[pcm.Length / n];
        for (var w = 0; w < levels.Length; w++)
        {
            double sum = 0;
            for (var i = w * n; i < (w + 1) * n; i++) sum += pcm[i] * pcm[i];
            levels[w] = 10 * Math.Log10(sum / n + 1e-12);
        }
        return levels;
    }

    private sealed record Sound(double Start, double Seconds, double Peak);

    /// <summary>Stretches of sound between silences; a sound must rise clearly above silence to count.</summary>
    private static List<Sound> Sounds(double[] levels)
    {
        var found = new List<Sound>();
        for (var w = 0; w < levels.Length; w++)
        {
            if (levels[w] < Heard) continue;
            var start = w;
            while (start > 0 && levels[start - 1] > Silent) start--;
            var end = w;
            while (end < levels.Length && levels[end] > Silent) end++;
            found.Add(new Sound(start * Window, (end - start) * Window, levels[start..end].Max()));
            w = end;
        }
        return found;
    }

    public void Dispose() => _sink.Dispose();
}
