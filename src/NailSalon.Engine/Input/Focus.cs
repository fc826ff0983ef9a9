using System.Numerics;
using System.Reflection;

namespace NailSalon.Engine;

/// <summary>
/// The game by keys, pad or one switch. Every control a finger can press today is a place the focus ring can
/// go: a live touch area whose object answers a press, front-most at its own middle, inside the frame. Arrows
/// (or the pad's stick) move the ring to the nearest control that way, Tab and Shift+Tab in reading order;
/// the press key presses through the pointer itself, so every rule, sound and animation is a finger's.
/// A control without a button is a drag: the press picks it up (the finger stays down), arrows carry it,
/// a second press puts it down; the help key, or the press key held, lets it find its way by itself.
/// The ring hides while the mouse is used and comes back at the first key.
/// </summary>
public sealed class Focus
{
    /// <summary>A held arrow moves the ring again after this long, then every <see cref="RepeatEvery"/>.</summary>
    public const float RepeatDelay = 0.45f, RepeatEvery = 0.18f;
    /// <summary>The press key held this long on a picked tool asks it to find its way.</summary>
    public const float HoldForHelp = 0.5f;
    /// <summary>World units a second a tool finding its way moves: slow enough to watch it.</summary>
    public const float GuideSpeed = 1.6f;
    /// <summary>A carried tool starts slow and speeds up over <see cref="CarryRamp"/> seconds.</summary>
    public const float CarrySlow = 1.1f, CarryFast = 3.6f, CarryRamp = 1.2f;
    public const float DefaultScanSeconds = 1.5f, MinScanSeconds = 1f, MaxScanSeconds = 4f;
    /// <summary>A tool finding its way lets go after this long whatever happens, so nothing is ever stuck.</summary>
    public const float GuideLimit = 40f;
    private const float StickDeadZone = 0.25f, StickStep = 0.6f;

    private enum Hold { None, Tap, Carry }

    private readonly Runtime _rt;
    private readonly List<HitArea> _areas = new();
    private readonly List<IFocusArea> _places = new();
    private readonly List<FocusCover> _covers = new();
    private readonly List<(SceneObject Object, Vector2 At)> _found = new();
    private static readonly Dictionary<Type, bool> PressAnswers = new();

    private Scene? _scene;
    private SceneObject? _lastStart;
    private bool _lastStartOpen;
    private Hold _hold;
    private NavKey _tapKey;
    private SceneObject? _held;
    private Vector2 _at;
    private bool _virtualHeld;
    private bool _guided, _autoDrop, _pressUpSincePick;
    private double _pickedAt;
    private float _guideTime, _carryTime, _scrub;
    private NavKey _repeatKey;
    private double _repeatAt;
    private NavKey _stickWas;
    private float _scanClock;
    private Vector2 _lastRaw;
    private bool _hasRaw;
    private float _scanSeconds = DefaultScanSeconds;
    private FocusRing? _ring;

    internal Focus(Runtime runtime) => _rt = runtime;

    /// <summary>The control the ring is on, or null.</summary>
    public SceneObject? Current { get; private set; }
    /// <summary>Whether the ring shows (keys or a pad are in use, or scanning is on).</summary>
    public bool RingShown { get; private set; }
    /// <summary>The control picked up and carried by the keys, if any.</summary>
    public SceneObject? Carried => _hold == Hold.Carry ? _held : null;
    /// <summary>Whether the carried control is finding its way by itself.</summary>
    public bool Guided => _hold == Hold.Carry && _guided;
    /// <summary>Whether the keys hold the pointer down now (a press or a carried tool).</summary>
    public bool Driving => _hold != Hold.None || _virtualHeld;

    /// <summary>One switch: the ring steps on by itself every <see cref="ScanSeconds"/>; a press picks, drags find their way.</summary>
    public bool Scanning { get; set; }

    public float ScanSeconds
    {
        get => _scanSeconds;
        set => _scanSeconds = float.IsFinite(value) ? Math.Clamp(value, MinScanSeconds, MaxScanSeconds) : DefaultScanSeconds;
    }

    /// <summary>
    /// The names of the scene's ways back, most particular first (a dialog's close before the scene's home):
    /// Esc presses the first one the ring could go to.
    /// </summary>
    public IReadOnlyList<string> BackControls { get; set; } = Array.Empty<string>();

