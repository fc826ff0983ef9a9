using System.Numerics;

namespace NailSalon.Engine;

/// <summary>
/// Behaviour attached to a scene object. The runtime calls the hooks in the frame order;
/// timed sequences and repeating calls started here belong to this component.
/// </summary>
// The keyboard's focus asks each component's own type whether it answers presses (Focus.Answers): the
// trimmer and ahead-of-time compiler keep those methods findable on every component type.
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicMethods | System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Object { get; private set; } = null!;
    public Transform Transform => Object.Transform;
    public Scene Scene => Object.Scene;
    public Runtime Runtime => Object.Scene.Runtime;
    public string Name => Object.Name;

    public bool IsRemoved { get; internal set; }
    internal bool Started { get; set; }
    internal bool HasBeenEnabledOnce { get; set; }

    /// <summary>Disabled components get no frame calls and no pointer calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            var was = IsEnabledLive;
            _enabled = value;
            if (!HasBeenEnabledOnce || IsRemoved) return;
            var now = IsEnabledLive;
            if (now && !was) CallEnable();
            else if (!now && was) CallDisable();
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not removed.</summary>
    public bool IsEnabledLive => _enabled && !IsRemoved && Object is not null && Object.ActiveInHierarchy;

    internal void Attach(SceneObject owner) => Object = owner;

    // Services, reached through the runtime that runs this component.
    public GameTime Time => Runtime.Time;
    public Pointer Pointer => Runtime.Pointer;
    public Camera Camera => Runtime.Camera;
    public IStoredSettings Settings => Runtime.Settings;
    public IRandom Random => Runtime.Random;
    public ILog Log => Runtime.Log;
    public IBrowser Browser => Runtime.Browser;
    public Attention Attention => Runtime.Attention;
    public InterfaceState Interface => Runtime.Interface;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Object.AddComponent<T>();

    /// <summary>Finds an object by name in the running scenes; throws naming it when missing.</summary>
    public SceneObject Find(string name) => Runtime.Find(name);
    public T? FindObjectOfType<T>() where T : class => Runtime.FindObjectOfType<T>();

    // Hooks.
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnPress() { }
    protected virtual void OnDrag() { }
    protected virtual void OnRelease() { }

    internal void CallEnable() => OnEnable();
    internal void CallDisable() => OnDisable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallDestroy() => OnDestroy();
    internal void CallPress() => OnPress();
    internal void CallDrag() => OnDrag();
    internal void CallRelease() => OnRelease();

    // Timed sequences and repeating calls.
    public SequenceHandle StartSequence(IEnumerator<Wait> steps) => Runtime.Scheduler.Start(this, steps);
    public void StopSequence(SequenceHandle handle) => Runtime.Scheduler.Stop(handle);
    public void StopAllSequences() => Runtime.Scheduler.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="first"/> seconds, then every <paramref name="every"/> seconds (once when every ≤ 0).</summary>
    public void Repeat(Action action, float first, float every) => Runtime.Scheduler.Repeat(this, action, first, every);
    public void After(float seconds, Action action) => Runtime.Scheduler.Repeat(this, action, seconds, 0);
    public void CancelRepeats() => Runtime.Scheduler.CancelRepeats(this);

    /// <summary>The pointer's world point at the given depth, through the main camera.</summary>
    protected Vector3 PointerWorld(float depth = 0) => Camera.ScreenToWorld(new Vector3(Pointer.ScreenPosition, depth));
}
