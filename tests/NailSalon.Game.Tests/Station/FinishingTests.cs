/*
 * Plays the free station from the last sticker step to the closing screen and out of the scene,
 * checking what is shown, lit or tappable at set moments. The tests open a fresh scene through
 * FreeStation and move its clock with Advance, so the waits within a test add up and their order
 * matters. AllFiveDone builds the finished hand from which the Replay, store page and closing
 * screen tests start.
 */
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Station;

public class FinishingTests
{
    /// <summary>
    /// Measured from the tap on Sticker_Done, the big star must come on between 1.4 and 1.6 s and
    /// give way to the nail's own star between 2.4 and 2.6 s.
    /// </summary>
    [Fact]
    public void Finishing_a_nail_flashes_the_big_star_then_lights_that_nail_star()
    {
        var g = FreeStation.Open().OpenNail(3).ToPattern().ToSticker();
        var s = g.Station();
        var big = g.Get<SpriteRenderer>("Big_Star");
        var star = s.nail_stars[3];

        g.Tap("Sticker_Done");
        g.Advance(1.4);
        Assert.False(big.Enabled);
        Assert.True(g.IsShown("Home"));
        g.Advance(0.2);
        Assert.True(big.Enabled);
        Assert.True(g.HasPlayed("Cheer_Sound"));
        g.Advance(0.8);
        Assert.True(big.Enabled);
        Assert.False(star.Require<Renderer>().Enabled);
        g.Advance(0.2);
        Assert.False(big.Enabled);
        Assert.True(star.Require<Renderer>().Enabled);
        g.Advance(0.4);
        Assert.Equal(new Vector3(0.7f, 0.7f, 0), star.Transform.LocalScale);
        Assert.True(g.IsShown(star.Name));
        for (var n = 0; n < 5; n++) Assert.Equal(n == 3, s.nail_stars[n].Require<Renderer>().Enabled);
    }

    [Fact]
    public void Rings_mark_the_nails_still_to_do_on_the_hand_view_only()
    {
        var g = FreeStation.Open().Advance(0.2);
        bool Ring(int n) => g.Finger(n).Child(FingerLayer.TapHint).Require<SpriteRenderer>().Enabled;
        Assert.All(Enumerable.Range(0, 5), n => Assert.True(Ring(n)));
        g.OpenNail(3);
        Assert.False(Ring(3));
        g.ToPattern().ToSticker().Finish();
        // Finish ends back on the hand view, where the rings return for the nails not yet done
        // while nail 3 stays without one.
        Assert.Equal(new[] { true, true, true, false, true }, Enumerable.Range(0, 5).Select(Ring));
    }

    [Fact]
    public void Home_asks_first_cross_takes_the_question_back_and_tick_goes_to_the_selection_screen()
    {
        var g = FreeStation.Open();
        g.Tap("Home").Advance(0.25);
        // The question arrives in steps: nothing at 0.25 s, tick drawn but not yet tappable at
        // 0.35 s, tick and cross both live by 0.65 s.
        Assert.False(g.Get<SpriteRenderer>("Tick").Enabled);
        g.Advance(0.1);
        Assert.True(g.Get<SpriteRenderer>("Tick").Enabled && g.Get<SpriteRenderer>("Cross").Enabled);
        Assert.False(g.Get<SpriteButton>("Tick").Enabled);
        g.Advance(0.3);
        Assert.True(g.Get<SpriteButton>("Tick").Enabled && g.Get<HitArea>("Cross").Enabled);
        Assert.False(g.Get<SpriteButton>("Home").Enabled);

        g.Tap("Cross").Advance(0.4);
        // Home stays off for a while after the question has gone, and comes back between 0.4 and
        // 0.55 s after the tap on the cross.
        Assert.False(g.Get<SpriteButton>("Home").Enabled);
        Assert.False(g.Get<SpriteRenderer>("Cross").Enabled || g.Get<SpriteButton>("Tick").Enabled);
        g.Advance(0.15);
        Assert.True(g.Get<SpriteButton>("Home").Enabled);

        // Waiting 0.8 s passes the 0.65 s at which the tick was seen to be live, so this tap
        // counts.
        g.Tap("Home").Advance(0.8).Tap("Tick");
        Assert.Equal(SceneTable.FreeMode, g.Runtime.CurrentSceneIndex);
        g.Advance(0.25);
        Assert.Equal(SceneTable.Selection, g.Runtime.CurrentSceneIndex);
    }

