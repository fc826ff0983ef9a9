using System.Diagnostics;

namespace NailSalon.Engine;

/// <summary>
/// The game's one typeface file, shared by the window's text and the drawn lettering so both always look
/// alike: the rounded face shipped beside the game first (every package carries it, so a computer without
/// fonts or without fontconfig still shows the game's letters), else the rounded face or a plain sans found
/// through fontconfig. Null when there is none: each drawer then falls back to its own built-in face.
/// </summary>
public static class Typeface
{
    /// <summary>The file name the game's typeface has beside the executable.</summary>
    public const string BundledName = "Quicksand-Bold.ttf";

    private static readonly (string Pattern, string Family)[] Preferred =
    {
        ("Quicksand:bold", "Quicksand"),
        ("DejaVu Sans:bold", "DejaVu Sans"),
    };

    private static readonly Lock Gate = new();
    private static bool _searched;
    private static string? _file;

    /// <summary>The typeface file for this process, looked for once (fontconfig is a process start away).</summary>
    public static string? File()
    {
        lock (Gate)
        {
            if (!_searched)
            {
                _file = Find(AppContext.BaseDirectory, FcMatch);
                _searched = true;
            }
            return _file;
        }
    }

    /// <summary>
    /// The search itself: beside <paramref name="gameDir"/> (or in a macOS bundle's Resources next to it),
    /// then each preferred family through <paramref name="match"/> (pattern to family and file).
    /// </summary>
    public static string? Find(string gameDir, Func<string, (string Family, string File)?> match)
    {
        foreach (var dir in ShippedFiles.Folders(gameDir))
        {
            var bundled = Path.GetFullPath(Path.Combine(dir, BundledName));
            if (System.IO.File.Exists(bundled)) return bundled;
        }
        foreach (var (pattern, family) in Preferred)
        {
            if (match(pattern) is not var (fam, file)) continue;
            if (fam.Contains(family, StringComparison.OrdinalIgnoreCase) && System.IO.File.Exists(file)) return file;
        }
        return null;
    }

    /// <summary>fontconfig's best match for a pattern, or null when fontconfig is not there or finds nothing.</summary>
    public static (string Family, string File)? FcMatch(string pattern)
    {
        // No fontconfig on Windows or macOS: nothing to ask, and no process to fail to start.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{family}\n%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            _ = p.StandardError.ReadToEndAsync();
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            return lines.Length >= 2 ? (lines[0], lines[1].Trim()) : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }
}
