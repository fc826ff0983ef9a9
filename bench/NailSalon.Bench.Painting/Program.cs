/*
 * Times the engine's painter against the same stroke drawn through raylib and prints both with
 * their ratio. For each canvas size and brush mode a fresh Rig strokes a painter in its own scene,
 * then Gpu repeats the stroke on a render texture; a last row per size times reading the canvas
 * back and scanning it. The raylib window opens before the loop and closes after it, since Gpu's
 * methods need its OpenGL context. When Gpu.Open returns null, the raylib cells print as a dash.
 */
using System.Diagnostics;
using System.Numerics;
using NailSalon.Engine;
using NailSalon.Game;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineColor = NailSalon.Engine.Color;

// Painting speed: 300 px strokes in stamp and vector mode on 256² and 512² canvases, and the polish check's
// read-back and scan (every 25th pixel), on our CPU canvas and on a raylib render texture in the same run,
// printed as ratios. Also checks that steady-state stroke segments allocate nothing.
// Run it under a display (xvfb-run -a dotnet run -c Release --project bench/NailSalon.Bench.Painting); without
// one the raylib half is skipped.

const int Segments = 30;          // a 300 px stroke arrives as 30 frames of 10 px
// These two reach only the raylib half. Rig spells out the same 30 steps of 10 px itself, so
// change both sides together or the ratio compares different strokes.
const float SegmentLength = 10f;
var pen = SoftPen(40);

var results = new List<(string Name, double Ours, double? Gl)>();
var gpu = Gpu.Open();

foreach (var size in new[] { 256, 512 })
{
    foreach (var vector in new[] { false, true })
    {
        var rig = new Rig(size, vector, pen);
        var ours = Time(() => rig.Stroke(), 40);
        var allocated = rig.AllocatedPerSegment();
        double? gl = gpu?.StrokeMs(size, vector, pen, Segments, SegmentLength);
        results.Add(($"{(vector ? "vector" : "stamp ")} 300 px stroke {size}²  ({allocated} B allocated per segment)", ours, gl));
    }
    var check = new Rig(size, false, pen);
    check.Stroke();
    var target = EngineColor.Hex("#E11D48");
    var oursCheck = Time(() => PolishScan(Graphics.ReadPixels(check.Canvas), target), 200);
    double? glCheck = gpu?.ReadBackMs(size);
    results.Add(($"polish check read-back + scan {size}²", oursCheck, glCheck));
}
gpu?.Dispose();

Console.WriteLine($"{"case",-62} {"ours ms",9} {"raylib ms",10} {"ratio",7}");
foreach (var (name, ours, gl) in results)
    Console.WriteLine($"{name,-62} {ours,9:F3} {(gl is { } g ? g.ToString("F3") : "-"),10} {(gl is { } g2 && g2 > 0 ? (ours / g2).ToString("F2") : "-"),7}");
if (gpu is null) Console.WriteLine("(no display: the raylib column was skipped)");

// Takes the lowest average of five rounds after three warm-up runs, so passing machine load weighs
// less. Each round makes reps / 5 + 1 runs: 40 gives 9.
static double Time(Action run, int reps)
{
    for (var i = 0; i < 3; i++) run();
    var best = double.MaxValue;
    for (var r = 0; r < 5; r++)
    {
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < reps / 5 + 1; i++) run();
        best = Math.Min(best, sw.Elapsed.TotalMilliseconds / (reps / 5 + 1));
    }
    return best;
}

// The polish check: every 25th pixel, opaque and of the target colour.
static int PolishScan(Texture t, EngineColor target)
{
    var px = t.Pixels;
    byte r = target.R8, g = target.G8, b = target.B8;
    var count = 0;
    for (var i = 0; i < px.Length; i += 25 * 4)
        if (px[i + 3] == 255 && px[i] == r && px[i + 1] == g && px[i + 2] == b) count++;
    return count;
}

static Texture SoftPen(int s)
{
    var t = new Texture("pen", s, s);
    for (var y = 0; y < s; y++)
        for (var x = 0; x < s; x++)
        {
            // The pixel centre's distance from the pen's middle, as a share of the radius. The
            // clamp makes the pen solid out to 0.6 and clear at the rim: for s = 40, solid to 12
            // px, gone at 20 px.
            var d = MathF.Sqrt((x + 0.5f - s / 2f) * (x + 0.5f - s / 2f) + (y + 0.5f - s / 2f) * (y + 0.5f - s / 2f)) / (s / 2f);
            t.SetPixel(x, y, new EngineColor(1, 1, 1, Math.Clamp((1 - d) * 2.5f, 0, 1)));
        }
    return t;
}

