/*
 * Runs the controllers that join pointer input to a painter, from the press to the pixels and the
 * progress text. Each test builds its scene in the PaintRig.With callback, usually with the
 * painter first, then the checker and the controller, and then presses, moves and releases through
 * the driver. In the erasing tests the checker's points give the percentage, while the canvas's
 * alpha tells what was really rubbed off. The scribble and stroke tests look at pixels only,
 * including those of the helper canvases that must be empty after the release.
 */
using System.Numerics;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Game.Tests.Painting;

public class RevealControllerTests
{
    /// <summary>
    /// The cover is opaque, so an alpha below 1 on the canvas can come only from erasing.
    /// </summary>
    private static Texture Cover(int w, int h) => Pens.Square(w, h, 120, 200, 230, 255);

    [Fact]
    public void Erasing_half_the_points_shows_a_half_bar_and_reset_puts_the_cover_back()
    {
        // Both are assigned inside the callback, which has run by the time With returns.
        Image bar = null!; Text text = null!;
        var rig = PaintRig.With((s, o) =>
        {
            o.AddComponent(new RenderTexturePainter
            {
                isAutoInit = true, paintType = PaintType.Scribble, m_isEraser = true, m_sourceTex = Cover(200, 100),
                penTex = Pens.Square(100, 100, 255, 255, 255, 255), useVectorGraphic = false,
            });
            // On a canvas 2 units wide the two points sit in the middle of the left and right
            // halves. The stroke below runs over the left one and stays at least 0.9 units from
            // the right one, beyond the pen's reach, so exactly half is erased.
            o.AddComponent(new PainterProgressChecker { checkData = new PainterCheckData { checkPoints = new() { new(-0.5f, 0), new(0.5f, 0) } } });
            o.AddComponent(new EarseController());
            var ui = s.Create("Ui");
            bar = s.Create("Bar", ui).AddComponent(new Image { Size = new Vector2(0, 20) });
            text = s.Create("Text", ui).AddComponent(new Text());
            o.Require<EarseController>().proBar = bar;
            o.Require<EarseController>().proTex = text;
        });
        var d = rig.Driver;
        d.Press(new Vector2(-0.6f, 0)).MoveTo(new Vector2(-0.4f, 0), 0.05);
        // Half of the full width of 300. The height must stay as built, since progress changes
        // only the width.
        Assert.Equal(150f, bar.Size.X);
        Assert.Equal(20f, bar.Size.Y);
        Assert.Equal("Progress:50%", text.Value);
        // World x -0.5 is canvas column 50, because the left edge is at -1 and a unit is 100
        // pixels.
        Assert.True(rig.Canvas.GetPixel(50, 50).A < 0.01f, "the cover is erased under the stroke");
        d.Release();
        Assert.False(rig.P.isDrawing);

        rig.Object.Require<EarseController>().OnClickReset();
        Assert.Equal((0f, "Progress:0%"), (bar.Size.X, text.Value));
        Assert.Equal(0f, rig.Object.Require<PainterProgressChecker>().Progress);
        Assert.All(Enumerable.Range(0, 200), x => Assert.Equal(1f, rig.Canvas.GetPixel(x, 50).A));
        // Reset restores the cover but must leave the painter in erase mode with the pen's erasing
        // factors, or the next stroke would not erase.
        Assert.True(rig.P.isErase);
        Assert.Equal(0f, rig.P.penMat!.GetFloat("_BlendSrc"));
    }

    [Fact]
    public void The_second_erase_controller_measures_with_its_own_checker()
    {
        Text text = null!;
        var rig = PaintRig.With((s, o) =>
        {
            o.AddComponent(new RenderTexturePainter2
            {
                isAutoInit = true, paintType = PaintType.Scribble, m_isEraser = true, m_sourceTex = Cover(200, 100),
                penTex = Pens.Square(100, 100, 255, 255, 255, 255),
            });
            // Only the first point is near the stroke; the next nearest are more than 0.5 units
            // from its end. One of four gives 25%.
            o.AddComponent(new PainterProgressChecker { checkData = new PainterCheckData { checkPoints = new() { new(-0.5f, 0), new(0.5f, 0), new(0, 0.4f), new(0, -0.4f) } } });
            text = s.Create("Text").AddComponent(new Text());
            // Only the text is handed over: the controller works without a bar and finds the
            // painter and checker on its own object.
            o.AddComponent(new Earse2Controller { proTex = text });
        });
        rig.Driver.Press(new Vector2(-0.6f, 0)).MoveTo(new Vector2(-0.4f, 0), 0.05).Release();
        Assert.Equal("Progress:25%", text.Value);
    }

