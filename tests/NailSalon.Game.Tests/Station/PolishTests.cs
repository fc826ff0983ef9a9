/*
 * Paints nails with simulated drags and checks the paint in two places. CanvasAt reads the nail's
 * own render texture, which shows what was laid down, while Snapshot reads the finished screen,
 * where the nail's mask has clipped it. Comparing the two tells a painting fault from a masking
 * fault. A nail has to be open, and a polish picked, before a stroke gives the chosen colour.
 */
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Station;

public class PolishTests
{
    private static RenderTexturePainter Painter(TestDriver g, int n) => g.Finger(n).Child(FingerLayer.Painting).Child(FingerLayer.Painter).Require<RenderTexturePainter>();

    /// <summary>A stroke across the middle of the open nail, from one side to the other.</summary>
    private static TestDriver Stroke(TestDriver g, int n, float dy = 0)
    {
        var c = g.NailCentre(n) + new Vector2(0, dy);
        return g.Drag(c + new Vector2(-0.6f, 0), c + new Vector2(0.6f, 0), 0.25);
    }

    /// <summary>The canvas colour under a world point of nail <paramref name="n"/>.</summary>
    private static Color CanvasAt(TestDriver g, int n, Vector2 world)
    {
        // Goes from world to screen to canvas UV to pixel through the painter's own conversions,
        // so the reading follows the hand's zoom and turn. The cast drops the fraction, picking
        // the pixel that holds the point.
        var p = Painter(g, n);
        var screen = g.Runtime.Camera.WorldToScreen(world);
        var px = p.UvToPixel(p.ScreenToUv(new Vector3(screen, 0), null));
        return p.renderTexture!.GetPixel((int)px.X, (int)px.Y);
    }

    [Fact]
    public void A_picked_polish_is_what_the_next_stroke_paints_and_earlier_paint_keeps_its_colour()
    {
        var g = FreeStation.Open().OpenNail(2);
        var s = g.Station();
        g.Tap("Polish_Button4");
        var first = s.polish_select;
        // The pick reaches the open nail's pen at once, before a stroke is made.
        Assert.Equal(first, Painter(g, 2).penColor);
        Stroke(g, 2, 0.3f);

        g.Tap("Polish_Button9");
        var second = s.polish_select;
        // The strokes lie 0.6 units apart, above and below the centre, so the second does not
        // cover the spot where the first is read.
        Stroke(g, 2, -0.3f);

        var c = g.NailCentre(2);
        Assert.Equal(first, CanvasAt(g, 2, c + new Vector2(0, 0.3f)));
        Assert.Equal(second, CanvasAt(g, 2, c + new Vector2(0, -0.3f)));
        Assert.True(s.paint_helper);
        // Other nails keep their own pen.
        Assert.Equal(new Color(1, 0, 0, 1), Painter(g, 0).penColor);
    }

    [Fact]
    public void The_brush_shows_while_the_finger_paints_and_goes_away_on_release()
    {
        var g = FreeStation.Open().OpenNail(1).Tap("Polish_Button2");
        var s = g.Station();
        var c = g.NailCentre(1);
        Assert.False(s.brush.ActiveSelf);
        g.Press(c).MoveTo(c + new Vector2(0.3f, 0.2f), 0.3);
        Assert.True(s.brush.ActiveSelf);
        // The brush has been following the finger.
        var b = s.brush.Transform.Position;
        // The brush may trail the finger a little, hence a distance limit and not an exact
        // position.
        Assert.True(Vector2.Distance(new Vector2(b.X, b.Y), c + new Vector2(0.3f, 0.2f)) < 0.2f);
        g.Release();
        Assert.False(s.brush.ActiveSelf);
        // Pressing beside the nail paints nothing and leaves the brush away.
        g.Tap(new Vector2(-3.2f, 1.2f));
        Assert.False(s.brush.ActiveSelf);
    }

    [Fact]
    public void Paint_on_screen_stays_inside_the_nail()
    {
        var g = FreeStation.Open().OpenNail(2).Tap("Polish_Button6");
        var colour = g.Station().polish_select;
        var nail = g.Finger(2).Child(FingerLayer.Shape).Require<SpriteRenderer>().WorldBounds;
        // Scribble well past every edge of the nail.
        g.DragPath(new[]
        {
            nail.Center + new Vector2(-2, 1.2f), nail.Center + new Vector2(2, 1.2f), nail.Center + new Vector2(-2, 0.4f),
            nail.Center + new Vector2(2, -0.4f), nail.Center + new Vector2(-2, -1.2f), nail.Center + new Vector2(2, -1.2f),
        }, 1.5);

        using var shot = Snapshot.Take(g.Runtime);
        var inside = Snapshot.At(shot, g.Runtime, nail.Center);
        // The edge is half a width from the centre, so 0.75 lands a quarter of a width beyond it,
        // on a spot the scribble crossed.
        var outside = Snapshot.At(shot, g.Runtime, nail.Center + new Vector2(nail.Size.X * 0.75f, 0));
        Assert.True(Near(inside, colour), $"inside {inside}");
        Assert.False(Near(outside, colour), $"outside {outside}");
        // The canvas holds paint beyond the shape; only the mask keeps it off the finger.
        Assert.Equal(colour, CanvasAt(g, 2, new Vector2(nail.Min.X + 0.05f, nail.Center.Y)));
    }

    [Fact]
    public void Paint_survives_a_shape_change_and_is_clipped_by_the_new_shape()
    {
        var g = FreeStation.Open().OpenNail(0).Tap("Polish_Button1");
        var colour = g.Station().polish_select;
        var c = g.NailCentre(0);
        Stroke(g, 0);
        g.Tap("Hand_Back_Button").Advance(1);
        // ToArray takes a copy; comparing the live buffer with itself would pass even if the shape
        // change wiped it.
        var before = Painter(g, 0).renderTexture!.Pixels.ToArray();

        g.Tap("Nails_Button").Advance(0.5);
        Assert.Equal(before, Painter(g, 0).renderTexture!.Pixels);
        // The shape on show is one behind the nail counter, wrapped round eight: nail 3 means
        // entry 2, and nail 0 means entry 7.
        var mask = g.Station().thumb_tex[(g.Station().nail + 7) % 8];
        Assert.Same(mask, Painter(g, 0).maskTexture);
        // The painter and the canvas material each hold the mask, and both must change together,
        // or the paint would still be clipped to the old shape.
        Assert.Same(mask, Painter(g, 0).canvasMat!.GetTexture("_MaskTex"));

        g.OpenNail(0);
        Assert.Equal(colour, CanvasAt(g, 0, c));
        using var shot = Snapshot.Take(g.Runtime);
        Assert.True(Near(Snapshot.At(shot, g.Runtime, g.NailCentre(0)), colour));
    }

    /// <summary>
    /// Allows 12 steps of 255 in each colour channel for blending on screen and ignores alpha.
    /// Canvas readings are compared exactly instead.
    /// </summary>
    private static bool Near(SkiaSharp.SKColor a, Color b) =>
        Math.Abs(a.Red - b.R8) <= 12 && Math.Abs(a.Green - b.G8) <= 12 && Math.Abs(a.Blue - b.B8) <= 12;
}
