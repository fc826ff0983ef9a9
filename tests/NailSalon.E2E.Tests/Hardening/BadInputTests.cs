/*
 * Gives the game bad options, bad scripts, a broken settings file or a machine without sound or
 * fonts, and checks how it ends and what it says on stderr. Option cases run the program without a
 * window through AppRunner, and script syntax cases call Script.Parse in the test process. The
 * rest play a short script with GameProcess on the shared VirtualScreen, so they call
 * screen.Require() before using its Display. Exit code 2 stands for a refused option or script
 * file, 1 for a script line that failed while playing, and 0 for a game that coped and carried on.
 * Files are made in a TempDir of the test's own.
 */
using NailSalon.App.Scripting;
using NailSalon.Content;

namespace NailSalon.E2E.Tests.Hardening;

/// <summary>Mistakes in what the game is given (options, scripts, its own settings file) and a bare machine.</summary>
public class BadInputTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    [Theory]
    [InlineData("--scene needs a value", "--scene", "")]
    [InlineData("--scene needs a scene number", "--scene", "3.0")]
    [InlineData("--scene needs a scene number", "--scene", " 3")]
    [InlineData("--scene needs a scene number", "--scene", "+3")]
    [InlineData("--seed needs a value", "--seed", "")]
    [InlineData("--seed needs a whole number", "--seed", "0x10")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "1280\u00d7720")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "1280 x 720")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "1e3x720")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "\u0661\u0662\u0668\u0660x720")]
    [InlineData("--size must be between", "--size", "16385x720")]
    [InlineData("--data-dir needs a folder", "--data-dir", "   ")]
    [InlineData("unknown option '--Mute'", "--Mute")]
    [InlineData("unknown option '--size=1280x720'", "--size=1280x720")]
    [InlineData("cannot read the script", "--script", "/")]
    [InlineData("cannot read the script /dev/zero: it is larger than 64 MiB", "--script", "/dev/zero")]
    public void Another_malformed_option_also_gets_the_usage_and_exit_code_2(string message, params string[] args)
    {
        var r = AppRunner.RunGameNoWindow(args);
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains(message, r.Stderr);
        Assert.Contains("usage: NailSalon", r.Stderr);
    }

    [Fact]
    public void A_script_that_is_a_pipe_is_refused_at_once_never_waited_on()
    {
        if (OperatingSystem.IsWindows()) return; // named pipes in a folder are a Unix thing
        using var dir = new TempDir();
        AsUser.Shell($"mkfifo {AsUser.Quote(dir["play.txt"])}");
        var r = AppRunner.RunGameNoWindow("--script", dir["play.txt"]);
        // Opening a pipe for reading normally blocks until something opens it for writing, and
        // nothing here ever does. A game that simply opened the script would hang, so the time-out
        // is checked as well as the exit code.
        Assert.True(r.ExitCode == 2 && !r.TimedOut, r.ToString());
        Assert.Contains($"cannot read the script {dir["play.txt"]}: it is not a regular file", r.Stderr);
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_whole_is_a_failure_of_its_line()
    {
        screen.Require();
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDir();
        // A disk that is full: the file opens, the writing fails.
        File.CreateSymbolicLink(dir["full.png"], "/dev/full");
        var r = GameProcess.Run(screen.Display!, new[] { "--data-dir", dir["data"], "--scene", "2", "--mute", "--size", "320x180", "--script", dir.Script($"wait 0.2\nshot {dir["full.png"]}\nquit") }, seconds: 60);
        Assert.True(r.ExitCode == 1, r.ToString());
        Assert.Contains($"script line 2: shot {dir["full.png"]}", r.Stderr);
        Assert.Contains("could not write the screenshot", r.Stderr);
    }

    [Theory]
    [InlineData("set Stars", "set needs a key and a value")]
    [InlineData("set Stars many", "set needs a whole number, a real with a point or a \"quoted\" text, not 'many'")]
    [InlineData("set Stars 1e400", "not '1e400'")]
    [InlineData("set name \"Mia", "not '\"Mia'")]
    [InlineData("set name \"M\"i\"a\"", "one pair of quotes")]
    [InlineData("window 100x100", "window needs WIDTHxHEIGHT in pixels from 180 to 8192")]
    [InlineData("window 640", "window needs WIDTHxHEIGHT")]
    [InlineData("window", "window needs the new size")]
    [InlineData("minimise now", "minimise takes nothing")]
    [InlineData("restore 1", "restore takes nothing")]
    [InlineData("pace fast", "pace needs frames a second from 0")]
    [InlineData("pace 1000", "pace needs frames a second from 0")]
    public void A_bad_setting_or_window_line_is_refused_with_its_number(string bad, string reason)
    {
        // The bad line sits between two good ones, so the reported number must be 2: a parser that
        // counted from zero, or blamed the last line, would fail here.
        Script.Parse($"wait 0.5\n{bad}\nquit", out var error);
        Assert.NotNull(error);
        // The error's text must be the line exactly as written, quotes included.
        Assert.Equal((2, bad), (error.Line, error.Text));
        Assert.Contains(reason, error.Reason);
    }

    /// <summary>
    /// The kind follows from how the value is written: -3 is an int, 0.25 a float, and anything in
    /// quotes a string, so "42" stays text. Double spaces inside the quotes are kept, and an empty
    /// pair gives an empty string, not an error.
    /// </summary>
    [Theory]
    [InlineData("set Stars -3", -3)]
    [InlineData("set Stars 0.25", 0.25f)]
    [InlineData("set name \"Mia  and  Leo\"", "Mia  and  Leo")]
    [InlineData("set name \"\"", "")]
    [InlineData("set name \"42\"", "42")]
    public void A_set_line_keeps_the_value_and_its_kind(string line, object value)
    {
        var set = Assert.IsType<SetCommand>(Assert.Single(Script.Parse(line, out var error)));
        Assert.Null(error);
        // The expected value is a boxed object, so its type has to match as well as its content:
        // the int 42 would not equal the string "42".
        Assert.Equal(value, set.Value);
    }

    [SkippableTheory]
    [InlineData("tap Nobody", "there is no object named 'Nobody' in scene 2")]
    [InlineData("drag Play_Button to Ghost over 1", "there is no object named 'Ghost' in scene 2")]
    [InlineData("expect scene 5", "expected scene 5, but scene 2")]
    public void A_script_aiming_at_something_not_there_stops_at_its_line(string line, string reason)
    {
        screen.Require();
        using var dir = new TempDir();
        // The blank second line is there on purpose. It has to be counted, so the failing line is
        // reported as 3, the number an editor would show.
        var r = GameProcess.Run(screen.Display!, new[] { "--data-dir", dir["data"], "--scene", "2", "--mute", "--size", "320x180", "--script", dir.Script($"wait 0.2\n\n{line}\nquit") }, seconds: 60);
        Assert.True(r.ExitCode == 1, r.ToString());
        Assert.Contains($"script line 3: {line}", r.Stderr);
        Assert.Contains(reason, r.Stderr);
    }

    /// <summary>
    /// Each row pairs a fragment of the expected complaint with the text to put in the file. Null
    /// leaves the file missing, and the two constants below stand for things that are not plain
    /// text.
    /// </summary>
    public static TheoryData<string, string?> BrokenConfig => new()
    {
        { "could not be read", null },
        { "is not valid JSON", "{\"privacy\": \"https://example.com/x\", " },
        { "must hold one JSON object", "[\"https://example.com/x\"]" },
        { "is not an absolute http or https address", "{\"privacy\": \"file:///etc/passwd\", \"store\": \"https://example.com/nail-salon/store\", \"moreGames\": \"https://example.com/nail-salon/more-games\", \"promotions\": [\"https://example.com/p\"]}" },
        // The last one would win and open pages without the gate.
        { "\"parentGate\" is given more than once; the grown-ups gate stays on", "{\"parentGate\": true, \"parentGate\": false}" },
        { "too large", LinkToEndlessDevice },
        { "not a regular file", Pipe },
    };

    /// <summary>
    /// These are markers, never written to the file. They must be constants because the switch in
    /// the test uses them as case labels.
    /// </summary>
    private const string LinkToEndlessDevice = "(a link to /dev/zero)", Pipe = "(a named pipe)";

    [SkippableTheory]
    [MemberData(nameof(BrokenConfig))]
    public void A_missing_or_broken_game_json_falls_back_to_the_built_in_addresses(string said, string? text)
    {
        screen.Require();
        using var dir = new TempDir();
        var app = CopyOfTheGame(dir["app"]);
        var config = Path.Combine(dir["app"], GameConfig.FileName);
        // The copied file has to go first: it would spoil the missing-file case, and neither a
        // link nor a pipe can be made where a file already exists.
        File.Delete(config);
        switch (text)
        {
            case null: break;
            case LinkToEndlessDevice: File.CreateSymbolicLink(config, "/dev/zero"); break;
            case Pipe: using (var mk = System.Diagnostics.Process.Start("mkfifo", config)) mk.WaitForExit(); break;
            default: File.WriteAllText(config, text); break;
        }

        // The page waits behind the grown-ups gate, which a broken file leaves on.
        const string toTheSum = "wait 0.5\ntap Policy_Button\nwait 0.2\npress Gate_Hold_Button\nwait 3.1\nrelease\nwait 0.2\n";
        // The answer comes from the same steps that the script then plays, so both share one
        // constant. Changing the steps in only one place could give a different sum, and the tap
        // would then land on a wrong answer.
        var answer = GateReplay.Answer(toTheSum, startScene: 1);
        var r = GameProcess.Run(screen.Display!, new[] { "--data-dir", dir["data"], "--scene", "1", "--mute", "--no-browser", "--size", "320x180", "--seed", GameReplay.Seed.ToString(),
            "--script", dir.Script(toTheSum + $"tap Gate_Answer_Button{answer}\nwait 0.2\nexpect scene 1\nquit") }, app: app, seconds: 60);
        Assert.True(r.ExitCode == 0, r.ToString());
        // Exactly one line may carry the complaint: none means the fault went unreported, two that
        // it was repeated.
        Assert.Single(r.Stderr.Split('\n'), l => l.Contains("game settings") && l.Contains(said));
        // The built-in address: the privacy policy shipped in the copy's own pages folder.
        Assert.Contains($"open {new Uri(Path.Combine(dir["app"], NailSalon.Engine.ShippedFiles.Pages, GameConfig.PrivacyPage)).AbsoluteUri}", r.Stdout);
    }

    [SkippableFact]
    public void Without_a_sound_device_the_game_says_so_once_and_plays_on()
    {
        screen.Require();
        // Unlike the other windowed runs here, this one leaves out --mute, since the missing
        // device is what it tests. Real sound hardware would let the game play aloud, so such a
        // machine skips the test.
        Skip.If(Directory.Exists("/dev/snd"), "this machine has sound hardware");
        using var dir = new TempDir();
        // No sound server either: one that is not there.
        var r = GameProcess.Run(screen.Display!, new[] { "--data-dir", dir["data"], "--scene", "2", "--size", "320x180",
            "--script", dir.Script("wait 0.3\ntap Play_Button\nwait 0.3\nexpect scene 3\nquit") },
            env: new Dictionary<string, string> { ["PULSE_SERVER"] = "unix:" + dir["no-server"] }, seconds: 60);
        Assert.True(r.ExitCode == 0, r.ToString());
        // The script's "expect scene 3" has already shown that Play_Button still works without
        // sound; this checks that the notice appears once, not at every sound.
        Assert.Single(r.Stderr.Split('\n'), l => l.Contains("the game runs silently"));
    }

    [SkippableFact]
    public void With_fontconfig_finding_no_fonts_the_game_writes_with_the_built_in_font()
    {
        screen.Require();
        using var dir = new TempDir();
        // A valid configuration that lists no font folders, so fontconfig works but finds nothing.
        // It reaches only the game, through FONTCONFIG_FILE in that process's environment.
        File.WriteAllText(dir["fonts.conf"], "<?xml version=\"1.0\"?>\n<!DOCTYPE fontconfig SYSTEM \"fonts.dtd\">\n<fontconfig></fontconfig>\n");
        var r = GameProcess.Run(screen.Display!, new[] { "--data-dir", dir["data"], "--scene", "1", "--mute", "--script", dir.Script($"wait 0.5\nshot {dir["consent.png"]}\nquit") },
            env: new Dictionary<string, string> { ["FONTCONFIG_FILE"] = dir["fonts.conf"] }, seconds: 60);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Single(r.Stderr.Split('\n'), l => l.Contains("using raylib's own font"));
        Assert.Contains("(font: raylib default)", r.Stderr);
        // A blank or single-coloured picture would have only a few colours, so more than 40 shows
        // that the page was really drawn.
        Assert.True(Screenshot.Load(dir["consent.png"]).DistinctColours() > 40);
    }

    /// <summary>The built game copied elsewhere (its native libraries linked, not copied), so its own files can be changed.</summary>
    internal static string CopyOfTheGame(string to)
    {
        var from = Path.GetDirectoryName(AppRunner.AppDll)!;
        Directory.CreateDirectory(to);
        // Only files directly in the build folder are copied, and File.Copy throws if the target
        // exists, so the destination should be a new folder.
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        // Subfolders are links into the real build. A test may change or delete top-level files in
        // the copy, but writing inside a subfolder would alter the build that other tests run.
        foreach (var d in Directory.GetDirectories(from)) Directory.CreateSymbolicLink(Path.Combine(to, Path.GetFileName(d)), d);
        return Path.Combine(to, Path.GetFileName(AppRunner.AppDll));
    }
}
