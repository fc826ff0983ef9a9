using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using NailSalon.Game;

namespace NailSalon.Bench.Window;

/// <summary>
/// `nail [runs] [against REPO] [WxH ...] [frames]`: a nail opened in free mode and in match mode (each launched
/// straight into its scene) and left open for <see cref="NailOpening.StaySeconds"/>; the frames from the tap
/// on are the visit. For each size, mode and build: the visit's median frame, its slowest frame against that
/// median run by run, and the same read frame by frame off the median over the runs, which keeps a frame
/// that is slow every time and drops one the machine's other work made slow once. With `against REPO`, the
/// game built in that repository (same configuration, or its shipped program with `shipped`) is run too,
/// alternating run by run.
/// `frames` also lists the slowest frames of that median visit: place after the tap, time, draw time, and in
/// how many runs the frame allocated or saw a collection.
/// </summary>
public static class NailBench
{
    private sealed record Build(string Name, string App);

    public static int Run(string[] args, bool shipped)
    {
        var runs = 5;
        var sizes = new List<string>();
        string? against = null;
        var detail = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) runs = n;
            else if (args[i] == "against" && i + 1 < args.Length) against = args[++i];
            else if (Regex.IsMatch(args[i], @"^\d+x\d+$")) sizes.Add(args[i]);
            else if (args[i] == "frames") detail = true;
            else if (args[i] != "shipped") { Console.Error.WriteLine($"nail: what is '{args[i]}'?"); return 2; }
        }
        if (sizes.Count == 0) sizes.AddRange(new[] { "1280x720", "1920x1080", "3840x2160" });

        if (!(shipped ? BuiltPrograms.LocateShipped(out var app, out _) : BuiltPrograms.Locate(out app, out _))) return 1;
        var builds = new List<Build> { new("this", app) };
        if (against is not null)
        {
            var root = Path.GetFullPath(against);
            var stage = Path.Combine(root, "artifacts/stage");
            var other = !shipped ? Path.Combine(root, "src/NailSalon.App/bin", BuiltPrograms.Config, "net10.0/NailSalon.dll")
                : Directory.Exists(stage) ? Directory.GetDirectories(stage, "nail-salon-*-linux-x64").Select(d => Path.Combine(d, "NailSalon")).FirstOrDefault(File.Exists) ?? stage : stage;
            if (!File.Exists(other)) { Console.Error.WriteLine($"not built: {other}"); return 1; }
            builds.Add(new("against", other));
        }

        var work = Directory.CreateTempSubdirectory("nail-salon-nail-bench-");
        var modes = new[] { (Name: "free mode", Scene: SceneTable.FreeMode), (Name: "match mode", Scene: SceneTable.MatchMode) }
            .Select(m => (m.Name, m.Scene, Script: Path.Combine(work.FullName, $"nail-{m.Scene}.txt"), Open: 0)).ToArray();
        for (var m = 0; m < modes.Length; m++)
        {
            File.WriteAllText(modes[m].Script, NailOpening.Write(modes[m].Scene, out var open));
            modes[m].Open = open;
        }

        Console.WriteLine($"A nail opened and left open {NailOpening.StaySeconds} s, {(shipped ? "NativeAOT (the release's program)" : BuiltPrograms.Config)}, unpaced script clock, {runs} runs{(against is null ? "" : $", alternating with {against}")}");
        Console.WriteLine("| size | mode | build | visit median ms | slowest / median, run by run | frame by frame over the runs | load |");
        Console.WriteLine("|---|---|---|---:|---:|---:|---|");
        var count = 0;
        foreach (var size in sizes)
        {
            using var display = VirtualDisplay.Start(size);
            var visits = modes.Select(_ => builds.Select(_ => new List<(double Ms, double DrawMs, long Bytes, int Collections)[]>()).ToArray()).ToArray();
            var loadBefore = Load();
            for (var r = 0; r < runs; r++)
                for (var k = 0; k < builds.Count; k++)
                {
                    // Alternating, and which build goes first changes from run to run.
                    var b = (k + r) % builds.Count;
                    for (var m = 0; m < modes.Length; m++)
                    {
                        var stats = Path.Combine(work.FullName, $"stats-{count++}.txt");
                        Launch(builds[b].App, display.Display, "--mute", "--seed", Road.Seed.ToString(CultureInfo.InvariantCulture), "--size", size,
                            "--data-dir", Path.Combine(work.FullName, $"data-{count}"), "--scene", modes[m].Scene.ToString(CultureInfo.InvariantCulture),
                            "--script", modes[m].Script, "--stats", stats);
                        var frames = StatsFile.Read(stats).Frames;
                        visits[m][b].Add(frames.Skip(modes[m].Open).Take(NailOpening.StayFrames).ToArray());
                    }
                }
            var load = $"{loadBefore}–{Load()}";
            for (var m = 0; m < modes.Length; m++)
                for (var b = 0; b < builds.Count; b++)
                {
                    var v = visits[m][b].Select(x => x.Select(f => f.Ms).ToArray()).ToList();
                    var ratios = v.Select(x => x.Max() / Median(x)).ToList();
                    var worst = v.Select(x => Array.IndexOf(x, x.Max())).ToList();
                    var curve = Enumerable.Range(0, v.Min(x => x.Length)).Select(i => Median(v.Select(x => x[i]))).ToArray();
                    var peak = Array.IndexOf(curve, curve.Max());
                    Console.WriteLine($"| {size} | {modes[m].Name} | {builds[b].Name} | {Median(v.Select(Median)):F2} ({v.Min(Median):F2}–{v.Max(Median):F2}) " +
                                      $"| {Median(ratios):F2}× ({ratios.Min():F2}–{ratios.Max():F2}), at +{string.Join(",", worst)} " +
                                      $"| {curve.Max() / Median(curve):F2}× at +{peak} | {load} |");
                    if (detail) Detail(visits[m][b], curve);
                }
        }
        try { work.Delete(true); } catch (IOException) { }
        return 0;
    }

    /// <summary>The ten slowest frames of the median visit, in order.</summary>
    private static void Detail(List<(double Ms, double DrawMs, long Bytes, int Collections)[]> runs, double[] curve)
    {
        var slow = curve.Select((ms, i) => (ms, i)).OrderByDescending(x => x.ms).Take(10).OrderBy(x => x.i);
        Console.WriteLine("  slowest: " + string.Join("  ", slow.Select(x =>
            $"+{x.i} {x.ms:F1}/{Median(runs.Select(r => r[x.i].DrawMs)):F1} ms" +
            (runs.Any(r => r[x.i].Bytes > 0) ? $" alloc{runs.Count(r => r[x.i].Bytes > 0)}" : "") +
            (runs.Any(r => r[x.i].Collections > 0) ? $" gc{runs.Count(r => r[x.i].Collections > 0)}" : ""))));
    }

    private static void Launch(string dll, string display, params string[] args)
    {
        var psi = BuiltPrograms.StartInfo(dll, args);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(dll)} {string.Join(' ', args)} failed ({p.ExitCode}): {err.Result}");
    }

    private static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";

    private static double Median(IEnumerable<double> xs)
    {
        var s = xs.Order().ToList();
        return s.Count == 0 ? double.NaN : s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
