using NailSalon.Engine;
using NailSalon.Game.Tests.Match;
using NailSalon.Game.Tests.Station;

namespace NailSalon.Game.Tests.Whole;

/// <summary>The whole game in one go on the headless host, from a fresh install to a second start on the same data.</summary>
public class FullRoadTests
{
    private const int Level = 2;

    private static void WaitFor(TestDriver g, int scene)
    {
        for (var i = 0; i < 20 * 60 && g.Runtime.CurrentSceneIndex != scene; i++) g.Frame();
        Assert.Equal(scene, g.Runtime.CurrentSceneIndex);
    }

    /// <summary>From the title through the start-up screens and Play into the spa, a second in.</summary>
    private static TestDriver ToSpa(IStoredSettings settings, bool firstLaunch)
    {
        var g = Play.New(settings).Load(SceneTable.TitleSplash);
        g.Advance(5);
        Assert.Equal(SceneTable.ConsentSplash, g.Runtime.CurrentSceneIndex);
        Assert.Equal(firstLaunch, g.IsShown("Accept_Button"));
        if (firstLaunch) g.Tap("Accept_Button");
        WaitFor(g, SceneTable.MainMenu);
        g.Advance(2.5).Tap("Play_Button");
        WaitFor(g, SceneTable.HandSpa);
        return g.Advance(1);
    }

    /// <summary>Taps a button, waits for the scene it leads to and lets that scene settle.</summary>
    private static TestDriver Go(TestDriver g, string button, int scene, double settle)
    {
        g.Tap(button);
        WaitFor(g, scene);
        return g.Advance(settle);
    }

    /// <summary>On the selection screen, a moment in: whether the banner has dropped in and the level's star shines.</summary>
    private static void SelectionShows(TestDriver g, bool banner, bool star)
    {
        Assert.Equal(SceneTable.Selection, g.Runtime.CurrentSceneIndex);
        Assert.Equal((banner, star), (g.IsShown("Congrats_Banner"), g.IsShown($"Level_Star{Level + 1}")));
        Assert.False(g.IsShown("Rate_Popup"));
    }

    [Fact]
    public void A_child_plays_the_whole_game_and_a_second_start_remembers_it()
    {
        var settings = new MemorySettings();
        var g = ToSpa(settings, firstLaunch: true);
        Assert.False(g.IsShown("Skip_Button"));
        var spa = new SpaHands(g);
        foreach (var step in SpaHands.Steps) spa.Do(step);
        SelectionShows(Go(g, "Next", SceneTable.Selection, 1.2), banner: false, star: false);

        Go(g, "Match_Button", SceneTable.LevelSelection, 0.6).Tap("Level" + Level).Frame();
        var match = MatchPlay.At(g).FindShape();
        var reward = StoredProgress.Reward(GameManager.Instance.current_level_name) ?? 0;
        foreach (var n in new[] { 0, 1, 2, 3, 4 }) match.FinishNail(n);
        g.Advance(0.5);
        var stars = StoredProgress.StartingStars + reward;
        Assert.Equal((1, stars), (settings.GetInt(Keys.LevelDone(Level)), settings.GetInt(Keys.Stars)));
        SelectionShows(Go(g, "Next", SceneTable.Selection, 1.2), banner: true, star: true);

        Go(g, "Free_Button", SceneTable.FreeMode, 1).OpenNail(0).Tap("Polish_Button3").ToPattern().Tap("Pattern_Button2").ToSticker().Tap("Sticker_Button1").Finish();
        Assert.True(g.IsShown("Nail_Star0"));
        g.Tap("Home").Advance(1);
        SelectionShows(Go(g, "Tick", SceneTable.Selection, 1.2), banner: true, star: true);

        // A second start on the same stored data.
        g = ToSpa(settings, firstLaunch: false);
        Assert.True(g.IsShown("Skip_Button"));
        SelectionShows(Go(g, "Skip_Button", SceneTable.Selection, 1.2), banner: false, star: true);
        Go(g, "Match_Button", SceneTable.LevelSelection, 0.6);
        Assert.Equal(stars.ToString(System.Globalization.CultureInfo.InvariantCulture), g.Get<Text>("Star_Text").Value);
        Assert.True(g.Find("Level" + Level).Child(LevelCardPart.BadgeHolder).Child(LevelCardPart.Badge).Require<Renderer>().IsVisible);
        Assert.Equal(stars, settings.GetInt(Keys.Stars));
    }
}
