namespace NailSalon.Engine;

/// <summary>What a timed sequence waits for before its next step.</summary>
public sealed class Wait
{
    private Wait(double seconds) => Seconds_ = seconds;

    internal double Seconds_ { get; }

    private static readonly Dictionary<double, Wait> Cache = new();
    private const int CacheLimit = 512;

    /// <summary>Resume on the first frame at or after this many seconds from now (never the same frame).</summary>
    public static Wait Seconds(double seconds)
    {
        if (!(seconds > 0)) return NextFrame;
        // Waits are immutable, so the same few durations are shared instead of allocated every loop.
        lock (Cache)
        {
            if (Cache.TryGetValue(seconds, out var w)) return w;
            w = new Wait(seconds);
            if (Cache.Count < CacheLimit) Cache[seconds] = w;
            return w;
        }
    }

    /// <summary>Resume on the next frame.</summary>
    public static readonly Wait NextFrame = new(0);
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
