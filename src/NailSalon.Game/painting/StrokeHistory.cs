using System.Runtime.InteropServices;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Takes back strokes on the nail being painted: before the first paint of a stroke (or a fill) the whole
/// canvas is copied aside, and undoing puts the newest copy back, so the nail looks exactly as it did,
/// byte for byte. It follows one canvas at a time (painting another nail starts afresh) and keeps the last
/// <see cref="Depth"/> strokes; older ones fall off.
/// </summary>
/// <remarks>
/// Memory: the copy of the stroke under way is whole; a stroke kept is packed as it ends into runs of equal
/// pixels (a nail is mostly bare canvas around it and even polish on it), or kept as it is when that would not
/// be smaller, so the history holds about one canvas and the edges of ten strokes, and never more than
/// <see cref="MaxBytes"/>. Buffers are made as they are first needed and reused ever after: painting allocates
/// nothing, and a stroke's end only when it packs larger than the buffer it falls to (which is then made twice
/// its size).
/// A stroke that changed nothing is not kept.
/// </remarks>
public sealed class StrokeHistory
{
    /// <summary>How many strokes can be taken back.</summary>
    public const int Depth = 10;

    // The canvas as it was before the stroke under way.
    private byte[]? _open;
    // Kept strokes, packed: the oldest at _first, _count of them.
    private readonly uint[]?[] _kept = new uint[]?[Depth];
    private readonly int[] _keptLength = new int[Depth];
    private Texture? _canvas;
    private int _bytes;
    private int _first, _count;
    private bool _opened;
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
            long n = _open?.Length ?? 0;
            foreach (var k in _kept) n += (k?.Length ?? 0) * 4L;
            return n;
        }
    }

    /// <summary>The most the history holds for canvases of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static long MaxBytes(int width, int height) => width * height * 4L + Depth * (width * (long)height + 1) * 4;

    /// <summary>
    /// Paint is about to land on <paramref name="canvas"/>: the first call of a stroke copies it aside; later
    /// calls of the same stroke do nothing. Another canvas than the one followed starts a fresh history.
    /// </summary>
    public void BeforePaint(Texture canvas)
    {
        if (_opened && ReferenceEquals(canvas, _canvas)) return;
        Follow(canvas);
        var px = canvas.Pixels;
        if (_open is null || _open.Length < px.Length) _open = new byte[px.Length];
        Buffer.BlockCopy(px, 0, _open, 0, px.Length);
        _opened = true;
        _versionAtStart = canvas.Version;
    }

    /// <summary>The stroke ended: it is kept if it changed the canvas.</summary>
    public void StrokeEnded()
    {
        if (!_opened) return;
        _opened = false;
        if (_canvas is null || _canvas.Version == _versionAtStart) return;
        Keep();
    }

    /// <summary>A change that is kept whatever follows (a fill that flows in over the next frames): copied aside now.</summary>
    public void Record(Texture canvas)
    {
        if (_opened && ReferenceEquals(canvas, _canvas))
        {
            // A stroke is under way: it ends here, and the fill is a stroke of its own.
            StrokeEnded();
        }
        BeforePaint(canvas);
        _opened = false;
        Keep();
    }

    /// <summary>Puts the newest kept stroke back; false when there is none.</summary>
    public bool Undo()
    {
        if (_opened) StrokeEnded();
        if (_count == 0 || _canvas is null) return false;
        _count--;
        var slot = Slot(_count);
        Unpack(_kept[slot].AsSpan(0, _keptLength[slot]), MemoryMarshal.Cast<byte, uint>(_canvas.Pixels.AsSpan(0, _bytes)));
        _canvas.MarkChanged();
        return true;
    }

    /// <summary>Forgets every stroke (the buffers are kept for reuse).</summary>
    public void Clear()
    {
        _count = 0;
        _first = 0;
        _opened = false;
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
        int slot;
        if (_count == Depth)
        {
            slot = _first;
            _first = (_first + 1) % Depth;
        }
        else slot = Slot(_count++);
        var pixels = MemoryMarshal.Cast<byte, uint>(_open.AsSpan(0, _bytes));
        var runs = Runs(pixels);
        var raw = 2 * runs >= pixels.Length;
        var length = 1 + (raw ? pixels.Length : 2 * runs);
        var buffer = _kept[slot];
        if (buffer is null || buffer.Length < length)
            _kept[slot] = buffer = new uint[Math.Min(pixels.Length + 1, 2 * length)];
        if (raw)
        {
            buffer[0] = 0;
            pixels.CopyTo(buffer.AsSpan(1));
        }
        else Pack(pixels, buffer);
        _keptLength[slot] = length;
    }

    private int Slot(int i) => (_first + i) % Depth;

    // Packed: a first word 1 and then (count, pixel) pairs, one per run of equal pixels; or a first word 0 and
    // the pixels as they are, when that is no longer.
    private static int Runs(ReadOnlySpan<uint> px)
    {
        var runs = 0;
        for (var i = 0; i < px.Length; runs++) i = RunEnd(px, i);
        return runs;
    }

    private static void Pack(ReadOnlySpan<uint> px, Span<uint> into)
    {
        into[0] = 1;
        var o = 1;
        for (var i = 0; i < px.Length;)
        {
            var j = RunEnd(px, i);
            into[o++] = (uint)(j - i);
            into[o++] = px[i];
            i = j;
        }
    }

    /// <summary>Where the run of pixels equal to the one at <paramref name="i"/> ends.</summary>
    private static int RunEnd(ReadOnlySpan<uint> px, int i)
    {
        var k = px[(i + 1)..].IndexOfAnyExcept(px[i]);
        return k < 0 ? px.Length : i + 1 + k;
    }

    private static void Unpack(ReadOnlySpan<uint> packed, Span<uint> into)
    {
        if (packed[0] == 0)
        {
            packed[1..].CopyTo(into);
            return;
        }
        var o = 0;
        for (var i = 1; i + 1 < packed.Length; i += 2)
        {
            var n = (int)packed[i];
            into.Slice(o, n).Fill(packed[i + 1]);
            o += n;
        }
    }
}
