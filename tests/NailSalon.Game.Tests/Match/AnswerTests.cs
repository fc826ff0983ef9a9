/*
 * Checks how match mode answers picks, Done presses and taps on a locked nail by what appears on
 * screen: the badge, the sparkles, the pointing hand, the glow over unpainted samples and the
 * swelling target layers. Each test starts its own MatchPlay at a level, walks it to a stage with
 * FindShape, OpenNail and the Pass helpers, acts, then runs game time with Advance and reads the
 * scene. Choose does that walk for the tests that vary the kind of pick. Order matters: nails stay
 * locked until the shape is found, and the polish, pattern and sticker stages open one after
 * another.
 */
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Match;

/// <summary>What a child sees answer a choice or a Done press in match mode, with the sound off.</summary>
public class AnswerTests
{
    private static ChoiceMarks Marks(MatchPlay m) => m.Game.Scene.FindObjectOfType<ChoiceMarks>()!;

    /// <summary>Stands at the choice, then presses a control that is right or wrong for the open nail's target; returns it.</summary>
    private static SceneObject Choose(MatchPlay m, string pick, bool right)
    {
        // The nail whose target judges the polish, pattern and sticker picks; hand and shape picks
        // return before a nail is opened.
        const int n = 1;
        var palette = m.Palette;
        // For a wrong pick this takes the first palette colour whose text differs from the target,
        // so the palette must hold at least two colours.
        string Colour(string target) => right ? target : ColorText.Of(palette.First(c => ColorText.Of(c) != target));
        switch (pick)
        {
            case "hand":
            case "shape":
                {
                    // Round the choices until the next press gives the wanted answer.
                    var control = pick == "hand" ? "Hand_Button" : "Nails_Button";
                    // These two buttons step to the next look on a press, so right or wrong cannot
                    // be asked for directly: each round presses once and reads the verdict. Eight
                    // rounds is the cap, after which the throw below ends the test instead of
                    // looping on.
                    for (var i = 0; i < 8; i++)
                    {
                        // Without this, Single would also see the verdicts of earlier rounds and
                        // throw.
                        m.Game.ClearPlayed();
                        m.Game.Tap(control);
                        if (m.Judgements.Single() == (right ? "Right_Sound" : "Wrong_Sound")) return m.Game.Find(control);
                        m.Game.Advance(1.6);
                    }
                    throw new InvalidOperationException($"no {(right ? "right" : "wrong")} {pick} came round");
                }
        }
        // From here each pick needs its own stage, so the walk goes only as far as the pick asks:
        // polish right after opening, both pattern picks after PassPolish, the sticker after
        // PassPattern too.
        m.FindShape().OpenNail(n);
        if (pick == "polish") return Tap(m, "Polish_Button" + m.PaletteIndex(Colour(m.Target.NailColor(n))));
        m.PassPolish(n);
        if (pick == "pattern")
        {
            var i = m.PatternIndex(m.Target.Pattern(n));
            // The wrong pattern is the next button along, wrapping at the end: with 8 buttons and
            // the target at 7, (7 + 1) % 8 presses button 0. With a single button this would press
            // the target itself.
            return Tap(m, "Pattern_Button" + (right ? i : (i + 1) % m.Station.pattern_panel.ChildCount));
        }
        if (pick == "pattern colour") return Tap(m, "Pattern_Color_Button" + m.PaletteIndex(Colour(m.Target.PatternColor(n))));
        m.PassPattern(n);
        var s = m.StickerIndex(m.Target.Sticker(n));
        return Tap(m, "Sticker_Button" + (right ? s : (s + 1) % m.Station.sticker_panel.ChildCount));
    }

    /// <summary>
    /// Presses by name and hands back the object of that name, so a test can compare it by
    /// reference with what the marks say they marked.
    /// </summary>
    private static SceneObject Tap(MatchPlay m, string name)
    {
        m.Game.Tap(name);
        return m.Game.Find(name);
    }

    /// <summary>
    /// The area that takes presses, in world units; the object must carry a HitArea.
    /// </summary>
    private static Bounds BoundsOf(SceneObject o) => o.Require<HitArea>().WorldBounds;

    /// <summary>
    /// Moves each edge outwards, so growing by 0.05 adds 0.1 to both width and height.
    /// </summary>
    private static Bounds Grown(Bounds b, float by) => new(b.Min - new Vector2(by), b.Max + new Vector2(by));

