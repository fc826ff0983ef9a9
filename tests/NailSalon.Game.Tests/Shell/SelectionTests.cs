/*
 * Checks the selection screen: its star panel, the banner after a won level, and the ways out to
 * free mode, match mode and home. Progress comes from the settings that Matched builds, while the
 * banner depends on GameManager.Instance.select_show. That flag is shared state outside the scene,
 * so the tests set it after Play.New and before Load, and it can outlast a visit to the screen.
 */
using NailSalon.Content;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Shell;

public class SelectionTests
{
    /// <summary>
    /// Builds a player who has given consent and finished the given levels, counted from 0. With no
    /// levels, only the consent is stored.
    /// </summary>
    private static MemorySettings Matched(params int[] levels)
    {
        var s = new MemorySettings();
        s.SetInt(Keys.Consent, 1);
        foreach (var i in levels) s.SetInt(Keys.LevelDone(i), 1);
        return s;
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 19 })]
    [InlineData(new[] { 0, 7, 19 })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19 })]
    public void The_star_panel_shows_a_star_for_each_matched_level_only(int[] levels)
    {
        var game = Play.Scene(SceneTable.Selection, Matched(levels));
        var panel = game.Find("Star_Panel");
        // Slot i of the panel stands for level i. The slots are searched in rising order, so each
        // row above must list its levels in that order too.
        var shown = Enumerable.Range(0, 20).Where(i => game.IsShown(panel.Child(i).Child(StarSlotPart.Star).Name)).ToArray();
        Assert.Equal(levels, shown);
    }

    [Fact]
    public void After_a_won_level_the_banner_drops_in_stays_two_seconds_and_leaves_upwards()
    {
        var game = Play.New(Matched());
        GameManager.Instance.select_show = true;
        game.Load(SceneTable.Selection);
        var text = game.Find("Congrats").Child(CongratsPart.Text).Require<Text>().Value;
        Assert.Contains(text, SelectionScene.Messages);
        Assert.True(SelectionScene.Messages.Length >= 6);

        // The checks at 0.45 s and 0.85 s lie on either side of the drop, which starts at 0.5 s.
        game.Advance(0.45);
        Assert.False(game.IsShown("Congrats_Banner"));
        game.Advance(0.4);
        Assert.True(game.IsShown("Congrats_Banner"));
        Assert.True(game.IsShown("Congrats_Text"));
        Assert.Equal(-14.5f, game.Find("Congrats").Transform.LocalPosition.Y, 3);
        Assert.Single(game.Played, p => p.Source == "Congrats_Cheer");
        // The two seconds count from the drop, so it leaves at 2.5 s and is gone by 2.8 s.
        game.Advance(1.55);
        // The waits add up to 2.4 s here, just before the banner leaves, and the next one brings
        // them to 2.8 s.
        Assert.Equal(-14.5f, game.Find("Congrats").Transform.LocalPosition.Y, 3);
        game.Advance(0.4);
        Assert.Equal(577.5f, game.Find("Congrats").Transform.LocalPosition.Y, 3);
        Assert.False(game.IsShown("Congrats_Banner"));
        // Showing the banner does not use the flag up, so another visit would show it again.
        Assert.True(GameManager.Instance.select_show);
    }

    [Fact]
    public void Without_a_won_level_there_is_no_banner()
    {
        var game = Play.Scene(SceneTable.Selection, Matched());
        // Ten looks half a second apart cover 5 s, well past the 2.8 s by which a banner would
        // have come and gone.
        for (var i = 0; i < 10; i++)
        {
            game.Advance(0.5);
            Assert.False(game.IsShown("Congrats_Banner"));
        }
        Assert.DoesNotContain(game.Played, p => p.Source == "Congrats_Cheer");
    }

    [Fact]
    public void Free_mode_keeps_the_banner_for_the_next_visit_and_only_match_mode_clears_it()
    {
        var game = Play.New(Matched());
        GameManager.Instance.select_show = true;
        // After 3.5 s the banner is out of the way. The 0.35 s after the tap covers the button's
        // delay before the loading screen opens.
        game.Load(SceneTable.Selection).Advance(3.5).Tap("Free_Button").Advance(0.35);
        Assert.Equal(SceneTable.Loading, game.Runtime.CurrentSceneIndex);
        Assert.Equal((Modes.Free, Routes.FreeSelect, true), (GameManager.Instance.mode, GameManager.Instance.scene_name, GameManager.Instance.select_show));

        game.Load(SceneTable.Selection).Advance(1);
        Assert.True(game.IsShown("Congrats_Banner"));
        game.Advance(2.5).Tap("Match_Button").Advance(0.35);
        Assert.Equal(SceneTable.Loading, game.Runtime.CurrentSceneIndex);
        Assert.Equal((Modes.Match, Routes.MatchSelect, false), (GameManager.Instance.mode, GameManager.Instance.scene_name, GameManager.Instance.select_show));
        // The loading screen takes 6.7 s, then follows the route that the match button stored.
        game.Advance(6.75);
        Assert.Equal(SceneTable.LevelSelection, game.Runtime.CurrentSceneIndex);

        game.Load(SceneTable.Selection).Advance(3);
        Assert.False(game.IsShown("Congrats_Banner"));
    }

    [Fact]
    public void Home_leads_through_the_consent_splash_back_to_the_main_menu()
    {
        var game = Play.Scene(SceneTable.Selection, Matched());
        game.Tap("Home_Button").Advance(0.35);
        Assert.Equal(SceneTable.ConsentSplash, game.Runtime.CurrentSceneIndex);
        // Consent is already stored, so the splash shows no card and moves on by itself after
        // about 5.5 s.
        Assert.False(game.IsShown("Consent_Card"));
        game.Advance(5.6);
        Assert.Equal(SceneTable.MainMenu, game.Runtime.CurrentSceneIndex);
    }
}
