using System.Numerics;

namespace NailSalon.Engine.Tests;

/// <summary>A runtime with scenes built from lambdas and a shared log of what the components heard.</summary>
public sealed class Rig
{
    public const float Dt = 1f / 60f;

    public Rig(IStoredSettings? settings = null)
    {
        Runtime = new Runtime(new RuntimeServices { Settings = settings ?? new MemorySettings() });
        Driver = new TestDriver(Runtime);
    }

    private int _built;

    public Runtime Runtime { get; }
    public TestDriver Driver { get; }
    public List<string> Log { get; } = new();

    public Rig Scene(int index, Action<Scene> build)
    {
        Runtime.RegisterScene(index, "scene" + index, build);
        return this;
    }

    /// <summary>Registers and loads a one-off scene built by <paramref name="build"/>, without running a frame.</summary>
    public Scene Build(Action<Scene> build)
    {
        var index = 1000 + _built++;
        Scene(index, build);
        Runtime.LoadSceneNow(index);
        return Runtime.Current;
    }

    public void Step(float dt = Dt) => Runtime.Step(dt);

    public void Steps(int n, float dt = Dt)
    {
        for (var i = 0; i < n; i++) Runtime.Step(dt);
    }

    public long Frame => Runtime.Time.Frame;

    /// <summary>A square touch area of the given size at a world point.</summary>
    public static SceneObject Pad(Scene scene, string name, Vector2 at, float size = 1f, int? order = null)
    {
        var o = scene.Create(name);
        o.Transform.LocalPosition = new Vector3(at, 0);
        o.AddComponent(new HitArea { Size = new Vector2(size), Order = order });
        return o;
    }
}

/// <summary>Writes every hook it receives, with the frame number, into the rig's log.</summary>
public class Probe : Component
{
    public List<string> Into { get; set; } = new();
    public string Tag { get; set; } = "";
    public Action<Probe>? OnStart { get; set; }
    public Action<Probe>? OnEveryUpdate { get; set; }
    public int Drags { get; private set; }

    private void Note(string what) => Into.Add($"{Tag}.{what}@{Time.Frame}");

    protected override void OnEnable() => Note("enable");
    protected override void OnDisable() => Note("disable");
    protected override void Start() { Note("start"); OnStart?.Invoke(this); }
    protected override void Update() { Note("update"); OnEveryUpdate?.Invoke(this); }
    protected override void FixedUpdate() => Note("fixed");
    protected override void OnDestroy() => Note("destroy");
    protected override void OnPress() => Note("press");
    protected override void OnDrag() { Drags++; Note("drag"); }
    protected override void OnRelease() => Note("release");
}