    /// <summary>
    /// The control a child most likely wants in a scene now (null: no opinion). Asked every frame the ring shows;
    /// when the answer changes, the ring goes there, and it is where the ring starts in a new scene.
    /// </summary>
    public Func<Scene, SceneObject?>? StartAt { get; set; }

    /// <summary>Colours of the ring: its bright band, its thin dark edges and its soft glow.</summary>
    public Color RingBand { get; set; } = new(1f, 0.72f, 0.12f);
    public Color RingEdge { get; set; } = new(0.29f, 0.14f, 0.31f);
    public Color RingGlow { get; set; } = new(1f, 0.93f, 0.48f);
    /// <summary>Sorting order the ring draws at: over everything.</summary>
    public int RingOrder { get; set; } = 30000;

    /// <summary>Whether something of the focus moves on screen, so the window keeps drawing frames.</summary>
    public bool Animating => RingShown || Driving;

    /// <summary>Puts the ring on a control (tests and scripts); false when it is not one the ring can go to.</summary>
    public bool MoveTo(SceneObject control)
    {
        if (!IsFocusable(control)) return false;
        Current = control;
        return true;
    }

    /// <summary>Every control the ring can go to now, in reading order (top row first, left to right).</summary>
    public IReadOnlyList<SceneObject> Controls()
    {
        Collect();
        SortReading();
        return _found.Select(f => f.Object).ToList();
    }

    /// <summary>Called at the start of every focus step: where settings that change at any time are read.</summary>
    public Action? EveryFrame { get; set; }

    /// <summary>Runs in the frame after the pointer was sampled and before presses are dispatched.</summary>
    internal void Step(float dt)
    {
        EveryFrame?.Invoke();
        var pointer = _rt.Pointer;
        var keys = _rt.Keys;
        if (!ReferenceEquals(_scene, _rt.Current))
        {
            _scene = _rt.Current;
            Current = null;
            _lastStart = null;
            _lastStartOpen = false;
            // What was held belonged to the scene that went; the pointer it held was let go with it.
            if (_hold != Hold.None && _held?.Scene != _rt.Persistent) { _hold = Hold.None; _held = null; }
        }

        // The mouse (or a finger) moved or is down by itself: the ring gives way to it.
        var raw = pointer.ScreenPosition;
        var mouse = _hasRaw && ((raw - _lastRaw).LengthSquared() > 4f || (pointer.Held && !_virtualHeld) || pointer.PressedThisFrame);
        _lastRaw = raw;
        _hasRaw = true;
        if (mouse)
        {
            if (_virtualHeld)
            {
                // Let go where the mouse is, as a finger sliding off would.
                _hold = Hold.None;
                _held = null;
                _virtualHeld = false;
                pointer.Set(raw, false, false, true);
            }
            RingShown = Scanning;
            _scanClock = 0;
            if (!RingShown) { _ring?.Hide(); return; }
        }

        var active = keys.Active;
        if (!RingShown && !Scanning && !active && !Driving) return;
        var justShown = false;
        if ((active || Scanning) && !RingShown)
        {
            RingShown = true;
            justShown = true;
        }
        if (active) _scanClock = 0;

        if (_hold == Hold.None) KeepOnSomething();

        switch (_hold)
        {
            case Hold.None:
                if (keys.WasPressed(NavKey.Back)) PressBack();
                else if (keys.WasPressed(NavKey.Press) && Current is not null) Pick(Current, NavKey.Press, Scanning);
                else if (keys.WasPressed(NavKey.Help) && Current is not null && IsDrag(Current)) Pick(Current, NavKey.Help, true);
                else
                {
                    Navigate(keys, justShown);
                    if (Scanning && !active && !mouse) Scan(dt);
                }
                break;
            case Hold.Tap:
                if (!keys.IsHeld(_tapKey)) _hold = Hold.None;
                break;
            case Hold.Carry:
                Carry(keys, dt);
                break;
        }

        if (_hold != Hold.None || _virtualHeld)
        {
            var held = _hold != Hold.None;
            pointer.Set(_rt.Camera.WorldToScreen(_at), held, held && !_virtualHeld, !held && _virtualHeld);
            _virtualHeld = held;
            if (!held) _held = null;
        }

        ShowRing(dt);
    }