    /// <summary>
    /// Drops the depth so a transform's position can be tested against flat bounds.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Theory]
    [InlineData("polish")]
    [InlineData("pattern")]
    [InlineData("pattern colour")]
    [InlineData("sticker")]
    [InlineData("hand")]
    [InlineData("shape")]
    public void A_wrong_pick_wears_a_not_this_one_badge_for_a_moment_and_a_right_one_sparkles(string pick)
    {
        // The wrong and the right pick run in separate games, so no badge left from the first can
        // be seen in the second.
        var wrong = MatchPlay.Level(6);
        var control = Choose(wrong, pick, right: false);
        wrong.Game.Advance(0.3);
        var marks = Marks(wrong);
        var badge = marks.NoMark;
        Assert.Same(control, marks.Marked);
        Assert.True(badge.IsVisible, "the badge shows");
        Assert.True(badge.WorldBounds.Overlaps(BoundsOf(control)), "on the control");
        // Overlapping alone would pass with the badge hanging off a corner; its centre must also
        // lie in the control, give or take 0.05.
        Assert.True(Grown(BoundsOf(control), 0.05f).Contains(badge.WorldBounds.Center), "its middle within the control");
        // Added to the 0.3 s already run, this carries the clock past the end of the fade.
        wrong.Game.Advance(ChoiceMarks.ShownSeconds + ChoiceMarks.FadeSeconds);
        Assert.False(badge.IsVisible, "gone after a moment");

        var right = MatchPlay.Level(6);
        control = Choose(right, pick, right: true);
        marks = Marks(right);
        Assert.Null(marks.Marked);
        Assert.False(marks.NoMark.IsVisible);
        Assert.True(marks.ControlSparkle.IsPlaying, "sparkles on the control");
        Assert.True(BoundsOf(control).Contains(Flat(marks.ControlSparkle.Transform.Position)));
        // Hand and shape are chosen with no nail open, so there is no nail on which to look for a
        // second sparkle.
        if (pick is "hand" or "shape") return;
        // The station's child_no2 gives the finger to look at, and the shape layer's bounds stand
        // for the nail's area.
        var nail = right.Game.Find(MatchPlay.Finger(right.Station.child_no2)).Child(FingerLayer.Shape).Require<SpriteRenderer>().WorldBounds;
        Assert.True(marks.NailSparkle.IsPlaying, "and on the nail");
        Assert.True(nail.Contains(Flat(marks.NailSparkle.Transform.Position)));
    }

    [Fact]
    public void Done_with_another_colour_picked_puts_the_badge_back_on_that_colour_and_the_stage_stays()
    {
        const int n = 1;
        var m = MatchPlay.Level(6).FindShape().OpenNail(n);
        var target = m.Target.NailColor(n);
        var other = ColorText.Of(m.Palette.First(c => ColorText.Of(c) != target));
        // 300 samples of the target colour are well over the 75 a pass takes, so only the other
        // colour, picked last, can make Done fail.
        m.PickPolish(target).Paint(m.Palette[m.PaletteIndex(target)], 300).PickPolish(other);
        // The wrong pick has just raised a badge of its own. Waiting until it has gone, and seeing
        // Marked null, proves that the badge found later comes from the Done press.
        m.Game.Advance(ChoiceMarks.PopSeconds + ChoiceMarks.ShownSeconds + ChoiceMarks.FadeSeconds + 0.1);
        Assert.Null(Marks(m).Marked);

        m.Game.ClearPlayed();
        m.Game.Tap("Done");
        m.Game.Advance(0.3);
        Assert.Same(m.Game.Find("Polish_Button" + m.PaletteIndex(other)), Marks(m).Marked);
        Assert.True(Marks(m).NoMark.IsVisible);
        Assert.True(m.Station.polish_panel.ActiveSelf, "the check did not pass");
        // The sounds were cleared just before Done, so an empty list means the refused press
        // itself gave no right or wrong verdict.
        Assert.Empty(m.Judgements);
    }

    [Fact]
    public void A_locked_nail_tapped_sends_a_hand_to_the_shape_button_and_stays_locked()
    {
        // FindShape is left out on purpose here: the nails are still locked.
        var m = MatchPlay.Level(6);
        var g = m.Game;
        var hand = g.Find("Shape_First_Hand");
        var shape = g.Find("Nails_Button");
        // The point is kept so that the very same tap can be made twice, first on the locked nail
        // and later on the unlocked one.
        var nail = g.Find(MatchPlay.Finger(2)).Require<HitArea>().WorldBounds.Center;

        g.Tap(nail);
        Assert.True(hand.Require<SpriteRenderer>().IsVisible, "a hand answers the tap");
        Assert.True(shape.Require<LookHere>().IsPulsing, "and the shape button swells");
        // After the glide and the dip the hand should be at the button, which is the moment its
        // position can be compared with the button's centre.
        g.Advance(ShapeFirst.Glide + ShapeFirst.Dip);
        var at = new Vector2(hand.Transform.Position.X, hand.Transform.Position.Y);
        Assert.True(Vector2.Distance(at, BoundsOf(shape).Center) < 0.05f, $"the hand taps the shape button, not {at}");
        // A whole run of the hand on top of the time already gone, so it must have finished
        // whatever part it was in.
        g.Advance(ShapeFirst.Seconds);
        Assert.False(hand.Require<SpriteRenderer>().IsVisible, "then it is gone");
        Assert.False(m.IsPressable(2));
        Assert.False(m.Station.main_panel.ActiveSelf);

        // Once the shape is found a tap opens the nail, and the hand stays away.
        m.FindShape();
        // The same tap now has the other outcome: no hand, and within 1.5 s the main panel opens.
        g.Tap(nail);
        Assert.False(hand.Require<SpriteRenderer>().IsVisible);
        g.Advance(1.5);
        Assert.True(m.Station.main_panel.ActiveSelf, "the nail opened");
    }

