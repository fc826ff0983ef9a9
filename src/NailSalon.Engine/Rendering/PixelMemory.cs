using System.Runtime.InteropServices;

namespace NailSalon.Engine;

/// <summary>
/// Memory for a picture's pixels while it is drawn and sent, outside the managed heap: handed back to the
/// system the moment it is freed, so it never waits for a collection, nor stays behind in the C heap's free
/// lists beside the pictures that come next. Pages of their own where the system offers them (Linux), else
/// the C heap. Always zero to begin with.
/// </summary>
internal static unsafe class PixelMemory
{
    private static bool _noMap = !OperatingSystem.IsLinux();

    public static byte* Alloc(nuint bytes)
    {
        if (!_noMap)
        {
            try
            {
                var p = mmap(null, bytes, ProtRead | ProtWrite, MapPrivate | MapAnonymous, -1, 0);
                return p != (void*)-1 ? (byte*)p : throw new OutOfMemoryException($"no memory for a picture of {bytes} bytes");
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _noMap = true; }
        }
        return (byte*)NativeMemory.AllocZeroed(bytes);
    }

    public static void Free(byte* p, nuint bytes)
    {
        if (p is null) return;
        // Whether pages were mapped is settled by the first allocation, before any is freed.
        if (_noMap) NativeMemory.Free(p);
        else munmap(p, bytes);
    }

    private const int ProtRead = 1, ProtWrite = 2, MapPrivate = 2, MapAnonymous = 0x20;

    [DllImport("libc", EntryPoint = "mmap")]
    private static extern void* mmap(void* addr, nuint length, int prot, int flags, int fd, nint offset);

    [DllImport("libc", EntryPoint = "munmap")]
    private static extern int munmap(void* addr, nuint length);
}
