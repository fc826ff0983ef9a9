using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// On a child's first visit to a station, a cartoon pointing hand shows the first move once (a tap on
/// something, or a drag from one place to another) and leaves the moment anything is touched. The visit is
/// kept under the station's own key as it begins, so the hand never comes back on a later visit.
/// </summary>
public sealed class FirstVisitHand : Component
{
    private const float FadeIn = 0.3f, Approach = 0.6f, Dip = 0.15f, Glide = 1.2f, Hold = 0.3f, FadeOut = 0.3f;
    /// <summary>Where a tapping hand comes from, beside and below what it taps.</summary>
    private static readonly Vector2 ApproachFrom = new(0.9f, -0.9f);

    /// <summary>The stored key: 1 once the station had its first visit.</summary>
    public string Key { get; set; } = "";
    /// <summary>Whether the first move can be made yet (the spa's first tool handed over, say); none means at once.</summary>
    public Func<bool>? Ready { get; set; }
    /// <summary>Seconds after it is ready before the hand comes, so the child sees the place first.</summary>
    public float Delay { get; set; } = 0.5f;
    /// <summary>Where the move starts (the tapped point for a tap), in world units, read when the hand comes.</summary>
    public Func<Vector2> From { get; set; } = () => Vector2.Zero;
    /// <summary>Where a drag ends; none makes the move a tap.</summary>
    public Func<Vector2>? To { get; set; }

    private SpriteRenderer _look = null!;
    private float _wait = -1;
    private float _t = -1;
    private Vector2 _from, _to;
    private bool _done;

    /// <summary>Whether the hand is showing its move now.</summary>
    public bool Showing => _t >= 0;

    /// <summary>Seconds the whole show lasts.</summary>
    public float Length => To is null ? FadeIn + Approach + 2 * Dip + Hold + FadeOut : FadeIn + Dip + Glide + Hold + Dip + FadeOut;

    protected override void Start()
    {
        _look = Object.Require<SpriteRenderer>();
        _look.Alpha = 0;
        _done = Settings.GetInt(Key) == 1;
        if (!_done) Settings.SetInt(Key, 1);
    }

    protected override void Update()
    {
        if (_done) return;
        if (Pointer.PressedThisFrame)
        {
            // The child is already at it: the hand is not needed.
            Finish();
            return;
        }
        if (_t < 0)
        {
            if (_wait < 0)
            {
                if (Ready is not null && !Ready()) return;
                _wait = 0;
            }
            _wait += Time.Delta;
            if (_wait < Delay) return;
            Begin();
        }
        _t += Time.Delta;
        Pose(_t);
        if (_t >= Length) Finish();
    }

    private void Begin()
    {
        _t = 0;
        _to = To?.Invoke() ?? From();
        _from = To is null ? _to + ApproachFrom : From();
    }

    private void Finish()
    {
        _done = true;
        _t = -1;
        _look.Alpha = 0;
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>Where the hand is, how pressed and how visible, <paramref name="t"/> seconds into the show.</summary>
    private void Pose(float t)
    {
        float alpha = 1, press = 0;
        Vector2 at;
        if (To is null)
        {
            // Comes in beside the target, glides onto it, taps once, and fades.
            var tapAt = FadeIn + Approach;
            at = t < FadeIn ? _from : Vector2.Lerp(_from, _to, Smooth((t - FadeIn) / Approach));
            if (t < FadeIn) alpha = t / FadeIn;
            press = Bump((t - tapAt) / (2 * Dip));
        }
        else
        {
            // Presses at the start, carries the move across, lets go, and fades.
            var glideFrom = FadeIn + Dip;
            var liftAt = glideFrom + Glide + Hold;
            at = Vector2.Lerp(_from, _to, Smooth((t - glideFrom) / Glide));
            if (t < FadeIn) alpha = t / FadeIn;
            press = t < glideFrom ? Math.Clamp((t - FadeIn) / Dip, 0, 1) : t < liftAt ? 1 : 1 - Math.Clamp((t - liftAt) / Dip, 0, 1);
        }
        var fadeFrom = Length - FadeOut;
        if (t > fadeFrom) alpha = Math.Max(0, 1 - (t - fadeFrom) / FadeOut);
        Transform.Position = new Vector3(at, 0);
        var s = 1 - 0.15f * press;
        Transform.LocalScale = new Vector3(s, s, 1);
        _look.Alpha = alpha;
    }

    private static float Smooth(float k)
    {
        k = Math.Clamp(k, 0, 1);
        return k * k * (3 - 2 * k);
    }

    /// <summary>0 → 1 → 0 over k from 0 to 1; 0 outside.</summary>
    private static float Bump(float k) => k is <= 0 or >= 1 ? 0 : MathF.Sin(k * MathF.PI);
}
