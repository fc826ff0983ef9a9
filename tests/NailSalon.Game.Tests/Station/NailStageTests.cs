/*
 * Follows the free station through its views: the whole hand, then one zoomed nail with its
 * polish, pattern and sticker stages, and back. The tests drive it by taps and timed advances, or
 * call the stage exits directly, and then read the station's public state next to what the scene
 * shows. Panels and arrows move over time, so most checks come after an Advance long enough for
 * the change to finish. Flags such as brush_helper and main_helper are checked together with the
 * view they belong to.
 */
using System.Numerics;
using NailSalon.Content;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Station;

public class NailStageTests
{
    /// <summary>
    /// The zoom moves, turns and scales the whole hand, using the nail_pos and nail_rot entries of
    /// the opened finger. A wrong entry for one finger shows up here as that nail being off centre,
    /// which is why all five are run.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Opening_a_nail_zooms_onto_it_alone_and_brings_the_polish_panel(int n)
    {
        var g = FreeStation.Open();
        var s = g.Station();
        g.OpenNail(n);

        var hand = g.Find("Main_Hand").Transform;
        Assert.Equal(new Vector3(2.8f, 2.5f, 0), hand.LocalScale);
        Assert.Equal(s.nail_rot[n].Z, hand.LocalEulerAngles.Z, 3);
        Assert.Equal(s.nail_pos[n], hand.LocalPosition.XY());
        // The open nail stands upright, big, in the middle of the screen.
        var nail = g.Finger(n).Child(FingerLayer.Shape).Require<SpriteRenderer>().WorldBounds;
        Assert.True(Vector2.Distance(StationRig.ZoomTarget, nail.Center) < 0.05f, $"nail centre {nail.Center}");
        Assert.InRange(nail.Size.Y, 2.5f, 4f);
        // Both corners are tested, so the nail is wholly in view and not just centred.
        Assert.True(g.Runtime.Camera.View.Contains(nail.Min) && g.Runtime.Camera.View.Contains(nail.Max));

        // Both index fields must name the open nail.
        Assert.Equal(n, s.child_no2);
        Assert.Equal(n, s.child_no);
        for (var k = 0; k < 5; k++) Assert.Equal(k == n, g.Finger(k).ActiveSelf);
        Assert.False(g.Get<SpriteRenderer>("Main_Hand").Enabled);
        Assert.True(g.Finger(n).Child(FingerLayer.Highlight).ActiveSelf);
        // The open finger's own button is off while its nail is worked on; going back to the hand
        // turns it on again.
        Assert.False(g.Finger(n).Require<SpriteButton>().Enabled);
        Assert.Equal(DesignStation.PanelOn, s.polish_panel.Transform.LocalPosition.XY());
        Assert.True(g.IsShown("Polish_Button0"));
        Assert.True(g.IsShown("Hand_Back_Button") && g.IsShown("Pattern_Forward"));
        foreach (var gone in new[] { "Hand_Button", "Nails_Button", "Bg_Button", "Home", "Next" }) Assert.False(g.IsShown(gone), gone);
        Assert.True(g.Drawing(n));
        // The station must hold this nail's own painter object, so the same instance is asked for
        // and not an equal one.
        Assert.Same(g.Finger(n).Child(FingerLayer.Painting).Child(FingerLayer.Painter), s.selected_object);
        Assert.True(g.HasPlayed("Entry_Sound"));
        Assert.False(s.brush_helper);
    }

