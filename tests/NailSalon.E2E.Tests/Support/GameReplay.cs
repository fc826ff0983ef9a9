using NailSalon.App.Scripting;
using NailSalon.Content;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.E2E.Tests;

/// <summary>
/// Plays a script again headless, as the App played it (same seed, same stored settings to start from,
/// same art density, same 1/60 s clock), and at each <c>shot</c> compares the App's screenshot with the
/// frame the scene says it should show.
/// </summary>
public static class GameReplay
{
    public const int Seed = 5;
    /// <summary>The art density of a 1280×720 window: a sixth of its height per world unit.</summary>
    public const float PixelsPerUnit = 120f;
    private static ContentKit? _kit;

    /// <summary>Checks every screenshot of the script; returns what was compared, per shot.</summary>
    public static List<ShotCheck> CheckShots(string script, string shotsDir, IStoredSettings startSettings, int? startScene = null)
    {
        var runtime = NewRuntime(startSettings, startScene ?? 0);
        var checks = new List<ShotCheck>();
        var commands = Script.Parse(script, out var error);
        Assert.Null(error);
        var runner = new ScriptRunner(commands, runtime, file =>
        {
            checks.Add(ShotCheck.Compare(file, Screenshot.Load(Path.Combine(shotsDir, file)), runtime));
            return true;
        });
        for (var guard = 0; runner.BeforeFrame() && guard < 200_000; guard++) runtime.Step(HeadlessHost.FrameSeconds);
        Assert.True(runner.Failure is null, $"the headless replay disagrees with the window run: {runner.Failure}");
        return checks;
    }

    /// <summary>A fresh game as the App starts it for a script run: same seed, art density and web addresses, scene loaded.</summary>
    public static Runtime NewRuntime(IStoredSettings settings, int startScene, int seed = Seed)
    {
        var runtime = new Runtime(new RuntimeServices
        {
            Settings = settings,
            Random = new SeededRandom(seed),
            Log = new MemoryLog(),
            Browser = new RecordingBrowser(),
        });
        _kit ??= new ContentKit(PixelsPerUnit, GameConfig.Load(Path.Combine(Path.GetDirectoryName(AppRunner.AppDll)!, GameConfig.FileName), new MemoryLog()));
        GameContent.Register(runtime, _kit);
        runtime.LoadSceneNow(startScene);
        return runtime;
    }
}

/// <summary>What a grown-up needs to know to pass the gate in a scripted window run.</summary>
public static class GateReplay
{
    /// <summary>
    /// Plays <paramref name="script"/> headless as the window run plays it (same seed, same start) up to a
    /// gate asking its sum, and gives the answer, so the window run's script can tap it.
    /// </summary>
    public static int Answer(string script, int? startScene = null)
    {
        var runtime = GameReplay.NewRuntime(new MemorySettings(), startScene ?? 0);
        var commands = Script.Parse(script, out var error);
        Assert.Null(error);
        var runner = new ScriptRunner(commands, runtime, _ => true);
        for (var guard = 0; runner.BeforeFrame() && guard < 200_000; guard++) runtime.Step(HeadlessHost.FrameSeconds);
        Assert.True(runner.Failure is null, $"the headless run failed: {runner.Failure}");
        var gate = runtime.FindObjectOfType<ParentGate>();
        Assert.True(gate is { Asking: true }, "the script does not end at the gate's sum");
        return gate!.Answer;
    }
}

/// <summary>One screenshot against the reference frame, on a grid of points.</summary>
public sealed record ShotCheck(string File, int Known, List<string> Mismatches, int DistinctColours)
{
    public const int Tolerance = 12;

    public static ShotCheck Compare(string file, Screenshot shot, Runtime runtime) => Compare(file, shot, Expected(runtime));

    /// <summary>What the frame the runtime stands at should show, on the grid of points that can be told.</summary>
    public static List<(int X, int Y, (byte R, byte G, byte B) Colour)> Expected(Runtime runtime)
    {
        var points = new List<(int, int, (byte, byte, byte))>();
        for (var y = 6; y < runtime.Camera.PixelHeight; y += 12)
            for (var x = 6; x < runtime.Camera.PixelWidth; x += 12)
                if (ReferenceFrame.At(runtime, x, y) is { } c) points.Add((x, y, c));
        return points;
    }

    public static ShotCheck Compare(string file, Screenshot shot, IReadOnlyList<(int X, int Y, (byte R, byte G, byte B) Colour)> expected)
    {
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        var bad = new List<string>();
        foreach (var (x, y, colour) in expected)
        {
            var actual = shot[x, y];
            if (!Screenshot.Near(actual, colour, Tolerance)) bad.Add($"({x},{y}) drew {actual} but the scene says {colour}");
        }
        return new ShotCheck(file, expected.Count, bad, shot.DistinctColours());
    }

    /// <summary>Most of the frame is known, and every known point matches.</summary>
    public void AssertMatches(int minKnown = 1500)
    {
        Assert.True(DistinctColours > 40, $"{File} looks blank ({DistinctColours} colours)");
        Assert.True(Known >= minKnown, $"{File}: only {Known} points could be worked out");
        Assert.True(Mismatches.Count == 0, $"{File}: {Mismatches.Count} of {Known} points differ, e.g.\n{string.Join("\n", Mismatches.Take(12))}");
    }
}
