/*
 * Drives RenderTexturePainter through ClickDraw, Drawing and EndDraw at screen points worked out
 * from canvas pixels, then reads the canvas or the station hooks. The stamp tests turn painting
 * into arithmetic: each stamp adds a known amount of red, so the sum gives the number of stamps.
 * The others check vector strokes, colour fidelity, presses off the quad, which station hears of a
 * stroke, and colour cycling.
 */
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Game.Tests.Painting;

public class BrushPainterTests
{
    // A pen that adds exactly 1 to the red byte of every pixel it covers, so the red sum counts stamps × 1600.
    private static PaintRig CountingStamps(int width = 256) => PaintRig.Painter(PaintType.DrawLine, width, width, p =>
    {
        p.useVectorGraphic = false;
        p.penTex = Pens.Square(40, 40, 1, 0, 0, 255);
        p.m_penColor = Color.White;
    });

    /// <summary>
    /// Makes overlapping stamps sum instead of cover each other, with a white tint that leaves the
    /// pen's red of 1 unscaled. It needs a built rig, because penMat must already exist. A red byte
    /// holds at most 255, so tests must keep fewer stamps than that over any one pixel; the longest
    /// here lays 51.
    /// </summary>
    private static void AddUp(RenderTexturePainter p)
    {
        p.penMat!.SetFloat("_BlendSrc", (int)BlendFactor.One);
        p.penMat.SetFloat("_BlendDst", (int)BlendFactor.One);
        p.penMat.SetColor("_Color", Color.White);
    }

    [Theory]
    [InlineData(0f, 0)]      // two calls at one pixel: nothing
    [InlineData(0.5f, 1)]
    [InlineData(10.3f, 13)]  // every 0.8 px from the start, never the end point
    [InlineData(40.1f, 51)]
    public void A_stamp_segment_stamps_every_fifth_of_a_pixel_short_of_its_end(float length, int stamps)
    {
        var rig = CountingStamps();
        AddUp(rig.P);
        // The first call only sets the start point; the second lays the segment. With 0.8 px
        // spacing, a length of 10.3 gives stamps at 0, 0.8 and so on up to 9.6, which is 13.
        rig.P.Drawing(rig.Screen(100, 128));
        rig.P.Drawing(rig.Screen(100 + length, 128));
        Assert.Equal(stamps * 1600, rig.SumRed());
    }

    [Theory]
    [InlineData(1f, 0.02f, 0.8f)]
    [InlineData(2f, 0.02f, 1.6f)]
    [InlineData(0.5f, 0.1f, 2f)]
    public void Stamp_spacing_is_the_smaller_stamp_side_times_the_smoothing(float scale, float damp, float spacing)
    {
        // The wider canvas keeps every stamp whole: at scale 2 the 80 px stamp reaches to about x
        // 269, and a 256 px canvas would cut it and lower the sum.
        var rig = CountingStamps(512);
        rig.P.brushScale = scale;
        rig.P.drawLerpDamp = damp;
        AddUp(rig.P);
        const float length = 30.3f;
        rig.P.Drawing(rig.Screen(200, 256));
        rig.P.Drawing(rig.Screen(200 + length, 256));
        var side = (int)(40 * scale);
        // For scale 2 the spacing is 80 × 0.02 = 1.6, so 30.3 / 1.6 rounds up to 19 stamps of 80 ×
        // 80 pixels, a sum of 121600.
        Assert.Equal((int)MathF.Ceiling(length / spacing) * side * side, rig.SumRed());
    }

    /// <summary>
    /// The band runs from x 100 to 140 at y 128 with radius 20, half the 40 px pen. Pixel (83, 111)
    /// is about 23 px from the start point, so it stays clear, though a square end would cover it.
    /// </summary>
    [Theory]
    [InlineData(81, 128, true)]    // round end behind the start
    [InlineData(80, 124, true)]    // … and round all along its edge, not a coarse polygon
    [InlineData(80, 131, true)]
    [InlineData(159, 128, true)]   // round end past the end
    [InlineData(120, 109, true)]   // the band's side
    [InlineData(120, 147, true)]
    [InlineData(83, 111, false)]   // outside the start's circle, where a square end would paint
    [InlineData(157, 145, false)]
    [InlineData(120, 100, false)]  // beyond the band's radius
    public void Vector_mode_draws_a_band_of_the_pen_radius_with_round_ends(int x, int y, bool painted)
    {
        var pink = Color.FromBytes(236, 72, 153);
        var rig = PaintRig.Painter(PaintType.DrawLine, setup: p => p.m_penColor = pink);
        rig.P.Drawing(rig.Screen(100, 128));
        rig.P.Drawing(rig.Screen(140, 128));
        Assert.Equal(painted ? pink : Color.Clear, rig.Canvas.GetPixel(x, y));
    }

    [Fact]
    public void Opaque_polish_reads_back_as_its_exact_colour_text()
    {
        var polish = Color.Hex("#7C3AED");
        var rig = PaintRig.Painter(PaintType.DrawLine, setup: p => p.m_penColor = polish);
        rig.P.ClickDraw(rig.Screen(128, 128));
        rig.P.Drawing(rig.Screen(128, 128));
        rig.P.Drawing(rig.Screen(150, 140));
        // Pixel (140, 134) lies almost on the line from (128, 128) to (150, 140), far from the
        // stroke's edge, so it shows the full polish.
        var back = Graphics.ReadPixels(rig.Canvas).GetPixel(140, 134);
        Assert.Equal(ColorText.Of(polish), ColorText.Of(back));
        Assert.Equal(1f, back.A);
    }

