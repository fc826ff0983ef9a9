namespace NailSalon.Engine;

/// <summary>
/// What a grown-up should be told, in plain words: the folder is full or read-only, a file was set aside,
/// progress or a photo was not kept, a second copy was turned away. The game only collects the notes; the
/// grown-ups' corner shows them behind the gate, and a child sees nothing but a small mark on its button.
/// Notes can come from any thread (a photo is written on a worker).
/// </summary>
public sealed class Attention
{
    /// <summary>The most notes kept: the oldest go first, a grown-up needs the latest.</summary>
    public const int MaxNotes = 6;
    /// <summary>A note longer than this is cut (a folder's name can be long).</summary>
    public const int MaxLength = 320;
    private readonly List<string> _notes = new();
    private int _version;

    /// <summary>The notes, oldest first.</summary>
    public IReadOnlyList<string> Notes { get { lock (_notes) return _notes.ToArray(); } }

    public bool Any { get { lock (_notes) return _notes.Count > 0; } }

    /// <summary>Bumps whenever the notes change, so a panel redraws only then.</summary>
    public int Version => Volatile.Read(ref _version);

    /// <summary>Raised after a change, on the thread that made it.</summary>
    public event Action? Changed;

    /// <summary>Adds a note; the same words twice are one note, moved to the end.</summary>
    public void Tell(string words)
    {
        if (string.IsNullOrWhiteSpace(words)) return;
        words = LogText.Cut(words.Trim(), MaxLength);
        lock (_notes)
        {
            _notes.Remove(words);
            _notes.Add(words);
            while (_notes.Count > MaxNotes) _notes.RemoveAt(0);
            _version++;
        }
        Changed?.Invoke();
    }

    /// <summary>The grown-up has read them.</summary>
    public void Clear()
    {
        lock (_notes)
        {
            if (_notes.Count == 0) return;
            _notes.Clear();
            _version++;
        }
        Changed?.Invoke();
    }

    /// <summary>Starts from notes kept by an earlier run, without raising <see cref="Changed"/>.</summary>
    public void Restore(IEnumerable<string> notes)
    {
        lock (_notes)
        {
            foreach (var n in notes)
                if (!string.IsNullOrWhiteSpace(n) && !_notes.Contains(n)) _notes.Add(LogText.Cut(n.Trim(), MaxLength));
            while (_notes.Count > MaxNotes) _notes.RemoveAt(0);
            _version++;
        }
    }
}

/// <summary>
/// The grown-ups' notes kept in the data folder (<c>attention.txt</c>, one note a line), so what went wrong at
/// the end of one run (progress not saved) is still there to read in the next. Written whole on every change;
/// removed when the grown-up has read them.
/// </summary>
public sealed class AttentionFile
{
    public const string FileName = "attention.txt";
    public const long MaxBytes = 64 * 1024;
    private readonly string _path;
    private readonly Attention _attention;
    private readonly ILog _log;
    private readonly object _gate = new();
    private bool _warned;

    public AttentionFile(string directory, Attention attention, ILog log)
    {
        _path = Path.Combine(directory, FileName);
        _attention = attention;
        _log = log;
    }

    public string FilePath => _path;

    /// <summary>Reads the notes an earlier run left, then keeps the file in step with every change.</summary>
    public void Follow()
    {
        var bytes = RegularFile.TryReadAll(_path, MaxBytes, out var problem);
        if (bytes is not null) _attention.Restore(Lines(bytes));
        else if (problem is not null) _log.Warn($"the grown-ups' notes in {_path} cannot be read: {problem}");
        _attention.Changed += Write;
        if (bytes is not null || _attention.Any) Write();
    }

    /// <summary>The notes in a file's bytes (a damaged line is only a line with odd letters in it).</summary>
    public static IEnumerable<string> Lines(byte[] bytes) =>
        System.Text.Encoding.UTF8.GetString(bytes).Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0);

    public static byte[] Bytes(IEnumerable<string> notes) =>
        System.Text.Encoding.UTF8.GetBytes(string.Concat(notes.Select(n => n.Replace('\n', ' ').Replace('\r', ' ') + "\n")));

    private bool _behind;

    /// <summary>On the way out: writes the notes once more if the last write failed (the disk may have room now).</summary>
    public void CatchUp()
    {
        if (_behind) Write();
    }

    public void Write()
    {
        lock (_gate)
        {
            var notes = _attention.Notes;
            _behind = true;
            try
            {
                if (notes.Count == 0) { if (File.Exists(_path) || new FileInfo(_path).LinkTarget is not null) File.Delete(_path); _behind = false; return; }
                var temp = _path + ".tmp";
                if (!DurableFile.ClearLeftover(DiskWrites.Instance, temp)) return;
                DurableFile.Write(DiskWrites.Instance, temp, Bytes(notes));
                DiskWrites.Instance.Move(temp, _path, overwrite: true);
                _warned = false;
                _behind = false;
            }
            catch (Exception e) when (RegularFile.IsFileError(e))
            {
                if (!_warned) _log.Info($"the grown-ups' notes could not be kept in {_path}: {e.Message}");
                _warned = true;
            }
        }
    }
}
