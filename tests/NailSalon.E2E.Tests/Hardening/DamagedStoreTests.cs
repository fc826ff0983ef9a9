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
    private const string PlayOn = """
        expect setting consent 1
        expect setting Stars 13
        expect setting Level3 1
        set Stars 14
        wait 0.2
        expect scene 2
        quit
        """;

    public static TheoryData<string, string> Damage => new()
    {
        { "cut short", "not valid JSON" },
        { "binary garbage", "not valid JSON" },
        { "valid JSON of the wrong shape", "missing section" },
        { "a huge file", "too large" },
        { "a directory in its place", "a directory stands where the file should be" },
        { "a link to an endless device", "too large" },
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
        var good = File.ReadAllBytes(main);
        byte[]? damaged = null;
        switch (how)
        {
            case "cut short": damaged = good[..(good.Length / 2)]; break;
            case "binary garbage": damaged = new byte[4096]; new Random(8).NextBytes(damaged); break;
            case "valid JSON of the wrong shape": damaged = """{"format": 1, "ints": [13], "strings": "consent"}"""u8.ToArray(); break;
            case "a huge file": damaged = new byte[6 * 1024 * 1024]; Array.Fill(damaged, (byte)' '); break;
            case "a link to an endless device":
                File.Delete(main);
                File.CreateSymbolicLink(main, "/dev/zero");
                break;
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
        Assert.True(said.Count == 1, r.ToString());
        Assert.Contains(reason, said[0]);
        Assert.Contains("restored from the backup copy", r.Stderr);

        // The damaged one is kept as it was; the new save is whole and holds the old progress and the new star.
        var aside = Directory.GetFileSystemEntries(data, FileSettingsStore.FileName + ".damaged-*");
        Assert.Single(aside);
        if (damaged is not null) Assert.Equal(damaged, File.ReadAllBytes(aside[0]));
        else if (Directory.Exists(aside[0])) Assert.Equal("left here", File.ReadAllText(Path.Combine(aside[0], "note.txt")));
        else Assert.Equal("/dev/zero", new FileInfo(aside[0]).LinkTarget);
        var after = MemorySettings.Parse(File.ReadAllBytes(main));
        Assert.Equal((1, 14, 1), (after.GetInt(Keys.Consent), after.GetInt(Keys.Stars), after.GetInt(Keys.LevelDone(3))));
    }

    [SkippableFact]
    public void In_a_read_only_directory_the_game_plays_on_and_the_saved_files_stay_as_they_were()
    {
        screen.Require();
        if (OperatingSystem.IsWindows()) throw new SkipException("read-only directories are made with Unix modes here");
        using var dir = new TempDir();
        var data = dir["data"];
        SaveProgress(data);
        var before = Directory.GetFiles(data).ToDictionary(f => f, File.ReadAllBytes);
        Skip.IfNot(Lock(data), "this machine cannot make a directory read-only for us");
        RunResult r;
        try { r = Play(data, dir); }
        finally { Unlock(data); }

        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Single(r.Stderr.Split('\n'), l => l.Contains("could not save stored settings") && l.Contains("progress is kept in memory"));
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(data).Order());
        foreach (var (f, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(f));
    }

    private RunResult Play(string data, TempDir dir) =>
        GameProcess.Run(screen.Display!, new[] { "--data-dir", data, "--scene", "2", "--mute", "--size", "320x180", "--script", dir.Script(PlayOn) }, seconds: 60);

    /// <summary>Progress saved whole by the game's own store: the main file and its backup.</summary>
    private static void SaveProgress(string data)
    {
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
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (!CanWrite(data)) return true;
        Tool("chattr", "+i", data);
        return !CanWrite(data);
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void Unlock(string data)
    {
        Tool("chattr", "-i", data);
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool CanWrite(string data)
    {
        var probe = Path.Combine(data, "probe");
        try { File.WriteAllText(probe, ""); File.Delete(probe); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private static void Tool(string name, params string[] args)
    {
        var psi = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try { using var p = Process.Start(psi); p?.WaitForExit(5000); }
        catch (System.ComponentModel.Win32Exception) { }
    }
}
