using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

// The floor for start-up: a bare raylib window that clears and shows one frame, then closes.
// It prints the same line the game prints when its first frame is drawn.
// With `frames N` it then shows N more frames, unpaced, each only cleared and presented, and prints their
// median and 99th percentile: the least a windowed frame costs on this display, for the frame benchmark.
var frames = args.Length == 2 && args[0] == "frames" && int.TryParse(args[1], out var n) && n > 0 ? n : 0;
var pink = new Color(252, 228, 240, 255);
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "floor");
Raylib.BeginDrawing();
Raylib.ClearBackground(pink);
Raylib.EndDrawing();
Console.Error.WriteLine("[floor] first frame drawn");
Console.Error.Flush();
if (frames > 0)
{
    var times = new double[frames];
    var sw = new Stopwatch();
    for (var f = -30; f < frames; f++)
    {
        sw.Restart();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(pink);
        Raylib.EndDrawing();
        if (f >= 0) times[f] = sw.Elapsed.TotalMilliseconds;
    }
    Array.Sort(times);
    Console.WriteLine($"floor frames {frames} median_ms {times[frames / 2]:F3} p99_ms {times[(int)(frames * 0.99)]:F3}");
}
Raylib.CloseWindow();
