/*
 * Checks the pixels that Graphics leaves on a RenderTexture: blending, coverage of rectangles and
 * triangles, copies, resizing and the version count. A test sets blend factors on a Material,
 * makes a canvas the target for the length of a using block, draws, and reads bytes back, four per
 * pixel with alpha last. CanvasDrawingTests compares with values worked out by hand or geometry.
 * StampPathTests draws the same stamp along two paths and compares the canvases with each other.
 */
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Engine.Tests.Painting;

public class CanvasDrawingTests
{
    /// <summary>
    /// The shader reads its blend factors as floats, so the enum values go in as their numbers.
    /// _FactorA stays unset, which leaves alpha blended with the same factors as the colour.
    /// </summary>
    private static Material Mat(BlendFactor src, BlendFactor dst, string shader = Shaders.Paint)
    {
        var m = new Material(shader);
        m.SetFloat("_BlendSrc", (int)src);
        m.SetFloat("_BlendDst", (int)dst);
        return m;
    }

    private static Texture Solid(int w, int h, Color c)
    {
        var t = new Texture("solid", w, h);
        for (var y = 0; y < h; y++) for (var x = 0; x < w; x++) t.SetPixel(x, y, c);
        return t;
    }

    // Expected bytes worked by hand from result = src × F(src) + dst × F(dst), clamped, rounded.
    [Theory]
    [InlineData(BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, 255, 0, 0, 128, 0, 0, 255, 255, 128, 0, 127, 191)]
    [InlineData(BlendFactor.One, BlendFactor.Zero, 255, 0, 0, 128, 0, 0, 255, 255, 255, 0, 0, 128)]
    [InlineData(BlendFactor.One, BlendFactor.One, 200, 100, 0, 128, 100, 200, 50, 200, 255, 255, 50, 255)]
    [InlineData(BlendFactor.Zero, BlendFactor.OneMinusSrcAlpha, 255, 255, 255, 204, 100, 200, 50, 255, 20, 40, 10, 51)]
    [InlineData(BlendFactor.DstColor, BlendFactor.Zero, 255, 128, 0, 255, 102, 255, 255, 255, 102, 128, 0, 255)]
    [InlineData(BlendFactor.SrcColor, BlendFactor.Zero, 128, 255, 0, 255, 0, 0, 0, 0, 64, 255, 0, 255)]
    [InlineData(BlendFactor.OneMinusDstColor, BlendFactor.One, 255, 255, 255, 255, 51, 0, 255, 0, 255, 255, 255, 255)]
    [InlineData(BlendFactor.OneMinusSrcColor, BlendFactor.Zero, 51, 255, 0, 0, 0, 0, 0, 0, 41, 0, 0, 0)]
    [InlineData(BlendFactor.DstAlpha, BlendFactor.OneMinusDstAlpha, 255, 0, 0, 255, 0, 0, 255, 51, 51, 0, 204, 92)]
    [InlineData(BlendFactor.SrcAlphaSaturate, BlendFactor.One, 255, 255, 255, 204, 0, 0, 0, 153, 102, 102, 102, 255)]
    [InlineData(BlendFactor.SrcAlpha, BlendFactor.One, 255, 0, 0, 51, 0, 0, 0, 0, 51, 0, 0, 10)]
    public void Blend_factors_combine_source_and_destination_with_add(BlendFactor sf, BlendFactor df,
        int sr, int sg, int sb, int sa, int dr, int dg, int db, int da, int er, int eg, int eb, int ea)
    {
        var canvas = new RenderTexture(2, 2);
        Graphics.Fill(canvas, Color.FromBytes((byte)dr, (byte)dg, (byte)db, (byte)da));
        var pen = Solid(2, 2, Color.FromBytes((byte)sr, (byte)sg, (byte)sb, (byte)sa));
        var m = Mat(sf, df);
        // Straight colour even for a One source: keep the pen's own alpha out of its colour channels.
        m.SetFloat("_Alpha", 1f);
        using (Graphics.Target(canvas)) Graphics.DrawTexture(new RectF(0, 0, 2, 2), pen, m);
        Assert.Equal(Color.FromBytes((byte)er, (byte)eg, (byte)eb, (byte)ea), canvas.GetPixel(1, 1));
    }

