using System.Globalization;
using System.Numerics;
using System.Text;
using NailSalon.App.Scripting;
using NailSalon.Content;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Bench.Window;

/// <summary>
/// The whole game played once as a child would, written as an App script: title, consent, menu, the six spa
/// steps, selection, the level grid, a match level painted and left, free mode with a painted nail, and home.
/// Where a move needs a place on screen (a spa spot, a nail), the road so far is played headless on the same
/// seed and clock and the place is read off the scene, so the window run lands where the headless one did.
/// </summary>
public static class Road
{
    public const int Seed = 5;
    public const float PixelsPerUnit = 120f; // a 1280×720 window

    private static ContentKit? _kit;
    private static ContentKit Kit => _kit ??= new ContentKit(PixelsPerUnit);

    public static string Write()
    {
        var s = new StringBuilder();
        s.AppendLine("""
            wait 5                   # the title, then the consent splash
            expect scene 1
            tap Accept_Button
            wait 5.8                 # the loading bar, then the main menu
            expect scene 2
            wait 1.5                 # the menu's buttons have come in
            tap Play_Button
            wait 7.5                 # the loading screen, then the hand spa
            expect scene 4
            wait 1
            """);
        Spa(s);
        s.AppendLine("""
            tap Next
            wait 1.5
            expect scene 5
            tap Match_Button
            wait 8
            expect scene 6
            wait 1
            tap Level1
            wait 3
            expect scene 7
            """);
        // The nails can be opened once the level's shape has come round.
        for (var i = 0; i < 8 && Run(s.ToString()).Find("Nails_Button").Require<SpriteButton>().Enabled; i++)
            s.AppendLine("tap Nails_Button\nwait 0.5");
        Paint(s, SceneTable.MatchMode, 2.6);
        s.AppendLine("""
            tap Home
            wait 1
            tap Yes_Button
            wait 8
            """);
        var atSelection = Run(s.ToString());
        if (atSelection.CurrentSceneIndex != SceneTable.Selection)
            throw new InvalidOperationException($"leaving match mode should lead back to the selection screen, not scene {atSelection.CurrentSceneIndex}");
        s.AppendLine("""
            expect scene 5
            tap Free_Button
            wait 8
            expect scene 8
            """);
        Paint(s, SceneTable.FreeMode, 1.2);
        s.AppendLine("""
            tap Home
            wait 1
            tap Tick
            wait 8
            expect scene 5
            wait 1
            quit
            """);
        Check(s.ToString());
        return s.ToString();
    }

    /// <summary>Each spa tool picked up and led over each of its spots, its working tip on the spot's middle.</summary>
    private static void Spa(StringBuilder s)
    {
        (string Tool, double Hold, string[] Spots)[] steps =
        {
            ("Soap_Bottle", 1.9, new[] { "Hand_Dust1", "Hand_Dust2" }),
            ("Sponge", 1.9, new[] { "Soap_on_Dust1", "Soap_on_Dust2" }),
            ("Tube", 1.9, new[] { "Hand_Injury1", "Hand_Injury2" }),
            ("Pimple_Remover", 0.3, new[] { "Pimple1", "Pimple2" }),
            ("Tissue", 1.0, new[] { "Soap_Bubble1", "Soap_Bubble2", "Injury1_Tube2", "Injury2_Tube2", "Pimple1", "Pimple2" }),
            ("Nail_Cleaner", 1.0, new[] { "Nail1_Crack", "Nail2_Crack", "Nail3_Crack", "Nail4_Crack", "Nail5_Crack" }),
        };
        var spa = new TestDriver(Run(s.ToString()));
        foreach (var (tool, hold, spots) in steps)
        {
            var tip = spa.Find(tool).Transform.Position;
            var grip = new Vector2(tip.X, tip.Y) - spa.PointOf(tool);
            s.AppendLine($"press {tool}");
            foreach (var spot in spots)
            {
                var finger = spa.Get<SpriteRenderer>(spot).WorldBounds.Center - grip;
                s.AppendLine($"move {N(finger.X)} {N(finger.Y)} over 0.15");
                s.AppendLine($"wait {N((float)hold)}");
            }
            s.AppendLine("release");
            s.AppendLine("wait 1");
        }
        s.AppendLine("wait 0.5");
    }

