using System.Runtime.InteropServices;

namespace NailSalon.Raylib;

/// <summary>
/// Silences what native libraries print on the process's error stream while a call runs (the sound
/// system reports every missing card at length); the game says what matters in its own log.
/// </summary>
internal static partial class QuietNative
{
    public static T Run<T>(Func<T> call)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return call();
        int saved = -1, devNull = -1;
        try
        {
            Console.Error.Flush();
            saved = Dup(2);
            devNull = Open("/dev/null", 1);
            if (saved >= 0 && devNull >= 0) Dup2(devNull, 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return call();
        }
        try
        {
            return call();
        }
        finally
        {
            if (saved >= 0) { Dup2(saved, 2); Close(saved); }
            if (devNull >= 0) Close(devNull);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
