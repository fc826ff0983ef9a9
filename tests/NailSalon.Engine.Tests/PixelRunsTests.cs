/*
 * Checks that pictures survive packing into runs, and that a painted texture gives the same bytes
 * whichever way it is held. Picture makes the test images; the first test packs one and unpacks it
 * whole and by bands, the second reads a texture through its row reader and then through Pixels.
 */
using System.Runtime.InteropServices;

namespace NailSalon.Engine.Tests;

public class PixelRunsTests
{
    // Pictures of the kinds the art makes: margins, flat fills, repeated rows, soft edges, noise.
    private static uint[] Picture(string kind, int w, int h)
    {
        var px = new uint[w * h];
        // The fixed seed keeps the noise picture the same from run to run.
        var random = new Random(7);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                px[y * w + x] = kind switch
                {
                    "clear" => 0u,
                    "card" => x > 2 && x < w - 3 && y > 1 && y < h - 2 ? 0xFF3366CCu : (x + y) % 3 == 0 ? 0x80112233u : 0u,
                    "rows across" => 0xFF000000u | (uint)x * 0x010203u,
                    "rows down" => 0xFF000000u | (uint)y * 0x030201u,
                    "stripes" => (uint)(y / 3 % 2) * 0xFFFFFFFFu + (uint)(x % 5),
                    _ => (uint)random.Next(),
                };
        return px;
    }

    [Theory]
    [InlineData("clear", 7, 5, 1)]
    [InlineData("card", 33, 21, 2)]
    [InlineData("rows across", 17, 40, 3)]
    [InlineData("rows down", 9, 30, 4)]
    [InlineData("stripes", 23, 19, 5)]
    [InlineData("noise", 12, 12, 5)]
    public void Pixels_unpack_band_by_band_exactly_as_they_were(string kind, int w, int h, int bandRows)
    {
        var px = Picture(kind, w, h);

        var packed = PixelRuns.Pack(px, w);

        if (kind == "noise")
        {
            // Nothing to gain: the picture is kept whole.
            Assert.Null(packed);
            return;
        }
        Assert.NotNull(packed);
        // Both sides count 32-bit words, one to a pixel, so the packed form must take under half
        // the room.
        Assert.True(packed.Length < px.Length / 2, $"{packed.Length} words for {px.Length} pixels");
        var whole = new uint[px.Length];
        PixelRuns.UnpackAll(packed, whole, w);
        Assert.Equal(px, whole);
        // The cursor and the row above carry the place and the last row from one call to the next,
        // so one pair serves the whole picture and the bands must be taken in order. The last band
        // may be short: 21 rows by 2 leave one row at y = 20.
        var cursor = new PixelRuns.Cursor();
        var above = new uint[w];
        var banded = new uint[px.Length];
        for (var y = 0; y < h; y += bandRows)
            PixelRuns.Unpack(packed, ref cursor, banded.AsSpan(y * w, Math.Min(bandRows, h - y) * w), above);
        Assert.Equal(px, banded);
    }

    [Theory]
    [InlineData("whole")]
    [InlineData("packed")]
    [InlineData("drawn as it is read")]
    public void A_painted_picture_reads_the_same_by_bands_whole_and_packed(string held)
    {
        const int w = 33, h = 21;
        var picture = MemoryMarshal.AsBytes(Picture("card", w, h).AsSpan()).ToArray();
        var paints = 0;
        var t = Texture.Painted("card", w, h, pixels =>
        {
            paints++;
            Assert.True(pixels.IndexOfAnyExcept((byte)0) < 0, "a picture is painted on pixels not cleared");
            picture.CopyTo(pixels);
        });
        // Reading Pixels paints and keeps the picture whole; Want leaves it held in under half its
        // bytes. In the third case nothing is touched, so HasPixels is still false when the reader
        // starts.
        if (held == "whole") _ = t.Pixels;
        if (held == "packed") t.Want();
        Assert.Equal(held != "drawn as it is read", t.HasPixels);
        if (held == "packed") Assert.True(t.HeldBytes < picture.Length / 2, $"{t.HeldBytes} bytes held");

        var read = new byte[picture.Length];
        var reader = t.ReadRows();
        try
        {
            var band = new byte[5 * w * 4];
            for (var y = 0; y < h;)
            {
                // Read returns rows, not bytes, and may give fewer than the five that fit: 21 rows
                // end on a short band. The loop therefore moves on by n.
                var n = reader.Read(band);
                band.AsSpan(0, n * w * 4).CopyTo(read.AsSpan(y * w * 4));
                y += n;
            }
        }
        finally { reader.Dispose(); }

        Assert.Equal(picture, read);
        // Read whole (a mask under a finger): the same pixels, drawn no more than once so far.
        Assert.Equal(picture, t.Pixels);
        // With nothing held, the reader paints once and Pixels paints again; otherwise the first
        // painting serves both.
        Assert.Equal(held == "drawn as it is read" ? 2 : 1, paints);
    }
}
