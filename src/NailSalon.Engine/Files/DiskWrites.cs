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
}

/// <summary>The real disk.</summary>
public sealed class DiskWrites : IDiskWrites
{
    public static readonly DiskWrites Instance = new();

    public FileStream CreateNew(string path) => new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);
    public void Delete(string path) => File.Delete(path);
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
