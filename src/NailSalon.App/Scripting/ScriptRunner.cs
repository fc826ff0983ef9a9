/*
 * Turns a list of script commands into pointer, key and stick input, and checks the game's state
 * along the way. Run is a lazy iterator in which each yield stands for one frame. BeforeFrame
 * resumes it, lets it work through commands up to the next yield, then samples the pointer and key
 * fields into the runtime. Input commands only change those shared fields, while checks read the
 * runtime directly and take no frame. A ScriptFailure thrown anywhere below Run surfaces in
 * BeforeFrame, which records it and ends the script.
 */
using System.Globalization;
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.App.Scripting;

/// <summary>
/// Plays a script into a runtime, one frame at a time: call <see cref="BeforeFrame"/> before every step.
/// While the script runs it owns the pointer; checks and screenshots see the state after the last frame.
/// A failed check stops the script with a <see cref="ScriptError"/>.
/// </summary>
/// <remarks>The window commands need a window; headless runs are given none and refuse them.</remarks>
public sealed class ScriptRunner
{
    private readonly Runtime _runtime;
    private readonly Func<string, bool>? _shot;
    private readonly IScriptWindow? _window;
    private readonly IEnumerator<bool> _steps;
    private readonly TestDriver _driver;
    /// <summary>
    /// Pointer position in screen coordinates, kept between commands. If the camera moves while no
    /// command is aiming, the pointer stays at the same place on the screen and so covers a
    /// different world point.
    /// </summary>
    private Vector2 _screen;
    private bool _down;
    private NavKey _keys;
    private Vector2 _stick;
    /// <summary>
    /// Set by key and stick commands and left as it is afterwards, so later frames are sampled with
    /// the source of the latest one.
    /// </summary>
    private bool _fromPad;
    /// <summary>
    /// Game time of the last played check. Negative infinity lets the first check look through the
    /// whole log.
    /// </summary>
    private double _playedSince = double.NegativeInfinity;
    private int _frames;

    public ScriptRunner(IReadOnlyList<Command> commands, Runtime runtime, Func<string, bool>? shot = null, IScriptWindow? window = null)
    {
        _runtime = runtime;
        _shot = shot;
        _window = window;
        // Nothing in Run executes here, because an iterator body starts at its first MoveNext; the
        // fields assigned below are therefore ready before any command uses them.
        _steps = Run(commands).GetEnumerator();
        _driver = new TestDriver(runtime);
        _screen = runtime.Camera.WorldToScreen(Vector2.Zero);
        // Starts from the keys already held, so the first sample repeats them. Such a key stays
        // held until a key command that includes it ends.
        _keys = runtime.Keys.Held;
    }

    /// <summary>The script has no more commands (it ended, quit or failed).</summary>
    public bool Done { get; private set; }
    /// <summary>
    /// Becomes true only through a quit command, which lets the caller tell that from a script that
    /// ran out or failed; both of those leave it false.
    /// </summary>
    public bool QuitRequested { get; private set; }
    public ScriptError? Failure { get; private set; }
    /// <summary>The command being carried out, for messages.</summary>
    public Command? Current { get; private set; }

    /// <summary>
    /// Runs the commands due before this frame and samples the pointer for it. Returns false once the
    /// script is done (the caller then hands the pointer back to the player).
    /// </summary>
    public bool BeforeFrame()
    {
        if (Done) return false;
        bool more;
        try
        {
            // Only whether there was a step matters; the yielded bool is not read. One call may
            // pass through several commands, since checks and settings do not yield.
            more = _steps.MoveNext();
        }
        catch (ScriptFailure f)
        {
            // Run sets Current before it carries out a command, so the line and text recorded are
            // those of the command that failed. Other exception types are not caught and reach the
            // caller.
            Failure = new ScriptError(Current?.Line ?? 0, Current?.Text ?? "", f.Message);
            more = false;
        }
        // No input is sampled on this last call, so the runtime keeps what the previous frame gave
        // it.
        if (!more) { Done = true; return false; }
        _runtime.Pointer.Sample(_screen, _down);
        _runtime.Keys.Sample(_keys, _stick, _fromPad);
        _frames++;
        return true;
    }

