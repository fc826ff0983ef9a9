namespace NailSalon.Engine;

/// <summary>
/// Pixels packed without loss for pictures that wait to be shown: the art is flat fills, soft edges and
/// transparent margins, so most of a picture is runs of one pixel or rows that repeat the row above
/// (a tenth of its size, typically). Packed as words, each an op (count &lt;&lt; 2 | kind) and what it needs:
/// a run of one pixel (the pixel follows), pixels as they are (count of them follow), or pixels equal to
/// those a row up. Unpacked band by band, so a whole unpacked copy need never be made.
/// </summary>
public static class PixelRuns
{
    private const uint Literal = 0, Run = 1, Above = 2;

    /// <summary>
    /// Packs <paramref name="pixels"/> (rows of <paramref name="width"/>); null when the packed words would not be
    /// fewer than the pixels.
    /// </summary>
    public static unsafe uint[]? Pack(ReadOnlySpan<uint> pixels, int width)
    {
        // Packed once into pages as large as the picture, of which only those written are ever touched.
        // A step writes at most two words past the limit before it is checked.
        var bytes = ((nuint)pixels.Length + 2) * 4;
        var scratch = PixelMemory.Alloc(bytes);
        try
        {
            var into = new Span<uint>(scratch, pixels.Length + 2);
            var words = Encode(pixels, width, into, pixels.Length);
            return words < 0 ? null : into[..words].ToArray();
        }
        finally { PixelMemory.Free(scratch, bytes); }
    }

    // Writes the ops into `into` (room for `limit` + 2 words); -1 once they pass `limit` words.
    private static int Encode(ReadOnlySpan<uint> px, int width, Span<uint> into, int limit)
    {
        var o = 0;
        var literal = -1;
        for (var i = 0; i < px.Length;)
        {
            var rest = px[(i + 1)..];
            var k = rest.IndexOfAnyExcept(px[i]);
            var run = k < 0 ? px.Length - i : k + 1;
            var up = i >= width ? px[i..].CommonPrefixLength(px[(i - width)..]) : 0;
            if (up >= 2 && up >= run || run >= 3)
            {
                if (literal >= 0)
                {
                    into[literal] = (uint)(o - literal - 1) << 2 | Literal;
                    literal = -1;
                }
                if (up >= 2 && up >= run)
                {
                    into[o] = (uint)up << 2 | Above;
                    o++;
                    i += up;
                }
                else
                {
                    into[o] = (uint)run << 2 | Run;
                    into[o + 1] = px[i];
                    o += 2;
                    i += run;
                }
            }
            else
            {
                if (literal < 0) literal = o++;
                into[o] = px[i];
                o++;
                i++;
            }
            if (o > limit) return -1;
        }
        if (literal >= 0) into[literal] = (uint)(o - literal - 1) << 2 | Literal;
        return o >= limit ? -1 : o;
    }

    /// <summary>Where an unpacking stands between bands.</summary>
    public struct Cursor
    {
        internal int Word, Left;
        internal uint Kind, Pixel;
    }

    /// <summary>
    /// Unpacks the next whole rows into <paramref name="into"/> (a multiple of the width). <paramref name="above"/>,
    /// one row, holds the row before them (anything for the first band) and is left holding the last row unpacked.
    /// </summary>
    public static void Unpack(ReadOnlySpan<uint> packed, ref Cursor at, Span<uint> into, Span<uint> above)
    {
        var width = above.Length;
        Unpack(packed, ref at, into, above, width);
        if (into.Length >= width) into[^width..].CopyTo(above);
    }

    /// <summary>Unpacks the whole picture, rows of <paramref name="width"/>, into <paramref name="into"/>.</summary>
    public static void UnpackAll(ReadOnlySpan<uint> packed, Span<uint> into, int width)
    {
        var at = new Cursor();
        // The first row never repeats one above it, so no row before it is needed.
        Unpack(packed, ref at, into, default, width);
    }

    private static void Unpack(ReadOnlySpan<uint> packed, ref Cursor at, Span<uint> into, Span<uint> above, int width)
    {
        var o = 0;
        while (o < into.Length)
        {
            if (at.Left == 0)
            {
                var op = packed[at.Word++];
                at.Kind = op & 3;
                at.Left = (int)(op >> 2);
                if (at.Kind == Run) at.Pixel = packed[at.Word++];
            }
            var n = Math.Min(at.Left, into.Length - o);
            switch (at.Kind)
            {
                case Literal:
                    packed.Slice(at.Word, n).CopyTo(into[o..]);
                    at.Word += n;
                    break;
                case Run:
                    into.Slice(o, n).Fill(at.Pixel);
                    break;
                default:
                    // Never more than a row at a time, so the part copied is always filled already.
                    for (var done = 0; done < n;)
                    {
                        var p = o + done;
                        var m = Math.Min(n - done, width);
                        if (p < width)
                        {
                            m = Math.Min(m, width - p);
                            above.Slice(p, m).CopyTo(into[p..]);
                        }
                        else into.Slice(p - width, m).CopyTo(into[p..]);
                        done += m;
                    }
                    break;
            }
            at.Left -= n;
            o += n;
        }
    }
}
