using System.Numerics;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Game.Tests.Painting;

public class ProgressCheckerTests
{
    // A 100 px pen at scale 1: sweep step m = 0.5 local units, cover radius 0.75 m = 0.375 (both exact in binary).
    private static (PaintRig Rig, PainterProgressChecker Checker) Rig(List<Vector2> points, bool canReset = true) =>
        Make(new PainterCheckData { checkPoints = points, gridSize = new Vector2(25, 25) }, canReset);

    private static (PaintRig Rig, PainterProgressChecker Checker) Make(PainterCheckData? data, bool canReset = true)
    {
        var rig = PaintRig.Painter(PaintType.Scribble, setup: p =>
        {
            p.penTex = Pens.Square(100, 100, 255, 255, 255, 255);
            p.Object.AddComponent(new PainterProgressChecker { checkData = data, canResetData = canReset });
        });
        return (rig, rig.Object.Require<PainterProgressChecker>());
    }

    [Fact]
    public void The_pen_sets_the_sweep_size()
    {
        var (_, c) = Rig(new());
        Assert.Equal(new Vector2(0.5f, 0.5f), c.m_lerpSize);
    }

    [Fact]
    public void The_first_drawing_of_a_stroke_removes_nothing()
    {
        var (_, c) = Rig(new() { new(0, 0), new(0.1f, 0) });
        c.DrawingAt(new Vector2(0, 0));
        Assert.Equal(0f, c.Progress);
        c.DrawingAt(new Vector2(0.01f, 0));
        Assert.Equal(1f, c.Progress);
    }

    [Theory]
    [InlineData(0.375f, false, false)]     // exactly 0.75 × m from the sweep centre: stays
    [InlineData(0.37499997f, true, false)]
    [InlineData(0.5f, false, false)]
    [InlineData(0.375f, false, true)]      // a single press reaches just as far
    [InlineData(0.37499997f, true, true)]
    public void Only_points_nearer_than_three_quarters_of_the_step_are_covered(float y, bool covered, bool press)
    {
        var (_, c) = Rig(new() { new(0, y) });
        if (press) c.ClickDrawAt(new Vector2(0, 0), false);
        else
        {
            c.DrawingAt(new Vector2(0, 0));
            c.DrawingAt(new Vector2(0.25f, 0)); // one sweep centre, at (0, 0)
        }
        Assert.Equal(covered ? 1f : 0f, c.Progress);
    }

    [Fact]
    public void A_sweep_covers_points_along_its_whole_path_in_steps()
    {
        var points = Enumerable.Range(0, 11).Select(i => new Vector2(i * 0.2f, 0.3f)).ToList();
        var (_, c) = Rig(points);
        c.DrawingAt(new Vector2(0, 0));
        c.DrawingAt(new Vector2(2, 0));  // centres 0, 0.5, 1, 1.5: 2.0 is the end and is not swept
        Assert.Equal(new[] { points[9], points[10] }, c.m_checkPoints);
        c.EndDraw();
        c.DrawingAt(new Vector2(2, 0));  // a new stroke starts where the finger is: nothing yet
        Assert.Equal(2, c.m_checkPoints.Count);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Reset_after_full_coverage_restores_the_points_only_from_a_copy(bool canReset, int pointsAfterReset)
    {
        var data = new PainterCheckData { checkPoints = new() { new(0, 0), new(0.2f, 0.1f) } };
        var (_, c) = Make(data, canReset);
        c.DrawingAt(new Vector2(-0.3f, 0));
        c.DrawingAt(new Vector2(0.6f, 0));
        Assert.Equal(1f, c.Progress);
        c.Reset();
        Assert.Equal(0f, c.Progress);
        Assert.Equal(pointsAfterReset, c.m_checkPoints.Count);
        Assert.Equal(pointsAfterReset, data.checkPoints.Count); // without a copy the record itself was used up
    }

    [Fact]
    public void A_press_covers_and_a_reverse_press_gives_back_in_order()
    {
        var (_, c) = Rig(new() { new(0, 0), new(1, 1), new(0.1f, 0), new(2, 2) });
        c.ClickDrawAt(new Vector2(0, 0), false);
        Assert.Equal(new[] { new Vector2(1, 1), new Vector2(2, 2) }, c.m_checkPoints);
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(0.1f, 0) }, c.m_removePoints);
        c.ClickDrawAt(new Vector2(0.1f, 0), true);
        Assert.Equal(4, c.m_checkPoints.Count);
        Assert.Empty(c.m_removePoints);
    }

    [Fact]
    public void With_no_check_points_progress_is_zero_not_a_number()
    {
        var (_, c) = Make(null);
        Assert.Equal(0f, c.Progress);
        c.DrawingAt(Vector2.Zero);
        c.DrawingAt(Vector2.One);
        Assert.Equal(0f, c.Progress);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(11)]   // a quarter of 11 is 2.75: the cell is its whole part
    public void Check_points_come_from_the_visible_pixels_of_a_picture_on_a_grid(int pen)
    {
        // 8 × 6 picture, opaque only in its bottom-left 4 × 2; a pen of 8 or 11 px at scale 1: 2 px cells.
        var picture = new Texture("picture", 8, 6);
        for (var y = 4; y < 6; y++) for (var x = 0; x < 4; x++) picture.SetPixel(x, y, Color.White);
        picture.SetPixel(4, 5, new Color(1, 1, 1, 0.1f)); // faint, on the grid: not above the threshold
        var data = PainterCheckData.FromTexture(picture, Pens.Square(pen, pen, 0, 0, 0, 255), 1f, 40);
        Assert.Equal(new Vector2(2, 2), data.gridSize);
        // Bottom row first; x and y from the centre at 100 px per unit, y up.
        Assert.Equal(new[] { new Vector2(-0.04f, -0.03f), new Vector2(-0.02f, -0.03f) }, data.checkPoints);
    }

    [Fact]
    public void A_fully_transparent_picture_gives_no_check_points()
    {
        var (_, c) = Make(null);
        c.SetDataByTexture(new Texture("clear", 64, 64), Pens.Square(8, 8, 0, 0, 0, 255), 1f, 0);
        Assert.Empty(c.checkData!.checkPoints);
        Assert.Equal((0, 0f), (c.m_totalCount, c.Progress));
    }

    [Fact]
    public void Screen_positions_are_measured_in_the_checker_objects_units()
    {
        var (rig, c) = Rig(new() { new(0.2f, 0) });
        c.Drawing(rig.Screen(128, 128));
        c.Drawing(rig.Screen(148, 128));  // 20 canvas px = 0.2 units: one sweep centre at 0, within 0.375 of the point
        Assert.Equal(1f, c.Progress);
    }
}