    /// <summary>
    /// Three points make the rounding visible: one third is 33.3 and shows as 33, two thirds is
    /// 66.7 and shows as 67.
    /// </summary>
    [Theory]
    [InlineData(new[] { -0.5f }, "Progress:33%")]
    [InlineData(new[] { -0.5f, 0.5f }, "Progress:67%")]
    [InlineData(new[] { -0.5f, 0f, 0.5f }, "Progress:100%")]
    public void The_progress_text_shows_a_whole_percent(float[] erasedAt, string expected) =>
        Assert.Equal(expected, TextAfterErasing([new(-0.5f, 0), new(0f, 0), new(0.5f, 0)], erasedAt));

    /// <summary>
    /// The 199 equal points lie under one stroke but are counted one by one, so a single rub takes
    /// progress to 0.995 and leaves the last point covered.
    /// </summary>
    [Fact]
    public void The_text_says_100_percent_only_once_every_point_is_revealed()
    {
        // 199 of 200 points erased is 99.5 %, which would round up.
        List<Vector2> points = [.. Enumerable.Repeat(new Vector2(-0.5f, 0), 199), new(0.5f, 0)];
        Assert.Equal("Progress:99%", TextAfterErasing(points, [-0.5f]));
    }

    /// <summary>Erases a short stroke at each x along the middle and reads the progress text.</summary>
    private static string TextAfterErasing(List<Vector2> checkPoints, float[] erasedAt)
    {
        Text text = null!;
        var rig = PaintRig.With((s, o) =>
        {
            // The pen is only 40 pixels wide, so a stroke at one point does not reach the next
            // one, 0.5 units away.
            o.AddComponent(new RenderTexturePainter2
            {
                isAutoInit = true, paintType = PaintType.Scribble, m_isEraser = true, m_sourceTex = Cover(200, 100),
                penTex = Pens.Square(40, 100, 255, 255, 255, 255),
            });
            o.AddComponent(new PainterProgressChecker { checkData = new PainterCheckData { checkPoints = checkPoints } });
            text = s.Create("Text").AddComponent(new Text());
            o.AddComponent(new Earse2Controller { proTex = text });
        });
        // The short move is needed because the first position of a stroke covers nothing.
        // Releasing each time keeps the checker from sweeping across the gap to the next x.
        foreach (var x in erasedAt)
            rig.Driver.Press(new Vector2(x - 0.02f, 0)).MoveTo(new Vector2(x + 0.02f, 0), 0.05).Release();
        return text.Value;
    }

    [Fact]
    public void Scribbling_on_the_second_painter_reveals_the_source_under_the_finger_only()
    {
        var source = Pens.Square(200, 200, 250, 120, 40, 255);
        var rig = PaintRig.With((s, o) =>
        {
            var p = o.AddComponent(new RenderTexturePainter2 { isAutoInit = true, paintType = PaintType.Scribble, m_sourceTex = source, penTex = Pens.Square(20, 20, 255, 255, 255, 255) });
            o.AddComponent(new ScribbleImage2Controller { painter = p });
        });
        // The cast gives access to renderTexture2, which is checked below.
        var p = (RenderTexturePainter2)rig.P;
        rig.Driver.Press(rig.World(40, 100)).MoveTo(rig.World(160, 100), 0.2).Release();
        Assert.True(rig.Canvas.GetPixel(100, 100).A > 0.9f, "painted under the stroke");
        // Row 20 is 80 pixels from the stroke, far outside a pen of 20 pixels.
        Assert.Equal(0f, rig.Canvas.GetPixel(100, 20).A);
        // The second canvas must hold nothing of the stroke once it has ended.
        Assert.All(Enumerable.Range(0, 200), x => Assert.Equal(Color.Clear, p.renderTexture2!.GetPixel(x, 100)));
        Assert.False(p.isDrawing);
        // What the player sees there is the source picture.
        var shown = Shaders.Shade(p.canvasMat!, null, new Vector2(0.5f, 0.5f), Color.White)!.Value;
        // Alpha is set to 1 before comparing, since the painted pixel is only required to be above
        // 0.9 and the colour is what matters here.
        Assert.Equal(Color.FromBytes(250, 120, 40), shown.WithAlpha(1));
    }

