using System.Numerics;

namespace NailSalon.Engine;

/// <summary>An axis-aligned box in world units (2D; z is ignored).</summary>
public readonly record struct Bounds(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => (Max - Min) * 0.5f;

    public static Bounds FromCenter(Vector2 center, Vector2 size) => new(center - size * 0.5f, center + size * 0.5f);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>True when the point lies strictly inside (edges count as outside).</summary>
    public bool ContainsStrict(Vector2 p) => p.X > Min.X && p.X < Max.X && p.Y > Min.Y && p.Y < Max.Y;

    public bool Overlaps(Bounds o) => Min.X < o.Max.X && Max.X > o.Min.X && Min.Y < o.Max.Y && Max.Y > o.Min.Y;

    public Bounds Union(Bounds o) => new(Vector2.Min(Min, o.Min), Vector2.Max(Max, o.Max));

    public float Area => MathF.Max(0, Size.X) * MathF.Max(0, Size.Y);

    /// <summary>The part of this box that lies inside <paramref name="o"/>; of no area when they do not overlap.</summary>
    public Bounds Intersection(Bounds o)
    {
        var min = Vector2.Max(Min, o.Min);
        return new(min, Vector2.Max(min, Vector2.Min(Max, o.Max)));
    }

    /// <summary>The bounds of a local rectangle mapped through an affine world matrix.</summary>
    public static Bounds OfTransformedRect(Matrix3x2 m, Vector2 localMin, Vector2 localMax)
    {
        var a = Vector2.Transform(localMin, m);
        var b = Vector2.Transform(new Vector2(localMax.X, localMin.Y), m);
        var c = Vector2.Transform(localMax, m);
        var d = Vector2.Transform(new Vector2(localMin.X, localMax.Y), m);
        return new(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
