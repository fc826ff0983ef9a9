/*
 * Follows a match from the target view through the shape, polish and pattern stages, and pins the
 * exact limits at which each check passes. MatchPlay loads a level and offers shortcuts to a
 * stage; each test then presses, paints or sizes something and reads the panels, the sounds played
 * and the station's flags. Most limits are tried from both sides, with one value that just passes
 * and one that just fails. Sounds are cleared before a press wherever its verdict is compared
 * exactly.
 */
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Match;

public class MatchFlowTests
{
    // The target view's two sizes.
    private static readonly Vector3 NormalView = new(0.35f, 0.5f, 0), EnlargedView = new(0.6f, 0.8f, 0);

    [Fact]
    public void The_target_view_shows_the_chosen_card_on_both_target_nails_of_every_finger()
    {
        var m = MatchPlay.Level(4);
        var s = m.Station;
        var g = m.Target;
        var view = s.main_hand_hint;

        // Levels are counted from 0 in code and from 1 on screen.
        Assert.Equal("Level 5", m.Game.Get<Text>("Level_Text").Value);
        Assert.Equal(NormalView, view.Transform.LocalScale);
        var hand = s.hands.FindIndex(h => h.Name == g.hand_color);
        var shape = s.thumb.FindIndex(t => t.Name == g.nail_design);
        // FindIndex gives -1 for a name that is not in the list. Checking here makes a bad card
        // fail clearly and not as an index error in the loop below.
        Assert.True(hand >= 0 && shape >= 0);
        // One hand index and one shape index serve all five fingers: each finger has its own
        // lists, in the same order, so [hand] and [shape] pick the matching picture for that
        // finger.
        for (var n = 0; n < 5; n++)
        {
            Assert.Equal(s.SkinList(n)[hand].Name, Pictures.NameOf(view.Child(TargetViewPart.Hand).Child(TargetHandPart.Finger(n))));
            foreach (var nail in new[] { view.Child(TargetViewPart.Hand).Child(TargetHandPart.Finger(n)).Child(TargetHolderPart.Nail), s.hand_hint2.Child(CloseUpViewPart.CloseUp(n)).Child(TargetHolderPart.Nail) })
            {
                Assert.Equal(s.ShapeList(n)[shape].Name, Pictures.NameOf(nail));
                Assert.Equal(s.OverlayList(n)[shape].Name, Pictures.NameOf(nail.Child(TargetNailLayer.Overlay)));
                Assert.Equal(s.ShapeList(n)[shape].Name, nail.Child(TargetNailLayer.Mask).Require<SpriteMask>().Sprite!.Name);
                // The target keeps its colours as text, so the colour shown is turned into the
                // same text before comparing.
                Assert.Equal(g.NailColor(n), ColorText.Of(Pictures.ColorOf(nail.Child(TargetNailLayer.Polish))));
                Assert.Equal(g.Pattern(n), Pictures.NameOf(nail.Child(TargetNailLayer.Pattern)));
                Assert.Equal(g.PatternColor(n), ColorText.Of(Pictures.ColorOf(nail.Child(TargetNailLayer.Pattern))));
                Assert.Equal(g.Sticker(n), Pictures.NameOf(nail.Child(TargetNailLayer.Sticker)));
            }
            Assert.Same(view.Child(TargetViewPart.Hand).Child(TargetHandPart.Star(n)), s.nail_stars[n]);
            Assert.False(s.nail_stars[n].Require<SpriteRenderer>().Enabled);
        }
        // Locked until the shape is found; the level's end controls wait off screen.
        Assert.All(Enumerable.Range(0, 5), n => Assert.False(m.IsPressable(n)));
        // These controls exist from the start and can be found by name; waiting means that their
        // hit area lies wholly outside the camera's view.
        Assert.All(new[] { "Next", "More", "Rate", "Camera_btn", "Done" },
            c => Assert.False(m.Game.Find(c).Require<HitArea>().WorldBounds.Overlaps(m.Game.Runtime.Camera.View), c));
    }

