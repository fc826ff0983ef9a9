using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Lets a sticker be pulled out of the tray (<see cref="TrayPull"/>): let go over the open nail, the sticker
/// is put on as a tap would put it (the same click: sound, judgement and drag) and then moved to where it was
/// dropped, inside its nail's rectangle. Let go anywhere else, the copy flies home and nothing changes.
/// </summary>
public sealed class StickerTrayDrag : TrayPull
{
    /// <summary>How far past the nail's picture a drop still counts as on the nail, in world units.</summary>
    public const float DropMargin = 0.45f;

    private DesignStation? Station => DesignStation.Running(this) ?? FindObjectOfType<DesignStation>();

    private static SceneObject OpenLayer(DesignStation s, int layer) => s.Scene.Find("Main_Hand").Child(s.child_no2).Child(layer);
    private static SceneObject StickerOf(DesignStation s) => OpenLayer(s, FingerLayer.Sticker);

    protected override bool CanPull => base.CanPull && Station is not null;

    // The copy is as large on screen as the sticker will be on the nail.
    protected override Vector3 CarriedScale() => WorldScale(StickerOf(Station!).Transform);

    protected override void Carrying(bool on) => ShowMarker(Station, on);

    protected override bool OnTarget(Vector2 p) => Station is { } s && NearNail(OpenLayer(s, FingerLayer.Shape), p, DropMargin);

    protected override void Dropped(Vector2 p) => Drop(Station!, p);

    /// <summary>In match mode the place where the target's sticker belongs shows while it is carried.</summary>
    private void ShowMarker(DesignStation? s, bool on)
    {
        if (s is not Match_Mode_Script m) return;
        var marker = OpenLayer(s, FingerLayer.StickerCopy).Require<SpriteRenderer>();
        if (on && !m.StickerMatches(Object)) return;
        if (on) marker.Sprite = Object.Require<SpriteRenderer>().Sprite;
        marker.Enabled = on;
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
