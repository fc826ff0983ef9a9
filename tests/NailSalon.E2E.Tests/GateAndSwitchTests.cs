/*
 * Runs short scripts in the real window to check the gate in front of the store page and the music
 * and sound switches. Each script is played twice: by the window, which writes the screenshots,
 * and by GameReplay, which checks those pictures against its own run. Both runs must therefore
 * begin with the same scene and settings. A few hand-picked points are then tested for colour as
 * well, so the look is also held to fixed limits.
 */
using NailSalon.Content;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.E2E.Tests;

/// <summary>The grown-ups gate and the sound switches in the real window, checked pixel by pixel.</summary>
public class GateAndSwitchTests
{
    /// <summary>
    /// The button is held for 1.5 + 1.7 = 3.2 seconds, with the ring pictured after the first 1.5.
    /// The blank last line makes the text end in a line break, so the steps appended to it start on
    /// a line of their own.
    /// </summary>
    private const string ToTheSum = """
        wait 2.5                 # the menu's buttons have flown in
        tap Rate
        wait 0.5
        expect shown Gate_Hold_Button
        shot gate-hold.png
        press Gate_Hold_Button
        wait 1.5
        shot gate-ring.png
        wait 1.7
        release
        wait 0.3
        expect shown Gate_Answer_Button9
        shot gate-sum.png

        """;

    // The hold button's centre and the ring's radius, in world units.
    private const float RingX = 0, RingY = -0.93f, RingRadius = 1.05f;

    [SkippableFact]
    public void The_gate_shows_its_hold_ring_and_sum_and_the_right_answer_opens_the_store_page()
    {
        AppRunner.RequireDisplay();
        using var dir = new TempDir();
        // The answer is worked out by replaying the same steps beforehand, and it fits the window
        // only while both runs are asked the same sum. Changing the seed, the scene or these steps
        // on one side alone would tap the wrong button.
        var answer = GateReplay.Answer(ToTheSum, startScene: SceneTable.MainMenu);
        var script = ToTheSum + $"tap Gate_Answer_Button{answer}\nwait 0.5\nexpect hidden Gate_Panel\nshot after.png\nquit\n";
        var r = Run(dir, script, SceneTable.MainMenu);
        Assert.True(r.ExitCode == 0, r.ToString());
        Keep(dir, "family-");
        // The game's own page, shipped with it (there is no store page yet).
        Assert.Matches(@"(?m)^open file:///\S+/pages/about\.html$", r.Stdout);
        // Together with the match above, this shows that the page was opened once and that nothing
        // else was.
        Assert.Single(r.Stdout.Split('\n'), l => l.StartsWith("open ", StringComparison.Ordinal));
        // Fresh settings mirror the window run, which started on a new data folder.
        foreach (var shot in GameReplay.CheckShots(script, dir.Path, new MemorySettings(), startScene: SceneTable.MainMenu)) shot.AssertMatches();

        // The veil dims the menu; the big button is rose; half-way through the hold, the ring is lit on the
        // right (a quarter round, sunny) and still an empty pale slot on the left.
        var hold = Screenshot.Load(dir["gate-hold.png"]);
        var after = Screenshot.Load(dir["after.png"]);
        // Both pictures are read at the same corner, the later one after the gate has closed. The
        // margin of 40 is on the sum of three channels, which runs from 0 to 765.
        Assert.True(Brightness(hold.AtWorld(-5.1f, 2.8f)) + 40 < Brightness(after.AtWorld(-5.1f, 2.8f)), "the corner is dimmed behind the gate");
        Assert.True(Rosy(hold.AtWorld(RingX + 0.45f, RingY - 0.2f)), $"hold button {hold.AtWorld(RingX + 0.45f, RingY - 0.2f)}");
        var ring = Screenshot.Load(dir["gate-ring.png"]);
        var right = ring.AtWorld(RingX + RingRadius, RingY);
        var left = ring.AtWorld(RingX - RingRadius, RingY);
        Assert.True(right.R > 200 && right.G > 140 && right.B < 120, $"lit ring on the right {right}");
        // Blue tells the two ring states apart: a lit point stays below 120, an empty one lies
        // above 230.
        Assert.True(left.R > 220 && left.G > 220 && left.B > 230, $"empty ring on the left {left}");
        Assert.True(Screenshot.Load(dir["gate-sum.png"]).DistinctColours() > 40);
    }

