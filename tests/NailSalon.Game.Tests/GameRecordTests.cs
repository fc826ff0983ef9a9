/*
 * Checks what lasts and what does not: the game record across scene loads, stored settings across
 * processes, and colour text across cultures. GameManager.Instance, ShowManager.Instance and
 * GetName.clickedCardName look global but belong to a run, and Play.Scene starts a new one. A test
 * must therefore fetch the record after Play.Scene, not before.
 */
using System.Globalization;
using NailSalon.Engine;

namespace NailSalon.Game.Tests;

public class GameRecordTests
{
    [Fact]
    public void Colour_text_uses_three_decimals_and_a_dot_in_every_culture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting that followed the current culture would
            // give "0,500" and fail.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("RGBA(0.500, 0.250, 1.000, 1.000)", ColorText.Of(new Color(0.5f, 0.25f, 1f, 1f)));
            Assert.Equal("RGBA(1.000, 0.000, 0.000, 1.000)", ColorText.Of(Color.Red));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void The_game_record_is_one_object_that_outlives_scene_loads()
    {
        var game = Play.Scene(SceneTable.TitleSplash);
        var record = GameManager.Instance;
        record.scene_name = Routes.Selection;
        game.Runtime.LoadScene(SceneTable.MainMenu);
        // LoadScene only asks for the scene, so a frame is run before the record is looked at
        // again.
        game.Frame();
        Assert.Same(record, GameManager.Instance);
        Assert.Equal(Routes.Selection, GameManager.Instance.scene_name);
        Assert.Same(ShowManager.Instance, ShowManager.Instance);
    }

    [Fact]
    public void Stored_settings_outlive_a_new_process_while_the_game_record_does_not()
    {
        var dir = Path.Combine(Path.GetTempPath(), "nail-salon-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = Play.Scene(SceneTable.TitleSplash, new FileSettingsStore(dir, new MemoryLog()));
            first.Settings.SetInt(Keys.Stars, 23);
            GameManager.Instance.mode = Modes.Match;
            first.Frame();

            // A second store on the same folder stands in for a new process: it shares only what
            // the first one wrote to disk. The new run starts with an empty mode.
            var second = Play.Scene(SceneTable.TitleSplash, new FileSettingsStore(dir, new MemoryLog()));
            Assert.Equal(23, second.Settings.GetInt(Keys.Stars));
            Assert.Equal("", GameManager.Instance.mode);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public async Task A_game_started_on_a_worker_has_a_run_of_its_own_and_leaves_its_callers_alone()
    {
        var game = Play.Scene(SceneTable.TitleSplash);
        var record = GameManager.Instance;
        record.mode = Modes.Match;
        GetName.clickedCardName = "Main_Finger2";
        ShowManager.Instance.counter = 3;

        var seen = await Task.Run(() =>
        {
            // Read before the worker starts its own game, while it still sees the caller's run.
            var inherited = (GameManager.Instance, GetName.clickedCardName);
            var worker = Play.Scene(SceneTable.TitleSplash);
            GameManager.Instance.mode = Modes.Free;
            GetName.clickedCardName = "Main_Thumb";
            worker.Frame();
            return (inherited, own: (GameManager.Instance.mode, GetName.clickedCardName, ShowManager.Instance.counter));
        });

        // The worker first works for its caller's game; once it starts a game, that game's run is its own.
        Assert.Equal((record, "Main_Finger2"), seen.inherited);
        // The counter is 0 because the worker's run never set it; a 3 here would be the caller's
        // value leaking in.
        Assert.Equal((Modes.Free, "Main_Thumb", 0), seen.own);
        // The caller's game runs a frame after the worker has finished, so the checks below also
        // show that running on does not pick up the worker's values.
        game.Frame();
        Assert.Same(record, GameManager.Instance);
        Assert.Equal((Modes.Match, "Main_Finger2", 3), (GameManager.Instance.mode, GetName.clickedCardName, ShowManager.Instance.counter));
    }

    /// <summary>
    /// The tokens are spelled out here, not taken from Routes, so a change to a token's text shows
    /// up as a failure.
    /// </summary>
    [Theory]
    [InlineData("spa", SceneTable.HandSpa)]
    [InlineData("match_Select", SceneTable.LevelSelection)]
    [InlineData("free_select", SceneTable.FreeMode)]
    [InlineData("selection", SceneTable.Selection)]
    public void Routing_tokens_lead_to_their_scenes(string token, int scene) => Assert.Equal(scene, Routes.Target(token));
}
