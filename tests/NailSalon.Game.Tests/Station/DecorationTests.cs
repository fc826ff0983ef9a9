/*
 * Checks decorating a nail in free mode: choosing and colouring a pattern, sizing it with the
 * slider, and placing stickers. Tests walk the station in its order, opening a nail, then going to
 * the pattern and from there to the sticker, because each stage brings its own buttons. The open
 * nail's finger holds the pattern and sticker as child layers, and these are what the tests read.
 * The station's pattern_design flag holds the verdict on the pattern's size and is updated when a
 * touch is released.
 */
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Station;

public class DecorationTests
{
    [Fact]
    public void A_pattern_colour_picked_first_shows_on_the_pattern_picked_after_and_previews_on_the_buttons()
    {
        var g = FreeStation.Open().OpenNail(3).ToPattern();
        var s = g.Station();
        var pattern = g.Finger(3).Child(FingerLayer.Pattern);

        // The colour goes onto the nail's pattern layer while that is still hidden, so the pattern
        // chosen later appears in it straight away.
        g.Tap("Pattern_Color_Button4");
        var c = g.Find("Pattern_Color_Button4").Child(ColourPanelPart.Swatch).Require<Renderer>().Color;
        Assert.False(pattern.ActiveSelf);
        Assert.Equal(c, pattern.Require<Renderer>().Color);
        // Every pattern button takes on the colour as well, as a preview.
        for (var i = 0; i < s.pattern_panel.ChildCount; i++) Assert.Equal(c, s.pattern_panel.Child(i).Child(PatternButtonPart.Picture).Require<Renderer>().Color);

        g.Tap("Pattern_Button6");
        Assert.True(g.IsShown(pattern.Name));
        Assert.Equal(g.Find("Pattern_Button6").Child(PatternButtonPart.Picture).Require<SpriteRenderer>().Sprite!.Name, pattern.Require<SpriteRenderer>().Sprite!.Name);
        Assert.Equal(c, pattern.Require<Renderer>().Color);
        // The nail's pattern is clipped by the nail's own shape.
        Assert.Same(g.Finger(3).Child(FingerLayer.Shape).Child(FingerLayer.ShapeMask).Require<SpriteMask>(), pattern.Require<Renderer>().Mask);
    }

    /// <summary>
    /// Sizes from 0.2 to 0.3 count as good with both ends included; 0.31 and 0.1 fall outside.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.25f, true)]
    [InlineData(0.31f, false)]
    [InlineData(0.1f, false)]
    public void The_size_slider_sizes_the_open_pattern_and_judges_the_size_on_release(float v, bool good)
    {
        var g = FreeStation.Open().OpenNail(1).ToPattern();
        var s = g.Station();
        g.Tap("Pattern_Button0");
        // The flag starts at the opposite of the expected verdict, so the test fails if the
        // release leaves it alone.
        s.pattern_design = !good;
        var slider = g.Get<Slider>("Pattern_Slider");
        slider.Value = v;
        g.Frame();
        Assert.Equal(new Vector3(v, v, 0), g.Finger(1).Child(FingerLayer.Pattern).Transform.LocalScale);
        // Moving the slider resizes the pattern but must not judge it yet.
        Assert.Equal(!good, s.pattern_design);
        // Any release counts, even one that lands on the empty stage.
        g.Tap(new Vector2(-1, 2.5f));
        Assert.Equal(good, s.pattern_design);
    }

    [Fact]
    public void Dragging_the_slider_grows_the_pattern_from_small_to_big()
    {
        var g = FreeStation.Open().OpenNail(0).ToPattern().Tap("Pattern_Button2");
        var track = g.Find("Pattern_Slider").Require<HitArea>().WorldBounds;
        // The drag stays 0.05 inside the track's ends so that the press lands on the slider, which
        // is why the sizes are compared with limits a little short of the full range.
        g.Drag(new Vector2(track.Min.X + 0.05f, track.Center.Y), new Vector2(track.Max.X - 0.05f, track.Center.Y), 0.3);
        var big = g.Finger(0).Child(FingerLayer.Pattern).Transform.LocalScale.X;
        g.Drag(new Vector2(track.Max.X - 0.05f, track.Center.Y), new Vector2(track.Min.X + 0.05f, track.Center.Y), 0.3);
        var small = g.Finger(0).Child(FingerLayer.Pattern).Transform.LocalScale.X;
        Assert.True(big > 0.45f && small < 0.15f, $"{small} … {big}");
        // The last drag ends at the small side, below the accepted 0.2, so the release judges the
        // size as not good.
        Assert.False(g.Station().pattern_design);
    }

