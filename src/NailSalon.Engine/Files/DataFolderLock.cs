using System.Runtime.InteropServices;

namespace NailSalon.Engine;

/// <summary>
/// One running game per data folder. Two copies on one folder would each save what they hold in memory,
/// and the later save would take back the other's stars. The hold is the operating system's own lock on
/// an open file, so it ends with the process however that ends: a copy that was killed never blocks the
/// next start. The lock file itself stays, empty; it is never read.
/// </summary>
public sealed partial class DataFolderLock : IDisposable
{
    public const string FileName = "running.lock";
    private readonly FileStream _file;
    private readonly string _knock;
    // The knock's name as the C library takes it, made once: the holder looks every half second, for the
    // whole run, and a look must not allocate.
    private readonly byte[] _knockBytes;

    private DataFolderLock(FileStream file, string directory)
    {
        _file = file;
        _knock = Path.Combine(directory, KnockName);
        _knockBytes = System.Text.Encoding.UTF8.GetBytes(_knock + "\0");
    }

    public enum Outcome { Held, HeldByAnother, Unavailable }

    /// <summary>
    /// Takes the folder for this process. <see cref="Outcome.HeldByAnother"/>: another running copy has it.
    /// <see cref="Outcome.Unavailable"/>: no lock can be made there (a read-only or missing folder); the game
    /// can still run, it will not be able to save there either.
    /// </summary>
    public static Outcome TryTake(string directory, out DataFolderLock? held, out string? problem)
    {
        held = null;
        problem = null;
        var path = Path.Combine(directory, FileName);
        try
        {
            Folders.CreatePrivate(directory);
            // Our own name: a link left there is removed rather than followed, and a directory made there (by
            // hand, or by a tool) is moved out of the way, so the guard stays on.
            if (new FileInfo(path).LinkTarget is not null) File.Delete(path);
            else if (Directory.Exists(path)) MoveAside(path);
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None, BufferSize = 1 };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            held = new DataFolderLock(new FileStream(path, options), directory);
            // A knock left by a copy that started while the last holder was closing is for nobody now.
            held.Knocked();
            return Outcome.Held;
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return Outcome.HeldByAnother;
        }
        catch (Exception e) when (RegularFile.IsFileError(e))
        {
            problem = e.Message;
            return Outcome.Unavailable;
        }
    }

    private static void MoveAside(string path)
    {
        try
        {
            if (!Directory.EnumerateFileSystemEntries(path).Any()) { Directory.Delete(path); return; }
            Directory.Move(path, $"{path}.set-aside-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{Environment.ProcessId}");
        }
        // Another copy starting at the same moment moved it first: the lock decides between the two.
        catch (DirectoryNotFoundException) { }
    }

    /// <summary>The name a second copy leaves in the folder to ask the running one to come to the front.</summary>
    public const string KnockName = "come-to-front";

    /// <summary>A second copy asks the copy holding the folder to show itself; false when it could not ask.</summary>
    public static bool Knock(string directory)
    {
        try
        {
            var path = Path.Combine(directory, KnockName);
            if (File.Exists(path)) return true;
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using var _ = new FileStream(path, options);
            return true;
        }
        catch (IOException) when (File.Exists(Path.Combine(directory, KnockName))) { return true; }
        catch (Exception e) when (RegularFile.IsFileError(e)) { return false; }
    }

    /// <summary>True once for every knock of a second copy since the last look (the holder looks every so often).</summary>
    public bool Knocked()
    {
        var path = _knock;
        if (!OperatingSystem.IsWindows() && Access(_knockBytes, 0) != 0) return false;
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path)) return false;
            if (Directory.Exists(path)) Directory.Delete(path, recursive: false);
            else File.Delete(path);
            return true;
        }
        catch (Exception e) when (RegularFile.IsFileError(e)) { return false; }
    }

    [LibraryImport("libc", EntryPoint = "access")]
    private static partial int Access(byte[] path, int mode);

    // Windows reports a sharing or lock violation; Unix reports the lock call's "would block" as the error number.
    private static bool HeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == (OperatingSystem.IsMacOS() ? 35 : 11);

    public void Dispose() => _file.Dispose();
}
