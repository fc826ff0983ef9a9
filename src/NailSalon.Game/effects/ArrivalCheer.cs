using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// A little fanfare, a sound and a burst of sparkles, the moment its object arrives: comes into view
/// and has grown to at least half its size (a banner dropping in, a title popping up).
/// </summary>
public sealed class ArrivalCheer : Component
{
    public AudioSource? Sound { get; set; }
    public ParticleEmitter? Burst { get; set; }

    private bool _arrived;

    protected override void Start() => _arrived = Arrived();

    protected override void Update()
    {
        var now = Arrived();
        if (now && !_arrived)
        {
            Sound?.Play();
            Burst?.Play();
        }
        _arrived = now;
    }

    private bool Arrived()
    {
        var p = Transform.Position;
        return Camera.View.Contains(new System.Numerics.Vector2(p.X, p.Y)) && MathF.Abs(Transform.LossyScale.X) >= 0.5f;
    }
}
