/*
 * Checks how the game answers its command line, mostly by launching the executable without a
 * window and comparing exit code, stderr and stdout. The limits of the scene and size options are
 * tested in process through Options.Parse, where the parsed values can be read directly. Three
 * outcomes are kept apart: 2 with the usage for a malformed command line, 1 for a script that does
 * not parse, and 0 for help and version.
 */
using System.Globalization;
using NailSalon.App;

namespace NailSalon.E2E.Tests;

/// <summary>The command line of the real executable: every mistake gives the usage and exit code 2.</summary>
public class OptionTests
{
    /// <summary>
    /// The first string is the text expected in stderr; the rest become the arguments. Some rows
    /// pin down a particular rule: 99999999999 is beyond the int maximum of 2147483647, and in
    /// "--seed --mute" the following option is reported as a bad value instead of being skipped.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unexpected argument 'stray'", "stray")]
    [InlineData("--size needs a value", "--size")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "1280")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "1280x")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "x720")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "-1280x720")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "12.5x720")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "1280x720x3")]
    [InlineData("--size must be between", "--size", "0x0")]
    [InlineData("--size must be between", "--size", "1280x0")]
    [InlineData("--size must be between", "--size", "99999x720")]
    [InlineData("--seed needs a whole number", "--seed", "abc")]
    [InlineData("--seed needs a whole number", "--seed", "1.5")]
    [InlineData("--seed needs a whole number", "--seed", "99999999999")]
    [InlineData("--seed needs a whole number, not '--mute'", "--seed", "--mute")]
    [InlineData("--scene needs a scene number from 0 to 8", "--scene", "9")]
    [InlineData("--scene needs a scene number from 0 to 8", "--scene", "-1")]
    [InlineData("--scene needs a scene number from 0 to 8", "--scene", "two")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--data-dir needs a value", "--data-dir", "")]
    [InlineData("--script needs a value", "--mute", "--script")]
    [InlineData("cannot read the script", "--script", "/no/such/folder/play.txt")]
    public void A_malformed_command_line_prints_the_usage_and_exits_with_2(string message, params string[] args)
    {
        var r = AppRunner.RunGameNoWindow(args);
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains(message, r.Stderr);
        Assert.Contains("usage: NailSalon", r.Stderr);
        // Errors must go to stderr alone, so anything on stdout fails the case.
        Assert.Equal("", r.Stdout);
    }

    [Theory]
    [InlineData("--scene", "0", true)]
    [InlineData("--scene", "8", true)]
    [InlineData("--scene", "9", false)]
    [InlineData("--size", "320x180", true)]   // taken as asked; the window brings it up to the smallest when it opens
    [InlineData("--size", "1x1", true)]
    [InlineData("--size", "0x180", false)]
    [InlineData("--size", "320x0", false)]
    [InlineData("--size", "16384x16384", true)]
    [InlineData("--size", "16385x16384", false)]
    [InlineData("--size", "16384x16385", false)]
    public void The_first_and_last_scene_and_the_size_limits_are_taken_and_one_beyond_is_refused(string option, string value, bool taken)
    {
        // The out error and the returned options exclude each other: a refused value gives null
        // options and a message, a taken one gives options and a null error.
        var o = Options.Parse([option, value], out var error);
        Assert.Equal(taken, o is not null);
        if (!taken)
        {
            // The message has to begin with the option's own name, so that the user sees which
            // argument was refused.
            Assert.StartsWith(option, error);
            return;
        }
        Assert.Null(error);
        // The size is rebuilt as text from the two parsed numbers: "16384x16384" must come back
        // unchanged, which also shows that no clamping happened while parsing.
        if (option == "--scene") Assert.Equal(int.Parse(value, CultureInfo.InvariantCulture), o!.Scene);
        else Assert.Equal(value, $"{o!.Width}x{o.Height}");
    }

    [Fact]
    public void Help_and_version_answer_on_stdout_and_exit_cleanly()
    {
        var help = AppRunner.RunGameNoWindow("--help");
        Assert.True(help.ExitCode == 0, help.ToString());
        foreach (var option in new[] { "--data-dir", "--size", "--fullscreen", "--mute", "--seed", "--scene", "--no-browser", "--painting", "--script", "--version" })
            Assert.Contains(option, help.Stdout);

        var version = AppRunner.RunGameNoWindow("--version");
        Assert.True(version.ExitCode == 0, version.ToString());
        // Anchored at both ends, so the version line must be the whole output; only trailing white
        // space such as the newline is allowed.
        Assert.Matches(@"^Nail Salon \d+\.\d+\.\d+\s*$", version.Stdout);
    }

    [Fact]
    public void A_script_with_a_mistake_names_its_line_before_any_window_opens()
    {
        using var dir = new TempDir();
        var script = dir.Script("# first launch\nwait 1\n\ntap Accept_Button\njump 3 4\nquit\n");
        var r = AppRunner.RunGameNoWindow("--data-dir", dir["data"], "--script", script);
        Assert.True(r.ExitCode == 1, r.ToString());
        Assert.Contains("line 5: jump 3 4", r.Stderr);
        Assert.Contains("unknown command 'jump'", r.Stderr);
        // The data folder is named on the command line but must not exist afterwards, which shows
        // the script was checked before anything was stored.
        Assert.False(Directory.Exists(dir["data"]), "nothing is stored when the script is refused");
    }
}
