namespace NailSalon.Engine;

/// <summary>
/// Settings kept in <c>settings.json</c> in a data directory. Saves go to a temporary file that is flushed
/// to disk and renamed over the old one, so a crash leaves either the old or the new file, never a mix;
/// a second copy is kept as <c>settings.json.bak</c>. Every save is numbered, and a start takes the newer of
/// the two whole copies. A damaged file is set aside (never deleted) and the other copy is used. When nothing
/// can be written the game goes on with the values in memory, and the save is tried again at the next
/// change and on the way out. A file this user may not read is no damage: it is left exactly as it is and
/// never written over. Nothing is written that the next start would refuse.
/// </summary>
public sealed class FileSettingsStore : MemorySettings
{
    public const string FileName = "settings.json";
    /// <summary>The largest settings file a start reads; a save that would be larger is not written.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;
    private readonly ILog _log;
    private readonly IDiskWrites _disk;
    private readonly Attention? _attention;
    private string? _blockedWhy;
    private bool _warnedWrite;
    private bool _mainBlocked;
    private bool _backupBlocked;

    public FileSettingsStore(string directory, ILog log, IDiskWrites? disk = null, Attention? attention = null)
    {
        Directory = directory;
        _log = log;
        _disk = disk ?? DiskWrites.Instance;
        _attention = attention;
        Load();
    }

    public string Directory { get; }
    public string FilePath => Path.Combine(Directory, FileName);
    public string BackupPath => FilePath + ".bak";
    /// <summary>Where the last damaged file was set aside, if any.</summary>
    public string? SetAsidePath { get; private set; }
    /// <summary>Why the last save did not reach the disk; null once a save has. What it held is still in memory.</summary>
    public string? SaveFailure { get; private set; }
    /// <summary>The settings files this user may not read, left as they are and never written over.</summary>
    public IReadOnlyList<string> Unreadable => _unreadable;
    private readonly List<string> _unreadable = new();
    private readonly List<string> _setAside = new();

    private void Load()
    {
        var main = TryRead(FilePath, out var mainError, out var mainDenied);
        if (mainDenied) _mainBlocked = LeaveAlone(FilePath, mainError);
        else if (mainError is not null && !SetAside(FilePath, mainError)) { _mainBlocked = true; _blockedWhy = "both settings files are damaged and could not be set aside"; }
        var backup = TryRead(BackupPath, out var backupError, out var backupDenied);
        if (backupDenied) _backupBlocked = LeaveAlone(BackupPath, backupError);
        else if (backupError is not null && !SetAside(BackupPath, backupError)) { _backupBlocked = true; _blockedWhy ??= "both settings files are damaged and could not be set aside"; }
        Sequence = Math.Max(main?.Sequence ?? 0, backup?.Sequence ?? 0);
        if (_unreadable.Count > 0)
            _attention?.Tell(_mainBlocked && _backupBlocked
                ? $"This user may not read the saved progress in {Directory}; it is left as it is and nothing is written over it. Today's play is kept only while the game runs. Give the files back to this user (for example after a run with sudo)."
                : $"This user may not read {Path.GetFileName(_unreadable[0])} in {Directory}; it is left as it is and the game uses its other copy.");
        if (_setAside.Count > 0)
            _attention?.Tell((_setAside.Count == 1 ? $"A damaged settings file was set aside as {_setAside[0]}" : $"Both settings files were damaged and were set aside as {_setAside[0]} and {_setAside[1]}") +
                $" in {Directory}; " + (main is null && backup is null ? "the game started fresh." : "the game went on with its other copy."));

        // The main file is written first, so it is never behind the copy unless it could not be written.
        if (main is not null && (backup is null || main.Sequence >= backup.Sequence)) { CopyFrom(main); return; }
        if (backup is null) return;
        CopyFrom(backup);
        if (main is null) _log.Warn($"stored settings restored from the backup copy {BackupPath}");
        else _log.Warn($"the backup copy {BackupPath} holds newer progress (save {backup.Sequence}) than {FilePath} (save {main.Sequence}); using the backup");
        IsDirty = true; // write a fresh main file at the first save
    }

