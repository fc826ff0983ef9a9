namespace NailSalon.Engine;

/// <summary>What a window backend offers the loop: input before the frame, drawing after it.</summary>
public interface IPlatform
{
    bool QuitRequested { get; }
    /// <summary>Seconds since the previous frame (the host may override with a fixed step).</summary>
    float FrameDelta();
    /// <summary>Samples the pointer into the runtime for the coming frame.</summary>
    void SampleInput(Runtime runtime);
    void Draw(Runtime runtime);
}

/// <summary>Runs the frame loop of a runtime on a platform.</summary>
public sealed class GameHost(Runtime runtime, IPlatform platform)
{
    public Runtime Runtime { get; } = runtime;
    public IPlatform Platform { get; } = platform;
    /// <summary>When set, every frame advances exactly this many seconds (reproducible runs).</summary>
    public float? FixedFrame { get; set; }
    /// <summary>Called before each frame's step, after input (scripts hook in here).</summary>
    public Action<Runtime>? BeforeStep { get; set; }
    public bool StopRequested { get; set; }

    public void RunFrame()
    {
        var dt = FixedFrame ?? Math.Clamp(Platform.FrameDelta(), 0f, 0.1f);
        Platform.SampleInput(Runtime);
        BeforeStep?.Invoke(Runtime);
        Runtime.Step(dt);
        Platform.Draw(Runtime);
    }

    public void Run()
    {
        while (!StopRequested && !Platform.QuitRequested) RunFrame();
        // Anything written outside a frame (by the shell on the way out) is kept too.
        if (Runtime.Settings.IsDirty) Runtime.Settings.Save();
    }
}
