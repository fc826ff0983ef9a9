/*
 * Plays one match level through the real game, then starts the game again on the same data folder
 * to see that the result was kept. MatchLevelPlan supplies both the input script and the world
 * points where colours are expected, so the test only runs the script, loads the screenshots it
 * wrote and measures colours at those points. Both launches share one TempDir and one argument
 * builder; that is what makes the second a restart rather than a fresh game.
 */
using System.Numerics;

namespace NailSalon.E2E.Tests;

/// <summary>A match level won in the real window from the level grid to the reward, and remembered after a restart.</summary>
public class MatchLevelTests
{
    private const int Seed = 2412;
    private const int Level = 2;

    /// <summary>
    /// Straight-line distance in RGB bytes, from 0 for equal colours to about 441 for black against
    /// white. Alpha is not compared.
    /// </summary>
    private static double Distance((byte R, byte G, byte B) a, Engine.Color b) =>
        Math.Sqrt(Math.Pow(a.R - b.R8, 2) + Math.Pow(a.G - b.G8, 2) + Math.Pow(a.B - b.B8, 2));

    internal static readonly Engine.Color Leaf = Engine.Color.Hex("#3CC86E");

    /// <summary>How close the nearest pixel round a point (its tick glyph is white) comes to a colour.</summary>
    internal static double NearestAround(Screenshot shot, Vector2 at, Engine.Color colour) =>
        (from dx in new[] { -0.12f, 0f, 0.12f } from dy in new[] { -0.12f, 0f, 0.12f }
         select Distance(shot.AtWorld(at.X + dx, at.Y + dy), colour)).Min();

    [SkippableFact]
    public void A_level_is_copied_won_and_its_mark_and_stars_are_there_after_a_restart()
    {
        AppRunner.RequireDisplay();
        using var dir = new TempDir();
        var plan = MatchLevelPlan.For(Seed, Level, dir.Path);
        // Seed, data folder and window size are the same for both launches, and the scripts differ
        // only in what they do.
        string[] Args(string script) => new[]
        {
            "--data-dir", dir["data"], "--seed", Seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--scene", "6",
            "--size", "1280x720", "--mute", "--no-browser", "--script", script,
        };

        var run = AppRunner.RunGame(Args(dir.Script(plan.Script)), TimeSpan.FromSeconds(480));
        // Pictures are copied before the exit code is checked, so a failed run still leaves them
        // to look at.
        KeepShots(dir, plan);
        Assert.True(run.ExitCode == 0, run.ToString());

        var grid = Screenshot.Load(dir["levels.png"]);
        Assert.True(grid.DistinctColours() > 60, "the level grid looks blank");
        // The helper returns the smallest of nine distances, so a minimum above 80 means that all
        // nine points are far from the mark's green.
        Assert.True(NearestAround(grid, plan.BadgeAt, Leaf) > 80, "an unplayed level shows no completion mark");

        var target = Screenshot.Load(dir["target.png"]);
        // One sample point close to the polish is enough, because the minimum is taken; a hand
        // covering the other points does not fail the test.
        var nearest = plan.TargetThumbPoints.Min(p => Distance(target.AtWorld(p.X, p.Y), plan.ThumbPolish));
        Assert.True(nearest < 40, $"the target's thumb shows its polish beside the hand (nearest colour {nearest:F0} away)");

        var polish = Screenshot.Load(dir["polish.png"]);
        Assert.True(Distance(polish.AtWorld(plan.PaintedAt.X, plan.PaintedAt.Y), plan.ThumbPolish) < 60, "the painted nail shows the target polish");

        var sticker = Screenshot.Load(dir["sticker.png"]);
        Assert.True(Distance(sticker.AtWorld(plan.StickerAt.X, plan.StickerAt.Y), plan.StickerPolish) > 40, "the snapped sticker sits on the nail");

        var won = Screenshot.Load(dir["won.png"]);
        // Sampled 0.38 world units below the button's centre.
        Assert.True(Distance(won.AtWorld(plan.NextAt.X, plan.NextAt.Y - 0.38f), Leaf) < 90, "the won level offers the green Next button");
        Assert.True(File.Exists(dir["selection.png"]));

        // The second script plays nothing: it expects the level and star settings as the first run
        // stored them, and photographs the grid again.
        var again = dir.Script($"wait 0.6\nexpect setting Level{Level} 1\nexpect setting Stars {plan.Stars}\nshot {dir["levels-again.png"]}\nquit\n", "again.txt");
        var restart = AppRunner.RunGame(Args(again));
        Assert.True(restart.ExitCode == 0, restart.ToString());
        KeepShots(dir, plan);
        var after = Screenshot.Load(dir["levels-again.png"]);
        Assert.True(NearestAround(after, plan.BadgeAt, Leaf) < 50, "the won level shows its completion mark after a restart");
    }

    /// <summary>Copies the pictures to NAIL_SALON_KEEP_SHOTS, when set, for a person to look at.</summary>
    private static void KeepShots(TempDir dir, MatchLevelPlan plan)
    {
        var keep = Environment.GetEnvironmentVariable("NAIL_SALON_KEEP_SHOTS");
        if (string.IsNullOrEmpty(keep)) return;
        Directory.CreateDirectory(keep);
        // Overwriting is needed because the test calls this twice, and the second call meets the
        // files the first one copied.
        foreach (var f in Directory.GetFiles(dir.Path, "*.png")) File.Copy(f, Path.Combine(keep, Path.GetFileName(f)), true);
        File.WriteAllText(Path.Combine(keep, "match-level.txt"), plan.Script);
    }
}
