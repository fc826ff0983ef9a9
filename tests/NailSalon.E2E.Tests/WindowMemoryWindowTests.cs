/*
 * Starts the real game three times on a virtual screen, with one data folder, to show that a
 * window size outlives the process. The first run resizes the window and checks the stored
 * settings, the second opens without a size and must find that one, and the third asks for a size
 * of its own. The runs depend on this order, since the settings left by one are what the next
 * starts from. Sizes are measured from the screenshots each script takes.
 */
using NailSalon.App;
using NailSalon.Content;
using NailSalon.E2E.Tests.Hardening;

namespace NailSalon.E2E.Tests;

/// <summary>
/// The real window, resized by a script, opens at that size in the next start unless the command line says
/// otherwise; a size below the smallest window is brought up to it, and the log says so.
/// </summary>
public class WindowMemoryWindowTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    [SkippableFact]
    public void A_resized_window_opens_at_its_new_size_after_a_restart_and_size_on_the_command_line_still_wins()
    {
        screen.Require();
        using var dir = new TempDir();
        // The shared data folder carries the remembered size from run to run; extra options such
        // as --size go at the end.
        string[] Args(string script, params string[] more) =>
            new[] { "--data-dir", dir["data"], "--scene", "2", "--mute", "--no-browser", "--script", script }.Concat(more).ToArray();

        // The script waits half a second after resizing before it checks the settings, so the new
        // size has frames in which to be noticed and stored.
        var first = GameProcess.Run(screen.Display!, Args(dir.Script($"""
            wait 1
            shot window {dir["opened.png"]}
            window 1100x660
            wait 0.5
            expect setting {WindowMemory.WidthKey} 1100
            expect setting {WindowMemory.HeightKey} 660
            expect setting {WindowMemory.FullScreenKey} 0
            quit
            """, "resize.txt"), "--size", "1040x585"));
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Equal((1040, 585), Size(dir["opened.png"]));

        var again = dir.Script($"wait 1.5\nshot window {dir["again.png"]}\nshot {dir["again-frame.png"]}\nquit\n", "again.txt");
        var second = GameProcess.Run(screen.Display!, Args(again));
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Equal((1100, 660), Size(dir["again.png"]));
        // The menu fills the remembered window, letterboxed to the design frame's shape.
        var frame = Screenshot.Load(dir["again-frame.png"]);
        // A 16:9 frame 1100 wide is 618.75 high, rounded to 619, so the remaining 41 rows of the
        // 660 are bars.
        Assert.Equal((1100, 619), (frame.Width, frame.Height));
        Assert.True(frame.DistinctColours() > 40, "the main menu looks blank in the remembered window");
        // Copies are made at this point, so they cover the first two runs and only if their checks
        // passed.
        Keep(dir);

        var chosen = GameProcess.Run(screen.Display!, Args(dir.Script($"wait 0.5\nshot window {dir["chosen.png"]}\nquit\n", "chosen.txt"), "--size", "800x450"));
        Assert.True(chosen.ExitCode == 0, chosen.ToString());
        // 800x450 is below the smallest window, so the command line wins over the stored size but
        // is raised to the minimum.
        Assert.Equal((SmallestWindow.Width, SmallestWindow.Height), Size(dir["chosen.png"]));
        Assert.Contains($"the window cannot be smaller than {SmallestWindow.Width}x{SmallestWindow.Height}", chosen.Stderr);
        Assert.Contains("instead of 800x450", chosen.Stderr);
    }

    private static (int, int) Size(string file)
    {
        var s = Screenshot.Load(file);
        return (s.Width, s.Height);
    }

    private static void Keep(TempDir dir)
    {
        // Pictures are copied only when the variable names a folder, because the temporary one is
        // deleted when the test ends.
        if (Environment.GetEnvironmentVariable("NAILSALON_SHOTS") is not { Length: > 0 } keep) return;
        Directory.CreateDirectory(keep);
        foreach (var f in Directory.GetFiles(dir.Path, "*.png")) File.Copy(f, Path.Combine(keep, "window-memory-" + Path.GetFileName(f)), true);
    }
}
