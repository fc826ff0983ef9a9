using System.Numerics;

namespace NailSalon.Engine;

/// <summary>
/// A drag control that can carry itself (the "help me" move): where the held pointer should go next, in world
/// units, or null once its work is done. Asked every frame while it is carried.
/// </summary>
public interface IGuidedDrag
{
    Vector2? GuideTarget();
}

/// <summary>
/// A place the ring can go that has no touch area of its own (a canvas the finger paints on wherever it is):
/// while open, it is a drag control round <see cref="FocusBounds"/>, pressed at its middle.
/// </summary>
public interface IFocusArea
{
    bool FocusOpen { get; }
    Bounds FocusBounds { get; }
}

/// <summary>
/// What the ring fits round, when a control's touch area is roomier than what it stands for (a finger's
/// generous touch area round its nail): a box in world units, turned as the control is.
/// </summary>
public interface IFocusFit
{
    FocusBox FocusFit { get; }
}

/// <summary>A box the ring goes round: its middle, half its sides before turning, and its turn in degrees.</summary>
public readonly record struct FocusBox(Vector2 Centre, Vector2 Half, float Angle)
{
    /// <summary>The box of a rectangle in an object's local units, carried by its world map.</summary>
    public static FocusBox Of(Matrix3x2 world, Vector2 offset, Vector2 size)
    {
        var x = new Vector2(world.M11, world.M12);
        var y = new Vector2(world.M21, world.M22);
        var centre = Vector2.Transform(offset, world);
        return new FocusBox(centre, new Vector2(size.X * x.Length(), size.Y * y.Length()) * 0.5f, MathF.Atan2(x.Y, x.X) * 180f / MathF.PI);
    }

    /// <summary>The upright box holding it.</summary>
    public Bounds Outer
    {
        get
        {
            var a = Angle * MathF.PI / 180f;
            float c = MathF.Abs(MathF.Cos(a)), s = MathF.Abs(MathF.Sin(a));
            var e = new Vector2(c * Half.X + s * Half.Y, s * Half.X + c * Half.Y);
            return new Bounds(Centre - e, Centre + e);
        }
    }
}

/// <summary>
/// A picture shown over the game that lets touches through (a celebration that any touch sends off) but hides
/// what lies under it: the ring does not go to a control behind it, where its sprite is drawn in front.
/// </summary>
public sealed class FocusCover : Component
{
    /// <summary>Whether it hides a control drawn at <paramref name="order"/> at a world point.</summary>
    public bool Hides(Vector2 world, int order) =>
        IsEnabledLive && Object.GetComponent<SpriteRenderer>() is { IsVisible: true } r && r.SortingOrder > order && r.WorldBounds.Contains(world);
}
