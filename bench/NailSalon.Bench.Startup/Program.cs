using System.Diagnostics;

// Start-up to the first drawn frame: the game (title splash, and the main menu started directly) against a
// bare raylib window, each started as a fresh process the way a player starts it, timed from launch until it
// reports its first frame. The menu takes a tap once its Play button has flown in, 1.1 s later by design.
// The title is timed as it starts every day (its pictures kept from the start before) and as it starts the
// very first time, with a data folder of its own that has nothing kept yet.
// With the release built (bash build/release), the shipped NativeAOT program is timed as well, against a bare
// window built the same way, side by side in the same run.
// The whole process to its exit (the script quits at once) is timed for the bare window and the title as well.
// Needs an X display; without one it starts a virtual one (Xvfb) for the whole run.
//   dotnet run -c Release --project bench/NailSalon.Bench.Startup [-- runs]

var runs = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 9;
var config = BuiltPrograms.Config;
if (!BuiltPrograms.Locate(out var app, out var floor)) return 1;
// With the release built, the shipped NativeAOT program is timed too, against a bare window built the same way.
var shipped = BuiltPrograms.LocateShipped(out var aotApp, out var aotFloor);

using var xvfb = VirtualDisplay.StartIfNeeded();
var data = Directory.CreateTempSubdirectory("nail-salon-bench-");
var script = Path.Combine(data.FullName, "quit.txt");
File.WriteAllText(script, "quit\n");

// When the last program timed had ended, from its launch.
var exited = 0.0;
double FirstFrame(string program, params string[] extra)
{
    var psi = BuiltPrograms.StartInfo(program, extra);
    if (xvfb is not null) psi.Environment["DISPLAY"] = xvfb.Display;
    var sw = Stopwatch.StartNew();
    using var p = Process.Start(psi)!;
    p.StandardOutput.ReadToEndAsync();
    double ms = double.NaN;
    string? line;
    while ((line = p.StandardError.ReadLine()) is not null)
        if (line.Contains("first frame drawn") && double.IsNaN(ms)) ms = sw.Elapsed.TotalMilliseconds;
    p.WaitForExit();
    exited = sw.Elapsed.TotalMilliseconds;
    if (double.IsNaN(ms)) throw new InvalidOperationException($"{Path.GetFileName(program)} never drew a frame (exit {p.ExitCode})");
    return ms;
}

// Each program keeps its own data folder, as an installed game does: the title's kept pictures belong to one build.
string[] GameArgs(string name) => new[] { "--data-dir", Path.Combine(data.FullName, name), "--script", script };
string[] MenuArgs(string name) => new[] { "--data-dir", Path.Combine(data.FullName, name), "--script", script, "--scene", "2" };
// One warm-up each (disk caches, the shader cache), then alternate so drift hits all alike.
var pairs = new List<(string Name, string Floor, string App)> { ("JIT", floor, app) };
if (shipped) pairs.Add(("NativeAOT", aotFloor, aotApp));
foreach (var (name, f, a) in pairs) { FirstFrame(f); FirstFrame(a, GameArgs(name)); }
var times = pairs.ToDictionary(p => p.Name, _ => (Floor: new List<double>(), Title: new List<double>(), Menu: new List<double>(), First: new List<double>()));
var exits = pairs.ToDictionary(p => p.Name, _ => (Floor: new List<double>(), Title: new List<double>()));
var fresh = 0;
string[] FirstStart() => new[] { "--data-dir", Path.Combine(data.FullName, $"first-{fresh++}"), "--script", script };
for (var i = 0; i < runs; i++)
    foreach (var (name, f, a) in pairs)
    {
        times[name].Floor.Add(FirstFrame(f));
        exits[name].Floor.Add(exited);
        times[name].Title.Add(FirstFrame(a, GameArgs(name)));
        exits[name].Title.Add(exited);
        times[name].Menu.Add(FirstFrame(a, MenuArgs(name)));
        times[name].First.Add(FirstFrame(a, FirstStart()));
    }
double Median(List<double> xs) { var s = xs.Order().ToList(); return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2; }
Console.WriteLine($"start-up to first frame, median of {runs} launches ({config}{(shipped ? "; NativeAOT: the release's program and a bare window built the same way" : "")}):");
foreach (var (name, _, _) in pairs)
{
    var (fl, ti, me, fi) = times[name];
    var (fm, am, mm, im) = (Median(fl), Median(ti), Median(me), Median(fi));
    Console.WriteLine($"  {name}");
    Console.WriteLine($"    bare raylib window   {fm,7:F0} ms   (min {fl.Min():F0}, max {fl.Max():F0})");
    Console.WriteLine($"    Nail Salon (title)   {am,7:F0} ms   (min {ti.Min():F0}, max {ti.Max():F0}); ratio {am / fm:F2}");
    Console.WriteLine($"    main menu (direct)   {mm,7:F0} ms   (min {me.Min():F0}, max {me.Max():F0}); ratio {mm / fm:F2}; takes a tap at {mm + 1100:F0} ms");
    Console.WriteLine($"    title, first start   {im,7:F0} ms   (min {fi.Min():F0}, max {fi.Max():F0}); ratio {im / fm:F2} (nothing kept yet)");
    var (xf, xt) = exits[name];
    var byLaunch = Median(xt.Zip(xf, (t, b) => t / b).ToList());
    Console.WriteLine($"    to the exit: bare {Median(xf),5:F0} ms, title {Median(xt),5:F0} ms; ratio {Median(xt) / Median(xf):F2} (launch by launch {byLaunch:F2}); first frame launch by launch {Median(ti.Zip(fl, (t, b) => t / b).ToList()):F2}");
}
var load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
Console.WriteLine($"  load average {load} on {Environment.ProcessorCount} cores");
try { data.Delete(true); } catch (IOException) { }
return 0;
