using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// A soft working sound while a held tool is actually changing the hand (foam growing, a tissue wiping),
/// so a child hears that holding still over the spot is doing something. Silent otherwise.
/// </summary>
public sealed class TreatmentSound : Component
{
    private Tool? _tool;
    private Transform[] _layers = Array.Empty<Transform>();
    private Renderer[] _looks = Array.Empty<Renderer>();
    private Hand_Spa_Script? _spa;
    private float _last;
    private float _quiet;

    public AudioSource Source { get; set; } = null!;

    /// <summary>How long the sound lingers after the work stops, so a wobbly hand does not stutter it.</summary>
    public float Linger { get; set; } = 0.15f;

    protected override void Start()
    {
        _tool = SpaTools.Of(Object.Name);
        if (_tool is null) return;
        _layers = _tool.Spots.Select(s => Find(s.Layer).Transform).ToArray();
        _looks = _tool.Spots.Select(s => (Renderer)Find(s.Layer).Require<SpriteRenderer>()).ToArray();
        _spa = FindObjectOfType<Hand_Spa_Script>();
    }

    private float Measure()
    {
        var m = 0f;
        foreach (var t in _layers) m += t.LocalScale.X;
        foreach (var r in _looks) m += r.Color.A;
        if (_spa is not null) m += _spa.pimple1_count + _spa.pimple2_count;
        return m;
    }

    protected override void Update()
    {
        if (_tool is null) return;
        var held = Runtime.Captured == Object && Object.GetComponent<Hand_Spa_Drag>() is not null;
        var m = Measure();
        var working = held && m != _last;
        _last = m;
        if (working)
        {
            _quiet = 0;
            if (!Source.IsPlaying) Source.Play();
        }
        else if (Source.IsPlaying && (_quiet += Time.Delta) > Linger) Source.Stop();
    }

    protected override void OnDisable()
    {
        if (Source is { IsPlaying: true }) Source.Stop();
    }
}
