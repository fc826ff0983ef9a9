using System.Runtime.InteropServices;

namespace NailSalon.App;

/// <summary>
/// The native libraries the game cannot start without, beside its program. A program copied out on its own
/// (opened straight from inside the zip, which unpacks only it) finds them missing: it says so in words a
/// parent can act on, in a message box on Windows, where a windowed program has no console.
/// </summary>
public static class BesideTheGame
{
    /// <summary>The window library and the picture library, by this system's file names.</summary>
    private static string[] Needed =>
        OperatingSystem.IsWindows() ? new[] { "raylib.dll", "libSkiaSharp.dll" }
        : OperatingSystem.IsMacOS() ? new[] { "libraylib.dylib", "libSkiaSharp.dylib" }
        : new[] { "libraylib.so", "libSkiaSharp.so" };

    /// <summary>What is missing from <paramref name="gameDir"/>, in words for a parent; null when all is there.</summary>
    public static string? Problem(string gameDir)
    {
        var runtimes = Path.Combine(gameDir, "runtimes");
        // A developer's build keeps them under runtimes/RID/native; a package, beside the program.
        var missing = Needed.Where(n => !File.Exists(Path.Combine(gameDir, n))
            && !(Directory.Exists(runtimes) && Directory.EnumerateFiles(runtimes, n, SearchOption.AllDirectories).Any())).ToList();
        if (missing.Count == 0) return null;
        var program = OperatingSystem.IsWindows() ? "NailSalon.exe" : "NailSalon";
        return $"Nail Salon cannot start: the files that come with it are not beside {program} ({string.Join(", ", missing)} missing in {gameDir.TrimEnd(Path.DirectorySeparatorChar)}).\n\n"
            + (OperatingSystem.IsWindows()
                ? "Extract the whole folder from the zip first (right-click the zip, then \"Extract All...\"), and open NailSalon.exe in the extracted folder. Or install the game with its Setup program."
                : "Unpack the whole folder from the download first, and start the game from inside that folder.");
    }

    /// <summary>Says <paramref name="problem"/> on standard error and, on Windows, in a message box.</summary>
    public static void Tell(string problem)
    {
        Console.Error.WriteLine(problem);
        if (OperatingSystem.IsWindows()) _ = MessageBoxW(0, problem, "Nail Salon", 0x10 /* MB_ICONERROR */);
    }

    [DllImport("user32.dll", CharSet = CharSet.Unicode)]
    private static extern int MessageBoxW(nint owner, string text, string caption, uint type);
}
