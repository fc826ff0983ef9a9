using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// A slow, soft grow-and-shrink of size that says "press me" (or "pick me up") without flashing. One
/// component for every breathing control; its settings say how deep, how slow, and when it rests.
/// </summary>
public sealed class Breathe : Component
{
    public enum Wave
    {
        /// <summary>From rest size up to the fullest breath and back: the control never looks smaller than it is.</summary>
        Swell,
        /// <summary>Above and below rest size alike.</summary>
        Sway,
    }

    /// <summary>How much bigger at the fullest breath (0.05 = 5 %).</summary>
    public float Amount { get; set; } = 0.05f;
    /// <summary>Seconds for one breath: calm, well under three a second.</summary>
    public float Period { get; set; } = 1.6f;
    public Wave Shape { get; set; } = Wave.Swell;
    /// <summary>Timed by the scene's clock, so controls that share a period breathe together; else from its own start.</summary>
    public bool SceneClock { get; set; }
    /// <summary>Parked off the frame it rests at its own size: a breath would push its edge into view.</summary>
    public bool RestOffFrame { get; set; }
    /// <summary>Breathes only while this holds (and rests at its own size otherwise); always when none.</summary>
    public Func<bool>? While { get; set; }

    /// <summary>
    /// The breath of a button that leads on: above and below its size, on the scene's clock, resting while
    /// it is parked off the frame.
    /// </summary>
    public static Breathe PressMe(float amount = 0.07f) => new()
    {
        Shape = Wave.Sway, Amount = amount, Period = 1 / 0.9f, SceneClock = true, RestOffFrame = true,
    };

    private Vector3 _rest;
    private double _started;
    private Renderer? _look;

    protected override void Start()
    {
        _rest = Transform.LocalScale;
        _started = Time.Now;
        _look = Object.GetComponent<Renderer>();
    }

    protected override void Update()
    {
        var s = Breathing() ? Size() : 1f;
        var scale = new Vector3(_rest.X * s, _rest.Y * s, _rest.Z);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }

    private bool Breathing()
    {
        if (While is { } ok && !ok()) return false;
        if (!RestOffFrame || _look is null) return true;
        // Measured at rest size, so the breath itself never decides.
        if (Transform.LocalScale != _rest) Transform.LocalScale = _rest;
        return _look.WorldBounds.Overlaps(Camera.View);
    }

    private float Size()
    {
        // Never quicker than a breath a second, whatever it is told.
        var t = (float)((Time.Now - (SceneClock ? 0 : _started)) / MathF.Max(1f, Period));
        return Shape == Wave.Swell
            ? 1f + Amount * 0.5f * (1f - MathF.Cos(MathF.Tau * t))
            : 1f + Amount * MathF.Sin(MathF.Tau * t);
    }
}
