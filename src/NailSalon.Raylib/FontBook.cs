using Raylib_cs;
using RL = Raylib_cs.Raylib;
using NailSalon.Engine;
using Image = Raylib_cs.Image;

namespace NailSalon.Raylib;

/// <summary>
/// The game's one typeface: the file <see cref="Typeface"/> finds (shipped beside the game, else through
/// fontconfig), else raylib's own.
/// Its glyphs are rasterised at a large size on a worker thread while the first scene is built, and the
/// atlas goes to the GPU (with mipmaps and trilinear filtering, so text stays smooth when drawn small) the
/// first frame it is ready or needed. A first screen without text never waits for it.
/// </summary>
public sealed class FontBook : IDisposable
{
    public const int MinSize = 64, MaxSize = 160;
    private const int Padding = 4;

    /// <summary>Glyphs and atlas made off the main thread, waiting for the GPU.</summary>
    private sealed class Prepared
    {
        public int Size;
        public nint Glyphs;
        public nint Recs;
        public int Count;
        public Image Atlas;
        /// <summary>The face's file, for the log.</summary>
        public required string Name;
    }

    // Sized for every glyph up front: the atlas may arrive mid-scene, and filling the index then makes nothing new.
    private readonly Dictionary<int, int> _glyphIndex = new(256);
    private readonly ILog _log;
    private Task<Prepared?>? _pending;
    private Font _font;
    private bool _ready;
    private bool _owned;

    private FontBook(ILog log) => _log = log;

    /// <summary>
    /// Starts finding and rasterising the face at <paramref name="size"/> pixels a line (clamped to a sensible
    /// range); <paramref name="file"/> skips the search.
    /// </summary>
    public static FontBook Start(string? file, ILog log, int size, bool search = true)
    {
        var book = new FontBook(log);
        size = Math.Clamp(size, MinSize, MaxSize);
        if (file is not null || search)
            book._pending = Task.Run(() => Prepare(book._chosen = file ?? FindFile(log), size, log));
        return book;
    }

    /// <summary>The face's file once the worker found it, while its glyphs may still be on their way.</summary>
    private volatile string? _chosen;
    private string? _description;

    /// <summary>
    /// The face the window draws with: its file, or raylib's own when there is none or it could not be
    /// loaded; a face still being rasterised is named as the one coming.
    /// </summary>
    public string Description => _ready ? _description ?? "raylib default"
        : _chosen is { } file ? file + " (loading)"
        : _pending is null ? "raylib default" : "being looked for";

    public Font Font
    {
        get
        {
            if (!_ready) Finish(_pending?.GetAwaiter().GetResult());
            return _font;
        }
    }

    public int Size => Font.BaseSize;

    /// <summary>Once a frame on the main thread: uploads the atlas if the worker is done.</summary>
    public void Poll()
    {
        if (!_ready && (_pending is null || _pending.IsCompleted)) Finish(_pending?.GetAwaiter().GetResult());
    }

    /// <summary>The glyph slot of a character, or of '?' when the face lacks it.</summary>
    public int GlyphOf(int codepoint)
    {
        if (!_ready) Finish(_pending?.GetAwaiter().GetResult());
        if (_glyphIndex.TryGetValue(codepoint, out var i)) return i;
        return _glyphIndex.TryGetValue('?', out i) ? i : 0;
    }

    private static string? FindFile(ILog log)
    {
        var file = Typeface.File();
        if (file is null) log.Info($"no {Typeface.BundledName} beside the game and no Quicksand or DejaVu Sans font through fontconfig; using raylib's own font");
        return file;
    }