    [Theory]
    [InlineData(1, 255)]   // alpha source factor One: paint over opaque paint stays opaque
    [InlineData(5, 191)]   // alpha like the colour: 0.5 × 0.5 + 1 × 0.5
    [InlineData(0, 127)]   // alpha source factor Zero: only the destination's share is left
    public void The_alpha_channel_takes_its_own_source_factor_from_FactorA(int factorA, int expectedAlpha)
    {
        var canvas = new RenderTexture(1, 1);
        Graphics.Fill(canvas, Color.FromBytes(0, 0, 255, 255));
        var m = Mat(BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha);
        // Only the source's share of alpha changes: 128 × 1 + 127 = 255, 128 × 0.502 + 127 ≈ 191,
        // or 0 + 127. The colour stays (128, 0, 127) in all three cases.
        m.SetFloat("_FactorA", factorA);
        using (Graphics.Target(canvas)) Graphics.DrawTexture(new RectF(0, 0, 1, 1), Solid(1, 1, Color.FromBytes(255, 0, 0, 128)), m);
        Assert.Equal(Color.FromBytes(128, 0, 127, (byte)expectedAlpha), canvas.GetPixel(0, 0));
    }

    /// <summary>
    /// Pixel n has its centre at n + 0.5. First row: x runs from 10.4 to 15.4 and holds centres
    /// 10.5 to 14.5, five pixels from 10; y runs from 10.6 to 13.6, misses 10.5 and holds three
    /// pixels from 11. A negative start is cut: -3.2 + 8 = 4.8 leaves pixels 0 to 4.
    /// </summary>
    [Theory]
    [InlineData(10.4f, 10.6f, 5f, 3f, 10, 11, 5, 3)]
    [InlineData(10f, 10f, 4f, 4f, 10, 10, 4, 4)]
    [InlineData(9.5f, 9.5f, 1f, 1f, 9, 9, 1, 1)]   // centre on the left/top edge is in, on the right/bottom edge out
    [InlineData(-3.2f, 28.7f, 8f, 8f, 0, 29, 5, 3)] // clipped by the canvas
    [InlineData(3.6f, 3.6f, 0.8f, 0.8f, 4, 4, 0, 0)] // covers no pixel centre
    public void A_rectangle_draws_the_pixels_whose_centres_it_holds(float x, float y, float w, float h, int px, int py, int pw, int ph)
    {
        var canvas = new RenderTexture(32, 32);
        // With no texture the pen is white and opaque, and One with Zero replaces what was there,
        // so alpha above 0 marks exactly the pixels drawn.
        using (Graphics.Target(canvas)) Graphics.DrawTexture(new RectF(x, y, w, h), null, Mat(BlendFactor.One, BlendFactor.Zero));
        for (var yy = 0; yy < 32; yy++)
            for (var xx = 0; xx < 32; xx++)
            {
                var inside = xx >= px && xx < px + pw && yy >= py && yy < py + ph;
                Assert.True(inside == (canvas.GetPixel(xx, yy).A > 0), $"pixel ({xx}, {yy})");
            }
    }

