using System.Buffers.Binary;
using System.Diagnostics;
using NailSalon.E2E.Tests.Hardening;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.E2E.Tests.Release;

/// <summary>
/// The Windows package's NailSalon.exe, run under Wine on the virtual display: a first launch played by
/// script from the title through consent and the main menu, the spa skipped, to the level grid.
/// </summary>
[Collection(ReleaseCollection.Name)]
public class WindowsBuildTests(ReleaseBuild release, VirtualScreen screen)
{
    private static RunResult Run(string program, string workDir, IEnumerable<string> args, IReadOnlyDictionary<string, string?> env)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workDir };
        foreach (var a in args) psi.ArgumentList.Add(a);
        return AppRunner.RunDirect(psi, env, TimeSpan.FromMinutes(10));
    }

    /// <summary>
    /// A first launch from the title through consent and the main menu, the spa skipped, to the level grid,
    /// rehearsed headless; pictures by relative name, so each program writes them in its own folder.
    /// </summary>
    private static ScriptRecorder ToTheLevelGrid()
    {
        var r = new ScriptRecorder();
        r.Lines(StartupFlowTests.FirstLaunch.Replace("shot loading-bar.png\n", ""));
        r.Lines("set skip_btn 1");
        r.Lines(StartupFlowTests.PlayToSpa.Replace("shot loading.png\n", ""));
        r.Tap("Skip_Button").Wait(1.2).Lines("expect scene 5");
        r.Tap("Match_Button").WaitForScene(SceneTable.LevelSelection).Wait(1);
        r.Shot("levels.png");
        return r.Quit();
    }

    [SkippableFact]
    public void Under_wine_the_windows_build_plays_to_the_level_grid_and_draws_it_as_linux_does()
    {
        release.Require();
        screen.Require();
        Skip.If(VirtualScreen.OnPath("wine") is null, "no wine here: bash .ci/run installs wine and wine64");
        using var dir = new TempDir();
        var r = ToTheLevelGrid();
        var script = r.Script;
        var args = new[] { "--seed", GameReplay.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--size", "1280x720", "--mute", "--no-browser", "--script", "play.txt" };
        foreach (var d in new[] { "wine", "linux" })
        {
            Directory.CreateDirectory(dir[d]);
            File.WriteAllText(Path.Combine(dir[d], "play.txt"), script);
        }

        var wine = Run("wine", dir["wine"], new[] { Path.Combine(release.Windows, "NailSalon.exe"), "--data-dir", "data" }.Concat(args), new Dictionary<string, string?>
        {
            ["DISPLAY"] = screen.Display, ["WINEPREFIX"] = dir["prefix"], ["WINEDEBUG"] = "-all", ["WINEDLLOVERRIDES"] = "mscoree,mshtml=",
        });
        // A windowed program has no console to write its log to; its exit code and pictures say how it went.
        Assert.True(wine.ExitCode == 0 && !wine.TimedOut, wine.ToString());
        var linux = ShippedBuildTests.RunShipped(release, screen.Display, new[] { "--data-dir", "data" }.Concat(args), dir["linux"]);
        Assert.True(linux.ExitCode == 0, linux.ToString());

        // Each picture on the way is the frame its scene should show, as on Linux.
        foreach (var check in r.CheckShots(dir["wine"])) check.AssertMatches();
        // The level grid under Wine against the Linux one: the same pixels but for a handful where the two
        // drivers round an antialiased edge differently (Wine hands OpenGL on to the same Mesa renderer).
        var a = Screenshot.Load(Path.Combine(dir["wine"], "levels.png"));
        var b = Screenshot.Load(Path.Combine(dir["linux"], "levels.png"));
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int differ = 0, caption = 0, captionDiffer = 0;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
            {
                var near = Screenshot.Near(a[x, y], b[x, y], 8);
                if (!near) differ++;
                if (y < a.Height / 8 && x > a.Width / 4 && x < a.Width * 3 / 4) { caption++; if (!near) captionDiffer++; }
            }
        Assert.True(differ <= a.Width * a.Height / 500, $"{differ} of {a.Width * a.Height} pixels differ from the Linux level grid");
        Assert.True(captionDiffer <= caption / 500, $"the caption: {captionDiffer} of {caption} pixels differ (not the same typeface?)");
    }

    private static Dictionary<string, string?> Wine(VirtualScreen screen, string prefix) => new()
    {
        ["DISPLAY"] = screen.Display, ["WINEPREFIX"] = prefix, ["WINEDEBUG"] = "-all", ["WINEDLLOVERRIDES"] = "mscoree,mshtml=",
    };

    /// <summary>Runs a Windows program under Wine and waits until every process it left (an uninstaller's copy of itself) has ended.</summary>
    private static RunResult RunToTheEnd(string workDir, IReadOnlyDictionary<string, string?> env, params string[] args)
    {
        var r = Run("wine", workDir, args, env);
        Run("wineserver", workDir, new[] { "-w" }, env);
        return r;
    }

    /// <summary>
    /// The Setup program as a parent meets it, silently: it installs for this user with no administrator,
    /// puts the game in the Start menu with its icon and in Installed apps; the game starts from the
    /// shortcut's target and plays to the level grid; uninstalling removes every game file, the shortcut and
    /// the entry, and leaves the child's progress.
    /// </summary>
    [SkippableFact]
    public void The_setup_installs_for_this_user_plays_from_its_shortcut_and_uninstalls_leaving_the_progress()
    {
        release.Require();
        screen.Require();
        Skip.If(VirtualScreen.OnPath("wine") is null, "no wine here: bash .ci/run installs wine and wine64");
        using var dir = new TempDir();
        var env = Wine(screen, dir["prefix"]);
        Directory.CreateDirectory(dir["work"]);
        var setup = RunToTheEnd(dir["work"], env, release.WindowsSetup, "/S");
        Assert.True(setup.ExitCode == 0 && !setup.TimedOut, setup.ToString());

        var users = Path.Combine(dir["prefix"], "drive_c", "users");
        var shortcut = Directory.GetFiles(users, "Nail Salon.lnk", SearchOption.AllDirectories).Single();
        Assert.Contains(Path.Combine("AppData", "Roaming", "Microsoft", "Windows", "Start Menu", "Programs"), shortcut);
        var (target, icon) = ShortcutTarget(File.ReadAllBytes(shortcut));
        Assert.EndsWith(@"\AppData\Local\Programs\Nail Salon\NailSalon.exe", target);
        Assert.Equal(target, icon);
        var installed = UnixPath(dir["prefix"], target);
        var installDir = Path.GetDirectoryName(installed)!;
        Assert.Equal(Directory.GetFiles(release.Windows, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(release.Windows, f)).Order(StringComparer.Ordinal),
            Directory.GetFiles(installDir, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(installDir, f)).Where(f => f != "Uninstall Nail Salon.exe").Order(StringComparer.Ordinal));
        var entry = Run("wine", dir["work"], new[] { "reg", "query", @"HKCU\Software\Microsoft\Windows\CurrentVersion\Uninstall\NailSalon" }, env).Stdout;
        Assert.Matches(@"DisplayName\s+REG_SZ\s+Nail Salon", entry);
        Assert.Matches(@"UninstallString\s+REG_SZ\s+""[^""]+\\Uninstall Nail Salon\.exe""", entry);
        Assert.Matches(@"DisplayIcon\s+REG_SZ\s+.+\\NailSalon\.exe", entry);

        // The shortcut's target, with no data folder given: the progress goes where an installed game keeps it.
        var r = ToTheLevelGrid();
        File.WriteAllText(dir["work/play.txt"], r.Script);
        var play = Run("wine", dir["work"], new[] { installed, "--seed", GameReplay.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--size", "1280x720", "--mute", "--no-browser", "--script", "play.txt" }, env);
        Assert.True(play.ExitCode == 0 && !play.TimedOut, play.ToString());
        foreach (var check in r.CheckShots(dir["work"])) check.AssertMatches();
        var progress = Directory.GetFiles(users, "settings.json", SearchOption.AllDirectories).Single(f => f.Contains(Path.Combine("AppData", "Local", "nail-salon"), StringComparison.Ordinal));

        var uninstall = RunToTheEnd(dir["work"], env, Path.Combine(installDir, "Uninstall Nail Salon.exe"), "/S");
        Assert.True(uninstall.ExitCode == 0, uninstall.ToString());
        Assert.False(Directory.Exists(installDir), "the game's folder is still there: " + string.Join(", ", Directory.Exists(installDir) ? Directory.GetFileSystemEntries(installDir) : []));
        Assert.False(File.Exists(shortcut), "the Start menu entry is still there");
        var gone = Run("wine", dir["work"], new[] { "reg", "query", @"HKCU\Software\Microsoft\Windows\CurrentVersion\Uninstall\NailSalon" }, env);
        Assert.NotEqual(0, gone.ExitCode);
        var stored = new FileSettingsStore(Path.GetDirectoryName(progress)!, new MemoryLog());
        Assert.Equal(1, stored.GetInt(Keys.Consent));
    }

    /// <summary>
    /// NailSalon.exe opened on its own, as Windows does when it is double-clicked inside the zip (only it is
    /// unpacked, to a temporary folder): a message box tells the parent to extract the whole folder.
    /// </summary>
    [SkippableFact]
    public void Started_away_from_its_folder_the_exe_says_in_a_message_box_to_extract_the_whole_folder()
    {
        release.Require();
        screen.Require();
        Skip.If(VirtualScreen.OnPath("wine") is null, "no wine here: bash .ci/run installs wine and wine64");
        using var dir = new TempDir();
        Directory.CreateDirectory(dir["alone"]);
        File.Copy(Path.Combine(release.Windows, "NailSalon.exe"), dir["alone/NailSalon.exe"]);
        var env = Wine(screen, dir["prefix"]);
        env["WINEDEBUG"] = "-all,+msgbox"; // Wine names each message box it opens, with its text
        var psi = new ProcessStartInfo("wine") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = dir["alone"] };
        psi.ArgumentList.Add(dir["alone/NailSalon.exe"]);
        foreach (var (k, v) in env) psi.Environment[k] = v;
        var said = new System.Text.StringBuilder();
        using var wine = Process.Start(psi)!;
        wine.ErrorDataReceived += (_, e) => { lock (said) said.AppendLine(e.Data); };
        wine.OutputDataReceived += (_, e) => { };
        wine.BeginErrorReadLine();
        wine.BeginOutputReadLine();
        string Said() { lock (said) return said.ToString(); }
        // The box waits for a click; the test waits for it to open (a first start of Wine takes a while).
        var until = DateTime.UtcNow.AddMinutes(3);
        while (!Said().Contains("MSGBOX_OnInit", StringComparison.Ordinal) && !wine.HasExited && DateTime.UtcNow < until) Thread.Sleep(200);
        var box = Said().Split('\n').FirstOrDefault(l => l.Contains("MSGBOX_OnInit", StringComparison.Ordinal));
        Run("wineserver", dir["alone"], new[] { "-k" }, env);
        wine.WaitForExit(30_000);
        Assert.True(box is not null, "no message box opened: " + Said());
        Assert.Contains("Extract the whole folder from the zip", box);
        Assert.Contains("raylib.dll", box);
    }

    /// <summary>A Windows path under the Wine prefix's C: drive.</summary>
    private static string UnixPath(string prefix, string windows)
    {
        Assert.StartsWith(@"C:\", windows, StringComparison.OrdinalIgnoreCase);
        return Path.Combine(prefix, "drive_c", windows[3..].Replace('\\', '/'));
    }

    /// <summary>A shell link's target (its link info's local path) and the file its icon comes from.</summary>
    private static (string Target, string? Icon) ShortcutTarget(byte[] lnk)
    {
        Assert.Equal(0x4C, BinaryPrimitives.ReadInt32LittleEndian(lnk));
        var flags = BinaryPrimitives.ReadUInt32LittleEndian(lnk.AsSpan(0x14));
        var at = 0x4C;
        if ((flags & 0x1) != 0) at += 2 + BinaryPrimitives.ReadUInt16LittleEndian(lnk.AsSpan(at)); // the item id list
        Assert.True((flags & 0x2) != 0, "the shortcut has no link info");
        var info = at;
        var infoSize = BinaryPrimitives.ReadInt32LittleEndian(lnk.AsSpan(info));
        var local = info + BinaryPrimitives.ReadInt32LittleEndian(lnk.AsSpan(info + 16));
        var target = System.Text.Encoding.Latin1.GetString(lnk, local, Array.IndexOf(lnk, (byte)0, local) - local);
        at = info + infoSize;
        // The strings that follow, each a count of UTF-16 characters and the characters: name, relative path,
        // working folder, arguments, icon location, as the flags say they are there.
        string? icon = null;
        var unicode = (flags & 0x80) != 0;
        foreach (var (bit, isIcon) in new[] { (0x4u, false), (0x8u, false), (0x10u, false), (0x20u, false), (0x40u, true) })
        {
            if ((flags & bit) == 0) continue;
            var chars = BinaryPrimitives.ReadUInt16LittleEndian(lnk.AsSpan(at));
            var bytes = unicode ? chars * 2 : chars;
            var text = unicode ? System.Text.Encoding.Unicode.GetString(lnk, at + 2, bytes) : System.Text.Encoding.Latin1.GetString(lnk, at + 2, bytes);
            if (isIcon) icon = text.TrimEnd('\0'); // Wine counts the string's closing zero too
            at += 2 + bytes;
        }
        return (target, icon);
    }
}
