/*
 * Checks the screens that lead into the game: the title, the consent splash and the loading
 * screen. Most tests pin a moment by looking just before and just after it, so their waits add up
 * and changing one shifts the later checks. The consent splash is steered by the stored consent.
 * The loading screen gets its destination from GameManager.Instance.scene_name, which has to be
 * set before the scene is loaded.
 */
using NailSalon.Content;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Shell;

public class StartupScreenTests
{
    /// <summary>
    /// Settings of a player who accepted on an earlier launch.
    /// </summary>
    private static MemorySettings Consented()
    {
        var s = new MemorySettings();
        s.SetInt(Keys.Consent, 1);
        return s;
    }

    [Fact]
    public void The_title_grows_in_and_hands_over_to_the_consent_splash_after_four_and_three_quarter_seconds()
    {
        var game = Play.Scene(SceneTable.TitleSplash);
        // The looks fall at 1.4, 2.4, 4.7 and 4.8 s, so the change of scene is caught between the
        // last two.
        game.Advance(1.4);
        Assert.Equal(0f, game.Find("Title").Transform.LocalScale.X);
        game.Advance(1.0);
        Assert.Equal(1f, game.Find("Title").Transform.LocalScale.X, 3);
        Assert.Equal(1f, game.Get<SpriteRenderer>("Title").Alpha, 3);
        game.Advance(2.3);
        Assert.Equal(SceneTable.TitleSplash, game.Runtime.CurrentSceneIndex);
        game.Advance(0.1);
        Assert.Equal(SceneTable.ConsentSplash, game.Runtime.CurrentSceneIndex);
    }

    [Fact]
    public void On_first_launch_the_consent_panel_waits_and_accepting_reaches_the_menu_five_and_a_half_seconds_later()
    {
        var game = Play.Scene(SceneTable.ConsentSplash);
        // Far longer than the 5.5 s that the splash takes once accepted, so it is the missing
        // consent that holds it.
        game.Advance(30);
        Assert.Equal(SceneTable.ConsentSplash, game.Runtime.CurrentSceneIndex);
        Assert.True(game.IsShown("Accept_Button"));
        // The mask has not moved either: the bar does not start while the panel waits.
        Assert.Equal(0f, game.Find("DepthMask").Transform.LocalPosition.X);

        game.Tap("Accept_Button");
        // The tap itself stores the consent, before the scene changes.
        Assert.Equal(1, game.Settings.GetInt(Keys.Consent));
        Assert.False(game.IsShown("Accept_Button"));
        Assert.False(game.IsShown("Consent_Card"));
        // Counted from the tap and not from the load: still here at 5.35 s, gone at 5.55 s.
        game.Advance(5.35);
        Assert.Equal(SceneTable.ConsentSplash, game.Runtime.CurrentSceneIndex);
        game.Advance(0.2);
        Assert.Equal(SceneTable.MainMenu, game.Runtime.CurrentSceneIndex);
    }

    [Fact]
    public void Once_accepted_the_panel_stays_hidden_and_the_splash_passes_by_itself()
    {
        var game = Play.Scene(SceneTable.ConsentSplash, Consented());
        Assert.False(game.IsShown("Consent_Card"));
        // With consent stored, the same 5.5 s count from the load.
        game.Advance(5.4);
        Assert.Equal(SceneTable.ConsentSplash, game.Runtime.CurrentSceneIndex);
        game.Advance(0.15);
        Assert.Equal(SceneTable.MainMenu, game.Runtime.CurrentSceneIndex);
    }

    [Fact]
    public void The_privacy_button_opens_the_privacy_page_and_changes_nothing_else()
    {
        var game = Play.Scene(SceneTable.ConsentSplash);
        // The page opens only after the grown-ups' gate is passed.
        game.Tap("Policy_Button").PassGate();
        Assert.Equal(new[] { Play.Config.PrivacyUrl }, game.Opened);
        Assert.Equal(0, game.Settings.GetInt(Keys.Consent));
        Assert.True(game.IsShown("Accept_Button"));
        Assert.Contains(game.Played, p => p.Source.StartsWith("Button_Sound", StringComparison.Ordinal));
        // Ten seconds would be enough for the splash to pass, so reading the policy has not
        // counted as accepting.
        game.Advance(10);
        Assert.Equal(SceneTable.ConsentSplash, game.Runtime.CurrentSceneIndex);
    }

    [Theory]
    [InlineData("spa", SceneTable.HandSpa)]
    [InlineData("match_Select", SceneTable.LevelSelection)]
    [InlineData("free_select", SceneTable.FreeMode)]
    [InlineData("selection", SceneTable.Selection)]
    public void The_loading_screen_opens_the_routed_scene_after_six_point_seven_seconds(string token, int scene)
    {
        var game = Play.New();
        GameManager.Instance.scene_name = token;
        game.Load(SceneTable.Loading);
        // Still loading at 6.6 s and gone at 6.75 s, on either side of the 6.7 s.
        game.Advance(6.6);
        Assert.Equal(SceneTable.Loading, game.Runtime.CurrentSceneIndex);
        game.Advance(0.15);
        Assert.Equal(scene, game.Runtime.CurrentSceneIndex);
    }

    /// <summary>
    /// Tokens are matched by exact case: "match_Select" is a known route, "Match_select" is not. An
    /// unknown token takes the normal loading time, then falls back to the main menu and leaves a
    /// line in the log.
    /// </summary>
    [Theory]
    [InlineData("Match_select")]
    [InlineData("")]
    public void A_loading_screen_without_a_known_destination_goes_to_the_menu_and_says_why(string token)
    {
        var log = new MemoryLog();
        var game = Play.New(log: log);
        GameManager.Instance.scene_name = token;
        game.Load(SceneTable.Loading).Advance(6.75);
        Assert.Equal(SceneTable.MainMenu, game.Runtime.CurrentSceneIndex);
        Assert.Contains(log.Lines, l => l.Contains("no destination", StringComparison.Ordinal));
    }

    // Stage starts on the loading screen: 0.5, 2.5, 4.5, 6.5 s; each move takes 0.5 s.
    [Theory]
    [InlineData(0.45, "DepthMask", 0f)]
    [InlineData(0.75, "DepthMask", 0.5475f)]   // halfway through its half second, eased: three quarters of the way
    [InlineData(1.05, "DepthMask", 0.73f)]
    [InlineData(2.45, "Dot1", LoadingWidget.DotsStart)]
    [InlineData(3.05, "Dot1", 0.498f)]
    [InlineData(3.05, "DepthMask", 1.35f)]
    [InlineData(5.05, "Dot2", 0.729f)]
    [InlineData(5.05, "DepthMask", 2.06f)]
    [InlineData(6.45, "Dot3", LoadingWidget.DotsStart)]
    public void The_loading_bar_fills_in_four_steps_while_the_dots_slide_out(double at, string name, float x)
    {
        var game = Play.New();
        // A valid route, though it is never followed: the latest look is at 6.45 s, before the
        // screen changes, so the parts can still be found.
        GameManager.Instance.scene_name = Routes.Selection;
        // The height is taken before anything moves, so the last assert shows that the parts only
        // slide sideways.
        var y = game.Load(SceneTable.Loading).Find(name).Transform.LocalPosition.Y;
        game.Advance(at);
        var p = game.Find(name).Transform.LocalPosition;
        // At 0.75 s the mask's first move, from 0 to 0.73, is half over in time and three quarters
        // done in distance: 0.73 × 0.75 = 0.5475.
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y);
    }
}
