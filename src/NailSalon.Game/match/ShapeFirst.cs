using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Before the nail shape is found the nails cannot be opened. A tap on one then is answered at once: the
/// shape button swells and a pointing hand goes from the tapped nail to it and taps it, so the child sees
/// where to start. Short, and started again by every such tap.
/// </summary>
public sealed class ShapeFirst : Component
{
    public const float Glide = 0.45f, Dip = 0.15f, Hold = 0.15f, FadeOut = 0.25f;
    public const float Seconds = Glide + 2 * Dip + Hold + FadeOut;

    /// <summary>The five nails' touch areas (off until the shape is found).</summary>
    public HitArea[] Nails { get; set; } = Array.Empty<HitArea>();
    /// <summary>The shape button; it stops answering once the shape is found.</summary>
    public SpriteButton ShapeButton { get; set; } = null!;

    private SpriteRenderer _look = null!;
    private Vector2 _from, _to;
    private float _t = -1;

    /// <summary>Whether the hand is on its way to the shape button now.</summary>
    public bool Pointing => _t >= 0;

    protected override void Start()
    {
        _look = Object.Require<SpriteRenderer>();
        _look.Enabled = false;
    }

    protected override void Update()
    {
        if (Pointer.PressedThisFrame && ShapeButton.Enabled)
        {
            var at = Camera.ScreenToWorld(Pointer.ScreenPosition);
            // Only a tap on a nail that is still locked, that nothing but the nail's own layers would take.
            var nail = Array.Find(Nails, n => !n.Enabled && n.Object.ActiveInHierarchy && n.Contains(at));
            if (nail is not null && (Runtime.PickAt(at) is not { } taken || taken.IsWithin(nail.Object)))
            {
                _from = at;
                _to = ShapeButton.Object.Require<HitArea>().WorldBounds.Center;
                _t = 0;
                LookHere.Pulse(ShapeButton.Object);
            }
        }
        if (_t < 0) return;
        _t += Time.Delta;
        if (_t >= Seconds || !ShapeButton.Enabled)
        {
            _t = -1;
            _look.Enabled = false;
            return;
        }
        var glide = Math.Clamp(_t / Glide, 0, 1);
        var eased = glide * glide * (3 - 2 * glide);
        var press = Math.Clamp(1 - MathF.Abs(_t - Glide - Dip) / Dip, 0, 1);
        Transform.Position = new Vector3(Vector2.Lerp(_from, _to, eased), 0);
        var s = 1 - 0.15f * press;
        Transform.LocalScale = new Vector3(s, s, 1);
        var fadeFrom = Seconds - FadeOut;
        _look.Enabled = true;
        _look.Alpha = _t < fadeFrom ? 1 : Math.Max(0, 1 - (_t - fadeFrom) / FadeOut);
    }
}
