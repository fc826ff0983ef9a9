/*
 * Turns the text of a play script into a list of command records, which Program hands to a
 * ScriptRunner once the window is open. ReadFile gets the text under a size limit; Parse cuts it
 * into lines and gives those with content to ParseLine, which picks a record by the first word and
 * leaves 'set', 'expect' and targets to helpers. A broken rule is thrown as a FormatException, and
 * Parse turns the first one into a ScriptError with its line and drops the commands read so far.
 * Nothing is carried out here, so a new command needs a record, a case in ParseLine and code that
 * performs it.
 */
using System.Globalization;
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.App.Scripting;

/// <summary>Where a command aims: an object by name (the centre of what it shows) or a world point.</summary>
public readonly record struct Target(string? Name, Vector2 Point)
{
    /// <summary>
    /// A non-null Name marks an object target; its Point is then just the default (0, 0) and means
    /// nothing.
    /// </summary>
    public static Target Object(string name) => new(name, default);
    /// <summary>
    /// Leaves Name null, which is how a reader of the target tells a point from an object.
    /// </summary>
    public static Target At(float x, float y) => new(null, new Vector2(x, y));
    /// <summary>
    /// Numbers are written with the invariant culture, so a point reads '1.5 2' with a decimal
    /// point on any system, as a script would have it.
    /// </summary>
    public override string ToString() => Name ?? $"{Point.X.ToString(CultureInfo.InvariantCulture)} {Point.Y.ToString(CultureInfo.InvariantCulture)}";
}

/// <summary>
/// Line counts from 1. Text is the trimmed source line with its '#' comment still on it, kept for
/// messages such as Program's report of the line at which the game stopped.
/// </summary>
public abstract record Command(int Line, string Text);
public sealed record WaitCommand(int Line, string Text, double Seconds) : Command(Line, Text);
public sealed record TapCommand(int Line, string Text, Target Target) : Command(Line, Text);
public sealed record PressCommand(int Line, string Text, Target Target) : Command(Line, Text);
/// <summary>
/// Seconds is 0 when the line had no 'over' part.
/// </summary>
public sealed record MoveCommand(int Line, string Text, Target Target, double Seconds) : Command(Line, Text);
public sealed record ReleaseCommand(int Line, string Text) : Command(Line, Text);
public sealed record DragCommand(int Line, string Text, Target From, Target To, double Seconds) : Command(Line, Text);
public sealed record ShotCommand(int Line, string Text, string File) : Command(Line, Text);
public sealed record ExpectSceneCommand(int Line, string Text, int Scene) : Command(Line, Text);
/// <summary>
/// Value stays text whatever the setting's type, unlike SetCommand, whose Value is an int, a float
/// or a string.
/// </summary>
public sealed record ExpectSettingCommand(int Line, string Text, string Key, string Value) : Command(Line, Text);
public sealed record ExpectPlayedCommand(int Line, string Text, string Name) : Command(Line, Text);
/// <summary>
/// Serves both 'expect shown' and 'expect hidden'; the latter sets Shown to false.
/// </summary>
public sealed record ExpectShownCommand(int Line, string Text, string Name, bool Shown) : Command(Line, Text);
public sealed record QuitCommand(int Line, string Text) : Command(Line, Text);
/// <summary>Writes a stored setting as game code would: an integer, a real (with a point) or a "quoted" text.</summary>
public sealed record SetCommand(int Line, string Text, string Key, object Value) : Command(Line, Text);
public sealed record WindowCommand(int Line, string Text, int Width, int Height) : Command(Line, Text);
/// <summary>A picture of the whole window, bars and all, where <see cref="ShotCommand"/> shows the design frame.</summary>
public sealed record WindowShotCommand(int Line, string Text, string File) : Command(Line, Text);
/// <summary>Frames a second the script is played at: 0 as fast as frames can be drawn, 60 as a player sees it.</summary>
public sealed record PaceCommand(int Line, string Text, int Fps) : Command(Line, Text);
/// <summary>A key (or a pad button) held for some frames and let go: <c>key enter</c>, <c>key right for 0.8</c>, <c>pad a</c>.</summary>
public sealed record KeyCommand(int Line, string Text, NavKey Key, double Seconds, bool FromPad) : Command(Line, Text);
/// <summary>The pad's left stick leant one way for a while, then let go back to the middle.</summary>
public sealed record StickCommand(int Line, string Text, Vector2 Lean, double Seconds) : Command(Line, Text);
public sealed record ExpectFocusCommand(int Line, string Text, string Name) : Command(Line, Text);
public sealed record MinimiseCommand(int Line, string Text) : Command(Line, Text);
public sealed record RestoreCommand(int Line, string Text) : Command(Line, Text);

