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
