using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game.Tests;

/// <summary>
/// A restless child: seeded random presses, drags and releases, on controls and anywhere, in every scene
/// and across the scene loads they lead to. Nothing may throw, and progress only ever grows.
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

    private static Vector2? OnAControl(TestDriver game, Random rng)
    {
        var areas = game.Runtime.Current.FindObjectsOfType<HitArea>().Where(h => h.IsEnabledLive).ToList();
        if (areas.Count == 0) return null;
        var b = areas[rng.Next(areas.Count)].WorldBounds;
        return b.Center + new Vector2((float)(rng.NextDouble() - 0.5) * b.Size.X * 0.8f, (float)(rng.NextDouble() - 0.5) * b.Size.Y * 0.8f);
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
