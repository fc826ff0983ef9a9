/*
 * Pins down when the engine calls component hooks, and in which order. Probes write entries such
 * as "a.update@2", tag, hook and frame number, into the rig's log, and the tests compare the whole
 * log, so an extra, missing or misplaced call fails. Frames advance only through Step or Steps; a
 * hook that runs between steps carries the number of the last frame. Many tests clear the log
 * after a first step, to leave the start-up calls out of what they compare.
 */
using System.Numerics;

namespace NailSalon.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void One_frame_runs_its_phases_in_the_fixed_order()
    {
        var rig = new Rig();
        var log = rig.Log;
        Probe? c = null;
        rig.Scene(1, s => log.Add($"build@{rig.Frame}"));
        rig.Build(s =>
        {
            var a = Rig.Pad(s, "A", Vector2.Zero).AddComponent(new Probe { Into = log, Tag = "a" });
            var b = s.Create("B");
            b.AddComponent(new Probe { Into = log, Tag = "b" });
            c = b.AddComponent(new Probe { Into = log, Tag = "c" });
            // These run inside a's Start in frame 1. The sequence runs to its first yield at once,
            // hence "seq-begin@1" before "b.start@1". The tween is shorter than one frame but
            // still ends in frame 2, so it does not advance in the frame that started it.
            a.OnStart = p =>
            {
                p.StartSequence(Steps());
                p.Transform.MoveLocal(new Vector3(1, 0, 0), 0.01f).OnComplete(() => log.Add($"tween@{rig.Frame}"));
            };
            a.OnEveryUpdate = p =>
            {
                // Both requests come in the middle of the update walk. Removing c disables it at
                // once and skips its update, but its destroy waits until sequences and tweens have
                // run. The new scene is built last, after the old one has been disabled and
                // destroyed.
                if (rig.Frame != 2) return;
                b.RemoveComponent(c!);
                p.Runtime.LoadScene(1);
            };
        });

        IEnumerator<Wait> Steps()
        {
            log.Add($"seq-begin@{rig.Frame}");
            yield return Wait.NextFrame;
            log.Add($"seq@{rig.Frame}");
        }

        // 0.02 s is exactly one fixed step, so each probe logs one fixed call per frame.
        rig.Step(0.02f);
        // Sampled between the steps, the press belongs to frame 2 and arrives after the fixed
        // calls and before the updates. The pad sits at the world's origin, so that point has to
        // be turned into screen coordinates.
        rig.Runtime.Pointer.Sample(rig.Runtime.Camera.WorldToScreen(Vector2.Zero), true);
        rig.Step(0.02f);

        Assert.Equal(
            [
                "a.enable@1", "b.enable@1", "c.enable@1", "a.start@1", "seq-begin@1", "b.start@1", "c.start@1",
                "a.fixed@1", "b.fixed@1", "c.fixed@1", "a.update@1", "b.update@1", "c.update@1",
                "a.fixed@2", "b.fixed@2", "c.fixed@2", "a.press@2", "a.update@2", "c.disable@2", "b.update@2",
                "seq@2", "tween@2", "c.destroy@2",
                "a.disable@2", "b.disable@2", "a.destroy@2", "b.destroy@2", "build@2",
            ],
            log);
    }

    [Fact]
    public void A_component_added_during_update_starts_at_the_next_fixed_point()
    {
        var rig = new Rig();
        var log = rig.Log;
        rig.Build(s =>
        {
            var first = s.Create("First");
            var last = s.Create("Last");
            last.AddComponent(new Probe { Into = log, Tag = "last" });
            first.AddComponent(new Probe
            {
                Into = log,
                Tag = "first",
                OnEveryUpdate = p =>
                {
                    if (rig.Frame != 1) return;
                    // One newcomer behind the walk, one ahead of it.
                    first.AddComponent(new Probe { Into = log, Tag = "n1" });
                    last.AddComponent(new Probe { Into = log, Tag = "n2" });
                },
            });
        });

        rig.Step(0.02f);
        // No other tag begins with "n", so this covers both newcomers. Not even their enable may
        // run in the frame that added them.
        Assert.DoesNotContain(log, e => e.StartsWith("n"));
        log.Clear();
        rig.Step(0.02f);

        // All newcomers are enabled, then all are started, before any fixed call. After that the
        // walk goes object by object, so n1 runs before last although it was added later.
        Assert.Equal(
            ["n1.enable@2", "n2.enable@2", "n1.start@2", "n2.start@2",
             "first.fixed@2", "n1.fixed@2", "last.fixed@2", "n2.fixed@2",
             "first.update@2", "n1.update@2", "last.update@2", "n2.update@2"],
            log);
    }

    [Fact]
    public void Activation_and_enabling_call_the_hooks_once_each_and_start_only_once()
    {
        var rig = new Rig();
        var log = rig.Log;
        SceneObject hidden = null!;
        Probe probe = null!;
        rig.Build(s =>
        {
            hidden = s.Create("Hidden");
            hidden.SetActive(false);
            probe = hidden.AddComponent(new Probe { Into = log, Tag = "p" });
        });

        // Frames 1 to 3 pass without a call: a component on a hidden object is neither enabled nor
        // started.
        rig.Steps(3, 0.02f);
        Assert.Empty(log);

        hidden.SetActive(true);
        Assert.Empty(log); // newcomers wait for the fixed point
        rig.Step(0.02f);
        Assert.Equal(["p.enable@4", "p.start@4", "p.fixed@4", "p.update@4"], log);

        log.Clear();
        probe.Enabled = false;
        rig.Step(0.02f);
        // The probe is already disabled, so hiding its object logs no second disable.
        hidden.SetActive(false);
        probe.Enabled = true;   // still hidden: nothing
        hidden.SetActive(true);
        rig.Step(0.02f);
        // Disable and enable now run at once, inside the setter or SetActive, because the probe
        // has started before. Hence enable carries frame 5, the last one run, and no second start
        // follows.
        Assert.Equal(["p.disable@4", "p.enable@5", "p.fixed@6", "p.update@6"], log);
    }

    [Fact]
    public void Removing_a_component_or_destroying_an_object_ends_its_calls_and_its_sequences()
    {
        var rig = new Rig();
        var log = rig.Log;
        SceneObject parent = null!;
        Probe removed = null!, inChild = null!;
        rig.Build(s =>
        {
            var keeper = s.Create("Keeper");
            removed = keeper.AddComponent(new Probe { Into = log, Tag = "r" });
            parent = s.Create("Parent");
            var child = s.Create("Child", parent);
            inChild = child.AddComponent(new Probe { Into = log, Tag = "k" });
        });
        // Both probes must have started first; the case of one removed before its start is tested
        // separately.
        rig.Step();
        var ticks = new List<string>();
        removed.StartSequence(Forever("r", ticks));
        inChild.StartSequence(Forever("k", ticks));
        removed.Repeat(() => ticks.Add("r-repeat"), 0, 0.01f);

        removed.Object.RemoveComponent(removed);
        parent.Destroy();
        // One step lets the postponed destroy calls go by. Clearing both lists afterwards leaves
        // only what a surviving sequence, repeat or hook would add.
        rig.Step();
        ticks.Clear();
        log.Clear();
        rig.Steps(10);

        Assert.Empty(ticks);
        Assert.Empty(log);
        Assert.Null(rig.Runtime.TryFind("Child"));
        Assert.Null(rig.Runtime.Current.FindObjectOfType<Probe>());

        static IEnumerator<Wait> Forever(string tag, List<string> into)
        {
            // The tag is added before the first yield, so StartSequence itself already leaves a
            // tick. A sequence that lived on would add one more in each frame.
            while (true) { into.Add(tag); yield return Wait.NextFrame; }
        }
    }

    [Fact]
    public void Find_reaches_inactive_objects_and_names_a_missing_one()
    {
        var rig = new Rig();
        rig.Build(s =>
        {
            var panel = s.Create("Panel");
            s.Create("Deep_Button", s.Create("Row", panel));
            panel.SetActive(false);
        });

        Assert.Equal("Deep_Button", rig.Runtime.Find("Deep_Button").Name);
        var e = Assert.Throws<MissingSceneObjectException>(() => rig.Runtime.Find("Missing_Thing"));
        Assert.Contains("Missing_Thing", e.Message);
        var c = Assert.Throws<MissingComponentException>(() => rig.Runtime.Find("Row").Require<HitArea>());
        Assert.Contains("'Row'", c.Message);
        Assert.Contains(nameof(HitArea), c.Message);
    }

    private sealed class FixedCounter : Component
    {
        public int Steps;
        /// <summary>
        /// A set keeps each different value once, so a single wrong delta among many steps would
        /// show up.
        /// </summary>
        public readonly HashSet<float> Deltas = new();
        protected override void FixedUpdate() { Steps++; Deltas.Add(Time.Delta); }
    }

    /// <summary>
    /// Time left over is carried to the next frame. With frames of 0.05 s the first runs 2 steps
    /// and keeps 0.01 s, the second has 0.06 s and runs 3, which makes 5. The 0.5 s frame would owe
    /// 25 steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.05f, 2, 5)]
    [InlineData(0.5f, 1, 5)]     // a long stall runs at most five steps
    public void Fixed_steps_keep_their_own_clock(float frame, int frames, int expected)
    {
        var rig = new Rig();
        FixedCounter counter = null!;
        rig.Build(s => counter = s.Create("Physics").AddComponent<FixedCounter>());

        rig.Steps(frames, frame);

        Assert.Equal(expected, counter.Steps);
        // Time.Delta reads 0.02 within a fixed step and must be back at the frame's own length
        // afterwards.
        Assert.Equal([0.02f], counter.Deltas);
        Assert.Equal(frame, rig.Runtime.Time.Delta);
    }

    [Fact]
    public void Hiding_a_parent_disables_its_whole_branch_once_and_a_hidden_child_stays_hidden()
    {
        var rig = new Rig();
        var log = rig.Log;
        SceneObject panel = null!, row = null!, leaf = null!;
        rig.Build(s =>
        {
            panel = s.Create("Panel");
            row = s.Create("Row", panel);
            leaf = s.Create("Leaf", row);
            row.AddComponent(new Probe { Into = log, Tag = "row" });
            leaf.AddComponent(new Probe { Into = log, Tag = "leaf" });
        });
        rig.Step();
        log.Clear();

        // Hooks run inside SetActive, the parent's before the child's, without waiting for a step.
        panel.SetActive(false);
        Assert.Equal(["row.disable@1", "leaf.disable@1"], log);
        log.Clear();
        leaf.SetActive(false);   // already hidden by its parent
        row.SetActive(false);
        row.SetActive(true);
        Assert.Empty(log);
        // Showing the panel enables row only, because leaf was switched off itself while hidden.
        // An object is active only if it and all its parents are switched on.
        panel.SetActive(true);
        Assert.Equal(["row.enable@1"], log);
        Assert.False(leaf.ActiveInHierarchy);
        leaf.SetActive(true);
        Assert.Equal(["row.enable@1", "leaf.enable@1"], log);
    }

    [Fact]
    public void A_component_removed_before_it_started_gets_no_disable_and_never_starts()
    {
        var rig = new Rig();
        var log = rig.Log;
        rig.Build(s =>
        {
            var o = s.Create("O");
            var p = o.AddComponent(new Probe { Into = log, Tag = "p" });
            o.RemoveComponent(p);
        });
        rig.Steps(2);

        // Removal still ends in destroy, at the first frame, even though enable and start never
        // ran.
        Assert.Equal(["p.destroy@1"], log);
    }
}
