using System.Diagnostics;

/// <summary>An Xvfb server for the run when there is no display.</summary>
sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;
    private VirtualDisplay(Process server, string display) { _server = server; Display = display; }
    public string Display { get; }

    /// <param name="screen">The screen's size, WxH.</param>
    public static VirtualDisplay? StartIfNeeded(string screen = "1280x720")
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return Start(screen);
    }

    /// <summary>An Xvfb server of its own for the run, whatever display there is.</summary>
    public static VirtualDisplay Start(string screen)
    {
        for (var n = 90; n < 200; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            // Kept up between programs, as a desktop's display is (its window manager and panel stay connected).
            // Left to reset when its last client leaves, the server starts over after each program, and the
            // next one waits tens of milliseconds for it to come back: start-up would time the one before.
            foreach (var a in new[] { $":{n}", "-screen", "0", screen + "x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            p.StandardError.ReadToEndAsync();
            for (var i = 0; i < 100 && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"); i++) Thread.Sleep(50);
            if (!p.HasExited) return new VirtualDisplay(p, $":{n}");
        }
        throw new InvalidOperationException("no X display and Xvfb would not start");
    }

    public void Dispose()
    {
        try { _server.Kill(); _server.WaitForExit(2000); } catch (InvalidOperationException) { }
        _server.Dispose();
    }
}
