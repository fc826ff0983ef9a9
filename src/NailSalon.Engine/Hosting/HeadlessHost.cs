using System.Numerics;

namespace NailSalon.Engine;

/// <summary>
/// Runs a runtime without a window on a virtual clock of 1/60 s frames, with scripted pointer input.
/// Game tests drive real scenes through it.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;
    private Vector2 _screen;
    private bool _down;
    private bool _tapPending;
    private NavKey _keys;
    private Vector2 _stick;
    private bool _pad;
    private NavKey _tapped;

    public HeadlessHost(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }
    public Camera Camera => Runtime.Camera;

    /// <summary>Raised after every frame, where a window would draw it: lets a test watch each frame however it was reached.</summary>
    public event Action? FrameDone;

    /// <summary>One frame with the pointer as currently set.</summary>
    public void Frame()
    {
        if (_tapPending) { Runtime.Pointer.SampleTap(_screen); _tapPending = false; }
        else Runtime.Pointer.Sample(_screen, _down);
        Runtime.Keys.Sample(_keys, _stick, _pad, _tapped);
        _tapped = NavKey.None;
        Runtime.Step(FrameSeconds);
        FrameDone?.Invoke();
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
    }

    /// <summary>Advances whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public void Advance(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-6);
        Frames(frames);
    }

    public void PointerAt(Vector2 world) => _screen = Camera.WorldToScreen(world);
    public void PointerDown(Vector2 world) { PointerAt(world); _down = true; }
    public void PointerUp() => _down = false;
    public bool IsDown => _down;

    /// <summary>Holds the keys (or pad buttons) given from the next frame on, with the stick leaning <paramref name="stick"/>.</summary>
    public void KeysDown(NavKey keys, Vector2 stick = default, bool fromPad = false) { _keys = keys; _stick = stick; _pad = fromPad; }
    public NavKey KeysHeld => _keys;
    /// <summary>Keys that go down and up again before the next frame sees them held.</summary>
    public void KeysTapped(NavKey keys) => _tapped |= keys;
    public Vector2 PointerWorld => Camera.ScreenToWorld(_screen);
}
