using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>The finishes a nail can wear over its polish, in the order of their buttons.</summary>
public enum Finish { Plain, Glitter, Shimmer, Chrome, Matte }

/// <summary>
/// The finish one nail wears (<see cref="NailExtras.FinishOf"/>), laid over its polish whatever was painted and clipped to the nail: glitter
/// (fine flakes in two layers that trade places slowly, and glints that light up one at a time), shimmer
/// (a pearly milk and a sheen that slides a little as the hand moves), chrome (mirror bands) and matte
/// (the gloss taken off, a soft velvet on). Plain takes the finish off and leaves the nail as it was.
/// Kept for the whole visit, like the nail's paint; it animates only while the nail is shown, and allocates
/// nothing doing it.
/// </summary>
public sealed class NailFinish : Component
{
    /// <summary>Slowest and quickest twinkle of a glint, in twinkles a second: never near three.</summary>
    public const float GlintRateMin = 0.35f, GlintRateMax = 0.7f;
    /// <summary>The share of its cycle a glint is lit.</summary>
    public const float GlintLit = 0.4f;
    /// <summary>How often the two flake layers trade brightness, a second.</summary>
    public const float FlakeRate = 0.4f;

    /// <summary>The layers, one object per finish (plain has none), each hidden until worn.</summary>
    public SceneObject Glitter { get; set; } = null!;
    public SceneObject Shimmer { get; set; } = null!;
    public SceneObject Chrome { get; set; } = null!;
    public SceneObject Matte { get; set; } = null!;
    public SpriteRenderer FlakesA { get; set; } = null!;
    public SpriteRenderer FlakesB { get; set; } = null!;
    public SpriteRenderer[] Glints { get; set; } = Array.Empty<SpriteRenderer>();
    /// <summary>The sliding part of the shimmer.</summary>
    public Transform Sheen { get; set; } = null!;
    /// <summary>The nail's glossy overlay, which matte swaps for its gloss-free twin.</summary>
    public SpriteRenderer Overlay { get; set; } = null!;
    /// <summary>Each glossy overlay picture with its gloss-free twin (same shape, same rim).</summary>
    public Dictionary<Sprite, Sprite> MatteTwins { get; set; } = new(ReferenceEqualityComparer.Instance);
    /// <summary>The hand whose moves the sheen follows.</summary>
    public Transform Hand { get; set; } = null!;
    /// <summary>How far the sheen may slide from its rest, in the nail's own units.</summary>
    public float SheenTravel { get; set; } = 0.22f;
    /// <summary>Where the nail's finish is kept, and which nail this is.</summary>
    public NailExtras Extras { get; set; } = null!;
    public int Nail { get; set; }

    /// <summary>The finish the nail wears.</summary>
    public Finish Kind => Extras.FinishOf(Nail);

    private Finish _shown;

    private float[] _glintRate = Array.Empty<float>();
    private float[] _glintPhase = Array.Empty<float>();
    private Vector3[] _glintScale = Array.Empty<Vector3>();
    private Vector3 _sheenHome;
    private Sprite? _glossy;

    protected override void Start()
    {
        var n = Glints.Length;
        _glintRate = new float[n];
        _glintPhase = new float[n];
        _glintScale = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            // Spread over the slow range and evenly out of step, so two or three are always lighting up somewhere
            // (a fixed spread, not the game's random draws).
            _glintRate[i] = GlintRateMin + (GlintRateMax - GlintRateMin) * ((i * 0.618034f) % 1f);
            _glintPhase[i] = (float)i / n;
            _glintScale[i] = Glints[i].Transform.LocalScale;
        }
        _sheenHome = Sheen.LocalPosition;
        Show();
    }

    /// <summary>The layers show the finish the nail wears now.</summary>
    public void Show()
    {
        _shown = Kind;
        Glitter.SetActive(Kind == Finish.Glitter);
        Shimmer.SetActive(Kind == Finish.Shimmer);
        Chrome.SetActive(Kind == Finish.Chrome);
        Matte.SetActive(Kind == Finish.Matte);
        KeepGloss();
        Animate();
    }

    protected override void Update()
    {
        if (_shown != Kind) Show();
        KeepGloss();
        Animate();
    }

    /// <summary>Matte wears the gloss-free overlay of whichever shape the nail has; any other finish the glossy one.</summary>
    private void KeepGloss()
    {
        var s = Overlay.Sprite;
        if (s is null) return;
        if (Kind == Finish.Matte)
        {
            if (MatteTwins.TryGetValue(s, out var twin))
            {
                _glossy = s;
                Overlay.Sprite = twin;
            }
        }
        else if (_glossy is not null && MatteTwins.TryGetValue(_glossy, out var worn) && ReferenceEquals(s, worn))
        {
            Overlay.Sprite = _glossy;
            _glossy = null;
        }
    }

    private void Animate()
    {
        var t = (float)(Time.Now % 3600.0);
        if (Kind == Finish.Glitter)
        {
            // The two flake layers trade brightness slowly, so the glitter seems to catch the light as it turns.
            var swing = 0.5f + 0.5f * MathF.Sin(MathF.Tau * FlakeRate * t);
            FlakesA.Color = Color.White.WithAlpha(0.55f + 0.45f * swing);
            FlakesB.Color = Color.White.WithAlpha(1f - 0.45f * swing);
            for (var i = 0; i < Glints.Length; i++)
            {
                // Each glint lights up once a cycle for a short soft moment and is dark the rest of it.
                var phase = (t * _glintRate[i] + _glintPhase[i]) % 1f;
                var k = phase < GlintLit ? MathF.Sin(MathF.PI * phase / GlintLit) : 0f;
                k *= k;
                Glints[i].Color = Color.White.WithAlpha(k);
                Glints[i].Transform.LocalScale = _glintScale[i] * (0.35f + 0.65f * k);
                Glints[i].Transform.LocalEulerAngles = new Vector3(0, 0, 40f * phase);
            }
        }
        else if (Kind == Finish.Shimmer)
        {
            // The sheen follows the hand: where it is, how it is turned, and a slow breath of its own.
            var hand = Hand.Position;
            var angle = Hand.EulerAngles.Z * Angles.Deg2Rad;
            var x = 0.35f * hand.X + 0.6f * MathF.Sin(angle) + 0.25f * MathF.Sin(MathF.Tau * 0.12f * t);
            var y = 0.35f * hand.Y + 0.6f * MathF.Cos(angle) - 0.6f + 0.2f * MathF.Sin(MathF.Tau * 0.09f * t + 1.3f);
            var travel = SheenTravel;
            Sheen.LocalPosition = _sheenHome + new Vector3(Math.Clamp(x, -1f, 1f) * travel, Math.Clamp(y, -1f, 1f) * travel * 1.6f, 0);
        }
    }
}
