/*
 * Plays one scripted free-mode session in the real window and judges it by the colours in its
 * screenshots. The script is recorded first, then the game runs it to the end, and only after a
 * clean exit are the pictures read back from the same temporary folder. Pixels are looked up by
 * world position, so the checks depend on the layout constants here and on FreePlan, which also
 * drives the strokes.
 */
using System.Numerics;
using NailSalon.Art;
using NailSalon.Content;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.E2E.Tests;

/// <summary>A whole free-mode session in the real window: five nails polished, patterned, stickered and starred.</summary>
public class FreeModeTests
{
    private static readonly int[] Polish = FreePlan.Polish;
    private static readonly Vector2 Nail = FreePlan.Nail;

    [SkippableFact]
    public void Five_decorated_nails_earn_five_stars_and_the_polish_stays_on_the_nails()
    {
        AppRunner.RequireDisplay();
        using var dir = new TempDir();
        // Session runs while these arguments are built, so the script is complete before the
        // window opens.
        var r = AppRunner.RunGame(new[] { "--scene", "8", "--mute", "--no-browser", "--seed", "5", "--data-dir", dir["data"], "--script", dir.Script(Session(dir)) });
        Assert.True(r.ExitCode == 0 && !r.TimedOut, r.ToString());
        // Copied before any pixel is judged, so a failed colour check still leaves its pictures to
        // look at.
        KeepShots(dir);

        var hand = Screenshot.Load(dir["hand.png"]);
        var palm = StationRig.StageAt(HandLayout.Default) + StationRig.StageScaleFor(HandLayout.Default) * new Vector2(0.09f, -0.72f);
        Assert.True(Near(hand.AtWorld(palm.X, palm.Y), Skin, 24), $"palm {hand.AtWorld(palm.X, palm.Y)}");
        // This is the baseline for the star check at the end: gold there counts only because these
        // same points were not gold at the start.
        for (var n = 0; n < 5; n++) Assert.False(Gold(hand.AtWorld(StarX(n), StarY)), $"star {n} before any nail");

        // Mid-stroke: the polish is on the nail, and nowhere beside it although the finger went well past both edges.
        var stroke = Screenshot.Load(dir["polish-stroke.png"]);
        var colour = NailArt.PaletteColours[Polish[0]];
        Assert.True(Near(stroke.AtWorld(Nail.X, Nail.Y), colour, 20), $"nail centre {stroke.AtWorld(Nail.X, Nail.Y)}");
        Assert.True(Near(stroke.AtWorld(Nail.X + 0.35f, Nail.Y), colour, 20), "right of the centre");
        // The tolerance is 60 here against 20 on the nail, which makes this check stricter: even a
        // rough likeness of the polish beside the nail fails.
        foreach (var x in new[] { 1.7f, 2.0f, -1.7f })
            Assert.False(Near(stroke.AtWorld(x, Nail.Y), colour, 60), $"beside the nail at x {x}: {stroke.AtWorld(x, Nail.Y)}");

        Assert.True(Screenshot.Load(dir["pattern.png"]).DistinctColours() > 40);
        Assert.True(Screenshot.Load(dir["sticker.png"]).DistinctColours() > 40);

        // The finished hand: every nail wears its own polish, and all five stars shine.
        var done = Screenshot.Load(dir["done.png"]);
        for (var n = 0; n < 5; n++)
        {
            // Pattern and sticker may hide much of the polish, so a 7 by 7 grid reaching 0.15
            // units each way needs just 4 matching points.
            Assert.True(Gold(done.AtWorld(StarX(n), StarY)), $"star {n}: {done.AtWorld(StarX(n), StarY)}");
            var c = StationRig.HandViewNail(HandLayout.Default, n);
            var hits = 0;
            for (var i = -3; i <= 3; i++)
                for (var j = -3; j <= 3; j++)
                    if (Near(done.AtWorld(c.X + i * 0.05f, c.Y + j * 0.05f), NailArt.PaletteColours[Polish[n]], 24)) hits++;
            Assert.True(hits >= 4, $"nail {n} shows its polish at {hits} of 49 points");
        }
        Assert.True(Screenshot.Load(dir["closing.png"]).DistinctColours() > 40);
    }

    /// <summary>The script of the session; screenshots go into the test's folder.</summary>
    private static string Session(TempDir dir)
    {
        var r = new ScriptRecorder(startScene: SceneTable.FreeMode);
        r.Wait(1).Shot(dir["hand.png"]);
        // Only the first nail gets a folder for its pictures, which is why the stroke is compared
        // with Polish[0].
        for (var n = 0; n < 5; n++) FreePlan.DecorateNail(r, n, n == 0 ? dir.Path : null);
        r.Lines("expect shown Next");
        r.Shot(dir["done.png"]);
        r.Tap("Next").Wait(1).Lines("expect shown Replay");
        r.Shot(dir["closing.png"]);
        return r.Quit().Script;
    }

    /// <summary>With NAILSALON_SHOTS set to a folder, the session's screenshots are kept there to look at.</summary>
    private static void KeepShots(TempDir dir)
    {
        if (Environment.GetEnvironmentVariable("NAILSALON_SHOTS") is not { Length: > 0 } keep) return;
        Directory.CreateDirectory(keep);
        foreach (var f in Directory.GetFiles(dir.Path, "*.png")) File.Copy(f, Path.Combine(keep, "free-" + Path.GetFileName(f)), true);
    }

    private static readonly Color Skin = Color.FromBytes(0xFF, 0xD9, 0xC2);
    private const float StarY = 2.62f;
    /// <summary>
    /// Five stars 0.8 apart, centred on x 0: n = 0 gives -1.6, n = 2 gives 0, n = 4 gives 1.6.
    /// </summary>
    private static float StarX(int n) => (n - 2) * 0.8f;

    private static bool Near((byte R, byte G, byte B) p, Color c, int tolerance) =>
        Math.Abs(p.R - c.R8) <= tolerance && Math.Abs(p.G - c.G8) <= tolerance && Math.Abs(p.B - c.B8) <= tolerance;

    /// <summary>
    /// Low blue sets gold apart from skin: Skin passes on red 255 and green 217 but fails on blue
    /// 194.
    /// </summary>
    private static bool Gold((byte R, byte G, byte B) p) => p.R > 220 && p.G > 150 && p.B < 120;
}
