/*
 * Checks the timing and lifetime of sequences, repeating calls and delayed calls started on a
 * component. Make supplies a rig with one started host, and the tests then step the clock with
 * frame lengths chosen to land on, before or after the due times. The sequences are iterator
 * functions that note the frame or time at which they are resumed. StartSequence runs the body up
 * to its first yield straight away, so the counts include one step made before any frame has
 * passed.
 */
namespace NailSalon.Engine.Tests;

public class SequenceTests
{
    private sealed class Host : Component { }

    /// <summary>
    /// The frame run here leaves the clock at frame 1 and a little after zero, so tests measure
    /// from a start value or count from frame 1.
    /// </summary>
    private static (Rig Rig, Host Host) Make()
    {
        var rig = new Rig();
        Host host = null!;
        rig.Build(s => host = s.Create("Host").AddComponent<Host>());
        rig.Step();
        return (rig, host);
    }

    /// <summary>
    /// The count is the wait divided by the frame length, rounded up: at 0.07 four frames reach
    /// 0.28, which is too early, and the fifth reaches 0.35.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.3, 18)]
    [InlineData(0.1f, 0.3, 3)]
    [InlineData(0.07f, 0.3, 5)]
    [InlineData(0.25f, 0.3, 2)]
    [InlineData(0.5f, 0.3, 1)]
    // Content gives waits as floats: 0.3f is a little more than 0.3, three 0.1f frames a little less.
    [InlineData(0.1f, (double)0.3f, 3)]
    public void A_wait_resumes_on_the_first_frame_at_or_after_it(float frame, double wait, int framesLater)
    {
        var (rig, host) = Make();
        long resumedAt = -1;
        var startedAt = rig.Frame;
        host.StartSequence(Steps());

        // Runs three frames longer than needed, so a late resume shows up as a wrong frame number
        // and -1 means that it never came.
        rig.Steps(framesLater + 3, frame);

        Assert.Equal(startedAt + framesLater, resumedAt);

        IEnumerator<Wait> Steps()
        {
            yield return Wait.Seconds(wait);
            resumedAt = rig.Frame;
        }
    }

    [Fact]
    public void The_first_step_runs_at_once_and_next_frame_means_the_next_frame()
    {
        var (rig, host) = Make();
        var frames = new List<long>();
        host.StartSequence(Steps());
        Assert.Equal([rig.Frame], frames);
        rig.Steps(2);
        // Make has already run frame 1, where the first step lands. A wait of zero seconds still
        // gives way until the next frame and does not continue within the same one.
        Assert.Equal([1, 2, 3], frames);

        IEnumerator<Wait> Steps()
        {
            frames.Add(rig.Frame);
            yield return Wait.NextFrame;
            frames.Add(rig.Frame);
            yield return Wait.Seconds(0);
            frames.Add(rig.Frame);
        }
    }

    /// <summary>
    /// One unit is a 0.05 s frame. The first sequence resumes at 2 and at 2 + 4 = 6. The other two
    /// start at 3; c waits only 0.01 s, which means the next frame, 4, and then ten more, to 14.
    /// </summary>
    [Fact]
    public void Sequences_interleave_and_starting_one_never_stops_another()
    {
        var (rig, host) = Make();
        var log = new List<string>();
        var start = rig.Runtime.Time.Now;
        var a = host.StartSequence(Steps("a", 0.1, 0.2));
        rig.Steps(3, 0.05f);
        var b = host.StartSequence(Steps("b", 0.1, 0.1));
        var c = host.StartSequence(Steps("c", 0.01, 0.5));
        rig.Steps(20, 0.05f);

        // Times after the first start, in twentieths of a second.
        Assert.Equal(["a0@0", "a1@2", "b0@3", "c0@3", "c1@4", "b1@5", "a2@6", "b2@7", "c2@14"], log);
        Assert.False(rig.Runtime.Scheduler.IsRunning(a) || rig.Runtime.Scheduler.IsRunning(b) || rig.Runtime.Scheduler.IsRunning(c));

        IEnumerator<Wait> Steps(string tag, double first, double second)
        {
            log.Add(Stamp(tag + 0));
            yield return Wait.Seconds(first);
            log.Add(Stamp(tag + 1));
            yield return Wait.Seconds(second);
            log.Add(Stamp(tag + 2));
        }

        // Rounding to whole frames hides the small error that adding up float frame times leaves.
        string Stamp(string what) => $"{what}@{Math.Round((rig.Runtime.Time.Now - start) / 0.05)}";

    }

