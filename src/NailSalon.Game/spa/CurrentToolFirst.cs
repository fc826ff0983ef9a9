using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Lets the tool of the current step win a touch where its neighbour on the tray overlaps it, and makes
/// it breathe gently, so a child who cannot read sees which one to pick up. Still while held.
/// </summary>
public sealed class CurrentToolFirst : Component
{
    /// <summary>Pick order of the current tool's touch area: above every other tool on the tray.</summary>
    public const int CurrentTouchOrder = 30;

    /// <summary>The breath of a tool on the tray: only while it is the current one and not in the hand.</summary>
    public static Breathe Beckon(SceneObject tool) => new()
    {
        Amount = 0.06f,
        Period = 1.2f,
        SceneClock = true,
        While = () => tool.GetComponent<Hand_Spa_Drag>() is not null && tool.Runtime.Captured != tool,
    };

    protected override void Update()
    {
        var usable = Object.GetComponent<Hand_Spa_Drag>() is not null;
        if (Object.GetComponent<HitArea>() is { } area) area.Order = usable ? CurrentTouchOrder : null;
    }
}
