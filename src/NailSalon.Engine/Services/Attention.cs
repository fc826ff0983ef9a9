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
        words = LogText.Cut(words.Trim(), 240);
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
                if (!string.IsNullOrWhiteSpace(n) && !_notes.Contains(n)) _notes.Add(LogText.Cut(n.Trim(), 240));
            while (_notes.Count > MaxNotes) _notes.RemoveAt(0);
            _version++;
        }
    }
}