    private void ShowRing(float dt)
    {
        var on = _hold == Hold.Carry ? _held : Current;
        if (!RingShown || on is null || on.IsDestroyed || RingAround(on) is not { } area)
        {
            _ring?.Hide();
            return;
        }
        _ring ??= FocusRing.Make(_rt, this);
        _ring.Show(area, _rt.Camera.View, dt, _hold == Hold.Carry);
    }

    /// <summary>Keeps the ring on a control: where the scene now wants it, else where it was, else the nearest one.</summary>
    private void KeepOnSomething()
    {
        var start = StartAnswer();
        var startOpen = start is not null && IsFocusable(start);
        // A new answer, or the same one just come within reach (a tray slid in): the ring goes there.
        if (!ReferenceEquals(start, _lastStart) || (startOpen && !_lastStartOpen))
        {
            _lastStart = start;
            if (startOpen) Current = start;
        }
        _lastStartOpen = startOpen;
        if (Current is not null && IsFocusable(Current)) return;
        if (startOpen) { Current = start; return; }
        var from = _ring?.Centre ?? (Current is not null ? PressPoint(Current) : _rt.Camera.Position);
        Collect();
        SceneObject? best = null;
        var bestD = float.MaxValue;
        foreach (var (o, at) in _found)
        {
            var d = Vector2.DistanceSquared(at, from);
            if (d < bestD) { bestD = d; best = o; }
        }
        Current = best;
    }

    private SceneObject? StartAnswer() => StartAt?.Invoke(_rt.Current);

    private void Pick(SceneObject control, NavKey key, bool guided)
    {
        _held = control;
        _at = PressPoint(control);
        _scanClock = 0;
        if (IsDrag(control))
        {
            _hold = Hold.Carry;
            _guided = guided;
            _autoDrop = guided;
            // A tap quicker than a frame is already up again.
            _pressUpSincePick = key != NavKey.Press || _rt.Keys.WasReleased(NavKey.Press);
            _pickedAt = _rt.Time.Now;
            _guideTime = _carryTime = 0;
        }
        else
        {
            _hold = Hold.Tap;
            _tapKey = key;
        }
    }

    private void PressBack()
    {
        if (BackControls.Count == 0) return;
        Collect();
        foreach (var name in BackControls)
            foreach (var (o, _) in _found)
                if (o.Name == name)
                {
                    Current = o;
                    Pick(o, NavKey.Back, false);
                    return;
                }
    }

    private void Carry(KeyInput keys, float dt)
    {
        // What was carried went away (a stage closed over it): the finger lifts.
        if (_held is null || _held.IsDestroyed || !_held.ActiveInHierarchy) { Drop(); return; }
        if (keys.WasReleased(NavKey.Press)) _pressUpSincePick = true;
        if (keys.WasPressed(NavKey.Back) || (keys.WasPressed(NavKey.Press) && _pressUpSincePick)) { Drop(); return; }
        if (!_guided && keys.WasPressed(NavKey.Help)) _guided = _autoDrop = true;
        if (!_guided && !_pressUpSincePick && keys.IsHeld(NavKey.Press) && _rt.Time.Now - _pickedAt >= HoldForHelp) _guided = _autoDrop = true;

        var push = Direction(keys.Held) + (keys.Stick.Length() > StickDeadZone ? keys.Stick : Vector2.Zero);
        if (push != Vector2.Zero)
        {
            // The child takes over from the guide at once.
            _guided = false;
            if (push.Length() > 1) push = Vector2.Normalize(push);
            _carryTime += dt;
            var speed = CarrySlow + (CarryFast - CarrySlow) * Math.Clamp(_carryTime / CarryRamp, 0f, 1f);
            _at = Inside(_at + push * speed * dt);
            return;
        }
        _carryTime = 0;
        if (!_guided) return;

        _guideTime += dt;
        var target = _held?.GetComponent<IGuidedDrag>()?.GuideTarget();
        if (target is not { } t || _guideTime > GuideLimit)
        {
            if (_autoDrop) Drop(); else _guided = false;
            return;
        }
        var d = t - _at;
        var step = GuideSpeed * dt;
        if (d.Length() > step) { _at += Vector2.Normalize(d) * step; _scrub = 0; }
        else
        {
            // There: a small circle, as a hand rubbing the spot would make.
            _scrub += dt * 7f;
            _at = t + new Vector2(MathF.Cos(_scrub), MathF.Sin(_scrub)) * 0.04f;
        }
    }

