using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The match sticker drag: pushes the sticker around its nail like the free one, and when it is the
/// target's sticker, shows where it belongs and snaps it there as soon as it is brought inside.
/// The sticker is the open finger's <see cref="FingerLayer.Sticker"/>; its <see cref="FingerLayer.StickerCopy"/> is the marker at the target place.
/// </summary>
public sealed class Drag : DragBehaviour, IGuidedDrag
{
    private Match_Mode_Script? Station => FindObjectOfType<Match_Mode_Script>();
    private SpriteRenderer Marker => Object.Parent!.Child(FingerLayer.StickerCopy).Require<SpriteRenderer>();

    protected override void Pressed()
    {
        if (Station is { } s && s.StickerMatches(Object)) Marker.Enabled = true;
    }

    protected override void Dragged(Vector3 p)
    {
        var s = Station;
        if (s is null) return;
        StickerClamp.Apply(Transform, s.sticker_rect_low[s.child_no2], s.sticker_rect_high[s.child_no2]);
        TrySnap(p);
    }

    /// <summary>
    /// Fixes the sticker in its place and finishes the nail when it is the target's sticker and the finger led
    /// it to <paramref name="p"/> inside the marker (the point before any clamp pulled it back). True when it snapped.
    /// </summary>
    public bool TrySnap(Vector3 p)
    {
        var s = Station;
        if (s is null || IsRemoved || !s.StickerMatches(Object)) return false;
        var marker = Marker;
        if (!marker.WorldBounds.ContainsStrict(new Vector2(p.X, p.Y))) return false;

        marker.Enabled = false;
        var m = marker.Transform;
        Transform.LocalPosition = new Vector3(m.LocalPosition.X, m.LocalPosition.Y, 0);
        Transform.LocalScale = new Vector3(m.LocalScale.X, m.LocalScale.Y, 0);
        Transform.RotateLocal(new Vector3(0, 0, s.sticker_rot[s.child_no2].Z), 0.1f);
        s.all_done();
        Object.RemoveComponent(this);
        if (Object.GetComponent<HitArea>() is { } area) Object.RemoveComponent(area);
        return true;
    }

    /// <summary>The "help me" move: the target's sticker is carried into its marker (where it snaps); any other has nowhere to go.</summary>
    public Vector2? GuideTarget()
    {
        if (IsRemoved || Station is not { } s || !s.StickerMatches(Object)) return null;
        var m = Marker.WorldBounds.Center;
        return m - new Vector2(offset.X, offset.Y);
    }

    protected override void Released()
    {
        Marker.Enabled = false;
        // Not the one the target wears: its place on the card says so.
        if (Station is { } s && !s.StickerMatches(Object)) s.PointAtSticker();
    }
}
