/*
 * Checks the script language at two levels: some tests only parse text and inspect the commands or
 * the error, the others play a script to its end. A playing test first calls Bench for a new
 * runtime with its scene loaded, then Play, which parses the text and steps that runtime frame by
 * frame. The outcome is read afterwards from the runner's Failure and QuitRequested, from the
 * frame count, or from the log list that the bell's drag component fills.
 */
using System.Numerics;
using NailSalon.App.Scripting;
using NailSalon.Engine;

namespace NailSalon.E2E.Tests;

/// <summary>The script language, read and played headless against a small scene built here.</summary>
public class ScriptLanguageTests
{
    /// <summary>
    /// Each row pairs one faulty line with a fragment of the reason, so the rest of a message can
    /// be reworded without breaking the row.
    /// </summary>
    [Theory]
    [InlineData("jump 1 2", "unknown command 'jump'")]
    [InlineData("wait", "wait needs the seconds")]
    [InlineData("wait -1", "not a number of seconds")]
    [InlineData("wait soon", "not a number of seconds")]
    [InlineData("wait 99999", "not a number of seconds")]
    [InlineData("wait NaN", "not a number of seconds")]
    [InlineData("tap", "tap needs a target")]
    [InlineData("tap 1", "needs two numbers")]
    [InlineData("tap Big Button", "one object name or two numbers")]
    [InlineData("move Hand over", "move needs 'over' and then the seconds")]
    [InlineData("release now", "release takes nothing")]
    [InlineData("drag Soap Hand over 1", "drag needs 'drag FROM to TO over SECONDS'")]
    [InlineData("drag Soap to Hand", "drag needs 'drag FROM to TO over SECONDS'")]
    [InlineData("drag Soap to over 1", "drag needs 'drag FROM to TO over SECONDS'")]
    [InlineData("shot picture.jpg", "should end in .png")]
    [InlineData("shot", "shot needs one file name")]
    [InlineData("expect", "expect needs what to check")]
    [InlineData("expect colour red", "unknown check 'expect colour'")]
    [InlineData("expect scene two", "expect scene needs a scene number")]
    [InlineData("expect setting consent", "expect setting needs a key and a value")]
    [InlineData("expect shown", "expect shown needs one object name")]
    [InlineData("quit now", "quit takes nothing")]
    [InlineData("key warp", "there is no key 'warp'")]
    [InlineData("pad enter", "there is no pad 'enter'")]
    [InlineData("pad a for", "pad needs a name and may be held 'for' some seconds")]
    [InlineData("stick 2 0 for 1", "stick needs where it leans")]
    [InlineData("expect focus", "expect focus needs the name")]
    public void A_bad_line_is_refused_with_its_number_and_the_reason(string bad, string reason)
    {
        // The faulty line comes fourth, after a comment, a wait and a blank line, so the expected
        // 4 shows that lines yielding no command are still counted.
        Script.Parse($"# warm up\nwait 0.5\n\n{bad}   # the mistake\nquit", out var error);
        Assert.NotNull(error);
        Assert.Equal(4, error.Line);
        Assert.StartsWith(bad, error.Text);
        Assert.Contains(reason, error.Reason);
    }

    [Fact]
    public void Targets_are_names_or_world_points_and_comments_are_ignored()
    {
        // The second line is indented and the last value has spaces and commas inside it: leading
        // blanks must be skipped, while a setting's value runs on to the end of its line as one
        // string.
        var commands = Script.Parse("tap Play_Button # go\n  press -1.5 2\nmove 3 -1 over 0.25\ndrag Soap to 0 0 over 1\nexpect setting colour RGBA(1.000, 0.000, 0.000, 1.000)", out var error);
        Assert.Null(error);
        Assert.Equal(Target.Object("Play_Button"), ((TapCommand)commands[0]).Target);
        Assert.Equal(Target.At(-1.5f, 2), ((PressCommand)commands[1]).Target);
        Assert.Equal((Target.At(3, -1), 0.25), (((MoveCommand)commands[2]).Target, ((MoveCommand)commands[2]).Seconds));
        var drag = (DragCommand)commands[3];
        Assert.Equal((Target.Object("Soap"), Target.At(0, 0), 1.0), (drag.From, drag.To, drag.Seconds));
        Assert.Equal("RGBA(1.000, 0.000, 0.000, 1.000)", ((ExpectSettingCommand)commands[4]).Value);
        Assert.Equal(5, commands[4].Line);
    }