    /// <summary>CPU work only: read the file, rasterise the glyphs, pack and premultiply the atlas.</summary>
    private static unsafe Prepared? Prepare(string? file, int size, ILog log)
    {
        if (file is null) return null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"could not read the font {file} ({e.Message}); using raylib's own font");
            return null;
        }
        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            glyphs = RL.LoadFontData(data, bytes.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs is null)
        {
            log.Warn($"could not load the font {file}; using raylib's own font");
            return null;
        }
        Rectangle* recs;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        RL.ImageFormat(&atlas, PixelFormat.UncompressedR8G8B8A8);
        RL.ImageAlphaPremultiply(&atlas);
        // Mipmaps made here on the CPU: made by the driver they can cost a software renderer a whole frame.
        BoxMipmaps(&atlas);
        KeepGreyAndAlpha(&atlas);
        return new Prepared { Size = size, Glyphs = (nint)glyphs, Recs = (nint)recs, Count = codepoints.Length, Atlas = atlas, Name = file };
    }

    /// <summary>Gives an RGBA8 picture its box-filtered mipmaps (<see cref="Raylib.BoxMipmaps"/>).</summary>
    private static unsafe void BoxMipmaps(Image* image)
    {
        if (image->Format != PixelFormat.UncompressedR8G8B8A8 || image->Mipmaps > 1) return;
        var (levels, bytes) = Raylib.BoxMipmaps.Size(image->Width, image->Height);
        var data = (byte*)RL.MemAlloc((uint)bytes);
        Buffer.MemoryCopy(image->Data, data, bytes, (long)image->Width * image->Height * 4);
        Raylib.BoxMipmaps.Fill(new Span<byte>(data, bytes), image->Width, image->Height);
        RL.MemFree(image->Data);
        image->Data = data;
        image->Mipmaps = levels;
    }

    /// <summary>
    /// The atlas is white ink, premultiplied, so red, green and blue are the same in every pixel: it is kept as
    /// grey and alpha (half the memory, on the CPU and in the driver), and sampled as the same four values.
    /// </summary>
    private static unsafe void KeepGreyAndAlpha(Image* atlas)
    {
        if (atlas->Format != PixelFormat.UncompressedR8G8B8A8) return;
        var rgba = (byte*)atlas->Data;
        // Every mipmap level follows the one before in the same buffer, so the whole buffer is one run of pixels.
        long pixels = 0;
        for (int level = 0, w = atlas->Width, h = atlas->Height; level < atlas->Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            pixels += (long)w * h;
        for (long i = 0; i < pixels; i++)
            if (rgba[i * 4] != rgba[i * 4 + 1] || rgba[i * 4] != rgba[i * 4 + 2]) return;
        for (long i = 0; i < pixels; i++)
        {
            rgba[i * 2] = rgba[i * 4];
            rgba[i * 2 + 1] = rgba[i * 4 + 3];
        }
        atlas->Format = PixelFormat.UncompressedGrayAlpha;
    }

    private unsafe void Finish(Prepared? p)
    {
        if (_ready) return;
        _ready = true;
        if (p is not null)
        {
            var tex = RL.LoadTextureFromImage(p.Atlas);
            RL.UnloadImage(p.Atlas);
            Filter(tex);
            _font = new Font
            {
                BaseSize = p.Size,
                GlyphCount = p.Count,
                GlyphPadding = Padding,
                Texture = tex,
                Recs = (Rectangle*)p.Recs,
                Glyphs = (GlyphInfo*)p.Glyphs,
            };
            _owned = true;
            _description = p.Name;
        }
        else
        {
            // raylib's own font: its glyph tables stay raylib's; only a premultiplied copy of its atlas is ours.
            _font = RL.GetFontDefault();
            var image = RL.LoadImageFromTexture(_font.Texture);
            RL.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            RL.ImageAlphaPremultiply(&image);
            var tex = RL.LoadTextureFromImage(image);
            RL.UnloadImage(image);
            RL.GenTextureMipmaps(&tex);
            Filter(tex);
            _font.Texture = tex;
        }
        for (var i = 0; i < _font.GlyphCount; i++) _glyphIndex[_font.Glyphs[i].Value] = i;
    }

    private static void Filter(Texture2D tex)
    {
        RL.SetTextureFilter(tex, TextureFilter.Trilinear);
        RL.SetTextureWrap(tex, TextureWrap.Clamp);
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        // The accented letters of western European names and a few typographic marks and symbols.
        for (var c = 0xC0; c < 0x100; c++) list.Add(c);
        list.AddRange(new[] { 0x2019, 0x2018, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x2022, 0x2605, 0x2665, 0x2713, 0xA9, 0xAE });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (!_ready)
        {
            // Never shown: still free what the worker made.
            var p = _pending?.GetAwaiter().GetResult();
            if (p is not null) { Finish(p); }
        }
        if (_owned) RL.UnloadFont(_font);
        else if (_ready) RL.UnloadTexture(_font.Texture);
    }
}
