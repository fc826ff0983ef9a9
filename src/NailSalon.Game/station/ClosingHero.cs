using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Free mode's closing screen is the moment to show off: while it is up, the finished hand grows to fill
/// the middle of the frame between the two columns of buttons, under the row of stars, with a warm glow
/// behind it; back at the hand view it returns to its working size. It grows the hand's stage, never the
/// hand, so the station's own moves of the hand stay as they are.
/// </summary>
public sealed class ClosingHero : Component
{
    /// <summary>Seconds to grow or shrink.</summary>
    public const float Seconds = 0.45f;

    /// <summary>The hand's stage, grown about the hand.</summary>
    public Transform Stage { get; set; } = null!;
    public SpriteRenderer Hand { get; set; } = null!;
    /// <summary>A control that is on screen exactly while the closing screen is: it tells when to grow.</summary>
    public Transform Sign { get; set; } = null!;
    /// <summary>Where <see cref="Sign"/> is shown and parked (its local x), to tell the two apart halfway.</summary>
    public float SignShownX { get; set; }
    public float SignParkedX { get; set; }
    /// <summary>Where the hand's middle goes, and how tall the hand gets, in world units.</summary>
    public Vector2 HeroAt { get; set; }
    public float HeroHeight { get; set; }
    public SpriteRenderer? Glow { get; set; }

    private Vector3 _restAt, _restScale;
    private Vector3 _heroAt, _heroScale;
    private float _k;
    private bool _measured;

    /// <summary>How far the hand has grown, 0 (working size) to 1 (the hero's).</summary>
    public float Amount => _k;

    protected override void Start()
    {
        _restAt = Stage.LocalPosition;
        _restScale = Stage.LocalScale;
        if (Glow is not null) Glow.Alpha = 0;
    }

    protected override void Update()
    {
        var closing = MathF.Abs(Sign.LocalPosition.X - SignShownX) < MathF.Abs(Sign.LocalPosition.X - SignParkedX);
        if (closing && !_measured) Measure();
        var k = closing ? MathF.Min(1, _k + Time.Delta / Seconds) : MathF.Max(0, _k - Time.Delta / Seconds);
        if (k == _k) return;
        _k = k;
        if (!closing && k == 0) _measured = false;
        var e = k * k * (3 - 2 * k);
        Stage.LocalPosition = Vector3.Lerp(_restAt, _heroAt, e);
        Stage.LocalScale = Vector3.Lerp(_restScale, _heroScale, e);
        if (Glow is not null) Glow.Alpha = e;
    }

    /// <summary>Where the stage must stand and how big, for the hand as it rests now to become the hero.</summary>
    private void Measure()
    {
        _measured = true;
        var b = Hand.WorldBounds;
        var f = HeroHeight / MathF.Max(1e-3f, b.Size.Y);
        var centre = new Vector3(b.Center, 0);
        // The stage is a root object: world and local are the same.
        _heroAt = new Vector3(HeroAt, 0) - f * (centre - _restAt) with { Z = _restAt.Z };
        _heroScale = new Vector3(_restScale.X * f, _restScale.Y * f, _restScale.Z);
    }
}