    /// <summary>Opens the middle nail, picks a polish and brushes it back and forth across the nail.</summary>
    private static void Paint(StringBuilder s, int scene, double settle)
    {
        s.AppendLine($"tap {DesignStation.FingerNames[2]}");
        s.AppendLine($"wait {N((float)settle)}");
        s.AppendLine("tap Polish_Button3");
        s.AppendLine("wait 0.3");
        var g = new TestDriver(Run(s.ToString()));
        if (g.Runtime.CurrentSceneIndex != scene) throw new InvalidOperationException($"expected scene {scene} before painting, not {g.Runtime.CurrentSceneIndex}");
        var nail = g.Find("Main_Hand").Child(2).Child(0).Require<SpriteRenderer>().WorldBounds;
        var c = nail.Center;
        var w = nail.Size.X * 0.35f;
        var h = nail.Size.Y * 0.3f;
        s.AppendLine($"press {N(c.X - w)} {N(c.Y + h)}");
        for (var i = 0; i < 6; i++)
        {
            var y = c.Y + h - 2 * h * i / 5f;
            s.AppendLine($"move {N(i % 2 == 0 ? c.X + w : c.X - w)} {N(y)} over 0.25");
        }
        s.AppendLine("release");
        s.AppendLine("wait 1");
    }

    /// <summary>
    /// Free mode or match mode launched directly: the middle nail opened (in match mode once the level's
    /// shape has come round), a polish picked, and the brush led back and forth across the nail
    /// <paramref name="strokes"/> times, a quarter of a second each, then let go and quit. The stroke's
    /// frames are the run's last ones before the half second after it.
    /// </summary>
    public static string Brushing(int strokes, int scene = SceneTable.FreeMode)
    {
        var s = new StringBuilder("wait 1.5\n");
        if (scene == SceneTable.MatchMode)
            for (var i = 0; i < 8 && Run(s.ToString(), scene, out _).Find("Nails_Button").Require<SpriteButton>().Enabled; i++)
                s.AppendLine("tap Nails_Button\nwait 0.5");
        s.AppendLine($"tap {DesignStation.FingerNames[2]}");
        s.AppendLine(scene == SceneTable.MatchMode ? "wait 2.6" : "wait 1.2");
        s.AppendLine("tap Polish_Button3");
        s.AppendLine("wait 0.5");
        var g = new TestDriver(Run(s.ToString(), scene, out _));
        if (g.Runtime.CurrentSceneIndex != scene) throw new InvalidOperationException($"scene {scene} launched directly left itself");
        var nail = g.Find("Main_Hand").Child(2).Child(0).Require<SpriteRenderer>().WorldBounds;
        var c = nail.Center;
        var w = nail.Size.X * 0.35f;
        var h = nail.Size.Y * 0.35f;
        s.AppendLine($"press {N(c.X - w)} {N(c.Y + h)}");
        for (var i = 0; i < strokes; i++)
        {
            // Down the nail and back up, zigzagging, so every frame lays paint somewhere new.
            var k = i % 10 < 5 ? i % 10 : 10 - i % 10;
            var y = c.Y + h - 2 * h * k / 5f;
            s.AppendLine($"move {N(i % 2 == 0 ? c.X + w : c.X - w)} {N(y)} over 0.25");
        }
        s.AppendLine("release");
        s.AppendLine("wait 0.5");
        s.AppendLine("quit");
        Run(s.ToString(), scene, out _);
        return s.ToString();
    }

    private static string N(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>Plays a script headless from a first launch and returns the runtime where it stopped.</summary>
    public static Runtime Run(string script) => Run(script, SceneTable.TitleSplash, out _);

    /// <summary>Plays a script headless from a first launch straight into <paramref name="scene"/>; <paramref name="frames"/> is how many frames it took.</summary>
    public static Runtime Run(string script, int scene, out int frames)
    {
        var runtime = new Runtime(new RuntimeServices { Settings = new MemorySettings(), Random = new SeededRandom(Seed) });
        GameContent.Register(runtime, Kit);
        runtime.LoadSceneNow(scene);
        var commands = Script.Parse(script, out var error);
        if (error is not null) throw new InvalidOperationException($"the road script does not parse: {error}");
        var runner = new ScriptRunner(commands, runtime);
        for (frames = 0; runner.BeforeFrame() && frames < 200_000; frames++) runtime.Step(HeadlessHost.FrameSeconds);
        if (runner.Failure is not null) throw new InvalidOperationException($"the road fails headless: {runner.Failure}");
        return runtime;
    }

    private static void Check(string script) => Run(script);
}
