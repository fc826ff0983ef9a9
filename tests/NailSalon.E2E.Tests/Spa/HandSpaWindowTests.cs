using System.Globalization;
using System.Numerics;
using System.Text;
using NailSalon.Content;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.E2E.Tests;

/// <summary>The whole spa played in the real window by a script: six steps, a picture after each, then on to the selection screen.</summary>
public class HandSpaWindowTests
{
    private sealed record Step(string Tool, double Hold, string[] Spots, string Shot);

    private static readonly Step[] Steps =
    {
        new("Soap_Bottle", 1.9, new[] { "Hand_Dust1", "Hand_Dust2" }, "1-soap.png"),
        new("Sponge", 1.9, new[] { "Soap_on_Dust1", "Soap_on_Dust2" }, "2-sponge.png"),
        new("Tube", 1.9, new[] { "Hand_Injury1", "Hand_Injury2" }, "3-cream.png"),
        new("Pimple_Remover", 0.3, new[] { "Pimple1", "Pimple2" }, "4-pimples.png"),
        new("Tissue", 1.0, new[] { "Soap_Bubble1", "Soap_Bubble2", "Injury1_Tube2", "Injury2_Tube2", "Pimple1", "Pimple2" }, "5-tissue.png"),
        new("Nail_Cleaner", 1.0, new[] { "Nail1_Crack", "Nail2_Crack", "Nail3_Crack", "Nail4_Crack", "Nail5_Crack" }, "6-nails.png"),
    };

    /// <summary>
    /// Writes the play from the spa's own layout: each tool is picked up by its touch area and led so
    /// that its working tip sits on the middle of each spot, held there long enough to finish it.
    /// </summary>
    private static (string Script, Dictionary<string, Vector2> Spots) Play(TempDir dir)
    {
        var runtime = new Runtime();
        GameContent.Register(runtime, new ContentKit(20f));
        var spa = new TestDriver(runtime).Load(SceneTable.HandSpa);
        spa.Advance(1);
        string N(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        string Shot(string name) => "shot " + dir[name];
        var spots = new Dictionary<string, Vector2>();
        var s = new StringBuilder();
        s.AppendLine("wait 1");
        s.AppendLine(Shot("0-start.png"));
        foreach (var step in Steps)
        {
            var tip = spa.Find(step.Tool).Transform.Position;
            var grip = new Vector2(tip.X, tip.Y) - spa.PointOf(step.Tool);
            s.AppendLine($"press {step.Tool}");
            foreach (var spot in step.Spots)
            {
                var centre = spa.Get<SpriteRenderer>(spot).WorldBounds.Center;
                spots[spot] = centre;
                var finger = centre - grip;
                s.AppendLine($"move {N(finger.X)} {N(finger.Y)} over 0.15");
                s.AppendLine($"wait {N((float)step.Hold)}");
            }
            s.AppendLine("release");
            s.AppendLine("wait 1");
            s.AppendLine(Shot(step.Shot));
        }
        s.AppendLine("wait 0.5");
        s.AppendLine(Shot("7-finished.png"));
        s.AppendLine("expect shown Next");
        s.AppendLine("expect shown ConfettiExplosionPurpleLooped");
        s.AppendLine("tap Next");
        s.AppendLine("wait 0.5");
        s.AppendLine("expect scene 5");
        s.AppendLine("expect setting skip_btn 1");
        s.AppendLine("quit");
        return (s.ToString(), spots);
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

        var shots = new[] { "0-start.png" }.Concat(Steps.Select(s => s.Shot)).Append("7-finished.png").Select(f => Screenshot.Load(dir[f])).ToArray();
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
