using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Lets a sticker be pulled out of the tray: once the finger leaves its button, a copy of the sticker
/// at its size on the nail follows the finger; let go over the open nail, the sticker is put on as a
/// tap would put it (the same click: sound, judgement and drag) and then moved to where it was dropped,
/// inside its nail's rectangle. Let go anywhere else, the copy flies home and nothing changes.
/// A tap on the button is still the button's own click.
/// </summary>
public sealed class StickerTrayDrag : Component
{
    /// <summary>How far past the nail's picture a drop still counts as on the nail, in world units.</summary>
    public const float DropMargin = 0.45f;
    /// <summary>Seconds the copy takes to fly back to its button.</summary>
    public const float HomeSeconds = 0.22f;

    /// <summary>The scene's one copy that follows the finger (hidden while no sticker is carried).</summary>
    public SpriteRenderer Ghost { get; set; } = null!;

    private bool _carrying;
    private float _flying = -1;
    private Vector2 _flyFrom;
    private Vector3 _ghostScale;

    private DesignStation? Station => DesignStation.Running(this) ?? FindObjectOfType<DesignStation>();

    private static SceneObject OpenLayer(DesignStation s, int layer) => s.Scene.Find("Main_Hand").Child(s.child_no2).Child(layer);
    private static SceneObject StickerOf(DesignStation s) => OpenLayer(s, FingerLayer.Sticker);

    private Vector2 Finger => Flat(PointerWorld());
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
    private bool OverButton(Vector2 p) => Object.GetComponent<HitArea>() is not { } a || a.Contains(p);

    protected override void OnPress()
    {
        _carrying = false;
    }

    protected override void OnDrag()
    {
        var p = Finger;
        if (!_carrying)
        {
            // A button that takes no clicks gives no sticker either.
            if (OverButton(p) || Station is not { } s || Object.GetComponent<Button>() is { Interactable: false }) return;
            _carrying = true;
            _flying = -1;
            PickUp(s);
        }
        Ghost.Transform.Position = new Vector3(p.X, p.Y, 0);
    }

    protected override void OnRelease()
    {
        if (!_carrying) return;
        _carrying = false;
        var p = Finger;
        var s = Station;
        ShowMarker(s, false);
        // Back on its own button, the button's click puts it on as a tap does.
        if (OverButton(p)) { Ghost.Enabled = false; return; }
        if (s is not null && OnOpenNail(s, p))
        {
            Ghost.Enabled = false;
            Drop(s, p);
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
        var home = Flat(Transform.Position);
        var at = Vector2.Lerp(_flyFrom, home, 1 - (1 - t) * (1 - t));
        Ghost.Transform.Position = new Vector3(at.X, at.Y, 0);
        Ghost.Transform.LocalScale = _ghostScale * (1 - 0.5f * t);
        if (t < 1) return;
        _flying = -1;
        Ghost.Enabled = false;
    }

    private void PickUp(DesignStation s)
    {
        var sticker = StickerOf(s);
        var m = sticker.Transform.WorldMatrix;
        // The copy is as large on screen as the sticker will be on the nail.
        _ghostScale = new Vector3(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length(), 1);
        Ghost.Sprite = Object.GetComponent<SpriteRenderer>()?.Sprite;
        Ghost.Transform.LocalScale = _ghostScale;
        Ghost.Transform.LocalEulerAngles = Vector3.Zero;
        Ghost.Enabled = true;
        ShowMarker(s, true);
    }

    /// <summary>In match mode the place where the target's sticker belongs shows while it is carried.</summary>
    private void ShowMarker(DesignStation? s, bool on)
    {
        if (s is not Match_Mode_Script m) return;
        var marker = OpenLayer(s, FingerLayer.StickerCopy).Require<SpriteRenderer>();
        if (on && !m.StickerMatches(Object)) return;
        if (on) marker.Sprite = Object.Require<SpriteRenderer>().Sprite;
        marker.Enabled = on;
    }

    private static bool OnOpenNail(DesignStation s, Vector2 p)
    {
        var nail = OpenLayer(s, FingerLayer.Shape).Require<SpriteRenderer>().WorldBounds;
        var m = new Vector2(DropMargin, DropMargin);
        return new Bounds(nail.Min - m, nail.Max + m).Contains(p);
    }

    private void Drop(DesignStation s, Vector2 p)
    {
        // Exactly what a tap would do (the station's sticker button and every other answer to the press), then the move.
        if (Object.GetComponent<Button>() is { } button) button.PerformClick();
        else
        {
            Interface.CurrentSelection = Object;
            s.sticker_btn();
        }
        var sticker = StickerOf(s);
        var at = new Vector3(p.X, p.Y, 0);
        sticker.Transform.Position = at;
        StickerClamp.Apply(sticker.Transform, s.sticker_rect_low[s.child_no2], s.sticker_rect_high[s.child_no2]);
        sticker.GetComponent<Drag>()?.TrySnap(at);
    }
}
