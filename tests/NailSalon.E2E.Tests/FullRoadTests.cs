using System.Numerics;
using NailSalon.Art;
using NailSalon.Content;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.E2E.Tests;

/// <summary>
/// The whole game in its real window as a child plays it from a fresh install: the start-up screens and
/// consent, the spa, a match level won, free mode, home; then a second start on the same data, which
/// remembers it all. The script is put together from the per-scene plans, rehearsed headless on the
/// App's seed, and every picture is compared with the frame its scene should show.
/// </summary>
public class FullRoadTests
{
    private const int Level = 2;

    /// <summary>A rate-us popup may drop in on a long stay; a child would send it away before going on.</summary>
    private static void DismissRatePopup(ScriptRecorder r)
    {
        if (r.Game.IsShown("Rate_Popup")) r.Tap("No_Thanks_Button").Wait(1);
        r.Lines("expect hidden Rate_Popup");
    }

    internal sealed record FirstRoad(ScriptRecorder Road, MatchLevelPlan Plan, Bounds Banner, Bounds NewStar, Vector2 FreeNail, int Stars);

    internal static FirstRoad PlanFirst(TempDir dir)
    {
        var r = new ScriptRecorder();
        r.Lines(StartupFlowTests.FirstLaunch);
        r.Lines(StartupFlowTests.PlayToSpa);
        SpaPlan.Treat(r, dir["spa"]);
        r.Tap("Next").Wait(1.2).Lines("""
            expect scene 5
            expect setting skip_btn 1
            expect hidden Congrats_Banner
            """);
        DismissRatePopup(r);
        r.Shot(dir["selection-first.png"]);
        r.Tap("Match_Button").WaitForScene(SceneTable.LevelSelection);

        var plan = MatchLevelPlan.Play(r, Level, dir["match"]);
        r.Lines($"expect shown Congrats_Banner\nexpect shown Level_Star{Level + 1}");
        var banner = r.Game.Get<SpriteRenderer>("Congrats_Banner").WorldBounds;
        var star = r.Game.Get<SpriteRenderer>($"Level_Star{Level + 1}").WorldBounds;
        DismissRatePopup(r);

        r.Tap("Free_Button").WaitForScene(SceneTable.FreeMode).Wait(1);
        FreePlan.DecorateNail(r, 0, dir["free"]);
        r.Shot(dir["free/decorated.png"]);
        var nail = r.Game.Find(DesignStation.FingerNames[0]).Child(FingerLayer.Shape).Require<SpriteRenderer>().WorldBounds.Center;
        r.Tap("Home").Wait(1).Tap("Tick").WaitForScene(SceneTable.Selection).Wait(1.2);
        // The banner greets every return while the won level is the last news.
        r.Lines("expect shown Congrats_Banner");
        r.Shot(dir["selection-home.png"]);
        var stars = r.Settings.GetInt(Keys.Stars);
        return new FirstRoad(r.Quit(), plan, banner, star, nail, stars);
    }

    private static ScriptRecorder PlanSecond(string data, int stars)
    {
        var r = new ScriptRecorder(new FileSettingsStore(data, new MemoryLog()));
        r.Lines(StartupFlowTests.SecondLaunch);
        r.Lines(StartupFlowTests.PlayToSpa);
        r.Lines($"""
            expect shown Skip_Button
            tap Skip_Button
            wait 1.2
            expect scene 5
            expect hidden Congrats_Banner
            expect shown Level_Star{Level + 1}
            expect setting Level{Level} 1
            expect setting Stars {stars}
            shot selection.png
            """);
        r.Tap("Match_Button").WaitForScene(SceneTable.LevelSelection).Wait(0.6);
        ScriptRecorder.Require(r.Game.Get<Text>("Star_Text").Value == stars.ToString(System.Globalization.CultureInfo.InvariantCulture), "the star count shows the stored stars");
        r.Shot("levels.png");
        return r.Quit();
    }