    // A file that may not be read is whole as far as anyone knows: it is neither set aside nor written over.
    private bool LeaveAlone(string path, string? why)
    {
        _unreadable.Add(path);
        _blockedWhy = $"this user may not read the settings files in {Directory}";
        _log.Warn($"stored settings file {path} may not be read by this user ({why}); it is left as it is and not written over");
        return true;
    }

    private static MemorySettings? TryRead(string path, out string? error, out bool denied)
    {
        var bytes = RegularFile.TryReadAll(path, MaxBytes, out error, out denied);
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
            _setAside.Add(Path.GetFileName(aside));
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
        // The save number stays one a start accepts: at the very last it stays there (the main file wins a tie).
        if (Sequence < long.MaxValue) Sequence++;
        string? failure = null;
        string? plain = null;
        byte[]? bytes = null;
        try { bytes = Serialize(); }
        catch (ArgumentException e) { failure = plain = "a stored text cannot be written (" + e.Message + ")"; }
        // What the next start would refuse is not written at all: the files on the disk stay as they were.
        if (bytes is { Length: > (int)MaxBytes }) failure = plain = $"the progress has grown larger than the {MaxBytes / (1024 * 1024)} MiB a settings file may hold";
        if (failure is null && Folders.TryCreatePrivate(Directory) is { } folderProblem) { failure = folderProblem.Message; plain = FileTrouble.Plain(folderProblem); }
        // The main file first, then the copy: a crash between the two leaves the new main and the old copy,
        // and either one failing still leaves the other written.
        if (failure is null)
        {
            // A damaged file that could not be set aside, or one this user may not read, is never written over.
            Exception? problem = null;
            if (!_mainBlocked) problem = WriteAtomically(FilePath, bytes!);
            if (!_backupBlocked) problem = WriteAtomically(BackupPath, bytes!) ?? problem;
            if (!_mainBlocked || !_backupBlocked) _disk.FlushFolder(Directory);
            if (problem is not null) { failure = problem.Message; plain = FileTrouble.Plain(problem); }
            if (_mainBlocked && _backupBlocked) failure = plain = _blockedWhy;
        }
        SaveFailure = failure;
        SaveFailurePlain = plain;
        if (failure is null) { _warnedWrite = false; return; }
        if (!_warnedWrite)
        {
            _log.Warn($"could not save stored settings in {Directory}: {failure}; progress is kept in memory");
            // Files that may not be read were told of at the start, in their own words.
            if (!Blocked || _unreadable.Count == 0) _attention?.Tell($"Progress could not be saved in {Directory}: {plain}. It is kept in memory while the game runs and saved as soon as it can be.");
        }
        _warnedWrite = true;
    }

    /// <summary>True when neither file may be written (both damaged beyond setting aside, or not this user's to read).</summary>
    public bool Blocked => _mainBlocked && _backupBlocked;

    /// <summary><see cref="SaveFailure"/> in words a parent understands.</summary>
    public string? SaveFailurePlain { get; private set; }

    /// <summary>
    /// Writes a new temporary file, flushes it to the disk and renames it over the target; null when it worked.
    /// The temporary name is only ever created anew, so a link left there is removed, never written through.
    /// </summary>
    private Exception? WriteAtomically(string path, byte[] bytes)
    {
        var tmp = path + ".tmp";
        try
        {
            if (!DurableFile.ClearLeftover(_disk, tmp)) return new IOException($"a directory stands at {tmp}");
            DurableFile.Write(_disk, tmp, bytes);
            try { _disk.Move(tmp, path, true); }
            catch (Exception e) when (RegularFile.IsFileError(e))
            {
                try { _disk.Delete(tmp); } catch (Exception ee) when (RegularFile.IsFileError(ee)) { }
                throw;
            }
            return null;
        }
        catch (Exception e) when (RegularFile.IsFileError(e)) { return e; }
    }
}
