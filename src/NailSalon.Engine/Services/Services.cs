using System.Diagnostics;

namespace NailSalon.Engine;

/// <summary>A uniform random source.</summary>
public interface IRandom
{
    /// <summary>A real in [0, 1).</summary>
    float Value();
    /// <summary>A whole number in [min, maxExclusive).</summary>
    int Range(int min, int maxExclusive);
    /// <summary>A real in [min, max].</summary>
    float Range(float min, float max);
}

public sealed class SeededRandom(int seed) : IRandom
{
    private readonly Random _r = new(seed);

    public SeededRandom() : this(Environment.TickCount) { }

    public float Value() => (float)_r.NextDouble();
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _r.Next(min, maxExclusive);
    public float Range(float min, float max) => min + (float)_r.NextDouble() * (max - min);
}

/// <summary>A random source that replays given values (for tests), then repeats the last.</summary>
public sealed class ScriptedRandom(params float[] values) : IRandom
{
    private int _i;
    private float Next() => values.Length == 0 ? 0 : values[Math.Min(_i++, values.Length - 1)];
    public float Value() => Next();
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Math.Min(maxExclusive - 1, min + (int)(Next() * (maxExclusive - min)));
    public float Range(float min, float max) => min + Next() * (max - min);
}

/// <summary>The debug log.</summary>
public interface ILog
{
    void Info(string message);
    void Warn(string message);
}

public sealed class ConsoleLog : ILog
{
    public void Info(string message) => Console.Error.WriteLine($"[nail-salon] {LogText.Cut(message, LogText.MaxLine)}");
    public void Warn(string message) => Console.Error.WriteLine($"[nail-salon] warning: {LogText.Cut(message, LogText.MaxLine)}");
}

public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = new();
    public IReadOnlyList<string> Lines { get { lock (_lines) return _lines.ToArray(); } }
    public void Info(string message) { lock (_lines) _lines.Add(message); }
    public void Warn(string message) { lock (_lines) _lines.Add("warning: " + message); }
}

/// <summary>Opens web pages. Only absolute http and https addresses and the game's own shipped pages are ever opened.</summary>
public interface IBrowser
{
    /// <summary>Opens the address; false when it was refused (not http/https) or could not be opened.</summary>
    bool Open(string url);
}

public static class WebAddress
{
    /// <summary>
    /// True for an absolute http or https address, or for one of the game's own pages: a file:// address of
    /// an existing .html file in the pages folder shipped with the game (nothing else on the computer).
    /// </summary>
    public static bool IsSafe(string? url, out Uri uri) => IsSafe(url, ShippedFiles.PagesFolder(), out uri);

    /// <summary>As <see cref="IsSafe(string?, out Uri)"/>, with the game's pages in <paramref name="pagesFolder"/>.</summary>
    public static bool IsSafe(string? url, string? pagesFolder, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var u)) return false;
        if (u.Scheme == Uri.UriSchemeFile)
        {
            if (pagesFolder is null || !u.IsLoopback && u.Host.Length > 0 || u.Query.Length > 0 || u.Fragment.Length > 0) return false;
            var path = Path.GetFullPath(u.LocalPath);
            var folder = Path.GetFullPath(pagesFolder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
            if (!path.StartsWith(folder, StringComparison.Ordinal) || !path.EndsWith(".html", StringComparison.OrdinalIgnoreCase)) return false;
            if (!File.Exists(path)) return false;
            uri = u;
            return true;
        }
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps || u.Host.Length == 0) return false;
        uri = u;
        return true;
    }
}

/// <summary>Opens pages with the desktop's opener, the address passed as one argument and no shell.</summary>
/// <param name="log">Where refusals and failures are reported.</param>
/// <param name="launch">Starts the opener; the default starts a real process (tests pass their own).</param>
public sealed class DesktopBrowser(ILog log, Func<ProcessStartInfo, bool>? launch = null) : IBrowser
{
    private readonly Func<ProcessStartInfo, bool> _launch = launch ?? StartProcess;

    /// <summary>How the opener is started for an address already checked to be http or https.</summary>
    public static ProcessStartInfo StartInfoFor(Uri uri)
    {
        var psi = OperatingSystem.IsWindows() ? new ProcessStartInfo("explorer.exe")
            : OperatingSystem.IsMacOS() ? new ProcessStartInfo("open") : new ProcessStartInfo("xdg-open");
        psi.UseShellExecute = false;
        psi.ArgumentList.Add(uri.AbsoluteUri);
        return psi;
    }

    private static bool StartProcess(ProcessStartInfo psi)
    {
        using var p = Process.Start(psi);
        return p is not null;
    }

    public bool Open(string url)
    {
        if (!WebAddress.IsSafe(url, out var uri)) { log.Warn($"refused to open '{LogText.Cut(url)}': only http and https addresses and the game's own pages are opened"); return false; }
        try
        {
            return _launch(StartInfoFor(uri));
        }
        catch (Exception e)
        {
            log.Warn($"could not open {LogText.Cut(uri.AbsoluteUri)}: {e.Message}");
            return false;
        }
    }
}

/// <summary>Prints "open URL" instead of opening anything (the --no-browser switch).</summary>
public sealed class PrintingBrowser(TextWriter output, ILog log) : IBrowser
{
    public bool Open(string url)
    {
        if (!WebAddress.IsSafe(url, out var uri)) { log.Warn($"refused to open '{LogText.Cut(url)}': only http and https addresses and the game's own pages are opened"); return false; }
        output.WriteLine($"open {uri.AbsoluteUri}");
        output.Flush();
        return true;
    }
}

/// <summary>Records what the game asked to open (test double); refuses what the real one refuses.</summary>
public sealed class RecordingBrowser : IBrowser
{
    private readonly List<string> _opened = new();
    public IReadOnlyList<string> Opened => _opened;
    public List<string> Refused { get; } = new();

    public bool Open(string url)
    {
        if (!WebAddress.IsSafe(url, out _)) { Refused.Add(url); return false; }
        _opened.Add(url);
        return true;
    }
}
