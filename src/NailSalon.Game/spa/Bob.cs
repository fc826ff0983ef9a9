using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>Floats an object gently up and down around where it was placed (guide arrows).</summary>
public sealed class Bob : Component
{
    private Vector3 _home;

    public float Amplitude { get; set; } = 0.07f;
    /// <summary>Seconds for one up-and-down: slow enough to read as a nudge, never a flash.</summary>
    public float Period { get; set; } = 1.1f;
    public float Phase { get; set; }

    protected override void Start() => _home = Transform.LocalPosition;

    protected override void Update()
    {
        var y = Amplitude * MathF.Sin((float)(Time.Now / Period) * MathF.Tau + Phase);
        Transform.LocalPosition = _home + new Vector3(0, y, 0);
    }
}