    private void Drop()
    {
        _hold = Hold.None;
        _guided = _autoDrop = false;
    }

    private void Navigate(KeyInput keys, bool justShown)
    {
        var stick = StickDirection(keys.Stick);
        var stickPressed = stick & ~_stickWas;
        _stickWas = stick;
        var now = _rt.Time.Now;
        var moves = (keys.Pressed & (KeyInput.Directions | NavKey.Next | NavKey.Previous)) | stickPressed;
        NavKey step = NavKey.None;
        if (moves != NavKey.None)
        {
            step = Lowest(moves);
            _repeatKey = step;
            _repeatAt = now + RepeatDelay;
        }
        else if (_repeatKey != NavKey.None && (keys.IsHeld(_repeatKey) || (stick & _repeatKey) != 0))
        {
            if (now >= _repeatAt)
            {
                step = _repeatKey;
                _repeatAt = now + RepeatEvery;
            }
        }
        else _repeatKey = NavKey.None;

        // The first key after the mouse only brings the ring back, so the child sees where it is before it moves.
        if (step == NavKey.None || justShown) return;
        if (step is NavKey.Next or NavKey.Previous) StepInOrder(step == NavKey.Next ? 1 : -1);
        else StepToward(Direction(step));
    }

    private void Scan(float dt)
    {
        _scanClock += dt;
        if (_scanClock + 1e-4f < ScanSeconds) return;
        _scanClock = 0;
        StepInOrder(1);
    }

    private void StepInOrder(int by)
    {
        Collect();
        if (_found.Count == 0) return;
        SortReading();
        var i = Current is null ? -1 : _found.FindIndex(f => ReferenceEquals(f.Object, Current));
        var next = i < 0 ? (by > 0 ? 0 : _found.Count - 1) : ((i + by) % _found.Count + _found.Count) % _found.Count;
        Current = _found[next].Object;
    }

