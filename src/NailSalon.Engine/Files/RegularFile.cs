using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace NailSalon.Engine;

/// <summary>
/// Reads files the game did not write itself (its settings, game.json, photos) without ever waiting on one:
/// a pipe, a socket or a terminal standing where a file should be is refused without blocking, and no
/// more than a limit is read whatever the file claims (a link to a device has no end).
/// </summary>
public static partial class RegularFile
{
    /// <summary>The whole file, or null: <paramref name="error"/> says why (null too when there is no file at all).</summary>
    public static byte[]? TryReadAll(string path, long maxBytes, out string? error) => TryReadAll(path, maxBytes, out error, out _);

    /// <summary>
    /// The whole file, or null: <paramref name="error"/> says why (null too when there is no file at all), and
    /// <paramref name="denied"/> is true when the file is there but this user may not read it, which is no
    /// damage: the file is whole, it only belongs to someone else (a run under sudo) or lost its read permission.
    /// </summary>
    public static byte[]? TryReadAll(string path, long maxBytes, out string? error, out bool denied)
    {
        error = null;
        denied = false;
        try
        {
            if (Directory.Exists(path)) { error = "a directory stands where the file should be"; return null; }
            // On Unix the open itself tells a missing file from one that may not be read: File.Exists says
            // "no file" to both when the folder may not be searched.
            if (OperatingSystem.IsWindows() && !File.Exists(path)) return null;
            using var stream = OpenForReading(path, out error, out var errno);
            if (stream is null)
            {
                if (errno is NoEntry or NotADirectory) { error = null; return null; }
                denied = errno is Denied or NotPermitted;
                return null;
            }
            var length = stream.Length;
            if (length > maxBytes) { error = $"the file is too large ({length} bytes)"; return null; }
            using var bytes = new MemoryStream((int)length + 1);
            var chunk = new byte[16 * 1024];
            for (int got; (got = stream.Read(chunk)) > 0;)
            {
                if (bytes.Length + got > maxBytes) { error = "the file is too large (it goes on and on)"; return null; }
                bytes.Write(chunk, 0, got);
            }
            return bytes.ToArray();
        }
        catch (UnauthorizedAccessException e) { error = e.Message; denied = true; return null; }
        catch (Exception e) when (IsFileError(e)) { error = e.Message; return null; }
    }

    // Error numbers of open(2), the same on Linux and macOS.
    private const int NotPermitted = 1, NoEntry = 2, Denied = 13, NotADirectory = 20;

    /// <summary>
    /// Opens a file for reading; null with a reason for anything that is not a plain file. On Unix the file is
    /// opened without waiting (a pipe with no writer would otherwise hold the game before its window opens);
    /// anything that cannot seek is not a file on a disk.
    /// </summary>
    public static FileStream? OpenForReading(string path, out string? error) => OpenForReading(path, out error, out _);

    private static FileStream? OpenForReading(string path, out string? error, out int errno)
    {
        error = null;
        errno = 0;
        FileStream stream;
        if (OperatingSystem.IsWindows()) stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        else
        {
            var fd = OpenNoWait(path, ReadOnlyNoWait);
            if (fd < 0)
            {
                errno = Marshal.GetLastPInvokeError();
                error = $"it cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)})";
                return null;
            }
            stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
        }
        if (stream.CanSeek) return stream;
        stream.Dispose();
        error = "it is not a regular file (a pipe, a socket or a terminal stands there)";
        return null;
    }

    // open(2) with O_RDONLY | O_NONBLOCK | O_CLOEXEC: the flags' values differ between the two families.
    private static readonly int ReadOnlyNoWait = OperatingSystem.IsMacOS() ? 0x4 | 0x1000000 : 0x800 | 0x80000;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenNoWait(string path, int flags);

    // What the file system can throw at us, including for a path given badly on the command line.
    internal static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;
}
