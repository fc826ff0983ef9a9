using System.Numerics;

namespace NailSalon.Engine;

/// <summary>The services a runtime runs with; every one has a desktop and a test form.</summary>
public sealed class RuntimeServices
{
    public IStoredSettings Settings { get; init; } = new MemorySettings();
    public IRandom Random { get; init; } = new SeededRandom(1);
    public ILog Log { get; init; } = new MemoryLog();
    public IBrowser Browser { get; init; } = new RecordingBrowser();
    public IAudioOutput Audio { get; init; } = new SilentAudioOutput();
    /// <summary>Notes for a grown-up about the game's files (shown behind the gate).</summary>
    public Attention Attention { get; init; } = new();
}

/// <summary>
/// Owns the loaded scene, the surviving objects and the frame loop. One frame, in this order:
/// pointer and keys sampled (by the host) → pending adds and Start → fixed steps → the focus (keys and pad
/// pressing through the pointer) → press / drag / release →
/// Update → sequences and repeats → tweens → pending removes → a requested scene load → settings saved.
/// The host draws after <see cref="Step"/>.
/// </summary>
public sealed class Runtime
{
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _scenes = new();
    private readonly List<Component> _walk = new();
    private readonly List<Component> _starting = new();
    private readonly List<Component> _hitWalk = new();
    private readonly List<Component> _removed = new();
    private readonly List<SceneObject> _destroyed = new();
    private double _fixedCarry;
    private int? _pendingLoad;
    private SceneObject? _captured;
    private readonly Dictionary<Type, object> _records = new();
    private static readonly AsyncLocal<Runtime?> AmbientSlot = new();

    public Runtime(RuntimeServices? services = null)
    {
        AmbientSlot.Value = this;
        services ??= new RuntimeServices();
        Settings = services.Settings;
        Random = services.Random;
        Log = services.Log;
        Browser = services.Browser;
        Attention = services.Attention;
        Scheduler = new Scheduler(Time) { Errors = Handled };
        Tweener = new Tweener(Time) { Errors = Handled };
        Audio = new AudioHub(Time, services.Audio);
        Persistent = new Scene(this, -1, "survivors");
        Current = new Scene(this, -1, "none");
        Focus = new Focus(this);
    }

    public GameTime Time { get; } = new();
    public Pointer Pointer { get; } = new();
    /// <summary>The keyboard and game pad, by meaning, sampled by the host beside the pointer.</summary>
    public KeyInput Keys { get; } = new();
    /// <summary>The focus ring the keys move, and the presses and drags they make through the pointer.</summary>
    public Focus Focus { get; }
    public Camera Camera { get; } = new();
    public InterfaceState Interface { get; } = new();
    public IStoredSettings Settings { get; }
    public IRandom Random { get; set; }
    public ILog Log { get; }
    public IBrowser Browser { get; set; }
    public Attention Attention { get; }
    public AudioHub Audio { get; }
    public Scheduler Scheduler { get; }
    public Tweener Tweener { get; }

    /// <summary>The loaded scene.</summary>
    public Scene Current { get; private set; }
    /// <summary>Objects that survive scene loads.</summary>
    public Scene Persistent { get; }
    public int CurrentSceneIndex => Current.BuildIndex;
    public int SceneCount => _scenes.Count;
    public int? PendingLoad => _pendingLoad;

    /// <summary>
    /// The runtime this thread (or async flow) last made, stepped or loaded a scene in: the run that code with no
    /// object at hand works for. A worker that makes a runtime of its own sees that one, not its caller's.
    /// </summary>
    public static Runtime? Ambient => AmbientSlot.Value;

    /// <summary>
    /// The run's one <typeparamref name="T"/>: made on first use, kept across scene loads and gone with this runtime,
    /// so a new runtime always starts a clean run.
    /// </summary>
    public T Record<T>() where T : class, new()
    {
        if (!_records.TryGetValue(typeof(T), out var r)) _records[typeof(T)] = r = new T();
        return (T)r;
    }

    private void MakeAmbient()
    {
        if (AmbientSlot.Value != this) AmbientSlot.Value = this;
    }
    /// <summary>The object holding the pointer since the press, if any.</summary>
    public SceneObject? Captured => _captured;

    /// <summary>
    /// When set (the shipped game), an exception from a component, a sequence step, a repeating call or a
    /// tween's completion is written to the log once per place and the frame goes on; when clear (tests),
    /// it is thrown, so bad content fails loudly.
    /// </summary>
    public bool ContinueAfterErrors { get; set; }

    private readonly HashSet<(object?, string)> _reported = new();