    private static RunResult Run(string data, string workDir, string name) =>
        AppRunner.RunGame(new[] { "--data-dir", data, "--seed", GameReplay.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--size", "1280x720", "--mute", "--no-browser", "--script", Path.Combine(workDir, name) },
            TimeSpan.FromSeconds(900), workDir);

    [SkippableFact]
    public void A_child_plays_the_whole_game_from_a_fresh_install_and_a_restart_keeps_it_all()
    {
        AppRunner.RequireDisplay();
        using var dir = new TempDir();
        foreach (var d in new[] { "spa", "match", "free", "again" }) Directory.CreateDirectory(dir[d]);
        var data = dir["data"];
        var first = PlanFirst(dir);
        File.WriteAllText(dir["road.txt"], first.Road.Script);
        var run = Run(data, dir.Path, "road.txt");
        KeepShots(dir);
        Assert.True(run.ExitCode == 0 && !run.TimedOut, run.ToString());

        var stored = new FileSettingsStore(data, new MemoryLog());
        Assert.Equal((1, 1, 1, first.Stars), (stored.GetInt(Keys.Consent), stored.GetInt(Keys.SkipButton), stored.GetInt(Keys.LevelDone(Level)), stored.GetInt(Keys.Stars)));

        // Every picture of the road is the frame its scene should show, point by point.
        // Every picture of the road is the frame its scene should show, point by point.
        AssertAllMatch(first.Road.CheckShots(dir.Path));
        // Where confetti flies over most of the frame, the buttons the child needs next show through.
        foreach (var (file, at) in new[] { ("spa/7-finished.png", new Vector2(3.7f, 0.45f)), ("match/won.png", first.Plan.NextAt - new Vector2(0, 0.38f)) })
        {
            var p = Screenshot.Load(dir[file]).AtWorld(at.X, at.Y);
            Assert.True(p.G > 150 && p.R < 150, $"{file}: the green Next button, not {p}");
        }

        // The congratulation banner has dropped in over the selection screen, and the level's star shines.
        var before = Screenshot.Load(dir["selection-first.png"]);
        var after = Screenshot.Load(dir["match/selection.png"]);
        Assert.True(Changed(before, after, first.Banner) > 0.6, $"the congratulation banner covers its place after the won level ({Changed(before, after, first.Banner):P0} of it changed)");
        Assert.False(Gold(Mean(before, first.NewStar.Center)), "no star before the level is won");
        Assert.True(Gold(Mean(after, first.NewStar.Center)), $"the won level's star is gold: {Mean(after, first.NewStar.Center)}");
        Assert.True(Changed(before, Screenshot.Load(dir["selection-home.png"]), first.Banner) > 0.6, "the banner greets the return from free mode");

        // Free mode: the brush lays the picked polish on the nail, and the finished nail wears it.
        var colour = NailArt.PaletteColours[FreePlan.Polish[0]];
        var stroke = Screenshot.Load(dir["free/polish-stroke.png"]);
        Assert.True(Near(stroke.AtWorld(FreePlan.Nail.X, FreePlan.Nail.Y), colour, 20), $"the polish on the open nail: {stroke.AtWorld(FreePlan.Nail.X, FreePlan.Nail.Y)}");
        var decorated = Screenshot.Load(dir["free/decorated.png"]);
        var hits = (from i in Enumerable.Range(-3, 7) from j in Enumerable.Range(-3, 7)
                    where Near(decorated.AtWorld(first.FreeNail.X + i * 0.05f, first.FreeNail.Y + j * 0.05f), colour, 24)
                    select 1).Count();
        Assert.True(hits >= 4, $"the decorated thumb shows its polish at {hits} of 49 points");

        // Started again on the same data: no consent, the spa's skip, the star, the mark and the count kept.
        // Rehearsed on a copy of the stored data, so the window run starts from the file as the first run left it.
        var rehearsal = dir["data-rehearsal"];
        Directory.CreateDirectory(rehearsal);
        foreach (var f in Directory.GetFiles(data)) File.Copy(f, Path.Combine(rehearsal, Path.GetFileName(f)));
        var second = PlanSecond(rehearsal, first.Stars);
        File.WriteAllText(dir["again/road.txt"], second.Script);
        var again = Run(data, dir["again"], "road.txt");
        KeepShots(dir);
        Assert.True(again.ExitCode == 0 && !again.TimedOut, again.ToString());
        AssertAllMatch(second.CheckShots(dir["again"]));

        var skip = Screenshot.Load(dir["again/spa.png"]).AtWorld(4.7f, 2.2f);
        Assert.True(skip.B > 180 && skip.G < 160, $"the violet skip button shows at the top right, not {skip}");
        Assert.True(Gold(Mean(Screenshot.Load(dir["again/selection.png"]), first.NewStar.Center)), "the won level's star is still gold");
        var grid = Screenshot.Load(dir["match/levels.png"]);
        var gridAgain = Screenshot.Load(dir["again/levels.png"]);
        Assert.True(MatchLevelTests.NearestAround(grid, first.Plan.BadgeAt, MatchLevelTests.Leaf) > 80, "no completion mark before the level was played");
        Assert.True(MatchLevelTests.NearestAround(gridAgain, first.Plan.BadgeAt, MatchLevelTests.Leaf) < 50, "the won level's completion mark after the restart");
    }

    /// <summary>
    /// Most points must be known and all known points must match; a few may not where a glyph's hairline
    /// gap is finer than the check's neighbourhood. Where confetti or sparkles cover the frame little is known.
    /// </summary>
    internal static void AssertAllMatch(IEnumerable<ShotCheck> checks)
    {
        foreach (var c in checks)
        {
            var covered = Path.GetFileName(c.File) is "6-nails.png" or "7-finished.png" or "won.png" or "closing.png";
            var partly = Path.GetFileName(c.File) is "selection.png" or "selection-home.png";
            Assert.True(c.Mismatches.Count <= 2, $"{c.File}: {c.Mismatches.Count} of {c.Known} points differ, e.g.\n{string.Join("\n", c.Mismatches.Take(12))}");
            Assert.True(c.DistinctColours > 40, $"{c.File} looks blank");
            Assert.True(c.Known >= (covered ? 0 : partly ? 1000 : 1500), $"{c.File}: only {c.Known} points could be worked out");
        }
    }

    /// <summary>The share of points over the middle of <paramref name="area"/> (a banner's body) that clearly differ between two pictures.</summary>
    private static double Changed(Screenshot a, Screenshot b, Bounds area)
    {
        int n = 0, changed = 0;
        var c = area.Center;
        var half = new Vector2(area.Extents.X * 0.6f, area.Extents.Y * 0.35f);
        for (var x = c.X - half.X; x <= c.X + half.X; x += 0.05f)
            for (var y = c.Y - half.Y; y <= c.Y + half.Y; y += 0.05f)
            {
                n++;
                if (!Screenshot.Near(a.AtWorld(x, y), b.AtWorld(x, y), 40)) changed++;
            }
        return n == 0 ? 0 : (double)changed / n;
    }

    private static (byte R, byte G, byte B) Mean(Screenshot shot, Vector2 at)
    {
        int r = 0, g = 0, b = 0, n = 0;
        for (var dx = -0.06f; dx <= 0.061f; dx += 0.03f)
            for (var dy = -0.06f; dy <= 0.061f; dy += 0.03f)
            {
                var p = shot.AtWorld(at.X + dx, at.Y + dy);
                r += p.R; g += p.G; b += p.B; n++;
            }
        return ((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }

    private static bool Gold((byte R, byte G, byte B) p) => p.R > 220 && p.G > 150 && p.B < 120;

    private static bool Near((byte R, byte G, byte B) p, Color c, int tolerance) =>
        Math.Abs(p.R - c.R8) <= tolerance && Math.Abs(p.G - c.G8) <= tolerance && Math.Abs(p.B - c.B8) <= tolerance;

    /// <summary>With NAILSALON_SHOTS set to a folder, the road's pictures and scripts are kept there to look at.</summary>
    private static void KeepShots(TempDir dir)
    {
        if (Environment.GetEnvironmentVariable("NAILSALON_SHOTS") is not { Length: > 0 } keep) return;
        foreach (var f in Directory.GetFiles(dir.Path, "*.*", SearchOption.AllDirectories).Where(f => f.EndsWith(".png") || f.EndsWith("road.txt")))
        {
            var name = "road-" + Path.GetRelativePath(dir.Path, f).Replace(Path.DirectorySeparatorChar, '-');
            Directory.CreateDirectory(keep);
            File.Copy(f, Path.Combine(keep, name), true);
        }
    }
}
