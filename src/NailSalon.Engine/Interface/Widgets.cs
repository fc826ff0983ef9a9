using System.Numerics;

namespace NailSalon.Engine;

/// <summary>The interface's shared state: the control last pressed (the "current selection").</summary>
public sealed class InterfaceState
{
    public SceneObject? CurrentSelection { get; set; }
}

/// <summary>An interface picture of a given size in local units; its colour is the tint.</summary>
public sealed class Image : Renderer
{
    public Sprite? Sprite { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>Shows only this fraction from the left (1 = whole), for bars.</summary>
    public float FillAmount { get; set; } = 1f;

    public override Bounds WorldBounds => Bounds.OfTransformedRect(Transform.WorldMatrix, -Size * 0.5f, Size * 0.5f);
}

/// <summary>An interface picture that shows a whole texture (often a canvas).</summary>
public sealed class RawImage : Renderer
{
    public Texture? Texture { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>The part of the texture shown, in 0..1 coordinates.</summary>
    public (float X, float Y, float W, float H) UvRect { get; set; } = (0, 0, 1, 1);
    /// <summary>Optional material the backend draws the texture through.</summary>
    public Material? Material { get; set; }

    public override Bounds WorldBounds => Bounds.OfTransformedRect(Transform.WorldMatrix, -Size * 0.5f, Size * 0.5f);
    public override bool IsVisible => base.IsVisible && Texture is not null;
}

public enum TextAlign { Left, Center, Right }

/// <summary>A line or block of text. <see cref="FontSize"/> is the line height in local units.</summary>
public sealed class Text : Renderer
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 0.4f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public Vector2 Size { get; set; } = new(4, 1);
    /// <summary>Optional outline colour for readability over pictures.</summary>
    public Color? Outline { get; set; }

    public override Bounds WorldBounds => Bounds.OfTransformedRect(Transform.WorldMatrix, -Size * 0.5f, Size * 0.5f);
    public override bool IsVisible => base.IsVisible && Value.Length > 0;
}

/// <summary>
/// A pressable control: clicks on release over its own hit area. Before the handlers run,
/// the interface's current selection becomes this object.
/// </summary>
public class Button : Component
{
    private bool _pressed;

    public bool Interactable { get; set; } = true;
    public event Action? Click;

    /// <summary>True while the finger is down on this control (the backend dims it).</summary>
    public bool IsHeldDown => _pressed;

    protected override void OnPress()
    {
        _pressed = Interactable;
    }

    protected override void OnRelease()
    {
        var was = _pressed;
        _pressed = false;
        if (!was || !Interactable) return;
        var area = Object.GetComponent<HitArea>();
        var p = Camera.ScreenToWorld(Pointer.ScreenPosition);
        if (area is not null && !area.Contains(p)) return;
        Interface.CurrentSelection = Object;
        Clicked();
    }

    /// <summary>Runs the click as the player would, without the pointer (used by scripts and tests).</summary>
    public void PerformClick()
    {
        if (!Interactable) return;
        Interface.CurrentSelection = Object;
        Clicked();
    }

    protected virtual void Clicked() => Click?.Invoke();

    protected override void OnDisable() => _pressed = false;
}

/// <summary>A button on a world-space sprite.</summary>
public sealed class SpriteButton : Button { }

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    internal readonly List<Toggle> Members = new();
    public bool AllowSwitchOff { get; set; }
    public IReadOnlyList<Toggle> Toggles => Members;

    internal void TurnedOn(Toggle on)
    {
        foreach (var t in Members)
            if (t != on && t.IsOn) t.SetIsOn(false);
    }
}

/// <summary>An on/off control.</summary>
public sealed class Toggle : Button
{
    private bool _isOn;
    private ToggleGroup? _group;

    public event Action<bool>? ValueChanged;

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Members.Remove(this);
            _group = value;
            _group?.Members.Add(this);
            if (_isOn) _group?.TurnedOn(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => SetIsOn(value);
    }

    internal void SetIsOn(bool value)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (value) _group?.TurnedOn(this);
        ValueChanged?.Invoke(value);
    }

    protected override void Clicked()
    {
        if (_isOn && _group is { AllowSwitchOff: false }) { base.Clicked(); return; }
        SetIsOn(!_isOn);
        base.Clicked();
    }

    protected override void OnDestroy() => _group?.Members.Remove(this);
}

/// <summary>A horizontal slider dragged by the pointer along its hit area's width.</summary>
public sealed class Slider : Component
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    /// <summary>The knob object moved along the track, if any.</summary>
    public Transform? Handle { get; set; }

    public event Action<float>? ValueChanged;
    /// <summary>Raised when the finger lets go, with the final value.</summary>
    public event Action<float>? Released;

    public float Value
    {
        get => _value;
        set
        {
            if (float.IsNaN(value)) return;
            var v = MaxValue > MinValue ? Math.Clamp(value, MinValue, MaxValue) : MinValue;
            if (v == _value) { PlaceHandle(); return; }
            _value = v;
            PlaceHandle();
            ValueChanged?.Invoke(v);
        }
    }

    public float Normalized => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>
    /// The length the knob travels, in local units, centred on the object; none means the touch area's width.
    /// A touch area wider than the track lets a finger on the knob at either end take hold of it.
    /// </summary>
    public float? Track { get; set; }

    // Safe before the slider is attached (object initialisers may set Value and Handle).
    public float TrackWidth => Track ?? Object?.GetComponent<HitArea>()?.Size.X ?? 1f;

    protected override void Start() => PlaceHandle();

    protected override void OnPress()
    {
        if (!Interactable) return;
        // The slider is the current selection before any value handler hears of the drag.
        Interface.CurrentSelection = Object;
        Follow();
    }

    protected override void OnDrag() => Follow();

    protected override void OnRelease()
    {
        if (!Interactable) return;
        Follow();
        Interface.CurrentSelection = Object;
        Released?.Invoke(_value);
    }

    private void Follow()
    {
        if (!Interactable) return;
        var local = Transform.InverseTransformPoint(Camera.ScreenToWorld(Pointer.ScreenPosition));
        var w = TrackWidth;
        var t = Math.Clamp((local.X + w / 2) / w, 0f, 1f);
        Value = MinValue + t * (MaxValue - MinValue);
    }

    private void PlaceHandle()
    {
        if (Handle is null) return;
        var w = TrackWidth;
        var lp = Handle.LocalPosition;
        Handle.LocalPosition = new Vector3(-w / 2 + Normalized * w, lp.Y, lp.Z);
    }
}