    internal bool Handled(Exception e, Component? c, string where)
    {
        if (!ContinueAfterErrors) return false;
        if (_reported.Add((c, where)))
        {
            var who = c is null ? "" : $" of {c.GetType().Name} on '{c.Object?.Name}'";
            Log.Warn($"{where}{who} failed and was skipped: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        return true;
    }

    /// <summary>Raised after a scene was built (its components start at the next frame's fixed point).</summary>
    public event Action<Scene>? SceneLoaded;

    public void RegisterScene(int buildIndex, string name, Action<Scene> build) => _scenes[buildIndex] = (name, build);
    public bool HasScene(int buildIndex) => _scenes.ContainsKey(buildIndex);
    public string SceneName(int buildIndex) => _scenes.TryGetValue(buildIndex, out var s) ? s.Name : "";

    /// <summary>Asks for scene <paramref name="buildIndex"/>; the load happens at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!_scenes.ContainsKey(buildIndex))
        {
            Log.Warn($"there is no scene {buildIndex}; staying in scene {CurrentSceneIndex}");
            return;
        }
        _pendingLoad = buildIndex;
    }

    public void LoadNextScene() => LoadScene(CurrentSceneIndex + 1);

    /// <summary>Loads a scene at once (start-up and tests), outside the frame.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        if (!_scenes.ContainsKey(buildIndex)) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"there is no scene {buildIndex}");
        MakeAmbient();
        _pendingLoad = null;
        SwitchTo(buildIndex);
    }

    public SceneObject? TryFind(string name) => Current.TryFind(name) ?? Persistent.TryFind(name);

    public SceneObject Find(string name) =>
        TryFind(name) ?? throw new MissingSceneObjectException(name, $"scene {CurrentSceneIndex} ({Current.Name})");

    public T? FindObjectOfType<T>() where T : class => Current.FindObjectOfType<T>() ?? Persistent.FindObjectOfType<T>();

