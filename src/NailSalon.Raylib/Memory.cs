using System.Runtime.InteropServices;

namespace NailSalon.Raylib;

/// <summary>Hands memory the game no longer uses back to the system.</summary>
internal static class Memory
{
    private static bool _noTrim = !OperatingSystem.IsLinux();

    /// <summary>
    /// A full, compacting collection that returns the freed space, then the same for the C heap (the driver's
    /// and the picture library's), where glibc keeps freed blocks for later unless asked. Takes a few
    /// milliseconds; called when a scene has settled after letting large pictures go.
    /// </summary>
    public static void GiveBack()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Trim();
    }

    /// <summary>Returns the C heap's free pages (a millisecond or so).</summary>
    public static void Trim()
    {
        if (_noTrim) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _noTrim = true; }
    }

    // glibc only; other C libraries simply have no such call, which is caught above.
    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
