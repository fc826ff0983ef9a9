using System.Diagnostics;
using System.Globalization;
using NailSalon.Bench.Window;
using NailSalon.Game;

// The game in its real window under a virtual display: every scene on its own (load frame, steady frame
// times, bytes allocated per steady frame), the whole road from a first launch (peak memory), and the bare
// window's frame floor, all in the same run so the machine's load hits them alike. Medians of several runs.
//   dotnet run -c Release --project bench/NailSalon.Bench.Window [-- runs]     (default 3)
//   dotnet run -c Release --project bench/NailSalon.Bench.Window -- road       (print the road script)
//   dotnet run -c Release --project bench/NailSalon.Bench.Window -- brushing [match]  (print the painting script)
//   dotnet run -c Release --project bench/NailSalon.Bench.Window -- 3 shipped  (the release's NativeAOT program
//                                                                              against an AOT bare window)
//   dotnet run -c Release --project bench/NailSalon.Bench.Window -- nail [runs] [against REPO] [WxH ...] [frames]
//       a nail opened in free mode and in match mode and left open: the visit's slowest frame against its median,
//       at each size (default 1280x720 1920x1080 3840x2160), run by run alternating with the build in REPO if given

if (args.Length > 0 && args[0] == "road") { Console.Write(Road.Write()); return 0; }
if (args.Length > 0 && args[0] == "brushing") { Console.Write(Road.Brushing(16, args.Contains("match") ? SceneTable.MatchMode : SceneTable.FreeMode)); return 0; }
var runs = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 3;
// `finish [runs]`: only the finished nails in free mode.
var finishOnly = args.Length > 0 && args[0] == "finish";
if (finishOnly) runs = args.Length > 1 && int.TryParse(args[1], out var fr) && fr > 0 ? fr : 3;
var shipped = args.Contains("shipped");
// `memory WxH [runs]`: only peak memory at that window size: the bare window, free mode launched directly
// (a nail opened and brushed, then home to the selection) and the full road, alternating.
var memorySize = args.Length > 1 && args[0] == "memory" ? args[1] : null;
if (memorySize is not null) runs = args.Length > 2 && int.TryParse(args[2], out var mr) && mr > 0 ? mr : 3;
// `painting [runs] [match] [--against DIR]`: free mode (or match mode) launched directly, the open nail brushed for four seconds, at
// 1280x720, 1920x1080 and 3840x2160, against a bare window of the same size painting two window-sized
// pictures a frame (`Bench.Floor frames 600 2`); with --against, the game built in DIR (another build's
// NailSalon.dll and its folder) is run too, alternating with this one.
var painting = args.Length > 0 && args[0] == "painting";
if (painting) runs = args.Length > 1 && int.TryParse(args[1], out var pr) && pr > 0 ? pr : 3;
var against = Array.IndexOf(args, "--against") is var ai and >= 0 && ai + 1 < args.Length ? Path.GetFullPath(Path.Combine(args[ai + 1], "NailSalon.dll")) : null;

if (args.Length > 0 && args[0] == "nail") return NailBench.Run(args[1..], shipped);

var config = shipped ? "NativeAOT (the release's program)" : BuiltPrograms.Config;
string app, floor;
if (!(shipped ? BuiltPrograms.LocateShipped(out app, out floor) : BuiltPrograms.Locate(out app, out floor))) return 1;

using var xvfb = VirtualDisplay.StartIfNeeded(painting ? "3840x2160" : memorySize ?? "1280x720");
var work = Directory.CreateTempSubdirectory("nail-salon-window-bench-");
var road = Path.Combine(work.FullName, "road.txt");
File.WriteAllText(road, Road.Write());
var idle = Path.Combine(work.FullName, "idle.txt");
File.WriteAllText(idle, "wait 6\nquit\n");
// Free mode with every nail opened and given a finish (glitter, or plain to compare), then five seconds on the hand view.
string Finished(int finish)
{
    var s = new System.Text.StringBuilder("wait 1\n");
    foreach (var finger in new[] { "Main_Thumb", "Main_Finger1", "Main_Finger2", "Main_Finger3", "Main_Finger4" })
        s.Append($"tap {finger}\nwait 1.4\ntap Polish_Button3\ndrag -0.5 0.2 to 0.5 0.8 over 0.3\ntap Finish_Button{finish}\nwait 0.3\ntap Hand_Back_Button\nwait 1.4\n");
    var path = Path.Combine(work.FullName, $"finish-{finish}.txt");
    File.WriteAllText(path, s.Append("wait 5\nquit\n").ToString());
    return path;
}
var glitterScript = Finished(1);
var plainScript = Finished(0);

