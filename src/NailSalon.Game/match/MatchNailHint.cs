using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The soft ring round a nail in match mode: it breathes only on the hand view, round a nail that can be
/// opened now (the shape found) and has no star yet, so a ring always means "tap me".
/// </summary>
public sealed class MatchNailHint : Component
{
    public SpriteRenderer Hand { get; set; } = null!;
    public HitArea Finger { get; set; } = null!;
    public Renderer Star { get; set; } = null!;
    private SpriteRenderer _ring = null!;
    private Vector3 _base;

    protected override void Start()
    {
        _ring = Object.Require<SpriteRenderer>();
        _base = Transform.LocalScale;
    }

    protected override void Update()
    {
        var want = Hand.Enabled && Hand.Transform.LocalScale.X < 0.6f && Finger.Enabled && !Star.Enabled;
        _ring.Enabled = want;
        if (!want) return;
        var s = 1 + 0.06f * MathF.Sin((float)Time.Now * 0.8f * MathF.Tau);
        Transform.LocalScale = new Vector3(_base.X * s, _base.Y * s, _base.Z);
    }
}
