using System.Globalization;
using System.Numerics;
using System.Text;
using NailSalon.App.Scripting;
using NailSalon.Engine;

namespace NailSalon.E2E.Tests;

/// <summary>
/// Writes an App script while playing it headless, line by line, on the game the App would start (same
/// seed, settings, art density and clock). Whenever the script needs to look at the game (where a spot
/// is, whether a button is live) the lines so far have run here exactly as the window run will play them,
/// so script fragments can be chained: each one reads the state the one before left. At each picture
/// taken with the finger lifted it notes what the frame should show, for the window run's screenshot.
/// </summary>
public sealed class ScriptRecorder
{
    private readonly StringBuilder _script = new();
    private readonly StringBuilder _pending = new();
    private readonly TestDriver _look;
    private readonly List<(string File, List<(int X, int Y, (byte R, byte G, byte B) Colour)> Expected)> _shots = new();
    private bool _held;

    public ScriptRecorder(IStoredSettings? settings = null, int startScene = 0, int seed = GameReplay.Seed)
    {
        Runtime = GameReplay.NewRuntime(settings ?? new MemorySettings(), startScene, seed);
        _look = new TestDriver(Runtime);
    }

    public Runtime Runtime { get; }
    public string Script => _script.ToString();

    /// <summary>The game as it stands after every line so far (for finding things; do not drive it).</summary>
    public TestDriver Game
    {
        get
        {
            Flush();
            return _look;
        }
    }

    public IStoredSettings Settings => Game.Settings;

    /// <summary>Adds script lines (one or many, comments allowed).</summary>
    public ScriptRecorder Lines(string text)
    {
        foreach (var raw in text.Replace("\r", "").Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0) continue;
            _script.AppendLine(line);
            var word = line.Split(' ', 2)[0];
            if (word.StartsWith('#')) continue;
            // Pictures, pacing and the end change nothing here (a picture before any frame would even add one).
            if (word is "quit" or "pace") continue;
            if (word is "shot")
            {
                if (!_held)
                {
                    Flush();
                    _shots.Add((line.Split('#')[0][5..].Trim(), ShotCheck.Expected(Runtime)));
                }
                continue;
            }
            _held = word switch { "press" => true, "release" or "tap" or "drag" => false, _ => _held };
            _pending.AppendLine(line);
        }
        return this;
    }

    public ScriptRecorder Wait(double seconds) => Lines("wait " + Num(seconds));
    public ScriptRecorder Tap(string name) => Lines("tap " + name);
    public ScriptRecorder Tap(Vector2 at) => Lines($"tap {Num(at.X)} {Num(at.Y)}");
    public ScriptRecorder Press(string name) => Lines("press " + name);
    public ScriptRecorder Press(Vector2 at) => Lines($"press {Num(at.X)} {Num(at.Y)}");
    public ScriptRecorder Move(Vector2 to, double seconds) => Lines($"move {Num(to.X)} {Num(to.Y)} over {Num(seconds)}");
    public ScriptRecorder Release() => Lines("release");
    public ScriptRecorder Drag(Vector2 from, Vector2 to, double seconds) =>
        Lines($"drag {Num(from.X)} {Num(from.Y)} to {Num(to.X)} {Num(to.Y)} over {Num(seconds)}");
    public ScriptRecorder Quit() => Lines("quit");

    /// <summary>Takes a picture into <paramref name="file"/> and gives its path back.</summary>
    public string Shot(string file)
    {
        Lines("shot " + file);
        return file;
    }

    /// <summary>
    /// Compares each screenshot the window run took (found by its name in the script, relative ones in
    /// <paramref name="workDir"/>) with the frame noted for it here.
    /// </summary>
    public List<ShotCheck> CheckShots(string workDir) => CheckShots(workDir, _shots.Count);

    /// <summary>As <see cref="CheckShots(string)"/>, for the first <paramref name="count"/> pictures only (a window run cut short).</summary>
    public List<ShotCheck> CheckShots(string workDir, int count) =>
        _shots.Take(count).Select(s => ShotCheck.Compare(s.File, Screenshot.Load(Path.Combine(workDir, s.File)), s.Expected)).ToList();

    /// <summary>How many pictures the lines so far take.</summary>
    public int ShotCount => _shots.Count;

    /// <summary>Waits frame by frame until <paramref name="done"/> holds, and writes the wait it took.</summary>
    public ScriptRecorder WaitUntil(Func<Runtime, bool> done, double atMost, string what)
    {
        Flush();
        var oneFrame = App.Scripting.Script.Parse("wait 0.01", out _);
        var frames = 0;
        for (; !done(Runtime); frames++)
        {
            if (frames > atMost * 60) throw new InvalidOperationException($"the headless rehearsal waited {atMost} s, but {what} never happened");
            Run(oneFrame, "wait 0.01");
        }
        // Half a frame short of the count: the script rounds a wait up to whole frames.
        if (frames > 0) _script.AppendLine("wait " + ((frames - 0.5) / 60).ToString("0.#####", CultureInfo.InvariantCulture));
        return this;
    }

    public ScriptRecorder WaitForScene(int scene, double atMost = 15) => WaitUntil(r => r.CurrentSceneIndex == scene, atMost, $"scene {scene}");

    /// <summary>Fails with <paramref name="why"/> unless <paramref name="ok"/>.</summary>
    public static void Require(bool ok, string why)
    {
        if (!ok) throw new InvalidOperationException("the headless rehearsal failed: " + why);
    }

    private void Flush()
    {
        if (_pending.Length == 0) return;
        if (_held) throw new InvalidOperationException("a script looks at the game only with the finger lifted (the window run keeps it where it was)");
        var text = _pending.ToString();
        _pending.Clear();
        var commands = App.Scripting.Script.Parse(text, out var error);
        if (error is not null) throw new InvalidOperationException($"a recorded line does not parse: {error}");
        Run(commands, text);
    }

    private void Run(IReadOnlyList<Command> commands, string text)
    {
        var runner = new ScriptRunner(commands, Runtime, _ => true);
        for (var guard = 0; runner.BeforeFrame() && guard < 200_000; guard++) Runtime.Step(HeadlessHost.FrameSeconds);
        if (runner.Failure is { } f) throw new InvalidOperationException($"the headless rehearsal failed: {f}\nin:\n{text}");
    }

    public static string Num(double v) => v.ToString("0.####", CultureInfo.InvariantCulture);
}
