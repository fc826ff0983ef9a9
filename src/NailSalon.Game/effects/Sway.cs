using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>A gentle rocking about the object's pivot (a waving hand, a dancing bottle); never faster than once a second.</summary>
public sealed class Sway : Component
{
    /// <summary>Degrees either side of the resting angle.</summary>
    public float Amplitude { get; set; } = 4f;
    /// <summary>Seconds for one full swing, at least 1.</summary>
    public float Period { get; set; } = 2.4f;
    /// <summary>Where in the swing the object starts, 0 … 1.</summary>
    public float Phase { get; set; }

    private float _rest;
    private double _started;

    protected override void Start()
    {
        _rest = Transform.LocalEulerAngles.Z;
        _started = Time.Now;
    }

    protected override void Update()
    {
        var t = (float)(Time.Now - _started) / MathF.Max(1f, Period) + Phase;
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, _rest + Amplitude * MathF.Sin(MathF.Tau * t));
    }
}
