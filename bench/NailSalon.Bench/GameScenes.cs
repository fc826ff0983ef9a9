using System.Diagnostics;
using System.Numerics;
using NailSalon.Content;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Bench;

/// <summary>
/// The game's own scenes stepped headless: how long each takes to build and start (first with the art still
/// to draw, then warm), and what an idle and a touched frame costs. Idle frames are the scene's steady ones:
/// after its first second, up to the frame in which it moves on by itself (the title, the loading screen),
/// whose load is not counted; a scene's own periodic animations would show as a few bytes a frame.
/// </summary>
public static class GameScenes
{
    public static void Run(int frames)
    {
        var kit = new ContentKit();
        Console.WriteLine($"{"scene",-16} {"first load",10} {"load",8} {"idle median",12} {"idle bytes/f",13} {"held bytes/f",13} {"fill",6} {"layers",6}");
        for (var index = 0; index < SceneTable.Names.Length; index++)
        {
            var first = LoadMs(kit, index, out _);   // rasterises the art the scene needs
            var again = LoadMs(kit, index, out var host);

            host.Frames(59);   // the first second
            var (median, idleBytes) = Measure(host, frames, touch: false);
            var (_, heldBytes) = Measure(host, frames, touch: true);
            var (fill, layers) = Fill(host.Runtime);
            Console.WriteLine($"{SceneTable.Names[index],-16} {first,8:F1}ms {again,6:F1}ms {median,10:F3}ms {idleBytes,13:F1} {heldBytes,13:F1} {fill,6:F2} {layers,6}");
        }
    }

    /// <summary>
    /// What a window has to paint for one frame of the scene: the visible renderers' on-screen areas added up,
    /// in whole frames (1.0 is every pixel once), and how many renderers that is. Software rasterisers pay for every pixel.
    /// </summary>
    public static (double Frames, int Layers) Fill(Runtime runtime)
    {
        var view = runtime.Camera.View;
        double area = 0;
        var layers = 0;
        foreach (var scene in new[] { runtime.Persistent, runtime.Current })
            foreach (var o in scene.All())
            {
                if (!o.ActiveInHierarchy) continue;
                foreach (var c in o.Components)
                {
                    if (c is not Renderer r || !r.IsVisible) continue;
                    var b = r.WorldBounds;
                    var w = MathF.Min(b.Max.X, view.Max.X) - MathF.Max(b.Min.X, view.Min.X);
                    var h = MathF.Min(b.Max.Y, view.Max.Y) - MathF.Max(b.Min.Y, view.Min.Y);
                    if (w <= 0 || h <= 0) continue;
                    area += w * h;
                    layers++;
                }
            }
        return (area / (view.Size.X * view.Size.Y), layers);
    }

    private static double LoadMs(ContentKit kit, int index, out HeadlessHost host)
    {
        var runtime = new Runtime(new RuntimeServices { Settings = new MemorySettings(), Random = new SeededRandom(3) });
        GameContent.Register(runtime, kit);
        var sw = Stopwatch.StartNew();
        runtime.LoadSceneNow(index);
        host = new HeadlessHost(runtime);
        host.Frame();
        return sw.Elapsed.TotalMilliseconds;
    }

    private static (double Median, double BytesPerFrame) Measure(HeadlessHost host, int frames, bool touch)
    {
        var times = new double[frames];
        var sw = new Stopwatch();
        // A finger held down away from the controls, wandering slowly: drags without pressing anything.
        if (touch) host.PointerDown(new Vector2(0, -2.8f));
        var scene = host.Runtime.CurrentSceneIndex;
        long bytes = 0;
        var f = 0;
        for (; f < frames; f++)
        {
            if (touch) host.PointerAt(new Vector2(MathF.Sin(f * 0.03f) * 0.5f, -2.8f));
            var before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Frame();
            times[f] = sw.Elapsed.TotalMilliseconds;
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            if (host.Runtime.CurrentSceneIndex != scene) break;   // moved on: its own frames end here
            bytes += made;
        }
        if (touch) { host.PointerUp(); host.Frame(); }
        Array.Sort(times, 0, Math.Max(1, f));
        return (times[f / 2], (double)bytes / Math.Max(1, f));
    }
}
