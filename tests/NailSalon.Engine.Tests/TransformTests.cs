/*
 * Checks how an engine object's local position, turn and scale combine with its parent's, and what
 * follows from that for reparenting, sibling order and touch areas. Tests build their objects
 * inside the callback of `rig.Build` and capture them in outer locals, then act on them and
 * compare against hand-computed numbers. `Pair` supplies the parent and child for the tests that
 * need just one such couple.
 */
using System.Numerics;

namespace NailSalon.Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// The turn is in degrees about z only, and the child keeps its default turn and scale, so any
    /// difference between its local and world place comes from the parent.
    /// </summary>
    private static (Transform Parent, Transform Child) Pair(Scene s, Vector3 parentAt, float parentTurn, Vector3 parentScale, Vector3 childAt)
    {
        var p = s.Create("P");
        p.Transform.LocalPosition = parentAt;
        p.Transform.LocalEulerAngles = new Vector3(0, 0, parentTurn);
        p.Transform.LocalScale = parentScale;
        var c = s.Create("C", p);
        c.Transform.LocalPosition = childAt;
        return (p.Transform, c.Transform);
    }

    /// <summary>
    /// The last row traces the full order: (1, 1) scaled by (2, 3) is (2, 3), a quarter turn makes
    /// it (-3, 2), and the move by (1, 1) gives (-2, 3). Any other order gives a different point.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 2f, 3f, 2f, 3f)]          // no parent offset
    [InlineData(1f, 2f, 0f, 1f, 1f, 2f, 3f, 3f, 5f)]          // moved
    [InlineData(0f, 0f, 90f, 1f, 1f, 2f, 0f, 0f, 2f)]         // turned a quarter anticlockwise
    [InlineData(0f, 0f, 0f, 2f, -1f, 1f, 1f, 2f, -1f)]        // non-uniform and mirrored scale
    [InlineData(1f, 1f, 90f, 2f, 3f, 1f, 1f, -2f, 3f)]        // scale, then turn, then move
    public void World_positions_go_through_scale_then_turn_then_move(
        float px, float py, float turn, float sx, float sy, float cx, float cy, float wx, float wy)
    {
        var rig = new Rig();
        Transform child = null!;
        rig.Build(s => child = Pair(s, new Vector3(px, py, 0.5f), turn, new Vector3(sx, sy, 1), new Vector3(cx, cy, 0.25f)).Child);

        var world = child.Position;
        Assert.Equal(wx, world.X, 1e-4);
        Assert.Equal(wy, world.Y, 1e-4);
        // Depth only adds up here, 0.5 + 0.25, because the parent's z scale is 1 and the turn is
        // about z.
        Assert.Equal(0.75f, world.Z, 1e-5);

        // Setting the world position back lands on the same local one, and the inverse map agrees.
        child.Position = world;
        Assert.True(Vector3.Distance(new Vector3(cx, cy, 0.25f), child.LocalPosition) < 1e-4f);
        var local = child.Parent!.InverseTransformPoint(new Vector2(wx, wy));
        Assert.True(Vector2.Distance(new Vector2(cx, cy), local) < 1e-4f);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_and_reparenting_can_keep_the_world_place()
    {
        var rig = new Rig();
        Transform parent = null!, child = null!, other = null!;
        rig.Build(s =>
        {
            (parent, child) = Pair(s, Vector3.Zero, 0, Vector3.One, new Vector3(1, 0, 0));
            other = s.Create("Other").Transform;
            other.LocalPosition = new Vector3(5, 5, 0);
        });

        _ = child.Position; // computed once, so a stale cache would show
        parent.LocalPosition = new Vector3(0, 2, 0);
        Assert.Equal(new Vector3(1, 2, 0), child.Position);

        child.SetParent(other, keepWorldPosition: true);
        Assert.Equal(new Vector3(1, 2, 0), child.Position);
        // The new parent sits at (5, 5) unturned and unscaled, so keeping the world place (1, 2)
        // needs a local one of (1 - 5, 2 - 5).
        Assert.Equal(new Vector3(-4, -3, 0), child.LocalPosition);
        Assert.Equal(0, parent.ChildCount);
        Assert.Same(child, other.Child(0));
    }

    [Fact]
    public void Sibling_order_can_be_changed_and_is_the_order_children_are_listed_in()
    {
        var rig = new Rig();
        SceneObject row = null!;
        rig.Build(s =>
        {
            row = s.Create("Row");
            foreach (var n in new[] { "a", "b", "c" }) s.Create(n, row);
        });

        // The list goes from a b c to b c a. `Child(0)` is then looked up afresh and is b, whose
        // move to index 1 gives c b a.
        row.Child(0).Transform.SetAsLastSibling();
        row.Child(0).Transform.SetSiblingIndex(1);

        Assert.Equal(["c", "b", "a"], Enumerable.Range(0, row.ChildCount).Select(i => row.Child(i).Name));
        Assert.Equal(2, rig.Runtime.Find("a").SiblingIndex);
    }

    [Fact]
    public void A_touch_area_follows_its_object_turned_and_scaled()
    {
        var rig = new Rig();
        HitArea area = null!;
        rig.Build(s =>
        {
            var o = s.Create("Bar");
            o.Transform.LocalPosition = new Vector3(1, 1, 0);
            o.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            o.Transform.LocalScale = new Vector3(2, 1, 0); // z scale 0 is data only
            area = o.AddComponent(new HitArea { Size = new Vector2(2, 0.5f) });
        });

        // The 2 × 0.5 box is 4 long after scaling, then stands upright around (1, 1).
        Assert.True(area.Contains(new Vector2(1, 2.9f)));
        // Upright, the box covers x from 0.75 to 1.25 and y from -1 to 3, so this point is just
        // inside a corner, while the next two would pass only if the turn were ignored or the
        // length were too great.
        Assert.True(area.Contains(new Vector2(1.2f, -0.9f)));
        Assert.False(area.Contains(new Vector2(2.9f, 1)));
        Assert.False(area.Contains(new Vector2(1, 3.1f)));
    }

    [Fact]
    public void A_parent_shrunk_to_nothing_never_gives_its_children_impossible_positions()
    {
        var rig = new Rig();
        Transform parent = null!, child = null!;
        rig.Build(s => (parent, child) = Pair(s, new Vector3(1, 1, 0), 0, Vector3.Zero, new Vector3(2, 0, 0)));

        child.Position = new Vector3(5, 5, 0);
        child.Move(new Vector3(3, 3, 0), 0.5f);
        rig.Steps(40);
        parent.LocalScale = Vector3.One;

        Assert.True(float.IsFinite(child.LocalPosition.X) && float.IsFinite(child.LocalPosition.Y));
        // With the parent at scale 0 no local x or y can yield the requested places. The child
        // must therefore still hold its local (2, 0), which the restored parent at (1, 1) shows as
        // (3, 1).
        Assert.Equal(new Vector3(3, 1, 0), child.Position);
    }
}
