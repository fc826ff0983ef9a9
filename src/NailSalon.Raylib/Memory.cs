using System.Runtime.InteropServices;

namespace NailSalon.Raylib;

/// <summary>Hands memory the game no longer uses back to the system.</summary>
internal static class Memory
{
    private static bool _noTrim = !OperatingSystem.IsLinux();

    /// <summary>
    /// Collects the managed pixels let go, then returns the C heap's free pages (the driver's and the picture
    /// library's), which glibc keeps for later unless asked. Called when a scene has settled after letting large
    /// pictures go: its steady frames allocate nothing, so the runtime would never come by on its own.
    /// While the player only waits (<paramref name="waiting"/>, a loading screen) the collection also compacts
    /// what is left and hands every freed page back, which stops the frame for 15 to 120 ms. Anywhere else (a
    /// nail just opened, a child already touching) it only sweeps: the pixels are large blocks that are freed
    /// where they lie, and moving the rest is what took the time (1 to 3 ms at 3840x2160, against 15 to 60).
    /// One in the background was tried too: as short for the game's thread, but it hands back less (a peak
    /// some 40 MiB higher at 3840x2160).
    /// </summary>
    public static void GiveBack(bool waiting)
    {
        if (waiting) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        else GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: false);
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
