using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// A drag for a horizontal strip of choices: the object follows the finger, and the strip named "bg"
/// stays on its rail at y 1.06 between x −2.49 and 2.49. Placed by scene content.
/// </summary>
public sealed class DragSelection : DragBehaviour
{
    public const string StripName = "bg";
    public const float RailY = 1.06f;
    public const float RailHalfLength = 2.49f;

    // The pointer is a single finger already, so there is no multi-touch to turn off here.

    protected override void OnPress()
    {
        // A strip has no place to go back to, so the press leaves the remembered position alone.
        var kept = pos;
        base.OnPress();
        pos = kept;
    }

    protected override void OnDrag()
    {
        base.OnDrag();
        if (Object.Name != StripName) return;
        Transform.LocalPosition = new Vector3(Transform.LocalPosition.X, RailY, 0);
        if (Transform.LocalPosition.X < -RailHalfLength) Transform.LocalPosition = new Vector3(-RailHalfLength, RailY, 0);
        if (Transform.LocalPosition.X > RailHalfLength) Transform.LocalPosition = new Vector3(RailHalfLength, RailY, 0);
    }
}
