using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The press / drag / release pattern every draggable thing of the game shares: the object keeps the
/// grip point under the finger while it is held. Subclasses add what happens at each step.
/// </summary>
public abstract class DragBehaviour : Component
{
    public Vector3 screenPoint;
    public Vector3 offset;
    public event Action? ActionDownEvent;
    public event Action? ActionMoveEvent;
    public event Action? ActionUpEvent;
    public Vector3 pos;
    public bool flag = true;

    /// <summary>The pointer's world point at the depth of <see cref="screenPoint"/>.</summary>
    protected Vector3 PointerWorldPoint() => Camera.ScreenToWorld(new Vector3(Pointer.ScreenPosition, screenPoint.Z));

    protected override void OnPress()
    {
        offset = Transform.Position - PointerWorldPoint();
        Pointer.CursorVisible = true;
        ActionDownEvent?.Invoke();
        pos = Transform.Position;
        Pressed();
    }

    protected override void OnDrag()
    {
        var p = PointerWorldPoint() + offset;
        Transform.Position = p;
        Dragged(p);
        ActionMoveEvent?.Invoke();
    }

    protected override void OnRelease()
    {
        Pointer.CursorVisible = true;
        ActionUpEvent?.Invoke();
        Released();
    }

    /// <summary>After the common press steps.</summary>
    protected virtual void Pressed() { }
    /// <summary>After the object moved to <paramref name="p"/>, before the move event.</summary>
    protected virtual void Dragged(Vector3 p) { }
    /// <summary>After the release event.</summary>
    protected virtual void Released() { }
}
