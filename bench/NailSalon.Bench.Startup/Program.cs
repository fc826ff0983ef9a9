using System.Diagnostics;

// Start-up to the first drawn frame: the game (title splash, and the main menu started directly) against a
// bare raylib window, each started as a fresh process the way a player starts it, timed from launch until it
// reports its first frame. The menu takes a tap once its Play button has flown in, 1.1 s later by design.
// Needs an X display; without one it starts a virtual one (Xvfb) for the whole run.
//   dotnet run -c Release --project bench/NailSalon.Bench.Startup [-- runs]

var runs = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 9;
var config = BuiltPrograms.Config;
if (!BuiltPrograms.Locate(out var app, out var floor)) return 1;

using var xvfb = VirtualDisplay.StartIfNeeded();
var data = Directory.CreateTempSubdirectory("nail-salon-bench-");
var script = Path.Combine(data.FullName, "quit.txt");
File.WriteAllText(script, "quit\n");

double FirstFrame(string dll, params string[] extra)
{
    var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
    psi.ArgumentList.Add(dll);
    foreach (var a in extra) psi.ArgumentList.Add(a);
    if (xvfb is not null) psi.Environment["DISPLAY"] = xvfb.Display;
    var sw = Stopwatch.StartNew();
    using var p = Process.Start(psi)!;
    p.StandardOutput.ReadToEndAsync();
    double ms = double.NaN;
    string? line;
    while ((line = p.StandardError.ReadLine()) is not null)
        if (line.Contains("first frame drawn") && double.IsNaN(ms)) ms = sw.Elapsed.TotalMilliseconds;
    p.WaitForExit();
    if (double.IsNaN(ms)) throw new InvalidOperationException($"{Path.GetFileName(dll)} never drew a frame (exit {p.ExitCode})");
    return ms;
}

string[] gameArgs = { "--data-dir", data.FullName, "--script", script };
string[] menuArgs = { "--data-dir", data.FullName, "--script", script, "--scene", "2" };
// One warm-up each (disk caches, the shader cache), then alternate so drift hits both alike.
FirstFrame(floor); FirstFrame(app, gameArgs);
var floorTimes = new List<double>();
var appTimes = new List<double>();
var menuTimes = new List<double>();
for (var i = 0; i < runs; i++)
{
    floorTimes.Add(FirstFrame(floor));
    appTimes.Add(FirstFrame(app, gameArgs));
    menuTimes.Add(FirstFrame(app, menuArgs));
}
double Median(List<double> xs) { var s = xs.Order().ToList(); return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2; }
var (fm, am) = (Median(floorTimes), Median(appTimes));
Console.WriteLine($"start-up to first frame, median of {runs} launches ({config}):");
Console.WriteLine($"  bare raylib window   {fm,7:F0} ms   (min {floorTimes.Min():F0}, max {floorTimes.Max():F0})");
Console.WriteLine($"  Nail Salon (title)   {am,7:F0} ms   (min {appTimes.Min():F0}, max {appTimes.Max():F0})");
Console.WriteLine($"  ratio game / floor   {am / fm,7:F2}");
var mm = Median(menuTimes);
Console.WriteLine($"  main menu (direct)   {mm,7:F0} ms   (min {menuTimes.Min():F0}, max {menuTimes.Max():F0}); ratio {mm / fm:F2}; takes a tap at {mm + 1100:F0} ms");
var load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
Console.WriteLine($"  load average {load} on {Environment.ProcessorCount} cores");
try { data.Delete(true); } catch (IOException) { }
return 0;