    [SkippableFact]
    public void The_switches_turn_grey_when_off_and_stay_off_in_the_next_start()
    {
        AppRunner.RequireDisplay();
        using var dir = new TempDir();
        const string menu = """
            wait 2.5
            shot switches-on.png
            tap Music_Toggle
            tap Sound_Toggle
            wait 0.5
            expect setting music_on 0
            expect setting sound_on 0
            shot switches-off.png
            quit
            """;
        var first = Run(dir, menu, SceneTable.MainMenu);
        Assert.True(first.ExitCode == 0, first.ToString());
        foreach (var shot in GameReplay.CheckShots(menu, dir.Path, new MemorySettings(), startScene: SceneTable.MainMenu)) shot.AssertMatches();

        const string selection = "wait 1\nshot selection-off.png\nquit\n";
        // The same folder means the same stored data, so this start sees what the first one saved.
        // The script gets its own name and does not replace the first.
        var second = Run(dir, selection, SceneTable.Selection, "second.txt");
        Assert.True(second.ExitCode == 0, second.ToString());
        Keep(dir, "family-");
        // The replay does not read the window's data folder, so the two switches are set to off by
        // hand to give it the same start.
        var stored = new MemorySettings();
        stored.SetInt("music_on", 0);
        stored.SetInt("sound_on", 0);
        foreach (var shot in GameReplay.CheckShots(selection, dir.Path, stored, startScene: SceneTable.Selection)) shot.AssertMatches();

        // Bright, saturated faces when on; soft grey ones when off, on both screens.
        var on = Screenshot.Load(dir["switches-on.png"]);
        var off = Screenshot.Load(dir["switches-off.png"]);
        var later = Screenshot.Load(dir["selection-off.png"]);
        // The points are read 0.3 to the right of each x, so -1.3 is sampled at -1.0.
        foreach (var (x, y) in new[] { (-1.3f, 2.42f), (-0.3f, 2.42f) })
        {
            Assert.True(Saturation(on.AtWorld(x + 0.3f, y)) > 120, $"on at {x}: {on.AtWorld(x + 0.3f, y)}");
            Assert.True(Saturation(off.AtWorld(x + 0.3f, y)) < 60, $"off at {x}: {off.AtWorld(x + 0.3f, y)}");
        }
        foreach (var x in new[] { -0.52f, 0.52f })
            Assert.True(Saturation(later.AtWorld(x + 0.3f, -2.5f)) < 60, $"off on the selection screen at {x}: {later.AtWorld(x + 0.3f, -2.5f)}");
    }

    private static int Brightness((byte R, byte G, byte B) c) => c.R + c.G + c.B;
    /// <summary>
    /// The spread between the strongest and weakest channel: 0 for any pure grey, 195 for (255,
    /// 180, 60).
    /// </summary>
    private static int Saturation((byte R, byte G, byte B) c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));
    private static bool Rosy((byte R, byte G, byte B) c) => c.R > 200 && c.G < 150 && c.B > 100 && c.B < 210;

    /// <summary>
    /// The scripts name their shots without a folder, so the working directory decides where they
    /// land; it must be the folder that CheckShots and Screenshot.Load read from.
    /// </summary>
    private static RunResult Run(TempDir dir, string script, int scene, string name = "play.txt") =>
        AppRunner.RunGame(new[] { "--data-dir", dir["data"], "--seed", GameReplay.Seed.ToString(), "--mute", "--no-browser", "--scene", scene.ToString(), "--script", dir.Script(script, name) },
            workingDirectory: dir.Path);

    private static void Keep(TempDir dir, string prefix)
    {
        // An unset and an empty variable both mean that nothing is kept.
        if (Environment.GetEnvironmentVariable("NAILSALON_SHOTS") is not { Length: > 0 } keep) return;
        Directory.CreateDirectory(keep);
        foreach (var f in Directory.GetFiles(dir.Path, "*.png")) File.Copy(f, Path.Combine(keep, prefix + Path.GetFileName(f)), true);
    }
}
