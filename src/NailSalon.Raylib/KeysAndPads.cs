using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using NailSalon.Engine;

namespace NailSalon.Raylib;

/// <summary>
/// Reads the keyboard and the game pads (raylib's standard mapping) into what they mean to the game. Every
/// pad slot is looked at each frame, so a pad plugged in while playing is taken at once; the first one
/// pressed or leant on is the one listened to until another is used.
/// </summary>
public sealed class KeysAndPads
{
    private const int Slots = 4;
    private const float Dead = 0.25f;
    private int _pad = -1;
    private bool _padSeen;

    private static readonly (KeyboardKey Key, NavKey Means)[] Keyboard =
    {
        (KeyboardKey.Up, NavKey.Up), (KeyboardKey.Down, NavKey.Down), (KeyboardKey.Left, NavKey.Left), (KeyboardKey.Right, NavKey.Right),
        (KeyboardKey.Space, NavKey.Press), (KeyboardKey.Enter, NavKey.Press), (KeyboardKey.KpEnter, NavKey.Press),
        (KeyboardKey.Escape, NavKey.Back), (KeyboardKey.Backspace, NavKey.Back), (KeyboardKey.H, NavKey.Help),
    };

    private static readonly (GamepadButton Button, NavKey Means)[] Pad =
    {
        (GamepadButton.LeftFaceUp, NavKey.Up), (GamepadButton.LeftFaceDown, NavKey.Down),
        (GamepadButton.LeftFaceLeft, NavKey.Left), (GamepadButton.LeftFaceRight, NavKey.Right),
        (GamepadButton.RightFaceDown, NavKey.Press), (GamepadButton.RightFaceRight, NavKey.Back),
        (GamepadButton.RightFaceLeft, NavKey.Help), (GamepadButton.RightFaceUp, NavKey.Help),
        (GamepadButton.LeftTrigger1, NavKey.Previous), (GamepadButton.RightTrigger1, NavKey.Next),
    };

    /// <summary>Whether a pad is connected now.</summary>
    public bool PadConnected { get; private set; }

    public void Sample(KeyInput into, ILog log)
    {
        var keys = NavKey.None;
        var alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        foreach (var (key, means) in Keyboard)
        {
            // Alt+Enter belongs to full screen.
            if (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter) continue;
            if (RL.IsKeyDown(key)) keys |= means;
        }
        var shift = RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift);
        if (RL.IsKeyDown(KeyboardKey.Tab)) keys |= shift ? NavKey.Previous : NavKey.Next;

        // Every key that went down since the last frame is queued, even one already let go again (a tap quicker
        // than a frame, which the held keys never show): such a key counts as pressed and released at once.
        var seen = NavKey.None;
        for (var k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
        {
            var key = (KeyboardKey)k;
            if (key == KeyboardKey.Tab) seen |= shift ? NavKey.Previous : NavKey.Next;
            foreach (var (mapped, means) in Keyboard)
                if (mapped == key && !(alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter)) seen |= means;
        }

        var pad = NavKey.None;
        var stick = Vector2.Zero;
        var any = false;
        for (var slot = 0; slot < Slots; slot++)
        {
            if (!RL.IsGamepadAvailable(slot)) continue;
            any = true;
            var (b, s) = ReadPad(slot);
            // A pad that appears is listened to at once; another one pressed takes over.
            if (_pad < 0 || !RL.IsGamepadAvailable(_pad) || (slot != _pad && (b != NavKey.None || s != Vector2.Zero)))
            {
                if (_pad != slot) log.Info($"game pad {slot} ({RL.GetGamepadName_(slot)}) is in use");
                _pad = slot;
            }
            if (slot == _pad) { pad = b; stick = s; }
        }
        if (any != _padSeen)
        {
            _padSeen = any;
            log.Info(any ? "a game pad is connected" : "no game pad is connected");
        }
        PadConnected = any;
        into.Sample(keys | pad, stick, keys == NavKey.None && seen == NavKey.None && (pad != NavKey.None || stick != Vector2.Zero), seen & ~keys);
    }

    private static (NavKey Buttons, Vector2 Stick) ReadPad(int slot)
    {
        var b = NavKey.None;
        foreach (var (button, means) in Pad)
            if (RL.IsGamepadButtonDown(slot, button)) b |= means;
        // The pad's y grows downwards; the game's grows up.
        var s = new Vector2(RL.GetGamepadAxisMovement(slot, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(slot, GamepadAxis.LeftY));
        if (s.Length() < Dead) s = Vector2.Zero;
        return (b, s);
    }
}