string Launch(string dll, params string[] extra)
{
    var psi = BuiltPrograms.StartInfo(dll, extra);
    if (xvfb is not null) psi.Environment["DISPLAY"] = xvfb.Display;
    using var p = Process.Start(psi)!;
    var err = p.StandardError.ReadToEndAsync();
    var output = p.StandardOutput.ReadToEnd();
    p.WaitForExit();
    if (p.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(dll)} {string.Join(' ', extra)} failed ({p.ExitCode}): {err.Result}");
    return output;
}

var run = 0;
StatsFile Game(string script, params string[] extra) => GameIn(app, memorySize ?? "1280x720", script, extra);
StatsFile GameIn(string program, string size, string script, params string[] extra)
{
    var stats = Path.Combine(work.FullName, $"stats-{run++}.txt");
    var data = Path.Combine(work.FullName, $"data-{run}");
    Launch(program, new[] { "--mute", "--seed", Road.Seed.ToString(CultureInfo.InvariantCulture), "--size", size, "--data-dir", data, "--script", script, "--stats", stats }.Concat(extra).ToArray());
    return StatsFile.Read(stats);
}

if (painting)
{
    const int Strokes = 16; // as `brushing` prints it
    var paintScene = args.Contains("match") ? SceneTable.MatchMode : SceneTable.FreeMode;
    var brushing = Path.Combine(work.FullName, "brushing.txt");
    File.WriteAllText(brushing, Road.Brushing(Strokes, paintScene));
    var sizes = new[] { "1280x720", "1920x1080", "3840x2160" };
    var programs = against is null ? new[] { ("this build", app) } : new[] { ("this build", app), ("--against", against) };
    // Per size: the floor's median and p99, and each program's stroke median and p99, run by run.
    var floorRuns = sizes.ToDictionary(x => x, _ => new List<(double Median, double P99)>());
    var gameRuns = sizes.ToDictionary(x => x, _ => programs.ToDictionary(p => p.Item1, _ => new List<(double Median, double P99)>()));
    (double, double) Stroke(StatsFile f)
    {
        // The stroke's frames: before the half second after the release, leaving out its first and last few.
        var end = f.Frames.Count - 32;
        var ms = f.Frames.Skip(end - Strokes * 15 + 10).Take(Strokes * 15 - 15).Select(x => x.Ms).Order().ToList();
        return (ms[ms.Count / 2], ms[Math.Min(ms.Count - 1, (int)(ms.Count * 0.99))]);
    }
    for (var r = 0; r < runs; r++)
    {
        foreach (var size in sizes)
        {
            var line = Launch(floor, "frames", "600", "2", "--size", size).Split(' ');
            floorRuns[size].Add((double.Parse(line[4], CultureInfo.InvariantCulture), double.Parse(line[6], CultureInfo.InvariantCulture)));
            // Alternate which build goes first, run to run.
            foreach (var (name, program) in r % 2 == 0 ? programs : programs.Reverse().ToArray())
                gameRuns[size][name].Add(Stroke(GameIn(program, size, brushing, "--scene", paintScene.ToString(CultureInfo.InvariantCulture))));
        }
        Console.Error.WriteLine($"run {r + 1} of {runs} done");
    }
    var loadNow = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
    Console.WriteLine($"The open nail while brushing ({SceneTable.Names[paintScene].ToLowerInvariant()}, {Strokes * 15} frames of a stroke), {config}, unpaced, median of {runs} runs (range of the ratio); load average {loadNow} on {Environment.ProcessorCount} cores");
    Console.WriteLine("| size | two-picture floor median / p99 | build | stroke median / p99 | median ratio | p99 ratio |");
    Console.WriteLine("|---|---:|---|---:|---:|---:|");
    foreach (var size in sizes)
    {
        var fl = floorRuns[size];
        foreach (var (name, _) in programs)
        {
            var g = gameRuns[size][name];
            var ratios = g.Select((x, i) => x.Median / fl[i].Median).ToList();
            var p99s = g.Select((x, i) => x.P99 / fl[i].P99).ToList();
            Console.WriteLine($"| {size} | {Median(fl.Select(x => x.Median)):F2} / {Median(fl.Select(x => x.P99)):F2} ms | {name} | {Median(g.Select(x => x.Median)):F2} / {Median(g.Select(x => x.P99)):F2} ms | **{Median(ratios):F2}×** ({ratios.Min():F2}–{ratios.Max():F2}) | {Median(p99s):F2}× ({p99s.Min():F2}–{p99s.Max():F2}) |");
        }
    }
    try { work.Delete(true); } catch (IOException) { }
    return 0;
}

