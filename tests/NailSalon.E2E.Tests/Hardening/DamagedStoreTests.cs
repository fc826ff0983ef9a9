/*
 * Puts the game's stored settings into a bad state, starts the real game on them, then checks its
 * messages, what its script saw and what is left on disk. Most tests begin with SaveProgress,
 * which stores 13 stars through the game's own store, and then call Play, whose script expects 13
 * and sets 14. Finding 14 afterwards therefore proves that the old progress was read and a new
 * save made. The helpers at the end make pipes and read-only folders with Unix tools, and a test
 * is skipped where the machine cannot provide them.
 */
using System.Diagnostics;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.E2E.Tests.Hardening;

/// <summary>
/// The real game started on a data directory damaged in the ways disks and people damage them: it says
/// what it found in one clear line, keeps the damaged file for a grown-up to look at, and plays on with
/// the progress that was saved whole before.
/// </summary>
public class DamagedStoreTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    /// <summary>
    /// The three expected settings are the ones SaveProgress stores, and scene 2 is the one Play
    /// starts in, so change them together. An expectation that is not met ends the game with an
    /// exit code other than 0.
    /// </summary>
    private const string PlayOn = """
        expect setting consent 1
        expect setting Stars 13
        expect setting Level3 1
        set Stars 14
        wait 0.2
        expect scene 2
        quit
        """;

    /// <summary>
    /// The first text picks a case in the switch of the test below and must match it letter for
    /// letter. The second is a piece of the reason the game must give.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "cut short", "not valid JSON" },
        { "binary garbage", "not valid JSON" },
        { "valid JSON of the wrong shape", "missing section" },
        { "a huge file", "too large" },
        { "a directory in its place", "a directory stands where the file should be" },
        { "a link to an endless device", "too large" },
        { "a section given twice", "appears twice" },
        { "a pipe in its place", "not a regular file" },
    };

    [SkippableTheory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_set_aside_and_the_game_plays_on_with_the_backup(string how, string reason)
    {
        screen.Require();
        using var dir = new TempDir();
        var data = dir["data"];
        SaveProgress(data);
        var main = Path.Combine(data, FileSettingsStore.FileName);
        // The bytes of a real save are the raw material for two cases: one keeps the first half,
        // the other swaps the last byte, the closing brace, for a second "ints" section.
        var good = File.ReadAllBytes(main);
        // Stays null where the damage is not a matter of bytes (pipe, link, directory). The checks
        // after the run use this to choose how to compare.
        byte[]? damaged = null;
        switch (how)
        {
            case "cut short": damaged = good[..(good.Length / 2)]; break;
            // The fixed seed gives the same garbage in every run, so a failure can be repeated.
            case "binary garbage": damaged = new byte[4096]; new Random(8).NextBytes(damaged); break;
            case "valid JSON of the wrong shape": damaged = """{"format": 1, "ints": [13], "strings": "consent"}"""u8.ToArray(); break;
            // Six MiB of spaces would not be valid JSON either, but the expected reason is the
            // size: the limit has to be noticed before the parser has its say.
            case "a huge file": damaged = new byte[6 * 1024 * 1024]; Array.Fill(damaged, (byte)' '); break;
            // The last "ints" would win, and the next save would make the damage the backup too.
            case "a section given twice": damaged = [.. good[..^1], .. ""","ints": {"Stars": 0}}"""u8.ToArray()]; break;
            // The good file goes first in this case and the next two, because a pipe, link or
            // directory cannot be made at a name in use.
            case "a pipe in its place":
                File.Delete(main);
                MakePipe(main);
                break;
            case "a link to an endless device":
                File.Delete(main);
                File.CreateSymbolicLink(main, "/dev/zero");
                break;
            // The note makes the directory a non-empty one, and finding it again later shows that
            // the directory was moved aside with its content.
            case "a directory in its place":
                File.Delete(main);
                Directory.CreateDirectory(main);
                File.WriteAllText(Path.Combine(main, "note.txt"), "left here");
                break;
        }
        if (damaged is not null) File.WriteAllBytes(main, damaged);

        var r = Play(data, dir);
        Assert.True(r.ExitCode == 0, r.ToString());
        var said = r.Stderr.Split('\n').Where(l => l.Contains("is damaged")).ToList();
        // One line about the damage, no more; the whole result is shown when the count is wrong.
        Assert.True(said.Count == 1, r.ToString());
        Assert.Contains(reason, said[0]);
        Assert.Contains("restored from the backup copy", r.Stderr);

        // The damaged one is kept as it was; the new save is whole and holds the old progress and the new star.
        var aside = Directory.GetFileSystemEntries(data, FileSettingsStore.FileName + ".damaged-*");
        Assert.Single(aside);
        // The thing set aside is compared by its kind. The pipe and the link are never opened:
        // reading the pipe would wait for a writer, and /dev/zero has no end. So stat names the
        // type of the one, and the other is known by its target.
        if (damaged is not null) Assert.Equal(damaged, File.ReadAllBytes(aside[0]));
        else if (how == "a pipe in its place") Assert.Equal("fifo", Tool("stat", "-c", "%F", aside[0]));
        else if (Directory.Exists(aside[0])) Assert.Equal("left here", File.ReadAllText(Path.Combine(aside[0], "note.txt")));
        else Assert.Equal("/dev/zero", new FileInfo(aside[0]).LinkTarget);
        // The main file's name must hold an ordinary, whole file again. 14 stars are the backup's
        // 13 as changed by the script; consent and level 3 come from the backup untouched.
        var after = MemorySettings.Parse(File.ReadAllBytes(main));
        Assert.Equal((1, 14, 1), (after.GetInt(Keys.Consent), after.GetInt(Keys.Stars), after.GetInt(Keys.LevelDone(3))));
    }

    /// <summary>Something odd beside a whole main file: the game plays on and nothing is written through it.</summary>
    public static TheoryData<string> Odd => new() { "a link at the main file's temporary name", "a link at the backup's temporary name", "a pipe as the backup" };

    [SkippableTheory]
    [MemberData(nameof(Odd))]
    public void Odd_things_beside_the_settings_are_never_written_through_or_waited_on(string how)
    {
        screen.Require();
        using var dir = new TempDir();
        var data = dir["data"];
        SaveProgress(data);
        var main = Path.Combine(data, FileSettingsStore.FileName);
        // The links point at this file, which lies outside the data folder. If the game wrote
        // through one of them, the text would change.
        var elsewhere = dir["someone-elses.txt"];
        File.WriteAllText(elsewhere, "not the game's");
        // The two links take the names the store uses while it writes a new copy. The pipe takes
        // the place of the backup, which is deleted first.
        switch (how)
        {
            case "a link at the main file's temporary name": File.CreateSymbolicLink(main + ".tmp", elsewhere); break;
            case "a link at the backup's temporary name": File.CreateSymbolicLink(main + ".bak.tmp", elsewhere); break;
            case "a pipe as the backup": File.Delete(main + ".bak"); MakePipe(main + ".bak"); break;
        }

        var r = Play(data, dir);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Equal("not the game's", File.ReadAllText(elsewhere));
        // Only the pipe is reported as damage and set aside. Its type is asked of stat, so the
        // test does not open it.
        if (how == "a pipe as the backup")
        {
            Assert.Contains(r.Stderr.Split('\n'), l => l.Contains(".bak is damaged") && l.Contains("not a regular file"));
            Assert.Equal("fifo", Tool("stat", "-c", "%F", Assert.Single(Directory.GetFileSystemEntries(data, "*.bak.damaged-*"))));
        }
        // The main file was whole in all three cases, and the script's new star must reach both
        // files. LinkTarget is null only for something that is not a link, so neither file may
        // have become one.
        foreach (var file in new[] { main, main + ".bak" })
        {
            Assert.Null(new FileInfo(file).LinkTarget);
            var after = MemorySettings.Parse(File.ReadAllBytes(file));
            Assert.Equal((1, 14, 1), (after.GetInt(Keys.Consent), after.GetInt(Keys.Stars), after.GetInt(Keys.LevelDone(3))));
        }
    }

    /// <summary>A stored value, out of what it can mean, in a file that is otherwise whole; then what it reads as.</summary>
    public static TheoryData<string, int, string> OutOfRange => new()
    {
        { Keys.Levels, 100_000, "expect setting Levels 20" },
        { Keys.Levels, int.MaxValue, "expect setting Levels 20" },
        { Keys.Levels, 0, "expect setting Levels 20" },
        { Keys.First, 7, "expect setting First 1" },
        // The starting 20 and level 4's 40: what the child has won at the least.
        { Keys.Stars, -5, "expect setting Stars 60" },
        { Keys.Consent, 3, "expect setting Level3 1" },
    };

    [SkippableTheory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_range_is_named_and_the_level_grid_is_whole(string key, int value, string reads)
    {
        screen.Require();
        using var dir = new TempDir();
        var data = dir["data"];
        // Starts from a store with every value in range and sets the row's key last, so that one
        // bad value replaces a good one and nothing else is wrong.
        var s = new FileSettingsStore(data, new MemoryLog());
        s.SetInt(Keys.Consent, 1);
        s.SetInt(Keys.Stars, 13);
        s.SetInt(Keys.LevelDone(3), 1);
        s.SetInt(Keys.StarsSet, 1);
        s.SetInt(Keys.First, 1);
        s.SetInt(Keys.Levels, 20);
        s.SetInt(key, value);
        s.Save();

        // The row's own expectation comes first, then what must hold in every row. Level0 and
        // Level19 are the two ends of a grid of 20, so a stored count of 0 or 100000 must not
        // shrink or stretch it.
        var script = $"wait 0.3\n{reads}\nexpect setting First 1\nexpect setting Levels 20\nexpect shown Level0\nexpect shown Level19\nexpect setting Level3 1\nquit";
        var r = GameProcess.Run(screen.Display!, new[] { "--data-dir", data, "--scene", "6", "--mute", "--size", "320x180", "--script", dir.Script(script) }, seconds: 60);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains(r.Stderr.Split('\n'), l => l.Contains("warning:") && l.Contains($"stored {key} {value}"));
        Assert.DoesNotContain("No scene object", r.Stderr);
        var after = new FileSettingsStore(data, new MemoryLog());
        // The bad consent value must end as 0, not count as given; in the other rows the stored 1
        // stays. Level 3 and the count of 20 are the same in all rows.
        Assert.Equal((key == Keys.Consent ? 0 : 1, 1, 20), (after.GetInt(Keys.Consent), after.GetInt(Keys.LevelDone(3)), after.GetInt(Keys.Levels)));
        // One range serves all rows: the row with -5 stars reads as 60, while the others start
        // from the stored 13.
        Assert.InRange(after.GetInt(Keys.Stars), 13, 60);
    }

    [SkippableFact]
    public void A_save_that_failed_is_made_on_the_way_out_once_there_is_room_again()
    {
        screen.Require();
        using var dir = new TempDir();
        var data = dir["data"];
        SaveProgress(data);
        var main = Path.Combine(data, FileSettingsStore.FileName);
        // No new copy can be made while these stand (as on a full disk).
        Directory.CreateDirectory(main + ".tmp");
        // A file cannot be created where a directory stands, so with both temporary names blocked
        // neither the main file nor the backup can be renewed.
        Directory.CreateDirectory(main + ".bak.tmp");

        // Started without waiting for its end, because the test has to act while the game runs.
        // The paced wait of 6 seconds leaves time to see the failure and clear the way.
        using var game = new GameProcess(screen.Display!, new[] { "--data-dir", data, "--scene", "2", "--mute", "--size", "320x180",
            "--script", dir.Script("set Stars 14\nset Level5 1\npace 60\nwait 6\nquit") });
        // Waits for the game to report the failed save, but stops at once if it exits and after 30
        // seconds at the latest.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!game.StderrSoFar.Contains("could not save stored settings") && !game.HasExited && DateTime.UtcNow < until) Thread.Sleep(20);
        if (game.HasExited) Assert.Fail($"the game ended before it was given room:\n{game.Wait(TimeSpan.Zero)}");
        // The failed save must have left the old file whole, still with 13 stars.
        Assert.Equal(13, MemorySettings.Parse(File.ReadAllBytes(main)).GetInt(Keys.Stars));
        // Room again before the child stops playing; nothing new is written after this.
        Directory.Delete(main + ".tmp");
        Directory.Delete(main + ".bak.tmp");
        var r = game.Wait(TimeSpan.FromSeconds(60));

        Assert.True(r.ExitCode == 0, r.ToString());
        // The game prints this when its last attempt fails too, as the read-only test below shows.
        // Here that attempt must succeed and bring both files to 14 stars and level 5.
        Assert.DoesNotContain("NOT saved", r.Stderr);
        foreach (var file in new[] { main, main + ".bak" })
        {
            var after = MemorySettings.Parse(File.ReadAllBytes(file));
            Assert.Equal((1, 14, 1, 1), (after.GetInt(Keys.Consent), after.GetInt(Keys.Stars), after.GetInt(Keys.LevelDone(3)), after.GetInt(Keys.LevelDone(5))));
        }
    }

    [SkippableFact]
    public void In_a_read_only_directory_the_game_plays_on_and_the_saved_files_stay_as_they_were()
    {
        screen.Require();
        // The throw ends the test here on Windows, so Lock and Unlock, which are marked as
        // unsupported there, are not reached.
        if (OperatingSystem.IsWindows()) throw new SkipException("read-only directories are made with Unix modes here");
        using var dir = new TempDir();
        var data = dir["data"];
        SaveProgress(data);
        // Name and bytes of each file, taken before the folder is locked, to compare with
        // afterwards.
        var before = Directory.GetFiles(data).ToDictionary(f => f, File.ReadAllBytes);
        Skip.IfNot(Lock(data), "this machine cannot make a directory read-only for us");
        RunResult r;
        // The folder is unlocked even if the run throws; otherwise TempDir could not delete what
        // is in it.
        try { r = Play(data, dir); }
        finally { Unlock(data); }

        Assert.True(r.ExitCode == 0, r.ToString());
        // Later failures must not repeat the warning. The message on the way out has other words,
        // so it does not count here.
        Assert.Single(r.Stderr.Split('\n'), l => l.Contains("could not save stored settings") && l.Contains("progress is kept in memory"));
        // Tried once more on the way out, and the loss said plainly when that fails too.
        Assert.Contains("the latest progress was NOT saved and is lost now that the game ends", r.Stderr);
        // The same names as before: no half-made copy and nothing set aside may be left behind.
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(data).Order());
        foreach (var (f, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(f));
    }

    private RunResult Play(string data, TempDir dir) =>
        GameProcess.Run(screen.Display!, new[] { "--data-dir", data, "--scene", "2", "--mute", "--size", "320x180", "--script", dir.Script(PlayOn) }, seconds: 60);

    /// <summary>Progress saved whole by the game's own store: the main file and its backup.</summary>
    private static void SaveProgress(string data)
    {
        // These are the values that PlayOn expects and that the checks compare with. A test that
        // needs other progress builds its own store.
        var s = new FileSettingsStore(data, new MemoryLog());
        s.SetInt(Keys.Consent, 1);
        s.SetInt(Keys.Stars, 13);
        s.SetInt(Keys.LevelDone(3), 1);
        s.Save();
    }

    // A superuser writes through Unix modes; the immutable flag stops even them where the file system has it.
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static bool Lock(string data)
    {
        // Without the write bit on the folder, nothing in it can be created, renamed or deleted,
        // while its files can still be found and read.
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // The probe decides, not the mode, since a superuser is not held by it. Tool does not
        // report failure, so the second probe is also what tells whether chattr worked. False
        // makes the caller skip the test.
        if (!CanWrite(data)) return true;
        Tool("chattr", "+i", data);
        return !CanWrite(data);
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void Unlock(string data)
    {
        // The flag has to go first, because the mode of an immutable folder cannot be changed.
        // Where the flag was never set, this does no harm.
        Tool("chattr", "-i", data);
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// Creates and deletes a real file, which tests mode, flag and user together. The probe must
    /// not stay behind, or the later comparison of file names would fail.
    /// </summary>
    private static bool CanWrite(string data)
    {
        var probe = Path.Combine(data, "probe");
        try { File.WriteAllText(probe, ""); File.Delete(probe); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Runs a system tool; what it printed, or "" when it is not there.</summary>
    private static string Tool(string name, params string[] args)
    {
        var psi = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // Each argument is handed over on its own, so a path with spaces needs no quoting.
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi);
            if (p is null) return "";
            // Reads until the tool closes its output, and only then waits for it to end; in the
            // other order a tool with much to say could block on a full pipe.
            var said = p.StandardOutput.ReadToEnd();
            p.WaitForExit(5000);
            return said.Trim();
        }
        catch (System.ComponentModel.Win32Exception) { return ""; }
    }

    /// <summary>A named pipe with no writer: opening it the ordinary way waits for one for ever.</summary>
    internal static void MakePipe(string path)
    {
        // Tool hides a failed or missing mkfifo, so the type is checked with stat before a test
        // relies on the pipe.
        Skip.If(OperatingSystem.IsWindows(), "named pipes in a folder are a Unix thing");
        Tool("mkfifo", path);
        Assert.Equal("fifo", Tool("stat", "-c", "%F", path));
    }
}
