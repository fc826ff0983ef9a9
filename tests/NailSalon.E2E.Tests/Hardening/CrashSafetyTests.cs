using System.Globalization;
using System.Text;
using NailSalon.Engine;
using NailSalon.Game;
using Xunit.Abstractions;

namespace NailSalon.E2E.Tests.Hardening;

/// <summary>
/// The real game killed outright (SIGKILL) while it is saving: whatever moment the kill lands on, the
/// next start finds a whole settings file holding the values of one save, never a mix and never nothing.
/// </summary>
public sealed class CrashSafetyTests(VirtualScreen screen, ITestOutputHelper output) : IClassFixture<VirtualScreen>, IDisposable
{
    private const int Chains = 6, KillsPerChain = 9, FramesPerRun = 500;

    // Games killed at random moments keep their shader cache to themselves, so none of it is left half
    // written in the one every other program on the machine reads.
    private readonly TempDir _cache = new();
    private Dictionary<string, string> Env => new() { ["MESA_SHADER_CACHE_DIR"] = _cache.Path };

    public void Dispose() => _cache.Dispose();

    [SkippableFact]
    public void Killed_mid_save_the_game_restarts_with_the_values_of_one_whole_save()
    {
        screen.Require();
        var cut = 0;
        var kills = 0;
        Parallel.For(0, Chains, new ParallelOptions { MaxDegreeOfParallelism = Chains }, chain =>
        {
            using var dir = new TempDir();
            var data = dir["data"];
            var random = new Random(1000 + chain);
            var seed = new FileSettingsStore(data, new MemoryLog());
            Write(seed, 0);
            seed.SetInt(Keys.Stars, 7); // earned before any of this: never lost
            seed.Save();

            var last = 0;
            for (var k = 0; k <= KillsPerChain; k++)
            {
                var gen = CheckStored(data, last);
                last = gen;
                var killNow = k < KillsPerChain;
                var script = dir.Script(SaveEveryFrame(gen, killNow ? FramesPerRun : 3), $"run{k}.txt");
                using var game = new GameProcess(screen.Display!, new[] { "--data-dir", data, "--scene", "2", "--mute", "--size", "320x180", "--script", script }, Env);
                if (!killNow)
                {
                    // The last start plays its short script to the end: the restart saw the last saved values.
                    var r = game.Wait(TimeSpan.FromSeconds(60));
                    Assert.True(r.ExitCode == 0, r.ToString());
                    CheckStored(data, gen);
                    continue;
                }
                WaitForASave(data, gen, game);
                Thread.Sleep(random.Next(0, 250));
                Assert.False(game.HasExited, $"the game ended before it was killed:\n{game.Wait(TimeSpan.Zero)}");
                game.Kill();
                Interlocked.Increment(ref kills);
                if (File.Exists(Path.Combine(data, FileSettingsStore.FileName + ".tmp")) || File.Exists(Path.Combine(data, FileSettingsStore.FileName + ".bak.tmp")))
                    Interlocked.Increment(ref cut);
            }
        });
        output.WriteLine($"{kills} kills, {cut} of them in the middle of writing a file");
        Assert.Equal(Chains * KillsPerChain, kills);
    }

