using System.Buffers;
using System.Runtime.InteropServices;

namespace NailSalon.Engine;

/// <summary>Draws a picture into <paramref name="pixels"/> (RGBA8, row 0 at the top, every byte zero to begin with).</summary>
public delegate void PixelPainter(Span<byte> pixels);

/// <summary>RGBA8 pixels on the CPU, row 0 at the top. The version bumps on every change so a backend uploads only then.</summary>
public class Texture
{
    public Texture(string name, int width, int height, byte[]? pixels = null) : this(name, width, height)
    {
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes.");
    }

    /// <summary>
    /// A texture whose pixels are drawn by <paramref name="draw"/> the first time anyone reads them, and may be let go
    /// again (see <see cref="Redraw"/>): art that is never shown is never drawn.
    /// </summary>
    public static Texture Drawn(string name, int width, int height, Func<byte[]> draw) => new(name, width, height) { Redraw = draw };

    /// <summary>
    /// As <see cref="Drawn(string, int, int, Func{byte[]})"/>, drawn by <paramref name="paint"/> into memory it is
    /// given: a picture drawn ahead of being shown is then kept packed (<see cref="PixelRuns"/>), and one sent
    /// straight to a backend is drawn into memory freed the moment it is sent, with no whole copy left for a collection.
    /// </summary>
    public static Texture Painted(string name, int width, int height, PixelPainter paint)
    {
        var bytes = checked(width * height * 4);
        return new(name, width, height)
        {
            _paint = paint,
            Redraw = () =>
            {
                var pixels = FreshArrays.Written<byte>(bytes);
                paint(pixels);
                return pixels;
            },
        };
    }

    private PixelPainter? _paint;
    // The pixels packed, while nobody has asked for them whole (a picture drawn ahead, not shown yet).
    private uint[]? _packed;

