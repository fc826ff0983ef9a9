using System.Numerics;

namespace NailSalon.Engine;

/// <summary>The pointer (finger or mouse) as sampled at the start of the frame.</summary>
public sealed class Pointer
{
    /// <summary>Position in design-frame pixels, origin bottom-left, y up.</summary>
    public Vector2 ScreenPosition { get; private set; }
    public bool Held { get; private set; }
    public bool PressedThisFrame { get; private set; }
    public bool ReleasedThisFrame { get; private set; }
    /// <summary>Whether the system cursor is shown; the game only ever turns it on.</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>Feeds the state for the coming frame: where the pointer is and whether it is down.</summary>
    public void Sample(Vector2 screen, bool down)
    {
        ScreenPosition = screen;
        PressedThisFrame = down && !Held;
        ReleasedThisFrame = !down && Held;
        Held = down;
    }

    /// <summary>A press and release inside one frame (a very quick tap).</summary>
    public void SampleTap(Vector2 screen)
    {
        ScreenPosition = screen;
        PressedThisFrame = true;
        ReleasedThisFrame = true;
        Held = false;
    }

    /// <summary>Puts the whole state for this frame at once: the focus pressing a control through the same path as a finger.</summary>
    internal void Set(Vector2 screen, bool held, bool pressed, bool released)
    {
        ScreenPosition = screen;
        Held = held;
        PressedThisFrame = pressed;
        ReleasedThisFrame = released;
    }
}
