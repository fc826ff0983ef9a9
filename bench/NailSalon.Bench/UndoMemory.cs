using System.Diagnostics;
using System.Numerics;
using NailSalon.Content;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Bench;

/// <summary>
/// What undo costs in free mode, headless, at the art densities of a few window heights: the nail canvases'
/// sizes, the most the stroke history can hold, what it holds after strokes past its depth, the managed bytes
/// of steady strokes (once its copies exist) and the time an undo takes.
/// </summary>
public static class UndoMemory
{
    public static void Run()
    {
        Console.WriteLine($"{"window",-10} {"canvas",10} {"bound",10} {"held",10} {"stroke bytes",13} {"undo",9}");
        foreach (var height in new[] { 360, 720, 1080, 2160 })
        {
            var kit = new ContentKit(pixelsPerUnit: height / 6f);
            var runtime = new Runtime(new RuntimeServices { Settings = new MemorySettings(), Random = new SeededRandom(3) });
            GameContent.Register(runtime, kit);
            runtime.LoadSceneNow(SceneTable.FreeMode);
            var host = new HeadlessHost(runtime);
            host.Frames(60);

            var station = runtime.Current.FindObjectOfType<Free_Mode_Script>()!;
            var hand = runtime.Find("Main_Hand");
            // The largest canvas of the five: the thumb's is the widest nail.
            var painters = Enumerable.Range(0, 5).Select(n => hand.Child(n).Child(FingerLayer.Painting).Child(FingerLayer.Painter).Require<RenderTexturePainter>()).ToList();
            var n = painters.IndexOf(painters.MaxBy(p => p.renderTexture!.Pixels.Length)!);
            var canvas = painters[n].renderTexture!;
            Tap(host, TestDriver.CentreOf(hand.Child(n)));
            host.Frames(90);
            var centre = hand.Child(n).Child(FingerLayer.Shape).Require<SpriteRenderer>().WorldBounds.Center;

            long strokeBytes = 0;
            for (var i = 0; i < 16; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var dy = -0.6f + 0.08f * i;
                host.PointerDown(centre + new Vector2(-0.5f, dy));
                host.Frame();
                for (var f = 1; f <= 12; f++)
                {
                    host.PointerAt(centre + new Vector2(-0.5f + f / 12f, dy + 0.2f * f / 12f));
                    host.Frame();
                }
                host.PointerUp();
                host.Frame();
                if (i >= StrokeHistory.Depth + 2) strokeBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            var held = station.strokes.BytesHeld;
            var sw = Stopwatch.StartNew();
            station.undo_btn();
            var undoMs = sw.Elapsed.TotalMilliseconds;
            var bound = StrokeHistory.MaxBytes(canvas.Width, canvas.Height);
            Console.WriteLine($"{height + "p",-10} {canvas.Width + "x" + canvas.Height,10} {Mib(bound),10} {Mib(held),10} {strokeBytes / 4.0,13:F1} {undoMs,7:F3}ms");
        }
    }

    private static void Tap(HeadlessHost host, Vector2 at)
    {
        host.PointerDown(at);
        host.Frame();
        host.PointerUp();
        host.Frame();
    }

    private static string Mib(long bytes) => $"{bytes / 1048576.0:F2} MiB";
}