    /// <summary>
    /// Goes down from the finger through its painting layer to the painter and searches below that.
    /// The result is declared non-null, so a nail without a glow fails at the first use in the
    /// test.
    /// </summary>
    private static MissingPolishGlow GlowOf(MatchPlay m, int n) =>
        m.Game.Find(MatchPlay.Finger(n)).Child(FingerLayer.Painting).Child(FingerLayer.Painter).GetComponentInChildren<MissingPolishGlow>()!;

    /// <summary>
    /// A pass takes 75 samples, so 74 is the largest painted count that still fails with the right
    /// colour picked.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 40)]
    [InlineData(true, 74)]
    [InlineData(false, 300)] // the target colour laid, then another picked: what is laid counts as polish, the rest glows
    public void A_failed_polish_check_lights_exactly_the_samples_that_did_not_count(bool pickTarget, int painted)
    {
        const int n = 2;
        var m = MatchPlay.Level(5).FindShape().OpenNail(n);
        var target = m.Palette[m.PaletteIndex(m.Target.NailColor(n))];
        m.PickPolish(m.Target.NailColor(n)).Paint(target, painted);
        // The paint stays as it was; only the picked colour changes, which is enough to fail the
        // check even with 300 samples laid.
        if (!pickTarget) m.PickPolish(ColorText.Of(m.Palette.First(c => c != target)));

        m.Game.Tap("Done");
        m.Game.Advance(0.4);

        Assert.True(m.Station.polish_panel.ActiveSelf, "the check did not pass");
        var glow = GlowOf(m, n);
        Assert.True(glow.IsShowing);
        var look = glow.Object.Require<SpriteRenderer>();
        Assert.True(look.IsVisible, "it glows now");
        // The glow must be cut by the nail shape's own mask, or it would show over the corners of
        // the rectangular painted quad.
        Assert.Same(m.Game.Find(MatchPlay.Finger(n)).Child(FingerLayer.Shape).Child(FingerLayer.ShapeMask).Require<SpriteMask>(), look.Mask);
        var canvas = m.Canvas();
        var picture = glow.Picture!;
        // Equal sizes are what let one pixel index address both the canvas and the glow picture
        // below.
        Assert.Equal((canvas.Width, canvas.Height), (picture.Width, picture.Height));
        // Laid exactly over the nail's painted quad.
        var quad = m.Station.selected_object!.Require<MeshRenderer>().WorldBounds;
        Assert.True(Vector2.Distance(quad.Min, look.WorldBounds.Min) < 0.01f && Vector2.Distance(quad.Max, look.WorldBounds.Max) < 0.01f, $"glow {look.WorldBounds} over the quad {quad}");
        // Here k is the pixel index and i the sample number, so sample i sits at pixel i *
        // SampleStep. Pixels holds four bytes a pixel and offset 3 is the alpha. With 40 painted,
        // samples 0 to 39 must have alpha 0 and those from 40 on 255.
        for (int k = 0, i = 0; k < canvas.Width * canvas.Height; k += Match_Mode_Script.SampleStep, i++)
        {
            var lit = picture.Pixels[k * 4 + 3];
            Assert.True(lit == (i < painted ? 0 : 255), $"sample {i} ({(i < painted ? "painted" : "bare")}) glows {lit}");
        }
        // The colour itself is what differs when another was picked: the target card's polish swells.
        Assert.Equal(!pickTarget, m.Station.hand_hint2.Child(CloseUpViewPart.CloseUp(n)).Child(TargetHolderPart.Nail).GetComponent<LookHere>()?.IsPulsing ?? false);

        // The length of the full set of blinks, on top of the 0.4 s already run.
        m.Game.Advance(MissingPolishGlow.BlinkSeconds * MissingPolishGlow.Blinks);
        Assert.False(look.IsVisible, "then it rests");
    }

