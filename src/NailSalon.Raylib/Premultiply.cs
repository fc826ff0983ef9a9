using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace NailSalon.Raylib;

/// <summary>
/// Straight-alpha RGBA pixels to premultiplied ones, each colour c becoming (c·a + 127) / 255 exactly: four
/// pixels at a time where the processor can, so a scene's first uploads do not wait on a byte-by-byte loop.
/// </summary>
public static class Premultiply
{
    /// <summary>Writes <paramref name="src"/> premultiplied into <paramref name="dst"/>; true when every pixel is opaque. The two may be the same pixels.</summary>
    public static bool Into(ReadOnlySpan<byte> src, Span<byte> dst)
    {
        if (dst.Length < src.Length) throw new ArgumentException("the destination is smaller than the pixels", nameof(dst));
        var i = 0;
        var all = 255u;
        if (Vector128.IsHardwareAccelerated && src.Length >= 16)
        {
            ref var s = ref MemoryMarshal.GetReference(src);
            ref var d = ref MemoryMarshal.GetReference(dst);
            var alphaLane = Vector128.Create(0xFF000000u);
            var half = Vector128.Create((ushort)128);
            var seen = Vector128<uint>.AllBitsSet;
            for (; i <= src.Length - 16; i += 16)
            {
                var px = Vector128.LoadUnsafe(ref s, (nuint)i).AsUInt32();
                seen &= px;
                // Each pixel's alpha in its three colour bytes, and 255 in its alpha byte so alpha stays as it is.
                var a = px >> 24;
                var by = (a | (a << 8) | (a << 16) | alphaLane).AsByte();
                var (pl, ph) = Vector128.Widen(px.AsByte());
                var (al, ah) = Vector128.Widen(by);
                Vector128.Narrow(Divide(pl * al, half), Divide(ph * ah, half)).StoreUnsafe(ref d, (nuint)i);
            }
            var alphas = seen >> 24;
            all = alphas[0] & alphas[1] & alphas[2] & alphas[3];
        }
        for (; i + 3 < src.Length; i += 4)
        {
            int a = src[i + 3];
            all &= (uint)a;
            dst[i] = Mul(src[i], a);
            dst[i + 1] = Mul(src[i + 1], a);
            dst[i + 2] = Mul(src[i + 2], a);
            dst[i + 3] = (byte)a;
        }
        return all == 255;
    }

    // (x + 127) / 255 for x up to 255·255, as (u + u/256) / 256 with u = x + 128: exact over that whole range.
    private static Vector128<ushort> Divide(Vector128<ushort> x, Vector128<ushort> half)
    {
        var u = x + half;
        return (u + (u >> 8)) >> 8;
    }

    private static byte Mul(int c, int a) => (byte)((c * a + 127) / 255);
}