    /// <summary>The first object of that name that is active in the hierarchy, or null.</summary>
    public SceneObject? FindActive(string name)
    {
        foreach (var scene in new[] { Current, Persistent })
            foreach (var o in scene.All())
                if (o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds. The pointer must already be sampled.</summary>
    public void Step(float dt)
    {
        MakeAmbient();
        Time.Frame++;
        Time.Delta = dt;
        Time.Now += dt;

        _walk.Clear();
        Persistent.CollectComponents(_walk);
        Current.CollectComponents(_walk);

        // Pending adds: OnEnable for everything live that has not started, then Start for all of them,
        // so a start step can rely on every newcomer having been enabled.
        _starting.Clear();
        foreach (var c in _walk)
            if (!c.Started && c.IsEnabledLive) _starting.Add(c);
        foreach (var c in _starting)
        {
            if (c.HasBeenEnabledOnce || !c.IsEnabledLive) continue;
            c.HasBeenEnabledOnce = true;
            try { c.CallEnable(); } catch (Exception e) when (Handled(e, c, "OnEnable")) { }
        }
        foreach (var c in _starting)
        {
            if (c.Started || !c.IsEnabledLive) continue;
            c.Started = true;
            try { c.CallStart(); } catch (Exception e) when (Handled(e, c, "Start")) { }
        }

        // Fixed steps.
        _fixedCarry += dt;
        var fixedDt = Time.FixedDelta;
        // Inside a fixed step the delta is the fixed one, so physics-like code reads the step it runs in.
        Time.Delta = fixedDt;
        for (var n = 0; _fixedCarry + 1e-9 >= fixedDt && n < 5; n++)
        {
            _fixedCarry -= fixedDt;
            foreach (var c in _walk)
            {
                if (!c.Started || !c.IsEnabledLive) continue;
                try { c.CallFixedUpdate(); } catch (Exception e) when (Handled(e, c, "FixedUpdate")) { }
            }
        }
        Time.Delta = dt;
        if (_fixedCarry > fixedDt) _fixedCarry = fixedDt;

        // Keys and pad: the ring moves, and a press of the focused control is put into the pointer.
        Focus.Step(dt);
        DispatchPointer();

        foreach (var c in _walk)
        {
            if (!c.Started || !c.IsEnabledLive) continue;
            try { c.CallUpdate(); } catch (Exception e) when (Handled(e, c, "Update")) { }
        }

        Scheduler.Tick();
        Tweener.Tick();
        ProcessRemovals();

        if (_pendingLoad is int next)
        {
            _pendingLoad = null;
            SwitchTo(next);
        }

        if (Settings.IsDirty) Settings.Save();
    }

    private void DispatchPointer()
    {
        var p = Pointer;
        if (p.PressedThisFrame)
        {
            var world = Camera.ScreenToWorld(p.ScreenPosition);
            _captured = PickAt(world);
            if (_captured is not null) Send(_captured, static c => c.CallPress());
        }
        else if (p.Held && _captured is not null)
        {
            Send(_captured, static c => c.CallDrag());
        }

        if (p.ReleasedThisFrame && _captured is not null)
        {
            var target = _captured;
            _captured = null;
            Send(target, static c => c.CallRelease());
        }
    }

    /// <summary>The front-most live hit area's object under a world point: highest order, then latest in the tree.</summary>
    public SceneObject? PickAt(Vector2 world)
    {
        _hitWalk.Clear();
        Persistent.CollectComponents(_hitWalk);
        Current.CollectComponents(_hitWalk);
        HitArea? best = null;
        var bestOrder = int.MinValue;
        foreach (var c in _hitWalk)
        {
            if (c is not HitArea h || !h.IsEnabledLive || !h.Contains(world)) continue;
            var order = h.EffectiveOrder;
            if (order >= bestOrder) { best = h; bestOrder = order; }
        }
        return best?.Object;
    }

    private void Send(SceneObject target, Action<Component> call)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Started || !c.IsEnabledLive) continue;
            try { call(c); } catch (Exception e) when (Handled(e, c, "a pointer call")) { }
        }
    }

    internal void ComponentRemoved(Component c) => _removed.Add(c);

    internal void DestroyObject(SceneObject o)
    {
        if (!_destroyed.Contains(o)) _destroyed.Add(o);
    }

    internal void MakeSurvivor(SceneObject o)
    {
        if (o.Scene == Persistent) return;
        o.Scene.RemoveRoot(o);
        o.MoveToScene(Persistent);
        Persistent.AddRoot(o);
    }

    private void ProcessRemovals()
    {
        if (_removed.Count > 0)
        {
            foreach (var c in _removed)
            {
                Scheduler.StopAll(c);
                Scheduler.CancelRepeats(c);
                try { c.CallDestroy(); } catch (Exception e) when (Handled(e, c, "OnDestroy")) { }
                c.Object.DropComponent(c);
            }
            _removed.Clear();
        }
        if (_destroyed.Count > 0)
        {
            foreach (var o in _destroyed) DestroyNow(o);
            _destroyed.Clear();
        }
    }

    private void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var comps = new List<Component>();
        Collect(o, comps);
        foreach (var c in comps)
        {
            if (c.IsEnabledLive && c.HasBeenEnabledOnce)
                try { c.CallDisable(); } catch (Exception e) when (Handled(e, c, "OnDisable")) { }
            c.IsRemoved = true;
        }
        Scheduler.StopWhere(c => comps.Contains(c));
        foreach (var c in comps)
            try { c.CallDestroy(); } catch (Exception e) when (Handled(e, c, "OnDestroy")) { }
        MarkDestroyed(o);
        if (o.Transform.Parent is not null) o.Transform.Parent.DetachChild(o.Transform);
        else o.Scene.RemoveRoot(o);
        if (_captured is not null && _captured.IsDestroyed) _captured = null;

        static void Collect(SceneObject o, List<Component> into)
        {
            into.AddRange(o.Components);
            foreach (var ch in o.Transform.Children) Collect(ch.Object, into);
        }

        static void MarkDestroyed(SceneObject o)
        {
            o.IsDestroyed = true;
            foreach (var ch in o.Transform.Children) MarkDestroyed(ch.Object);
        }
    }

    private void SwitchTo(int buildIndex)
    {
        // Removals asked for before the load (survivors' included) are finished first.
        ProcessRemovals();
        var old = Current;
        var comps = new List<Component>();
        old.CollectComponents(comps);
        foreach (var c in comps)
        {
            if (c.IsEnabledLive && c.HasBeenEnabledOnce)
                try { c.CallDisable(); } catch (Exception e) when (Handled(e, c, "OnDisable")) { }
            c.IsRemoved = true;
        }
        Scheduler.StopWhere(c => c.Object.Scene == old);
        Tweener.KillWhere(t => t.Owner.Scene == old);
        foreach (var c in comps)
            try { c.CallDestroy(); } catch (Exception e) when (Handled(e, c, "OnDestroy")) { }
        foreach (var o in old.All().ToList()) o.IsDestroyed = true;
        old.IsUnloaded = true;
        // A survivor keeps the pointer it holds; anything of the old scene lets go.
        if (_captured is not null && _captured.Scene != Persistent) _captured = null;
        if (Interface.CurrentSelection is { } sel && sel.Scene != Persistent) Interface.CurrentSelection = null;

        var (name, build) = _scenes[buildIndex];
        Current = new Scene(this, buildIndex, name);
        try { build(Current); } catch (Exception e) when (Handled(e, null, $"building scene {buildIndex} ({name})")) { }
        SceneLoaded?.Invoke(Current);
    }
}
