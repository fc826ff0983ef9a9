using System.Diagnostics;

namespace NailSalon.E2E.Tests.Hardening;

/// <summary>
/// A private sound server with one null sink ("nailsink") as its default output: whatever the game plays
/// there can be recorded from the sink's monitor. It lives in its own folders, so it touches no sound
/// setup of the machine; <see cref="Why"/> says why not when it cannot start.
/// </summary>
public sealed class PulseSink : IDisposable
{
    public const string Sink = "nailsink";
    private readonly string _root = Path.Combine(Path.GetTempPath(), "nail-salon-pulse-" + Guid.NewGuid().ToString("N")[..8]);
    private bool _started;

    public PulseSink()
    {
        foreach (var tool in new[] { "pulseaudio", "pactl", "parec" })
            if (VirtualScreen.OnPath(tool) is null) { Why = $"no {tool} on the PATH: install pulseaudio and pulseaudio-utils to hear the game"; return; }
        Directory.CreateDirectory(Path.Combine(_root, "home"));
        Directory.CreateDirectory(Path.Combine(_root, "run"));
        Socket = Path.Combine(_root, "run", "native");
        Env = new Dictionary<string, string>
        {
            ["HOME"] = Path.Combine(_root, "home"),
            ["XDG_RUNTIME_DIR"] = Path.Combine(_root, "run"),
            ["PULSE_RUNTIME_PATH"] = Path.Combine(_root, "run", "pulse"),
            ["PULSE_SERVER"] = "unix:" + Socket,
        };
        // A user daemon, even for root; no default script (it would look for sound cards), anonymous clients.
        var (code, said) = Tool("pulseaudio", "-D", "--exit-idle-time=-1", "--system=false", "-n", "--use-pid-file=yes",
            "--log-target=stderr", $"--load=module-native-protocol-unix auth-anonymous=1 socket={Socket}");
        _started = code == 0;
        if (!_started) { Why = $"pulseaudio did not start (exit {code}): {Last(said)}"; return; }
        var (loaded, why) = Tool("pactl", "load-module", "module-null-sink", $"sink_name={Sink}");
        if (loaded != 0) { Why = $"no null sink: {Last(why)}"; return; }
        Tool("pactl", "set-default-sink", Sink);
        Ready = true;
    }

    public bool Ready { get; }
    public string? Why { get; private set; }
    public string Socket { get; } = "";
    /// <summary>What a program needs in its environment to play into (or record from) this server.</summary>
    public Dictionary<string, string> Env { get; } = new();

    public void Require() => Skip.IfNot(Ready, Why);

    /// <summary>Starts recording the sink's monitor: 16-bit mono at 44.1 kHz, until the recording is stopped.</summary>
    public Recording Record() => new(this);

    public (int Code, string Said) Tool(string name, params string[] args)
    {
        var psi = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in Env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(20_000)) { p.Kill(); return (-1, "timed out"); }
        return (p.ExitCode, output + err.Result);
    }

    private static string Last(string said) => said.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";

    public void Dispose()
    {
        if (_started) Tool("pulseaudio", "--kill");
        try { Directory.Delete(_root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    public sealed class Recording : IDisposable
    {
        public const int Rate = 44100;
        private readonly Process _p;
        private readonly MemoryStream _pcm = new();
        private readonly Task _copy;

        internal Recording(PulseSink sink)
        {
            var psi = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-d", Sink + ".monitor", "--format=s16le", $"--rate={Rate}", "--channels=1", "--raw", "--latency-msec=20" }) psi.ArgumentList.Add(a);
            foreach (var (k, v) in sink.Env) psi.Environment[k] = v;
            _p = Process.Start(psi)!;
            _p.ErrorDataReceived += (_, _) => { };
            _p.BeginErrorReadLine();
            _copy = _p.StandardOutput.BaseStream.CopyToAsync(_pcm);
        }

        /// <summary>Stops and gives the samples heard, from -1 to 1.</summary>
        public float[] Stop()
        {
            Dispose();
            var bytes = _pcm.ToArray();
            var samples = new float[bytes.Length / 2];
            for (var i = 0; i < samples.Length; i++) samples[i] = (short)(bytes[2 * i] | bytes[2 * i + 1] << 8) / 32768f;
            return samples;
        }

        public void Dispose()
        {
            try { if (!_p.HasExited) _p.Kill(); } catch (InvalidOperationException) { }
            _p.WaitForExit();
            _copy.Wait(5000);
        }
    }
}