    private IEnumerable<bool> Run(IReadOnlyList<Command> commands)
    {
        foreach (var c in commands)
        {
            Current = c;
            switch (c)
            {
                case WaitCommand w:
                    // A wait of zero seconds yields no frame, and the next command runs within the
                    // same BeforeFrame call.
                    for (var i = Frames(w.Seconds); i > 0; i--) yield return true;
                    break;
                case TapCommand t:
                    // A tap takes two frames, one down and one up, because the pointer is sampled
                    // once a frame and a press and release within one would never be seen.
                    Aim(t.Target); _down = true; yield return true;
                    _down = false; yield return true;
                    break;
                case PressCommand p:
                    // The pointer stays down after this command, so moves that follow act as a
                    // drag until something releases it.
                    Aim(p.Target); _down = true; yield return true;
                    break;
                case MoveCommand m:
                    foreach (var f in Glide(PointOf(m.Target), m.Seconds)) yield return f;
                    break;
                case ReleaseCommand:
                    _down = false; yield return true;
                    break;
                case DragCommand d:
                    Aim(d.From); _down = true; yield return true;
                    // The end point is looked up after the press frame, so an object that the
                    // press moved is found at its new place.
                    foreach (var f in Glide(PointOf(d.To), d.Seconds)) yield return f;
                    _down = false; yield return true;
                    break;
                case KeyCommand k:
                    _keys |= k.Key;
                    _fromPad = k.FromPad;
                    // At least one frame is held even for zero seconds, then one more is sampled
                    // with the key up. A press of 0.05 s takes three held frames and one released.
                    for (var i = Math.Max(1, Frames(k.Seconds)); i > 0; i--) yield return true;
                    _keys &= ~k.Key;
                    yield return true;
                    break;
                case StickCommand st:
                    _stick = st.Lean;
                    _fromPad = true;
                    for (var i = Math.Max(1, Frames(st.Seconds)); i > 0; i--) yield return true;
                    _stick = Vector2.Zero;
                    yield return true;
                    break;
                case ExpectFocusCommand e:
                    CheckFocus(e.Name);
                    break;
                case ShotCommand s:
                    // A picture needs a drawn frame first.
                    if (_frames == 0) yield return true;
                    if (_shot is null) throw new ScriptFailure("screenshots need the game window");
                    if (!_shot(s.File)) throw new ScriptFailure($"could not write the screenshot {s.File}");
                    break;
                case ExpectSceneCommand e:
                    if (_runtime.CurrentSceneIndex != e.Scene)
                        throw new ScriptFailure($"expected scene {e.Scene}, but scene {_runtime.CurrentSceneIndex} ({_runtime.Current.Name}) is showing");
                    break;
                case ExpectSettingCommand e:
                    CheckSetting(e.Key, e.Value);
                    break;
                case ExpectPlayedCommand e:
                    CheckPlayed(e.Name);
                    break;
                case ExpectShownCommand e:
                    CheckShown(e.Name, e.Shown);
                    break;
                case SetCommand set:
                    // Written like a game write: saved at the end of the next frame, with any other sets before it.
                    switch (set.Value)
                    {
                        // The value's runtime type picks the setter. No frame passes here, so sets
                        // in a row come before the same frame.
                        case int i: _runtime.Settings.SetInt(set.Key, i); break;
                        case float f: _runtime.Settings.SetFloat(set.Key, f); break;
                        case string t: _runtime.Settings.SetString(set.Key, t); break;
                    }
                    break;
                case WindowCommand w:
                    Window().Resize(w.Width, w.Height);
                    // Gives the new size a frame to take effect before the next command, such as a
                    // window screenshot, runs.
                    yield return true;
                    break;
                case WindowShotCommand s:
                    if (_frames == 0) yield return true;
                    if (!Window().Capture(s.File)) throw new ScriptFailure($"could not write the screenshot {s.File}");
                    break;
                case PaceCommand p:
                    // The clock stays 1/60 s a frame; pacing only decides how fast frames follow in real time.
                    Window().Pace(p.Fps);
                    break;
                case MinimiseCommand:
                    Window().Minimise();
                    yield return true;
                    break;
                case RestoreCommand:
                    Window().Restore();
                    yield return true;
                    break;
                case QuitCommand:
                    QuitRequested = true;
                    yield break;
            }
        }
    }

    private IScriptWindow Window() => _window ?? throw new ScriptFailure("window commands need the game window");

    /// <summary>
    /// Rounds up to whole frames, so 0.02 s (1.2 frames) becomes 2. The small subtraction keeps
    /// floating-point error from adding a frame when the division lands just above a whole number;
    /// zero seconds gives 0.
    /// </summary>
    private static int Frames(double seconds) => (int)Math.Ceiling(seconds / HeadlessHost.FrameSeconds - 1e-6);

    private IEnumerable<bool> Glide(Vector2 toWorld, double seconds)
    {
        var from = _runtime.Camera.ScreenToWorld(_screen);
        var frames = Math.Max(1, Frames(seconds));
        for (var i = 1; i <= frames; i++)
        {
            // Interpolates in world space and converts again each frame, so the path holds while
            // the camera moves. Three frames put the pointer at 1/3, 2/3 and exactly the target,
            // which was fixed when the glide began.
            _screen = _runtime.Camera.WorldToScreen(Vector2.Lerp(from, toWorld, (float)i / frames));
            yield return true;
        }
    }

