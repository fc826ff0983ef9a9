/*
 * Checks the controller that joins the tool bars and the finger to the painter. The tool bar tests
 * switch toggles, run frames and then read the painter, since the controller copies the bars'
 * state while frames run and the tests never call it for that. The stroke tests press, move and
 * release through the test driver, so input takes the whole path from finger to canvas pixel. A
 * controller given only a painter still paints but leaves the painter's settings alone.
 */
using System.Numerics;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Game.Tests.Painting;

public class GameViewControllerTests
{
    /// <summary>
    /// Holds the controls that the scene callback creates, so that a test can switch them after the
    /// scene has loaded.
    /// </summary>
    private sealed class Bars
    {
        public ToggleGroup Brushes = null!, Colours = null!;
        public Toggle Plain = null!, Raw = null!, Red = null!, Blue = null!, Erase = null!, Colourful = null!;
        public Slider Scale = null!, Alpha = null!, Lerp = null!;
    }

    /// <summary>A painter and its controller with full tool bars: two brushes (one raw picture), two colours.</summary>
    private static (PaintRig Rig, GameViewController Controller, Bars Bars) WithToolBars()
    {
        var bars = new Bars();
        // Assigned inside the callback, which PaintRig runs while loading the scene, so it is set
        // before the method returns.
        GameViewController controller = null!;
        var rig = PaintRig.With((s, o) =>
        {
            var p = o.AddComponent(new RenderTexturePainter { isAutoInit = true, useSourceTexSize = false, m_canvasWidth = 128, m_canvasHeight = 128, paintType = PaintType.DrawLine });
            p.penTex = Pens.Square(10, 10, 255, 255, 255, 255);
            Toggle MakeToggle(string name, ToggleGroup? group, Texture? picture = null, Color? tint = null, bool raw = false)
            {
                var t = s.Create(name);
                // The Image carries what a toggle stands for: the sprite's texture for a brush,
                // the tint for a colour.
                t.AddComponent(new Image { Sprite = picture is null ? null : new Sprite(name, picture, 100), Color = tint ?? Color.White });
                // The PenSetting flag marks a brush whose picture has its own colours, which makes
                // the controller set the pen to white.
                if (raw) t.AddComponent(new PenSetting { isRawImg = true });
                return t.AddComponent(new Toggle { Group = group });
            }
            Slider MakeSlider(string name, float v) { var sl = s.Create(name).AddComponent(new Slider { MinValue = 0, MaxValue = 4 }); sl.Value = v; return sl; }
            var barsObj = s.Create("Bars");
            bars.Brushes = barsObj.AddComponent<ToggleGroup>();
            bars.Colours = s.Create("Colours").AddComponent<ToggleGroup>();
            bars.Plain = MakeToggle("Plain", bars.Brushes, Pens.Square(20, 20, 255, 255, 255, 255));
            bars.Raw = MakeToggle("Raw", bars.Brushes, Pens.Square(30, 30, 90, 160, 20, 255), raw: true);
            bars.Red = MakeToggle("Red", bars.Colours, tint: Color.Red);
            bars.Blue = MakeToggle("Blue", bars.Colours, tint: new Color(0, 0, 1, 1));
            // Erase and Colourful belong to no group, so switching them leaves the chosen brush
            // and colour on.
            bars.Erase = MakeToggle("Erase", null);
            bars.Colourful = MakeToggle("Colourful", null);
            bars.Scale = MakeSlider("Scale", 1.5f);
            bars.Alpha = MakeSlider("Alpha", 0.75f);
            bars.Lerp = MakeSlider("Lerp", 0.05f);
            controller = s.Create("Holder").AddComponent(new GameViewController
            {
                leftBar = bars.Brushes, rightBar = bars.Colours, penScaleBar = bars.Scale, penAlphaBar = bars.Alpha,
                penLerp = bars.Lerp, isEarseBar = bars.Erase, isColorfulBar = bars.Colourful, painterCanvas = p,
            });
        });
        return (rig, controller, bars);
    }

    [Fact]
    public void The_tool_bars_set_brush_colour_alpha_scale_smoothing_erase_and_type()
    {
        var (rig, _, bars) = WithToolBars();
        bars.Plain.IsOn = true;
        bars.Blue.IsOn = true;
        bars.Erase.IsOn = true;
        // Gives the controller frames in which to read the bars, as setting IsOn alone is not
        // relied on to reach the painter.
        rig.Driver.Frames(2);
        var p = rig.P;
        Assert.Same(bars.Plain.Object.Require<Image>().Sprite!.Texture, p.penTex);
        Assert.Equal(new Color(0, 0, 1, 1), p.penColor);
        Assert.Equal((0.75f, 1.5f, 0.05f, true, PaintType.DrawLine), (p.penMat!.GetFloat("_Alpha"), p.brushScale, p.drawLerpDamp, p.isErase, p.paintType));
    }

