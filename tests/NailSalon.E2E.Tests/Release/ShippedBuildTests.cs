using System.Diagnostics;
using NailSalon.E2E.Tests.Hardening;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.E2E.Tests.Release;

/// <summary>
/// The Linux package's own program, as a family gets it: no .NET anywhere it can reach (no dotnet on the
/// PATH, no DOTNET_ROOT), started straight on a virtual display.
/// </summary>
[Collection(ReleaseCollection.Name)]
public class ShippedBuildTests(ReleaseBuild release, VirtualScreen screen)
{
    /// <summary>Runs the unpacked tarball's NailSalon in a bare environment, with <paramref name="env"/> on top.</summary>
    internal static RunResult RunShipped(ReleaseBuild release, string? display, IEnumerable<string> args, string workDir, IReadOnlyDictionary<string, string?>? env = null, int seconds = 300)
    {
        var psi = new ProcessStartInfo(Path.Combine(release.Linux, "NailSalon")) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workDir };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Clear();
        psi.Environment["HOME"] = workDir;
        psi.Environment["PATH"] = Path.Combine(workDir, "no-dotnet-here");
        if (display is not null) psi.Environment["DISPLAY"] = display;
        return AppRunner.RunDirect(psi, env ?? new Dictionary<string, string?>(), TimeSpan.FromSeconds(seconds));
    }

    [SkippableFact]
    public void The_shipped_program_plays_the_whole_road_without_dotnet_and_every_picture_matches()
    {
        release.Require();
        screen.Require();
        using var dir = new TempDir();
        foreach (var d in new[] { "spa", "match", "free" }) Directory.CreateDirectory(dir[d]);
        var first = FullRoadTests.PlanFirst(dir);
        File.WriteAllText(dir["road.txt"], first.Road.Script);
        var run = RunShipped(release, screen.Display, new[] { "--data-dir", dir["data"], "--seed", GameReplay.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--size", "1280x720", "--mute", "--no-browser", "--script", dir["road.txt"] }, dir.Path, seconds: 900);
        Assert.True(run.ExitCode == 0 && !run.TimedOut, run.ToString());
        Assert.DoesNotContain("raylib's own font", run.Stderr);
        // The start-up line names the face the window draws with: the one shipped beside the program.
        Assert.Contains($"(font: {Path.Combine(release.Linux, "Quicksand-Bold.ttf")}", run.Stderr);
        Assert.DoesNotContain("font: raylib default", run.Stderr);
        var stored = new FileSettingsStore(dir["data"], new MemoryLog());
        Assert.Equal((1, first.Stars), (stored.GetInt(Keys.Consent), stored.GetInt(Keys.Stars)));
        // The same comparison the road test makes of the developers' build, point by point.
        FullRoadTests.AssertAllMatch(first.Road.CheckShots(dir.Path));
    }

    /// <summary>The unpacked program, quoted for the shell, and reachable by the other user the folder tests run as.</summary>
    private static string Program(ReleaseBuild release)
    {
        if (!OperatingSystem.IsWindows())
            for (var d = release.Linux; d.Length > 1 && d != Path.GetTempPath().TrimEnd('/'); d = Path.GetDirectoryName(d)!)
                File.SetUnixFileMode(d, File.GetUnixFileMode(d) | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        return AsUser.Quote(Path.Combine(release.Linux, "NailSalon"));
    }

    [SkippableTheory]
    [MemberData(nameof(DataFolderTests.Homes), MemberType = typeof(DataFolderTests))]
    public void The_shipped_program_keeps_progress_in_the_users_data_folder_in_every_home(string name, string? home, string? xdg, bool nobody, string? lands)
    {
        release.Require();
        screen.Require();
        DataFolderTests.InHome(screen.Display!, Program(release), name, home, xdg, nobody, lands);
    }

    [SkippableFact]
    public void The_shipped_program_opens_a_data_dir_that_is_not_UTF_8()
    {
        release.Require();
        screen.Require();
        DataFolderTests.RawDataDir(screen.Display!, Program(release));
    }

    [SkippableTheory]
    [MemberData(nameof(DataFolderTests.Denials), MemberType = typeof(DataFolderTests))]
    public void The_shipped_program_leaves_files_the_user_may_not_read_as_they_are(string how)
    {
        release.Require();
        screen.Require();
        DataFolderTests.Denied(screen.Display!, Program(release), how);
    }

    [SkippableTheory]
    [MemberData(nameof(NoDisplayTests.Situations), MemberType = typeof(NoDisplayTests))]
    public void Without_a_window_the_shipped_program_says_why_and_exits_with_1(string situation)
    {
        release.Require();
        screen.Require();
        using var noGl = new ScreenWithoutGl();
        noGl.Require();
        using var dir = new TempDir();
        var (env, says) = NoDisplayTests.Make(situation, screen.Display, noGl.Display);
        var r = RunShipped(release, null, new[] { "--data-dir", dir["data"], "--mute" }, dir.Path, env, seconds: 60);
        NoDisplayTests.AssertSaysWhy(r, says);
    }

    /// <summary>
    /// With no fonts on the system at all (fontconfig given an empty configuration), the shipped program's
    /// candy logo (drawn by SkiaSharp) and the level grid's caption (drawn by the window) look exactly as
    /// the developers' build draws them with the system's Quicksand: both come from the file beside the game.
    /// </summary>
    [SkippableFact]
    public void With_no_fonts_on_the_system_the_logo_and_captions_are_still_drawn_in_the_games_typeface()
    {
        release.Require();
        screen.Require();
        using var dir = new TempDir();
        File.WriteAllText(dir["fonts.conf"], "<?xml version=\"1.0\"?>\n<!DOCTYPE fontconfig SYSTEM \"fonts.dtd\">\n<fontconfig></fontconfig>\n");
        var noFonts = new Dictionary<string, string?> { ["FONTCONFIG_FILE"] = dir["fonts.conf"] };
        const string Title = "wait 2.5\nexpect shown Title\nshot {0}\nquit\n";
        const string Levels = "wait 1\nexpect scene 6\nshot {0}\nquit\n";
        var common = new[] { "--seed", GameReplay.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--size", "1280x720", "--mute", "--no-browser" };
        RunResult Shipped(string script, string shot, params string[] more) =>
            RunShipped(release, screen.Display, common.Concat(new[] { "--data-dir", dir["shipped-" + shot], "--script", dir.Script(string.Format(script, dir[shot]), shot + ".txt") }).Concat(more).ToArray(), dir.Path, noFonts);
        RunResult Developers(string script, string shot, params string[] more) =>
            GameProcess.Run(screen.Display!, common.Concat(new[] { "--data-dir", dir["jit-" + shot], "--script", dir.Script(string.Format(script, dir[shot]), shot + ".txt") }).Concat(more).ToArray());

        foreach (var r in new[] { Shipped(Title, "title-shipped.png"), Shipped(Levels, "levels-shipped.png", "--scene", "6"),
                                  Developers(Title, "title-jit.png"), Developers(Levels, "levels-jit.png", "--scene", "6") })
            Assert.True(r.ExitCode == 0, r.ToString());

        var logo = new ScriptRecorder().Wait(2.5).Game.Get<SpriteRenderer>("Title").WorldBounds;
        var caption = Bounds.FromCenter(new System.Numerics.Vector2(0, 2.5f), new System.Numerics.Vector2(6f, 0.7f));
        foreach (var (name, area) in new[] { ("title", logo), ("levels", caption) })
        {
            var shipped = Screenshot.Load(dir[$"{name}-shipped.png"]);
            var jit = Screenshot.Load(dir[$"{name}-jit.png"]);
            int n = 0, same = 0, inked = 0;
            for (var x = area.Min.X; x <= area.Max.X; x += 0.02f)
                for (var y = area.Min.Y; y <= area.Max.Y; y += 0.02f)
                {
                    n++;
                    var p = shipped.AtWorld(x, y);
                    if (Screenshot.Near(p, jit.AtWorld(x, y), 16)) same++;
                    // The plum outline of the letters.
                    if (p.R < 110 && p.G < 70 && p.B < 110) inked++;
                }
            // Identical but for a stray antialiased pixel or two where sparkles twinkle past.
            Assert.True(same >= n * 0.99, $"{name}: {same} of {n} points as the developers' build draws them");
            Assert.True(inked >= n * 0.03, $"{name}: only {inked} of {n} points carry the letters' outline");
        }
    }
}
