using NailSalon.Raylib;

namespace NailSalon.E2E.Tests;

/// <summary>Pixels go up to the driver premultiplied, exactly as (c·a + 127) / 255, however many at a time.</summary>
public class PremultiplyTests
{
    private static byte Expected(int c, int a) => (byte)((c * a + 127) / 255);

    [Fact]
    public void Every_colour_at_every_alpha_comes_out_exact()
    {
        // Each (colour, alpha) pair once, in each of the three colour bytes, plus a few pixels for the tail.
        var n = 256 * 256 + 3;
        var src = new byte[n * 4];
        for (var k = 0; k < n; k++)
        {
            var c = k & 255; var a = (k >> 8) & 255;
            src[k * 4] = (byte)c; src[k * 4 + 1] = (byte)(255 - c); src[k * 4 + 2] = (byte)(c ^ 0x5A); src[k * 4 + 3] = (byte)a;
        }
        var dst = new byte[src.Length];
        Assert.False(Premultiply.Into(src, dst));
        for (var i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            if (dst[i] != Expected(src[i], a) || dst[i + 1] != Expected(src[i + 1], a) || dst[i + 2] != Expected(src[i + 2], a) || dst[i + 3] != a)
                Assert.Fail($"pixel {i / 4}: ({src[i]},{src[i + 1]},{src[i + 2]},{a}) became ({dst[i]},{dst[i + 1]},{dst[i + 2]},{dst[i + 3]})");
        }
    }

    [Theory]
    [InlineData(37, -1, true)]   // all opaque, with pixels past the last whole group of four
    [InlineData(37, 2, false)]   // one see-through pixel among the grouped ones
    [InlineData(37, 36, false)]  // ... or in the tail
    [InlineData(3, 1, false)]    // fewer pixels than one group
    [InlineData(1, -1, true)]
    public void Opaque_is_true_only_when_every_alpha_is_full(int pixels, int seeThrough, bool opaque)
    {
        var src = Enumerable.Repeat((byte)255, pixels * 4).ToArray();
        if (seeThrough >= 0) src[seeThrough * 4 + 3] = 254;
        Assert.Equal(opaque, Premultiply.Into(src, new byte[src.Length]));
    }
}
