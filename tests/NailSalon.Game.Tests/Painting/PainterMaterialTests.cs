/*
 * Checks how RenderTexturePainter sets up its canvas, quad material and pen material, and how
 * later changes reach them. Most tests let PaintRig build the painter, with a callback that sets
 * fields before initialisation, and then read blend factors, cutoffs, textures and pixels straight
 * from the results, without any pointer input. One test calls Init itself, to separate what a
 * setter stores from what it applies. The last ones follow the canvas through clearing, revealing,
 * Dispose and the destruction of its object.
 */
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Game.Tests.Painting;

public class PainterMaterialTests
{
    /// <summary>
    /// Pairs the two factors so that one assertion compares both and a failure shows them together.
    /// </summary>
    private static (float Src, float Dst) Factors(Material m) => (m.GetFloat("_BlendSrc"), m.GetFloat("_BlendDst"));

    /// <summary>
    /// Each row pins the whole setup for one mode. Both eraser rows have pen factors 0 and 10 and a
    /// canvas cleared to alpha 1, so there is a cover to erase; the drawing rows clear to alpha 0.
    /// A line painter ignores the canvas colour and clears to white when erasing, or to transparent
    /// black otherwise.
    /// </summary>
    [Theory]
    //          type                    eraser  quad shader        quad  src dst cutoff  pen src dst alpha cutoff  canvas clear (r,g,b,a)
    [InlineData(PaintType.DrawLine, false, Shaders.Paint, 1, 10, 0f, 5, 10, 0.5f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(PaintType.DrawColorfulLine, false, Shaders.Paint, 1, 10, 0f, 5, 10, 0.5f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(PaintType.Scribble, false, Shaders.Scribble, 5, 10, 0.02f, 5, 1, 1f, 0.01f, 0.2f, 0.4f, 0.6f, 0f)]
    [InlineData(PaintType.Scribble, true, Shaders.Scribble, 5, 10, 0.02f, 0, 10, 1f, 0.01f, 0.2f, 0.4f, 0.6f, 1f)]
    [InlineData(PaintType.None, false, Shaders.Paint, 5, 10, 0.02f, 5, 10, 1f, 0.01f, 0.2f, 0.4f, 0.6f, 0f)]
    [InlineData(PaintType.DrawLine, true, Shaders.Paint, 1, 10, 0f, 0, 10, 1f, 0.01f, 1f, 1f, 1f, 1f)]
    public void Init_builds_the_quad_and_materials_for_the_paint_type(PaintType type, bool eraser, string quadShader,
        int quadSrc, int quadDst, float quadCutoff, int penSrc, int penDst, float penAlpha, float penCutoff, float r, float g, float b, float a)
    {
        var mask = new Texture("nail", 4, 4);
        var rig = PaintRig.Painter(type, 64, 32, p =>
        {
            p.m_isEraser = eraser;
            // The three colour channels differ, so a swapped channel would show in the clear
            // colour. The alpha of 0.5 matches no row's expected clear, because Init picks 0 or 1
            // by mode.
            p.m_canvasColor = new Color(0.2f, 0.4f, 0.6f, 0.5f);
            // The alpha of 0.5 is expected in the pen's _Alpha only for lines that are not
            // erasing; the other rows expect 1.
            p.m_penColor = new Color(1, 0, 0, 0.5f);
            p.m_maskTex = mask;
            p.m_SortingOrder = 7;
            p.m_cullMode = 0;
        });
        var p = rig.P;
        var quad = p.canvasMat!;
        Assert.Equal(quadShader, quad.Shader);
        Assert.Equal(((float)quadSrc, (float)quadDst), Factors(quad));
        Assert.Equal(quadCutoff, quad.GetFloat("_Cutoff"));
        Assert.Same(mask, quad.GetTexture("_MaskTex"));
        // The Scribble shader reads the canvas from _RenderTex, while the Paint shader takes it as
        // its main texture.
        if (type == PaintType.Scribble) Assert.Same(p.renderTexture, quad.GetTexture("_RenderTex"));
        else Assert.Same(p.renderTexture, quad.MainTexture);
        Assert.Equal(((float)penSrc, (float)penDst), Factors(p.penMat!));
        Assert.Equal(penAlpha, p.penMat!.GetFloat("_Alpha"));
        Assert.Equal(penCutoff, p.penMat.GetFloat("_Cutoff"));
        Assert.All(new[] { quad, p.penMat }, m => Assert.Equal(0, m.GetInt("_CullMode")));

        var renderer = rig.Object.Require<MeshRenderer>();
        Assert.Same(quad, renderer.Material);
        Assert.Equal(7, renderer.SortingOrder);
        var bounds = renderer.WorldBounds; // 100 canvas pixels per unit, centred
        // A canvas of 64 × 32 pixels is 0.64 × 0.32 units, so half of each lies on either side of
        // the origin.
        Assert.Equal((-0.32f, -0.16f, 0.32f, 0.16f), (bounds.Min.X, bounds.Min.Y, bounds.Max.X, bounds.Max.Y));
        // The expected colour goes through bytes as the canvas's pixels do; 0.2, for example,
        // becomes 51.
        Assert.Equal(Color.FromBytes(Color.ToByte(r), Color.ToByte(g), Color.ToByte(b), Color.ToByte(a)), rig.Canvas.GetPixel(3, 3));
    }

    /// <summary>
    /// A null last value means the type has no _FactorA to check. For None the destination ends at
    /// 5 although Init gave it 10, so switching erasing off writes factors of its own and does not
    /// bring back the earlier ones.
    /// </summary>
    [Theory]
    [InlineData(PaintType.DrawLine, 10f, 1f)]
    [InlineData(PaintType.DrawColorfulLine, 10f, 1f)]
    [InlineData(PaintType.None, 5f, null)]
    [InlineData(PaintType.Scribble, 1f, null)]
    public void Erasing_on_then_off_switches_the_pen_factors(PaintType type, float dstAfter, float? factorAAfter)
    {
        var p = PaintRig.Painter(type).P;
        var pen = p.penMat!;
        var line = factorAAfter is not null;

        p.isErase = true;
        Assert.Equal((0f, 10f), Factors(pen));
        Assert.Equal(0f, pen.GetFloat("_Cutoff"));
        // The equality works both ways: a line pen must have _FactorA at 0, and for another type
        // it must be missing or not 0.
        Assert.Equal(line, pen.HasProperty("_FactorA") && pen.GetFloat("_FactorA") == 0f);

        p.isErase = false;
        Assert.Equal((5f, dstAfter), Factors(pen));
        if (line) Assert.Equal(factorAAfter, pen.GetFloat("_FactorA"));
        Assert.False(p.isErase);
    }

    [Fact]
    public void Setting_erase_to_its_current_value_changes_nothing()
    {
        var p = PaintRig.Painter(PaintType.Scribble).P;
        p.isErase = false;
        // A switch to erasing would have left a cutoff of 0 and factors 0 and 10, so Init's values
        // show that the setter did no work.
        Assert.Equal(0.01f, p.penMat!.GetFloat("_Cutoff"));
        Assert.Equal((5f, 1f), Factors(p.penMat));
    }

    [Fact]
    public void Setters_before_init_only_store_and_after_it_reach_the_quad_material()
    {
        var source = new Texture("picture", 8, 8);
        // Auto-init is not asked for here, so the painter stays without materials until Init is
        // called below.
        var rig = PaintRig.With((_, o) => o.AddComponent(new RenderTexturePainter { paintType = PaintType.Scribble, m_canvasWidth = 64, m_canvasHeight = 64 }));
        var p = rig.P;
        p.canvasWidth = 1;        // too small: ignored
        p.canvasHeight = 48;
        p.sourceTexture = source;
        p.canvasAlpha = 0.25f;
        Assert.False(p.isInited);
        Assert.Null(p.canvasMat);
        // The alpha setter writes into the canvas colour's A, which Init reads later.
        Assert.Equal((64, 48, 0.25f), (p.m_canvasWidth, p.m_canvasHeight, p.m_canvasColor.A));

        // Without this the canvas would take the picture's 8 × 8 size instead of the stored 64 ×
        // 48.
        p.useSourceTexSize = false;
        p.Init();
        var mask = new Texture("mask", 2, 2);
        p.maskTexture = mask;
        p.canvasAlpha = 0.5f;
        p.canvasWidth = 100;
        Assert.Same(mask, p.canvasMat!.GetTexture("_MaskTex"));
        Assert.Same(source, p.canvasMat.GetTexture("_SourceTex"));
        Assert.Equal(0.5f, p.canvasMat.GetFloat("_Alpha"));
        // A width set after Init must resize the live canvas, and the height stored before Init
        // must survive that.
        Assert.Equal((100, 48), (p.renderTexture!.Width, p.renderTexture.Height));
    }

    [Fact]
    public void The_canvas_takes_the_source_size_and_can_start_showing_the_source()
    {
        var source = new Texture("picture", 30, 20);
        // One off-centre pixel makes a flipped copy fail: upside down it would land on row 14
        // instead of 5.
        source.SetPixel(5, 5, Color.FromBytes(10, 200, 30));
        var rig = PaintRig.With((_, o) => o.AddComponent(new RenderTexturePainter { isAutoInit = true, m_sourceTex = source, isShowSource = true, paintType = PaintType.None }));
        Assert.Equal((30, 20), (rig.Canvas.Width, rig.Canvas.Height));
        Assert.Equal(source.Pixels, rig.Canvas.Pixels);
    }

    [Fact]
    public void Reset_clear_reveal_and_dispose_leave_the_canvas_as_promised()
    {
        var source = Pens.Square(16, 16, 200, 100, 50, 255);
        var rig = PaintRig.Painter(PaintType.Scribble, 16, 16, p => { p.m_sourceTex = source; p.useSourceTexSize = false; });
        var p = rig.P;
        // Held in a local because Dispose sets the painter's renderTexture to null, and the
        // released texture still has to be examined.
        var canvas = rig.Canvas;

        p.ShowScribbleComplete();                       // reveal all: the source, whole
        Assert.Equal(source.Pixels, canvas.Pixels);
        p.ClearCanvas();
        Assert.All(Enumerable.Range(0, 16), x => Assert.Equal(Color.Clear, canvas.GetPixel(x, 7)));

        // The mode must change before the reset, since it decides whether the canvas is refilled
        // with cover or left transparent.
        p.isErase = true;
        p.ResetCanvas();                                // erasing starts from a full cover
        Assert.Equal(1f, canvas.GetPixel(0, 0).A);
        p.ShowScribbleComplete();                       // erasing: the cover goes
        Assert.Equal(0f, canvas.GetPixel(0, 0).A);

        p.Dispose();
        Assert.False(p.isInited);
        Assert.Null(p.renderTexture);
        Assert.True(canvas.IsReleased);
        Assert.Null(p.canvasMat);
        Assert.Null(p.penMat);
        Assert.Null(rig.Object.Require<MeshRenderer>().Mesh);
    }

    [Fact]
    public void Reveal_all_leaves_a_line_painter_alone()
    {
        var rig = PaintRig.Painter(PaintType.DrawLine, setup: p => p.m_sourceTex = Pens.Square(8, 8, 9, 9, 9, 255));
        var before = rig.Canvas.Version;
        rig.P.ShowScribbleComplete();
        // An unchanged Version is taken as proof that the canvas was not drawn on.
        Assert.Equal(before, rig.Canvas.Version);
    }

    [Fact]
    public void Destroying_the_object_releases_the_canvas_when_auto_destroy_is_on()
    {
        var rig = PaintRig.Painter(PaintType.DrawLine);
        var canvas = rig.Canvas;
        rig.Object.Destroy();
        // The release is checked after a frame, so it need not happen inside Destroy itself. Auto
        // destroy is not set here; the test relies on the setting the painter already has.
        rig.Driver.Frame();
        Assert.True(canvas.IsReleased);
    }
}
