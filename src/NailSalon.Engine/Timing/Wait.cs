namespace NailSalon.Engine;

/// <summary>
/// What a timed sequence waits for before its next step. A value, so a sequence that loops for as long as its
/// scene lives never allocates for its waits.
/// </summary>
public readonly struct Wait
{
    private Wait(double seconds) => Seconds_ = seconds;

    internal double Seconds_ { get; }

    /// <summary>Resume on the first frame at or after this many seconds from now (never the same frame).</summary>
    public static Wait Seconds(double seconds) => seconds > 0 ? new Wait(seconds) : NextFrame;

    /// <summary>Resume on the next frame.</summary>
    public static readonly Wait NextFrame = default;
}

/// <summary>A handle to a started sequence. Stopping a finished handle never touches a newer sequence.</summary>
public readonly record struct SequenceHandle(int Slot, int Generation)
{
    public static readonly SequenceHandle None = new(-1, 0);
}

/// <summary>The game clock as the components see it.</summary>
public sealed class GameTime
{
    /// <summary>Seconds since the runtime started (at the start of this frame).</summary>
    public double Now { get; internal set; }
    /// <summary>Seconds since the previous frame; inside a fixed step, the fixed step.</summary>
    public float Delta { get; internal set; }
    public float FixedDelta { get; internal set; } = 0.02f;
    public long Frame { get; internal set; }
}
