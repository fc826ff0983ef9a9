using System.Diagnostics;
using System.Text;

// Window runs are heavy (a software renderer per run); one at a time keeps them well inside their timeouts.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace NailSalon.E2E.Tests;

/// <summary>What one run of a program gave back.</summary>
public sealed record RunResult(int ExitCode, string Stdout, string Stderr, bool TimedOut)
{
    public override string ToString() => $"exit {ExitCode}{(TimedOut ? " (timed out)" : "")}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
}

/// <summary>
/// Runs the built game (and the test programs beside it) as a player would start it: in the real window,
/// on the X display if there is one, else under a virtual display through xvfb-run.
/// </summary>
public static class AppRunner
{
    private static readonly Lazy<string> App = new(() => Built("src/NailSalon.App", "NailSalon.dll"));
    private static readonly object BuildLock = new();

    public static string RepoRoot { get; } = FindRoot();

    /// <summary>The built game; built once per run when it is not there yet.</summary>
    public static string AppDll => App.Value;

    /// <summary>Null when windows can be opened here; otherwise why not.</summary>
    public static string? NoDisplayReason =>
        HasDisplay || XvfbRun is not null ? null : "no X display (DISPLAY is unset) and no xvfb-run on the PATH: install xvfb to run the window tests";

    private static bool HasDisplay => !string.IsNullOrEmpty(StartDisplay.Value);

    /// <summary>
    /// The display this test run was started with, read before any test runs: tests that open a window
    /// inside this process may point DISPLAY at a private virtual screen of their own, which games must not use.
    /// </summary>
    internal static class StartDisplay
    {
        public static string? Value { get; private set; }

        [System.Runtime.CompilerServices.ModuleInitializer]
        internal static void Capture() => Value = Environment.GetEnvironmentVariable("DISPLAY");
    }

    private static string? XvfbRun { get; } = OnPath("xvfb-run");

    /// <summary>The dotnet host running these tests, by full path.</summary>
    private static string Dotnet { get; } = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : OnPath("dotnet") ?? "dotnet";

    /// <summary>Skips the calling test when no window can be opened, saying so.</summary>
    public static void RequireDisplay() => Skip.If(NoDisplayReason is not null, NoDisplayReason);

    /// <summary>Runs the game without a window being needed (arguments that stop before it opens).</summary>
    public static RunResult RunGameNoWindow(params string[] args) => Run(new[] { AppDll }.Concat(args).ToArray(), windowed: false, TimeSpan.FromSeconds(30), null, null);

    /// <summary>Runs the game in a window (virtual if need be) and waits for it to end.</summary>
    public static RunResult RunGame(IEnumerable<string> args, TimeSpan? timeout = null, string? workingDirectory = null, IReadOnlyDictionary<string, string>? env = null) =>
        Run(new[] { AppDll }.Concat(args).ToArray(), windowed: true, timeout ?? TimeSpan.FromSeconds(300), workingDirectory, env);

    /// <summary>
    /// Runs the game straight in the environment given (a null value removes the variable), with no virtual
    /// display started for it: for the runs where the window is not meant to open.
    /// </summary>
    public static RunResult RunGameWithEnvironment(IEnumerable<string> args, IReadOnlyDictionary<string, string?> env, TimeSpan? timeout = null)
    {
        var psi = new ProcessStartInfo(Dotnet) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = RepoRoot };
        psi.ArgumentList.Add(AppDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DOTNET_NOLOGO"] = "1";
        return RunDirect(psi, env, timeout ?? TimeSpan.FromSeconds(60));
    }

