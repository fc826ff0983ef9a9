using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Everything one run of the game carries from scene to scene, in one place: the game record, the promotion
/// panel's show counter and the last pressed finger. Its runtime owns it, so a new runtime starts a clean run
/// and two runtimes (two games in one process, or the warm-up's scratch runtime beside the game) never share one.
/// </summary>
public sealed class RunState
{
    public GameManager Game { get; } = new();
    public ShowManager Shows { get; } = new();

    /// <summary>The last pressed finger's name.</summary>
    public string ClickedCard { get; set; } = "";

    /// <summary>The run of the runtime at work on this thread.</summary>
    public static RunState Current =>
        Of(Runtime.Ambient ?? throw new InvalidOperationException("No game runs on this thread yet: the run's records belong to a Runtime."));

    public static RunState Of(Runtime runtime) => runtime.Record<RunState>();
}
