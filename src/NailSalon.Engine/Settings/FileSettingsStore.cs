namespace NailSalon.Engine;

/// <summary>
/// Settings kept in <c>settings.json</c> in a data directory. Saves go to a temporary file that is flushed
/// to disk and renamed over the old one, so a crash leaves either the old or the new file, never a mix;
/// a second copy is kept as <c>settings.json.bak</c>. A damaged file is set aside (never deleted) and the
/// backup is used. When nothing can be written the game goes on with the values in memory.
/// </summary>
public sealed class FileSettingsStore : MemorySettings
{
    public const string FileName = "settings.json";
    private const long MaxBytes = 4 * 1024 * 1024;
    private readonly ILog _log;
    private bool _warnedWrite;
    private bool _mainBlocked;
    private bool _backupBlocked;

    public FileSettingsStore(string directory, ILog log)
    {
        Directory = directory;
        _log = log;
        Load();
    }

    public string Directory { get; }
    public string FilePath => Path.Combine(Directory, FileName);
    public string BackupPath => FilePath + ".bak";
    /// <summary>Where the last damaged file was set aside, if any.</summary>
    public string? SetAsidePath { get; private set; }

    private void Load()
    {
        var main = TryRead(FilePath, out var mainError);
        if (main is not null) { CopyFrom(main); return; }
        if (mainError is not null && !SetAside(FilePath, mainError)) _mainBlocked = true;
        var backup = TryRead(BackupPath, out var backupError);
        if (backup is not null)
        {
            CopyFrom(backup);
            _log.Warn($"stored settings restored from the backup copy {BackupPath}");
            IsDirty = true; // write a fresh main file at the first save
            return;
        }
        if (backupError is not null && !SetAside(BackupPath, backupError)) _backupBlocked = true;
    }

    private MemorySettings? TryRead(string path, out string? error)
    {
        error = null;
        try
        {
            if (System.IO.Directory.Exists(path)) { error = "a directory stands where the file should be"; return null; }
            if (!File.Exists(path)) return null;
            var info = new FileInfo(path);
            if (info.Length > MaxBytes) { error = $"the file is too large ({info.Length} bytes)"; return null; }
            // Read no more than the limit whatever the length says: a link to a device has no end.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            using var bytes = new MemoryStream((int)info.Length + 1);
            var chunk = new byte[16 * 1024];
            for (int got; (got = stream.Read(chunk)) > 0;)
            {
                if (bytes.Length + got > MaxBytes) { error = "the file is too large (it goes on and on)"; return null; }
                bytes.Write(chunk, 0, got);
            }
            return Parse(bytes.GetBuffer().AsSpan(0, (int)bytes.Length));
        }
        catch (FormatException e) { error = e.Message; return null; }
        catch (Exception e) when (IsFileError(e)) { error = e.Message; return null; }
    }

    private bool SetAside(string path, string reason)
    {
        var aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        for (var n = 1; File.Exists(aside) || System.IO.Directory.Exists(aside); n++) aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n}";
        try
        {
            if (System.IO.Directory.Exists(path)) System.IO.Directory.Move(path, aside);
            else File.Move(path, aside);
            SetAsidePath = aside;
            _log.Warn($"stored settings file {path} is damaged ({reason}); kept it as {aside}");
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            _log.Warn($"stored settings file {path} is damaged ({reason}) and could not be set aside: {e.Message}");
            return false;
        }
    }

    public override void Save()
    {
        if (!IsDirty) return;
        IsDirty = false; // a failed save is retried with the next write
        var bytes = Serialize();
        string? failure = null;
        try { System.IO.Directory.CreateDirectory(Directory); }
        catch (Exception e) when (IsFileError(e)) { failure = e.Message; }
        // The main file first, then the copy: a crash between the two leaves the new main and the old copy,
        // and either one failing still leaves the other written.
        if (failure is null)
        {
            // A damaged main file that could not be set aside is never written over.
            if (!_mainBlocked) failure = WriteAtomically(FilePath, bytes);
            if (!_backupBlocked) failure = WriteAtomically(BackupPath, bytes) ?? failure;
        }
        if (failure is null) { _warnedWrite = false; return; }
        if (!_warnedWrite) _log.Warn($"could not save stored settings in {Directory}: {failure}; progress is kept in memory");
        _warnedWrite = true;
    }

    /// <summary>Writes a temporary file, flushes it to the disk and renames it over the target; null when it worked.</summary>
    private static string? WriteAtomically(string path, byte[] bytes)
    {
        var tmp = path + ".tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            File.Move(tmp, path, true);
            return null;
        }
        catch (Exception e) when (IsFileError(e))
        {
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (Exception ee) when (IsFileError(ee)) { }
            return e.Message;
        }
    }

    // What the file system can throw at us, including for a data directory given badly on the command line.
    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;
}