    [Theory]
    [InlineData(-1f, 0.1f)]   // dragged past the left end: the smallest pattern
    [InlineData(1f, 0.5f)]    // past the right end: the largest
    public void The_slider_sizes_the_pattern_from_a_tenth_to_a_half(float past, float size)
    {
        var g = FreeStation.Open().OpenNail(0).ToPattern().Tap("Pattern_Button2");
        var track = g.Find("Pattern_Slider").Require<HitArea>().WorldBounds;
        var end = new Vector2(past < 0 ? track.Min.X : track.Max.X, track.Center.Y);
        // The finger ends a whole unit beyond the track, and the value must stop at its limit and
        // not run on.
        g.Drag(track.Center, end + new Vector2(past, 0), 0.3);
        Assert.Equal(new Vector3(size, size, 0), g.Finger(0).Child(FingerLayer.Pattern).Transform.LocalScale);
    }

    /// <summary>
    /// At either end half of the knob sticks out past the track, and a press on that outer half
    /// must still take hold of it.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.2f)]  // at its leftmost place, held by its outer half, past the track's end
    [InlineData(1f, 0.2f)]
    public void A_drag_that_starts_on_the_knob_at_either_end_takes_it_along(float at, float onKnob)
    {
        var g = FreeStation.Open().OpenNail(0).ToPattern().Tap("Pattern_Button2");
        var slider = g.Get<Slider>("Pattern_Slider");
        // Turns 0 or 1 into the slider's lowest or highest value, whatever its range is.
        slider.Value = slider.MinValue + at * (slider.MaxValue - slider.MinValue);
        g.Frame();
        var before = slider.Value;
        var knob = g.Find("Pattern_Slider_Knob").Transform.Position;
        var from = new Vector2(knob.X + onKnob, knob.Y);
        // The drag runs inward, against the sign of the press offset: a press 0.2 left of the knob
        // at the left end moves one unit to the right.
        g.Drag(from, from - new Vector2(MathF.Sign(onKnob) * 1f, 0), 0.3);
        // More than a tenth of the range must be covered, so a mere twitch of the knob does not
        // pass.
        Assert.True(MathF.Abs(slider.Value - before) > 0.1f * (slider.MaxValue - slider.MinValue), $"the knob stayed at {slider.Value}");
    }

    [Fact]
    public void The_pattern_the_open_nail_wears_has_the_gold_frame_and_a_nail_without_one_has_none()
    {
        var g = FreeStation.Open().OpenNail(1).ToPattern();
        var pick = g.Get<SpriteRenderer>("Pattern_Pick");
        Assert.False(pick.IsVisible, "no pattern chosen yet");
        // Two buttons in turn show that the frame moves along with the choice and does not stay on
        // the first one.
        foreach (var button in new[] { "Pattern_Button3", "Pattern_Button7" })
        {
            g.Tap(button).Frame();
            Assert.True(pick.IsVisible);
            Assert.True(Vector2.Distance(TestDriver.CentreOf(g.Find(button)), pick.WorldBounds.Center) < 0.01f, $"the frame is not on {button}");
        }
        g.Tap("Sticker_Forward").Advance(0.8);
        Assert.False(pick.IsVisible, "only with the pattern buttons");

        // The frame belongs to the open nail's own pattern, so the choice made on nail 1 must not
        // show on nail 2.
        g.Tap("Hand_Back_Button").Advance(1.5).OpenNail(2).ToPattern();
        Assert.False(pick.IsVisible, "the next nail wears no pattern yet");
    }

    [Fact]
    public void A_second_sticker_replaces_the_first_and_starts_again_at_the_nail_start_point()
    {
        var g = FreeStation.Open().OpenNail(2).ToPattern().ToSticker();
        var s = g.Station();
        var sticker = g.Finger(2).Child(FingerLayer.Sticker);

        g.Tap("Sticker_Button1");
        Assert.True(g.IsShown(sticker.Name));
        // The first sticker is moved off its start point, or the return to that point could not be
        // seen.
        g.Drag(TestDriver.CentreOf(sticker), TestDriver.CentreOf(sticker) + new Vector2(0.2f, 0.2f), 0.2);
        Assert.NotEqual(s.sticker_pos[2], sticker.Transform.LocalPosition.XY());

        g.Tap("Sticker_Button5");
        var picture = g.Get<SpriteRenderer>("Sticker_Button5").Sprite!.Name;
        Assert.Equal(picture, sticker.Require<SpriteRenderer>().Sprite!.Name);
        // The copy layer has to change picture together with the sticker itself.
        Assert.Equal(picture, g.Finger(2).Child(FingerLayer.StickerCopy).Require<SpriteRenderer>().Sprite!.Name);
        Assert.Equal(s.sticker_pos[2], sticker.Transform.LocalPosition.XY());
        // Choosing again must not add a second Drag1, as two would both answer the same drag.
        Assert.Single(sticker.GetComponents<Drag1>());
    }