if (memorySize is not null)
{
    // The free-mode stretch of the road, launched directly.
    var free = Road.Write();
    free = "wait 1\n" + free[(free.LastIndexOf("expect scene 8\n", StringComparison.Ordinal) + "expect scene 8\n".Length)..];
    var freeScript = Path.Combine(work.FullName, "free.txt");
    File.WriteAllText(freeScript, free);
    var floors = new List<double>();
    var frees = new List<double>();
    var roadPeaks = new List<double>();
    for (var r = 0; r < runs; r++)
    {
        // The floor's peak, from the kernel's own count of the process (ru_maxrss of the child).
        var time = Path.Combine(work.FullName, "floor-time.txt");
        var timed = floor.EndsWith(".dll", StringComparison.Ordinal) ? new[] { "dotnet", floor } : new[] { floor };
        var psi = BuiltPrograms.StartInfo("/usr/bin/time", new[] { "-f", "%M", "-o", time }.Concat(timed).Concat(new[] { "frames", "600", "--size", memorySize }));
        if (xvfb is not null) psi.Environment["DISPLAY"] = xvfb.Display;
        using (var p = Process.Start(psi)!) { _ = p.StandardError.ReadToEndAsync(); p.StandardOutput.ReadToEnd(); p.WaitForExit(); }
        floors.Add(double.Parse(File.ReadAllLines(time).Last(), CultureInfo.InvariantCulture) / 1024);
        frees.Add(Game(freeScript, "--scene", SceneTable.FreeMode.ToString(CultureInfo.InvariantCulture)).PeakMiB);
        roadPeaks.Add(Game(road).PeakMiB);
        Console.Error.WriteLine($"run {r + 1} of {runs} done");
    }
    var load1 = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
    Console.WriteLine($"Peak working set at {memorySize}, {config}, median of {runs} runs (range); load average {load1} on {Environment.ProcessorCount} cores");
    Console.WriteLine($"| bare window | {Median(floors):F1} MiB ({floors.Min():F1}–{floors.Max():F1}) | |");
    Console.WriteLine($"| free mode, a nail brushed, home | {Median(frees):F1} MiB ({frees.Min():F1}–{frees.Max():F1}) | floor + {Median(frees) - Median(floors):F1} |");
    Console.WriteLine($"| the full road | {Median(roadPeaks):F1} MiB ({roadPeaks.Min():F1}–{roadPeaks.Max():F1}) | floor + {Median(roadPeaks) - Median(floors):F1} |");
    try { work.Delete(true); } catch (IOException) { }
    return 0;
}

