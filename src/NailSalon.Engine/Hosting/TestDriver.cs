using System.Numerics;

namespace NailSalon.Engine;

/// <summary>
/// Plays a scene the way a child would, for tests and scripts: tap, press, move, release and drag by
/// object name or world point, advance time, and read what was heard, opened and kept.
/// </summary>
public sealed class TestDriver
{
    public TestDriver(Runtime runtime)
    {
        Runtime = runtime;
        Host = new HeadlessHost(runtime);
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Runtime.Current;

    public SceneObject Find(string name) => Runtime.Find(name);
    public T Get<T>(string name) where T : class => Find(name).Require<T>();

    /// <summary>Loads a scene now and runs its first frame, so its start steps have run.</summary>
    public TestDriver Load(int buildIndex)
    {
        Runtime.LoadSceneNow(buildIndex);
        Host.Frame();
        return this;
    }

    public TestDriver Frame() { Host.Frame(); return this; }
    public TestDriver Frames(int n) { Host.Frames(n); return this; }
    public TestDriver Advance(double seconds) { Host.Advance(seconds); return this; }

    /// <summary>The point a tap on this object aims at: the centre of its touch area, else of what it draws.</summary>
    public Vector2 PointOf(string name)
    {
        var o = Runtime.FindActive(name) ?? throw new MissingSceneObjectException(name, $"the active objects of scene {Runtime.CurrentSceneIndex}");
        return CentreOf(o);
    }

    public static Vector2 CentreOf(SceneObject o)
    {
        if (o.GetComponent<HitArea>() is { } h) return h.WorldBounds.Center;
        if (o.GetComponent<Renderer>() is { } r) return r.WorldBounds.Center;
        var p = o.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Press and release on an object over two frames.</summary>
    public TestDriver Tap(string name) => Tap(PointOf(name));

    public TestDriver Tap(Vector2 world)
    {
        Host.PointerDown(world);
        Host.Frame();
        Host.PointerUp();
        Host.Frame();
        return this;
    }

    public TestDriver Press(string name) => Press(PointOf(name));
    public TestDriver Press(Vector2 world) { Host.PointerDown(world); Host.Frame(); return this; }

    /// <summary>Moves the held (or hovering) pointer to a point over the given seconds, one step a frame.</summary>
    public TestDriver MoveTo(Vector2 world, double seconds = 0)
    {
        var from = Host.PointerWorld;
        var frames = Math.Max(1, (int)Math.Ceiling(seconds / HeadlessHost.FrameSeconds - 1e-6));
        for (var i = 1; i <= frames; i++)
        {
            Host.PointerAt(Vector2.Lerp(from, world, (float)i / frames));
            Host.Frame();
        }
        return this;
    }

    public TestDriver MoveTo(string name, double seconds = 0) => MoveTo(PointOf(name), seconds);

    public TestDriver Release() { Host.PointerUp(); Host.Frame(); return this; }

    public TestDriver Drag(Vector2 from, Vector2 to, double seconds = 0.5) => Press(from).MoveTo(to, seconds).Release();
    public TestDriver Drag(string from, string to, double seconds = 0.5) => Drag(PointOf(from), PointOf(to), seconds);

    /// <summary>Drags along a path of points, spending the time evenly across its legs.</summary>
    public TestDriver DragPath(IReadOnlyList<Vector2> points, double seconds)
    {
        Press(points[0]);
        for (var i = 1; i < points.Count; i++) MoveTo(points[i], seconds / Math.Max(1, points.Count - 1));
        return Release();
    }

    /// <summary>A key pressed for one frame and let go the next, as a quick child's press.</summary>
    public TestDriver Key(NavKey key, bool fromPad = false)
    {
        Host.KeysDown(Host.KeysHeld | key, default, fromPad);
        Host.Frame();
        Host.KeysDown(Host.KeysHeld & ~key, default, fromPad);
        Host.Frame();
        return this;
    }

    /// <summary>Holds a key down (from the next frame) until <see cref="KeyUp"/>.</summary>
    public TestDriver KeyDown(NavKey key) { Host.KeysDown(Host.KeysHeld | key); return this; }
    public TestDriver KeyUp(NavKey key) { Host.KeysDown(Host.KeysHeld & ~key); return this; }

    /// <summary>Names of the clips played since the log was last cleared, in order.</summary>
    public IReadOnlyList<PlayRecord> Played => Runtime.Audio.Log;
    public bool HasPlayed(string sourceName) => Runtime.Audio.Log.Any(p => p.Source == sourceName);
    public void ClearPlayed() => Runtime.Audio.ClearLog();

    public IReadOnlyList<string> Opened => (Runtime.Browser as RecordingBrowser)?.Opened ?? Array.Empty<string>();
    public IStoredSettings Settings => Runtime.Settings;

    /// <summary>Shown: active, its renderer live and not transparent, and inside the design frame.</summary>
    public bool IsShown(string name)
    {
        var o = Runtime.FindActive(name);
        if (o is null) return false;
        var r = o.GetComponent<Renderer>();
        return r is not null && r.IsVisible && r.WorldBounds.Overlaps(Runtime.Camera.View);
    }
}
