namespace NailSalon.Raylib;

/// <summary>
/// Mipmaps of an RGBA8 picture, each level the average of 2x2 pixels of the one before, the levels one after
/// the other in one buffer (the layout the driver takes). A sharper resampling filter rings at hard edges, and
/// at small sizes the ring shows as a speckled halo round light letters on a dark ground.
/// </summary>
public static class BoxMipmaps
{
    /// <summary>How many levels a picture has, down to 1x1, and the bytes they take together.</summary>
    public static (int Levels, int Bytes) Size(int width, int height)
    {
        long bytes = 0;
        var levels = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            bytes += (long)w * h * 4;
            levels++;
            if (w == 1 && h == 1) break;
        }
        return (levels, checked((int)bytes));
    }

    /// <summary>Fills the levels after the first, which <paramref name="all"/> starts with.</summary>
    public static void Fill(Span<byte> all, int width, int height)
    {
        var (levels, bytes) = Size(width, height);
        if (all.Length < bytes) throw new ArgumentException($"{width}x{height} needs {bytes} bytes for its mipmaps", nameof(all));
        var at = 0;
        for (int level = 1, w = width, h = height; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            var src = all.Slice(at, w * h * 4);
            var dst = all.Slice(at + w * h * 4, nw * nh * 4);
            for (var y = 0; y < nh; y++)
            {
                int y0 = Math.Min(2 * y, h - 1) * w, y1 = Math.Min(2 * y + 1, h - 1) * w;
                for (var x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    for (var c = 0; c < 4; c++)
                    {
                        var sum = src[(y0 + x0) * 4 + c] + src[(y0 + x1) * 4 + c] + src[(y1 + x0) * 4 + c] + src[(y1 + x1) * 4 + c];
                        dst[(y * nw + x) * 4 + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
            at += w * h * 4;
            w = nw;
            h = nh;
        }
    }
}
