using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>Once the party starts, the freshly cleaned nails keep twinkling.</summary>
public sealed class ShineWhenDone : Component
{
    private bool _shining;

    public ParticleEmitter Party { get; set; } = null!;
    public ParticleEmitter[] Twinkles { get; set; } = Array.Empty<ParticleEmitter>();

    protected override void Update()
    {
        if (_shining || !Party.IsPlaying) return;
        _shining = true;
        foreach (var t in Twinkles) t.Play();
    }
}