/// <summary>A script line that could not be read or could not be carried out.</summary>
public sealed record ScriptError(int Line, string Text, string Reason)
{
    /// <summary>
    /// Spans two lines, the reason indented under the script line; Program puts the script's file
    /// name in front.
    /// </summary>
    public override string ToString() => $"script line {Line}: {Text}\n  {Reason}";
}

/// <summary>
/// Reads scripts: one command a line, '#' starts a comment, blank lines are skipped. The whole script is
/// checked before the game starts, so a typo is reported at once with its line.
/// </summary>
public static class Script
{
    /// <summary>The largest script file read; a device that never ends (/dev/zero) must not fill the memory.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    /// <summary>Reads a script file; throws <see cref="IOException"/> when it is larger than <see cref="MaxFileBytes"/>.</summary>
    public static string ReadFile(string path)
    {
        // Opened the game's own way, without waiting: a pipe with nobody writing would hold the game before
        // its window opens. What is no file on a disk is refused with the reason.
        using var stream = NailSalon.Engine.RegularFile.OpenForReading(path, out var notAFile) ?? throw new IOException(notAFile);
        // Gathered piece by piece and counted on the way, so the limit rests on the bytes that
        // arrive and not on a length the file claims.
        var bytes = new MemoryStream();
        var buffer = new byte[81920];
        int n;
        while ((n = stream.Read(buffer)) > 0)
        {
            // Checked before the piece is stored, so the memory stream never holds more than the
            // limit. A file of exactly 64 MiB passes, one byte more is refused. The limit also
            // keeps the cast to int below in range.
            if (bytes.Length + n > MaxFileBytes) throw new IOException($"it is larger than {MaxFileBytes / (1024 * 1024)} MiB");
            bytes.Write(buffer, 0, n);
        }
        // GetBuffer hands over the stream's inner array without a copy; that array can be longer
        // than what was written, hence the explicit length. A byte order mark chooses the
        // encoding, and without one the text is read as UTF-8.
        return new StreamReader(new MemoryStream(bytes.GetBuffer(), 0, (int)bytes.Length), detectEncodingFromByteOrderMarks: true).ReadToEnd();
    }

    /// <summary>The longest wait or move a script may ask for, in seconds.</summary>
    public const double MaxSeconds = 3600;

