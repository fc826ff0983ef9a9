using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>A slow, soft grow-and-shrink that says "press me" on the one button that leads on.</summary>
public sealed class Breathe : Component
{
    /// <summary>How much bigger at the fullest breath (0.05 = 5 %).</summary>
    public float Amount { get; set; } = 0.05f;
    /// <summary>Seconds for one breath, at least 1.</summary>
    public float Period { get; set; } = 1.6f;

    private Vector3 _rest;
    private double _started;

    protected override void Start()
    {
        _rest = Transform.LocalScale;
        _started = Time.Now;
    }

    protected override void Update()
    {
        var t = (float)(Time.Now - _started) / MathF.Max(1f, Period);
        var s = 1f + Amount * 0.5f * (1f - MathF.Cos(MathF.Tau * t));
        Transform.LocalScale = new Vector3(_rest.X * s, _rest.Y * s, _rest.Z);
    }
}
