using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace NailSalon.Raylib;

/// <summary>
/// Silences what native libraries print on the process's error stream while a call runs (the sound
/// system reports every missing card at length); the game says what matters in its own log. The call may
/// run beside other work (the sound device opens while the window does): the game's own lines keep going
/// to the real error stream meanwhile, through a copy of it taken before the first silencing.
/// </summary>
internal static partial class QuietNative
{
    private static readonly Lock Gate = new();
    private static bool _ownLinesKept;

    public static T Run<T>(Func<T> call)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return call();
        lock (Gate) return Silenced(call);
    }

    private static T Silenced<T>(Func<T> call)
    {
        int saved = -1, devNull = -1;
        try
        {
            KeepOwnLinesHeard();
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

    /// <summary>From now on the game's own error lines go to a copy of the error stream, which silencing leaves alone.</summary>
    private static void KeepOwnLinesHeard()
    {
        if (_ownLinesKept) return;
        _ownLinesKept = true;
        var copy = Dup(2);
        if (copy < 0) return;
        var handle = new SafeFileHandle(copy, ownsHandle: true);
        try
        {
            var stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
            Console.Error.Flush();
            Console.SetError(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true });
        }
        // An error stream a file stream cannot hold: the game's lines are silenced with the rest while the call runs.
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException or UnauthorizedAccessException)
        {
            handle.Dispose();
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
