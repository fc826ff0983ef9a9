using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Takes back strokes on the nail being painted: before the first paint of a stroke (or a fill) the whole
/// canvas is copied aside, and undoing copies the newest copy back, so the nail looks exactly as it did,
/// byte for byte. It follows one canvas at a time (painting another nail starts afresh) and keeps the last
/// <see cref="Depth"/> strokes; older ones fall off.
/// </summary>
/// <remarks>
/// Memory: <see cref="Depth"/> + 1 copies of the largest canvas followed (the extra one holds the stroke
/// under way until it ends), made once as they are first needed and reused ever after, so strokes allocate
/// nothing once the copies exist. A stroke that changed nothing is not kept.
/// </remarks>
public sealed class StrokeHistory
{
    /// <summary>How many strokes can be taken back.</summary>
    public const int Depth = 10;

    private readonly byte[]?[] _copies = new byte[]?[Depth + 1];
    private Texture? _canvas;
    private int _bytes;
    // Ring of kept strokes: the oldest at _first, _count of them; the slot after the newest takes the open stroke.
    private int _first, _count;
    private bool _open;
    private int _versionAtStart;

    /// <summary>Strokes that can be taken back now.</summary>
    public int Count => _count;

    /// <summary>The canvas followed, if any.</summary>
    public Texture? Canvas => _canvas;

    /// <summary>Bytes held in copies now.</summary>
    public long BytesHeld
    {
        get
        {
            long n = 0;
            foreach (var c in _copies) n += c?.Length ?? 0;
            return n;
        }
    }

    /// <summary>The most the history holds for canvases of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static long MaxBytes(int width, int height) => (Depth + 1L) * width * height * 4;

    /// <summary>
    /// Paint is about to land on <paramref name="canvas"/>: the first call of a stroke copies it aside; later
    /// calls of the same stroke do nothing. Another canvas than the one followed starts a fresh history.
    /// </summary>
    public void BeforePaint(Texture canvas)
    {
        if (_open && ReferenceEquals(canvas, _canvas)) return;
        Follow(canvas);
        var slot = Slot(_count);
        var px = canvas.Pixels;
        var copy = _copies[slot];
        if (copy is null || copy.Length < px.Length) _copies[slot] = copy = new byte[px.Length];
        Buffer.BlockCopy(px, 0, copy, 0, px.Length);
        _open = true;
        _versionAtStart = canvas.Version;
    }

    /// <summary>The stroke ended: it is kept if it changed the canvas.</summary>
    public void StrokeEnded()
    {
        if (!_open) return;
        _open = false;
        if (_canvas is null || _canvas.Version == _versionAtStart) return;
        Keep();
    }

    /// <summary>A change that is kept whatever follows (a fill that flows in over the next frames): copied aside now.</summary>
    public void Record(Texture canvas)
    {
        if (_open && ReferenceEquals(canvas, _canvas))
        {
            // A stroke is under way: it ends here, and the fill is a stroke of its own.
            StrokeEnded();
        }
        BeforePaint(canvas);
        _open = false;
        Keep();
    }

    /// <summary>Puts the newest kept stroke back; false when there is none.</summary>
    public bool Undo()
    {
        if (_open) StrokeEnded();
        if (_count == 0 || _canvas is null) return false;
        _count--;
        var copy = _copies[Slot(_count)]!;
        var px = _canvas.Pixels;
        Buffer.BlockCopy(copy, 0, px, 0, px.Length);
        _canvas.MarkChanged();
        return true;
    }

    /// <summary>Forgets every stroke (the copies are kept for reuse).</summary>
    public void Clear()
    {
        _count = 0;
        _first = 0;
        _open = false;
    }

    private void Follow(Texture canvas)
    {
        var bytes = canvas.Pixels.Length;
        if (ReferenceEquals(canvas, _canvas) && bytes == _bytes) return;
        // Another nail, or the same canvas made anew at another size: its old strokes no longer fit it.
        _canvas = canvas;
        _bytes = bytes;
        Clear();
    }

    private void Keep()
    {
        if (_count == Depth) _first = (_first + 1) % _copies.Length;
        else _count++;
    }

    private int Slot(int i) => (_first + i) % _copies.Length;
}
