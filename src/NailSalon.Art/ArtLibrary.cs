using System.Numerics;
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>
/// Vector art rasterised once into textures, at a pixel density chosen for the window, and cached by
/// name and size for the whole run. A sprite's name is the name the game compares. Safe to share with a
/// warm-up worker: pictures are drawn outside the lock, and the first one stored is the one everybody gets.
/// </summary>
public sealed class ArtLibrary
{
    private readonly Dictionary<string, Sprite> _cache = new();

    public ArtLibrary(float pixelsPerUnit = 120f) => PixelsPerUnit = pixelsPerUnit;

    /// <summary>Texture pixels per world unit (the window's pixels per unit, so art is crisp).</summary>
    public float PixelsPerUnit { get; }

    public int CachedCount { get { lock (_cache) return _cache.Count; } }

    /// <summary>Pictures drawn so far (a cached one counts again each time it is drawn again).</summary>
    public int Painted => Volatile.Read(ref _painted);

    private int _painted;

    /// <summary>
    /// A sprite of <paramref name="width"/> × <paramref name="height"/> world units drawn by <paramref name="draw"/>
    /// on a canvas scaled so that one canvas unit is one world unit, origin top-left, y down.
    /// </summary>
    /// <param name="key">What the picture is cached under, when one name is drawn at more than one density.</param>
    public Sprite Draw(string name, float width, float height, Action<SKCanvas> draw, Vector2? pivot = null, float density = 1f, string? key = null)
    {
        key ??= name;
        if (TryGet(key, out var s)) return s;
        var ppu = PixelsPerUnit * density;
        var w = Math.Max(1, (int)MathF.Ceiling(width * ppu));
        var h = Math.Max(1, (int)MathF.Ceiling(height * ppu));
        // Drawn when first needed (the warm-up draws what scenes show), and again if a window let it go.
        var tex = Texture.Painted(name, w, h, pixels => { Interlocked.Increment(ref _painted); Paint(pixels, w, h, width, height, draw); });
        return Keep(key, new Sprite(name, tex, ppu, pivot));
    }

    /// <summary>Rasterises without caching (for masks and canvases that are unique).</summary>
    public static Texture Rasterize(string name, float width, float height, float ppu, Action<SKCanvas> draw)
    {
        var w = Math.Max(1, (int)MathF.Ceiling(width * ppu));
        var h = Math.Max(1, (int)MathF.Ceiling(height * ppu));
        var pixels = FreshArrays.Written<byte>(w * h * 4);
        Paint(pixels, w, h, width, height, draw);
        return new Texture(name, w, h, pixels);
    }

    /// <summary>Draws straight into the pixels given (no second native copy); they start all zero.</summary>
    private static unsafe void Paint(Span<byte> pixels, int w, int h, float width, float height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* p = pixels)
        {
            using var bmp = new SKBitmap();
            if (!bmp.InstallPixels(info, (IntPtr)p, info.RowBytes)) throw new InvalidOperationException($"could not draw a {w}x{h} picture");
            using var canvas = new SKCanvas(bmp);
            canvas.Scale(w / width, h / height);
            draw(canvas);
            canvas.Flush();
        }
    }

    /// <summary>Wraps an existing texture as a named sprite.</summary>
    public Sprite FromTexture(string name, Texture texture, Vector2? pivot = null)
    {
        if (TryGet(name, out var s)) return s;
        return Keep(name, new Sprite(name, texture, PixelsPerUnit, pivot));
    }

    public bool TryGet(string name, out Sprite sprite)
    {
        lock (_cache) return _cache.TryGetValue(name, out sprite!);
    }

    private Sprite Keep(string name, Sprite made)
    {
        lock (_cache)
        {
            if (_cache.TryGetValue(name, out var first)) return first;
            _cache[name] = made;
            return made;
        }
    }
}