    [Fact]
    public void A_passed_polish_check_lights_nothing_and_the_coat_then_covers_the_nail_on_the_old_timing()
    {
        const int n = 3;
        var m = MatchPlay.Level(7).FindShape().OpenNail(n);
        var target = m.Palette[m.PaletteIndex(m.Target.NailColor(n))];
        // One narrow band of the target colour (the first 80 samples) is enough to pass.
        m.PickPolish(m.Target.NailColor(n)).Paint(target, 80);
        m.Game.Tap("Done");
        // No time is advanced between the press and this line: the stage must change at once, not
        // after the sweep.
        Assert.True(m.Station.pattern_panel.ActiveSelf, "passed at the press, as before");
        Assert.False(GlowOf(m, n).IsShowing);

        // The sweep has to fill the canvas itself, so each pixel is compared below, including
        // those the 80 painted samples left bare.
        m.Game.Advance(PolishSweep.Seconds + 0.05);
        var canvas = m.Canvas();
        for (var y = 0; y < canvas.Height; y++)
            for (var x = 0; x < canvas.Width; x++)
                Assert.True(Match_Mode_Script.SameColor(canvas.GetPixel(x, y), target), $"pixel ({x}, {y}) is {canvas.GetPixel(x, y)}");

        // The size slider still comes 3 s after the press.
        m.Game.Advance(3.0 - PolishSweep.Seconds - 0.05 - 0.04);
        // The sweep's length cancels out: the two waits come to 3.0 - 0.04 = 2.96 s, not counting
        // the frames the tap takes. The 0.08 s that follows brings it to 3.04, so the slider must
        // appear between the two.
        Assert.False(m.Station.pattern_scaler.ActiveSelf);
        m.Game.Advance(0.08);
        Assert.True(m.Station.pattern_scaler.ActiveSelf);
    }

    /// <summary>
    /// A wrong pattern and a wrong tint point at the same layer, since the target shows both on its
    /// pattern.
    /// </summary>
    [Theory]
    [InlineData("pattern colour", TargetNailLayer.Pattern)]
    [InlineData("pattern", TargetNailLayer.Pattern)]
    [InlineData("sticker", TargetNailLayer.Sticker)]
    public void A_choice_that_differs_makes_the_matching_layer_of_the_target_card_swell(string pick, int layer)
    {
        var m = MatchPlay.Level(9);
        Choose(m, pick, right: false);
        var part = m.Station.hand_hint2.Child(CloseUpViewPart.CloseUp(m.Station.child_no)).Child(TargetHolderPart.Nail).Child(layer);
        // Read right after the press, before time has run, as the size the layer must come back
        // to.
        var rest = part.Transform.LocalScale;
        // A quarter of the way through the pulse the layer has to be more than a tenth wider than
        // at rest.
        m.Game.Advance(LookHere.Seconds / 4);
        Assert.True(part.GetComponent<LookHere>()!.IsPulsing);
        Assert.True(part.Transform.LocalScale.X > rest.X * 1.1f, "it swells");
        // One full pulse later it must be over, and the scale is compared exactly so that repeated
        // swells cannot leave it slightly larger.
        m.Game.Advance(LookHere.Seconds);
        Assert.Equal(rest, part.Transform.LocalScale);
    }

    [Fact]
    public void A_pattern_size_left_outside_the_band_makes_the_target_pattern_and_the_band_swell()
    {
        const int n = 0;
        var m = MatchPlay.Level(4).FindShape().OpenNail(n).PassPolish(n);
        m.Game.Tap("Pattern_Button" + m.PatternIndex(m.Target.Pattern(n)));
        // The knob let go near the big end of the track.
        var track = m.Station.pattern_scaler;
        // Measured from the track's own origin: on a track 4 wide, 0.45 gives x = 1.8, close to
        // the end at 2. TransformPoint turns that into the world position to tap, so the track's
        // place and scale are taken into account.
        m.Game.Tap(Flat(track.Transform.TransformPoint(new Vector3(track.Require<HitArea>().Size.X * 0.45f, 0, 0))));
        // The right picture was picked, yet the size keeps this flag down.
        Assert.False(m.Station.pattern_design);
        m.Game.Advance(LookHere.Seconds / 4);
        Assert.True(m.Station.hand_hint2.Child(CloseUpViewPart.CloseUp(n)).Child(TargetHolderPart.Nail).Child(TargetNailLayer.Pattern).GetComponent<LookHere>()?.IsPulsing ?? false);
        Assert.True(m.Game.Find("Good_Size_Band").GetComponent<LookHere>()?.IsPulsing ?? false);
    }
}
