/*
 * Starts the game on the shared virtual screen, finds its window with xwininfo, reads the
 * _NET_WM_ICON property with xprop and compares each picture in it, pixel by pixel, with what
 * GameIcon.Rgba draws at that width. Tool runs both X programs on the display the game uses. The
 * property text is held as a string, so the game can be killed before the comparison starts.
 */
using System.Diagnostics;
using NailSalon.Art;

namespace NailSalon.E2E.Tests.Hardening;

/// <summary>The window wears the game's own icon, the same drawing the packages' icons are rendered from.</summary>
public class WindowIconTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    [SkippableFact]
    public void The_window_shows_the_games_icon_at_every_size_it_offers()
    {
        screen.Require();
        Skip.If(VirtualScreen.OnPath("xprop") is null || VirtualScreen.OnPath("xwininfo") is null, "no xprop or xwininfo: install x11-utils");
        using var dir = new TempDir();
        using var game = new GameProcess(screen.Display!, new[] { "--data-dir", dir["data"], "--mute", "--size", "640x360", "--script", dir.Script("wait 30\nquit") });
        string? icon = null;
        // The window and its icon appear some time after the start, so this polls: 120 sleeps of
        // 250 ms allow at least 30 seconds, and a game that exits ends the wait early.
        for (var tries = 0; tries < 120 && icon is null && !game.HasExited; tries++)
        {
            Thread.Sleep(250);
            var window = Tool("xwininfo", "-root", "-tree").Split('\n').FirstOrDefault(l => l.Contains("\"Nail Salon\""))?.Trim().Split(' ')[0];
            if (window is null) continue;
            // 32c prints the values as unsigned decimals after an equals sign; without one the
            // property is not set yet and the loop tries again.
            var prop = Tool("xprop", "-id", window, "-notype", "32c", "_NET_WM_ICON");
            if (prop.Contains('=')) icon = prop;
        }
        game.Kill();
        Assert.True(icon is not null, "the game's window never had an icon");

        // The property lists each size as width, height, then its pixels as 0xAARRGGBB.
        var numbers = icon![(icon.IndexOf('=') + 1)..].Split(',', StringSplitOptions.TrimEntries).Select(uint.Parse).ToArray();
        var sizes = new List<int>();
        // Each picture takes 2 + w * h numbers: a 16x16 one fills 258, so the next width stands at
        // index 258.
        for (var at = 0; at + 2 <= numbers.Length;)
        {
            int w = (int)numbers[at], h = (int)numbers[at + 1];
            Assert.Equal(w, h);
            var expected = GameIcon.Rgba(w);
            for (var i = 0; i < w * h; i++)
            {
                var argb = numbers[at + 2 + i];
                var (a, r, g, b) = ((byte)(argb >> 24), (byte)(argb >> 16), (byte)(argb >> 8), (byte)argb);
                var e = expected.AsSpan(i * 4, 4);
                // Where a pixel is all but transparent its colour is whatever rounding left.
                Assert.True(Math.Abs(a - e[3]) <= 1 && (a < 8 || (Math.Abs(r - e[0]) <= 2 && Math.Abs(g - e[1]) <= 2 && Math.Abs(b - e[2]) <= 2)),
                    $"icon {w}x{w}, pixel {i % w},{i / w}: {(r, g, b, a)} against {(e[0], e[1], e[2], e[3])}");
            }
            sizes.Add(w);
            at += 2 + w * h;
        }
        Assert.Contains(16, sizes);
        Assert.Contains(32, sizes);
        Assert.Contains(64, sizes);
    }

    private string Tool(string name, params string[] args)
    {
        var psi = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = screen.Display;
        using var p = Process.Start(psi)!;
        // Drained in the background, since a full error pipe would block the tool while its output
        // is read to the end.
        _ = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }
}
