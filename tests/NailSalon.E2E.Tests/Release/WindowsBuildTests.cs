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

    [SkippableFact]
    public void Under_wine_the_windows_build_plays_to_the_level_grid_and_draws_it_as_linux_does()
    {
        release.Require();
        screen.Require();
        Skip.If(VirtualScreen.OnPath("wine") is null, "no wine here: bash .ci/run installs wine and wine64");
        using var dir = new TempDir();
        // The way in, rehearsed headless; pictures by relative name, so both programs write them in their own folder.
        var r = new ScriptRecorder();
        r.Lines(StartupFlowTests.FirstLaunch.Replace("shot loading-bar.png\n", ""));
        r.Lines("set skip_btn 1");
        r.Lines(StartupFlowTests.PlayToSpa.Replace("shot loading.png\n", ""));
        r.Tap("Skip_Button").Wait(1.2).Lines("expect scene 5");
        r.Tap("Match_Button").WaitForScene(SceneTable.LevelSelection).Wait(1);
        r.Shot("levels.png");
        var script = r.Quit().Script;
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
}
