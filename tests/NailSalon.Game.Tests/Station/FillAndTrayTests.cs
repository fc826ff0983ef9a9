/*
 * Covers two ways of decorating besides painting and tapping: filling a whole nail with the picked
 * polish, and dragging a sticker out of the tray. The fill test counts matching pixels on the
 * nail's canvas before, during and after the sweep. The sticker tests start from AtStickers, which
 * brings either station to the same stage, so one test body can check both. They then compare the
 * sticker layer with the drop point and watch the ghost, the copy carried by the finger. The
 * station's child_no2 picks the finger being decorated.
 */
using System.Numerics;
using NailSalon.Engine;
using NailSalon.Game.Tests.Match;

namespace NailSalon.Game.Tests.Station;

/// <summary>The free station's fill button, and stickers pulled out of the tray in both stations.</summary>
public class FillAndTrayTests
{
    /// <summary>
    /// Returns the live canvas, not a copy, so a reference taken once shows later painting as well.
    /// </summary>
    private static RenderTexture Canvas(TestDriver g, int n) => g.Finger(n).Child(FingerLayer.Painting).Child(FingerLayer.Painter).Require<RenderTexturePainter>().renderTexture!;

    private static int CountOf(RenderTexture canvas, Color c)
    {
        var count = 0;
        for (var y = 0; y < canvas.Height; y++)
            for (var x = 0; x < canvas.Width; x++)
                if (Match_Mode_Script.SameColor(canvas.GetPixel(x, y), c)) count++;
        return count;
    }

    [Fact]
    public void Free_paint_stays_as_painted_and_the_fill_button_covers_the_whole_nail_in_the_picked_colour()
    {
        var g = FreeStation.Open().OpenNail(2).Tap("Polish_Button4");
        var s = g.Station();
        // Kept now because the next polish tap replaces polish_select, and the stripe must be
        // counted in its own colour.
        var first = s.polish_select;
        var c = g.NailCentre(2);
        g.Drag(c + new Vector2(-0.5f, 0.2f), c + new Vector2(0.5f, 0.2f), 0.25);
        var canvas = Canvas(g, 2);
        var stripe = CountOf(canvas, first);
        // One stroke must leave some paint but at most half the canvas, which shows that free
        // painting does not complete itself.
        Assert.InRange(stripe, 1, canvas.Width * canvas.Height / 2);

        // The fill button sits beside the colours, not among them, and shows only with them.
        var fill = g.Find("Fill_Button");
        Assert.DoesNotContain(fill, Enumerable.Range(0, s.polish_panel.ChildCount).Select(s.polish_panel.Child));
        Assert.Equal(g.Scene.FindObjectOfType<Color_Manager>()!.nail_color.Count, s.polish_panel.ChildCount);
        Assert.True(g.IsShown("Fill_Button"));

        g.Tap("Polish_Button7");
        var picked = s.polish_select;
        g.Tap("Fill_Button");
        Assert.True(g.HasPlayed("Fill_Sound"));
        g.Advance(PolishSweep.Seconds / 2);
        var half = CountOf(canvas, picked);
        // Halfway through, some pixels but not all must have the new colour, so a fill that covers
        // the nail at once would fail.
        Assert.InRange(half, 1, canvas.Width * canvas.Height - 1);
        // A further full sweep brings the total to one and a half times its length, safely past
        // the end.
        g.Advance(PolishSweep.Seconds);
        Assert.Equal(canvas.Width * canvas.Height, CountOf(canvas, picked));

        // Leaving the polish stage puts the button away with the colours.
        g.ToPattern();
        Assert.False(g.IsShown("Fill_Button"));
    }

    /// <summary>A free station, or a match station, standing at the open nail's stickers.</summary>
    private static (TestDriver Game, DesignStation Station) AtStickers(bool match)
    {
        if (!match)
        {
            var g = FreeStation.Open().OpenNail(1).ToPattern().ToSticker();
            return (g, g.Station());
        }
        // A match station reaches its stickers only through the earlier steps, so shape, polish
        // and pattern are passed in that order.
        var m = MatchPlay.Level(11).FindShape().OpenNail(1).PassPolish(1).PassPattern(1);
        return (m.Game, m.Station);
    }

    private static SceneObject Sticker(TestDriver g, DesignStation s) => g.Find("Main_Hand").Child(s.child_no2).Child(FingerLayer.Sticker);

