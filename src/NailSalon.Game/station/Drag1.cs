using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>The free station's sticker drag: follows the finger, never off its nail.</summary>
public sealed class Drag1 : DragBehaviour
{
    protected override void Dragged(Vector3 p)
    {
        var station = FindObjectOfType<Free_Mode_Script>();
        if (station is null) return;
        StickerClamp.Apply(Transform, station.sticker_rect_low[station.child_no2], station.sticker_rect_high[station.child_no2]);
    }
}

/// <summary>Keeps a sticker's local position inside its nail's rectangle (y first, then x).</summary>
public static class StickerClamp
{
    /// <summary>A point in a nail's units, held inside the rectangle from <paramref name="lo"/> to <paramref name="hi"/> the way a sticker is.</summary>
    public static Vector2 Clamped(Vector2 p, Vector2 lo, Vector2 hi)
    {
        if (p.Y < lo.Y) p.Y = lo.Y;
        if (p.Y > hi.Y) p.Y = hi.Y;
        if (p.X > hi.X) p.X = hi.X;
        if (p.X < lo.X) p.X = lo.X;
        return p;
    }

    public static void Apply(Transform t, Vector2 lo, Vector2 hi)
    {
        var p = t.LocalPosition;
        if (p.Y < lo.Y) t.LocalPosition = p = new Vector3(p.X, lo.Y, 0);
        if (p.Y > hi.Y) t.LocalPosition = p = new Vector3(p.X, hi.Y, 0);
        if (p.X > hi.X) t.LocalPosition = p = new Vector3(hi.X, p.Y, 0);
        if (p.X < lo.X) t.LocalPosition = new Vector3(lo.X, p.Y, 0);
    }
}