    [SkippableFact]
    public void Killed_while_the_level_catalogue_is_first_made_the_game_restarts_with_all_of_it_or_none()
    {
        screen.Require();
        var made = 0;
        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 4 }, run =>
        {
            using var dir = new TempDir();
            var data = dir["data"];
            var script = dir.Script("wait 10\nquit");
            using (var game = new GameProcess(screen.Display!, new[] { "--data-dir", data, "--scene", "6", "--mute", "--size", "320x180", "--script", script }, Env))
            {
                Thread.Sleep(new Random(run).Next(300, 1600));
                game.Kill();
            }
            var before = CatalogueOf(data);
            if (before is not null) Interlocked.Increment(ref made);

            var r = GameProcess.Run(screen.Display!, new[] { "--data-dir", data, "--scene", "6", "--mute", "--size", "320x180", "--script", dir.Script("wait 0.3\nexpect setting First 1\nquit", "again.txt") }, Env);
            Assert.True(r.ExitCode == 0, r.ToString());
            var after = CatalogueOf(data);
            Assert.NotNull(after);
            // A catalogue that was kept is shown again as it was, not made anew.
            if (before is not null) Assert.Equal(before, after);
        });
        output.WriteLine($"{made} of 8 kills came after the catalogue was saved");
    }

    /// <summary>The catalogue as stored, or null when none is; fails on a part of one.</summary>
    private static string? CatalogueOf(string data)
    {
        var log = new MemoryLog();
        var s = new FileSettingsStore(data, log);
        Assert.True(log.Lines.Count == 0, string.Join("\n", log.Lines));
        var keys = new List<string>();
        for (var i = 0; i < 20; i++)
        {
            keys.Add(CatalogKeys.Hand(i));
            keys.Add(CatalogKeys.NailStyle(i));
            for (var k = 1; k <= 5; k++)
                keys.AddRange([CatalogKeys.Color(i, k), CatalogKeys.Pattern(i, k), CatalogKeys.PatternSizeX(i, k), CatalogKeys.PatternSizeY(i, k), CatalogKeys.PatternColor(i, k), CatalogKeys.Sticker(i, k)]);
        }
        var present = keys.Count(s.HasKey);
        if (s.GetInt(Keys.First) == 0)
        {
            Assert.True(present == 0, $"{present} catalogue entries were stored without the catalogue being marked made");
            return null;
        }
        Assert.Equal(20, s.GetInt(Keys.Levels));
        Assert.True(present == keys.Count, $"only {present} of {keys.Count} catalogue entries were stored");
        return string.Join("|", keys.Select(k => $"{k}={s.GetInt(k)}/{s.GetFloat(k)}/{s.GetString(k)}"));
    }

    private const string Gen = "hk_gen", Copy = "hk_copy", Note = "hk_note", Pad = "hk_pad";

    private static void Write(IStoredSettings s, int gen)
    {
        s.SetInt(Gen, gen);
        s.SetString(Note, NoteOf(gen));
        s.SetString(Pad, PadOf(gen));
        s.SetInt(Copy, gen);
    }

    private static string NoteOf(int gen) => "generation " + gen.ToString(CultureInfo.InvariantCulture);

    // A long value makes each save big enough that kills often land inside a write.
    private static string PadOf(int gen) => new((char)('a' + gen % 26), 6_000 + gen % 1000);

    /// <summary>
    /// A script that checks the values it starts with, then writes a new generation of four values every
    /// frame: all four lines before one wait, so they go into the same save.
    /// </summary>
    private static string SaveEveryFrame(int gen, int frames)
    {
        var sb = new StringBuilder();
        sb.AppendLine(CultureInfo.InvariantCulture, $"expect setting {Gen} {gen}");
        sb.AppendLine(CultureInfo.InvariantCulture, $"expect setting {Note} {NoteOf(gen)}");
        sb.AppendLine(CultureInfo.InvariantCulture, $"expect setting {Keys.Stars} 7");
        for (var g = gen + 1; g <= gen + frames; g++)
        {
            sb.AppendLine(CultureInfo.InvariantCulture, $"set {Gen} {g}");
            sb.AppendLine(CultureInfo.InvariantCulture, $"set {Note} \"{NoteOf(g)}\"");
            sb.AppendLine(CultureInfo.InvariantCulture, $"set {Pad} \"{PadOf(g)}\"");
            sb.AppendLine(CultureInfo.InvariantCulture, $"set {Copy} {g}");
            sb.AppendLine("wait 0.016");
        }
        sb.AppendLine("quit");
        return sb.ToString();
    }

    /// <summary>
    /// Both files read whole, each holds one generation's four values, the backup is never ahead of the main
    /// file, the generation never went back, and a store starting there has nothing to complain about.
    /// (The backup may lag by more than one save: a kill between the two writes of a run's first save leaves
    /// the backup where an earlier killed run left it; the main file is whole either way.)
    /// </summary>
    private static int CheckStored(string data, int atLeast)
    {
        var main = Generation(MemorySettings.Parse(File.ReadAllBytes(Path.Combine(data, FileSettingsStore.FileName))), "the main file");
        var backup = Generation(MemorySettings.Parse(File.ReadAllBytes(Path.Combine(data, FileSettingsStore.FileName + ".bak"))), "the backup");
        Assert.True(main >= atLeast, $"the stored generation went back from {atLeast} to {main}");
        Assert.True(backup <= main, $"the backup (generation {backup}) is ahead of the main file ({main})");
        var log = new MemoryLog();
        var store = new FileSettingsStore(data, log);
        Assert.True(log.Lines.Count == 0, string.Join("\n", log.Lines));
        Assert.Equal(main, Generation(store, "the store"));
        Assert.Equal(7, store.GetInt(Keys.Stars));
        return main;
    }

    private static int Generation(IStoredSettings s, string what)
    {
        var gen = s.GetInt(Gen);
        var seen = (s.GetInt(Copy), s.GetString(Note), s.GetString(Pad));
        Assert.True(seen == (gen, NoteOf(gen), PadOf(gen)),
            $"{what} mixes saves: generation {gen} with copy {seen.Item1}, note '{seen.Item2}', a pad of {seen.Item3.Length} '{seen.Item3.FirstOrDefault()}'");
        return gen;
    }

    private static void WaitForASave(string data, int gen, GameProcess game)
    {
        var file = Path.Combine(data, FileSettingsStore.FileName);
        var until = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < until && !game.HasExited)
        {
            try
            {
                if (MemorySettings.Parse(File.ReadAllBytes(file)).GetInt(Gen) > gen) return;
            }
            catch (Exception e) when (e is IOException or FormatException) { }
            Thread.Sleep(5);
        }
        Assert.Fail($"the game saved nothing new:\n{game.Wait(TimeSpan.FromSeconds(1))}");
    }
}
