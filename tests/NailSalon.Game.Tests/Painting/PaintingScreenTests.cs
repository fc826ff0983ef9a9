/*
 * Drives the three painting screens as a child would, by taps and drags through a TestDriver, and
 * checks what the canvases, the progress bar and the sounds show afterwards. Each test calls
 * Screen, which builds a fresh runtime and loads one screen into it, so paint and scene changes do
 * not leak from test to test; the content kit alone is shared. The erase tests read progress from
 * the PainterProgressChecker on the canvas. One of them replaces its list of check points to reach
 * exact percentages that a drag could not hit reliably.
 */
using System.Numerics;
using NailSalon.Content;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Game.Tests.Painting;

public class PaintingScreenTests
{
    private static readonly ContentKit Kit = new(pixelsPerUnit: 40f);

    /// <summary>
    /// The screens must be registered before Load, because the index is looked up among the
    /// runtime's scenes.
    /// </summary>
    private static TestDriver Screen(int index)
    {
        var runtime = new Runtime();
        PaintingScreens.Register(runtime, Kit);
        return new TestDriver(runtime).Load(index);
    }

    [Theory]
    [InlineData(PaintingScreens.Paint)]
    [InlineData(PaintingScreens.Scribble)]
    [InlineData(PaintingScreens.Erase)]
    public void Every_control_is_big_enough_for_a_small_finger(int screen)
    {
        var d = Screen(screen);
        // Active objects with a touch area under 0.6 units on either side are collected with name
        // and size, so a failure tells which control is too small.
        var small = d.Runtime.Current.All()
            .Where(o => o.ActiveInHierarchy && o.GetComponent<HitArea>() is not null)
            .Select(o => (o.Name, Size: o.Require<HitArea>().WorldBounds.Size))
            .Where(x => x.Size.X < 0.6f || x.Size.Y < 0.6f);
        Assert.Empty(small);
    }

    [Fact]
    public void Painting_a_stroke_on_the_canvas_lays_the_chosen_colour()
    {
        var d = Screen(PaintingScreens.Paint);
        d.Tap("Colour_3");
        d.Drag(new Vector2(-2, 1.2f), new Vector2(1, 1.2f), 0.3);
        var canvas = d.Get<RenderTexturePainter2>("Paint_Canvas").renderTexture!;
        var p = d.Get<RenderTexturePainter2>("Paint_Canvas");
        // The stroke runs from x = -2 to 1 at y = 1.2, so x = -0.5 is its middle, away from both
        // ends. The point goes from world to canvas units, then to UV, then to a pixel.
        var px = p.UvToPixel(p.LocalToUv(p.Transform.InverseTransformPoint(new Vector2(-0.5f, 1.2f))));
        Assert.Equal(d.Get<Image>("Colour_3").Color, canvas.GetPixel((int)px.X, (int)px.Y));
    }

    [Theory]
    [InlineData("Paint_Tab", PaintingScreens.Paint)]
    [InlineData("Scribble_Tab", PaintingScreens.Scribble)]
    [InlineData("Erase_Tab", PaintingScreens.Erase)]
    public void The_tabs_open_each_screen(string tab, int screen)
    {
        // The start is a screen other than the target, so the assertion cannot hold unless the tap
        // changed the scene.
        var d = Screen(PaintingScreens.Erase == screen ? PaintingScreens.Paint : PaintingScreens.Erase);
        d.Tap(tab);
        Assert.Equal(screen, d.Runtime.CurrentSceneIndex);
    }