    [Fact]
    public void Picking_a_polish_tints_the_brush_and_plate_and_uncovers_only_that_bottle()
    {
        var g = FreeStation.Open().OpenNail(1);
        var s = g.Station();
        // Two picks in a row: the second has to put the cap back on bottle 5 as well as take it
        // off bottle 7.
        g.Tap("Polish_Button5").Tap("Polish_Button7");

        // The bottle's drawn colour is the reference that the selection, brush and plate are all
        // held to.
        var c = s.polish_panel.Child(7).Child(PolishButtonPart.Bottle).Require<Renderer>().Color;
        Assert.Equal(c, s.polish_select);
        Assert.Equal(c, s.brush.Child(BrushPart.Tip).Require<Renderer>().Color);
        Assert.Equal(c, s.brush.Child(BrushPart.Band).Require<Renderer>().Color);
        Assert.NotEqual(c, s.brush.Child(BrushPart.Handle).Require<Renderer>().Color);
        var plate = g.Find("Plate").Child(PlatePart.Art);
        Assert.Equal(c, plate.Child(PlatePart.Pool).Require<Renderer>().Color);
        Assert.Equal(c, plate.Child(PlatePart.Drop).Require<Renderer>().Color);
        for (var i = 0; i < s.polish_panel.ChildCount; i++) Assert.Equal(i != 7, s.polish_panel.Child(i).Child(PolishButtonPart.Cap).ActiveSelf);
    }

    [Fact]
    public void Every_nail_opened_once_makes_next_come_back_with_the_hand_view_and_not_before()
    {
        var g = FreeStation.Open();
        var s = g.Station();
        // Nail 2 comes twice, so after five openings just four different nails have been seen. A
        // plain count of openings would bring Next too early and fail here.
        foreach (var n in new[] { 2, 2, 0, 4, 1 })
        {
            g.OpenNail(n).Tap("Hand_Back_Button").Advance(1);
            Assert.False(s.main_helper);
            Assert.False(g.IsShown("Next"));
        }
        Assert.True(g.Finger(3).ActiveSelf && g.Finger(3).Require<SpriteButton>().Enabled);
        g.OpenNail(3);
        // The flag turns as soon as the last nail opens, but the button itself waits for the
        // return to the hand.
        Assert.True(s.main_helper);
        g.Tap("Hand_Back_Button").Advance(1);
        Assert.Equal(new Vector2(3.84f, 0), g.LocalOf("Next").XY());
        Assert.True(g.IsShown("Next"));
    }

    [Fact]
    public void Going_back_to_the_hand_restores_every_nail_and_the_hand_view_controls()
    {
        // Passing through all three stages first means that each one's panel has been up and has
        // to be cleared.
        var g = FreeStation.Open().OpenNail(4).ToPattern().ToSticker();
        g.Tap("Hand_Back_Button").Advance(1);
        var s = g.Station();

        var hand = g.Find("Main_Hand").Transform;
        Assert.Equal((new Vector3(0.09f, -0.72f, 0), new Vector3(0.55f, 0.55f, 0), 0f), (hand.LocalPosition, hand.LocalScale, hand.LocalEulerAngles.Z));
        Assert.True(g.Get<SpriteRenderer>("Main_Hand").Enabled);
        for (var n = 0; n < 5; n++)
        {
            var f = g.Finger(n);
            Assert.True(f.ActiveSelf && f.Require<SpriteButton>().Enabled && f.Require<HitArea>().Enabled);
            Assert.False(f.Child(FingerLayer.Highlight).ActiveSelf);
            // With all components of the painting layer off, a stroke over the hand view has
            // nothing to paint with.
            Assert.False(f.Child(FingerLayer.Painting).Components.Any(c => c.Enabled) is true);
        }
        Assert.False(s.main_panel.ActiveSelf || s.sticker_panel.ActiveSelf || s.pattern_color_panel.ActiveSelf || s.brush.ActiveSelf);
        Assert.True(s.brush_helper);
        foreach (var on in new[] { "Hand_Button", "Nails_Button", "Bg_Button", "Home" }) Assert.True(g.IsShown(on), on);
        foreach (var off in new[] { "Hand_Back_Button", "Pattern_Backward", "Pattern_Forward", "Sticker_Forward", "Paint_Backward" })
            Assert.False(g.IsShown(off), off);
    }

