using System.Globalization;
using NailSalon.Game;

namespace NailSalon.E2E.Tests;

/// <summary>
/// The real window at rest: a scene left alone allocates nothing frame after frame (read from the frame
/// statistics the game writes), and a still screen shown from its kept picture is exactly the frame the
/// scene draws, at rest, while a card is held down, and after it is let go; an open nail being brushed,
/// shown from its kept picture brought up to date where the stroke and the brush went, is the frame too.
/// </summary>
public class SteadyWindowTests
{
    public static TheoryData<int> Scenes()
    {
        var data = new TheoryData<int>();
        for (var s = 0; s < SceneTable.Count; s++) data.Add(s);
        return data;
    }

    // The JIT's profile-guided tier-up now and then makes one allocation of its own on the game's thread while
    // it swaps in faster code (about 12 KB, at a moment that depends on the machine's speed); it never happens
    // in the shipped build, which is compiled ahead of time. Without profiling, what is left is the game's own.
    // The same allocation also comes with plain tier-up, later when a worker is compiling code of its own (the
    // warm-up building the scenes ahead pushes the tiering back): the JIT compiles everything at once here.
    private static readonly Dictionary<string, string> RuntimeOwnWorkApart = new() { ["DOTNET_TieredPGO"] = "0", ["DOTNET_TieredCompilation"] = "0" };

    [SkippableTheory]
    [MemberData(nameof(Scenes))]
    public void A_scene_left_alone_in_its_window_allocates_nothing_once_settled(int scene)
    {
        AppRunner.RequireDisplay();
        using var dir = new TempDir();
        var r = AppRunner.RunGame(new[]
        {
            "--scene", scene.ToString(CultureInfo.InvariantCulture), "--mute", "--no-browser", "--data-dir", dir["data"],
            "--size", "1280x720", "--script", dir.Script("wait 3\nquit\n"), "--stats", dir["stats.txt"],
        }, env: RuntimeOwnWorkApart);
        Assert.True(r.ExitCode == 0, r.ToString());

        // frame,scene,load,at_ms,ms,draw_ms,bytes,...: the scene's frames after its first second.
        var frames = File.ReadLines(dir["stats.txt"])
            .Where(l => l.Length > 0 && char.IsAsciiDigit(l[0]))
            .Select(l => l.Split(','))
            .Where(f => f[1] == scene.ToString(CultureInfo.InvariantCulture))
            .Select(f => (Index: int.Parse(f[0], CultureInfo.InvariantCulture), Bytes: long.Parse(f[6], CultureInfo.InvariantCulture)))
            .Skip(60)
            .ToList();
        Assert.True(frames.Count > 60, $"scene {scene} showed only {frames.Count} settled frames");
        var allocating = frames.Where(f => f.Bytes > 0).Select(f => $"frame {f.Index}: {f.Bytes} B").ToList();
        Assert.True(allocating.Count == 0, $"scene {scene} ({SceneTable.Names[scene]}) allocated in settled frames: {string.Join(", ", allocating.Take(10))}");
    }

    [SkippableFact]
    public void The_level_grid_shown_from_its_kept_picture_is_the_frame_it_draws_at_rest_held_and_let_go()
    {
        AppRunner.RequireDisplay();
        using var dir = new TempDir();
        // "shot window" reads back what the window shows; "shot" draws the frame afresh into a picture of its own.
        var r = AppRunner.RunGame(new[]
        {
            "--scene", SceneTable.LevelSelection.ToString(CultureInfo.InvariantCulture), "--mute", "--no-browser",
            "--data-dir", dir["data"], "--size", "1280x720", "--script", dir.Script($"""
                wait 1.5
                shot window {dir["rest-window.png"]}
                shot {dir["rest.png"]}
                press Level3
                wait 0.3
                shot window {dir["held-window.png"]}
                shot {dir["held.png"]}
                move Title
                release
                wait 0.05
                shot window {dir["let-go-window.png"]}
                shot {dir["let-go.png"]}
                quit
                """),
        });
        Assert.True(r.ExitCode == 0, r.ToString());

        foreach (var moment in new[] { "rest", "held", "let-go" })
        {
            var differ = WindowUnlikeFrame(dir, moment);
            Assert.True(differ == 0, $"{moment}: the window shows {differ} pixels unlike the frame");
        }
        // And the held card really is drawn held: darker than at rest.
        var rest = Screenshot.Load(dir["rest.png"]);
        var held = Screenshot.Load(dir["held.png"]);
        var darker = 0;
        for (var y = 0; y < rest.Height; y++)
            for (var x = 0; x < rest.Width; x++)
                if (held[x, y].R + 12 < rest[x, y].R) darker++;
        Assert.True(darker > 10_000, $"the held card is not drawn darker ({darker} pixels)");
    }

    [SkippableFact]
    public void An_open_nail_brushed_is_shown_as_the_frame_it_draws_stroke_after_stroke()
    {
        AppRunner.RequireDisplay();
        using var dir = new TempDir();
        // The middle nail opened, a polish picked, and the brush led across it: the stroke, the brush and the
        // hint across the screen change from frame to frame, and nothing else does.
        var s = new System.Text.StringBuilder("wait 1\ntap Main_Finger2\nwait 1.2\ntap Polish_Button3\nwait 0.5\npress -0.75 1.9\n");
        var moves = new[] { "0.75 1.9", "-0.75 1.5", "0.75 1.1", "-0.75 0.7" };
        for (var i = 0; i < moves.Length; i++)
        {
            s.AppendLine($"move {moves[i]} over 0.25");
            s.AppendLine($"shot window {dir[$"{i}-window.png"]}");
            s.AppendLine($"shot {dir[$"{i}.png"]}");
        }
        s.AppendLine("release\nwait 0.3");
        s.AppendLine($"shot window {dir["after-window.png"]}");
        s.AppendLine($"shot {dir["after.png"]}");
        s.AppendLine("quit");
        var r = AppRunner.RunGame(new[]
        {
            "--scene", SceneTable.FreeMode.ToString(CultureInfo.InvariantCulture), "--mute", "--no-browser",
            "--data-dir", dir["data"], "--size", "1280x720", "--script", dir.Script(s.ToString()),
        });
        Assert.True(r.ExitCode == 0, r.ToString());

        foreach (var moment in new[] { "0", "1", "2", "3", "after" })
        {
            var differ = WindowUnlikeFrame(dir, moment);
            Assert.True(differ == 0, $"after move {moment}: the window shows {differ} pixels unlike the frame");
        }
        // And the strokes really went on: the last one's row holds paint it did not before.
        var first = Screenshot.Load(dir["0.png"]);
        var last = Screenshot.Load(dir["3.png"]);
        Assert.False(Screenshot.Near(first.AtWorld(0f, 0.9f), last.AtWorld(0f, 0.9f), 30), $"the last stroke shows: {first.AtWorld(0f, 0.9f)} then {last.AtWorld(0f, 0.9f)}");
    }

    /// <summary>How many pixels of the window read back at <paramref name="moment"/> differ from the screenshot taken with it.</summary>
    private static int WindowUnlikeFrame(TempDir dir, string moment)
    {
        var window = Screenshot.Load(dir[$"{moment}-window.png"]);
        var frame = Screenshot.Load(dir[$"{moment}.png"]);
        Assert.Equal((frame.Width, frame.Height), (window.Width, window.Height));
        var differ = 0;
        for (var y = 0; y < frame.Height; y++)
            for (var x = 0; x < frame.Width; x++)
                if (!Screenshot.Near(window[x, y], frame[x, y], 2)) differ++;
        return differ;
    }
}
