/*
 * Checks what a scene load ends, what it carries over and when it takes effect. Scenes are
 * registered by index through Rig, the first is loaded at once with LoadSceneNow, and later loads
 * are requested while frames are running. Such a request is carried out at the end of the frame,
 * so the tests step the runtime before they look at the result. Objects marked with
 * SurviveSceneLoads must go on working across the change.
 */
using System.Numerics;

namespace NailSalon.Engine.Tests;

public class SceneLoadTests
{
    /// <summary>
    /// Keeps three kinds of timed work going at once: a sequence, a repeating call and a tween.
    /// Each leaves a visible trace, so the test can tell whether any of them still runs after a
    /// load.
    /// </summary>
    private sealed class Busy : Component
    {
        public int Ticks, Calls;

        protected override void Start()
        {
            StartSequence(Forever());
            Repeat(() => Calls++, 0, 0.05f);
            // At 10 units a second for 10 seconds the move is far from finished within the 33
            // frames of the test, so a standing X means it was ended.
            Transform.MoveLocalX(100, 10f).Ease(Ease.Linear);
        }

        private IEnumerator<Wait> Forever()
        {
            while (true) { Ticks++; yield return Wait.NextFrame; }
        }
    }

    [Fact]
    public void A_load_ends_the_old_scene_at_the_end_of_the_frame_and_keeps_the_survivors()
    {
        var rig = new Rig();
        Busy old = null!, kept = null!;
        var indexSeenLater = -1;
        rig.Scene(0, s =>
        {
            old = s.Create("Old").AddComponent<Busy>();
            var keeper = s.Create("Keeper");
            kept = keeper.AddComponent<Busy>();
            keeper.SurviveSceneLoads();
            s.Create("Loader").AddComponent(new Probe
            {
                OnEveryUpdate = p => { if (p.Time.Frame == 3) p.Runtime.LoadNextScene(); },
            });
            // Created after the loader and updated after it in frame 3, so it sees whether the
            // index changes in the middle of a frame.
            s.Create("Later").AddComponent(new Probe
            {
                OnEveryUpdate = p => { if (p.Time.Frame == 3) indexSeenLater = p.Runtime.CurrentSceneIndex; },
            });
        });
        // The probes of scene 0 write to lists of their own, which leaves the rig's log to this
        // one.
        rig.Scene(1, s => s.Create("Fresh").AddComponent(new Probe { Into = rig.Log, Tag = "fresh" }));
        rig.Runtime.LoadSceneNow(0);

        rig.Steps(3);
        Assert.Equal(0, indexSeenLater);
        Assert.Equal(1, rig.Runtime.CurrentSceneIndex);
        Assert.Empty(rig.Log);   // built, not yet started
        var (oldTicks, oldCalls, oldX) = (old.Ticks, old.Calls, old.Transform.LocalPosition.X);
        var (keptTicks, keptCalls, keptX) = (kept.Ticks, kept.Calls, kept.Transform.LocalPosition.X);

        rig.Steps(30);

        Assert.Equal((oldTicks, oldCalls, oldX), (old.Ticks, old.Calls, old.Transform.LocalPosition.X));
        // One tick a frame: the sequence neither missed a frame during the load nor was started a
        // second time.
        Assert.Equal(keptTicks + 30, kept.Ticks);
        Assert.True(kept.Calls > keptCalls);
        Assert.True(kept.Transform.LocalPosition.X > keptX);
        Assert.True(old.IsRemoved);
        Assert.Null(rig.Runtime.TryFind("Old"));
        Assert.Same(kept.Object, rig.Runtime.Find("Keeper"));
        Assert.Same(kept, rig.Runtime.FindObjectOfType<Busy>());
        // Scene 1 was built at the end of frame 3, and its hooks begin with frame 4.
        Assert.StartsWith("fresh.enable@4", rig.Log[0]);
    }

    [Fact]
    public void Asking_for_a_scene_that_does_not_exist_stays_and_says_so()
    {
        var rig = new Rig();
        rig.Scene(0, s => s.Create("Only"));
        rig.Runtime.LoadSceneNow(0);

        rig.Runtime.LoadScene(7);
        rig.Step();

        Assert.Equal(0, rig.Runtime.CurrentSceneIndex);
        Assert.NotNull(rig.Runtime.TryFind("Only"));
        // The refused index must be named in the log, since the call itself raises nothing here.
        Assert.Contains(((MemoryLog)rig.Runtime.Log).Lines, l => l.Contains("7"));
    }

    [Fact]
    public void A_survivor_keeps_the_pointer_it_holds_and_the_old_scene_lets_go()
    {
        var rig = new Rig();
        Probe kept = null!;
        rig.Scene(0, s =>
        {
            var keeper = Rig.Pad(s, "Keeper", Vector2.Zero);
            kept = keeper.AddComponent(new Probe { Into = rig.Log, Tag = "kept" });
            keeper.SurviveSceneLoads();
        });
        rig.Scene(1, s => { });
        rig.Runtime.LoadSceneNow(0);
        rig.Step();

        rig.Driver.Press(Vector2.Zero);
        rig.Runtime.LoadScene(1);
        rig.Driver.Frames(2).Release();

        // The load takes effect during these two frames, and the held press still gives one drag
        // for each of them.
        Assert.Equal(2, kept.Drags);
        Assert.Contains(rig.Log, e => e.StartsWith("kept.release"));
    }
}
