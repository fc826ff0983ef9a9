/*
 * Scripts one run of the game through all of Steps, saving a shot of the frame and one of the
 * whole window at each, and checks the pictures only after the game has exited. The window must
 * have the step's expected size and the frame the rounded size from Letterbox.Fit.
 * AssertLetterboxed then compares sampled window points with the frame or the bar colour, and
 * MeanDifference compares the frame with the one shot at the start.
 */
using System.Text;
using NailSalon.Content;
using NailSalon.Raylib;

namespace NailSalon.E2E.Tests.Hardening;

/// <summary>
/// The real window made tiny, made 4K, given odd shapes, minimised and restored while the game runs: each
/// time the design frame is letterboxed whole into the window (bars on the spare sides, never stretched),
/// shows the same picture, and the game still answers. Asked to shrink below the smallest window, the
/// window stays at it on that side.
/// </summary>
public class WindowSizeTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    private static readonly (byte, byte, byte) Bars = (43, 24, 48);

    /// <summary>
    /// W and H are the window size expected, not always the one asked for: 320x180 must end at
    /// SmallestWindow, and 600x900 has only its width raised. Order matters, because minimised and
    /// restored expect the 1280x600 that wide left behind. Each Name also becomes a file name, so
    /// it must be unique and must not be "start".
    /// </summary>
    private static readonly (string Name, string Command, int W, int H)[] Steps =
    {
        ("tiny", "window 320x180", SmallestWindow.Width, SmallestWindow.Height),
        ("big", "window 3840x2160", 3840, 2160),
        ("tall", "window 1100x720", 1100, 720),
        ("wide", "window 1280x600", 1280, 600),
        ("minimised", "minimise", 1280, 600),
        ("restored", "restore", 1280, 600),
        ("square", "window 1100x1100", 1100, 1100),
        ("narrow", "window 600x900", SmallestWindow.Width, 900),
    };

    [SkippableFact]
    public void Every_window_size_shows_the_whole_design_frame_letterboxed_and_the_game_answers()
    {
        screen.Require();
        using var dir = new TempDir();
        var script = new StringBuilder($"wait 3\nshot {dir["start.png"]}\n");
        foreach (var s in Steps) script.Append($"{s.Command}\nwait 0.3\nshot {dir[s.Name + ".png"]}\nshot window {dir[s.Name + "-window.png"]}\n");
        script.Append("window 1280x720\nwait 0.3\ntap Play_Button\nwait 0.3\nexpect scene 3\nquit\n");

        var r = GameProcess.Run(screen.Display!, new[] { "--data-dir", dir["data"], "--scene", "2", "--mute", "--size", "1280x720", "--script", dir.Script(script.ToString()) }, seconds: 120);
        Assert.True(r.ExitCode == 0, r.ToString());

        var start = Screenshot.Load(dir["start.png"]);
        Assert.Equal((1280, 720), (start.Width, start.Height));
        foreach (var (name, _, w, h) in Steps)
        {
            var frame = Screenshot.Load(dir[name + ".png"]);
            var window = Screenshot.Load(dir[name + "-window.png"]);
            Assert.True((window.Width, window.Height) == (w, h), $"{name}: the window is {window.Width}x{window.Height}, not {w}x{h}");
            // An undistorted 1280x720 picture in the 1100x1100 window measures 1100x618.75, so
            // that frame shot must be 1100x619.
            var box = Letterbox.Fit(w, h, 1280, 720);
            Assert.True((frame.Width, frame.Height) == ((int)MathF.Round(box.Width), (int)MathF.Round(box.Height)),
                $"{name}: a {w}x{h} window shows a {frame.Width}x{frame.Height} frame, not {box.Width}x{box.Height}");
            AssertLetterboxed(name, window, frame, box);
            var differs = MeanDifference(start, frame);
            Assert.True(differs < 12, $"{name}: the frame looks unlike the one at the start (mean difference {differs:F1})");
        }
    }

    /// <summary>Bars outside the box, the frame itself inside it, pixel for pixel.</summary>
    private static void AssertLetterboxed(string name, Screenshot window, Screenshot frame, Letterbox box)
    {
        int x0 = (int)MathF.Round(box.X), y0 = (int)MathF.Round(box.Y);
        var bad = new List<string>();
        // Samples a grid instead of every pixel: at 3840x2160 the steps are 39 and 35, about 6100
        // points. Max keeps the step at 1 or more, as a step of 0 would loop forever.
        var stepX = Math.Max(1, window.Width / 97);
        var stepY = Math.Max(1, window.Height / 61);
        for (var y = 0; y < window.Height; y += stepY)
            for (var x = 0; x < window.Width; x += stepX)
            {
                int fx = x - x0, fy = y - y0;
                var inside = fx >= 0 && fy >= 0 && fx < frame.Width && fy < frame.Height;
                // True for columns -1, 0, Width - 1 and Width of the frame, and for the matching
                // rows, where rounding the box to whole pixels can mix frame and bar.
                var nearEdge = fx >= -1 && fy >= -1 && fx <= frame.Width && fy <= frame.Height && !(fx >= 1 && fy >= 1 && fx < frame.Width - 1 && fy < frame.Height - 1);
                if (nearEdge) continue;
                var want = inside ? frame[fx, fy] : Bars;
                if (!Screenshot.Near(window[x, y], want, 8)) bad.Add($"({x},{y}) {(inside ? "in the frame" : "in a bar")}: {window[x, y]} not {want}");
            }
        Assert.True(bad.Count == 0, $"{name}: {bad.Count} points are not letterboxed, e.g.\n{string.Join("\n", bad.Take(8))}");
    }

    /// <summary>Mean colour difference of two pictures of any sizes, compared as 32×18 averages.</summary>
    private static double MeanDifference(Screenshot a, Screenshot b)
    {
        double sum = 0;
        for (var j = 0; j < 18; j++)
            for (var i = 0; i < 32; i++)
            {
                var ca = Average(a, i, j);
                var cb = Average(b, i, j);
                // Averages the three channels, so a cell that is 36 apart in red alone adds 12.
                sum += (Math.Abs(ca.R - cb.R) + Math.Abs(ca.G - cb.G) + Math.Abs(ca.B - cb.B)) / 3;
            }
        return sum / (32 * 18);
    }

    private static (double R, double G, double B) Average(Screenshot s, int i, int j)
    {
        // Integer bounds make neighbouring cells meet without a gap: at width 1067 cell 0 covers
        // columns 0 to 32 and cell 1 starts at 33. Max gives each cell at least one pixel, so n is
        // not 0 in the final division.
        int x0 = i * s.Width / 32, x1 = Math.Max(x0 + 1, (i + 1) * s.Width / 32);
        int y0 = j * s.Height / 18, y1 = Math.Max(y0 + 1, (j + 1) * s.Height / 18);
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var c = s[x, y];
                r += c.R; g += c.G; b += c.B; n++;
            }
        return (r / n, g / n, b / n);
    }
}
