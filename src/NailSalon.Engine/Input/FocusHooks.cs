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
