using System.Diagnostics;
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Bench;

/// <summary>
/// A busy scene stepped headless: ~500 sprites, each with a looping sequence, a long tween and a touch area,
/// while a finger is held down and dragged and a branch of 50 of them blinks on and off. Reports frame times and managed bytes per steady frame.
/// </summary>
public static class FrameLoop
{
    private sealed class Bobber : Component
    {
        public float Phase;

        protected override void Start()
        {
            StartSequence(Blink());
            StartSequence(EveryFrame());
            Transform.RotateLocal(new Vector3(0, 0, 180), 1000f).Ease(Ease.Linear);
            GetComponent<SpriteRenderer>()!.Fade(0.5f, 1000f);
        }

        protected override void Update()
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, MathF.Sin((float)Time.Now + Phase) * 2f, p.Z);
        }

        private IEnumerator<Wait> Blink()
        {
            var r = GetComponent<SpriteRenderer>()!;
            while (true)
            {
                yield return Wait.Seconds(0.25 + (int)Phase % 5 * 0.05);
                r.FlipX = !r.FlipX;
            }
        }

        private IEnumerator<Wait> EveryFrame()
        {
            while (true)
            {
                Phase += 0.0001f;
                yield return Wait.NextFrame;
            }
        }
    }

    /// <summary>Finds things by name and by type every frame, as controllers do.</summary>
    private sealed class Looker : Component
    {
        public int Found;

        protected override void Update()
        {
            if (Find("Item499").Transform.ChildCount >= 0) Found++;
            if (FindObjectOfType<Looker>() == this) Found++;
            // Shows and hides a branch every frame, as a blinking hint would.
            var blinking = Find("Root");
            blinking.SetActive(!blinking.ActiveSelf);
        }
    }

    /// <summary>Makes a new short tween on its object twice a second: the allocation of a tween itself.</summary>
    private sealed class Churner : Component
    {
        protected override void Start() => Repeat(() => Transform.Scale(1.2f, 0.2f).Ease(Ease.OutBack), 0, 0.5f);
    }

    public static void Run(int objects, int frames, bool churn)
    {
        var runtime = new Runtime();
        var texture = new Texture("dot", 32, 32);
        var sprite = new Sprite("dot", texture, 32);
        runtime.RegisterScene(0, "bench", s =>
        {
            var root = s.Create("Root");
            s.Create("Controller").AddComponent<Looker>();
            for (var i = 0; i < objects; i++)
            {
                var o = s.Create("Item" + i, i % 10 == 0 ? root : null);
                o.Transform.LocalPosition = new Vector3(-7 + 14f * i / objects, 0, 0);
                o.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = i % 7 });
                o.AddComponent(new HitArea { Size = new Vector2(0.5f) });
                o.AddComponent(new Bobber { Phase = i });
                if (churn) o.AddComponent<Churner>();
            }
        });
        var load = Stopwatch.StartNew();
        runtime.LoadSceneNow(0);
        var host = new HeadlessHost(runtime);
        host.Frame(); // the first frame starts every component
        var loadMs = load.Elapsed.TotalMilliseconds;

        // Warm up: start everything, let the JIT settle, press and hold the finger.
        host.Frames(120);
        host.PointerDown(new Vector2(0, 0));
        host.Frames(60);

        var times = new double[frames];
        var sw = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        for (var f = 0; f < frames; f++)
        {
            host.PointerAt(new Vector2(MathF.Sin(f * 0.05f) * 3, 0)); // dragging; still on some frames
            sw.Restart();
            host.Frame();
            times[f] = sw.Elapsed.TotalMilliseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var gcs = GC.CollectionCount(0) - gcBefore;
        Array.Sort(times);

        Console.WriteLine(
            $"{(churn ? "with tween churn" : "steady"),-18} {objects} objects, {runtime.Scheduler.RunningCount} sequences, {runtime.Tweener.Count} tweens: " +
            $"median {times[frames / 2]:F3} ms, p99 {times[(int)(frames * 0.99)]:F3} ms, " +
            $"{(double)bytes / frames:F1} bytes/frame, {gcs} gen-0 collections in {frames} frames; " +
            $"load and first frame {loadMs:F1} ms");
    }
}
