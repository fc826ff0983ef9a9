/*
 * Checks the colour that the Paint and Scribble shaders compute for a single point, with no canvas
 * and no blending. Shaders.Shade takes a material, a main texture or null, a texture coordinate
 * and a colour, and answers null when the pixel is dropped. The inputs are mostly textures of one
 * pixel, so that the lookup returns a known colour and only the shader's arithmetic is tested.
 */
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Engine.Tests.Painting;

public class PaintShaderTests
{
    private static Texture Pixel(byte r, byte g, byte b, byte a)
    {
        var t = new Texture("px", 1, 1);
        t.SetPixel(0, 0, Color.FromBytes(r, g, b, a));
        return t;
    }

    /// <summary>
    /// A null argument leaves its property unset, so the case runs on the shader's default. src
    /// matters although nothing is blended here: with 1 the shader also multiplies the colour by
    /// the opacity.
    /// </summary>
    private static Material Paint(float src, float? alpha = null, float? factorA = null, float? cutoff = null, Texture? mask = null)
    {
        var m = new Material(Shaders.Paint);
        m.SetFloat("_BlendSrc", src);
        m.SetFloat("_BlendDst", 10);
        m.SetColor("_Color", new Color(1, 0.5f, 0.5f, 0.1f)); // its alpha plays no part
        if (alpha is { } a) m.SetFloat("_Alpha", a);
        if (factorA is { } f) m.SetFloat("_FactorA", f);
        if (cutoff is { } c) m.SetFloat("_Cutoff", c);
        if (mask is not null) m.SetTexture("_MaskTex", mask);
        return m;
    }

    public static TheoryData<string, Material, Texture?, Color?> Cases()
    {
        var grey = Pixel(200, 200, 200, 255);
        var halfMask = Pixel(0, 0, 0, 128);
        // Opacity is _Alpha times the mask's alpha. The premultiplied case gives 0.5 × 128/255 ≈
        // 0.251, so red is 0.251 and green and blue, tinted by half, about 0.125. The masks are
        // black, yet the colour is not darkened by them, as only their alpha counts. An opacity
        // below the cut-off, such as 0.01 under 0.02, drops the pixel.
        return new()
        {
            { "tinted, opacity from _Alpha", Paint(5, alpha: 0.5f), grey, new Color(200 / 255f, 100 / 255f, 100 / 255f, 0.5f) },
            { "no texture is white", Paint(5), null, new Color(1, 0.5f, 0.5f, 1) },
            { "_FactorA is a blend factor, not a colour", Paint(0, alpha: 0.25f, factorA: 0), grey, new Color(200 / 255f, 100 / 255f, 100 / 255f, 0.25f) },
            { "mask halves straight colour's alpha only", Paint(5, mask: halfMask), null, new Color(1, 0.5f, 0.5f, 128 / 255f) },
            { "premultiplied: the scale reaches the colour", Paint(1, alpha: 0.5f, mask: halfMask), null, new Color(0.5f * 128 / 255f, 0.25f * 128 / 255f, 0.25f * 128 / 255f, 0.5f * 128 / 255f) },
            { "below the cut-off is dropped", Paint(5, alpha: 0.01f, cutoff: 0.02f), null, null },
            { "a transparent mask with a cut-off drops", Paint(1, cutoff: 0.01f, mask: Pixel(0, 0, 0, 0)), null, null },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Paint_shader(string what, Material m, Texture? main, Color? expected)
    {
        var got = Shaders.Shade(m, main, new Vector2(0.5f, 0.5f), m.GetColor("_Color"));
        // An expected null stands for a dropped pixel; returning here keeps .Value below from
        // being read on nothing.
        if (expected is null) { Assert.True(got is null, what); return; }
        Assert.True(got is not null, what);
        var (e, g) = (expected.Value, got.Value);
        Assert.True(MathF.Abs(e.R - g.R) < 1e-5f && MathF.Abs(e.G - g.G) < 1e-5f && MathF.Abs(e.B - g.B) < 1e-5f && MathF.Abs(e.A - g.A) < 1e-5f, $"{what}: {g}");
    }

    [Theory]
    [InlineData(0, 0f)]     // no paint on the canvas: nothing of the source
    [InlineData(255, 1f)]
    [InlineData(51, 0.2f)]
    public void Scribble_shows_the_source_where_the_canvas_holds_paint(byte canvasAlpha, float shownAlpha)
    {
        var m = new Material(Shaders.Scribble);
        m.SetFloat("_BlendSrc", 5);
        // An alpha of 0 shows that the tint's alpha plays no part: otherwise nothing could be
        // shown in any of the cases.
        m.SetColor("_Color", new Color(1, 1, 1, 0));
        m.SetTexture("_SourceTex", Pixel(40, 80, 120, 255));
        m.SetTexture("_RenderTex", Pixel(255, 255, 255, canvasAlpha));
        var got = Shaders.Shade(m, null, new Vector2(0.5f, 0.5f), m.GetColor("_Color"))!.Value;
        // The colour is the source's own at every opacity, not scaled by it and not mixed with the
        // canvas's white. Alpha is the canvas's: 51/255 = 0.2. At 0 the pixel is still returned,
        // not dropped.
        Assert.Equal(Color.FromBytes(40, 80, 120), got.WithAlpha(1));
        Assert.Equal(shownAlpha, got.A, 5);
    }

    [Fact]
    public void Smooth_textures_blend_between_texels_and_hit_them_exactly_at_their_centres()
    {
        var t = new Texture("two", 2, 1);
        t.SetPixel(0, 0, Color.FromBytes(0, 0, 0));
        t.SetPixel(1, 0, Color.FromBytes(200, 0, 0));
        var m = new Material(Shaders.Paint);
        // The centres of two texels lie at u = 0.25 and 0.75. In between the value rises evenly,
        // so 0.5 gives 100.
        float R(float u) => Shaders.Shade(m, t, new Vector2(u, 0.5f), Color.White)!.Value.R * 255f;
        Assert.Equal(0f, R(0.25f), 3);
        Assert.Equal(200f, R(0.75f), 3);
        Assert.Equal(100f, R(0.5f), 3);
        Assert.Equal(0f, R(0f), 3); // clamped at the edge
        t.Smooth = false;
        // Without smoothing the nearest texel is taken whole: 0.51 lies in the second one and
        // gives 200, where blending would give 200 × 0.26 / 0.5 = 104.
        Assert.Equal(200f, R(0.51f), 3);
    }
}
