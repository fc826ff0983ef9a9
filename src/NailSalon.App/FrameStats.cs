/*
 * Wraps another platform and forwards each call to it, recording one entry for each frame drawn.
 * SampleInput opens a frame by zeroing the script totals and noting the time, allocation and
 * collection baselines; a hook wrapped by Measure adds to those totals; Draw closes the frame and
 * stores the differences. The three therefore have to run in that order, and on one thread,
 * because the byte counter belongs to the calling thread. Write turns the stored frames into a
 * report, split into visits: runs of consecutive frames with the same scene index.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using NailSalon.Engine;

namespace NailSalon.App;

/// <summary>
/// Sits between the loop and the window and times every frame: wall time from input to the drawn frame and
/// managed bytes allocated on the game's thread, with the script's own work left out. Written at exit as a
/// per-scene summary followed by one line a frame. Frames are only meaningful unpaced (under a script);
/// in paced play they include the wait for the next frame.
/// </summary>
public sealed class FrameStats : IPlatform
{
    private readonly IPlatform _inner;
    private readonly Stopwatch _clock = new();
    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime;
    /// <summary>
    /// Only the first _count entries are filled; Draw doubles the array when it is full.
    /// </summary>
    private Frame[] _frames = new Frame[4096];
    private int _count;
    private long _frameStart, _bytesStart, _scriptTicks, _scriptBytes;
    private int _collectionsStart;
    /// <summary>
    /// One entry for each frame marked Load, in the same order, so position v here matches what
    /// IndexOfVisit(v) finds in _frames.
    /// </summary>
    private readonly List<(int Scene, double AtMs, long WorkingSet)> _scenes = new();

    private struct Frame
    {
        public int Scene;
        public bool Load;
        public double AtMs, Ms, DrawMs, ScriptMs;
        public long Bytes, ScriptBytes;
        public int Collections;
    }

    public FrameStats(IPlatform inner)
    {
        _inner = inner;
        _clock.Start();
        // Offset so that frame times read as milliseconds since the process started.
        StartOffsetMs = (DateTime.Now - _processStart).TotalMilliseconds;
    }

    private double StartOffsetMs { get; }

    public bool QuitRequested => _inner.QuitRequested;
    public float FrameDelta() => _inner.FrameDelta();

    public void SampleInput(Runtime runtime)
    {
        _scriptTicks = 0;
        _scriptBytes = 0;
        _bytesStart = GC.GetAllocatedBytesForCurrentThread();
        _collectionsStart = GC.CollectionCount(0);
        _frameStart = _clock.ElapsedTicks;
        _inner.SampleInput(runtime);
    }

    /// <summary>Wraps the per-frame script hook so its time and bytes are kept apart from the game's.</summary>
    public Action<Runtime>? Measure(Action<Runtime>? step) => step is null ? null : r =>
    {
        // Both totals grow by addition, so a hook called several times in a frame is counted in
        // full. A null step stays null rather than becoming an empty wrapper.
        var t = _clock.ElapsedTicks;
        var b = GC.GetAllocatedBytesForCurrentThread();
        step(r);
        _scriptBytes += GC.GetAllocatedBytesForCurrentThread() - b;
        _scriptTicks += _clock.ElapsedTicks - t;
    };

    public void Draw(Runtime runtime)
    {
        var drawStart = _clock.ElapsedTicks;
        _inner.Draw(runtime);
        var end = _clock.ElapsedTicks;
        // Read before the array can grow below, so the recorder's own resizing falls after this
        // reading and before the next SampleInput baseline, and is charged to no frame.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesStart - _scriptBytes;
        var scene = runtime.CurrentSceneIndex;
        // A visit starts when the scene index differs from the previous frame's: indices 0, 0, 2,
        // 2, 0 mark the first, third and fifth frames. Loading the same scene again directly does
        // not start a new visit.
        var load = _count == 0 || _frames[_count - 1].Scene != scene;
        if (_count == _frames.Length) Array.Resize(ref _frames, _frames.Length * 2);
        var toMs = 1000.0 / Stopwatch.Frequency;
        _frames[_count++] = new Frame
        {
            Scene = scene,
            Load = load,
            AtMs = StartOffsetMs + end * toMs,
            Ms = (end - _frameStart - _scriptTicks) * toMs,
            DrawMs = (end - drawStart) * toMs,
            ScriptMs = _scriptTicks * toMs,
            Bytes = bytes,
            ScriptBytes = _scriptBytes,
            Collections = GC.CollectionCount(0) - _collectionsStart,
        };
        if (load) _scenes.Add((scene, StartOffsetMs + end * toMs, Environment.WorkingSet));
    }

    /// <summary>Frames of a scene after its first second are its steady frames.</summary>
    public const int SettleFrames = 60;

    public void Write(string path)
    {
        // Invariant formatting keeps the decimal point a dot on any system, so the commas in the
        // rows below only separate columns.
        var inv = CultureInfo.InvariantCulture;
        var s = new StringBuilder();
        using var self = Process.GetCurrentProcess();
        s.AppendLine(inv, $"# frames {_count}");
        s.AppendLine(inv, $"# peak_working_set_mib {self.PeakWorkingSet64 / 1048576.0:F1}");
        s.AppendLine(inv, $"# managed_heap_mib {GC.GetTotalMemory(false) / 1048576.0:F1}");
        s.AppendLine(inv, $"# total_allocated_mib {GC.GetTotalAllocatedBytes() / 1048576.0:F1}");
        s.AppendLine(inv, $"# collections gen0 {GC.CollectionCount(0)} gen1 {GC.CollectionCount(1)} gen2 {GC.CollectionCount(2)}");
        if (_count > 0) s.AppendLine(inv, $"# first_frame_ms {_frames[0].AtMs:F1}");
        s.AppendLine("# visit scene at_ms working_set_mib load_ms load_draw_ms steady_frames median_ms p99_ms max_ms bytes_per_frame allocating_frames");
        for (var v = 0; v < _scenes.Count; v++)
        {
            var (scene, at, ws) = _scenes[v];
            var first = IndexOfVisit(v);
            // A visit ends where the next begins, and the last one runs to the final recorded
            // frame.
            var end = v + 1 < _scenes.Count ? IndexOfVisit(v + 1) : _count;
            var steady = new List<double>();
            long bytes = 0;
            var allocating = 0;
            // For a visit covering indices 100 to 249, the steady frames are 160 to 249, ninety of
            // them. A visit of 60 frames or fewer has none and shows dashes for its times.
            for (var i = first + SettleFrames; i < end; i++)
            {
                steady.Add(_frames[i].Ms);
                bytes += _frames[i].Bytes;
                if (_frames[i].Bytes > 0) allocating++;
            }
            steady.Sort();
            // Picks a sorted value by position without interpolating: with 150 steady frames the
            // median is index 75 and p99 is index 148. The list must already be sorted, and the
            // cap keeps the index inside it.
            string P(double q) => steady.Count == 0 ? "-" : steady[Math.Min(steady.Count - 1, (int)(steady.Count * q))].ToString("F3", inv);
            s.AppendLine(inv, $"# {v} {scene} {at:F1} {ws / 1048576.0:F1} {_frames[first].Ms:F2} {_frames[first].DrawMs:F2} {steady.Count} {P(0.5)} {P(0.99)} {(steady.Count == 0 ? "-" : steady[^1].ToString("F3", inv))} {(steady.Count == 0 ? 0 : (double)bytes / steady.Count):F1} {allocating}");
        }
        s.AppendLine("frame,scene,load,at_ms,ms,draw_ms,bytes,collections,script_ms,script_bytes");
        for (var i = 0; i < _count; i++)
        {
            var f = _frames[i];
            s.AppendLine(inv, $"{i},{f.Scene},{(f.Load ? 1 : 0)},{f.AtMs:F2},{f.Ms:F3},{f.DrawMs:F3},{f.Bytes},{f.Collections},{f.ScriptMs:F3},{f.ScriptBytes}");
        }
        File.WriteAllText(path, s.ToString());
    }

    private int IndexOfVisit(int visit)
    {
        // The counter only advances on Load frames, since && skips the increment for the others;
        // starting at -1 makes the first load visit 0.
        var seen = -1;
        for (var i = 0; i < _count; i++)
            if (_frames[i].Load && ++seen == visit) return i;
        return _count;
    }
}
