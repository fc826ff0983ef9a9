using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// A tool that is not the current one gives a little head-shake and a soft "boop" when pressed, so a
/// child learns it is not its turn yet instead of wondering whether the game heard the touch.
/// </summary>
public sealed class NotYet : Component
{
    private SequenceHandle _shake = SequenceHandle.None;

    public AudioSource Sound { get; set; } = null!;

    protected override void OnPress()
    {
        if (Object.GetComponent<Hand_Spa_Drag>() is not null) return;
        Sound.Play();
        StopSequence(_shake);
        _shake = StartSequence(Shake());
    }

    private IEnumerator<Wait> Shake()
    {
        var baseZ = Transform.LocalEulerAngles.Z;
        foreach (var (angle, seconds) in new[] { (9f, 0.07f), (-9f, 0.12f), (5f, 0.1f), (0f, 0.08f) })
        {
            Transform.RotateLocal(new Vector3(0, 0, baseZ + angle), seconds).Ease(Ease.Linear);
            yield return Wait.Seconds(seconds);
        }
    }
}