    private Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must have a positive size.");
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; set; }
    public int Width { get; private protected set; }
    public int Height { get; private protected set; }
    public byte[] Pixels
    {
        get => Volatile.Read(ref _pixels) ?? Restore();
        private protected set => Volatile.Write(ref _pixels, value);
    }

    private byte[]? _pixels;
    // Drawing again and letting go take turns: the warm-up worker and the game thread may both want a picture
    // first, and a let-go asked for while a drawing is under way must not be undone when the drawing lands.
    private readonly Lock _drawing = new();

    /// <summary>
    /// Draws the pixels again from their source. A texture that has one may let its pixels go while a GPU copy
    /// shows it (<see cref="DropPixels"/>); whoever reads them after that gets them drawn again.
    /// </summary>
    public Func<byte[]>? Redraw { get; set; }

    /// <summary>Whether the pixels are in memory now, whole or packed (false after <see cref="DropPixels"/>, until read).</summary>
    public bool HasPixels => Volatile.Read(ref _pixels) is not null || Volatile.Read(ref _packed) is not null;

    /// <summary>Bytes the pixels take in memory now (packed ones take less than whole ones).</summary>
    public long HeldBytes => (Volatile.Read(ref _pixels)?.LongLength ?? 0) + (Volatile.Read(ref _packed)?.LongLength ?? 0) * 4;

    /// <summary>Lets the pixels go if they can be drawn again; true when they went.</summary>
    public bool DropPixels()
    {
        if (Redraw is null) return false;
        lock (_drawing)
        {
            Volatile.Write(ref _pixels, null);
            Volatile.Write(ref _packed, null);
        }
        return true;
    }

    /// <summary>
    /// Makes sure the pixels are in memory, packed where the picture can be (so one drawn ahead of being shown
    /// takes a fraction of its size); pixels already whole stay as they are.
    /// </summary>
    public void Prepare()
    {
        lock (_drawing)
        {
            if (_pixels is not null || _packed is not null) return;
            if (_paint is null)
            {
                _ = Restore();
                return;
            }
            PaintOutside(pixels =>
            {
                var packed = PixelRuns.Pack(MemoryMarshal.Cast<byte, uint>(pixels), Width);
                if (packed is not null) Volatile.Write(ref _packed, packed);
                else Volatile.Write(ref _pixels, pixels.ToArray());
            });
        }
    }

    private delegate void PixelUse(ReadOnlySpan<byte> pixels);

    // Paints into memory of its own, handed back as soon as `use` is done with it.
    private unsafe void PaintOutside(PixelUse use)
    {
        var bytes = (nuint)Width * (nuint)Height * 4;
        var p = PixelMemory.Alloc(bytes);
        try
        {
            var span = new Span<byte>(p, (int)bytes);
            _paint!(span);
            use(span);
        }
        finally { PixelMemory.Free(p, bytes); }
    }

    /// <summary>
    /// Reads the pixels a band of rows at a time, in order, without making a whole copy of them: from the whole
    /// pixels where they are in memory, else unpacked from the packed ones, else drawn into memory of its own
    /// that goes when the reader is disposed. Straight alpha, as <see cref="Pixels"/>.
    /// </summary>
    public RowReader ReadRows()
    {
        lock (_drawing)
        {
            if (_pixels is { } whole) return new RowReader(this, whole, null);
            if (_packed is { } packed) return new RowReader(this, null, packed);
            if (_paint is null) return new RowReader(this, Restore(), null);
            return RowReader.Painting(this);
        }
    }

    /// <summary>A band-by-band reading of a picture's pixels (see <see cref="ReadRows"/>).</summary>
    public unsafe struct RowReader : IDisposable
    {
        private readonly Texture _texture;
        private readonly byte[]? _whole;
        private readonly uint[]? _packed;
        private byte* _painted;
        private uint[]? _above;
        private PixelRuns.Cursor _cursor;
        private int _row;

        internal RowReader(Texture texture, byte[]? whole, uint[]? packed)
        {
            _texture = texture;
            _whole = whole;
            _packed = packed;
            _row = 0;
            _painted = null;
            _above = packed is null ? null : ArrayPool<uint>.Shared.Rent(texture.Width);
            _cursor = default;
        }

        internal static RowReader Painting(Texture texture)
        {
            var bytes = (nuint)texture.Width * (nuint)texture.Height * 4;
            var reader = new RowReader(texture, null, null) { _painted = PixelMemory.Alloc(bytes) };
            try { texture._paint!(new Span<byte>(reader._painted, (int)bytes)); }
            catch
            {
                reader.Dispose();
                throw;
            }
            return reader;
        }

        /// <summary>The whole pixels, when the reader has them in one piece anyway (none for packed ones).</summary>
        public ReadOnlySpan<byte> Whole => _whole ?? (_painted is not null ? new ReadOnlySpan<byte>(_painted, _texture.Width * _texture.Height * 4) : default);

        /// <summary>Copies the next rows into <paramref name="into"/> (a whole number of rows); returns how many.</summary>
        public int Read(Span<byte> into)
        {
            var row = _texture.Width * 4;
            var rows = Math.Min(into.Length / row, _texture.Height - _row);
            var band = into[..(rows * row)];
            if (_packed is not null)
                PixelRuns.Unpack(_packed, ref _cursor, MemoryMarshal.Cast<byte, uint>(band), _above.AsSpan(0, _texture.Width));
            else Whole.Slice(_row * row, band.Length).CopyTo(band);
            _row += rows;
            return rows;
        }

        public void Dispose()
        {
            if (_painted is not null) PixelMemory.Free(_painted, (nuint)_texture.Width * (nuint)_texture.Height * 4);
            _painted = null;
            if (_above is not null) ArrayPool<uint>.Shared.Return(_above);
            _above = null;
        }
    }

    /// <summary>
    /// Hands a texture that can be drawn its pixels from elsewhere (as its drawing made them on an earlier
    /// run), so it need not be drawn now; false when it already has pixels or these are not its size.
    /// </summary>
    public bool Provide(byte[] pixels)
    {
        if (pixels.Length != Width * Height * 4) return false;
        lock (_drawing)
        {
            if (_pixels is not null || _packed is not null) return false;
            Volatile.Write(ref _pixels, pixels);
            return true;
        }
    }

    // A backend's copy, and a claim by whoever prepares the scenes to come: a claimed copy is kept, since
    // showing it again would mean drawing it again. Both change under the drawing lock.
    private bool _shown, _wanted, _wantedElsewhere;

    /// <summary>Whether a backend holds a copy of this picture now (set by the backend).</summary>
    public bool Shown
    {
        get { lock (_drawing) return _shown; }
        set { lock (_drawing) _shown = value; }
    }

    /// <summary>Whether a scene to come needs this picture: its backend copy is then not let go.</summary>
    public bool Wanted
    {
        get { lock (_drawing) return _wanted; }
    }

    /// <summary>
    /// Claims the picture for a scene to come and makes sure it can be shown without drawing on the way:
    /// a backend's copy is kept, and without one the pixels are drawn now (on the caller's thread).
    /// <paramref name="elsewhere"/> false: only the scene on screen needs it (a popup not shown yet), so the
    /// claim ends when that scene is left.
    /// </summary>
    public void Want(bool elsewhere = true)
    {
        lock (_drawing)
        {
            _wanted = true;
            _wantedElsewhere = elsewhere;
            if (_shown) return;
        }
        Prepare();
    }

    /// <summary>Ends a claim; pixels drawn ahead for a scene that did not come are let go again.</summary>
    public void Unwant()
    {
        lock (_drawing)
        {
            _wanted = _wantedElsewhere = false;
            if (_shown || Redraw is null || (_pixels is null && _packed is null)) return;
            Volatile.Write(ref _pixels, null);
            Volatile.Write(ref _packed, null);
        }
        Interlocked.Add(ref _letGoAhead, Width * Height * 4L);
    }

    /// <summary>
    /// Ends a claim made for the scene on screen alone (<see cref="Want"/> with elsewhere false) as that scene
    /// is left; a claim for a scene to come stays.
    /// </summary>
    public void UnwantLeaving()
    {
        lock (_drawing)
            if (!_wanted || _wantedElsewhere) return;
        Unwant();
    }

    private static long _letGoAhead;

    /// <summary>
    /// Bytes of pictures given up by <see cref="Unwant"/> since last asked, at their whole size however they were
    /// held (for a backend that hands memory back).
    /// </summary>
    public static long TakeLetGoAhead() => Interlocked.Exchange(ref _letGoAhead, 0);

    /// <summary>For a backend letting its copy go: false (and the copy stays) while a scene to come wants it.</summary>
    public bool TryForgetShown()
    {
        lock (_drawing)
        {
            if (_wanted) return false;
            _shown = false;
            return true;
        }
    }

    /// <summary>
    /// For a backend letting go, as a new scene arrives, a copy that scene does not hold: false (and the copy
    /// stays) while a scene other than the one left wants it.
    /// </summary>
    public bool TryForgetShownLeaving()
    {
        lock (_drawing)
        {
            if (_wantedElsewhere) return false;
            _shown = false;
            return true;
        }
    }

    /// <summary>Draws the pixels once, however many threads ask at the same moment.</summary>
    private byte[] Restore()
    {
        lock (_drawing)
        {
            if (_pixels is { } drawn) return drawn;
            if (_packed is { } packed)
            {
                // Asked for whole (a mask tested under a finger): unpacked once and held whole from now on.
                var whole = GC.AllocateUninitializedArray<byte>(Width * Height * 4);
                PixelRuns.UnpackAll(packed, MemoryMarshal.Cast<byte, uint>(whole.AsSpan()), Width);
                Volatile.Write(ref _pixels, whole);
                Volatile.Write(ref _packed, null);
                return whole;
            }
            var made = Redraw?.Invoke() ?? throw new InvalidOperationException($"Texture '{Name}' has no pixels.");
            if (made.Length != Width * Height * 4) throw new InvalidOperationException($"Texture '{Name}' was drawn again at another size.");
            Volatile.Write(ref _pixels, made);
            return made;
        }
    }
    public int Version { get; private set; }
    /// <summary>Smooth (bilinear) sampling when drawn scaled.</summary>
    public bool Smooth { get; set; } = true;

    public void MarkChanged()
    {
        Version++;
        if (_changes is not null) _changes[Version & (KeptChanges - 1)] = (Version, 0, Height);
    }

    /// <summary>
    /// Marks a change to the rows [<paramref name="y0"/>, <paramref name="y1"/>) only, so a backend can send just
    /// that band (a stroke on a canvas touches a few rows of it).
    /// </summary>
    public void MarkRowsChanged(int y0, int y1)
    {
        Version++;
        (_changes ??= new (int, int, int)[KeptChanges])[Version & (KeptChanges - 1)] = (Version, Math.Clamp(y0, 0, Height), Math.Clamp(y1, 0, Height));
    }

    /// <summary>
    /// The band of rows [Y0, Y1) that may differ from the pixels as they were at <paramref name="version"/>: every
    /// row when the changes since then are not all known (too many, or whole), none when nothing changed.
    /// </summary>
    public (int Y0, int Y1) RowsChangedSince(int version)
    {
        var n = Version - version;
        if (n == 0) return (0, 0);
        if (_changes is null || n < 0 || n > KeptChanges) return (0, Height);
        int y0 = Height, y1 = 0;
        for (var v = version + 1; v <= Version; v++)
        {
            var (kept, a, b) = _changes[v & (KeptChanges - 1)];
            if (kept != v) return (0, Height);
            y0 = Math.Min(y0, a);
            y1 = Math.Max(y1, b);
        }
        return y1 > y0 ? (y0, y1) : (0, 0);
    }

    private const int KeptChanges = 8;
    // The latest changes, by version: which rows each touched.
    private (int Version, int Y0, int Y1)[]? _changes;

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = c.R8; Pixels[i + 1] = c.G8; Pixels[i + 2] = c.B8; Pixels[i + 3] = c.A8;
    }

    public override string ToString() => Name;
}
