using System.Runtime.InteropServices;

namespace NailSalon.Engine;

/// <summary>
/// The file operations through which the game writes what it keeps (stored settings, photos), so a test
/// can watch what reaches the disk, and in which order.
/// </summary>
public interface IDiskWrites
{
    /// <summary>
    /// A new, empty file at <paramref name="path"/>. Fails when anything is already there (a file, a directory,
    /// a link, dangling or not): nothing is ever written through an existing name.
    /// </summary>
    FileStream CreateNew(string path);

    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/>; a link standing at <paramref name="to"/> is replaced, not followed.</summary>
    void Move(string from, string to, bool overwrite);

    /// <summary>Removes the name <paramref name="path"/> (a link itself, never what it points to).</summary>
    void Delete(string path);

    /// <summary>
    /// Flushes the folder itself to the disk, so a rename done in it survives a power cut (on Unix a renamed
    /// file's new name lives in the folder, which the file's own flush does not reach).
    /// </summary>
    void FlushFolder(string directory);
}

/// <summary>The real disk.</summary>
public sealed partial class DiskWrites : IDiskWrites
{
    public static readonly DiskWrites Instance = new();

    /// <summary>A new file readable and writable by its owner only: the child's progress and photos are nobody else's.</summary>
    public FileStream CreateNew(string path) => OperatingSystem.IsWindows()
        ? new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None)
        : new(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite });
    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);
    public void Delete(string path) => File.Delete(path);

    // Windows makes a rename durable with the file; elsewhere the folder is opened and flushed. A file system
    // that cannot flush a folder (some network ones) refuses quietly: the rename stands, it is only less sure.
    public void FlushFolder(string directory)
    {
        if (OperatingSystem.IsWindows()) return;
        var fd = OpenFolder(string.IsNullOrEmpty(directory) ? "." : directory, FolderFlags);
        if (fd < 0) return;
        FileSync(fd);
        Close(fd);
    }

    // open(2) with O_RDONLY | O_DIRECTORY | O_CLOEXEC.
    private static readonly int FolderFlags = OperatingSystem.IsMacOS() ? 0x100000 | 0x1000000 : 0x10000 | 0x80000;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFolder(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}

public static class DurableFile
{
    /// <summary>
    /// Writes <paramref name="bytes"/> into a new file at <paramref name="temp"/> and flushes them to the disk
    /// itself, not only to the system's cache, so that a rename that follows can never land before the data
    /// (after a power cut the new name would hold nothing). On failure the new file is removed again.
    /// </summary>
    public static void Write(IDiskWrites disk, string temp, ReadOnlySpan<byte> bytes)
    {
        var created = false;
        try
        {
            using var fs = disk.CreateNew(temp);
            created = true;
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        catch when (created)
        {
            try { disk.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>
    /// Clears a name this program uses for its own temporary files when something was left there: a file
    /// from a run that was stopped part-way, or a link someone put there. A directory is left alone (and the
    /// write that wanted the name fails). True when the name is free now.
    /// </summary>
    public static bool ClearLeftover(IDiskWrites disk, string temp)
    {
        if (new FileInfo(temp).LinkTarget is not null) { disk.Delete(temp); return true; }
        if (Directory.Exists(temp)) return false;
        if (File.Exists(temp)) disk.Delete(temp);
        return true;
    }
}

/// <summary>
/// The real disk, with a note of every step taken (test double): which files were made, what was written
/// into each, when each was flushed and whether to the disk itself, and every rename.
/// </summary>
public sealed class WatchedDiskWrites : IDiskWrites
{
    private readonly List<string> _steps = new();
    public IReadOnlyList<string> Steps { get { lock (_steps) return _steps.ToArray(); } }

    private void Note(string step) { lock (_steps) _steps.Add(step); }

    public FileStream CreateNew(string path)
    {
        Note($"create {Path.GetFileName(path)}");
        return new Watched(path, this);
    }

    public void Move(string from, string to, bool overwrite)
    {
        Note($"move {Path.GetFileName(from)} {Path.GetFileName(to)}");
        File.Move(from, to, overwrite);
    }

    public void Delete(string path)
    {
        Note($"delete {Path.GetFileName(path)}");
        File.Delete(path);
    }

    public void FlushFolder(string directory)
    {
        Note($"flush folder {Path.GetFileName(Path.TrimEndingDirectorySeparator(directory))}");
        DiskWrites.Instance.FlushFolder(directory);
    }

    private sealed class Watched(string path, WatchedDiskWrites owner) : FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None)
    {
        private readonly string _name = Path.GetFileName(path);

        // Every flush comes here, Flush() included (as a flush that stops at the system's cache).
        public override void Flush(bool flushToDisk)
        {
            base.Flush(flushToDisk);
            owner.Note($"{(flushToDisk ? "flush to disk" : "flush")} {_name} {Length}");
        }
    }
}