    /// <summary>
    /// On failure the list is empty and the error is set. A script of nothing but comments also
    /// gives an empty list, so callers must look at the error and not at the count.
    /// </summary>
    public static IReadOnlyList<Command> Parse(string text, out ScriptError? error)
    {
        error = null;
        var commands = new List<Command>();
        // Blank lines are kept by the split, so index + 1 stays the line number an editor shows.
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var raw = lines[i];
            // The comment is cut off before quotes are looked at, so a '#' within a quoted text
            // starts a comment too.
            var hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            var shown = raw.Trim();
            try
            {
                commands.Add(ParseLine(i + 1, shown, line));
            }
            catch (FormatException e)
            {
                // FormatException is the one type caught here, so the parsing helpers must report
                // a bad line with it; another type would escape Parse.
                error = new ScriptError(i + 1, shown, e.Message);
                return Array.Empty<Command>();
            }
        }
        return commands;
    }

    /// <summary>
    /// Expects a line that is trimmed and not empty, as Parse ensures; otherwise the first word
    /// would not exist. Verbs are matched with their case, so 'Tap' is unknown.
    /// </summary>
    private static Command ParseLine(int n, string shown, string line)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var verb = words[0];
        var rest = words.AsSpan(1);
        switch (verb)
        {
            case "wait":
                Need(rest.Length == 1, "wait needs the seconds to wait, e.g. 'wait 1.5'");
                return new WaitCommand(n, shown, Seconds(rest[0]));
            case "tap":
                return new TapCommand(n, shown, ParseTarget(rest, "tap"));
            case "press":
                return new PressCommand(n, shown, ParseTarget(rest, "press"));
            case "move":
                {
                    var over = IndexOf(rest, "over");
                    if (over < 0) return new MoveCommand(n, shown, ParseTarget(rest, "move"), 0);
                    // 'over' must be the last word but one: 'move 1 2 over 0.5' has four words
                    // after the verb and 'over' at index 2. 'move over 0.5' passes this test too,
                    // and is then refused by ParseTarget for its empty target.
                    Need(over == rest.Length - 2, "move needs 'over' and then the seconds, e.g. 'move Hand over 0.5'");
                    return new MoveCommand(n, shown, ParseTarget(rest[..over], "move"), Seconds(rest[^1]));
                }
            case "release":
                Need(rest.Length == 0, "release takes nothing after it");
                return new ReleaseCommand(n, shown);
            case "drag":
                {
                    var to = IndexOf(rest, "to");
                    var over = IndexOf(rest, "over");
                    // Both targets need at least one word. In 'drag Soap to Hand over 1' the words
                    // after the verb put 'to' at 1 and 'over' at 3 of 5, so the slices are 'Soap'
                    // and 'Hand'.
                    Need(to > 0 && over > to + 1 && over == rest.Length - 2,
                        "drag needs 'drag FROM to TO over SECONDS', e.g. 'drag Soap to Hand over 1'");
                    return new DragCommand(n, shown, ParseTarget(rest[..to], "drag"), ParseTarget(rest[(to + 1)..over], "drag"), Seconds(rest[^1]));
                }
            // Must stand before the plain 'shot' case, which would refuse the two words. 'shot
            // window' alone falls through to that case and fails there for lacking .png.
            case "shot" when rest.Length == 2 && rest[0] == "window":
                Need(rest[1].EndsWith(".png", StringComparison.OrdinalIgnoreCase), $"shot writes PNG files: '{rest[1]}' should end in .png");
                return new WindowShotCommand(n, shown, rest[1]);
            case "shot":
                Need(rest.Length == 1, "shot needs one file name, e.g. 'shot title.png' (or 'shot window whole.png')");
                Need(rest[0].EndsWith(".png", StringComparison.OrdinalIgnoreCase), $"shot writes PNG files: '{rest[0]}' should end in .png");
                return new ShotCommand(n, shown, rest[0]);
            case "expect":
                return ParseExpect(n, shown, rest);
            case "quit":
                Need(rest.Length == 0, "quit takes nothing after it");
                return new QuitCommand(n, shown);
            case "set":
                // Gets the whole line instead of the split words, since splitting loses the
                // spacing inside a quoted text.
                return ParseSet(n, shown, line);
            case "window":
                {
                    Need(rest.Length == 1, "window needs the new size, e.g. 'window 640x360'");
                    var size = rest[0].Split('x', 'X');
                    // NumberStyles.None takes digits alone, so a sign or a space fails. '640x360'
                    // splits into two parts; '640x360x2' gives three and is refused.
                    Need(size.Length == 2
                        && int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        && int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                        && w is >= MinWindow and <= MaxWindow && h is >= MinWindow and <= MaxWindow,
                        $"window needs WIDTHxHEIGHT in pixels from {MinWindow} to {MaxWindow}, not '{rest[0]}'");
                    // Parsed a second time because the compiler does not count w and h as assigned
                    // after a chain of && passed to Need. The check above has already proved that
                    // both parse.
                    return new WindowCommand(n, shown, int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
                }
            case "pace":
                // Digits alone are accepted, so a negative pace is refused without a lower bound
                // being tested.
                Need(rest.Length == 1 && int.TryParse(rest[0], NumberStyles.None, CultureInfo.InvariantCulture, out var fps) && fps <= 240,
                    "pace needs frames a second from 0 (as fast as it can) to 240, e.g. 'pace 60'");
                return new PaceCommand(n, shown, int.Parse(rest[0], CultureInfo.InvariantCulture));
            case "key" or "pad":
                {
                    Need(rest.Length == 1 || (rest.Length == 3 && rest[1] == "for"),
                        $"{verb} needs a name and may be held 'for' some seconds, e.g. '{verb} {(verb == "key" ? "enter" : "a")}' or '{verb} {(verb == "key" ? "right" : "left")} for 0.8'");
                    // Keys and pad buttons share one path and differ in their table and in the
                    // FromPad flag, so 'pad a' and 'key enter' both give NavKey.Press.
                    var names = verb == "key" ? KeyNames : PadNames;
                    var name = rest[0].ToLowerInvariant();
                    Need(names.ContainsKey(name), $"there is no {verb} '{rest[0]}' ({verb}s: {string.Join(", ", names.Keys)})");
                    return new KeyCommand(n, shown, names[name], rest.Length == 3 ? Seconds(rest[2]) : 0, verb == "pad");
                }
            case "stick":
                // X and Y are limited separately, so a full diagonal such as 'stick 1 1 for 0.5'
                // is accepted although its length is about 1.41.
                Need(rest.Length == 4 && rest[2] == "for" && Number(rest[0], out var sx) && Number(rest[1], out var sy) && MathF.Abs(sx) <= 1 && MathF.Abs(sy) <= 1,
                    "stick needs where it leans, X and Y from -1 to 1 (y up), and for how long, e.g. 'stick 1 0 for 0.5'");
                return new StickCommand(n, shown, new Vector2(float.Parse(rest[0], CultureInfo.InvariantCulture), float.Parse(rest[1], CultureInfo.InvariantCulture)), Seconds(rest[3]));
            case "minimise" or "minimize":
                Need(rest.Length == 0, $"{verb} takes nothing after it");
                return new MinimiseCommand(n, shown);
            case "restore":
                Need(rest.Length == 0, "restore takes nothing after it");
                return new RestoreCommand(n, shown);
            default:
                throw new FormatException($"unknown command '{verb}' (commands: wait, tap, press, move, release, drag, key, pad, stick, shot, expect, set, window, pace, minimise, restore, quit)");
        }
    }

    /// <summary>
    /// ParseLine lowers the typed name before the lookup, so entries must be in lower case to be
    /// found. The names are also listed in the message for an unknown key.
    /// </summary>
    private static readonly Dictionary<string, NavKey> KeyNames = new()
    {
        ["up"] = NavKey.Up, ["down"] = NavKey.Down, ["left"] = NavKey.Left, ["right"] = NavKey.Right,
        ["tab"] = NavKey.Next, ["shift+tab"] = NavKey.Previous,
        ["enter"] = NavKey.Press, ["space"] = NavKey.Press,
        ["esc"] = NavKey.Back, ["backspace"] = NavKey.Back, ["h"] = NavKey.Help,
    };

    private static readonly Dictionary<string, NavKey> PadNames = new()
    {
        ["up"] = NavKey.Up, ["down"] = NavKey.Down, ["left"] = NavKey.Left, ["right"] = NavKey.Right,
        ["a"] = NavKey.Press, ["b"] = NavKey.Back, ["x"] = NavKey.Help, ["y"] = NavKey.Help,
        ["lb"] = NavKey.Previous, ["rb"] = NavKey.Next,
    };

    /// <summary>Window sizes a script may ask for: the window's own minimum side up to a large monitor's.</summary>
    public const int MinWindow = 180, MaxWindow = 8192;

    private static Command ParseSet(int n, string shown, string line)
    {
        // The value is the rest of the line, so a quoted text keeps its spaces.
        var body = line[3..].TrimStart();
        // For 'set Stars 3' the body is 'Stars 3' and the gap is at 5. With no value there is no
        // gap and the index is -1. The line was trimmed, so whatever follows a gap is not blank.
        var gap = body.IndexOfAny([' ', '\t']);
        Need(gap > 0, "set needs a key and a value, e.g. 'set Stars 3' or 'set name \"Mia\"'");
        var key = body[..gap];
        var value = body[gap..].Trim();
        // The length test keeps a lone quote mark from counting as both the opening and the
        // closing one, which would make the slice below fail.
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            var text = value[1..^1];
            Need(!text.Contains('"'), $"set: a text is one pair of quotes with no quote inside, not {value}");
            return new SetCommand(n, shown, key, text);
        }
        // Whole numbers are tried first, so '3' is stored as an int and '3.0' as a float.
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i)) return new SetCommand(n, shown, key, i);
        // The point is required: '1.5e3' becomes the float 1500, while '1e3' is refused, as is a
        // whole number too large for an int, rather than quietly becoming a float.
        if (value.Contains('.') && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f))
            return new SetCommand(n, shown, key, f);
        throw new FormatException($"set needs a whole number, a real with a point or a \"quoted\" text, not '{value}'");
    }

    private static Command ParseExpect(int n, string shown, ReadOnlySpan<string> rest)
    {
        Need(rest.Length >= 1, "expect needs what to check: scene, setting, played, shown, hidden or focus");
        var what = rest[0];
        var args = rest[1..];
        switch (what)
        {
            case "scene":
                Need(args.Length == 1 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out _),
                    "expect scene needs a scene number, e.g. 'expect scene 2'");
                return new ExpectSceneCommand(n, shown, int.Parse(args[0], CultureInfo.InvariantCulture));
            case "setting":
                Need(args.Length >= 2, "expect setting needs a key and a value, e.g. 'expect setting consent 1'");
                // The words are joined with one space, so a run of spaces in the expected value
                // shrinks to one. Quote marks are kept as part of the value here, where 'set'
                // strips them.
                return new ExpectSettingCommand(n, shown, args[0], string.Join(' ', args[1..].ToArray()));
            case "played":
                Need(args.Length == 1, "expect played needs one sound source name");
                return new ExpectPlayedCommand(n, shown, args[0]);
            case "shown" or "hidden":
                Need(args.Length == 1, $"expect {what} needs one object name");
                return new ExpectShownCommand(n, shown, args[0], what == "shown");
            case "focus":
                Need(args.Length == 1, "expect focus needs the name of the control the ring should be on");
                return new ExpectFocusCommand(n, shown, args[0]);
            default:
                throw new FormatException($"unknown check 'expect {what}' (checks: scene, setting, played, shown, hidden, focus)");
        }
    }

    /// <summary>
    /// Two numbers make a point and a single word that is no number makes an object name. 'tap 3'
    /// is refused as half a point, so an object whose name reads as a number cannot be aimed at.
    /// </summary>
    private static Target ParseTarget(ReadOnlySpan<string> words, string verb)
    {
        Need(words.Length > 0, $"{verb} needs a target: an object name or X Y in world units");
        if (words.Length == 2 && Number(words[0], out var x) && Number(words[1], out var y)) return Target.At(x, y);
        Need(words.Length == 1, $"{verb} needs one object name or two numbers X Y, not '{string.Join(' ', words.ToArray())}'");
        Need(!Number(words[0], out _), $"{verb} at a point needs two numbers X Y, not '{words[0]}'");
        return Target.Object(words[0]);
    }

    /// <summary>
    /// The finite test turns away 'NaN', 'Infinity' and values too large for a float, which
    /// TryParse can accept. The invariant culture makes '1.5' mean the same on every system.
    /// </summary>
    private static bool Number(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    /// <summary>
    /// Both ends, 0 and MaxSeconds, are allowed. NaN needs the finite test, since comparing it with
    /// either bound gives false and would let it through.
    /// </summary>
    private static double Seconds(string s)
    {
        if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v) || v < 0 || v > MaxSeconds)
            throw new FormatException($"'{s}' is not a number of seconds from 0 to {MaxSeconds}");
        return v;
    }

    /// <summary>
    /// Finds the first exact match, case included, or -1. A target named 'to' or 'over' would thus
    /// be taken for the keyword in 'move' and 'drag'.
    /// </summary>
    private static int IndexOf(ReadOnlySpan<string> words, string word)
    {
        for (var i = 0; i < words.Length; i++) if (words[i] == word) return i;
        return -1;
    }

    /// <summary>
    /// The reason is built before the call, even when the check holds. A message that quotes a word
    /// by index therefore needs an earlier Need that proves the word exists, as 'shot' and 'window'
    /// do by checking the count first.
    /// </summary>
    private static void Need(bool ok, string reason)
    {
        if (!ok) throw new FormatException(reason);
    }
}