    [Theory]
    [InlineData(0f, 13.3f, 14.7f)]
    [InlineData(30f, 16f, 16f)]
    [InlineData(45f, 15.5f, 15.5f)]
    [InlineData(117f, 12.25f, 19.8f)]
    public void Triangles_that_share_edges_cover_every_pixel_exactly_once(float degrees, float cx, float cy)
    {
        // A fan of eight triangles around a centre, turned and moved off the pixel grid: adding 1 per cover
        // must leave 0 or 1 everywhere, and 1 across the inside.
        var canvas = new RenderTexture(32, 32);
        // One with One adds up, and the colour is a single byte step, so each pixel's value is the
        // number of triangles that covered it.
        var m = Mat(BlendFactor.One, BlendFactor.One);
        var c = Color.FromBytes(1, 1, 1, 1);
        var centre = new Vector2(cx, cy);
        var fan = new List<PaintVertex>();
        for (var i = 0; i < 8; i++)
        {
            // Neighbours compute their shared corner from the same angle formula, so one
            // triangle's a1 is the next one's a0.
            float a0 = (degrees + i * 45) * MathF.PI / 180, a1 = (degrees + (i + 1) * 45) * MathF.PI / 180;
            fan.Add(new PaintVertex(centre, c, default));
            fan.Add(new PaintVertex(centre + 11 * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), c, default));
            fan.Add(new PaintVertex(centre + 11 * new Vector2(MathF.Cos(a1), MathF.Sin(a1)), c, default));
        }
        using (Graphics.Target(canvas)) Graphics.DrawTriangles(fan.ToArray(), m);
        var covered = 0;
        for (var i = 0; i < canvas.Pixels.Length; i += 4)
        {
            // A pixel on a shared edge that both neighbours claim would read 2; one that neither
            // claims would be missing from the sum. The loop reads the red byte of each pixel.
            Assert.InRange(canvas.Pixels[i], (byte)0, (byte)1);
            covered += canvas.Pixels[i];
        }
        // The octagon of radius 11 has area 2·√2·121 ≈ 342 px.
        Assert.InRange(covered, 320, 365);
        // All eight triangles meet in this pixel, which makes it the hardest place to cover just
        // once.
        Assert.Equal(1, canvas.Pixels[((int)cy * 32 + (int)cx) * 4]);
    }

    [Fact]
    public void A_quad_is_split_on_its_first_diagonal_without_a_seam()
    {
        var canvas = new RenderTexture(16, 16);
        var c = Color.FromBytes(1, 0, 0, 1);
        PaintVertex V(float x, float y) => new(new Vector2(x, y), c, default);
        using (Graphics.Target(canvas))
            Graphics.DrawQuads(new[] { V(2.3f, 1.1f), V(14.2f, 3.7f), V(12.9f, 14.6f), V(1.4f, 12.2f) }, Mat(BlendFactor.One, BlendFactor.One));
        Assert.DoesNotContain(canvas.Pixels.Where((_, i) => i % 4 == 0), b => b > 1);
        Assert.Equal(1, canvas.GetPixel(8, 8).R8);
    }

    [Fact]
    public void Strips_close_a_triangle_with_every_vertex_after_the_second()
    {
        var canvas = new RenderTexture(8, 4);
        var red = Color.Red;
        PaintVertex V(float x, float y) => new(new Vector2(x, y), red, default);
        // Six vertices make four triangles, which together fill the 8 × 4 canvas. Taken in order
        // their winding alternates, so a triangle of either winding has to be drawn. Row 2 crosses
        // all four and would show a hole.
        using (Graphics.Target(canvas)) Graphics.DrawStrip(new[] { V(0, 0), V(0, 4), V(4, 0), V(4, 4), V(8, 0), V(8, 4) }, Mat(BlendFactor.One, BlendFactor.Zero));
        Assert.All(Enumerable.Range(0, 8), x => Assert.Equal(red, canvas.GetPixel(x, 2)));
    }

    [Fact]
    public void Each_drawing_call_bumps_the_version_once_and_a_miss_not_at_all()
    {
        var canvas = new RenderTexture(16, 16);
        var m = Mat(BlendFactor.One, BlendFactor.Zero);
        var v0 = canvas.Version;
        using (Graphics.Target(canvas))
        {
            Graphics.DrawTexture(new RectF(2, 2, 4, 4), null, m);
            Assert.Equal(v0 + 1, canvas.Version);
            // The rectangle starts at x = 40 on a canvas 16 wide, so no pixel changes and the
            // version must stay as it is.
            Graphics.DrawTexture(new RectF(40, 2, 4, 4), null, m);
            Assert.Equal(v0 + 1, canvas.Version);
            Graphics.Clear(Color.Red);
            Assert.Equal(v0 + 2, canvas.Version);
        }
    }

    [Fact]
    public void The_target_scope_restores_the_previous_canvas_and_released_canvases_refuse_drawing()
    {
        var outer = new RenderTexture(2, 2);
        var inner = new RenderTexture(2, 2);
        using (Graphics.Target(outer))
        {
            // Scopes nest like a stack: leaving the inner one brings back outer, and leaving the
            // last one leaves no target at all.
            using (Graphics.Target(inner)) Assert.Same(inner, Graphics.Active);
            Assert.Same(outer, Graphics.Active);
        }
        Assert.Null(Graphics.Active);
        inner.Release();
        // Choosing a released canvas as target is allowed; it is the drawing call that throws.
        using (Graphics.Target(inner)) Assert.Throws<InvalidOperationException>(() => Graphics.Clear(Color.Red));
    }

    [Fact]
    public void Copies_and_read_backs_are_independent_of_the_canvas()
    {
        var picture = Solid(4, 4, Color.FromBytes(10, 20, 30, 40));
        var canvas = new RenderTexture(4, 4);
        Graphics.Blit(picture, canvas);
        var back = Graphics.ReadPixels(canvas);
        // Clearing the canvas after the read-back shows that the picture read holds its own bytes.
        // They equal the source's, alpha of 40 included, so Blit copies and does not blend.
        Graphics.Fill(canvas, Color.Clear);
        Assert.Equal(picture.Pixels, back.Pixels);

        var big = new RenderTexture(8, 8);
        Graphics.Blit(picture, big); // resampled to the target size
        // A corner pixel is read because lookups there reach past the picture's edge; mixing in
        // anything from outside would change the bytes.
        Assert.Equal(Color.FromBytes(10, 20, 30, 40), big.GetPixel(7, 0));
    }

    [Fact]
    public void Resizing_a_canvas_gives_a_clear_canvas_of_the_new_size()
    {
        var canvas = new RenderTexture(4, 4);
        Graphics.Fill(canvas, Color.Red);
        canvas.Resize(6, 3);
        // 6 × 3 pixels of 4 bytes make 72. Pixel (5, 2) is the last one and lies outside the old
        // width.
        Assert.Equal((6, 3, 72), (canvas.Width, canvas.Height, canvas.Pixels.Length));
        Assert.Equal(Color.Clear, canvas.GetPixel(5, 2));
    }
}

