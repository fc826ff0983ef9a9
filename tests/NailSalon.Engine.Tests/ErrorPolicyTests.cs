/*
 * Checks the two ways the runtime treats an exception from game code, chosen by
 * ContinueAfterErrors. Faulty throws from the place its Where names: a hook, a sequence, a repeat
 * or the end of a tween. Counter sits on an object created after it and counts updates, which
 * shows whether the rest of the scene kept running. Each case is played twice, first with errors
 * logged, then with errors thrown.
 */
using System.Numerics;

namespace NailSalon.Engine.Tests;

public class ErrorPolicyTests
{
    private sealed class Faulty : Component
    {
        public string Where = "";

        /// <summary>
        /// Where must be set before the first step, since Start reads it once. Sequence, repeat and
        /// tween only arrange their throw here, 0.05 s ahead, so that it comes out of the engine's
        /// timing and not out of Start.
        /// </summary>
        protected override void Start()
        {
            if (Where == "Start") throw new InvalidOperationException("boom");
            if (Where == "sequence") StartSequence(Steps());
            if (Where == "repeat") Repeat(() => throw new InvalidOperationException("boom"), 0.05f, 0.05f);
            if (Where == "tween") Transform.MoveLocalX(1, 0.05f).OnComplete(() => throw new InvalidOperationException("boom"));
        }

        protected override void Update() { if (Where == "Update") throw new InvalidOperationException("boom"); }
        protected override void OnPress() { if (Where == "press") throw new InvalidOperationException("boom"); }

        private IEnumerator<Wait> Steps()
        {
            yield return Wait.Seconds(0.05);
            throw new InvalidOperationException("boom");
        }
    }

    private sealed class Counter : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("sequence")]
    [InlineData("repeat")]
    [InlineData("tween")]
    [InlineData("press")]
    public void The_shipped_game_logs_a_failing_step_once_and_goes_on_while_tests_see_it_thrown(string where)
    {
        foreach (var goOn in new[] { true, false })
        {
            var rig = new Rig();
            rig.Runtime.ContinueAfterErrors = goOn;
            Counter counter = null!;
            rig.Build(s =>
            {
                Rig.Pad(s, "Faulty", Vector2.Zero).AddComponent(new Faulty { Where = where });
                counter = s.Create("After").AddComponent<Counter>();
            });

            void Play()
            {
                rig.Steps(10);
                rig.Driver.Tap(Vector2.Zero);
                rig.Steps(10);
            }

            if (!goOn)
            {
                // Assert.Throws wants this exact type, so the exception has to come out unwrapped.
                // Play breaks off at the throw, which is why the counts below are checked only for
                // the logging run.
                Assert.Equal("boom", Assert.Throws<InvalidOperationException>(Play).Message);
                continue;
            }
            Play();
            // 10 + 10 steps and 2 frames for the tap: no update was lost to the failure.
            Assert.Equal(22, counter.Updates);
            var lines = ((MemoryLog)rig.Runtime.Log).Lines.Where(l => l.Contains("boom")).ToList();
            // Update would throw on each frame, so one line means a failing step is not reported
            // again.
            Assert.Single(lines);
            Assert.Contains("Faulty", lines[0]);
        }
    }
}
