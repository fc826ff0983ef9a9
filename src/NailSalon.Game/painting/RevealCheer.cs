using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>Cheers once when the surprise is (nearly) all uncovered; a reset makes it ready again.</summary>
internal sealed class RevealCheer : Component
{
    public PainterProgressChecker? checker;
    public ParticleEmitter? sparkles;
    public AudioSource? chime;
    private bool _cheered;

    protected override void Update()
    {
        if (checker is null) return;
        var p = checker.Progress;
        if (!_cheered && p >= 0.92f)
        {
            _cheered = true;
            sparkles?.Play();
            chime?.Play();
        }
        else if (_cheered && p < 0.5f) _cheered = false;
    }
}