public class StampPathTests
{
    /// <summary>
    /// Position and scale place the 12 × 12 pen, including stamps cut off at the left and top. src
    /// and dst go in as blend factor numbers; an alphaSrc of -1 leaves _FactorA unset.
    /// </summary>
    [Theory]
    [InlineData(3.37f, 5.81f, 1f, 5, 10, -1)]
    [InlineData(10.5f, 2.25f, 1.7f, 5, 10, 1)]
    [InlineData(0.9f, 12.1f, 0.6f, 0, 10, 0)]
    [InlineData(-6.2f, -3.3f, 2.2f, 1, 10, -1)]
    [InlineData(7.1f, 7.9f, 1.3f, 5, 1, -1)]
    [InlineData(4f, 6f, 1f, 1, 10, -1)]   // texel for texel: a canvas laid onto another
    [InlineData(-3f, 2f, 1f, 5, 10, 1)]
    public void The_smooth_stamp_path_gives_the_bytes_of_the_general_one(float x, float y, float scale, int src, int dst, int alphaSrc)
    {
        // A soft pen with a transparent rim, stamped over a busy canvas; the same pen marked not smooth but
        // drawn through the general path with the same bilinear lookups must agree byte for byte.
        var pen = new Texture("pen", 12, 12);
        for (var j = 0; j < 12; j++)
            for (var i = 0; i < 12; i++)
            {
                // d is the distance from the pen's middle in units of 6 texels. Opacity is full up
                // to d = 0.375 and falls to 0 at d = 1; a corner, at d ≈ 1.3, is clamped to 0. Red
                // and green differ from texel to texel, so a lookup shifted by one would change
                // the result.
                var d = MathF.Sqrt((i - 5.5f) * (i - 5.5f) + (j - 5.5f) * (j - 5.5f)) / 6f;
                pen.SetPixel(i, j, Color.FromBytes((byte)(i * 20), (byte)(j * 20), 200, (byte)(255 * Math.Clamp((1 - d) * 1.6f, 0, 1))));
            }
        var m = new Material(Shaders.Paint);
        m.SetFloat("_BlendSrc", src); m.SetFloat("_BlendDst", dst);
        m.SetColor("_Color", new Color(0.9f, 0.6f, 0.3f));
        m.SetFloat("_Alpha", 0.8f);
        if (alphaSrc >= 0) m.SetFloat("_FactorA", alphaSrc);
        RenderTexture Canvas()
        {
            var c = new RenderTexture(24, 24);
            // A fixed pattern, so both canvases start out equal. The remainder stays below 251 and
            // fits a byte, and alpha varies along with the colours.
            for (var i = 0; i < c.Pixels.Length; i++) c.Pixels[i] = (byte)(i * 37 % 251);
            return c;
        }
        var fast = Canvas();
        var general = Canvas();
        var rect = new RectF(x, y, 12 * scale, 12 * scale);
        // Must come before the mask is set: both stamps share the material, and with the mask in
        // place this one would take the general path too.
        using (Graphics.Target(fast)) Graphics.DrawTexture(rect, pen, m);
        // A mask of full opacity leaves the colour alone but sends the stamp through the general path.
        var opaque = new Texture("opaque", 1, 1, new byte[] { 255, 255, 255, 255 });
        m.SetTexture("_MaskTex", opaque);
        using (Graphics.Target(general)) Graphics.DrawTexture(rect, pen, m);
        Assert.Equal(general.Pixels, fast.Pixels);
    }
}
