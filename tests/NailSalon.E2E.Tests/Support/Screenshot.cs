using SkiaSharp;

namespace NailSalon.E2E.Tests;

/// <summary>A saved screenshot, read back for pixel checks. Points are in design pixels, origin top-left.</summary>
public sealed class Screenshot
{
    private readonly byte[] _rgb;

    private Screenshot(int width, int height, byte[] rgb) { Width = width; Height = height; _rgb = rgb; }

    public int Width { get; }
    public int Height { get; }

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot was written at {path}");
        using var bmp = SKBitmap.Decode(path) ?? throw new InvalidOperationException($"{path} is not a readable PNG");
        var rgb = new byte[bmp.Width * bmp.Height * 3];
        for (var y = 0; y < bmp.Height; y++)
            for (var x = 0; x < bmp.Width; x++)
            {
                var c = bmp.GetPixel(x, y);
                var i = (y * bmp.Width + x) * 3;
                rgb[i] = c.Red; rgb[i + 1] = c.Green; rgb[i + 2] = c.Blue;
            }
        return new Screenshot(bmp.Width, bmp.Height, rgb);
    }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 3;
            return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
        }
    }

    /// <summary>The pixel at a world point, for the standard camera (half-height 3, centred on the origin).</summary>
    public (byte R, byte G, byte B) AtWorld(float x, float y)
    {
        var (px, py) = WorldToPixel(x, y);
        return this[px, py];
    }

    public (int X, int Y) WorldToPixel(float x, float y)
    {
        var ppu = Height / 6f;
        var px = (int)MathF.Floor(Width / 2f + x * ppu);
        var py = (int)MathF.Floor(Height / 2f - y * ppu);
        return (Math.Clamp(px, 0, Width - 1), Math.Clamp(py, 0, Height - 1));
    }

    /// <summary>How many distinct colours the picture has (sampled on a grid), to tell a drawn frame from a blank one.</summary>
    public int DistinctColours(int step = 8)
    {
        var set = new HashSet<int>();
        for (var y = 0; y < Height; y += step)
            for (var x = 0; x < Width; x += step)
            {
                var (r, g, b) = this[x, y];
                set.Add(r << 16 | g << 8 | b);
            }
        return set.Count;
    }

    public static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