    [Fact]
    public void Scribbling_with_the_helper_painter_lays_the_source_into_the_picture()
    {
        var source = Pens.Square(200, 200, 30, 160, 90, 255);
        var rig = PaintRig.With((s, o) =>
        {
            // The helper has no source picture, so its canvas size is given by hand and matches
            // the 200 × 200 picture it paints for.
            var temp = s.Create("Helper").AddComponent(new RenderTexturePainter
            {
                isAutoInit = true, paintType = PaintType.Scribble, useSourceTexSize = false, m_canvasWidth = 200, m_canvasHeight = 200,
                penTex = Pens.Square(20, 20, 255, 255, 255, 255),
            });
            // Although the canvas colour is white, type None clears to alpha 0, so the picture
            // starts hidden and row 30 is still transparent at the end.
            o.AddComponent(new RenderTexturePainter { isAutoInit = true, paintType = PaintType.None, m_sourceTex = source, m_canvasColor = Color.White, penTex = Pens.Square(20, 20, 255, 255, 255, 255) });
            o.AddComponent(new ScribbleImageController { tempPainter = temp });
        });
        rig.Driver.Press(rig.World(40, 100)).MoveTo(rig.World(160, 100), 0.2).Release();
        Assert.Equal(Color.FromBytes(30, 160, 90), rig.Canvas.GetPixel(100, 100));
        Assert.Equal(0f, rig.Canvas.GetPixel(100, 30).A);
    }

    [Fact]
    public void A_finished_stroke_is_laid_onto_the_picture_and_the_stroke_canvas_is_emptied()
    {
        var picture = Pens.Square(200, 100, 255, 255, 255, 255);
        // Rows 0 to 9 become transparent, so the stroke on row 8 crosses the edge between
        // see-through and solid picture.
        for (var x = 0; x < 200; x++) for (var y = 0; y < 10; y++) picture.SetPixel(x, y, Color.Clear); // a see-through top strip
        RawImage raw = null!;
        var layer = new Material(Shaders.Layer);
        layer.SetFloat("_BlendSrc", 1); layer.SetFloat("_BlendDst", 10);
        var rig = PaintRig.With((s, o) =>
        {
            // The stroke canvas has the picture's size, so a pixel on one matches the same pixel
            // on the other.
            o.AddComponent(new RenderTexturePainter2
            {
                isAutoInit = true, paintType = PaintType.DrawLine, useSourceTexSize = false, m_canvasWidth = 200, m_canvasHeight = 100,
                penTex = Pens.Square(30, 30, 255, 255, 255, 255),
            });
            raw = s.Create("Picture").AddComponent(new RawImage { Texture = picture, Size = new Vector2(2, 1) });
            // The controller sits on its own object and is given the painter, which must therefore
            // have been added before. The pen colour's alpha of 10 must lose to penAlpha.
            s.Create("Controller").AddComponent(new PainterCanva2Controller2
            {
                rawImg = raw, painterCanvas = o.Require<RenderTexturePainter2>(), drawOtherRtMat = layer,
                penColor = Color.FromBytes(20, 40, 200, 10), penAlpha = 1f,
            });
        });
        // The image now shows another texture, so strokes do not land on the picture passed in.
        // That picture serves as the mask of the stroke canvas instead.
        Assert.NotSame(picture, raw.Texture);
        Assert.Same(picture, rig.P.canvasMat!.GetTexture("_MaskTex"));
        // A 30-pixel pen centred on row 8 reaches to about row 23, so it covers both row 5, which
        // must be clipped, and row 15, which must be painted.
        rig.Driver.Press(rig.World(20, 8)).MoveTo(rig.World(180, 8), 0.2);
        Assert.Equal(Color.FromBytes(20, 40, 200), rig.Canvas.GetPixel(100, 8)); // the live stroke, opaque whatever the colour's alpha
        rig.Driver.Release();
        Assert.All(Enumerable.Range(0, 200), x => Assert.Equal(Color.Clear, rig.Canvas.GetPixel(x, 8)));
        // Read after the release, when the stroke has been laid on and the image holds the final
        // picture.
        var shown = raw.Texture!;
        Assert.Equal(Color.FromBytes(20, 40, 200), shown.GetPixel(100, 15));  // on the picture
        Assert.Equal(Color.Clear, shown.GetPixel(100, 5));                    // clipped where the picture is see-through
        Assert.Equal(Color.White, shown.GetPixel(100, 60));                   // the rest of the picture as it was
    }
}
