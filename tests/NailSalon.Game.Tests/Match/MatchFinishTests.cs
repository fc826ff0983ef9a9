/*
 * Covers the end of a level: snapping the sticker, finishing a nail, winning with five stars and
 * leaving through the home pop-up. The sticker tests start from AtStickers, which passes the
 * earlier stages of one nail. The win tests skip play and switch on the star renderers directly,
 * because the station takes the win from those. Stars and completion keys are read back from the
 * game's settings.
 */
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Match;

public class MatchFinishTests
{
    /// <summary>
    /// The calls must run in this order, as each stage opens the next. The level is an index from
    /// 0, and n is the nail left open.
    /// </summary>
    private static MatchPlay AtStickers(int n, int level = 11) =>
        MatchPlay.Level(level).FindShape().OpenNail(n).PassPolish(n).PassPattern(n);

    [Fact]
    public void A_wrong_sticker_shows_no_marker_and_never_snaps()
    {
        var m = AtStickers(1);
        var wrong = m.Station.stickers.First(s => s.Name != m.Target.Sticker(1)).Name;
        m.PickSticker(wrong);
        Assert.Equal("Wrong_Sound", m.Judgements.Last());
        // The marker wears the wrong sticker's picture all the same, so a hidden marker has to be
        // told by its renderer, as below.
        Assert.Equal(wrong, Pictures.NameOf(m.Marker));

        m.Game.Press(MatchPlay.At(m.Sticker));
        Assert.False(m.Marker.Require<SpriteRenderer>().Enabled);
        // The finger is taken right onto the marker and let go there. The Drag component still
        // being present is the sign that no snap took place.
        m.Game.MoveTo(MatchPlay.At(m.Marker), 0.3).Release().Advance(3);
        Assert.NotNull(m.Sticker.GetComponent<Drag>());
        Assert.False(m.Station.nails_done[1]);
    }

    [Fact]
    public void The_right_sticker_shows_its_marker_while_held_and_snaps_on_entering_it()
    {
        var m = AtStickers(2);
        m.PickSticker(m.Target.Sticker(2));
        var marker = m.Marker;
        var markerAt = MatchPlay.At(marker);

        // Pressed and released without moving, to show that the marker follows the hold alone.
        m.Game.Press(MatchPlay.At(m.Sticker));
        Assert.True(marker.Require<SpriteRenderer>().Enabled);
        m.Game.Release();
        Assert.False(marker.Require<SpriteRenderer>().Enabled);

        // Snaps during the drag, before any release.
        m.Game.Press(MatchPlay.At(m.Sticker)).MoveTo(markerAt, 0.3);
        var sticker = m.Sticker;
        // The snap takes away both components: without Drag the sticker cannot follow the finger,
        // and without HitArea it no longer takes presses.
        Assert.Null(sticker.GetComponent<Drag>());
        Assert.Null(sticker.GetComponent<HitArea>());
        Assert.False(marker.Require<SpriteRenderer>().Enabled);
        // Only X and Y come from the marker; Z is 0 in both the position and the scale.
        Assert.Equal(new Vector3(marker.Transform.LocalPosition.X, marker.Transform.LocalPosition.Y, 0), sticker.Transform.LocalPosition);
        Assert.Equal(new Vector3(marker.Transform.LocalScale.X, marker.Transform.LocalScale.Y, 0), sticker.Transform.LocalScale);
        m.Game.Release();
        // The turn is not checked at the moment of the snap: it gets 0.15 s to reach the angle
        // kept for this nail.
        m.Game.Advance(0.15);
        Assert.Equal(m.Station.sticker_rot[2].Z, sticker.Transform.LocalEulerAngles.Z, 3);

        // Fixed for good: pressing it and pulling away moves nothing.
        var fixedAt = sticker.Transform.LocalPosition;
        m.Game.Drag(MatchPlay.At(sticker), MatchPlay.At(sticker) + new Vector2(0.5f, -0.5f), 0.2);
        Assert.Equal(fixedAt, sticker.Transform.LocalPosition);
    }

