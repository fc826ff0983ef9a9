using NailSalon.Raylib;

namespace NailSalon.E2E.Tests;

/// <summary>Small text reads from the smaller levels: no ink may show there that the full-size glyph does not have.</summary>
public class BoxMipmapTests
{
    [Theory]
    [InlineData(64, 64)]
    [InlineData(37, 10)] // odd sides and a long thin picture
    [InlineData(1, 5)]
    public void A_smaller_level_has_ink_only_over_ink_and_keeps_the_ink_there_is(int width, int height)
    {
        var (levels, bytes) = BoxMipmaps.Size(width, height);
        var all = new byte[bytes];
        // A white ring, premultiplied, with hard edges: the shape that rings under a sharper filter.
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var r = MathF.Sqrt(MathF.Pow(x - width / 2f, 2) + MathF.Pow(y - height / 2f, 2));
                if (r < MathF.Min(width, height) * 0.2f || r > MathF.Min(width, height) * 0.4f) continue;
                for (var c = 0; c < 4; c++) all[(y * width + x) * 4 + c] = 255;
            }

        var at = 0;
        for (int level = 0, w = width, h = height, scale = 1; level < levels; level++)
        {
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    var alpha = Level(all, at, w, x, y, 3);
                    // The full-size pixels this one stands for.
                    var any = false;
                    for (var sy = y * scale; sy < Math.Min(height, (y + 1) * scale) && !any; sy++)
                        for (var sx = x * scale; sx < Math.Min(width, (x + 1) * scale) && !any; sx++)
                            any = all[(sy * width + sx) * 4 + 3] > 0;
                    if (alpha > 0) Assert.True(any, $"level {level} shows ink at ({x}, {y}) over a clear part of the picture");
                    for (var c = 0; c < 3; c++) Assert.True(Level(all, at, w, x, y, c) <= alpha, $"level {level} ({x}, {y}) is brighter than its ink");
                }
            if (level == 0) BoxMipmaps.Fill(all, width, height);
            at += w * h * 4;
            if (w == 1 && h == 1) break;
            // Sides of one stay one: their pixels then stand for a single full-size row or column.
            scale *= 2;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
    }

    private static byte Level(byte[] all, int at, int w, int x, int y, int c) => all[at + (y * w + x) * 4 + c];
}
