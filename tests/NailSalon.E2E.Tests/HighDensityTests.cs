using System.Diagnostics;
using NailSalon.Content;
using NailSalon.E2E.Tests.Hardening;
using NailSalon.Game;

namespace NailSalon.E2E.Tests;

/// <summary>
/// A screen of twice the density (an X display telling programs its content scale is 2, as a desktop set
/// to 200 % does): the game draws its frame with the screen's real pixels, not a half-size frame blown up,
/// and a finger lands where it is put.
/// </summary>
public sealed class DoubleDensityScreen : VirtualScreen
{
    // Without -noreset the server forgets its resources as soon as xrdb, its only client, disconnects.
    public DoubleDensityScreen() : base(["-noreset"])
    {
        if (Display is null) return;
        if (OnPath("xrdb") is not { } xrdb) { Missing = "no xrdb here: bash .ci/run installs x11-xserver-utils"; return; }
        var psi = new ProcessStartInfo(xrdb) { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-nocpp", "-merge" }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Display;
        using var p = Process.Start(psi)!;
        p.StandardInput.Write("Xft.dpi: 192\n");
        p.StandardInput.Close();
        p.WaitForExit(10_000);
        if (p.ExitCode != 0) Missing = "xrdb could not set the display's density: " + p.StandardError.ReadToEnd();
    }

    public string? Missing { get; }

    public new void Require()
    {
        base.Require();
        Skip.If(Missing is not null, Missing);
    }
}

public class HighDensityTests(DoubleDensityScreen dense, VirtualScreen plain) : IClassFixture<DoubleDensityScreen>, IClassFixture<VirtualScreen>
{
    private const string Menu = "wait 3\nshot {0}\n";

    [SkippableFact]
    public void At_a_content_scale_of_2_the_frame_has_twice_the_pixels_drawn_sharp_and_a_tap_lands_where_it_is_put()
    {
        dense.Require();
        plain.Require();
        Skip.If(VirtualScreen.OnPath("xdotool") is null, "no xdotool here: bash .ci/run installs it");
        using var dir = new TempDir();
        // A copy of the game with the grown-ups gate off, so a tap on a page's button opens it at once.
        var app = BadInputTests.CopyOfTheGame(dir["app"]);
        var config = Path.Combine(dir["app"], GameConfig.FileName);
        var text = File.ReadAllText(config).Replace("\"parentGate\": true", "\"parentGate\": false", StringComparison.Ordinal);
        File.Delete(config);
        File.WriteAllText(config, text);
        var common = new[] { "--scene", "2", "--size", "1280x720", "--mute", "--no-browser", "--seed", GameReplay.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture) };

        var one = GameProcess.Run(plain.Display!, common.Concat(new[] { "--data-dir", dir["one"], "--script", dir.Script(string.Format(Menu, dir["menu-1.png"]) + "quit\n", "one.txt") }), app: app);
        Assert.True(one.ExitCode == 0, one.ToString());
        // At twice the density the script ends without quitting: the player (xdotool's pointer) takes over.
        using var game = new GameProcess(dense.Display!, common.Concat(new[] { "--data-dir", dir["two"], "--script", dir.Script(string.Format(Menu, dir["menu-2.png"]), "two.txt") }), app: app);
        var until = DateTime.UtcNow.AddMinutes(2);
        while (!File.Exists(dir["menu-2.png"]) && !game.HasExited && DateTime.UtcNow < until) Thread.Sleep(100);
        Thread.Sleep(500);

        // The privacy button where it rests on the menu, in the window's own units (a 1280x720 window), and
        // in the screen's pixels, twice as many, where the pointer is put.
        var privacy = new ScriptRecorder(startScene: SceneTable.MainMenu).Wait(3).Game.PointOf("Privacy");
        float px = 640 + privacy.X * 120, py = 360 - privacy.Y * 120;
        var window = Xdotool(dense.Display!, "search", "--sync", "--name", "^Nail Salon$").Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
        Xdotool(dense.Display!, "mousemove", "--window", window, ((int)(px * 2)).ToString(System.Globalization.CultureInfo.InvariantCulture), ((int)(py * 2)).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(150);
        Xdotool(dense.Display!, "mousedown", "1");
        Thread.Sleep(120);
        Xdotool(dense.Display!, "mouseup", "1");
        until = DateTime.UtcNow.AddSeconds(20);
        while (!game.StdoutSoFar.Contains("privacy.html", StringComparison.Ordinal) && !game.HasExited && DateTime.UtcNow < until) Thread.Sleep(100);
        var opened = game.StdoutSoFar;
        game.Kill();
        Assert.Matches(@"(?m)^open file:///\S+/pages/privacy\.html$", opened);

        var a = Screenshot.Load(dir["menu-1.png"]);
        var b = Screenshot.Load(dir["menu-2.png"]);
        Assert.Equal((1280, 720), (a.Width, a.Height));
        Assert.Equal((2560, 1440), (b.Width, b.Height));
        // The same frame: each 2x2 block of the dense one averages to the plain one's pixel.
        int near = 0;
        for (var y = 0; y < 720; y++)
            for (var x = 0; x < 1280; x++)
                if (Screenshot.Near(a[x, y], Average(b, x, y), 24)) near++;
        Assert.True(near >= 1280 * 720 * 95 / 100, $"only {near} of {1280 * 720} pixels match the frame at the plain density");
        // Drawn for its pixels, not enlarged: its edges are as steep per pixel as the plain frame's (an
        // enlarged frame's are half as steep), so the mean step between neighbours is about half the plain one's.
        var ratio = Steepness(b) / Steepness(a);
        Assert.True(ratio > 0.4, $"the dense frame's mean step is {ratio:F2} of the plain one's: it looks enlarged");
    }

    private static (byte R, byte G, byte B) Average(Screenshot s, int x, int y)
    {
        int r = 0, g = 0, b = 0;
        foreach (var (dx, dy) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
        {
            var p = s[x * 2 + dx, y * 2 + dy];
            r += p.R; g += p.G; b += p.B;
        }
        return ((byte)(r / 4), (byte)(g / 4), (byte)(b / 4));
    }

    /// <summary>The mean difference of brightness between horizontal neighbours.</summary>
    private static double Steepness(Screenshot s)
    {
        double sum = 0;
        for (var y = 0; y < s.Height; y++)
            for (var x = 0; x + 1 < s.Width; x++)
            {
                var (r0, g0, b0) = s[x, y];
                var (r1, g1, b1) = s[x + 1, y];
                sum += Math.Abs(r0 + g0 + b0 - r1 - g1 - b1);
            }
        return sum / (s.Height * (s.Width - 1));
    }

    private static string Xdotool(string display, params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(30_000);
        return output;
    }
}