    [Fact]
    public void The_snap_follows_the_finger_not_the_clamped_sticker()
    {
        var m = AtStickers(0);
        // A marker placed beyond the sticker's rectangle: the clamp holds the sticker back, the finger gets there.
        var hi = m.Station.sticker_rect_high[0];
        // The target is put 0.25 above the highest point the clamp lets the sticker reach, a place
        // that only the finger can get to.
        m.Marker.Transform.LocalPosition = new Vector3(0, hi.Y + 0.25f, 0);
        m.PickSticker(m.Target.Sticker(0));

        m.Game.Press(MatchPlay.At(m.Sticker)).MoveTo(MatchPlay.At(m.Marker), 0.3);
        Assert.Null(m.Sticker.GetComponent<Drag>());
        // Once snapped the sticker takes the marker's place, even outside the rectangle that held
        // it during the drag.
        Assert.Equal(hi.Y + 0.25f, m.Sticker.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_dragged_sticker_stays_on_its_nail()
    {
        var m = AtStickers(4);
        // A wrong sticker is used because it never snaps, which leaves the clamp alone to decide
        // where it ends.
        m.PickSticker(m.Station.stickers.First(s => s.Name != m.Target.Sticker(4)).Name);
        // The drag aims far past the rectangle to the lower left, so both axes are clamped and the
        // sticker must rest exactly on the low corner.
        m.Game.Drag(MatchPlay.At(m.Sticker), new Vector2(-5f, -2.9f), 0.3);
        var lo = m.Station.sticker_rect_low[4];
        Assert.Equal(new Vector3(lo.X, lo.Y, 0), m.Sticker.Transform.LocalPosition);
    }

    [Fact]
    public void Finishing_a_nail_brings_back_the_hand_view_and_stamps_only_that_nails_star()
    {
        var m = AtStickers(3);
        m.PlaceSticker(3);
        // Placing the sticker does not finish the nail at once; that comes within the next 0.55 s.
        // The big star is then seen at 1.55 s and gone by 2.85 s.
        Assert.False(m.Station.nails_done[3]);
        m.Game.Advance(0.55);
        Assert.True(m.Station.nails_done[3]);
        m.Game.Advance(1);
        Assert.True(m.Game.IsShown("Big_Star"));
        m.Game.Advance(1.3);
        Assert.False(m.Game.IsShown("Big_Star"));

        Assert.Equal(new[] { false, false, false, true, false }, m.Station.nail_stars.Select(s => s.Require<SpriteRenderer>().Enabled));
        Assert.Equal(new Vector3(0.7f, 0.7f, 0), m.Station.nail_stars[3].Transform.LocalScale);
        // The finished nail is closed for good while the other four can still be opened, the
        // mirror image of the stars above.
        Assert.Equal(new[] { true, true, true, false, true }, Enumerable.Range(0, 5).Select(m.IsPressable));
        Assert.False(m.Game.Find(MatchPlay.Finger(3)).Child(FingerLayer.Sparkles).Require<ParticleEmitter>().IsEmitting);
        Assert.False(m.Game.Find(MatchPlay.Finger(3)).Child(FingerLayer.Highlight).Require<SpriteRenderer>().Enabled);
        Assert.True(m.Game.IsShown("Hand_Button") && m.Game.IsShown("Home"));
        Assert.True(m.Station.main_hand_hint.Child(TargetViewPart.Hand).ActiveSelf);
        Assert.False(m.Station.hand_hint2.ActiveSelf);
    }

    /// <summary>
    /// The reward follows the number in the name: 10 more for each level from 10 at Level0 to 50 at
    /// Level4, then 50 up to Level9, 60 up to Level14 and 70 up to Level19. A number past 19, a
    /// leading zero or an empty name earns nothing.
    /// </summary>
    [Theory]
    [InlineData("Level0", 10)]
    [InlineData("Level1", 20)]
    [InlineData("Level2", 30)]
    [InlineData("Level3", 40)]
    [InlineData("Level4", 50)]
    [InlineData("Level5", 50)]
    [InlineData("Level6", 50)]
    [InlineData("Level7", 50)]
    [InlineData("Level8", 50)]
    [InlineData("Level9", 50)]
    [InlineData("Level10", 60)]
    [InlineData("Level11", 60)]
    [InlineData("Level12", 60)]
    [InlineData("Level13", 60)]
    [InlineData("Level14", 60)]
    [InlineData("Level15", 70)]
    [InlineData("Level16", 70)]
    [InlineData("Level17", 70)]
    [InlineData("Level18", 70)]
    [InlineData("Level19", 70)]
    [InlineData("Level20", 0)]
    [InlineData("Level07", 0)]
    [InlineData("", 0)]
    public void Five_stars_win_the_level_once_with_its_reward_and_completion_key(string level, int reward)
    {
        var m = MatchPlay.Level(0);
        // The name is changed after the level has loaded, so one scene serves all the rows and the
        // reward must come from the name as it stands at the win.
        m.Target.current_level_name = level;
        var before = m.Game.Settings.GetInt("Stars");
        m.Game.ClearPlayed();

        foreach (var star in m.Station.nail_stars) star.Require<SpriteRenderer>().Enabled = true;
        m.Game.Advance(0.5);

        Assert.Equal(before + reward, m.Game.Settings.GetInt("Stars"));
        // Names that earn nothing, such as Level20, still get their completion key; only the empty
        // name has no key to look up.
        if (level.Length > 0) Assert.Equal(1, m.Game.Settings.GetInt(level));
        Assert.Equal(1, m.Game.Played.Count(p => p.Source == "Win_Sound5"));
        Assert.True(m.Game.Find("ConfettiExplosionMix").Require<ParticleEmitter>().IsPlaying);
        Assert.False(m.Station.main_hand_hint.ActiveSelf);
        Assert.True(m.Game.IsShown("Next"));
        Assert.All(Enumerable.Range(0, 5), n => Assert.False(m.IsPressable(n)));

        // The five stars stay on, so a win tested on each frame without a guard would pay again
        // during this second.
        m.Game.Advance(1);
        Assert.Equal(before + reward, m.Game.Settings.GetInt("Stars"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Four_stars_are_no_win_until_the_fifth_nail_is_done(int left)
    {
        var m = MatchPlay.Level(0);
        m.Target.current_level_name = "Level3";
        var before = m.Game.Settings.GetInt("Stars");
        m.Game.ClearPlayed();

        // Lights the four stars other than the one left out, so each position in turn is shown to
        // be needed.
        for (var n = 0; n < 5; n++) m.Station.nail_stars[n].Require<SpriteRenderer>().Enabled = n != left;
        m.Game.Advance(1);
        Assert.Equal((before, 0), (m.Game.Settings.GetInt("Stars"), m.Game.Settings.GetInt("Level3")));
        Assert.False(m.Game.HasPlayed("Win_Sound5"));
        Assert.False(m.Game.IsShown("Next"));

        m.Station.nail_stars[left].Require<SpriteRenderer>().Enabled = true;
        m.Game.Advance(0.5);
        // Level3 is worth 40, and it arrives only with the fifth star.
        Assert.Equal((before + 40, 1), (m.Game.Settings.GetInt("Stars"), m.Game.Settings.GetInt("Level3")));
        Assert.True(m.Game.IsShown("Next"));
    }

    [Fact]
    public void Leaving_by_yes_before_the_win_keeps_stars_and_keys_as_they_were()
    {
        // The store is made here and handed to the game, so it can still be read after the match
        // scene has been left.
        var settings = new MemorySettings();
        var m = MatchPlay.Level(6, settings).FindShape().FinishNail(0);
        // Taken after one nail is finished, so the later comparison covers only what leaving does.
        var keys = Enumerable.Range(0, 20).Select(i => settings.GetInt("Level" + i)).ToList();
        var stars = settings.GetInt("Stars");

        // Home does not leave by itself: the pop-up with Yes and No comes only after Tick is
        // pressed as well, and each step needs its time to move in.
        m.Game.Tap("Home").Advance(0.6);
        m.Game.Tap("Tick").Advance(1.2);
        Assert.True(m.Game.IsShown("Yes_Button"));
        m.Game.Tap("Yes_Button");

        // Read with no time advanced after the press, so Yes must change the scene at once.
        Assert.Equal(SceneTable.Selection, m.Game.Runtime.CurrentSceneIndex);
        Assert.Equal(stars, settings.GetInt("Stars"));
        Assert.Equal(keys, Enumerable.Range(0, 20).Select(i => settings.GetInt("Level" + i)));
    }

    [Fact]
    public void No_puts_the_pop_up_away_and_brings_home_back()
    {
        var m = MatchPlay.Level(6);
        m.Game.Tap("Home").Advance(0.6);
        m.Game.Tap("Tick").Advance(1.2);
        m.Game.Tap("No_Button").Advance(0.7);
        Assert.False(m.Game.IsShown("Yes_Button"));
        Assert.Equal(0f, m.Game.Get<Image>("Home_Panel").Color.A, 3);
        // Home has to be usable again, or the child could not ask to leave a second time.
        Assert.True(m.Game.Find("Home").Require<SpriteButton>().Enabled);
        Assert.Equal(SceneTable.MatchMode, m.Game.Runtime.CurrentSceneIndex);
    }
}
