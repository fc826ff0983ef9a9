using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game.Tests;

/// <summary>
/// A restless child: seeded random presses, drags and releases, on controls and anywhere, in every scene
/// and across the scene loads they lead to. Nothing may throw, progress only ever grows, and nothing parked
/// outside the design frame is ever left peeking into it.
/// </summary>
public class MonkeyTests
{
    // CI runs a short round; MONKEY_FRAMES raises it for a long soak.
    private static readonly int Frames = int.TryParse(Environment.GetEnvironmentVariable("MONKEY_FRAMES"), out var f) ? f : 5000;

    public static TheoryData<int, int> Runs()
    {
        var d = new TheoryData<int, int>();
        for (var scene = 0; scene < SceneTable.Count; scene++)
            foreach (var seed in new[] { 11, 29, 47 })
                d.Add(scene, seed);
        return d;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Random_play_never_throws_and_never_loses_progress(int scene, int seed)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"nail-salon-monkey-{scene}-{seed}-{Guid.NewGuid():N}");
        try
        {
            var store = new FileSettingsStore(dir, new MemoryLog());
            var game = Play.New(store, new SeededRandom(seed));
            game.Runtime.LoadSceneNow(scene);
            var rng = new Random(seed * 7919 + scene);
            var watch = new ProgressWatch(store);
            var offFrame = new OffFrameWatch();
            game.Host.FrameDone += () => offFrame.Check(game);

            var frame = 0;
            while (frame < Frames)
            {
                frame += Act(game, rng);
                watch.Check(store);
                Assert.InRange(game.Runtime.CurrentSceneIndex, 0, SceneTable.Count - 1);
                if (frame % 500 < 20 && File.Exists(store.FilePath))
                    MemorySettings.Parse(File.ReadAllBytes(store.FilePath)); // the file on disk always loads
            }
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>One gesture: a tap, a drag or a pause. Returns the frames it took.</summary>
    private static int Act(TestDriver game, Random rng)
    {
        var view = game.Runtime.Camera.View;
        Vector2 Anywhere() => new(view.Min.X + (float)rng.NextDouble() * view.Size.X, view.Min.Y + (float)rng.NextDouble() * view.Size.Y);
        Vector2 Somewhere() => rng.NextDouble() < 0.7 ? OnAControl(game, rng) ?? Anywhere() : Anywhere();

        switch (rng.Next(6))
        {
            case 0:
            case 1:
                game.Tap(Somewhere());
                return 2;
            case 2:
            case 3:
            {
                var frames = 2 + rng.Next(40);
                game.Press(Somewhere());
                game.MoveTo(Anywhere(), frames / 60.0);
                game.Release();
                return frames + 2;
            }
            case 4:
            {
                // Hold still on a spot (tools treat while held), then let go.
                var frames = rng.Next(90);
                game.Press(Somewhere());
                game.Frames(frames);
                game.Release();
                return frames + 2;
            }
            default:
            {
                var frames = 1 + rng.Next(120);
                game.Frames(frames);
                return frames;
            }
        }
    }

    /// <summary>A point on a control a child can reach: one that shows in the frame, pressed where it shows.</summary>
    private static Vector2? OnAControl(TestDriver game, Random rng)
    {
        var view = game.Runtime.Camera.View;
        var areas = game.Runtime.Current.FindObjectsOfType<HitArea>().Where(h => h.IsEnabledLive && h.WorldBounds.Overlaps(view)).ToList();
        if (areas.Count == 0) return null;
        var b = areas[rng.Next(areas.Count)].WorldBounds;
        var p = b.Center + new Vector2((float)(rng.NextDouble() - 0.5) * b.Size.X * 0.8f, (float)(rng.NextDouble() - 0.5) * b.Size.Y * 0.8f);
        return Vector2.Clamp(p, view.Min, view.Max);
    }

    /// <summary>
    /// Panels, pop-ups, hints and tools wait outside the design frame while they are not in use, and a child must
    /// never see a sliver of one at the edge. Watched every frame, judged each time a drawn renderer comes to rest
    /// (half a second still) where the game put it (not where a finger left it, as a brush stays where it was
    /// lifted): if it has been parked (seen wholly outside the frame in this scene), or its last move was a slide
    /// that took it further out, it must now be wholly outside or brought on, at least half of it inside.
    /// Something parked a little too close, or a slide out that stops short, fails; a zoom that crops a picture
    /// at the edge, or a decoration cut by the edge that never moves, is the design's own business.
    /// </summary>
    private sealed class OffFrameWatch
    {
        private const int Settle = 30;         // frames standing still
        private const float Still = 0.05f;     // world units: an idle sway or breath still counts as standing still
        private const float BroughtOn = 0.5f;  // the share of a parked thing that must be inside once it is on

        private sealed class Seen
        {
            public Bounds Anchor;
            public Bounds LastRest;
            public int StillFor;
            public bool Parked;
            /// <summary>Its last move was made with a finger down: it rests where the child left it.</summary>
            public bool ByFinger;
        }

        private readonly Dictionary<Renderer, Seen> _seen = new(ReferenceEqualityComparer.Instance);
        private Scene? _scene;
        private bool _fingerDown;
        private int _frame;

        public void Check(TestDriver game)
        {
            var runtime = game.Runtime;
            if (runtime.Current != _scene) { _scene = runtime.Current; _seen.Clear(); }
            _frame++;
            _fingerDown = game.Host.IsDown;
            var frame = runtime.Camera.View;
            foreach (var scene in new[] { runtime.Persistent, runtime.Current })
                foreach (var o in scene.All())
                {
                    if (!o.ActiveInHierarchy) continue;
                    foreach (var c in o.Components)
                        if (c is Renderer r && Drawn(r) is { } b) Watch(r, b, frame, runtime.CurrentSceneIndex);
                }
        }

        /// <summary>What of a renderer can be seen: its bounds, cut to its mask; null when nothing is drawn.</summary>
        private static Bounds? Drawn(Renderer r)
        {
            if (!r.IsVisible) return null;
            var b = r.WorldBounds;
            if (r.Mask is { } m)
            {
                if (m.Sprite is null || !m.IsEnabledLive) return null;
                b = b.Intersection(m.WorldBounds);
            }
            return b.Area > 0 ? b : null;
        }

        private void Watch(Renderer r, Bounds b, Bounds frame, int sceneIndex)
        {
            if (!_seen.TryGetValue(r, out var seen)) _seen[r] = seen = new Seen { Anchor = b, LastRest = b };
            if (!b.Overlaps(frame)) seen.Parked = true;
            if (Moved(seen.Anchor, b)) { seen.Anchor = b; seen.StillFor = 0; seen.ByFinger = _fingerDown; }
            else seen.StillFor++;
            if (seen.StillFor != Settle) return;

            var from = seen.LastRest;
            seen.LastRest = b;
            if (seen.ByFinger) return;
            var inside = Share(b, frame);
            var slidOut = SameSize(from, b) && inside < Share(from, frame) - 0.01f;
            Assert.False((seen.Parked || slidOut) && inside > 0 && inside < BroughtOn,
                $"scene {sceneIndex}, frame {_frame}: '{PathOf(r.Object)}' {(seen.Parked ? "was parked outside the frame" : "slid out of the frame")} " +
                $"and now rests with {inside:P0} of it peeking in (its scale {r.Transform.LocalScale.X:F2}, turn {r.Transform.LocalEulerAngles.Z:F1}°), " +
                $"at ({b.Min.X:F2}, {b.Min.Y:F2})–({b.Max.X:F2}, {b.Max.Y:F2})");
        }

        private static float Share(Bounds b, Bounds frame) => b.Intersection(frame).Area / b.Area;

        private static bool SameSize(Bounds a, Bounds b) =>
            MathF.Abs(a.Size.X - b.Size.X) <= Still && MathF.Abs(a.Size.Y - b.Size.Y) <= Still;

        private static bool Moved(Bounds a, Bounds b) =>
            MathF.Abs(a.Min.X - b.Min.X) > Still || MathF.Abs(a.Min.Y - b.Min.Y) > Still ||
            MathF.Abs(a.Max.X - b.Max.X) > Still || MathF.Abs(a.Max.Y - b.Max.Y) > Still;

        private static string PathOf(SceneObject o) =>
            o.Transform.Parent is { } p ? $"{PathOf(p.Object)}/{o.Name}" : o.Name;
    }

    /// <summary>Stars never go down and a completed level never becomes uncompleted.</summary>
    private sealed class ProgressWatch
    {
        private int _stars;
        private readonly bool[] _done = new bool[20];

        public ProgressWatch(IStoredSettings s) => Check(s);

        public void Check(IStoredSettings s)
        {
            var stars = s.GetInt(Keys.Stars);
            Assert.True(stars >= _stars, $"stars went down from {_stars} to {stars}");
            _stars = stars;
            for (var i = 0; i < _done.Length; i++)
            {
                var v = s.GetInt(Keys.LevelDone(i));
                Assert.InRange(v, 0, 1);
                Assert.False(_done[i] && v == 0, $"level {i} lost its completion mark");
                _done[i] |= v == 1;
            }
        }
    }
}