    [Fact]
    public void The_nail_stages_swap_their_panels_and_arrows()
    {
        var g = FreeStation.Open().OpenNail(0);
        var s = g.Station();

        g.ToPattern();
        Assert.False(s.polish_panel.ActiveSelf);
        Assert.True(s.pattern_panel.ActiveSelf && s.pattern_color_panel.ActiveSelf && s.pattern_scaler.ActiveSelf);
        Assert.Equal(DesignStation.PanelOn, s.pattern_panel.Transform.LocalPosition.XY());
        Assert.True(g.IsShown("Paint_Backward") && g.IsShown("Sticker_Forward") && g.IsShown("Pattern_Slider"));
        Assert.False(g.IsShown("Pattern_Forward"));
        // Leaving the polish stage must stop drawing, or a press on a pattern control could also
        // lay paint. Coming back at the end turns it on again.
        Assert.False(g.Drawing(0));
        Assert.True(s.brush_helper);

        g.ToSticker();
        Assert.False(s.pattern_panel.ActiveSelf || s.pattern_color_panel.ActiveSelf || s.pattern_scaler.ActiveSelf);
        Assert.True(g.IsShown("Sticker_Button0") && g.IsShown("Pattern_Backward") && g.IsShown("Sticker_Done"));
        Assert.False(g.IsShown("Sticker_Forward") || g.IsShown("Paint_Backward"));

        // The way back goes one stage at a time, and each step must undo exactly the arrows and
        // panels that the forward step brought.
        g.Tap("Pattern_Backward").Advance(0.8);
        Assert.False(s.sticker_panel.ActiveSelf);
        Assert.True(g.IsShown("Pattern_Button0") && g.IsShown("Paint_Backward") && g.IsShown("Sticker_Forward"));
        Assert.False(g.IsShown("Pattern_Backward"));

        g.Tap("Paint_Backward").Advance(0.8);
        Assert.True(g.IsShown("Polish_Button0") && g.IsShown("Pattern_Forward"));
        Assert.False(s.pattern_panel.ActiveSelf || g.IsShown("Paint_Backward") || g.IsShown("Sticker_Forward"));
        Assert.True(g.Drawing(0));
        Assert.False(s.brush_helper);
    }

    [Fact]
    public void The_plain_stage_exits_switch_panels_without_moving_anything()
    {
        var g = FreeStation.Open().OpenNail(2);
        var s = g.Station();

        // Called directly, so the panels have switched by the next line with no time advanced. The
        // scaler is the exception: it is still off at first and on after 0.55 seconds.
        s.polish_done();
        Assert.False(s.polish_panel.ActiveSelf || s.brush.ActiveSelf);
        Assert.True(s.pattern_panel.ActiveSelf && s.pattern_color_panel.ActiveSelf);
        Assert.False(g.Drawing(2));
        Assert.False(s.pattern_scaler.ActiveSelf);
        g.Advance(0.55);
        Assert.True(s.pattern_scaler.ActiveSelf);

        g.Tap("Pattern_Button1");
        // Picking a pattern enables the scaler script, and pattern_done must disable it, or it
        // would stay live in the sticker stage.
        Assert.True(g.Get<Pattern_Scaler_Script>("PatternScaleCheck").Enabled);
        s.pattern_done();
        Assert.False(g.Get<Pattern_Scaler_Script>("PatternScaleCheck").Enabled);
        Assert.False(s.pattern_scaler.ActiveSelf || s.pattern_color_panel.ActiveSelf || s.pattern_panel.ActiveSelf);
        Assert.True(s.sticker_panel.ActiveSelf);
    }
    [Fact]
    public void A_stroke_still_held_when_the_stage_moves_on_puts_the_brush_away()
    {
        var g = FreeStation.Open().OpenNail(1);
        var s = g.Station();
        var nail = g.Finger(1).Child(FingerLayer.Shape).Require<SpriteRenderer>().WorldBounds.Center;
        // Forward, and at once back on the nail painting, still held while the pattern stage comes in.
        g.Tap("Pattern_Forward").Press(nail).MoveTo(nail + new Vector2(0.1f, 0.1f), 0.1);
        Assert.True(s.brush.ActiveSelf, "the brush is out while the stroke is painted");
        // The finger stays down for 0.8 seconds, so the brush has to go because of the stage
        // change and not because of a release.
        g.MoveTo(nail, 0.8);
        Assert.True(s.pattern_panel.ActiveSelf);
        Assert.False(s.brush.ActiveSelf, "the brush is put away with the stroke");
        g.Release().Advance(0.5);
        // The late release must not bring the brush back.
        Assert.False(s.brush.ActiveSelf);
    }
}
