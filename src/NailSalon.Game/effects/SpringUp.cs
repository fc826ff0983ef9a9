using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>Grows an object from nothing to its full size after a delay, with a little overshoot.</summary>
public sealed class SpringUp : Component
{
    public float delay;

    protected override void Start() => Transform.Scale(new Vector3(1, 1, 1), 0.3f).Delay(delay).Ease(Ease.OutBack);
}
