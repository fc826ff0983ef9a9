using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>Shows its child only while a stage panel is shown, so a stage's own controls come and go with it.</summary>
public sealed class StageGate : Component
{
    public SceneObject Stage { get; set; } = null!;

    protected override void Update()
    {
        var on = Stage.ActiveInHierarchy;
        var child = Object.Child(GatedChild);
        if (child.ActiveSelf != on) child.SetActive(on);
    }

    /// <summary>The child that comes and goes with the stage.</summary>
    public const int GatedChild = 0;
}

/// <summary>When a renderer turns on, cheers: a chime and a burst of sparkles (the big praise star).</summary>
public sealed class CheerWhenShown : Component
{
    public Renderer Watched { get; set; } = null!;
    public AudioSource? Sound { get; set; }
    public ParticleEmitter? Burst { get; set; }
    private bool _was;

    protected override void Start() => _was = Watched.IsVisible;

    protected override void Update()
    {
        var now = Watched.IsVisible;
        if (now && !_was)
        {
            Sound?.Play();
            Burst?.Play();
        }
        _was = now;
    }
}

/// <summary>The closing screen's camera: a soft white flash and a shutter click.</summary>
public sealed class CameraFlash : Component
{
    public SpriteRenderer Sheet { get; set; } = null!;
    public AudioSource? Shutter { get; set; }

    public void Snap()
    {
        Shutter?.Play();
        Sheet.Enabled = true;
        Sheet.Color = Sheet.Color.WithAlpha(0.85f);
        Sheet.Fade(0f, 0.6f);
    }
}

/// <summary>
/// A soft ring round a nail still waiting for its star, breathing only on the hand view and only while the
/// nail can be pressed, so a child can see which nails are left to do (and, in match mode, when they open):
/// a ring always means "tap me".
/// </summary>
public sealed class NailHint : Component
{
    public DesignStation Station { get; set; } = null!;
    /// <summary>The nail the ring is round (its finger is the ring's parent).</summary>
    public int Nail { get; set; }
    private SpriteRenderer _hand = null!;
    private Renderer _star = null!;
    private SpriteRenderer _ring = null!;
    private SpriteButton _finger = null!;
    private HitArea _touch = null!;
    private Vector3 _base;

    protected override void Start()
    {
        _ring = Object.Require<SpriteRenderer>();
        _finger = Object.Parent!.Require<SpriteButton>();
        _touch = Object.Parent!.Require<HitArea>();
        _hand = Object.Parent!.Parent!.Require<SpriteRenderer>();
        // Match mode keeps its stars in the target view: the station's list says which.
        _star = Station.nail_stars[Nail].Require<Renderer>();
        _base = Transform.LocalScale;
    }

    protected override void Update()
    {
        var want = Station.Stage == StationStage.HandView && _hand.Enabled && !_star.Enabled && _finger.Enabled && _touch.Enabled;
        _ring.Enabled = want;
        if (!want) return;
        var s = 1 + 0.06f * MathF.Sin((float)Time.Now * 0.8f * MathF.Tau);
        Transform.LocalScale = new Vector3(_base.X * s, _base.Y * s, _base.Z);
    }
}

/// <summary>Shows where to paint, bobbing over the open nail, until the player's first stroke in this scene.</summary>
public sealed class PaintHint : Component
{
    public DesignStation Station { get; set; } = null!;
    private SpriteRenderer _r = null!;
    private Vector3 _home;

    protected override void Start()
    {
        _r = Object.Require<SpriteRenderer>();
        _home = Transform.LocalPosition;
    }

    protected override void Update()
    {
        var on = !Station.paint_helper && Station.Stage == StationStage.Polish && Station.StageIn && !Station.brush.ActiveSelf;
        _r.Enabled = on;
        if (!on) return;
        var t = (float)Time.Now;
        // A slow stroke to and fro over the nail.
        Transform.LocalPosition = _home + new Vector3(0.45f * MathF.Sin(t * 2.2f), 0.12f * MathF.Sin(t * 4.4f), 0);
    }
}

/// <summary>A quick squash-and-pop of a control when it is pressed, so every pick feels answered.</summary>
public sealed class Bounce : Component
{
    private Vector3 _base;
    private Tween? _tween;

    protected override void Start()
    {
        _base = Transform.LocalScale;
        Object.Require<SpriteButton>().Click += Pop;
    }

    private void Pop()
    {
        // Only its own tween is stopped: the control may be sliding somewhere at the same time.
        _tween?.Kill();
        Transform.LocalScale = _base * 1.18f;
        _tween = Transform.Scale(_base, 0.18f).Ease(Ease.OutBack);
    }
}

/// <summary>A soft brushing sound for as long as the brush is on the nail.</summary>
public sealed class BrushSound : Component
{
    public SceneObject Brush { get; set; } = null!;
    public AudioSource Sound { get; set; } = null!;

    protected override void Update()
    {
        var painting = Brush.ActiveInHierarchy;
        if (painting && !Sound.IsPlaying) Sound.Play();
        else if (!painting && Sound.IsPlaying) Sound.Stop();
    }
}
