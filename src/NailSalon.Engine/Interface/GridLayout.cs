using System.Numerics;

namespace NailSalon.Engine;

/// <summary>
/// Lays out its active children in rows, in sibling order, from the top-left cell: a grid of cells
/// <see cref="Cell"/> apart, centred on this object.
/// </summary>
public sealed class GridLayout : Component
{
    public int Columns { get; set; } = 4;
    public int Rows { get; set; } = 1;
    /// <summary>Distance between cell centres, in local units.</summary>
    public Vector2 Cell { get; set; } = Vector2.One;

    protected override void Start() => Arrange();
    protected override void Update() => Arrange();

    /// <summary>Places the children now (also done every frame).</summary>
    public void Arrange()
    {
        var t = Transform;
        var cols = Math.Max(1, Columns);
        var origin = new Vector2(-(cols - 1) * Cell.X / 2, (Math.Max(1, Rows) - 1) * Cell.Y / 2);
        var i = 0;
        for (var k = 0; k < t.ChildCount; k++)
        {
            var child = t.Child(k);
            if (!child.Object.ActiveSelf) continue;
            var at = origin + new Vector2(i % cols * Cell.X, -(i / cols) * Cell.Y);
            var lp = child.LocalPosition;
            if (lp.X != at.X || lp.Y != at.Y) child.LocalPosition = new Vector3(at, lp.Z);
            i++;
        }
    }
}
