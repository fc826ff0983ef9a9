using System.Text;
using NailSalon.App;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.E2E.Tests.Hardening;

/// <summary>
/// Where the real game keeps a child's progress in every kind of home, and what it does with files it may
/// not read: the right folder or none (and said), never one relative to wherever it was started, and a file
/// that belongs to someone else left exactly as it is.
/// </summary>
public sealed class DataFolderTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    private const string SetStars = "set Stars 33\nwait 0.2\nquit\n";

    /// <summary>
    /// Each case: the environment (paths below the test's folder, "~" for it), the user, and where the settings
    /// must land (below the test's folder), or null for nowhere (the game says so and plays in memory).
    /// Bytes that are not UTF-8 are written \xNN.
    /// </summary>
    public static TheoryData<string, string, string?, bool, string?> Homes => new()
    {
        // name, HOME, XDG_DATA_HOME, as nobody, where the settings land
        { "a home folder", "~/home", null, false, "home/.local/share/nail-salon" },
        { "a Latin-1 home", "~/h\\xe9l\\xe8ne", null, false, "h\\xe9l\\xe8ne/.local/share/nail-salon" },
        { "an absolute XDG_DATA_HOME", "~/home", "~/xdg", false, "xdg/nail-salon" },
        { "an XDG_DATA_HOME that is not UTF-8", "~/home", "~/x\\xff", false, "x\\xff/nail-salon" },
        { "a relative XDG_DATA_HOME", "~/home", "rel/share", false, "home/.local/share/nail-salon" },
        { "an empty XDG_DATA_HOME", "~/home", "", false, "home/.local/share/nail-salon" },
        { "HOME missing, the user's entry names no folder", "~/missing", null, true, null },
        { "HOME unset, the user's entry names no folder", null!, null, true, null },
        { "a relative HOME, the user's entry names no folder", "home", null, true, null },
        { "a relative HOME and a relative XDG_DATA_HOME", "home", "xdg", true, null },
    };

    private static byte[] Bytes(string escaped) =>
        System.Text.RegularExpressions.Regex.Split(escaped, @"(\\x[0-9a-f]{2})").SelectMany(part =>
            part.StartsWith("\\x") ? new[] { Convert.ToByte(part[2..], 16) } : Encoding.UTF8.GetBytes(part)).ToArray();

    private static string? Env(string? value, string root) =>
        value is null ? null : AsUser.Quote(Bytes(value.StartsWith('~') ? root + value[1..] : value));

    [SkippableTheory]
    [MemberData(nameof(Homes))]
    public void Progress_is_kept_in_the_users_data_folder_and_never_where_the_game_was_started(string name, string? home, string? xdg, bool nobody, string? lands)
    {
        screen.Require();
        InHome(screen.Display!, null, name, home, xdg, nobody, lands);
    }

    /// <summary>One home case, with the developers' build or the given program (already quoted).</summary>
    internal static void InHome(string display, string? program, string name, string? home, string? xdg, bool nobody, string? lands)
    {
        if (nobody) Skip.If(AsUser.NoOtherUser is not null, AsUser.NoOtherUser);
        using var dir = new TempDir();
        AsUser.Shell($"mkdir -p {AsUser.Quote(dir["home"])} {AsUser.Quote(Bytes(dir.Path + "/h\\xe9l\\xe8ne"))} {AsUser.Quote(dir["work"])}");
        // An earlier version made the default folder with the umask's 755: it is made private.
        AsUser.Shell($"mkdir -p -m 755 {AsUser.Quote(dir["home"] + "/.local/share/nail-salon")}");
        var script = dir.Script(SetStars);
        if (nobody) AsUser.Give(dir.Path, AsUser.Nobody);
        var env = new Dictionary<string, string?> { ["HOME"] = Env(home, dir.Path), ["XDG_DATA_HOME"] = Env(xdg, dir.Path) };
        var r = AsUser.Run(display, dir["work"], new[] { "--scene", "2", "--mute", "--size", "320x180", "--script", AsUser.Quote(script) }, env, nobody ? AsUser.Nobody : null, program);

        Assert.True(r.ExitCode == 0, $"{name}: {r}");
        // Nothing is ever made where the game was started.
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir["work"]));
        var found = AsUser.Shell($"find {AsUser.Quote(dir.Path)} -name settings.json | wc -l");
        if (lands is null)
        {
            Assert.Equal("0", found);
            Assert.Contains("there is no home folder to keep progress in", r.Stderr);
            Assert.Contains("progress is kept only while it runs", r.Stderr);
            return;
        }
        var folder = AsUser.Quote(Bytes(dir.Path + "/" + lands));
        Assert.Equal("1", found);
        Assert.Equal("here", AsUser.Shell($"test -f {folder}/settings.json && echo here"));
        Assert.Equal("700 600 600", AsUser.Shell($"stat -c %a {folder} {folder}/settings.json {folder}/nail-salon.log | xargs"));
        Assert.Contains("first frame drawn", AsUser.Shell($"cat {folder}/nail-salon.log"));
        Assert.Equal("33", AsUser.Shell($"grep -o '\"Stars\": [0-9]*' {folder}/settings.json | grep -o '[0-9]*$'"));
    }

    [SkippableFact]
    public void A_data_dir_that_is_not_UTF_8_is_the_folder_opened()
    {
        screen.Require();
        RawDataDir(screen.Display!, null);
    }

    internal static void RawDataDir(string display, string? program)
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir["work"]);
        var raw = Bytes(dir.Path + "/d\\xff");
        var r = AsUser.Run(display, dir["work"], new[] { "--data-dir", AsUser.Quote(raw), "--scene", "2", "--mute", "--size", "320x180", "--script", AsUser.Quote(dir.Script(SetStars)) }, program: program);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Equal("33", AsUser.Shell($"grep -o '\"Stars\": [0-9]*' {AsUser.Quote(raw)}/settings.json | grep -o '[0-9]*$'"));
        // Not the folder .NET would have made of the name (its odd byte read as U+FFFD).
        Assert.False(Directory.Exists(dir["d\uFFFD"]));
        Assert.Contains("d\\xff", r.Stderr);
    }

    public static TheoryData<string> Denials => new()
    {
        "both files owned by root (a run under sudo)",
        "both files with no permissions at all",
        "only the main file owned by root",
        "a folder this user may not enter",
    };

    [SkippableTheory]
    [MemberData(nameof(Denials))]
    public void A_file_this_user_may_not_read_is_no_damage_it_is_left_as_it_is_and_the_game_plays_on_in_memory(string how)
    {
        screen.Require();
        Denied(screen.Display!, null, how);
    }

    internal static void Denied(string display, string? program, string how)
    {
        Skip.If(AsUser.NoOtherUser is not null, AsUser.NoOtherUser);
        using var dir = new TempDir();
        var data = dir["data"];
        var seed = new FileSettingsStore(data, new MemoryLog());
        seed.SetInt(Keys.Consent, 1);
        seed.SetInt(Keys.Stars, 12);
        seed.Save();
        seed.Save();
        var main = Path.Combine(data, FileSettingsStore.FileName);
        var backup = main + ".bak";
        Directory.CreateDirectory(dir["work"]);
        var onlyMain = how.StartsWith("only the main", StringComparison.Ordinal);
        var script = dir.Script($"expect setting Stars {(onlyMain ? 12 : 0)}\nset Stars 20\nwait 0.2\nquit\n");
        AsUser.Give(dir.Path, AsUser.Nobody);
        switch (how)
        {
            case var _ when how.StartsWith("both files owned", StringComparison.Ordinal): AsUser.Shell($"chown 0:0 {main} {backup} && chmod 600 {main} {backup}"); break;
            case var _ when how.StartsWith("both files with no", StringComparison.Ordinal): AsUser.Shell($"chmod 000 {main} {backup}"); break;
            case var _ when onlyMain: AsUser.Shell($"chown 0:0 {main} && chmod 600 {main}"); break;
            default: AsUser.Shell($"chown 0:0 {data} && chmod 700 {data}"); break;
        }
        var before = (File.ReadAllBytes(main), File.ReadAllBytes(backup));

        var r = AsUser.Run(display, dir["work"], new[] { "--data-dir", AsUser.Quote(data), "--scene", "2", "--mute", "--size", "320x180", "--script", AsUser.Quote(script) }, uid: AsUser.Nobody, program: program);

        Assert.True(r.ExitCode == 0, $"{how}: {r}");
        Assert.Contains("may not be read by this user", r.Stderr);
        Assert.DoesNotContain("damaged", r.Stderr);
        Assert.Empty(Directory.GetFileSystemEntries(data, "*.damaged-*"));
        Assert.Equal(before.Item1, File.ReadAllBytes(main));
        // With the copy readable the game plays on from it, and keeps saving there.
        if (onlyMain) Assert.Equal(20, MemorySettings.Parse(File.ReadAllBytes(backup)).GetInt(Keys.Stars));
        else Assert.Equal(before.Item2, File.ReadAllBytes(backup));
    }

    [SkippableFact]
    public void A_full_disk_is_told_to_the_grown_ups_and_the_game_plays_on()
    {
        screen.Require();
        Skip.If(AsUser.NoOtherUser is not null, AsUser.NoOtherUser);
        using var dir = new TempDir();
        var disk = dir["disk"];
        Directory.CreateDirectory(disk);
        var mount = AppRunner.RunDirect(new System.Diagnostics.ProcessStartInfo("mount", $"-t tmpfs -o size=64k tmpfs {disk}") { RedirectStandardError = true, RedirectStandardOutput = true }, new Dictionary<string, string?>(), TimeSpan.FromSeconds(20));
        Skip.If(mount.ExitCode != 0, $"no small disk can be made here to fill: {mount.Stderr}");
        try
        {
            var data = Path.Combine(disk, "data");
            Directory.CreateDirectory(data);
            AsUser.Shell($"dd if=/dev/zero of={disk}/filler bs=4k count=64 2>/dev/null || true");
            using var game = new GameProcess(screen.Display!, new[] { "--data-dir", data, "--scene", "2", "--mute", "--size", "320x180", "--script",
                dir.Script("pace 60\nwait 0.3\nset Stars 5\nwait 0.3\nexpect shown Grown_Ups_Mark\nexpect setting Stars 5\nwait 4\nquit\n") });
            var until = DateTime.UtcNow.AddSeconds(30);
            while (!game.StderrSoFar.Contains("could not save stored settings") && !game.HasExited && DateTime.UtcNow < until) Thread.Sleep(20);
            // Room again before the game ends: its last save keeps the progress, and the note is kept for the next start.
            File.Delete(Path.Combine(disk, "filler"));
            var r = game.Wait(TimeSpan.FromSeconds(60));
            Assert.True(r.ExitCode == 0, r.ToString());
            Assert.Contains("No space left on device", r.Stderr);
            Assert.Equal(5, new FileSettingsStore(data, new MemoryLog()).GetInt(Keys.Stars));
            Assert.Contains($"Progress could not be saved in {data}: the disk is full.", File.ReadAllText(Path.Combine(data, AttentionFile.FileName)));
        }
        finally { AsUser.Shell($"umount {disk}"); }
    }
}
