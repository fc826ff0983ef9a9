using System.Numerics;

namespace NailSalon.Engine;

/// <summary>
/// A box-shaped touch area in the object's local units. The object under the pointer with the
/// highest order (then the latest in the tree) gets the press and keeps the pointer until release.
/// </summary>
public sealed class HitArea : Component
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }

    /// <summary>Explicit order for picking; when null, the object's renderer sorting order is used.</summary>
    public int? Order { get; set; }

    public int EffectiveOrder => Order ?? Object.GetComponent<Renderer>()?.SortingOrder ?? 0;

    public bool Contains(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(world);
        var d = local - Offset;
        return MathF.Abs(d.X) <= Size.X * 0.5f && MathF.Abs(d.Y) <= Size.Y * 0.5f;
    }

    public Bounds WorldBounds => Bounds.OfTransformedRect(Transform.WorldMatrix, Offset - Size * 0.5f, Offset + Size * 0.5f);
}