    /// <summary>Runs a prepared process with the environment changed as given, collecting what it prints.</summary>
    public static RunResult RunDirect(ProcessStartInfo psi, IReadOnlyDictionary<string, string?> env, TimeSpan timeout)
    {
        foreach (var (k, v) in env)
            if (v is null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        return Collect(psi, timeout);
    }

    /// <summary>Runs another built program of the repository (a dll under <paramref name="project"/>).</summary>
    public static RunResult RunProgram(string project, string dll, IEnumerable<string> args, bool windowed, TimeSpan timeout) =>
        Run(new[] { Built(project, dll) }.Concat(args).ToArray(), windowed, timeout, null, null);

    private static RunResult Run(string[] dotnetArgs, bool windowed, TimeSpan timeout, string? workingDirectory, IReadOnlyDictionary<string, string>? env)
    {
        for (var attempt = 0; ; attempt++)
        {
            var r = RunOnce(dotnetArgs, windowed, timeout, workingDirectory ?? RepoRoot, env);
            // Runs started together can race for a virtual display number; trying again settles it. On a busy
            // machine xvfb-run may also fail to remove its own folder afterwards and hide the game's exit code.
            if (attempt < 3 && windowed && !HasDisplay && (r.Stderr.Contains("Xvfb failed to start") || r.Stderr.Contains("xvfb-run: error: problem while cleaning up")))
            { Thread.Sleep(200 * (attempt + 1)); continue; }
            return r;
        }
    }

    /// <summary>
    /// The game's own environment can be changed (e.g. a PATH without fontconfig) without touching the
    /// tools that start it: the variables are set by <c>env</c> just before the game itself.
    /// </summary>
    private static RunResult RunOnce(string[] dotnetArgs, bool windowed, TimeSpan timeout, string workingDirectory, IReadOnlyDictionary<string, string>? env)
    {
        var psi = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workingDirectory };
        if (HasDisplay) psi.Environment["DISPLAY"] = StartDisplay.Value;
        else psi.Environment.Remove("DISPLAY");
        if (windowed && !HasDisplay)
        {
            psi.FileName = XvfbRun ?? throw new InvalidOperationException(NoDisplayReason);
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) psi.ArgumentList.Add(a);
        }
        else psi.FileName = "dotnet";
        if (env is { Count: > 0 })
        {
            if (psi.FileName == "dotnet") { psi.FileName = "env"; }
            else { psi.ArgumentList.RemoveAt(psi.ArgumentList.Count - 1); psi.ArgumentList.Add("env"); }
            foreach (var (k, v) in env) psi.ArgumentList.Add($"{k}={v}");
            psi.ArgumentList.Add(Dotnet);
        }
        foreach (var a in dotnetArgs) psi.ArgumentList.Add(a);
        psi.Environment["DOTNET_NOLOGO"] = "1";
        return Collect(psi, timeout);
    }

    private static RunResult Collect(ProcessStartInfo psi, TimeSpan timeout)
    {
        using var p = new Process { StartInfo = psi };
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var finished = p.WaitForExit(timeout);
        if (!finished)
        {
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            p.WaitForExit(5000);
        }
        else p.WaitForExit(); // drain the output
        lock (stdout) lock (stderr)
            return new RunResult(finished ? p.ExitCode : -1, stdout.ToString(), stderr.ToString(), !finished);
    }

    private static string Built(string project, string dll)
    {
        var config = Configuration();
        var path = Path.Combine(RepoRoot, project, "bin", config, "net10.0", dll);
        lock (BuildLock)
        {
            if (File.Exists(path)) return path;
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = RepoRoot };
            foreach (var a in new[] { "build", Path.Combine(RepoRoot, project), "-c", config, "-nologo", "-v", "q" }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0 || !File.Exists(path)) throw new InvalidOperationException($"building {project} failed:\n{output}");
            return path;
        }
    }

    /// <summary>Debug or Release, as this test assembly was built.</summary>
    private static string Configuration()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // .../bin/<Configuration>/net10.0/
        return dir.Parent?.Name is { Length: > 0 } c && dir.Parent.Parent?.Name == "bin" ? c : "Debug";
    }

    private static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "NailSalon.sln"))) return d.FullName;
        throw new InvalidOperationException("cannot find the repository (NailSalon.sln) above " + AppContext.BaseDirectory);
    }

    private static string? OnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }
}
