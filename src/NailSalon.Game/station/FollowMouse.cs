using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>While the finger is down, eases its object towards it each frame (the polish brush).</summary>
public sealed class FollowMouse : Component
{
    /// <summary>Fraction of the way covered each frame, 0..1.</summary>
    public float moveSpeed = 0.3f;
    public Vector3 mousePosition;

    protected override void Update()
    {
        if (!Pointer.Held) return;
        mousePosition = Camera.ScreenToWorld(new Vector3(Pointer.ScreenPosition, 0));
        var p = Transform.Position;
        var t = Math.Clamp(moveSpeed, 0f, 1f);
        Transform.Position = new Vector3(p.X + (mousePosition.X - p.X) * t, p.Y + (mousePosition.Y - p.Y) * t, 0);
    }
}
