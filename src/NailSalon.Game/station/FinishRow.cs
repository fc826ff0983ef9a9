using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>The row of finish buttons: a soft ring sits round the finish the open nail wears.</summary>
public sealed class FinishRow : Component
{
    public Free_Mode_Script Station { get; set; } = null!;
    /// <summary>The buttons, in <see cref="Finish"/> order.</summary>
    public Transform[] Buttons { get; set; } = Array.Empty<Transform>();
    public Transform Pick { get; set; } = null!;

    protected override void Update()
    {
        var kind = (int)Station.extras.FinishOf(Station.child_no2);
        var at = Buttons[kind].LocalPosition;
        var p = Pick.LocalPosition;
        if (p.X != at.X || p.Y != at.Y) Pick.LocalPosition = new Vector3(at.X, at.Y, p.Z);
    }
}
