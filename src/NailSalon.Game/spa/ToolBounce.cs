using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// "This one!": when another tool is pressed out of turn, the current tool bounces on the tray (a squash
/// and stretch over its breath) and its sparkle hops, with an extra puff of glitter. Placed after the
/// tool's breath, so it shapes the size the breath has just set.
/// </summary>
public sealed class ToolBounce : Component
{
    /// <summary>Seconds of one bounce: two hops, the second smaller.</summary>
    public const float Seconds = 0.6f;
    private const float SparkleHop = 0.35f;

    private float _t = -1;
    private Transform? _sparkle;
    private Vector3 _sparkleRest;

    /// <summary>Whether a bounce is playing.</summary>
    public bool Bouncing => _t >= 0;

    protected override void Start()
    {
        if (SpaTools.Of(Object.Name) is { } tool && Runtime.TryFind(tool.Blinker) is { } blinker)
        {
            _sparkle = blinker.Transform;
            _sparkleRest = _sparkle.LocalPosition;
        }
    }

    public void Bounce()
    {
        _t = 0;
        if (_sparkle?.Object.GetComponent<ParticleEmitter>() is { IsEmitting: true } e) e.Play();
    }

    protected override void Update()
    {
        if (_t < 0) return;
        _t += Time.Delta;
        var k = _t / Seconds;
        var current = Object.GetComponent<Hand_Spa_Drag>() is not null && Runtime.Captured != Object;
        var hop = 0f;
        if (k >= 1 || !current) _t = -1;
        // Two hops: |sin| over two half-waves, the second at half height.
        else hop = MathF.Abs(MathF.Sin(k * 2 * MathF.PI)) * (k < 0.5f ? 1f : 0.5f);
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X * (1 - 0.1f * hop), s.Y * (1 + 0.16f * hop), s.Z);
        if (_sparkle is not null) _sparkle.LocalPosition = _sparkleRest + new Vector3(0, SparkleHop * hop, 0);
    }
}
