using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Pulling something out of a tray button onto the open nail: once the finger leaves the button, a copy as
/// large as the thing will be on the nail follows the finger; let go over the nail it is put on, let go
/// anywhere else the copy flies home and nothing changes. A tap on the button stays the button's own click.
/// Subclasses say what is carried and what a drop does.
/// </summary>
public abstract class TrayPull : Component
{
    /// <summary>Seconds the copy takes to fly back to its button.</summary>
    public const float HomeSeconds = 0.22f;

    /// <summary>The scene's one copy that follows the finger (hidden while nothing is carried).</summary>
    public SpriteRenderer Ghost { get; set; } = null!;

    private bool _carrying;
    private float _flying = -1;
    private Vector2 _flyFrom;
    private Vector3 _ghostScale;

    protected Vector2 FingerPoint => Flat(PointerWorld());
    protected static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
    private bool OverButton(Vector2 p) => Object.GetComponent<HitArea>() is not { } a || a.Contains(p);

    /// <summary>Whether a pull may start now: a button that takes no clicks (a locked one) gives nothing to carry.</summary>
    protected virtual bool CanPull => Object.GetComponent<Button>() is not { } b || b.Interactable;

    /// <summary>What the copy shows.</summary>
    protected virtual Sprite? Picture => Object.GetComponent<SpriteRenderer>()?.Sprite;

    /// <summary>The copy's scale: the world scale of what it becomes on the nail.</summary>
    protected abstract Vector3 CarriedScale();

    /// <summary>Whether a drop at <paramref name="p"/> (world) lands on the open nail.</summary>
    protected abstract bool OnTarget(Vector2 p);

    /// <summary>Puts the carried thing on at <paramref name="p"/> (world).</summary>
    protected abstract void Dropped(Vector2 p);

    /// <summary>The carry began (true) or ended (false).</summary>
    protected virtual void Carrying(bool on) { }

    protected override void OnPress() => _carrying = false;

    protected override void OnDrag()
    {
        var p = FingerPoint;
        if (!_carrying)
        {
            if (OverButton(p) || !CanPull || Picture is not { } picture) return;
            _carrying = true;
            _flying = -1;
            _ghostScale = CarriedScale();
            Ghost.Sprite = picture;
            Ghost.Transform.LocalScale = _ghostScale;
            Ghost.Transform.LocalEulerAngles = Vector3.Zero;
            Ghost.Enabled = true;
            Carrying(true);
        }
        Ghost.Transform.Position = new Vector3(p.X, p.Y, 0);
    }

    protected override void OnRelease()
    {
        if (!_carrying) return;
        _carrying = false;
        var p = FingerPoint;
        Carrying(false);
        // Back on its own button, the button's click does what a tap does.
        if (OverButton(p)) { Ghost.Enabled = false; return; }
        if (OnTarget(p))
        {
            Ghost.Enabled = false;
            Dropped(p);
            return;
        }
        _flyFrom = p;
        _flying = 0;
    }

    protected override void Update()
    {
        if (_flying < 0) return;
        _flying += Time.Delta;
        var t = Math.Min(1f, _flying / HomeSeconds);
        var at = Vector2.Lerp(_flyFrom, Flat(Transform.Position), 1 - (1 - t) * (1 - t));
        Ghost.Transform.Position = new Vector3(at.X, at.Y, 0);
        Ghost.Transform.LocalScale = _ghostScale * (1 - 0.5f * t);
        if (t < 1) return;
        _flying = -1;
        Ghost.Enabled = false;
    }

    /// <summary>The world scale of <paramref name="t"/> (its two axes' lengths).</summary>
    protected static Vector3 WorldScale(Transform t)
    {
        var m = t.WorldMatrix;
        return new Vector3(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length(), 1);
    }

    /// <summary>Whether <paramref name="p"/> lies on <paramref name="nail"/>'s picture or within <paramref name="margin"/> of it.</summary>
    protected static bool NearNail(SceneObject nail, Vector2 p, float margin)
    {
        var b = nail.Require<SpriteRenderer>().WorldBounds;
        var m = new Vector2(margin, margin);
        return new Bounds(b.Min - m, b.Max + m).Contains(p);
    }
}