    [Fact]
    public void Stopping_a_finished_handle_does_not_stop_a_newer_sequence()
    {
        var (rig, host) = Make();
        var ticks = 0;
        var old = host.StartSequence(Once());
        rig.Step();
        Assert.False(rig.Runtime.Scheduler.IsRunning(old));

        var fresh = host.StartSequence(Forever());
        // The old handle is stopped twice on purpose: a handle whose sequence has ended must not
        // match the one started after it.
        host.StopSequence(old);
        host.StopSequence(old);
        rig.Steps(5);

        Assert.True(rig.Runtime.Scheduler.IsRunning(fresh));
        // One tick when the sequence started and one for each of the five frames.
        Assert.Equal(6, ticks);
        host.StopSequence(fresh);
        rig.Steps(5);
        Assert.Equal(6, ticks);

        static IEnumerator<Wait> Once() { yield return Wait.NextFrame; }

        IEnumerator<Wait> Forever()
        {
            while (true) { ticks++; yield return Wait.NextFrame; }
        }
    }

    [Fact]
    public void A_sequence_may_stop_itself_and_its_cleanup_runs_once()
    {
        var (rig, host) = Make();
        var cleanups = 0;
        var after = false;
        SequenceHandle self = default;
        self = host.StartSequence(Steps());
        rig.Steps(3);

        Assert.Equal(1, cleanups);
        Assert.False(after);
        Assert.False(rig.Runtime.Scheduler.IsRunning(self));

        IEnumerator<Wait> Steps()
        {
            try
            {
                yield return Wait.NextFrame;
                // The iterator is still executing here, so it carries on to the next yield. It is
                // not resumed after that, which leaves the flag false, and the finally block runs
                // once.
                host.StopAllSequences();
                yield return Wait.NextFrame;
                after = true;
            }
            finally { cleanups++; }
        }
    }

    [Fact]
    public void Hiding_the_object_keeps_a_sequence_going_and_removing_the_component_ends_it()
    {
        var (rig, host) = Make();
        var ticks = 0;
        host.StartSequence(Forever());
        host.Object.SetActive(false);
        host.Enabled = false;
        rig.Steps(3);
        // One tick at the start and three from the frames: neither hiding the object nor disabling
        // the component pauses a sequence.
        Assert.Equal(4, ticks);

        host.Object.RemoveComponent(host);
        rig.Steps(3);
        Assert.Equal(4, ticks);
        // A removed component can't start anything new and gets the empty handle back.
        Assert.Equal(SequenceHandle.None, host.StartSequence(Forever()));

        IEnumerator<Wait> Forever()
        {
            while (true) { ticks++; yield return Wait.NextFrame; }
        }
    }

    [Fact]
    public void Repeating_calls_come_at_their_times_until_cancelled()
    {
        var (rig, host) = Make();
        var start = rig.Runtime.Time.Now;
        var at = new List<double>();
        var once = new List<double>();
        // First after 0.1 s, then every 0.2 s. Fourteen frames reach 0.7 s, and the ten frames
        // after the cancel pass 0.9 s, when the next call would have come.
        host.Repeat(() => at.Add(Math.Round(rig.Runtime.Time.Now - start, 2)), 0.1f, 0.2f);
        host.After(0.15f, () => once.Add(Math.Round(rig.Runtime.Time.Now - start, 2)));
        rig.Steps(14, 0.05f);
        host.CancelRepeats();
        rig.Steps(10, 0.05f);

        Assert.Equal([0.1, 0.3, 0.5, 0.7], at);
        Assert.Equal([0.15], once);
    }

    [Fact]
    public void A_repeat_keeps_to_its_own_times_when_frames_do_not_fall_on_them()
    {
        // Every 0.04 s at 60 frames a second: the calls come at 0.04, 0.08, 0.12 … each on the first frame after.
        var (rig, host) = Make();
        var start = rig.Frame;
        var frames = new List<long>();
        host.Repeat(() => frames.Add(rig.Frame - start), 0.04f, 0.04f);
        rig.Steps(12);

        // Due times in frames are 2.4, 4.8, 7.2, 9.6 and 12, each rounded up. Counting from the
        // frame of the previous call instead would drift to 3, 6, 9 and 12.
        Assert.Equal([3, 5, 8, 10, 12], frames);
    }
}
