using System.Numerics;
using NailSalon.E2E.Probe;
using NailSalon.Engine;

namespace NailSalon.E2E.Tests;

/// <summary>
/// The window's drawing against the scene it draws: the probe screen (turned, mirrored, stretched and
/// sheared pictures, blending, order, fills, uv rectangles, a turned mask, a held button, a mesh, text and
/// particles) drawn by the GPU, compared point by point with the frame worked out on the CPU.
/// </summary>
public class RenderTests
{
    private static readonly Lazy<(Screenshot Shot, Runtime Scene, string Output)> Probe = new(() =>
    {
        using var dir = new TempDir();
        var r = AppRunner.RunProgram("tests/NailSalon.E2E.Probe", "NailSalon.E2E.Probe.dll", new[] { dir["probe.png"] }, windowed: true, TimeSpan.FromSeconds(60));
        Assert.True(r.ExitCode == 0, r.ToString());
        return (Screenshot.Load(dir["probe.png"]), Replay(), r.Stdout);
    });

    [SkippableFact]
    public void Pictures_blends_fills_and_masks_land_exactly_where_the_scene_puts_them()
    {
        AppRunner.RequireDisplay();
        var (shot, scene, _) = Probe.Value;
        var check = ShotCheck.Compare("probe.png", shot, scene);
        check.AssertMatches(minKnown: 4000);
    }

    [SkippableTheory]
    // The mesh is turned a quarter to the left: its top-right quadrant (green) now shows top-left.
    [InlineData("Mesh", -0.3f, 0.3f, 40, 180, 90)]
    [InlineData("Mesh", 0.3f, 0.3f, 250, 205, 40)]
    [InlineData("Mesh", -0.3f, -0.3f, 230, 40, 60)]
    [InlineData("Mesh", 0.3f, -0.3f, 50, 90, 220)]
    public void A_mesh_shows_its_texture_the_right_way_up(string name, float dx, float dy, byte r, byte g, byte b)
    {
        AppRunner.RequireDisplay();
        var (shot, scene, _) = Probe.Value;
        var c = scene.Find(name).Transform.Position;
        var at = shot.AtWorld(c.X + dx, c.Y + dy);
        Assert.True(Screenshot.Near(at, (r, g, b), 10), $"{name} at ({dx}, {dy}) drew {at}");
    }

    [SkippableFact]
    public void A_held_button_is_drawn_darker_and_text_and_particles_are_drawn()
    {
        AppRunner.RequireDisplay();
        var (shot, scene, _) = Probe.Value;

        var held = shot.AtWorld(ProbeScene.HeldAt.X - 0.35f, ProbeScene.HeldAt.Y + 0.35f); // its red quadrant
        var red = ProbeScene.Red;
        Assert.InRange(held.R, red.R8 * 0.6, red.R8 * 0.92);
        Assert.InRange(held.G, red.G8 * 0.6 - 2, red.G8 * 0.92 + 2);

        var label = scene.Find("Label").GetComponent<Text>()!.WorldBounds;
        Assert.True(Count(shot, label, ProbeScene.Yellow) > 800, "the label's letters are drawn in its colour");
        Assert.True(Count(shot, label, ProbeScene.Ink) > 300, "the label has its outline");

        var sparks = scene.Find("Sparks").Transform.Position;
        var around = Bounds.FromCenter(new Vector2(sparks.X, sparks.Y), new Vector2(1.2f, 1.2f));
        Assert.True(Count(shot, around, ProbeScene.Magenta) > 100, "the particles are drawn");
    }

    [SkippableTheory]
    [InlineData("Left_Label", true)]
    [InlineData("Right_Label", false)]
    public void Aligned_text_sits_against_its_side_of_the_box(string name, bool left)
    {
        AppRunner.RequireDisplay();
        var (shot, scene, _) = Probe.Value;
        var box = scene.Find(name).GetComponent<Text>()!.WorldBounds;
        var (x0, y1) = shot.WorldToPixel(box.Min.X, box.Min.Y);
        var (x1, y0) = shot.WorldToPixel(box.Max.X, box.Max.Y);
        var ink = new List<int>();
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                if (Screenshot.Near(shot[x, y], (ProbeScene.Ink.R8, ProbeScene.Ink.G8, ProbeScene.Ink.B8), 40)) ink.Add(x);
        Assert.True(ink.Count > 200, $"{name} is drawn");
        var gap = left ? ink.Min() - x0 : x1 - ink.Max();
        var width = ink.Max() - ink.Min();
        // Flush with its side (a letter's bearing apart), and the word no wider than it should be.
        Assert.InRange(gap, 0, 12);
        Assert.InRange(width, 80, (x1 - x0) / 2);
    }

    [SkippableFact]
    public void Textures_go_to_the_GPU_again_only_when_they_changed()
    {
        AppRunner.RequireDisplay();
        var m = System.Text.RegularExpressions.Regex.Match(Probe.Value.Output, @"uploads (\d+) (\d+) (\d+)");
        Assert.True(m.Success, Probe.Value.Output);
        var (before, still, after) = (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value));
        Assert.True(before >= 2, "the probe's textures were uploaded");
        Assert.Equal(before, still);
        Assert.Equal(before + 1, after);
    }

    private static int Count(Screenshot shot, Bounds world, Color colour)
    {
        var (x0, y1) = shot.WorldToPixel(world.Min.X, world.Min.Y);
        var (x1, y0) = shot.WorldToPixel(world.Max.X, world.Max.Y);
        var n = 0;
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                if (Screenshot.Near(shot[x, y], (colour.R8, colour.G8, colour.B8), 30)) n++;
        return n;
    }

    /// <summary>The probe scene after the same frames, with the finger held on the button.</summary>
    private static Runtime Replay()
    {
        var runtime = new Runtime();
        runtime.RegisterScene(0, "probe", ProbeScene.Build);
        runtime.LoadSceneNow(0);
        for (var i = 0; i < ProbeScene.Frames; i++)
        {
            runtime.Pointer.Sample(runtime.Camera.WorldToScreen(ProbeScene.HeldAt), true);
            runtime.Step(HeadlessHost.FrameSeconds);
        }
        return runtime;
    }
}