    [Fact]
    public void Target_values_naming_nothing_leave_the_authored_layers()
    {
        var m = MatchPlay.Level(2);
        // The values are changed on the game manager, so the scene has to be loaded again for the
        // target view to be built from them.
        var g = GameManager.Instance;
        g.nail_design = "no-such-shape";
        g.thumb_nail_color = "RGBA(0.123, 0.000, 0.000, 1.000)";
        m.Game.Runtime.LoadScene(SceneTable.MatchMode);
        m.Game.Frames(2);
        var again = m.Station.main_hand_hint.Child(TargetViewPart.Hand).Child(TargetHandPart.Finger(0)).Child(TargetHolderPart.Nail);
        // An unknown shape leaves the first thumb shape in place, and an unknown colour leaves the
        // palette entry that the card template uses.
        Assert.Equal(m.Station.thumb[0].Name, Pictures.NameOf(again));
        Assert.Equal(m.Palette[Content.LevelCard.TemplatePolish], Pictures.ColorOf(again.Child(TargetNailLayer.Polish)));
    }

    [Theory]
    [InlineData(1, 0.6, "big")]   // one press: enlarged for a second
    [InlineData(1, 1.4, "normal")]
    [InlineData(2, 0.45, "normal")] // a second press shrinks it at once
    public void The_hint_button_enlarges_the_target_for_a_second(int presses, double after, string size)
    {
        var m = MatchPlay.Level();
        for (var i = 0; i < presses; i++) m.Game.Tap("Hint_Button");
        // Each tap is counted as two frames of 1/60 s, which are taken off so that the time given
        // includes the presses. For two presses and 0.45 s that leaves 0.45 - 4 / 60 = 0.383 s. As
        // this is well inside the first press's second, only the second press can have shrunk the
        // view.
        m.Game.Advance(after - presses * 2 / 60.0);
        Assert.Equal(size == "big" ? EnlargedView : NormalView, m.Station.main_hand_hint.Transform.LocalScale);
    }

    [Fact]
    public void Only_the_target_shape_opens_the_nails_and_then_the_shape_stays()
    {
        var m = MatchPlay.Level(6);
        var s = m.Station;
        var presses = 0;
        // The check on presses forces one press even if the nails already show the target shape,
        // because only a press is judged and unlocks them.
        while (Pictures.NameOf(m.Game.Find(MatchPlay.Finger(0)).Child(FingerLayer.Shape)) != m.Target.nail_design || presses == 0)
        {
            m.Game.ClearPlayed();
            m.Game.Tap("Nails_Button");
            presses++;
            // Read after the press: the verdict is about the shape that the press brought in, not
            // the one it replaced.
            var right = Pictures.NameOf(m.Game.Find(MatchPlay.Finger(0)).Child(FingerLayer.Shape)) == m.Target.nail_design;
            Assert.Equal(new[] { right ? "Right_Sound" : "Wrong_Sound" }, m.Judgements);
            Assert.DoesNotContain(m.Game.Played, p => p.Source.StartsWith("Button_Sound"));
            // All five nails open together or not at all, and their sparkles follow the same rule.
            Assert.All(Enumerable.Range(0, 5), n => Assert.Equal(right, m.IsPressable(n)));
            Assert.All(Enumerable.Range(0, 5), n => Assert.Equal(right, m.Game.Find(MatchPlay.Finger(n)).Child(FingerLayer.Sparkles).Require<ParticleEmitter>().IsEmitting));
            // Ends the loop with a failure if the target shape never comes round.
            Assert.True(presses <= 8);
        }
        var shown = Pictures.NameOf(m.Game.Find(MatchPlay.Finger(0)).Child(FingerLayer.Shape));
        // One more press once the shape is found must change nothing, since the button has been
        // switched off.
        m.Game.Tap("Nails_Button");
        Assert.Equal(shown, Pictures.NameOf(m.Game.Find(MatchPlay.Finger(0)).Child(FingerLayer.Shape)));
        Assert.False(s.Find("Nails_Button").Require<SpriteButton>().Enabled);
    }

