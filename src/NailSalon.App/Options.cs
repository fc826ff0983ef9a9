/*
 * Turns the command line into an immutable record. Parse walks the arguments from left to right,
 * replacing its record with a changed copy for each option, so a repeated option keeps its last
 * value. Mistakes anywhere in the walk, including in ParseSize and the local Value function, are
 * thrown as a private exception and come back to the caller as a null result with a message.
 * Values are checked for form and range only; nothing here opens or looks for the files and
 * folders they name.
 */
using System.Globalization;
using NailSalon.Content;

namespace NailSalon.App;

/// <summary>The command line, checked before anything opens.</summary>
public sealed record Options
{
    /// <summary>
    /// MaxSide limits each side that --size accepts: 16384x1 passes, 16385x1 is refused.
    /// </summary>
    public const int MinWidth = 320, MinHeight = 180, MaxSide = 16384;
    /// <summary>
    /// The usage text spells out the range 0 to 8 and the scene names by hand, so a change here
    /// needs a matching change there.
    /// </summary>
    public const int LastScene = 8;

    public string? DataDir { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>
    /// Tells an explicit --size 1280x720 from the defaults, which have the same numbers.
    /// </summary>
    public bool SizeGiven { get; init; }
    public bool FullScreen { get; init; }
    public bool Mute { get; init; }
    /// <summary>
    /// Null means the option was not given; 0 is a valid seed, and likewise a valid scene below.
    /// </summary>
    public int? Seed { get; init; }
    public int? Scene { get; init; }
    public bool NoBrowser { get; init; }
    public bool Painting { get; init; }
    public string? ScriptFile { get; init; }
    public string? StatsFile { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }

    /// <summary>
    /// The indentation of the closing quotes is stripped from each line, so added lines must be
    /// indented at least that far or the string will not compile. Braces insert values.
    /// </summary>
    public static readonly string Usage = $"""
        usage: NailSalon [options]
          --data-dir DIR   where progress and photos are kept (default: the platform's data folder, nail-salon)
          --size WxH       window size in pixels, e.g. 1280x720 (a size below {SmallestWindow.Width}x{SmallestWindow.Height} opens at
                           {SmallestWindow.Width}x{SmallestWindow.Height}; otherwise the window opens as it was left)
          --fullscreen     start in full screen (F11 or Alt+Enter toggles it; remembered)
          --mute           no sound
          --seed N         seed of the game's random choices (a whole number)
          --scene N        start at scene N, 0 to 8 (0 title, 2 main menu, 4 hand spa, 5 selection,
                           6 level selection, 7 match mode, 8 free mode)
          --no-browser     print "open URL" instead of opening web pages
          --painting       the stand-alone painting screens instead of the game
          --script FILE    play the commands in FILE, one a line, on a fixed 1/60 s clock
          --stats FILE     write frame times, allocations and memory to FILE at exit
          --help           this text
          --version        the version
        script commands: wait S | tap T | press T | move T [over S] | release | drag T to T over S |
          shot FILE.png | expect scene N | expect setting KEY VALUE | expect played NAME |
          expect shown NAME | expect hidden NAME | set KEY VALUE | window WxH | shot window FILE.png |
          pace FPS | minimise | restore |
          quit      (T is an object name or X Y in world units; VALUE is 3, 0.5 or "text")
        """;

    /// <summary>Reads the arguments; on a mistake returns null and says what was wrong.</summary>
    public static Options? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new Options();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the argument after the option and moves the loop index past it, so the loop
            // does not read it again as an option. A leading dash is not examined, which lets
            // --seed -5 through.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].Length == 0) throw new OptionException($"{a} needs a value");
                return args[++i];
            }
            try
            {
                switch (a)
                {
                    case "--data-dir":
                        var dir = Value();
                        // Value has already refused an empty string; this also refuses one made
                        // only of spaces, and a NUL character, which no path can contain.
                        if (string.IsNullOrWhiteSpace(dir) || dir.IndexOf('\0') >= 0) throw new OptionException("--data-dir needs a folder");
                        o = o with { DataDir = dir };
                        break;
                    case "--size":
                        var (w, h) = ParseSize(Value());
                        o = o with { Width = w, Height = h, SizeGiven = true };
                        break;
                    case "--fullscreen": o = o with { FullScreen = true }; break;
                    case "--mute": o = o with { Mute = true }; break;
                    case "--seed":
                        var seed = Value();
                        // Only a leading sign and digits are accepted, so -5 passes while 1.5 and
                        // 1,000 do not. A number too large for an int, such as 3000000000, also
                        // fails to parse and gets the same message.
                        if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                            throw new OptionException($"--seed needs a whole number, not '{seed}'");
                        o = o with { Seed = s };
                        break;
                    case "--scene":
                        var scene = Value();
                        // With no sign allowed, -1 already fails to parse, so only the upper bound
                        // needs testing: 8 passes and 9 is refused.
                        if (!int.TryParse(scene, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > LastScene)
                            throw new OptionException($"--scene needs a scene number from 0 to {LastScene}, not '{scene}'");
                        o = o with { Scene = n };
                        break;
                    case "--no-browser": o = o with { NoBrowser = true }; break;
                    case "--painting": o = o with { Painting = true }; break;
                    case "--script": o = o with { ScriptFile = Value() }; break;
                    case "--stats": o = o with { StatsFile = Value() }; break;
                    // Help and version only set a flag and the walk goes on, so a mistake in a
                    // later argument still makes the whole parse fail.
                    case "--help" or "-h": o = o with { Help = true }; break;
                    case "--version": o = o with { Version = true }; break;
                    default:
                        // Names match exactly, including case, so --Mute ends up here as an
                        // unknown option.
                        throw new OptionException(a.StartsWith('-') ? $"unknown option '{a}'" : $"unexpected argument '{a}'");
                }
            }
            catch (OptionException e)
            {
                // The options gathered so far are dropped: the caller gets either a complete
                // record and a null error, or null and a message.
                error = e.Message;
                return null;
            }
        }
        return o;
    }

    private static (int, int) ParseSize(string text)
    {
        // A missing side, as in 1280x, gives an empty part that fails to parse, and 1x2x3 gives
        // three parts; both reach the last throw.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            // A small size is brought up to the smallest window when the window opens; only nonsense is refused.
            if (w < 1 || h < 1 || w > MaxSide || h > MaxSide)
                throw new OptionException($"--size must be between 1x1 and {MaxSide}x{MaxSide}, not '{text}'");
            return (w, h);
        }
        // A side too big for an int lands here as well, because it fails to parse, whereas
        // 20000x100 parses and gets the range message above.
        throw new OptionException($"--size needs WIDTHxHEIGHT in pixels, e.g. 1280x720, not '{text}'");
    }

    /// <summary>
    /// Its message is the text handed to the caller as the error. Parse catches this type alone, so
    /// any other exception passes through to the caller.
    /// </summary>
    private sealed class OptionException(string message) : Exception(message);
}