    private void StepToward(Vector2 dir)
    {
        if (Current is null) { StepInOrder(1); return; }
        Collect();
        var from = PressPoint(Current);
        SceneObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var (o, at) in _found)
        {
            if (ReferenceEquals(o, Current)) continue;
            var d = at - from;
            var along = Vector2.Dot(d, dir);
            if (along <= 0.05f) continue;
            var across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Straight ahead wins over near but off to the side; far off to the side counts extra.
            var score = along + across * (across > along * 1.5f ? 4f : 2f);
            if (score < bestScore) { bestScore = score; best = o; }
        }
        if (best is not null) Current = best;
    }

    private void SortReading() => _found.Sort(static (a, b) =>
    {
        // Rows of half a unit, top first; then left to right.
        var ra = MathF.Round(-a.At.Y / 0.5f);
        var rb = MathF.Round(-b.At.Y / 0.5f);
        return ra != rb ? ra.CompareTo(rb) : a.At.X.CompareTo(b.At.X);
    });

    private void Collect()
    {
        _found.Clear();
        foreach (var scene in new[] { _rt.Persistent, _rt.Current })
        {
            _areas.Clear();
            scene.FindObjectsOfType(_areas);
            foreach (var h in _areas)
                if (IsFocusable(h.Object)) _found.Add((h.Object, PressPoint(h.Object)));
            _places.Clear();
            scene.FindObjectsOfType(_places);
            foreach (var p in _places)
                if (p is Component c && c.GetComponent<HitArea>() is null && IsFocusable(c.Object)) _found.Add((c.Object, PressPoint(c.Object)));
        }
    }

    /// <summary>The world box the ring goes round: what the control says it stands for, else its touch area, else its place.</summary>
    public static FocusBox? RingAround(SceneObject o)
    {
        if (o.GetComponent<IFocusFit>() is { } fit) return fit.FocusFit;
        if (o.GetComponent<HitArea>() is { } h) return FocusBox.Of(h.Transform.WorldMatrix, h.Offset, h.Size);
        return o.GetComponent<IFocusArea>() is { } p ? new FocusBox(p.FocusBounds.Center, p.FocusBounds.Extents, 0) : null;
    }

    /// <summary>The upright world box of the touch area, or of the place an object offers.</summary>
    private static Bounds? AreaOf(SceneObject o)
    {
        if (o.GetComponent<HitArea>() is { } h) return h.WorldBounds;
        return o.GetComponent<IFocusArea>()?.FocusBounds;
    }

    /// <summary>Whether the ring can go to an object: what a finger could press there now.</summary>
    public bool IsFocusable(SceneObject o)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return false;
        var place = o.GetComponent<HitArea>() is null ? o.GetComponent<IFocusArea>() : null;
        if (place is not null) { if (place is Component { IsEnabledLive: false } || !place.FocusOpen) return false; }
        else if (o.GetComponent<HitArea>() is not { IsEnabledLive: true } || !AnswersPress(o)) return false;
        var at = PressPoint(o);
        var view = _rt.Camera.View;
        if (at.X < view.Min.X + 0.05f || at.X > view.Max.X - 0.05f || at.Y < view.Min.Y + 0.05f || at.Y > view.Max.Y - 0.05f) return false;
        // The same front-most rule as a finger's: what lies at the point, unless a picture in front hides it.
        // A place paints wherever the finger is, under whatever lies there, so only a picture in front hides it.
        if (place is not null) return !Hidden(at, int.MinValue);
        return ReferenceEquals(_rt.PickAt(at), o) && !Hidden(at, o.Require<HitArea>().EffectiveOrder);
    }

    private bool Hidden(Vector2 at, int order)
    {
        foreach (var scene in new[] { _rt.Persistent, _rt.Current })
        {
            _covers.Clear();
            scene.FindObjectsOfType(_covers);
            foreach (var c in _covers)
                if (c.Hides(at, order)) return true;
        }
        return false;
    }

    /// <summary>A control with a button is pressed and let go; anything else that answers a press is a drag.</summary>
    public static bool IsDrag(SceneObject o) => o.GetComponent<Button>() is null;

    /// <summary>Where the ring presses: a slider's knob (so a press does not move it), else the middle of the touch area.</summary>
    public static Vector2 PressPoint(SceneObject o)
    {
        if (o.GetComponent<Slider>() is { Handle: { } knob }) return new Vector2(knob.Position.X, knob.Position.Y);
        return AreaOf(o) is { } b ? b.Center : new Vector2(o.Transform.Position.X, o.Transform.Position.Y);
    }

    private static bool AnswersPress(SceneObject o)
    {
        var answers = false;
        foreach (var c in o.Components)
        {
            if (c.IsRemoved || !c.IsEnabledLive) continue;
            if (c is Button { Interactable: false } || c is Slider { Interactable: false }) return false;
            answers |= Answers(c.GetType());
        }
        return answers;
    }

    private static bool Answers([System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicMethods | System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.NonPublicMethods)] Type t)
    {
        lock (PressAnswers)
        {
            if (PressAnswers.TryGetValue(t, out var yes)) return yes;
            const BindingFlags Own = BindingFlags.Instance | BindingFlags.NonPublic;
            yes = new[] { "OnPress", "OnDrag", "OnRelease" }.Any(m => t.GetMethod(m, Own, Type.EmptyTypes)?.DeclaringType != typeof(Component));
            PressAnswers[t] = yes;
            return yes;
        }
    }

    private Vector2 Inside(Vector2 p)
    {
        var v = _rt.Camera.View;
        return Vector2.Clamp(p, v.Min + new Vector2(0.05f), v.Max - new Vector2(0.05f));
    }

    private static Vector2 Direction(NavKey keys)
    {
        var d = Vector2.Zero;
        if ((keys & NavKey.Up) != 0) d.Y += 1;
        if ((keys & NavKey.Down) != 0) d.Y -= 1;
        if ((keys & NavKey.Left) != 0) d.X -= 1;
        if ((keys & NavKey.Right) != 0) d.X += 1;
        return d;
    }

    private static NavKey StickDirection(Vector2 s)
    {
        if (s.Length() < StickStep) return NavKey.None;
        return MathF.Abs(s.X) > MathF.Abs(s.Y) ? (s.X > 0 ? NavKey.Right : NavKey.Left) : (s.Y > 0 ? NavKey.Up : NavKey.Down);
    }

    private static NavKey Lowest(NavKey k) => (NavKey)((int)k & -(int)k);
}