    [Fact]
    public void The_hand_button_only_judges_and_cycles_the_hands()
    {
        var m = MatchPlay.Level(3);
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            m.Game.ClearPlayed();
            m.Game.Tap("Hand_Button");
            // As with the shape, the hand that arrives is the one judged.
            var shown = m.Game.Find("Main_Hand").Require<SpriteRenderer>().Sprite!.Name;
            seen.Add(shown);
            Assert.Equal(new[] { shown == m.Target.hand_color ? "Right_Sound" : "Wrong_Sound" }, m.Judgements);
            Assert.DoesNotContain(m.Game.Played, p => p.Source.StartsWith("Button_Sound"));
        }
        // The cycle holds three hands and starts from hand-1, so the first press shows hand-2 and
        // the fourth comes round to it again.
        Assert.Equal(new[] { "hand-2", "hand-3", "hand-1", "hand-2" }, seen);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void Every_choice_is_judged_against_the_open_nails_own_target(int n)
    {
        var m = MatchPlay.Level(8).FindShape().OpenNail(n);
        var g = m.Target;
        var other = (n + 1) % 5;
        var cases = new List<(Action press, string expected)>();
        // These helpers click the button itself and not a point on the screen. That lets pattern
        // and sticker choices be judged although only the polish stage is open.
        void Polish(string text) => m.Game.Get<SpriteButton>("Polish_Button" + m.PaletteIndex(text)).PerformClick();
        void Pattern(string name) => m.Game.Get<SpriteButton>("Pattern_Button" + m.PatternIndex(name)).PerformClick();
        void Tint(string text) => m.Game.Get<SpriteButton>("Pattern_Color_Button" + m.PaletteIndex(text)).PerformClick();
        void Sticker(string name) => m.Game.Get<SpriteButton>("Sticker_Button" + m.StickerIndex(name)).PerformClick();
        // The Other helpers take the first entry that differs from the target, so each list needs
        // at least two different entries.
        string OtherColor(string c) => ColorText.Of(m.Palette.First(p => ColorText.Of(p) != c));
        string OtherPattern(string p) => m.Station.nails_pattern.First(x => x.Name != p).Name;
        string OtherSticker(string p) => m.Station.stickers.First(x => x.Name != p).Name;

        cases.Add((() => Polish(g.NailColor(n)), "Right_Sound"));
        cases.Add((() => Polish(OtherColor(g.NailColor(n))), "Wrong_Sound"));
        cases.Add((() => Pattern(g.Pattern(n)), "Right_Sound"));
        cases.Add((() => Pattern(OtherPattern(g.Pattern(n))), "Wrong_Sound"));
        cases.Add((() => Tint(g.PatternColor(n)), "Right_Sound"));
        cases.Add((() => Tint(OtherColor(g.PatternColor(n))), "Wrong_Sound"));
        cases.Add((() => Sticker(g.Sticker(n)), "Right_Sound"));
        cases.Add((() => Sticker(OtherSticker(g.Sticker(n))), "Wrong_Sound"));
        // Another nail's target is not this nail's: it is judged by this nail's own field.
        if (g.NailColor(other) != g.NailColor(n)) cases.Add((() => Polish(g.NailColor(other)), "Wrong_Sound"));

        // The neighbour's colour joined the list only if it differs from this nail's own; where
        // both nails share a colour it would rightly be judged right. Each case clears the sounds
        // first, so exactly one verdict may follow.
        foreach (var (press, expected) in cases)
        {
            m.Game.ClearPlayed();
            press();
            Assert.Equal(new[] { expected }, m.Judgements);
            Assert.DoesNotContain(m.Game.Played, p => p.Source.StartsWith("Button_Sound"));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pressed_control_answers_too_and_comes_back_to_rest(bool right)
    {
        var m = MatchPlay.Level(8).FindShape().OpenNail(1);
        var target = m.Target.NailColor(1);
        var text = right ? target : ColorText.Of(m.Palette.First(c => ColorText.Of(c) != target));
        var button = m.Game.Find("Polish_Button" + m.PaletteIndex(text)).Transform;
        // Taken before the tap, while the button is still at rest.
        var rest = (button.LocalScale, button.LocalEulerAngles);

        m.Game.Tap("Polish_Button" + m.PaletteIndex(text));
        // The answer is caught 0.05 s in, while it is still moving: a right pick shows in the
        // scale, a wrong one in the turn.
        m.Game.Advance(0.05);
        if (right) Assert.True(button.LocalScale.X > rest.LocalScale.X, "a hop for right");
        else Assert.NotEqual(0f, button.LocalEulerAngles.Z, 2);
        m.Game.Advance(0.6);
        Assert.Equal(rest.LocalScale, button.LocalScale);
        Assert.Equal(rest.LocalEulerAngles.Z, button.LocalEulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(false, 200, 255, 0, false)] // wrong colour picked: nothing, however much is painted
    [InlineData(true, 74, 255, 0, false)]
    [InlineData(true, 75, 255, 0, true)]
    [InlineData(true, 75, 254, 0, false)]  // lower alpha does not count
    [InlineData(true, 75, 255, 1, false)]  // one 8-bit step off in red
    [InlineData(true, 75, 255, -1, false)] // … either way
    public void The_polish_check_needs_75_sampled_pixels_of_the_picked_target_colour(bool pickTarget, int samples, byte alpha, int redStep, bool passes)
    {
        // The picked colour and the painted colour are set apart from each other, so a row can
        // fail for either reason alone.
        var m = MatchPlay.Level(5).FindShape().OpenNail(1);
        var target = m.Palette[m.PaletteIndex(m.Target.NailColor(1))];
        m.PickPolish(pickTarget ? m.Target.NailColor(1) : ColorText.Of(m.Palette.First(c => c != target)));
        // Clamping undoes the step at the ends of the byte range, and the next line then steps the
        // other way. A red of 255 with step 1 stays 255 and becomes 254; a red of 0 with step -1
        // becomes 1. The paint is therefore one step off in both red rows, whatever the target.
        var red = (byte)Math.Clamp(target.R8 + redStep, 0, 255);
        if (red == target.R8 && redStep != 0) red = (byte)(target.R8 - redStep);
        m.Paint(Color.FromBytes(red, target.G8, target.B8, alpha), samples);
        m.Game.ClearPlayed();

        m.Game.Tap("Done");
        m.Game.Advance(0.4);

        // The outcomes move together: a pass opens the pattern panel, plays a win sound and
        // uncovers the pattern on the close-up target, while a fail leaves the polish panel up.
        Assert.Equal(passes, m.Station.pattern_panel.ActiveSelf);
        Assert.Equal(passes, m.Game.Played.Any(p => p.Source.StartsWith("Win_Sound")));
        Assert.Equal(passes, m.Station.hand_hint2.Child(CloseUpViewPart.CloseUp(1)).Child(TargetHolderPart.Nail).Child(TargetNailLayer.Pattern).ActiveSelf);
        Assert.Equal(!passes, m.Station.polish_panel.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]    // the first 75 of every 25th pixel, and nothing else
    [InlineData(false, false)]  // every pixel but those
    public void The_polish_check_reads_every_25th_pixel_of_the_nail(bool sampled, bool passes)
    {
        var m = MatchPlay.Level(5).FindShape().OpenNail(1);
        var target = m.Palette[m.PaletteIndex(m.Target.NailColor(1))];
        m.PickPolish(m.Target.NailColor(1));
        var canvas = m.Canvas();
        // With sampled true this paints pixels 0, 25, 50 and so on up to 1850, exactly 75 of them,
        // and the check passes. With sampled false it paints the whole nail except the multiples
        // of 25, which looks almost full and yet fails. Pixel k is in column k % Width of row k /
        // Width.
        for (var k = 0; k < canvas.Width * canvas.Height; k++)
            if ((k % 25 == 0) == sampled && (!sampled || k < 75 * 25)) canvas.SetPixel(k % canvas.Width, k / canvas.Width, target);
        // Pixels set directly on the canvas have to be announced, once, after the last one.
        canvas.MarkChanged();

        m.Game.Tap("Done");
        m.Game.Advance(0.4);
        Assert.Equal(passes, m.Station.pattern_panel.ActiveSelf);
    }

    [Fact]
    public void Choices_made_before_the_pattern_stage_is_ready_do_not_count()
    {
        var m = MatchPlay.Level(5).FindShape().OpenNail(2);
        m.PickPolish(m.Target.NailColor(2)).Paint(m.Palette[m.PaletteIndex(m.Target.NailColor(2))], 80);
        m.Game.Tap("Done");
        m.Game.Advance(1);
        // The flags are set by hand one second after Done, as if choices had been made while the
        // stage was still getting ready.
        m.Station.pattern_design = true;
        m.Station.main_pattern_helper = true;
        // Brings the time since Done to 3.2 s, just past the 3 s at which the slider comes and the
        // flags are cleared.
        m.Game.Advance(2.2);

        Assert.True(m.Game.IsShown("Pattern_Slider"));
        // The slider starts below the passing range of 0.2 to 0.3, so an untouched size does not
        // pass.
        Assert.Equal(0.1f, m.Station.pattern_scaler.Require<Slider>().Value);
        Assert.False(m.Station.pattern_design || m.Station.pattern_design_color || m.Station.main_pattern_helper);
    }

    /// <summary>
    /// Both ends of the range, 0.2 and 0.3, count as passes; a hundredth beyond either end fails.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true, true)]
    [InlineData(0.3f, true, true)]
    [InlineData(0.25f, false, true)] // the pattern picture itself is not judged
    [InlineData(0.31f, true, false)]
    [InlineData(0.19f, true, false)]
    public void The_pattern_passes_with_the_target_tint_and_a_size_in_range(float size, bool rightPicture, bool passes)
    {
        var m = MatchPlay.Level(9).FindShape().OpenNail(3).PassPolish(3);
        var g = m.Target;
        var picture = rightPicture ? g.Pattern(3) : m.Station.nails_pattern.First(p => p.Name != g.Pattern(3)).Name;
        m.Game.Tap("Pattern_Button" + m.PatternIndex(picture));
        m.Game.Tap("Pattern_Color_Button" + m.PaletteIndex(g.PatternColor(3)));
        // The size comes last, after the picture and the tint, and letting the knob go is what
        // brings the verdict.
        m.ReleaseSlider(size);
        m.Game.Advance(0.4);

        Assert.Equal(passes, m.Station.sticker_panel.ActiveSelf);
        Assert.Equal(!passes, m.Game.IsShown("Pattern_Slider"));
        if (passes)
        {
            // The target's sticker is uncovered a little after the panel changes, so it is looked
            // for only 0.7 s after the release.
            m.Game.Advance(0.3);
            Assert.True(m.Station.hand_hint2.Child(CloseUpViewPart.CloseUp(3)).Child(TargetHolderPart.Nail).Child(TargetNailLayer.Sticker).ActiveSelf);
        }
    }

    [Fact]
    public void A_wrong_pattern_tint_keeps_the_pattern_stage_open()
    {
        var m = MatchPlay.Level(9).FindShape().OpenNail(0).PassPolish(0);
        var wrong = ColorText.Of(m.Palette.First(c => ColorText.Of(c) != m.Target.PatternColor(0)));
        m.Game.Tap("Pattern_Button" + m.PatternIndex(m.Target.Pattern(0)));
        m.Game.Tap("Pattern_Color_Button" + m.PaletteIndex(wrong));
        // A size in the middle of the range, with the right picture, leaves the tint as the one
        // thing that can fail.
        m.ReleaseSlider(0.25f);
        m.Game.Advance(0.4);
        Assert.False(m.Station.sticker_panel.ActiveSelf);
        Assert.False(m.Station.pattern_design_color);
    }
}
