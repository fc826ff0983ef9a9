namespace NailSalon.Engine;

/// <summary>What went wrong with a file, in words a parent understands, beside the system's own message for the log.</summary>
public static class FileTrouble
{
    // Error numbers, the same on Linux and macOS.
    private const int NoSpace = 28, ReadOnlyFileSystem = 30, QuotaExceeded = 122, MacQuotaExceeded = 69;

    public enum Kind { Other, DiskFull, ReadOnly, Denied }

    public static Kind Of(Exception e) => e switch
    {
        UnauthorizedAccessException => Kind.Denied,
        IOException io when (io.HResult & 0xFFFF) is NoSpace or QuotaExceeded || OperatingSystem.IsMacOS() && (io.HResult & 0xFFFF) == MacQuotaExceeded => Kind.DiskFull,
        // Windows: ERROR_DISK_FULL, ERROR_HANDLE_DISK_FULL.
        IOException io when OperatingSystem.IsWindows() && (io.HResult & 0xFFFF) is 112 or 39 => Kind.DiskFull,
        IOException io when (io.HResult & 0xFFFF) == ReadOnlyFileSystem || OperatingSystem.IsWindows() && (io.HResult & 0xFFFF) == 19 => Kind.ReadOnly,
        _ => Kind.Other,
    };

    /// <summary>"the disk is full", "the folder is read-only", "this user may not write there", or the system's message.</summary>
    public static string Plain(Exception e) => Of(e) switch
    {
        Kind.DiskFull => "the disk is full",
        Kind.ReadOnly => "the disk is read-only",
        Kind.Denied => "this user may not write there",
        _ => e.Message,
    };
}
