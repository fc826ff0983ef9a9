using System.Numerics;

namespace NailSalon.Engine;

/// <summary>A rectangle by its corner and size; in canvas pixels the corner is the top-left one.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;

    /// <summary>Inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    /// <summary>Strict overlap on both axes: touching edges do not count.</summary>
    public bool Overlaps(RectF o) => o.XMax > X && o.X < XMax && o.YMax > Y && o.Y < YMax;

    public static RectF Centered(Vector2 centre, float width, float height) =>
        new(centre.X - width * 0.5f, centre.Y - height * 0.5f, width, height);
}