/// <summary>A painter in a scene of its own, stroking diagonally back and forth across its canvas.</summary>
sealed class Rig
{
    private readonly Runtime _runtime = new();
    private readonly RenderTexturePainter _painter;
    private readonly Vector3[] _points;

    public Rig(int size, bool vector, Texture pen)
    {
        RenderTexturePainter p = null!;
        _runtime.RegisterScene(0, "bench", s => p = s.Create("Painter").AddComponent(new RenderTexturePainter
        {
            isAutoInit = true, useSourceTexSize = false, m_canvasWidth = size, m_canvasHeight = size, paintType = PaintType.DrawLine,
            useVectorGraphic = vector, penTex = pen, m_penColor = EngineColor.Hex("#E11D48"),
        }));
        _runtime.LoadSceneNow(0);
        _runtime.Step(1 / 60f);
        _painter = p;
        // 31 points, 10 px apart, from near one corner towards the other.
        _points = new Vector3[31];
        // 106 is about 150 / √2, half the stroke's reach on each axis, so the 300 px diagonal is
        // centred: on 256² it runs from (22, 22) to about (234, 234).
        var start = new Vector2(size / 2f - 106f, size / 2f - 106f);
        var dir = Vector2.Normalize(new Vector2(1, 1));
        for (var i = 0; i < _points.Length; i++)
        {
            var px = start + dir * (i * 10f);
            // Canvas pixels become world units, 100 px to the unit, measured from the middle with
            // y turned upwards: on 256², (22, 22) becomes (-1.06, 1.06).
            var local = new Vector2((px.X - size / 2f) / 100f, (size / 2f - px.Y) / 100f);
            _points[i] = new Vector3(_runtime.Camera.WorldToScreen(local), 0);
        }
    }

    public RenderTexture Canvas => _painter.renderTexture!;

    public void Stroke()
    {
        foreach (var pt in _points) _painter.Drawing(pt);
        _painter.EndDraw();
    }

    public long AllocatedPerSegment()
    {
        Stroke();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) Stroke();
        // 31 points make 30 segments, and ten strokes 300. This is whole-number division, so fewer
        // than 300 bytes over all ten strokes reads as 0. Only this thread's allocations count.
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (10 * 30);
    }
}

/// <summary>The same work on a raylib render texture (OpenGL), when a window can be opened.</summary>
sealed class Gpu : IDisposable
{
    private Gpu() { }

