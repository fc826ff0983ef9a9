using System.Diagnostics;

namespace NailSalon.E2E.Tests.Hardening;

/// <summary>
/// One virtual X screen for a whole class of tests, big enough for a 4K window, so many short runs of the
/// game (or several at once) need not each start their own display. Null <see cref="Display"/> when there
/// is no Xvfb here.
/// </summary>
public class VirtualScreen : IDisposable
{
    private readonly Process? _xvfb;

    public VirtualScreen() : this([]) { }

    /// <summary>A screen started with extra server options (e.g. an extension turned off).</summary>
    protected VirtualScreen(string[] options)
    {
        if (OnPath("Xvfb") is not { } xvfb)
        {
            // A desktop session will do, though a 4K window may not fit its screen.
            Display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;
            Why = "no X display (DISPLAY is unset) and no Xvfb on the PATH: install xvfb to run the window tests";
            return;
        }
        // -displayfd picks a free display number and tells it, so runs never collide.
        var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "3840x2160x24", "-nolisten", "tcp" }.Concat(options)) psi.ArgumentList.Add(a);
        _xvfb = Process.Start(psi)!;
        _xvfb.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        var line = _xvfb.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(line.Result, out var n)) Display = $":{n}";
        else { Why = "Xvfb did not start"; Dispose(); }
    }

    /// <summary>The X display to run the game on, e.g. ":5".</summary>
    public string? Display { get; }
    public string? Why { get; }

    public void Require() => Skip.If(Display is null, Why);

    public void Dispose()
    {
        if (_xvfb is null) return;
        try { if (!_xvfb.HasExited) _xvfb.Kill(); _xvfb.WaitForExit(5000); } catch (InvalidOperationException) { }
        _xvfb.Dispose();
    }

    internal static string? OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Where(d => d.Length > 0).Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
