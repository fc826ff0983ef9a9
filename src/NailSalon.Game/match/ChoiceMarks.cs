using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Answers a judged choice where the child is looking, with the sound off too: a wrong pick gets a
/// small "not this one" badge on the control's corner for a moment; a right pick a sparkle on the
/// control and another on the nail. One badge and two sparkle emitters serve the whole scene.
/// </summary>
public sealed class ChoiceMarks : Component
{
    /// <summary>Seconds the badge pops in, stays, and fades away.</summary>
    public const float PopSeconds = 0.18f, ShownSeconds = 1.0f, FadeSeconds = 0.3f;

    /// <summary>The "not this one" badge (hidden between answers).</summary>
    public SpriteRenderer NoMark { get; set; } = null!;
    /// <summary>Sparkles for the pressed control and for the nail.</summary>
    public ParticleEmitter ControlSparkle { get; set; } = null!;
    public ParticleEmitter NailSparkle { get; set; } = null!;

    private float _age = -1;
    private Vector3 _scale;
    private SceneObject? _markedControl;

    /// <summary>The control the badge is on now, or null when it is not shown.</summary>
    public SceneObject? Marked => _age >= 0 ? _markedControl : null;

    protected override void Start()
    {
        _scale = NoMark.Transform.LocalScale;
        NoMark.Enabled = false;
    }

    /// <summary>A wrong pick: the badge on <paramref name="control"/>'s top right corner.</summary>
    public void Wrong(SceneObject control)
    {
        var b = BoundsOf(control);
        var r = Math.Min(b.Size.X, b.Size.Y) * 0.12f;
        NoMark.Transform.Position = new Vector3(b.Max.X - r, b.Max.Y - r, 0);
        NoMark.Color = NoMark.Color.WithAlpha(1);
        NoMark.Transform.LocalScale = Vector3.Zero;
        NoMark.Transform.LocalEulerAngles = Vector3.Zero;
        NoMark.Enabled = true;
        _markedControl = control;
        _age = 0;
        ControlSparkle.Stop();
    }

    /// <summary>A right pick: sparkles on <paramref name="control"/>, and on the nail at <paramref name="nail"/> when there is one.</summary>
    public void Right(SceneObject control, Vector2? nail)
    {
        Hide();
        var c = BoundsOf(control).Center;
        ControlSparkle.Transform.Position = new Vector3(c.X, c.Y, 0);
        ControlSparkle.Play();
        if (nail is not { } n) return;
        NailSparkle.Transform.Position = new Vector3(n.X, n.Y, 0);
        NailSparkle.Play();
    }

    private void Hide()
    {
        _age = -1;
        NoMark.Enabled = false;
    }

    protected override void Update()
    {
        if (_age < 0) return;
        _age += Time.Delta;
        var t = NoMark.Transform;
        if (_age < PopSeconds)
        {
            t.LocalScale = _scale * Easing.Evaluate(Ease.OutBack, _age / PopSeconds);
            return;
        }
        t.LocalScale = _scale;
        // A small shake of the head while it shows, slower than three a second.
        t.LocalEulerAngles = new Vector3(0, 0, 8 * MathF.Sin((_age - PopSeconds) * 2.4f * MathF.Tau) * MathF.Max(0, 1 - (_age - PopSeconds) / 0.8f));
        var fade = (_age - PopSeconds - ShownSeconds) / FadeSeconds;
        if (fade <= 0) return;
        if (fade >= 1) { Hide(); return; }
        NoMark.Color = NoMark.Color.WithAlpha(1 - fade);
    }

    private static Bounds BoundsOf(SceneObject control) =>
        control.GetComponent<HitArea>()?.WorldBounds
        ?? control.GetComponent<Renderer>()?.WorldBounds
        ?? new Bounds(new Vector2(control.Transform.Position.X, control.Transform.Position.Y), new Vector2(control.Transform.Position.X, control.Transform.Position.Y));
}
