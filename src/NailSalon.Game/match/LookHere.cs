using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Makes a part of the target card swell softly twice and settle, to point at what differs from the
/// child's nail. Only the part's own scale moves (its pictures and tints, which the checks compare, stay).
/// </summary>
public sealed class LookHere : Component
{
    /// <summary>Two swells over this many seconds (slower than three a second).</summary>
    public const float Seconds = 1.2f;
    public const float Amount = 0.22f;

    private Vector3 _rest;
    private float _age = -1;
    private float _amount = Amount;

    public bool IsPulsing => _age >= 0;

    /// <summary>Starts (or restarts) the swell on <paramref name="o"/>, by <paramref name="amount"/> of its size; its scale at the first call is its rest.</summary>
    public static void Pulse(SceneObject o, float amount = Amount)
    {
        var look = o.GetComponent<LookHere>() ?? o.AddComponent(new LookHere { _rest = o.Transform.LocalScale });
        look._age = 0;
        look._amount = amount;
    }

    protected override void Update()
    {
        if (_age < 0) return;
        _age += Time.Delta;
        if (_age >= Seconds)
        {
            _age = -1;
            Transform.LocalScale = _rest;
            return;
        }
        var s = 1 + _amount * 0.5f * (1 - MathF.Cos(_age / Seconds * 4 * MathF.PI));
        Transform.LocalScale = _rest * s;
    }

    protected override void OnDisable()
    {
        if (_age < 0) return;
        _age = -1;
        Transform.LocalScale = _rest;
    }
}
