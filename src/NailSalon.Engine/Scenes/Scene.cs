namespace NailSalon.Engine;

/// <summary>The object tree of one loaded scene.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(Runtime runtime, int buildIndex, string name)
    {
        Runtime = runtime;
        BuildIndex = buildIndex;
        Name = name;
    }

    public Runtime Runtime { get; }
    public int BuildIndex { get; }
    public string Name { get; }
    public bool IsUnloaded { get; internal set; }
    /// <summary>
    /// A scene that only has the player wait (a loading screen): slow housekeeping that would stop a frame for a
    /// moment (a full collection of the memory let go) is done while it shows, not in a scene being played.
    /// </summary>
    public bool IsWait { get; set; }
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates an object at the root, or under a parent.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent?.Scene ?? this);
        if (parent is null) o.Scene.AddRoot(o);
        else o.Transform.SetParent(parent.Transform);
        return o;
    }

    /// <summary>Finds an object by name anywhere in the scene, active or not; null when absent.</summary>
    public SceneObject? TryFind(string name)
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            var r = _roots[i];
            if (r.Name == name && !r.IsDestroyed) return r;
            var f = r.FindChild(name);
            if (f is not null && !f.IsDestroyed) return f;
        }
        return null;
    }

    /// <summary>Finds an object by name; a missing name is an authoring error and throws, naming it.</summary>
    public SceneObject Find(string name) => TryFind(name) ?? throw new MissingSceneObjectException(name, $"scene {BuildIndex} ({Name})");

    /// <summary>The first component of a type in tree order (inactive objects included), or null.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            var r = _roots[i];
            if (r.IsDestroyed) continue;
            var c = r.GetComponentInChildren<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Every component of a type in tree order (inactive objects included).</summary>
    public IEnumerable<T> FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        FindObjectsOfType(found);
        return found;
    }

    /// <summary>Appends every component of a type in tree order to a list the caller reuses (allocation free).</summary>
    public void FindObjectsOfType<T>(List<T> into) where T : class
    {
        for (var i = 0; i < _roots.Count; i++) Walk(_roots[i], into);

        static void Walk(SceneObject o, List<T> into)
        {
            if (o.IsDestroyed) return;
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T t && !comps[i].IsRemoved) into.Add(t);
            var tr = o.Transform;
            for (var i = 0; i < tr.ChildCount; i++) Walk(tr.Child(i).Object, into);
        }
    }

    /// <summary>All objects in tree order, inactive included.</summary>
    public IEnumerable<SceneObject> All()
    {
        var stack = new Stack<SceneObject>();
        for (var i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.IsDestroyed) continue;
            yield return o;
            for (var i = o.Transform.ChildCount - 1; i >= 0; i--) stack.Push(o.Transform.Child(i).Object);
        }
    }

    /// <summary>Appends every component in tree order, then component order, into a reusable list.</summary>
    internal void CollectComponents(List<Component> into)
    {
        for (var i = 0; i < _roots.Count; i++) Walk(_roots[i], into);

        // Indexed loops: this runs every frame and must not allocate enumerators.
        static void Walk(SceneObject o, List<Component> into)
        {
            if (o.IsDestroyed) return;
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++) into.Add(comps[i]);
            var t = o.Transform;
            for (var i = 0; i < t.ChildCount; i++) Walk(t.Child(i).Object, into);
        }
    }

    internal void AddRoot(SceneObject o) { if (!_roots.Contains(o)) _roots.Add(o); }
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        _roots.Remove(o);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
    }
}