var floorMedian = new List<double>();
var floorP99 = new List<double>();
var scenes = Enumerable.Range(0, SceneTable.Count).Select(_ => new List<Visit>()).ToArray();
var roads = new List<StatsFile>();
var glitter = new List<(double Median, double P99, double Bytes)>();
var plainNails = new List<(double Median, double P99, double Bytes)>();
// The last five seconds of a run: its steady frames on the hand view.
static (double Median, double P99, double Bytes) Tail(StatsFile f)
{
    var tail = f.Frames.Skip(Math.Max(0, f.Frames.Count - 300)).ToList();
    var ms = tail.Select(x => x.Ms).Order().ToList();
    return (ms[ms.Count / 2], ms[Math.Min(ms.Count - 1, (int)(ms.Count * 0.99))], tail.Average(x => (double)x.Bytes));
}
for (var r = 0; r < runs; r++)
{
    var line = Launch(floor, "frames", "600").Split(' ');
    floorMedian.Add(double.Parse(line[4], CultureInfo.InvariantCulture));
    floorP99.Add(double.Parse(line[6], CultureInfo.InvariantCulture));
    if (!finishOnly)
    {
        for (var s = 0; s < SceneTable.Count; s++)
            scenes[s].Add(Game(idle, "--scene", s.ToString(CultureInfo.InvariantCulture)).Visits[0]);
        roads.Add(Game(road));
    }
    glitter.Add(Tail(Game(glitterScript, "--scene", "8")));
    plainNails.Add(Tail(Game(plainScript, "--scene", "8")));
    Console.Error.WriteLine($"run {r + 1} of {runs} done");
}

static double Median(IEnumerable<double> xs)
{
    var s = xs.Where(x => !double.IsNaN(x)).Order().ToList();
    if (s.Count == 0) return double.NaN;
    return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
}

var load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
Console.WriteLine($"Windowed under Xvfb 1280x720, {config}, unpaced script clock, median of {runs} runs; load average {load} on {Environment.ProcessorCount} cores");
Console.WriteLine($"bare window frame (clear + present): median {Median(floorMedian):F2} ms, p99 {Median(floorP99):F2} ms");
Console.WriteLine();
Console.WriteLine("Free mode, five nails painted, the hand view's last 5 s:");
Console.WriteLine($"| five glittering nails | median {Median(glitter.Select(x => x.Median)):F2} ms | p99 {Median(glitter.Select(x => x.P99)):F2} ms | {Median(glitter.Select(x => x.Bytes)):F1} bytes/frame |");
Console.WriteLine($"| five plain nails      | median {Median(plainNails.Select(x => x.Median)):F2} ms | p99 {Median(plainNails.Select(x => x.P99)):F2} ms | {Median(plainNails.Select(x => x.Bytes)):F1} bytes/frame |");
if (finishOnly) { try { work.Delete(true); } catch (IOException) { } return 0; }
Console.WriteLine();
Console.WriteLine("| scene | load frame ms | median ms | p99 ms | bytes/frame |");
Console.WriteLine("|---|---:|---:|---:|---:|");
for (var s = 0; s < SceneTable.Count; s++)
{
    var v = scenes[s];
    Console.WriteLine($"| {s} {SceneTable.Names[s]} | {Median(v.Select(x => x.LoadMs)):F1} | {Median(v.Select(x => x.MedianMs)):F2} | {Median(v.Select(x => x.P99Ms)):F2} | {Median(v.Select(x => x.BytesPerFrame)):F1} |");
}
Console.WriteLine();
Console.WriteLine($"Full road ({roads[0].Visits.Count} scene visits): peak working set {Median(roads.Select(x => x.PeakMiB)):F1} MiB (max {roads.Max(x => x.PeakMiB):F1}), managed heap at exit {Median(roads.Select(x => x.ManagedMiB)):F1} MiB");
Console.WriteLine("| visit | scene | load frame ms | median ms | p99 ms | bytes/frame | working set MiB |");
Console.WriteLine("|---:|---|---:|---:|---:|---:|---:|");
for (var i = 0; i < roads[0].Visits.Count; i++)
{
    var v = roads.Where(x => x.Visits.Count > i).Select(x => x.Visits[i]).ToList();
    Console.WriteLine($"| {i} | {SceneTable.Names[v[0].Scene]} | {Median(v.Select(x => x.LoadMs)):F1} | {Median(v.Select(x => x.MedianMs)):F2} | {Median(v.Select(x => x.P99Ms)):F2} | {Median(v.Select(x => x.BytesPerFrame)):F1} | {Median(v.Select(x => x.WorkingSetMiB)):F0} |");
}
try { work.Delete(true); } catch (IOException) { }
return 0;

