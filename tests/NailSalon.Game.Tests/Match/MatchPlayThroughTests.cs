/*
 * Plays one match level from the level grid to the win, then looks for the result in the settings,
 * on the selection screen and on a newly opened grid. Both grids get the same MemorySettings
 * object, which carries the win to the second one. The nails are copied in mixed order, and
 * FinishNail asserts each one done before the next opens.
 */
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Match;

public class MatchPlayThroughTests
{
    [Fact]
    public void A_level_copied_nail_by_nail_is_won_kept_and_celebrated_on_the_selection_screen()
    {
        var settings = new MemorySettings();
        var m = MatchPlay.Level(4, settings).FindShape();
        foreach (var n in new[] { 2, 0, 4, 1, 3 }) m.FinishNail(n);
        m.Game.Advance(0.5);

        Assert.Equal(1, settings.GetInt("Level4"));
        Assert.Equal(20 + 50, settings.GetInt("Stars"));
        Assert.True(m.Game.IsShown("Next"));

        m.Game.Tap("Next");
        Assert.Equal(SceneTable.Loading, m.Game.Runtime.CurrentSceneIndex);
        // The cap of 600 frames turns a loading screen that never ends into a failed assert
        // instead of a hang.
        for (var i = 0; i < 600 && m.Game.Runtime.CurrentSceneIndex != SceneTable.Selection; i++) m.Game.Frame();
        Assert.Equal(SceneTable.Selection, m.Game.Runtime.CurrentSceneIndex);
        m.Game.Advance(1.2);
        Assert.True(m.Game.IsShown("Congrats_Banner"));

        var grid = Play.Scene(SceneTable.LevelSelection, settings);
        Assert.Equal("70", grid.Get<Text>("Star_Text").Value);
        Assert.True(grid.Find("Level4").Child(LevelCardPart.BadgeHolder).Child(LevelCardPart.Badge).Require<Renderer>().IsVisible);
        Assert.False(grid.Find("Level5").Child(LevelCardPart.BadgeHolder).Child(LevelCardPart.Badge).Require<Renderer>().IsVisible);
    }
}
