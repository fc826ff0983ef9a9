using System.Numerics;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// Makes the tool of the current step breathe gently on the tray, so a child who cannot read sees
/// which one to pick up. Still while held, and at rest size once the tool is not the current one.
/// </summary>
public sealed class Beckon : Component
{
    public float Amount { get; set; } = 0.06f;
    /// <summary>Seconds for one breath: calm, well under three pulses a second.</summary>
    public float Period { get; set; } = 1.2f;

    protected override void Update()
    {
        var current = Object.GetComponent<Hand_Spa_Drag>() is not null && Runtime.Captured != Object;
        var s = current ? 1 + Amount * (0.5f - 0.5f * MathF.Cos((float)(Time.Now / Period) * MathF.Tau)) : 1f;
        if (Transform.LocalScale.X != s) Transform.LocalScale = new Vector3(s, s, 1);
    }
}
