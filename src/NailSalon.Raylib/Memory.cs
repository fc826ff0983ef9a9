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

    /// <summary>
    /// Sets the C heap up for pictures that come and go: large blocks (a texture's copy in the driver) get pages
    /// of their own that go back to the system the moment they are freed, instead of the heap raising that size
    /// as it goes and keeping freed pictures in holes; and threads share two heaps rather than one each.
    /// Called once the first frame is up: while the window opens, the driver's own large blocks would be mapped
    /// and unmapped by the hundred, and each unmapping stops every thread of the process for a moment.
    /// </summary>
    public static void Tune()
    {
        if (_noTrim) return;
        try
        {
            // Not lower: the driver's per-frame blocks are a little over 64 KiB, and below them every frame
            // would map and unmap pages by the dozen.
            mallopt(MmapThreshold, 128 << 10);
            mallopt(ArenaMax, 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _noTrim = true; }
    }

    private const int MmapThreshold = -3, ArenaMax = -8;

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

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int param, int value);
}