    [Fact]
    public void Replay_goes_through_the_loading_screen_on_the_way_to_the_selection_screen()
    {
        var g = AllFiveDone();
        var loaded = new List<int>();
        // Subscribed before the taps so that the first load is caught; the check below looks at
        // that one, whatever loads later.
        g.Runtime.SceneLoaded += sc => loaded.Add(sc.BuildIndex);
        g.Tap("Next").Advance(1).Tap("Replay").Advance(0.1);
        Assert.Empty(loaded);
        g.Advance(0.15);
        Assert.Equal(SceneTable.Loading, loaded.First());
        // The selection screen is not the first scene loaded; its route is held in scene_name
        // meanwhile.
        Assert.Equal(Routes.Selection, GameManager.Instance.scene_name);
    }

    [Fact]
    public void More_and_rate_open_the_store_pages()
    {
        var g = AllFiveDone().Tap("Next").Advance(1).Tap("More").PassGate().Tap("Rate").PassGate();
        // More leads to the maker's other games, Rate to the game's own page (today both the page shipped with it).
        Assert.Equal(new[] { Play.Config.MoreGamesUrl, Play.Config.StoreUrl }, g.Opened);
    }

    [Fact]
    public void Decorating_all_five_nails_earns_five_stars_and_reaches_the_closing_screen_and_back()
    {
        var g = AllFiveDone();
        var s = g.Station();
        Assert.All(s.nail_stars, st => Assert.True(g.IsShown(st.Name)));
        Assert.True(s.main_helper);
        Assert.True(g.IsShown("Next"));

        g.Tap("Next").Advance(1);
        foreach (var on in new[] { "Back", "More", "Rate", "Camera_btn", "Replay", "Home" }) Assert.True(g.IsShown(on), on);
        foreach (var off in new[] { "Hand_Button", "Nails_Button", "Bg_Button", "Next" }) Assert.False(g.IsShown(off), off);
        Assert.False(g.Finger(0).Require<SpriteButton>().Enabled);
        // A tap on the thumb must not open a nail here, so a second later the hand still has scale
        // 0.55.
        g.Tap("Main_Thumb").Advance(1);
        Assert.Equal(new Vector3(0.55f, 0.55f, 0), g.Find("Main_Hand").Transform.LocalScale);

        g.Tap("Camera_btn").Advance(0.1);
        Assert.True(g.HasPlayed("Shutter_Sound"));

        g.Tap("Back").Advance(1);
        foreach (var on in new[] { "Hand_Button", "Nails_Button", "Bg_Button", "Next", "Home" }) Assert.True(g.IsShown(on), on);
        foreach (var off in new[] { "Back", "More", "Rate", "Camera_btn", "Replay" }) Assert.False(g.IsShown(off), off);
        Assert.True(g.Finger(0).Require<SpriteButton>().Enabled);
        Assert.All(s.nail_stars, st => Assert.True(g.IsShown(st.Name)));
    }

    /// <summary>Every nail polished, patterned, stickered and finished, in the hand view.</summary>
    internal static TestDriver AllFiveDone()
    {
        // Each round needs the hand view, to which Finish returns. The choices depend on n so that
        // the nails differ: nail 0 gets polish 2, pattern 0, colour 11 and sticker 0, nail 4 gets
        // polish 6, pattern 4, colour 7 and sticker 8.
        var g = FreeStation.Open();
        for (var n = 0; n < 5; n++)
        {
            g.OpenNail(n).Tap("Polish_Button" + (n + 2));
            // Read once OpenNail has settled, because the drag needs the nail's present place in
            // the world.
            var nail = g.NailCentre(n);
            g.Drag(nail + new Vector2(-0.4f, 0.6f), nail + new Vector2(0.4f, -0.6f), 0.3);
            g.ToPattern().Tap("Pattern_Button" + n).Tap("Pattern_Color_Button" + (11 - n));
            g.ToSticker().Tap("Sticker_Button" + (n * 2)).Finish();
        }
        return g;
    }
}
