using System.Diagnostics;

// How much of the machine the game takes while nobody plays. The game runs as a player runs it (paced to 60
// frames a second, its own clock, sound on) and its processor time is read from /proc over a few seconds in
// each state: the main menu on screen (it moves all the time), the same window unmapped (as a desktop takes
// a minimised window off the screen), mapped again with the focus elsewhere, and the level grid at rest (a
// still screen). The floor is a bare raylib window paced the same way, painting two window-sized pictures
// a frame, alternated with the game in the same minutes.
// Needs xdotool and xwininfo; without an X display it starts a virtual one (Xvfb).
//   dotnet bench/NailSalon.Bench.Idle/bin/Release/net10.0/NailSalon.Bench.Idle.dll [rounds] [shipped]

var rounds = args.Length > 0 && int.TryParse(args[0], out var r) && r > 0 ? r : 3;
var useShipped = args.Contains("shipped");
if (!BuiltPrograms.Locate(out var app, out var floor)) return 1;
if (useShipped && !BuiltPrograms.LocateShipped(out app, out floor)) return 1;
using var xvfb = VirtualDisplay.StartIfNeeded();
var display = xvfb?.Display ?? Environment.GetEnvironmentVariable("DISPLAY")!;
var data = Directory.CreateTempSubdirectory("nail-salon-idle-");
const double Settle = 8, Span = 5;

string Run(string program, params string[] a)
{
    var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
    foreach (var x in a) psi.ArgumentList.Add(x);
    psi.Environment["DISPLAY"] = display;
    using var p = Process.Start(psi)!;
    var text = p.StandardOutput.ReadToEnd();
    p.WaitForExit();
    return text.Trim();
}

Process Start(string program, IEnumerable<string> a)
{
    var psi = BuiltPrograms.StartInfo(program, a);
    psi.Environment["DISPLAY"] = display;
    var p = Process.Start(psi)!;
    p.StandardOutput.ReadToEndAsync();
    p.StandardError.ReadToEndAsync();
    return p;
}

// Clock ticks of user and system time the process used so far (ticks are hundredths of a second on Linux).
long Ticks(Process p)
{
    var stat = File.ReadAllText($"/proc/{p.Id}/stat");
    var f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
    return long.Parse(f[11]) + long.Parse(f[12]);
}

// Share of one core over the next few seconds.
double Cpu(Process p)
{
    var t0 = Ticks(p);
    var sw = Stopwatch.StartNew();
    Thread.Sleep(TimeSpan.FromSeconds(Span));
    return (Ticks(p) - t0) / 100.0 / sw.Elapsed.TotalSeconds;
}

string Window(Process p)
{
    for (var i = 0; i < 50; i++)
    {
        var w = Run("xdotool", "search", "--pid", p.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        if (w is not null) return w;
        Thread.Sleep(100);
    }
    throw new InvalidOperationException("the window never showed");
}

var root = Run("xwininfo", "-root").Split('\n').First(l => l.Contains("Window id")).Split(' ', StringSplitOptions.RemoveEmptyEntries)[3];
var floorArgs = new[] { "paced", "2" };
var results = new Dictionary<string, List<double>>();
void Add(string key, double v) { if (!results.TryGetValue(key, out var l)) results[key] = l = new(); l.Add(v); }

for (var round = 0; round < rounds; round++)
{
    using (var f = Start(floor, floorArgs))
    {
        Thread.Sleep(TimeSpan.FromSeconds(3));
        Add("floor", Cpu(f));
        f.Kill();
        f.WaitForExit();
    }
    using (var g = Start(app, new[] { "--data-dir", Path.Combine(data.FullName, "menu"), "--scene", "2" }))
    {
        var w = Window(g);
        Thread.Sleep(TimeSpan.FromSeconds(Settle));
        Add("menu", Cpu(g));
        Run("xdotool", "windowunmap", w);
        Thread.Sleep(1000);
        Add("hidden", Cpu(g));
        Run("xdotool", "windowmap", w);
        Run("xdotool", "windowfocus", root);
        Thread.Sleep(1000);
        Add("unfocused", Cpu(g));
        g.Kill();
        g.WaitForExit();
    }
    using (var g = Start(app, new[] { "--data-dir", Path.Combine(data.FullName, "grid"), "--scene", "6" }))
    {
        Window(g);
        Thread.Sleep(TimeSpan.FromSeconds(Settle));
        Add("still", Cpu(g));
        g.Kill();
        g.WaitForExit();
    }
}

double Median(List<double> xs) { var s = xs.Order().ToList(); return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2; }
string Pct(string key) => $"{100 * Median(results[key]),6:F1} % of a core (min {100 * results[key].Min():F1}, max {100 * results[key].Max():F1})";
var menu = Median(results["menu"]);
Console.WriteLine($"processor time at rest, median of {rounds} rounds ({(useShipped ? "shipped" : BuiltPrograms.Config)}), {Span:F0} s each:");
Console.WriteLine($"  two-picture floor, paced       {Pct("floor")}");
Console.WriteLine($"  main menu, shown               {Pct("menu")}; {menu / Median(results["floor"]):F2}x the floor (target <= 1.1x)");
Console.WriteLine($"  main menu, unmapped            {Pct("hidden")}; {Median(results["hidden"]) / menu:P1} of shown (target <= 5 %)");
Console.WriteLine($"  main menu, focus elsewhere     {Pct("unfocused")}; {Median(results["unfocused"]) / menu:P1} of shown (target <= 5 %)");
Console.WriteLine($"  level grid at rest (still)     {Pct("still")}; {Median(results["still"]) / menu:P1} of the menu shown (target <= 10 %)");
var load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
Console.WriteLine($"  load average {load} on {Environment.ProcessorCount} cores");
try { data.Delete(true); } catch (IOException) { }
return 0;
