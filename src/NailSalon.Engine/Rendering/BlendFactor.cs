using System.Numerics;
using System.Runtime.CompilerServices;

namespace NailSalon.Engine;

/// <summary>
/// Blend factors, numbered as materials store them in "_BlendSrc" / "_BlendDst" (the usual graphics numbering).
/// The equation is always add: result = source × source factor + destination × destination factor.
/// A material may give the alpha channel its own source factor in "_FactorA" (so paint laid over paint
/// keeps its alpha instead of squaring it); without one, alpha blends like the colour channels.
/// </summary>
public enum BlendFactor
{
    Zero = 0,
    One = 1,
    DstColor = 2,
    SrcColor = 3,
    OneMinusDstColor = 4,
    SrcAlpha = 5,
    OneMinusSrcColor = 6,
    DstAlpha = 7,
    OneMinusDstAlpha = 8,
    SrcAlphaSaturate = 9,
    OneMinusSrcAlpha = 10,
}

public static class Blend
{
    /// <summary>Reads a factor property; a missing or unknown value means <paramref name="fallback"/>.</summary>
    public static BlendFactor FromMaterial(Material m, string property, BlendFactor fallback)
    {
        if (!m.HasProperty(property)) return fallback;
        var v = (int)MathF.Round(m.GetFloat(property));
        return v is >= 0 and <= 10 ? (BlendFactor)v : fallback;
    }

    /// <summary>The four-channel factor for a source and destination colour (channels 0..1, w = alpha).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Factor(BlendFactor f, Vector4 src, Vector4 dst)
    {
        switch (f)
        {
            case BlendFactor.Zero: return Vector4.Zero;
            case BlendFactor.One: return Vector4.One;
            case BlendFactor.DstColor: return dst;
            case BlendFactor.SrcColor: return src;
            case BlendFactor.OneMinusDstColor: return Vector4.One - dst;
            case BlendFactor.SrcAlpha: return new Vector4(src.W);
            case BlendFactor.OneMinusSrcColor: return Vector4.One - src;
            case BlendFactor.DstAlpha: return new Vector4(dst.W);
            case BlendFactor.OneMinusDstAlpha: return new Vector4(1f - dst.W);
            case BlendFactor.SrcAlphaSaturate:
                var s = MathF.Min(src.W, 1f - dst.W);
                return new Vector4(s, s, s, 1f);
            default: return new Vector4(1f - src.W);
        }
    }

    /// <summary>One blended pixel, clamped to 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Apply(BlendFactor sf, BlendFactor df, Vector4 src, Vector4 dst) =>
        Vector4.Clamp(src * Factor(sf, src, dst) + dst * Factor(df, src, dst), Vector4.Zero, Vector4.One);

    /// <summary>One blended pixel whose alpha has its own source factor <paramref name="sfa"/>, clamped to 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Apply(BlendFactor sf, BlendFactor df, BlendFactor sfa, Vector4 src, Vector4 dst)
    {
        var fs = Factor(sf, src, dst);
        if (sfa != sf) fs.W = Factor(sfa, src, dst).W;
        return Vector4.Clamp(src * fs + dst * Factor(df, src, dst), Vector4.Zero, Vector4.One);
    }
}