    /// <summary>
    /// Three units is far beyond a nail in both directions, so each case ends in a corner, and the
    /// flags name which one.
    /// </summary>
    [Theory]
    [InlineData(-3f, -3f, false, false)]
    [InlineData(3f, 3f, true, true)]
    [InlineData(-3f, 3f, false, true)]
    [InlineData(3f, -3f, true, false)]
    public void A_sticker_dragged_past_its_nail_stops_on_the_edge(float dx, float dy, bool right, bool top)
    {
        var g = FreeStation.Open().OpenNail(1).ToPattern().ToSticker().Tap("Sticker_Button0");
        var s = g.Station();
        var sticker = g.Finger(1).Child(FingerLayer.Sticker);
        var from = TestDriver.CentreOf(sticker);
        g.Drag(from, from + new Vector2(dx, dy), 0.3);

        // The limits are kept per nail and compared with the local position, that is, in the
        // finger's own space.
        var lo = s.sticker_rect_low[1];
        var hi = s.sticker_rect_high[1];
        var at = sticker.Transform.LocalPosition;
        Assert.Equal(right ? hi.X : lo.X, at.X, 4);
        Assert.Equal(top ? hi.Y : lo.Y, at.Y, 4);
        Assert.Equal(0, at.Z);
    }

    [Fact]
    public void A_sticker_inside_its_nail_follows_the_finger_keeping_the_grip()
    {
        var g = FreeStation.Open().OpenNail(2).ToPattern().ToSticker().Tap("Sticker_Button3");
        var sticker = g.Finger(2).Child(FingerLayer.Sticker);
        var start = new Vector2(sticker.Transform.Position.X, sticker.Transform.Position.Y);
        // The press is deliberately off centre. The stored offset must then be start minus grip,
        // (-0.1, 0.08), so the sticker does not jump to the finger.
        var grip = start + new Vector2(0.1f, -0.08f);
        var drag = sticker.Require<Drag1>();

        g.Press(grip).MoveTo(grip + new Vector2(0.25f, 0.3f), 0.2);
        Assert.True(Vector3.Distance(new Vector3(start - grip, 0), drag.offset) < 1e-4f, $"{drag.offset}");
        var now = sticker.Transform.Position;
        Assert.Equal(start.X + 0.25f, now.X, 3);
        Assert.Equal(start.Y + 0.3f, now.Y, 3);
        // The drag keeps the position from the moment of the press, even after the sticker has
        // moved on.
        Assert.Equal(start, new Vector2(drag.pos.X, drag.pos.Y));
        // Unlike a spa tool, a released sticker stays where it was put; the wait gives any slide
        // back time to show.
        g.Release().Advance(0.5);
        Assert.Equal(now, sticker.Transform.Position);
    }

    [Fact]
    public void Decorations_stay_on_a_nail_when_it_is_closed_and_opened_again()
    {
        var g = FreeStation.Open().OpenNail(4).ToPattern().Tap("Pattern_Button3").Tap("Pattern_Color_Button2").ToSticker().Tap("Sticker_Button7");
        var f = g.Finger(4);
        // Pattern picture, colour and size and the sticker picture are taken together, so one
        // comparison covers them all.
        var look = (Pictures.NameOf(f.Child(FingerLayer.Pattern)), f.Child(FingerLayer.Pattern).Require<Renderer>().Color, Pictures.NameOf(f.Child(FingerLayer.Sticker)), f.Child(FingerLayer.Pattern).Transform.LocalScale);
        // Another nail is opened in between, which would expose decorations being shared or reset
        // when the open nail changes.
        g.Tap("Hand_Back_Button").Advance(1).OpenNail(0).Tap("Hand_Back_Button").Advance(1).OpenNail(4);
        Assert.Equal(look, (Pictures.NameOf(f.Child(FingerLayer.Pattern)), f.Child(FingerLayer.Pattern).Require<Renderer>().Color, Pictures.NameOf(f.Child(FingerLayer.Sticker)), f.Child(FingerLayer.Pattern).Transform.LocalScale));
        Assert.True(g.IsShown(f.Child(FingerLayer.Pattern).Name) && g.IsShown(f.Child(FingerLayer.Sticker).Name));
    }
}
