namespace NailSalon.Engine;

/// <summary>
/// A template that makes a fresh copy of an object tree on demand (a card, a list row). Content
/// describes the tree once as a builder; every copy is independent of the others.
/// </summary>
public sealed class Prefab(string name, Func<Scene, SceneObject?, SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>Builds one copy under <paramref name="parent"/> (or at the root of the running scene).</summary>
    public SceneObject Instantiate(Runtime runtime, SceneObject? parent = null) =>
        build(parent?.Scene ?? runtime.Current, parent);

    public override string ToString() => Name;
}