    [Fact]
    public void Soft_stamps_laid_over_and_over_keep_opaque_polish_opaque()
    {
        var soft = new Texture("soft", 40, 40);
        for (var y = 0; y < 40; y++)
            for (var x = 0; x < 40; x++)
            {
                // Alpha is 1 out to half the radius, then falls evenly to 0 at the rim; at three
                // quarters of the radius it is 0.5.
                var d = MathF.Sqrt((x - 19.5f) * (x - 19.5f) + (y - 19.5f) * (y - 19.5f)) / 20f;
                soft.SetPixel(x, y, new Color(1, 1, 1, Math.Clamp((1 - d) * 2, 0, 1)));
            }
        var polish = Color.Hex("#E11D48");
        var rig = PaintRig.Painter(PaintType.DrawLine, setup: p => { p.useVectorGraphic = false; p.penTex = soft; p.m_penColor = polish; });
        for (var pass = 0; pass < 3; pass++)
        {
            rig.P.Drawing(rig.Screen(60, 128 + pass));
            rig.P.Drawing(rig.Screen(200, 128 + pass));
            rig.P.EndDraw();
        }
        // Row 129 is the middle of the three passes, and x 70 to 189 keeps clear of the stroke
        // ends. The comparison includes alpha, so faint stamp rims must not leave the polish
        // partly transparent.
        Assert.All(Enumerable.Range(70, 120), x => Assert.Equal(polish, rig.Canvas.GetPixel(x, 129)));
    }

    [Theory]
    [InlineData(-20f, 128f, false)]  // first press left of the quad: outside the 0..1 range
    [InlineData(128f, 300f, false)]  // below the quad
    [InlineData(128f, 128f, true)]
    public void The_first_begin_stroke_paints_only_on_the_quad(float x, float y, bool paints)
    {
        var rig = PaintRig.Painter(PaintType.DrawLine, mode: Modes.Free, setup: p => p.Object.AddComponent(new StationDouble { StationMode = Modes.Free }));
        var station = rig.Object.Require<StationDouble>();
        // Taken after the rig has started, so only the press below can change it.
        var before = rig.Canvas.Version;
        rig.P.ClickDraw(rig.Screen(x, y));
        Assert.Equal(paints, rig.Canvas.Version != before);
        Assert.Equal(paints ? 1 : 0, station.Painted);
    }

    [Fact]
    public void After_a_first_press_a_stamp_that_misses_the_canvas_paints_nothing_and_leaves_the_brush()
    {
        var rig = PaintRig.Painter(PaintType.DrawLine, mode: Modes.Match, setup: p => p.Object.AddComponent(new StationDouble { StationMode = Modes.Match }));
        var station = rig.Object.Require<StationDouble>();
        rig.P.ClickDraw(rig.Screen(128, 128));
        var before = rig.Canvas.Version;
        // Accepted as a point (the range is now the canvas size) but its 40 px stamp ends before the canvas starts.
        rig.P.ClickDraw(rig.Screen(280, 128));
        Assert.Equal(before, rig.Canvas.Version);
        // The one count comes from the first press; the miss adds none.
        Assert.Equal(1, station.Painted);
    }

    [Theory]
    [InlineData("", 0, 0, 0, 0)]
    [InlineData("Free", 3, 1, 0, 0)]
    [InlineData("Match", 0, 0, 3, 1)]
    public void Stroke_hooks_reach_only_the_station_the_mode_names(string mode, int freePainted, int freeEnded, int matchPainted, int matchEnded)
    {
        var rig = PaintRig.Painter(PaintType.DrawLine, mode: mode, setup: p =>
        {
            p.Object.AddComponent(new StationDouble { StationMode = Modes.Free });
            p.Object.AddComponent(new StationDouble { StationMode = Modes.Match });
        });
        // The list follows the order of adding, so index 0 is the Free station and index 1 the
        // Match station.
        var stations = rig.Object.GetComponents<StationDouble>().ToList();
        rig.P.ClickDraw(rig.Screen(128, 128));
        rig.P.Drawing(rig.Screen(128, 128));
        rig.P.Drawing(rig.Screen(140, 128));
        rig.P.EndDraw();
        // The named station counts three painted hooks for one press and two Drawing calls, and
        // one ended hook for the single EndDraw.
        Assert.Equal((freePainted, freeEnded, matchPainted, matchEnded), (stations[0].Painted, stations[0].Ended, stations[1].Painted, stations[1].Ended));
        Assert.NotEqual(Color.Clear, rig.Canvas.GetPixel(134, 128)); // painted whatever the mode
    }

    [Fact]
    public void Colour_cycling_at_rate_one_reaches_the_next_colour_after_about_61_frames()
    {
        var rig = PaintRig.Painter(PaintType.DrawColorfulLine);
        var p = rig.P;
        p.paintColorful = new List<Color> { Color.Red, new(0, 0, 1, 1) };
        rig.Driver.Frame(); // frame time 1/60 s
        var frames = 0;
        // No frame runs inside the loop, so each call sees the same 1/60 s and about 60 calls make
        // one second. If the index did not start at 1, frames would stay 0 and fail the range
        // check. With two colours, the step after index 1 wraps to 0.
        while (p.m_colorfulIndex == 1 && frames < 200)
        {
            p.Drawing(rig.Screen(128, 128));
            frames++;
        }
        Assert.InRange(frames, 60, 61);
        Assert.Equal(0, p.m_colorfulIndex);
        Assert.Equal(0f, p.m_colorfulTime);
        Assert.True(p.m_penColor.B > 0.6f, "the pen has moved most of the way to blue");
        Assert.Equal(p.m_penColor, p.penMat!.GetColor("_Color"));
    }
}
