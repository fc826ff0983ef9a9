namespace NailSalon.Engine;

/// <summary>
/// Settings kept in <c>settings.json</c> in a data directory. Saves go to a temporary file that is flushed
/// to disk and renamed over the old one, so a crash leaves either the old or the new file, never a mix;
/// a second copy is kept as <c>settings.json.bak</c>. Every save is numbered, and a start takes the newer of
/// the two whole copies. A damaged file is set aside (never deleted) and the other copy is used. When nothing
/// can be written the game goes on with the values in memory, and the save is tried again at the next
/// change and on the way out.
/// </summary>
public sealed class FileSettingsStore : MemorySettings
{
    public const string FileName = "settings.json";
    private const long MaxBytes = 4 * 1024 * 1024;
    private readonly ILog _log;
    private readonly IDiskWrites _disk;
    private bool _warnedWrite;
    private bool _mainBlocked;
    private bool _backupBlocked;

    public FileSettingsStore(string directory, ILog log, IDiskWrites? disk = null)
    {
        Directory = directory;
        _log = log;
        _disk = disk ?? DiskWrites.Instance;
        Load();
    }

    public string Directory { get; }
    public string FilePath => Path.Combine(Directory, FileName);
    public string BackupPath => FilePath + ".bak";
    /// <summary>Where the last damaged file was set aside, if any.</summary>
    public string? SetAsidePath { get; private set; }
    /// <summary>Why the last save did not reach the disk; null once a save has. What it held is still in memory.</summary>
    public string? SaveFailure { get; private set; }

    private void Load()
    {
        var main = TryRead(FilePath, out var mainError);
        if (mainError is not null && !SetAside(FilePath, mainError)) _mainBlocked = true;
        var backup = TryRead(BackupPath, out var backupError);
        if (backupError is not null && !SetAside(BackupPath, backupError)) _backupBlocked = true;
        Sequence = Math.Max(main?.Sequence ?? 0, backup?.Sequence ?? 0);

        // The main file is written first, so it is never behind the copy unless it could not be written.
        if (main is not null && (backup is null || main.Sequence >= backup.Sequence)) { CopyFrom(main); return; }
        if (backup is null) return;
        CopyFrom(backup);
        if (main is null) _log.Warn($"stored settings restored from the backup copy {BackupPath}");
        else _log.Warn($"the backup copy {BackupPath} holds newer progress (save {backup.Sequence}) than {FilePath} (save {main.Sequence}); using the backup");
        IsDirty = true; // write a fresh main file at the first save
    }

    private static MemorySettings? TryRead(string path, out string? error)
    {
        var bytes = RegularFile.TryReadAll(path, MaxBytes, out error);
        if (bytes is null) return null;
        try { return Parse(bytes); }
        catch (FormatException e) { error = e.Message; return null; }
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
        catch (Exception e) when (RegularFile.IsFileError(e))
        {
            _log.Warn($"stored settings file {path} is damaged ({reason}) and could not be set aside: {e.Message}");
            return false;
        }
    }

    /// <summary>Writes the settings when they changed, or when the last save did not reach the disk.</summary>
    public override void Save()
    {
        if (!IsDirty && SaveFailure is null) return;
        // Not dirty any more even if this fails: a failed save is tried again with the next write or on the way
        // out, not every frame.
        IsDirty = false;
        Sequence++;
        var bytes = Serialize();
        string? failure = null;
        try { System.IO.Directory.CreateDirectory(Directory); }
        catch (Exception e) when (RegularFile.IsFileError(e)) { failure = e.Message; }
        // The main file first, then the copy: a crash between the two leaves the new main and the old copy,
        // and either one failing still leaves the other written.
        if (failure is null)
        {
            // A damaged file that could not be set aside is never written over.
            if (!_mainBlocked) failure = WriteAtomically(FilePath, bytes);
            if (!_backupBlocked) failure = WriteAtomically(BackupPath, bytes) ?? failure;
            if (_mainBlocked && _backupBlocked) failure = "both settings files are damaged and could not be set aside";
        }
        SaveFailure = failure;
        if (failure is null) { _warnedWrite = false; return; }
        if (!_warnedWrite) _log.Warn($"could not save stored settings in {Directory}: {failure}; progress is kept in memory");
        _warnedWrite = true;
    }

    /// <summary>
    /// Writes a new temporary file, flushes it to the disk and renames it over the target; null when it worked.
    /// The temporary name is only ever created anew, so a link left there is removed, never written through.
    /// </summary>
    private string? WriteAtomically(string path, byte[] bytes)
    {
        var tmp = path + ".tmp";
        try
        {
            if (!DurableFile.ClearLeftover(_disk, tmp)) return $"a directory stands at {tmp}";
            DurableFile.Write(_disk, tmp, bytes);
            try { _disk.Move(tmp, path, true); }
            catch (Exception e) when (RegularFile.IsFileError(e))
            {
                try { _disk.Delete(tmp); } catch (Exception ee) when (RegularFile.IsFileError(ee)) { }
                throw;
            }
            return null;
        }
        catch (Exception e) when (RegularFile.IsFileError(e)) { return e.Message; }
    }
}
