using System.Numerics;

namespace NailSalon.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with ordered children.
/// Drawing and hit tests use the 2D affine part; z values are kept as data only.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private bool _dirty = true;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform Child(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Local Euler angles in degrees; only z turns the object on screen.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set { _localEuler = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>The local-to-world affine map.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (_dirty)
            {
                var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                            * Matrix3x2.CreateRotation(_localEuler.Z * Angles.Deg2Rad)
                            * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
                _world = Parent is null ? local : local * Parent.WorldMatrix;
                _dirty = false;
            }
            return _world;
        }
    }

    /// <summary>World position; z is the sum of the local z values up the chain.</summary>
    public Vector3 Position
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(m.M31, m.M32, WorldZ());
        }
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            // Under a parent shrunk to nothing (a pop-in starting at scale 0) every local point lands on the
            // same world point: keep the local x and y rather than store an infinity.
            if (!Matrix3x2.Invert(Parent.WorldMatrix, out var inv))
            {
                LocalPosition = new Vector3(_localPosition.X, _localPosition.Y, value.Z - Parent.WorldZ());
                return;
            }
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(p.X, p.Y, value.Z - Parent.WorldZ());
        }
    }

    /// <summary>World Euler angles: the sum of the local angles up the chain.</summary>
    public Vector3 EulerAngles
    {
        get => Parent is null ? _localEuler : _localEuler + Parent.EulerAngles;
        set => LocalEulerAngles = Parent is null ? value : value - Parent.EulerAngles;
    }

    /// <summary>The product of the local scales up the chain.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), WorldMatrix);
        return new Vector3(p.X, p.Y, local.Z + WorldZ());
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return new Vector3(p.X, p.Y, world.Z - WorldZ());
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        return Vector2.Transform(world, inv);
    }

    private float WorldZ() => Parent is null ? _localPosition.Z : _localPosition.Z + Parent.WorldZ();

    public int SiblingIndex
    {
        get => Parent is null ? Object.Scene?.RootIndexOf(Object) ?? 0 : Parent._children.IndexOf(this);
        set => SetSiblingIndex(value);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) { Object.Scene?.SetRootIndex(Object, index); return; }
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this transform under a new parent (null: a root of its scene).</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Object.Name}' cannot be parented to its own descendant.");
        var worldPos = Position;
        var worldEuler = EulerAngles;
        if (Parent is not null) Parent._children.Remove(this);
        else Object.Scene?.RemoveRoot(Object);
        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            if (parent.Object.Scene != Object.Scene) Object.MoveToScene(parent.Object.Scene);
        }
        else Object.Scene?.AddRoot(Object);
        MarkDirty();
        if (keepWorldPosition) { Position = worldPos; EulerAngles = worldEuler; }
        Object.HierarchyChanged();
    }

    internal void DetachChild(Transform child) => _children.Remove(child);

    private void MarkDirty()
    {
        // A dirty transform's descendants are dirty too: computing any of them cleans its parents first.
        if (_dirty) return;
        _dirty = true;
        foreach (var c in _children) c.MarkDirty();
    }
}
