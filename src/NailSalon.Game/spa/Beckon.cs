using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Makes the tool of the current step breathe gently on the tray, so a child who cannot read sees
/// which one to pick up, and lets it win a touch where its neighbour on the tray overlaps it.
/// Still while held, and at rest size once the tool is not the current one.
/// </summary>
public sealed class Beckon : Component
{
    public float Amount { get; set; } = 0.06f;
    /// <summary>Seconds for one breath: calm, well under three pulses a second.</summary>
    public float Period { get; set; } = 1.2f;

    /// <summary>Pick order of the current tool's touch area: above every other tool on the tray.</summary>
    public const int CurrentTouchOrder = 30;

    protected override void Update()
    {
        var usable = Object.GetComponent<Hand_Spa_Drag>() is not null;
        if (Object.GetComponent<HitArea>() is { } area) area.Order = usable ? CurrentTouchOrder : null;
        var current = usable && Runtime.Captured != Object;
        var s = current ? 1 + Amount * (0.5f - 0.5f * MathF.Cos((float)(Time.Now / Period) * MathF.Tau)) : 1f;
        if (Transform.LocalScale.X != s) Transform.LocalScale = new Vector3(s, s, 1);
    }
}