    [Fact]
    public void A_script_taps_drags_waits_and_checks_what_the_player_would_see_hear_and_keep()
    {
        var (runtime, log) = Bench();
        // Bench stores nothing under rings, so the check for 0 before the first tap relies on a
        // missing count passing as 0. The drag starts on the bell but ends at (3, 1), outside its
        // hit area, which is why the count stays at 1. The final tap lands on the door's centre
        // and loads scene 1.
        var runner = Play(runtime, """
            expect scene 0
            expect shown Bell
            expect hidden Sleeping
            expect hidden Ghost
            expect hidden Far
            expect setting rings 0
            tap Bell
            expect played Ding
            expect setting rings 1
            expect setting greeting hello
            drag Bell to 3 1 over 0.5   # let go off the bell: no ring
            expect setting rings 1
            wait 1
            tap 3.5 -2.5
            expect scene 1
            """);
        Assert.Null(runner.Failure);
        // The script has no quit line; running out of commands ends it without a request to quit.
        Assert.False(runner.QuitRequested);
        // Frames: tap 2, drag 1 + 30 + 1, wait 60, tap 2; checks take none.
        Assert.Equal(2 + 1 + 30 + 1 + 60 + 2, runtime.Time.Frame);
        // Half a second of dragging is 30 frames, and each logs one line; the press and release
        // frames add none. The last entry must be the exact destination, not a point just short of
        // it.
        var moves = log.Where(l => l.StartsWith("drag")).ToList();
        Assert.Equal(30, moves.Count);
        Assert.Equal("drag 3.00 1.00", moves[^1]);
    }

    [Theory]
    [InlineData("expect scene 3", "expected scene 3, but scene 0 (bench) is showing")]
    [InlineData("tap Nobody", "there is no object named 'Nobody' in scene 0")]
    [InlineData("tap Sleeping", "'Sleeping' is not active in scene 0")]
    [InlineData("expect shown Ghost", "expected 'Ghost' to be shown, but its picture is switched off or transparent")]
    [InlineData("expect shown Far", "expected 'Far' to be shown, but it is outside the frame")]
    [InlineData("expect shown Sleeping", "expected 'Sleeping' to be shown, but it is not active")]
    [InlineData("expect shown Nobody", "expected 'Nobody' to be shown, but there is no object of that name")]
    [InlineData("expect hidden Bell", "expected 'Bell' to be hidden, but it is shown")]
    [InlineData("expect setting rings 5", "expected setting 'rings' to be 5, but it is nothing stored")]
    [InlineData("expect setting greeting bye", "expected setting 'greeting' to be bye, but it is \"hello\"")]
    [InlineData("expect played Ding", "expected 'Ding' to have played, but nothing played")]
    public void A_failed_check_or_an_unknown_name_stops_the_script_at_its_line(string line, string reason)
    {
        var (runtime, _) = Bench();
        var runner = Play(runtime, $"wait 0.1\n{line}\nquit");
        Assert.NotNull(runner.Failure);
        Assert.Equal(2, runner.Failure.Line);
        Assert.Equal(line, runner.Failure.Text);
        Assert.Contains(reason, runner.Failure.Reason);
        Assert.False(runner.QuitRequested);
    }

    [Theory]
    [InlineData("key tab\nexpect focus Bell\nkey enter")]
    [InlineData("pad rb\nexpect focus Bell\npad a for 0.3")]
    [InlineData("stick 0.2 0 for 0.2\nexpect focus Bell\nkey space")]
    public void Keys_and_the_pad_bring_the_ring_and_press_what_it_is_on_as_a_tap_would(string lines)
    {
        var (runtime, _) = Bench();
        // The last check is meant to fail. The tap at (3, 1) misses both the bell and the door, so
        // it changes nothing but the ring, and the test reads the resulting reason.
        var runner = Play(runtime, lines + "\nexpect played Ding\nexpect setting rings 1\nexpect focus Bell\ntap 3 1\nexpect focus Bell");
        Assert.NotNull(runner.Failure);
        // The finger's tap elsewhere put the ring away.
        Assert.Equal("expected the ring on 'Bell', but the ring is not showing", runner.Failure.Reason);
    }

    [Fact]
    public void Played_counts_only_what_played_since_the_previous_check()
    {
        var (runtime, _) = Bench();
        var runner = Play(runtime, "tap Bell\nexpect played Ding\nwait 0.5\nexpect played Ding\nquit");
        Assert.NotNull(runner.Failure);
        Assert.Equal(4, runner.Failure.Line);
    }