    /// <summary>
    /// Cycling is decided first, then the raw brush, then the colour bar. With a raw brush and blue
    /// on, the pen turns white; add cycling and it keeps its colour.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, "blue")]   // single colour: the first colour toggle that is on
    [InlineData(false, false, false, "kept")]  // no colour on: the pen keeps its colour
    [InlineData(true, false, true, "white")]   // a raw picture brush paints in its own colours
    [InlineData(true, true, true, "kept")]     // colour cycling: the bars never touch the colour
    [InlineData(false, true, true, "kept")]
    public void Pen_colour_from_the_bars(bool rawBrush, bool colourful, bool blueOn, string expected)
    {
        var (rig, _, bars) = WithToolBars();
        // Differs from red, blue and white, so any write by the bars would show up in the
        // comparison.
        var kept = new Color(0.5f, 0.25f, 0.75f, 1);
        rig.P.penColor = kept;
        (rawBrush ? bars.Raw : bars.Plain).IsOn = true;
        bars.Blue.IsOn = blueOn;
        bars.Colourful.IsOn = colourful;
        rig.Driver.Frames(2);
        var want = expected switch { "blue" => new Color(0, 0, 1, 1), "white" => Color.White, _ => kept };
        Assert.Equal(want, rig.P.penColor);
        Assert.Equal(colourful ? PaintType.DrawColorfulLine : PaintType.DrawLine, rig.P.paintType);
    }

    /// <summary>
    /// The controller here has a painter but no bars, so three frames must pass without the missing
    /// controls causing an error or resetting the values set below.
    /// </summary>
    [Fact]
    public void Without_tool_bars_the_painter_keeps_its_settings()
    {
        var rig = PaintRig.Painter(PaintType.DrawLine, setup: p => p.Object.AddComponent(new GameViewController { painterCanvas = p }));
        var p = rig.P;
        p.penColor = Color.FromBytes(1, 2, 3);
        p.brushScale = 0.6f;
        rig.Driver.Frames(3);
        Assert.Equal((Color.FromBytes(1, 2, 3), 0.6f, PaintType.DrawLine), (p.penColor, p.brushScale, p.paintType));
    }

    [Fact]
    public void Press_drag_release_paints_a_stroke_and_shows_the_brush_only_while_held()
    {
        var rig = PaintRig.Painter(PaintType.DrawLine, mode: Modes.Free, setup: p =>
        {
            p.m_penColor = Color.Hex("#F43F5E");
            p.Object.AddComponent(new GameViewController { painterCanvas = p });
            p.Object.AddComponent(new StationDouble { StationMode = Modes.Free });
        });
        var station = rig.Object.Require<StationDouble>();
        var d = rig.Driver;
        d.Press(rig.World(60, 128));
        // The press alone already paints once, before the finger has moved.
        Assert.Equal(1, station.Painted);
        d.MoveTo(rig.World(200, 128), 0.2);
        // A lower bound is enough to show that painting goes on during the drag, without tying the
        // test to an exact number of frames.
        Assert.True(station.Painted > 5);
        Assert.Equal(0, station.Ended);
        d.Release();
        Assert.Equal(1, station.Ended);
        // Samples every 20 px from the press point to the release point, both included, so a gap
        // in the stroke or a missing end fails.
        for (var x = 60; x <= 200; x += 20) Assert.Equal(Color.Hex("#F43F5E"), rig.Canvas.GetPixel(x, 128));
    }

    [Fact]
    public void A_press_that_misses_the_quad_paints_once_the_finger_moves_onto_it()
    {
        var rig = PaintRig.Painter(PaintType.DrawLine, setup: p => p.Object.AddComponent(new GameViewController { painterCanvas = p }));
        var d = rig.Driver;
        // This point is 100 px left of the canvas, so the press itself must leave the edge pixel
        // clear.
        d.Press(rig.World(-100, 128));
        Assert.Equal(Color.Clear, rig.Canvas.GetPixel(0, 128));
        d.MoveTo(rig.World(100, 128), 0.1).Release();
        // Pixel 50 lies between the left edge and the finger's last point at 100, so it is painted
        // only if the stroke began while the finger was still moving.
        Assert.Equal(rig.P.penColor, rig.Canvas.GetPixel(50, 128));
    }

    [Fact]
    public void Clear_canvas_empties_the_painting()
    {
        var rig = PaintRig.Painter(PaintType.DrawLine, setup: p => p.Object.AddComponent(new GameViewController { painterCanvas = p }));
        rig.Driver.Drag(rig.World(50, 50), rig.World(150, 150), 0.1);
        rig.Object.Require<GameViewController>().OnClickClearCanvas();
        // The drag ran along the diagonal from (50, 50) to (150, 150), so reading (x, x) covers
        // the pixels the stroke went through. Using one index for both axes relies on the canvas
        // being square.
        Assert.All(Enumerable.Range(0, rig.Canvas.Width), x => Assert.Equal(Color.Clear, rig.Canvas.GetPixel(x, x)));
    }
}
