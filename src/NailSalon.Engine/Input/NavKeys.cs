using System.Numerics;

namespace NailSalon.Engine;

/// <summary>What a key or a pad button means to the game, whichever key or button it was.</summary>
[Flags]
public enum NavKey
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 4,
    Right = 8,
    /// <summary>Tab: the next control in reading order.</summary>
    Next = 16,
    /// <summary>Shift+Tab: the one before.</summary>
    Previous = 32,
    /// <summary>Enter, Space, the pad's A: presses the control the ring is on.</summary>
    Press = 64,
    /// <summary>Esc, the pad's B: the scene's way back.</summary>
    Back = 128,
    /// <summary>H, the pad's X or Y: a held tool finds its way by itself.</summary>
    Help = 256,
}

/// <summary>
/// The keyboard and the game pad as sampled at the start of the frame, by meaning: which keys are held,
/// which went down or up this frame, and where the pad's stick leans (x right, y up, each -1..1).
/// </summary>
public sealed class KeyInput
{
    public const NavKey Directions = NavKey.Up | NavKey.Down | NavKey.Left | NavKey.Right;

    public NavKey Held { get; private set; }
    public NavKey Pressed { get; private set; }
    public NavKey Released { get; private set; }
    public Vector2 Stick { get; private set; }
    /// <summary>Whether what was sampled came from a game pad (else the keyboard).</summary>
    public bool FromPad { get; private set; }

    /// <summary>
    /// Feeds the state for the coming frame. <paramref name="tapped"/>: keys that went down and up again since the
    /// last frame (a quick tap shorter than a frame): pressed and released in this one frame, never held.
    /// </summary>
    public void Sample(NavKey down, Vector2 stick = default, bool fromPad = false, NavKey tapped = NavKey.None)
    {
        var tap = tapped & ~down & ~Held;
        Pressed = (down & ~Held) | tap;
        Released = (Held & ~down) | tap;
        Held = down;
        Stick = stick.LengthSquared() > 1 ? Vector2.Normalize(stick) : stick;
        FromPad = fromPad;
    }

    public bool IsHeld(NavKey k) => (Held & k) != 0;
    public bool WasPressed(NavKey k) => (Pressed & k) != 0;
    public bool WasReleased(NavKey k) => (Released & k) != 0;

    /// <summary>Whether anything was pressed or leant on this frame (the pad's stick past its dead zone).</summary>
    public bool Active => Pressed != NavKey.None || Held != NavKey.None || Stick.LengthSquared() > 0.04f;
}
