using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NailSalon.E2E.Tests;

/// <summary>
/// A hidden raylib window inside this test process, on the X display if there is one, else on a virtual
/// display of its own (Xvfb), so tests can draw with OpenGL and read the pixels back. OpenGL wants one
/// thread, so all drawing goes through <see cref="Run{T}"/> onto the window's own thread.
/// </summary>
public sealed class GpuWindow : IDisposable
{
    private Process? _xvfb;
    private bool _setDisplay;
    private int _display;
    private readonly System.Collections.Concurrent.BlockingCollection<Action> _work = new();
    private readonly Thread? _thread;

    public GpuWindow()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            var xvfb = OnPath("Xvfb");
            if (xvfb is null) { SkipReason = "no X display and no Xvfb on the PATH: install xvfb to run the OpenGL checks"; return; }
            // The server picks a free display itself and tells us its number once it is ready.
            var p = Process.Start(new ProcessStartInfo(xvfb)
            {
                ArgumentList = { "-displayfd", "1", "-screen", "0", "640x480x24", "-nolisten", "tcp" },
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            })!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            var line = p.StandardOutput.ReadLineAsync();
            if (line.Wait(TimeSpan.FromSeconds(30)) && int.TryParse(line.Result?.Trim(), out var n))
            {
                _xvfb = p;
                _display = n;
                // The window library reads the process environment, not .NET's copy of it.
                Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
                SetEnv("DISPLAY", $":{n}", 1);
                _setDisplay = true;
            }
            else Stop(p, -1);
            if (_xvfb is null) { SkipReason = "Xvfb would not start a virtual display"; return; }
        }
        var opened = new TaskCompletionSource<bool>();
        _thread = new Thread(() =>
        {
            RL.SetTraceLogLevel(TraceLogLevel.Error);
            RL.SetConfigFlags(ConfigFlags.HiddenWindow);
            RL.InitWindow(64, 64, "gpu check");
            var ok = RL.IsWindowReady();
            opened.SetResult(ok);
            if (!ok) return;
            foreach (var job in _work.GetConsumingEnumerable()) job();
            RL.CloseWindow();
        }) { IsBackground = true, Name = "gpu check" };
        _thread.Start();
        Ready = opened.Task.Wait(TimeSpan.FromSeconds(20)) && opened.Task.Result;
        if (!Ready) SkipReason = "no OpenGL window could be opened on the display";
    }

    /// <summary>Runs <paramref name="job"/> on the window's thread and hands back its result (or its exception).</summary>
    public T Run<T>(Func<T> job)
    {
        var done = new TaskCompletionSource<T>();
        _work.Add(() =>
        {
            try { done.SetResult(job()); }
            catch (Exception e) { done.SetException(e); }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public bool Ready { get; }
    public string? SkipReason { get; }

    /// <summary>The pixels of a render texture, row 0 being the top row as drawn.</summary>
    public static unsafe byte[] Read(RenderTexture2D rt)
    {
        var image = RL.LoadImageFromTexture(rt.Texture);
        try
        {
            RL.ImageFlipVertical(ref image);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally { RL.UnloadImage(image); }
    }

    public void Dispose()
    {
        _work.CompleteAdding();
        _thread?.Join(TimeSpan.FromSeconds(10));
        // The other window tests start the game under their own virtual display; leave them no trace of ours.
        if (_setDisplay)
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            UnsetEnv("DISPLAY");
        }
        if (_xvfb is not null) Stop(_xvfb, _display);
        _xvfb?.Dispose();
    }

    /// <summary>Stops a server this fixture started, politely first, and clears the lock it may leave behind.</summary>
    private static void Stop(Process server, int display)
    {
        var pid = server.Id;
        if (!server.HasExited)
        {
            Kill(pid, 15);
            if (!server.WaitForExit(3000)) { server.Kill(); server.WaitForExit(2000); }
        }
        var lockFile = $"/tmp/.X{display}-lock";
        try
        {
            if (File.Exists(lockFile) && int.TryParse(File.ReadAllText(lockFile).Trim(), out var owner) && owner == pid)
            {
                File.Delete(lockFile);
                File.Delete($"/tmp/.X11-unix/X{display}");
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv(string name);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    private static string? OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}

/// <summary>The OpenGL checks share one window (and one virtual display).</summary>
[CollectionDefinition("gpu")]
public sealed class GpuCollection : ICollectionFixture<GpuWindow> { }