    /// <summary>
    /// The offsets are world distances from the nail's centre, and the last flag says whether the
    /// sticker should stay on the nail.
    /// </summary>
    [Theory]
    [InlineData(false, 0.1f, 0.15f, true)]  // on the nail: where it was dropped
    [InlineData(false, -0.8f, 0.9f, true)]  // just past its edge: pulled inside the nail's rectangle
    [InlineData(false, 3.5f, 1.5f, false)]  // far from the nail: it flies home, nothing changes
    [InlineData(true, 0.12f, 0.3f, true)]
    [InlineData(true, 3.5f, 1.5f, false)]
    public void A_sticker_pulled_from_the_tray_lands_where_it_is_dropped(bool match, float dx, float dy, bool lands)
    {
        var (g, s) = AtStickers(match);
        // In a match the target sticker is avoided, because it snaps to its marked place near
        // there and would not stay at the drop point.
        var button = match ? "Sticker_Button" + s.stickers.FindIndex(st => st.Name != GameManager.Instance.Sticker(s.child_no)) : "Sticker_Button4";
        var picture = g.Get<SpriteRenderer>(button).Sprite!.Name;
        var nail = g.Find("Main_Hand").Child(s.child_no2).Child(FingerLayer.Shape).Require<SpriteRenderer>().WorldBounds.Center;
        var drop = nail + new Vector2(dx, dy);

        g.Drag(g.PointOf(button), drop, 0.4);

        var sticker = Sticker(g, s);
        var r = sticker.Require<SpriteRenderer>();
        // Checks picture and visibility together, so a missed drop passes whether the layer is
        // hidden or shows a different sticker.
        Assert.Equal(lands, r.Enabled && r.Sprite?.Name == picture);
        var ghost = g.Scene.FindObjectOfType<StickerTrayDrag>()!.Ghost;
        // Read straight after the release: a landed sticker has already replaced the ghost, while
        // a missed one is still on its way home.
        Assert.Equal(!lands, ghost.IsVisible);
        g.Advance(StickerTrayDrag.HomeSeconds + 0.05);
        Assert.False(ghost.IsVisible, "no copy is left behind");
        if (!lands) return;

        var lo = s.sticker_rect_low[s.child_no2];
        var hi = s.sticker_rect_high[s.child_no2];
        var local = sticker.Transform.Parent!.InverseTransformPoint(drop);
        // The drop point is turned into the finger's local space and held within the nail's
        // limits. With limits of -0.3 and 0.3, a local x of 0.5 would be expected at 0.3.
        var expected = Vector2.Clamp(local, lo, hi);
        Assert.Equal(expected.X, sticker.Transform.LocalPosition.X, 3);
        Assert.Equal(expected.Y, sticker.Transform.LocalPosition.Y, 3);
        // And from there it can be pushed on as before.
        Assert.NotNull(match ? sticker.GetComponent<Drag>() : sticker.GetComponent<Drag1>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_a_sticker_still_puts_it_at_its_start(bool match)
    {
        var (g, s) = AtStickers(match);
        g.Tap("Sticker_Button2");
        var start = s.sticker_pos[s.child_no2];
        var sticker = Sticker(g, s);
        Assert.True(sticker.Require<SpriteRenderer>().Enabled);
        Assert.Equal(new Vector3(start.X, start.Y, 0), sticker.Transform.LocalPosition);
        // A tap never moves away from the button, so no carried copy may be left showing.
        Assert.False(g.Scene.FindObjectOfType<StickerTrayDrag>()!.Ghost.IsVisible);
    }

    [Fact]
    public void The_target_sticker_dropped_on_its_place_snaps_and_finishes_the_nail()
    {
        var (g, s) = AtStickers(match: true);
        var m = (Match_Mode_Script)s;
        var button = "Sticker_Button" + s.stickers.FindIndex(st => st.Name == GameManager.Instance.Sticker(s.child_no));
        var marker = g.Find("Main_Hand").Child(s.child_no2).Child(FingerLayer.StickerCopy);

        // Stops 0.8 above the marker with the finger still down, because the marker has to be seen
        // during the carry and not after the drop.
        g.Press(button).MoveTo(MatchPlay.At(marker) + new Vector2(0, 0.8f), 0.3);
        Assert.True(marker.Require<SpriteRenderer>().Enabled, "its place shows while it is carried");
        g.MoveTo(MatchPlay.At(marker), 0.2).Release();

        var sticker = Sticker(g, s);
        // Once snapped, the sticker loses its drag component and can no longer be pushed off its
        // place.
        Assert.Null(sticker.GetComponent<Drag>());
        Assert.Equal(new Vector3(marker.Transform.LocalPosition.X, marker.Transform.LocalPosition.Y, 0), sticker.Transform.LocalPosition);
        // The nail is marked done only after a delay. Index 1 is the nail that AtStickers opened.
        g.Advance(2.8);
        Assert.True(m.nails_done[1]);
    }
}
