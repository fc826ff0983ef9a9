using System.Diagnostics;
using System.Text;

namespace NailSalon.E2E.Tests.Hardening;

/// <summary>
/// The built game started directly on a given X display, so a test can kill it at a moment of its
/// choosing (SIGKILL: no clean-up of any kind runs) or wait for it like a player closing it.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _p;
    private readonly StringBuilder _out = new(), _err = new();

    public GameProcess(string display, IEnumerable<string> args, IReadOnlyDictionary<string, string>? env = null, string? app = null)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppRunner.RepoRoot };
        psi.ArgumentList.Add(app ?? AppRunner.AppDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        psi.Environment["DOTNET_NOLOGO"] = "1";
        // No debugger pipes or diagnostic sockets: a killed game would leave them behind in the temp folder.
        psi.Environment["DOTNET_EnableDiagnostics"] = "0";
        if (env is not null) foreach (var (k, v) in env) psi.Environment[k] = v;
        _p = new Process { StartInfo = psi };
        _p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_out) _out.AppendLine(e.Data); };
        _p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_err) _err.AppendLine(e.Data); };
        _p.Start();
        _p.BeginOutputReadLine();
        _p.BeginErrorReadLine();
    }

    public bool HasExited => _p.HasExited;

    /// <summary>What the game has written to its output so far.</summary>
    public string StdoutSoFar { get { lock (_out) return _out.ToString(); } }

    /// <summary>What the game has written to its error stream (its log) so far.</summary>
    public string StderrSoFar { get { lock (_err) return _err.ToString(); } }

    /// <summary>SIGKILL, as a power cut or the system's out-of-memory killer would end it.</summary>
    public void Kill()
    {
        try { _p.Kill(); } catch (InvalidOperationException) { }
        _p.WaitForExit();
    }

    public RunResult Wait(TimeSpan timeout)
    {
        var finished = _p.WaitForExit(timeout);
        if (!finished) Kill();
        _p.WaitForExit();
        lock (_out) lock (_err) return new RunResult(finished ? _p.ExitCode : -1, _out.ToString(), _err.ToString(), !finished);
    }

    public static RunResult Run(string display, IEnumerable<string> args, IReadOnlyDictionary<string, string>? env = null, string? app = null, int seconds = 120)
    {
        using var g = new GameProcess(display, args, env, app);
        return g.Wait(TimeSpan.FromSeconds(seconds));
    }

    public void Dispose()
    {
        if (!_p.HasExited) Kill();
        _p.Dispose();
    }
}