    [Fact]
    public void Rubbing_the_wrapping_fills_the_bar_and_reset_wraps_it_again()
    {
        var d = Screen(PaintingScreens.Erase);
        var text = d.Get<Text>("Progress_Text");
        var bar = d.Get<Image>("Progress_Bar");
        Assert.Equal("Progress:0%", text.Value);
        d.DragPath(new[] { new Vector2(-2.6f, 1.9f), new Vector2(2.6f, 1.9f), new Vector2(2.6f, 1.2f), new Vector2(-2.6f, 1.2f), new Vector2(-2.6f, 0.5f), new Vector2(2.6f, 0.5f) }, 1.5);
        var progress = d.Get<PainterProgressChecker>("Erase_Canvas").Progress;
        Assert.InRange(progress, 0.2f, 0.9f);
        // The bar is 300 wide when full, so a progress of 0.5 would make it 150.
        Assert.Equal(progress * 300, bar.Size.X, 3);
        Assert.StartsWith("Progress:", text.Value);
        d.Tap("Reset_Button");
        Assert.Equal(("Progress:0%", 0f), (text.Value, bar.Size.X));
        var canvas = d.Get<RenderTexturePainter>("Erase_Canvas").renderTexture!;
        // Four bytes make a pixel and the fourth is alpha, so this reads the opacity of the centre
        // pixel: 255 means the wrapping covers it again.
        Assert.Equal(255, canvas.Pixels[(canvas.Height / 2 * canvas.Width + canvas.Width / 2) * 4 + 3]);
    }

    [Fact]
    public void Uncovering_nearly_all_of_the_surprise_cheers_once()
    {
        var d = Screen(PaintingScreens.Erase);
        var path = new List<Vector2>();
        // Rows lie 0.3 apart and run left to right; the drag slants back from each right end to
        // the next row's left end.
        for (var y = 2.1f; y >= -1.5f; y -= 0.3f) { path.Add(new Vector2(-2.8f, y)); path.Add(new Vector2(2.8f, y)); }
        d.DragPath(path, 2);
        Assert.True(d.Get<PainterProgressChecker>("Erase_Canvas").Progress >= 0.92f);
        Assert.Single(d.Played, p => p.Source == "Reveal_Sound");
    }

    [Theory]
    [InlineData(new[] { 0.91f }, 0)]
    [InlineData(new[] { 0.92f }, 1)]                      // nearly all: 92 %
    [InlineData(new[] { 0.92f, 0.51f, 0.95f }, 1)]        // rubbed back a little: still the same surprise
    [InlineData(new[] { 0.92f, 0.49f, 0.92f }, 2)]        // wrapped past half again: it may cheer again
    public void The_reveal_cheers_at_92_percent_and_again_only_after_falling_below_half(float[] progress, int cheers)
    {
        var d = Screen(PaintingScreens.Erase);
        var checker = d.Get<PainterProgressChecker>("Erase_Canvas");
        var all = checker.m_checkPoints.ToList();
        // With 100 points or more one point is worth at most 1 %, fine enough to tell 91 % from 92
        // %.
        Assert.True(all.Count >= 100, $"{all.Count} check points");
        foreach (var p in progress)
        {
            // The list holds the points still covered, so a share of 1 - p is left in it. The cast
            // rounds down: 250 points at 0.91 leave 22, which gives a progress of 0.912.
            checker.m_checkPoints = all.Take((int)(all.Count * (1 - p))).ToList();
            Assert.Equal(p, checker.Progress, 2);
            // The screen gets one frame at each value, so it sees the values one after another, as
            // in real rubbing.
            d.Frame();
        }
        Assert.Equal(cheers, d.Played.Count(x => x.Source == "Reveal_Sound"));
    }

    [Fact]
    public void Choosing_a_picture_starts_a_new_mystery_with_it()
    {
        var d = Screen(PaintingScreens.Scribble);
        var painter = d.Get<RenderTexturePainter2>("Scribble_Canvas");
        d.Drag(new Vector2(-2, 0.5f), new Vector2(1, 0.5f), 0.3);
        Assert.Contains(painter.renderTexture!.Pixels.Where((_, i) => i % 4 == 3), a => a > 0);
        d.Tap("Picture_2");
        Assert.Equal("reveal-night", painter.sourceTexture!.Name);
        Assert.DoesNotContain(painter.renderTexture!.Pixels.Where((_, i) => i % 4 == 3), a => a > 0);
    }
}
