namespace NailSalon.Engine;

/// <summary>A named node of a scene: a transform, an active flag and an ordered list of components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal SceneObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    public Runtime Runtime => Scene.Runtime;
    public bool IsDestroyed { get; internal set; }
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.Object._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        // Hidden under an inactive parent either way: nothing below changes its live state.
        if (Transform.Parent is { } p && !p.Object.ActiveInHierarchy) { _activeSelf = active; return; }
        var before = RentStateList();
        try
        {
            Collect(this, before);
            _activeSelf = active;
            NotifyEnabledChanges(before);
        }
        finally { ReturnStateList(before); }

        static void Collect(SceneObject o, List<(Component, bool)> l)
        {
            foreach (var c in o._components) l.Add((c, c.IsEnabledLive));
            var t = o.Transform;
            for (var i = 0; i < t.ChildCount; i++) Collect(t.Child(i).Object, l);
        }
    }

    // Snapshot lists are pooled per thread so showing and hiding during play allocates nothing;
    // a pool rather than one list because an OnEnable may show or hide another object.
    [ThreadStatic] private static Stack<List<(Component, bool)>>? _statePool;

    private static List<(Component, bool)> RentStateList()
    {
        var pool = _statePool ??= new Stack<List<(Component, bool)>>();
        return pool.Count > 0 ? pool.Pop() : new List<(Component, bool)>();
    }

    private static void ReturnStateList(List<(Component, bool)> list)
    {
        list.Clear();
        (_statePool ??= new Stack<List<(Component, bool)>>()).Push(list);
    }

    public int ChildCount => Transform.ChildCount;
    public SceneObject Child(int index) => Transform.Child(index).Object;
    public SceneObject? Parent => Transform.Parent?.Object;

    /// <summary>Whether this object is <paramref name="ancestor"/> itself or somewhere below it.</summary>
    public bool IsWithin(SceneObject ancestor)
    {
        for (var o = this; o is not null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }
    public int SiblingIndex => Transform.SiblingIndex;

    /// <summary>Adds a component. It is live at once for lookups; it starts at the frame's fixed point.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Object is not null) throw new InvalidOperationException("A component can belong to one object only.");
        component.Attach(this);
        _components.Add(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsRemoved) return t;
        return null;
    }

    /// <summary>The component of a type, or an exception naming the object (an authoring error).</summary>
    public T Require<T>() where T : class =>
        GetComponent<T>() ?? throw new MissingComponentException(Name, typeof(T).Name);

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsRemoved) yield return t;
    }

    /// <summary>Searches this object and its descendants in tree order, inactive ones included.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.Child(i).Object.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Removes a component; it gets no more calls and is dropped at the frame's fixed point.</summary>
    public void RemoveComponent(Component component)
    {
        if (component.Object != this || component.IsRemoved) return;
        // OnDisable only pairs an OnEnable that happened.
        if (component.IsEnabledLive && component.HasBeenEnabledOnce) component.CallDisable();
        component.IsRemoved = true;
        Scene.Runtime.ComponentRemoved(component);
    }

    internal void DropComponent(Component component) => _components.Remove(component);

    /// <summary>Finds a descendant by name (depth first), or null.</summary>
    public SceneObject? FindChild(string name)
    {
        // Indexed, so lookups from per-frame code allocate nothing.
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.Child(i).Object;
            if (child.Name == name) return child;
            var found = child.FindChild(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Keeps this root object alive across scene loads.</summary>
    public void SurviveSceneLoads()
    {
        if (Transform.Parent is not null) Transform.SetParent(null, true);
        Scene.Runtime.MakeSurvivor(this);
    }

    /// <summary>Destroys this object and its descendants at the frame's fixed point.</summary>
    public void Destroy() => Scene.Runtime.DestroyObject(this);

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var c in Transform.Children) c.Object.MoveToScene(scene);
    }

    internal void HierarchyChanged() { }

    private static void NotifyEnabledChanges(List<(Component c, bool was)> before)
    {
        foreach (var (c, was) in before)
        {
            if (c.IsRemoved || !c.HasBeenEnabledOnce) continue;
            var now = c.IsEnabledLive;
            if (now && !was) c.CallEnable();
            else if (!now && was) c.CallDisable();
        }
    }

    public override string ToString() => Name;
}

public sealed class MissingSceneObjectException(string name, string where)
    : Exception($"No scene object named '{name}' in {where}.");

public sealed class MissingComponentException(string objectName, string type)
    : Exception($"Scene object '{objectName}' has no {type}.");