    [Fact]
    public void Quit_ends_the_script_at_once()
    {
        var (runtime, _) = Bench();
        // Tapping Nobody would fail if it were reached, so a null Failure proves that nothing
        // after quit ran. The 30 frames are the half-second wait alone.
        var runner = Play(runtime, "wait 0.5\nquit\ntap Nobody");
        Assert.True(runner.QuitRequested);
        Assert.Null(runner.Failure);
        Assert.Equal(30, runtime.Time.Frame);
    }

    /// <summary>
    /// Requires text that parses; a mistake in a test's own script fails here instead of appearing
    /// as a runner failure.
    /// </summary>
    private static ScriptRunner Play(Runtime runtime, string text)
    {
        var commands = Script.Parse(text, out var error);
        Assert.Null(error);
        var runner = new ScriptRunner(commands, runtime);
        // BeforeFrame goes first, so the script acts before the frame is stepped, and no frame is
        // stepped once it returns false. The guard stops a script that never finishes after
        // 100,000 frames.
        for (var guard = 0; runner.BeforeFrame() && guard < 100_000; guard++) runtime.Step(HeadlessHost.FrameSeconds);
        return runner;
    }

    /// <summary>A bell that rings (a sound and a stored count) when tapped and logs where it is dragged.</summary>
    private static (Runtime, List<string>) Bench()
    {
        var runtime = new Runtime();
        var log = new List<string>();
        // Four by four pixels of four bytes each make the 64 bytes, all 255: opaque white.
        var white = new Sprite("white", new Texture("white", 4, 4, Enumerable.Repeat((byte)255, 64).ToArray()), 4);
        runtime.RegisterScene(0, "bench", s =>
        {
            var bell = s.Create("Bell");
            bell.AddComponent(new SpriteRenderer { Sprite = white });
            bell.AddComponent(new HitArea { Size = Vector2.One });
            // The clip is 441 zero samples, so it is silent; the scripts check that it was played,
            // not how it sounds.
            var ding = s.Create("Ding", bell).AddComponent(new AudioSource { Clip = new AudioClip("ding", new float[441]) });
            bell.AddComponent<SpriteButton>().Click += () =>
            {
                ding.Play();
                // The first tap must read a missing count as 0 to store the 1 that the scripts
                // expect.
                runtime.Settings.SetInt("rings", runtime.Settings.GetInt("rings") + 1);
            };
            bell.AddComponent(new DragLog(log));

            // Sleeping, Ghost and Far are each hidden for a different reason: inactive, fully
            // transparent, and 40 units to the side, outside the frame. Each has its own failure
            // message in the tests.
            var sleeping = s.Create("Sleeping");
            sleeping.AddComponent(new SpriteRenderer { Sprite = white });
            sleeping.SetActive(false);
            s.Create("Ghost").AddComponent(new SpriteRenderer { Sprite = white, Color = Color.White.WithAlpha(0) });
            var far = s.Create("Far");
            far.AddComponent(new SpriteRenderer { Sprite = white });
            far.Transform.LocalPosition = new Vector3(40, 0, 0);

            // The door has no picture, only a hit area one unit square around (3.5, -2.5), so
            // scripts reach it by coordinates.
            var door = s.Create("Door");
            door.Transform.LocalPosition = new Vector3(3.5f, -2.5f, 0);
            door.AddComponent(new HitArea { Size = Vector2.One });
            door.AddComponent<SpriteButton>().Click += () => runtime.LoadScene(1);
        });
        runtime.RegisterScene(1, "next", _ => { });
        runtime.Settings.SetString("greeting", "hello");
        // Loaded at once, because a script's first check can run before any frame has been
        // stepped.
        runtime.LoadSceneNow(0);
        return (runtime, log);
    }

    /// <summary>
    /// Writes to the list Bench returns, so a test can read the drag's path after the script ends.
    /// </summary>
    private sealed class DragLog(List<string> log) : Component
    {
        protected override void OnDrag()
        {
            // This is the pointer's place, not the bell's, which stays where it is while dragged.
            var p = PointerWorld();
            // Invariant formatting keeps the decimal point on every machine, as the comparison
            // with "drag 3.00 1.00" needs.
            log.Add(FormattableString.Invariant($"drag {p.X:F2} {p.Y:F2}"));
        }
    }
}