    private void Aim(Target t) => _screen = _runtime.Camera.WorldToScreen(PointOf(t));

    private Vector2 PointOf(Target t)
    {
        if (t.Name is null) return t.Point;
        var o = _runtime.FindActive(t.Name)
            ?? throw new ScriptFailure(_runtime.TryFind(t.Name) is null
                ? $"there is no object named '{t.Name}' in scene {_runtime.CurrentSceneIndex} ({_runtime.Current.Name})"
                : $"'{t.Name}' is not active in scene {_runtime.CurrentSceneIndex} ({_runtime.Current.Name})");
        return TestDriver.CentreOf(o);
    }

    private void CheckSetting(string key, string expected)
    {
        var s = _runtime.Settings;
        // A default no script is expected to store: getting it back means the key holds no text.
        // The int and float reads below use int.MinValue and NaN in the same way.
        const string NotText = "\u0001";
        var text = s.GetString(key, NotText);
        var asInt = s.GetInt(key, int.MinValue);
        var asFloat = s.GetFloat(key, float.NaN);
        string actual;
        bool ok;
        if (text != NotText) { actual = $"\"{text}\""; ok = text == expected; }
        else if (asInt != int.MinValue || (float.IsNaN(asFloat) && s.HasKey(key)))
        {
            actual = asInt.ToString(CultureInfo.InvariantCulture);
            // Compared as numbers, so an expected "1.0" matches a stored 1, whereas text must
            // match exactly.
            ok = double.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var e) && e == asInt;
        }
        else if (!float.IsNaN(asFloat))
        {
            actual = asFloat.ToString("R", CultureInfo.InvariantCulture);
            // The tolerance is 0.0001 up to a magnitude of 1 and grows with the expected value
            // beyond it: 50 allows 0.005. It absorbs the gap between a decimal in the script and
            // its nearest float.
            ok = double.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var e) && Math.Abs(e - asFloat) <= 1e-4 * Math.Max(1, Math.Abs(e));
        }
        else
        {
            // A missing key reads as 0 (or empty text).
            actual = "nothing stored (reads 0)";
            ok = expected == "0" || expected == "\"\"";
        }
        if (!ok) throw new ScriptFailure($"expected setting '{key}' to be {expected}, but it is {actual}");
    }

    private void CheckFocus(string name)
    {
        var focus = _runtime.Focus;
        // Both conditions are needed: the right object having focus does not pass while the ring
        // is hidden.
        if (focus.RingShown && focus.Current?.Name == name) return;
        throw new ScriptFailure(!focus.RingShown
            ? $"expected the ring on '{name}', but the ring is not showing"
            : $"expected the ring on '{name}', but it is on {(focus.Current is { } c ? $"'{c.Name}'" : "nothing")}");
    }

    private void CheckPlayed(string name)
    {
        var since = _playedSince;
        // Moved forward whether or not the check passes, so one check uses up every sound logged
        // so far. The next sees only entries with a later time.
        _playedSince = _runtime.Time.Now;
        foreach (var p in _runtime.Audio.Log)
            if (p.Time > since && (p.Source == name || p.Clip == name)) return;
        var heard = _runtime.Audio.Log.Where(p => p.Time > since).Select(p => p.Source).Distinct().ToList();
        throw new ScriptFailure(heard.Count == 0
            ? $"expected '{name}' to have played, but nothing played"
            : $"expected '{name}' to have played, but only these played: {string.Join(", ", heard)}");
    }

    private void CheckShown(string name, bool shown)
    {
        // The driver alone decides the result; everything below only finds words for the failure.
        if (_driver.IsShown(name) == shown) return;
        var o = _runtime.FindActive(name);
        var r = o?.GetComponent<Renderer>();
        if (shown)
        {
            // Causes are ruled out in order, from a missing object to an invisible picture, which
            // leaves being outside the frame as the last explanation.
            var why = o is null
                ? (_runtime.TryFind(name) is null ? "there is no object of that name" : "it is not active")
                : r is null ? "it draws nothing"
                : !r.IsVisible ? "its picture is switched off or transparent"
                : "it is outside the frame";
            throw new ScriptFailure($"expected '{name}' to be shown, but {why}");
        }
        throw new ScriptFailure($"expected '{name}' to be hidden, but it is shown");
    }

    private sealed class ScriptFailure(string message) : Exception(message);
}

/// <summary>What a script may do to the game window.</summary>
public interface IScriptWindow
{
    void Resize(int width, int height);
    /// <summary>Saves what the whole window shows as a PNG; false when it cannot.</summary>
    bool Capture(string file);
    /// <summary>Frames a second in real time; 0 draws as fast as it can.</summary>
    void Pace(int fps);
    void Minimise();
    void Restore();
}
