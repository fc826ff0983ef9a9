using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Station;

public class UndoTests
{
    private static RenderTexturePainter Painter(TestDriver g, int n) => g.Finger(n).Child(FingerLayer.Painting).Child(FingerLayer.Painter).Require<RenderTexturePainter>();

    /// <summary>
    /// ToArray takes a copy; holding the live array would make every later comparison compare the
    /// canvas with itself.
    /// </summary>
    private static byte[] Canvas(TestDriver g, int n) => Painter(g, n).renderTexture!.Pixels.ToArray();

    /// <summary>Stroke <paramref name="i"/>: its own colour and its own slant across the nail, so no two strokes lay the same pixels.</summary>
    private static TestDriver Stroke(TestDriver g, int n, int i)
    {
        g.Tap("Polish_Button" + (i % 10));
        var c = g.NailCentre(n);
        // Twelve slants fit on the nail; with ten colours, no two of the first sixty strokes are alike.
        var dy = -0.6f + 0.11f * (i % 12);
        return g.Drag(c + new Vector2(-0.5f, dy - 0.2f), c + new Vector2(0.5f, dy + 0.2f), 0.2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(11)]   // the ring has just wrapped
    [InlineData(20)]
    [InlineData(21)]   // past one whole lap of it
    [InlineData(31)]
    public void Undo_takes_the_strokes_back_one_by_one_byte_for_byte(int strokes)
    {
        var g = FreeStation.Open().OpenNail(2);
        var before = new List<byte[]>();
        for (var i = 0; i < strokes; i++)
        {
            before.Add(Canvas(g, 2));
            Stroke(g, 2, i);
            Assert.NotEqual(before[^1], Canvas(g, 2));
        }
        // The newest ten come back (no more are kept), each to the nail exactly as it was before that stroke.
        var oldest = Math.Max(0, strokes - 10);
        for (var i = strokes - 1; i >= oldest; i--)
        {
            g.Tap("Undo_Button");
            Assert.Equal(before[i], Canvas(g, 2));
        }
        Assert.True(g.HasPlayed("Undo_Sound"));
        // Nothing left to take back: the button rests, and a press changes nothing.
        g.Frame();
        Assert.False(g.Get<SpriteButton>("Undo_Button").Interactable);
        g.Tap("Undo_Button");
        Assert.Equal(before[oldest], Canvas(g, 2));
    }

    [Fact]
    public void The_last_ten_strokes_are_kept_within_the_bound_and_older_ones_stay()
    {
        var g = FreeStation.Open().OpenNail(1);
        var history = g.Station().strokes;
        var canvas = Painter(g, 1).renderTexture!;
        var bound = StrokeHistory.MaxBytes(canvas.Width, canvas.Height);
        var states = new List<byte[]> { Canvas(g, 1) };
        for (var i = 0; i < 14; i++)
        {
            Stroke(g, 1, i);
            states.Add(Canvas(g, 1));
            Assert.InRange(history.BytesHeld, 0, bound);
        }
        // Kept strokes are packed: ten of them on a real nail take less than two more canvases.
        Assert.InRange(history.BytesHeld, 0, 3L * canvas.Width * canvas.Height * 4);
        for (var i = 0; i < 10; i++) g.Tap("Undo_Button");
        Assert.Equal(states[14 - 10], Canvas(g, 1));
        // The strokes before those ten are part of the nail now.
        g.Tap("Undo_Button");
        Assert.Equal(states[14 - 10], Canvas(g, 1));
        Assert.InRange(history.BytesHeld, 0, bound);
    }

    [Fact]
    public void A_press_beside_the_nail_is_no_stroke_and_another_nail_has_nothing_to_take_back()
    {
        var g = FreeStation.Open().OpenNail(0);
        var clean = Canvas(g, 0);
        Stroke(g, 0, 3);
        // A tap far off the nail lays nothing, so it is not what undo takes back.
        g.Tap(new Vector2(-3.2f, 1.2f));
        // A single undo must reach the clean nail; had the tap counted as a stroke, this press
        // would be spent on it and the paint would remain.
        g.Tap("Undo_Button");
        Assert.Equal(clean, Canvas(g, 0));

        Stroke(g, 0, 4);
        var painted = Canvas(g, 0);
        // The extra frame lets the button's state catch up with the newly opened nail before it is
        // read.
        g.Tap("Hand_Back_Button").Advance(1).OpenNail(3).Frame();
        Assert.False(g.Get<SpriteButton>("Undo_Button").Interactable);
        g.Tap("Undo_Button");
        Assert.Equal(painted, Canvas(g, 0));
    }

    [Theory]
    [InlineData(0)]     // one colour throughout
    [InlineData(2)]     // a few long runs
    [InlineData(255)]   // every pixel unlike the next: kept as it is
    public void Whatever_the_canvas_holds_undo_puts_it_back_byte_for_byte(int noise)
    {
        var canvas = new RenderTexture(37, 23, "nail");
        var random = new Random(noise);
        for (var i = 0; i < canvas.Pixels.Length; i++) canvas.Pixels[i] = (byte)(noise == 0 ? 9 : i / 97 % 2 * 200 + random.Next(noise == 2 ? 1 : noise));
        var before = canvas.Pixels.ToArray();
        var history = new StrokeHistory();
        history.BeforePaint(canvas);
        canvas.Pixels.AsSpan(40, 300).Fill(77);
        canvas.MarkChanged();
        history.StrokeEnded();
        Assert.True(history.Undo());
        Assert.Equal(before, canvas.Pixels);
    }

    [Fact]
    public void Strokes_once_the_copies_exist_allocate_nothing()
    {
        var canvas = new RenderTexture(96, 120, "nail");
        var history = new StrokeHistory();
        void StrokeOn()
        {
            history.BeforePaint(canvas);
            history.BeforePaint(canvas);
            canvas.Pixels[7]++;
            canvas.MarkChanged();
            history.StrokeEnded();
        }
        for (var i = 0; i < StrokeHistory.Depth + 2; i++) StrokeOn();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) StrokeOn();
        history.Undo();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(history.BytesHeld, 96 * 120 * 4, StrokeHistory.MaxBytes(96, 120));
    }

    [Theory]
    [InlineData(0.1)]   // while the coat still flows
    [InlineData(1.0)]   // once it has covered the nail
    public void A_fill_is_a_stroke_that_undo_takes_back(double after)
    {
        var g = FreeStation.Open().OpenNail(3);
        Stroke(g, 3, 2);
        var before = Canvas(g, 3);
        g.Tap("Polish_Button7").Tap("Fill_Button").Advance(after);
        // The second's wait would expose a coat that went on flowing after it was undone.
        g.Tap("Undo_Button").Advance(1);
        Assert.Equal(before, Canvas(g, 3));
        g.Tap("Undo_Button");
        // The second undo removes the polish stroke laid before the fill, which shows that the
        // fill took up just one step.
        Assert.NotEqual(before, Canvas(g, 3));
    }
}
