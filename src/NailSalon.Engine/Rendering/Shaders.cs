using System.Numerics;
using System.Runtime.CompilerServices;

namespace NailSalon.Engine;

/// <summary>
/// The two painting shaders, by name, and what they compute, written once here; the backend mirrors them
/// for the screen and a test holds the two to the same pixels.
/// <para>Paint: the main texture (white when none) tinted by the colour, its opacity scaled by "_Alpha"
/// and by the alpha of "_MaskTex"; fragments below "_Cutoff" are dropped.</para>
/// <para>Scribble: the "_SourceTex" picture, untinted, where "_RenderTex" holds paint: its alpha is the
/// source's times the canvas's, scaled by "_Alpha" and the mask, with the same cut-off.</para>
/// <para>Layer: lays a finished layer (the main texture, premultiplied) onto another canvas, untinted, at
/// "_Alpha", clipped by "_MaskTex"; used to copy one canvas onto another.</para>
/// <para>The tint is the material's "_Color" for textured rectangles and meshes and the vertex colour for
/// strips and quads (their vertices carry the colour). Only the tint's colour counts; opacity is "_Alpha".
/// A material whose source factor is One takes premultiplied colour, so the opacity scale applies to its
/// colour channels too.</para>
/// </summary>
public static class Shaders
{
    public const string Paint = "Painting/Paint";
    public const string Scribble = "Painting/Scribble";
    public const string Layer = "Painting/Layer";

    /// <summary>The colour one fragment of <paramref name="material"/> puts out, or null when it is dropped.</summary>
    public static Color? Shade(Material material, Texture? main, Vector2 uv, Color tint)
    {
        var p = Fragment.From(material, main);
        return p.Shade(uv, new Vector4(tint.R, tint.G, tint.B, tint.A), out var c) ? new Color(c.X, c.Y, c.Z, c.W) : null;
    }
}

/// <summary>A material resolved for one draw call: property look-ups happen once, not per pixel.</summary>
internal readonly struct Fragment
{
    public readonly bool IsScribble;
    public readonly bool Untinted;
    public readonly bool Premultiplied;
    public readonly float AlphaScale;
    public readonly float Cutoff;
    public readonly Texture? Main, Mask, Source, Render;
    public readonly BlendFactor Src, Dst, SrcAlpha;
    public readonly Vector4 Tint;

    private Fragment(Material m, Texture? main)
    {
        IsScribble = m.Shader == Shaders.Scribble;
        Untinted = IsScribble || m.Shader == Shaders.Layer;
        Src = Blend.FromMaterial(m, "_BlendSrc", BlendFactor.One);
        Dst = Blend.FromMaterial(m, "_BlendDst", BlendFactor.Zero);
        SrcAlpha = Blend.FromMaterial(m, "_FactorA", Src);
        Premultiplied = Src == BlendFactor.One;
        AlphaScale = m.HasProperty("_Alpha") ? m.GetFloat("_Alpha") : 1f;
        Cutoff = m.HasProperty("_Cutoff") ? m.GetFloat("_Cutoff") : 0f;
        Main = main;
        Mask = m.GetTexture("_MaskTex");
        Source = IsScribble ? m.GetTexture("_SourceTex") : null;
        Render = IsScribble ? m.GetTexture("_RenderTex") : null;
        var c = m.GetColor("_Color");
        Tint = new Vector4(c.R, c.G, c.B, c.A);
    }

    private Fragment(Texture source)
    {
        Src = BlendFactor.One; Dst = BlendFactor.Zero; SrcAlpha = BlendFactor.One; Premultiplied = true;
        AlphaScale = 1f; Cutoff = 0f; Main = source; Tint = Vector4.One; Untinted = true;
    }

    public static Fragment From(Material m, Texture? main) => new(m, main);

    /// <summary>A plain copy of a texture, resampled to the target's size.</summary>
    public static Fragment Copy(Texture source) => new(source);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Shade(Vector2 uv, Vector4 tint, out Vector4 color)
    {
        Vector4 t;
        var s = AlphaScale;
        if (IsScribble)
        {
            t = Source is null ? Vector4.One : Sampler.Sample(Source, uv);
            if (Render is not null) s *= Sampler.Sample(Render, uv).W;
        }
        else t = Main is null ? Vector4.One : Sampler.Sample(Main, uv);
        if (Mask is not null) s *= Sampler.Sample(Mask, uv).W;
        var a = t.W * s;
        if (a < Cutoff) { color = default; return false; }
        var k = Premultiplied ? s : 1f;
        if (Untinted) color = new Vector4(t.X * k, t.Y * k, t.Z * k, a);
        else color = new Vector4(t.X * tint.X * k, t.Y * tint.Y * k, t.Z * tint.Z * k, a);
        return true;
    }
}

/// <summary>Texture reads with clamped edges: bilinear for smooth textures, nearest otherwise. v points up.</summary>
internal static class Sampler
{
    internal static readonly float[] ByteToUnit = BuildTable();

    private static float[] BuildTable()
    {
        var t = new float[256];
        for (var i = 0; i < 256; i++) t[i] = i / 255f;
        return t;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Texel(byte[] px, int i)
    {
        var k = ByteToUnit;
        return new Vector4(k[px[i]], k[px[i + 1]], k[px[i + 2]], k[px[i + 3]]);
    }

    public static Vector4 Sample(Texture tex, Vector2 uv)
    {
        int w = tex.Width, h = tex.Height;
        var px = tex.Pixels;
        var fx = uv.X * w - 0.5f;
        var fy = (1f - uv.Y) * h - 0.5f;
        if (!tex.Smooth)
        {
            var nx = Math.Clamp((int)MathF.Floor(fx + 0.5f), 0, w - 1);
            var ny = Math.Clamp((int)MathF.Floor(fy + 0.5f), 0, h - 1);
            return Texel(px, (ny * w + nx) * 4);
        }
        var x0f = MathF.Floor(fx); var y0f = MathF.Floor(fy);
        var ax = fx - x0f; var ay = fy - y0f;
        int x0 = (int)x0f, y0 = (int)y0f;
        int x1 = Math.Clamp(x0 + 1, 0, w - 1), y1 = Math.Clamp(y0 + 1, 0, h - 1);
        x0 = Math.Clamp(x0, 0, w - 1); y0 = Math.Clamp(y0, 0, h - 1);
        if (ax == 0f && ay == 0f) return Texel(px, (y0 * w + x0) * 4);
        var r0 = y0 * w; var r1 = y1 * w;
        var top = Vector4.Lerp(Texel(px, (r0 + x0) * 4), Texel(px, (r0 + x1) * 4), ax);
        var bottom = Vector4.Lerp(Texel(px, (r1 + x0) * 4), Texel(px, (r1 + x1) * 4), ax);
        return Vector4.Lerp(top, bottom, ay);
    }
}
