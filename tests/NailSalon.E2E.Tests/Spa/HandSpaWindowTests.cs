using System.Numerics;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.E2E.Tests;

/// <summary>The whole spa played in the real window by a script: six steps, a picture after each, then on to the selection screen.</summary>
public class HandSpaWindowTests
{
    /// <summary>The spa from its opening to the selection screen, with a picture before the first step and after each.</summary>
    private static (string Script, Dictionary<string, Vector2> Spots) Play(TempDir dir)
    {
        var r = new ScriptRecorder(startScene: SceneTable.HandSpa, seed: 3);
        r.Wait(1);
        r.Shot(dir["0-start.png"]);
        var spots = SpaPlan.Treat(r, dir.Path);
        r.Lines("""
            tap Next
            wait 0.5
            expect scene 5
            expect setting skip_btn 1
            quit
            """);
        return (r.Script, spots);
    }

    private static (float R, float G, float B) Mean(Screenshot shot, Vector2 world, float radius = 0.12f)
    {
        float r = 0, g = 0, b = 0; var n = 0;
        for (var dy = -radius; dy <= radius; dy += 0.02f)
            for (var dx = -radius; dx <= radius; dx += 0.02f)
            {
                var (pr, pg, pb) = shot.AtWorld(world.X + dx, world.Y + dy);
                r += pr; g += pg; b += pb; n++;
            }
        return (r / n, g / n, b / n);
    }

    private static int Near(Screenshot shot, (byte R, byte G, byte B) colour, int tolerance)
    {
        var count = 0;
        for (var y = 0; y < shot.Height; y += 2)
            for (var x = 0; x < shot.Width; x += 2)
                if (Screenshot.Near(shot[x, y], colour, tolerance)) count++;
        return count;
    }

    [SkippableFact]
    public void A_script_treats_the_hand_in_six_steps_and_walks_on_to_the_selection_screen()
    {
        AppRunner.RequireDisplay();
        using var dir = new TempDir();
        var (script, spots) = Play(dir);
        var r = AppRunner.RunGame(new[] { "--scene", "4", "--mute", "--size", "1280x720", "--seed", "3", "--data-dir", dir["data"], "--script", dir.Script(script) },
            TimeSpan.FromSeconds(180));
        Assert.True(r.ExitCode == 0, r.ToString());

        var shots = new[] { "0-start.png" }.Concat(SpaPlan.Steps.Select(s => s.Shot)).Append("7-finished.png").Select(f => Screenshot.Load(dir[f])).ToArray();
        foreach (var shot in shots) Assert.True(shot.DistinctColours() > 60, "a screenshot is nearly blank");

        var dust = spots["Hand_Dust1"];
        var pimple = spots["Pimple1"];
        var scrape = spots["Hand_Injury1"];
        var nail = spots["Nail3_Crack"];
        var skin = Mean(shots[0], new Vector2(0.1f, -0.75f));
        Assert.True(skin.R > 235 && skin.G > 195, $"the hand should be skin-coloured, not {skin}");

        // Dirt is brown at first, then white soap, then blue bubbles, then clean skin again.
        var dirt = Mean(shots[0], dust);
        Assert.True(dirt.G < skin.G - 25, $"the dust mark should be darker than skin: {dirt} vs {skin}");
        var soaped = Mean(shots[1], dust);
        Assert.True(soaped.B > skin.B + 25, $"the mark should be covered in white soap: {soaped}");
        var lathered = Mean(shots[2], dust);
        Assert.True(lathered.B > lathered.R, $"the soap should be lathered into blue bubbles: {lathered}");
        var wiped = Mean(shots[5], dust);
        Assert.True(MathF.Abs(wiped.R - skin.R) < 20 && MathF.Abs(wiped.G - skin.G) < 20 && MathF.Abs(wiped.B - skin.B) < 20, $"the wiped spot should be skin again: {wiped} vs {skin}");

        // The scrape gets cream (lighter), the pimple goes flat, the tissue takes the rest away.
        Assert.True(Mean(shots[3], scrape).G > Mean(shots[0], scrape).G + 10, "the scrape should be creamed");
        Assert.True(Mean(shots[4], pimple, 0.08f).G > Mean(shots[0], pimple, 0.08f).G + 25, "the pimple should be squeezed flat");
        var pimpleGone = Mean(shots[5], pimple, 0.08f);
        Assert.True(MathF.Abs(pimpleGone.G - skin.G) < 20, $"the pimple should be wiped away: {pimpleGone}");

        // The cracked nail shines once cleaned.
        Assert.True(Mean(shots[6], nail, 0.08f).G > Mean(shots[5], nail, 0.08f).G + 8, "the nail should be cleaned");

        // Finished: the green Next button has slid in and purple confetti is flying.
        var next = shots[7].AtWorld(3.7f, 0.45f);
        Assert.True(next.G > 150 && next.R < 150, $"Next should be shown in green, not {next}");
        Assert.True(Near(shots[7], (0x9B, 0x5D, 0xE5), 40) + Near(shots[7], (0xC7, 0x7D, 0xFF), 40) > 20, "confetti should be flying");

        // Started again on the same progress, the spa offers its skip button and lets the child straight through.
        var again = AppRunner.RunGame(new[] { "--scene", "4", "--mute", "--size", "1280x720", "--data-dir", dir["data"], "--script", dir.Script(
            "wait 0.7\nexpect hidden Skip_Button\nwait 0.3\nexpect shown Skip_Button\n" + "shot " + dir["8-second-visit.png"] + "\ntap Skip_Button\nwait 0.5\nexpect scene 5\nquit\n", "again.txt") },
            TimeSpan.FromSeconds(120));
        Assert.True(again.ExitCode == 0, again.ToString());
        var skip = Screenshot.Load(dir["8-second-visit.png"]).AtWorld(4.7f, 2.2f);
        Assert.True(skip.B > 180 && skip.G < 160, $"the violet skip button should show at the top right, not {skip}");
    }
}