    /// <summary>
    /// Gives null when DISPLAY is unset or empty, and also when the window does not come up. The
    /// window stays hidden; it is there for the OpenGL context.
    /// </summary>
    public static Gpu? Open()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.SetConfigFlags(ConfigFlags.HiddenWindow);
        RL.InitWindow(64, 64, "paint bench");
        return RL.IsWindowReady() ? new Gpu() : null;
    }

    public unsafe double StrokeMs(int size, bool vector, Texture pen, int segments, float segLength)
    {
        var rt = RL.LoadRenderTexture(size, size);
        Texture2D tex;
        // Pinned so the garbage collector can't move the pixels while raylib uploads them. The
        // Image only borrows the array, so it must not go to UnloadImage, which would free it.
        fixed (byte* p = pen.Pixels)
            tex = RL.LoadTextureFromImage(new Raylib_cs.Image { Data = p, Width = pen.Width, Height = pen.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        var colour = new Raylib_cs.Color(225, 29, 72, 255);
        var dir = Vector2.Normalize(new Vector2(1, 1));
        var start = new Vector2(size / 2f - 106f, size / 2f - 106f);
        // Stamps sit 2% of the pen's width apart: 0.8 px for the 40 px pen, so a 10 px segment
        // takes 13 stamps, at 0 to 9.6 px.
        var step = pen.Width * 0.02f;
        void Stroke()
        {
            RL.BeginTextureMode(rt);
            Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
            RL.BeginBlendMode(BlendMode.CustomSeparate);
            for (var s = 0; s < segments; s++)
            {
                var a = start + dir * (s * segLength);
                var b = a + dir * segLength;
                if (!vector)
                {
                    for (var t = 0f; t < segLength; t += step)
                    {
                        var c = a + dir * t;
                        RL.DrawTexturePro(tex, new Rectangle(0, 0, pen.Width, pen.Height), new Rectangle(c.X - pen.Width / 2f, c.Y - pen.Height / 2f, pen.Width, pen.Height), Vector2.Zero, 0, colour);
                    }
                }
                else Band(a, b, pen.Width * 0.5f, colour);
                Rlgl.DrawRenderBatchActive(); // one frame's segment is one submission
            }
            RL.EndBlendMode();
            RL.EndTextureMode();
        }
        // OpenGL queues its work, so the stroke is timed together with a read-back that waits for
        // it, and the read-back's own time is then taken off. One untimed round goes first.
        Stroke();
        Sync(rt);
        var sync = Time(() => Sync(rt), 20);
        var total = Time(() => { Stroke(); Sync(rt); }, 20);
        RL.UnloadTexture(tex);
        RL.UnloadRenderTexture(rt);
        // Noise can bring the difference to zero or below; the 0.001 ms floor keeps it positive,
        // so the table still prints a ratio.
        return Math.Max(0.001, total - sync);
    }

    public double ReadBackMs(int size)
    {
        var rt = RL.LoadRenderTexture(size, size);
        var target = new Raylib_cs.Color(225, 29, 72, 255);
        var ms = Time(() =>
        {
            var image = RL.LoadImageFromTexture(rt.Texture);
            unsafe
            {
                var px = (byte*)image.Data;
                var count = 0;
                for (var i = 0; i < size * size * 4; i += 100)
                    if (px[i + 3] == 255 && px[i] == target.R && px[i + 1] == target.G && px[i + 2] == target.B) count++;
                GC.KeepAlive(count);
            }
            RL.UnloadImage(image);
        }, 50);
        RL.UnloadRenderTexture(rt);
        return ms;
    }

    // The painter's vector band: the round-ended strip and the joining quad, as triangles.
    private static void Band(Vector2 prev, Vector2 p, float r, Raylib_cs.Color c)
    {
        Rlgl.Begin(0x0004);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var verts = new List<Vector2>();
        for (var i = 0; ; i++)
        {
            // The angle climbs by 0.2 from -0.2 until the next edge would pass 6.28318: 32 turns
            // of six points, 192 in all, which the loop below unrolls into 190 overlapping
            // triangles.
            var a = -0.2f + i * 0.2f;
            if (!(a + 0.2f < 6.28318f)) break;
            var e0 = new Vector2(MathF.Sin(a), MathF.Cos(a)) * r;
            var e1 = new Vector2(MathF.Sin(a + 0.2f), MathF.Cos(a + 0.2f)) * r;
            verts.Add(prev); verts.Add(prev + e0); verts.Add(prev + e1); verts.Add(p); verts.Add(p + e0); verts.Add(p + e1);
        }
        for (var i = 2; i < verts.Count; i++)
        {
            Rlgl.Vertex2f(verts[i - 2].X, verts[i - 2].Y); Rlgl.Vertex2f(verts[i - 1].X, verts[i - 1].Y); Rlgl.Vertex2f(verts[i].X, verts[i].Y);
        }
        // prev and p must differ, as normalising a zero vector gives NaN; StrokeMs passes points
        // one segment length apart. n reaches r sideways, so the quad is 2r wide.
        var d = Vector2.Normalize(p - prev);
        var n = new Vector2(-d.Y, d.X) * r;
        Vector2[] q = { prev + n, prev - n, p - n, p + n };
        foreach (var (i0, i1, i2) in new[] { (0, 1, 2), (0, 2, 3) })
        {
            Rlgl.Vertex2f(q[i0].X, q[i0].Y); Rlgl.Vertex2f(q[i1].X, q[i1].Y); Rlgl.Vertex2f(q[i2].X, q[i2].Y);
        }
        Rlgl.End();
    }

    private static void Sync(RenderTexture2D rt)
    {
        var image = RL.LoadImageFromTexture(rt.Texture);
        RL.UnloadImage(image);
    }

    private static double Time(Action run, int reps)
    {
        run();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < reps; i++) run();
        return sw.Elapsed.TotalMilliseconds / reps;
    }

    public void Dispose() => RL.CloseWindow();
}
