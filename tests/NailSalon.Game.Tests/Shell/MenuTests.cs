/*
 * Runs the main menu on stepped game time and checks its entrance, its way into the game and its
 * small page buttons. A test loads a scene through Play, moves the clock with Advance, then reads
 * transforms, the current scene index, the opened addresses and the played sounds. Scene changes
 * take time, so a tap is followed by an Advance before the new scene is expected. The route chosen
 * by a tap travels in the shared GameManager.Instance, where the loading screen picks it up.
 */
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Shell;

public class MenuTests
{
    // Each piece starts moving at `from` and has arrived 0.3 s later.
    [Theory]
    [InlineData("Title", 0.5, false, 2.51f, 1.38f)]
    [InlineData("Play_Button_Contain", 0.8, false, -2.59f, -2.16f)]
    [InlineData("Polish1", 1.1, true, 1f, 1f)]
    [InlineData("Polish2", 1.3, true, 1f, 1f)]
    [InlineData("More", 1.6, false, 1.21f, -2.69f)]
    [InlineData("Rate", 1.75, false, 2.74f, -2.69f)]
    [InlineData("Privacy", 1.9, false, 4.24f, -2.69f)]
    public void The_main_menu_brings_its_pieces_in_one_after_another(string name, double from, bool grows, float x, float y)
    {
        var game = Play.Scene(SceneTable.MainMenu);
        var t = game.Find(name).Transform;
        Vector2 Now() => grows ? new Vector2(t.LocalScale.X, t.LocalScale.Y) : new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        var start = Now();
        // Stops 0.05 s before the piece is due. The next 0.4 s ends 0.05 s after its 0.3 s move:
        // Title is read at 0.45 s and again at 0.85 s.
        game.Advance(from - 0.05);
        Assert.Equal(start, Now());
        game.Advance(0.4);
        Assert.Equal(x, Now().X, 3);
        Assert.Equal(y, Now().Y, 3);
        Assert.True(game.IsShown(grows ? name : FirstDrawn(game, name)), $"{name} should be on screen");
    }

    private static string FirstDrawn(TestDriver game, string name)
    {
        // A piece with no Renderer of its own is judged by its first child, so such a piece must
        // have one.
        var o = game.Find(name);
        return o.GetComponent<Renderer>() is not null ? name : o.Child(0).Name;
    }

    [Fact]
    public void Play_goes_through_the_loading_screen_to_the_hand_spa()
    {
        var game = Play.Scene(SceneTable.MainMenu);
        game.Advance(1.2).Tap("Play_Button");
        Assert.Equal(SceneTable.MainMenu, game.Runtime.CurrentSceneIndex);
        game.Advance(0.3);
        Assert.Equal(SceneTable.Loading, game.Runtime.CurrentSceneIndex);
        Assert.Equal(Routes.Spa, GameManager.Instance.scene_name);
        game.Advance(6.75);
        Assert.Equal(SceneTable.HandSpa, game.Runtime.CurrentSceneIndex);
    }

    public enum Page { Privacy, Store, MoreGames }

    [Theory]
    [InlineData(SceneTable.MainMenu, "More", Page.MoreGames)]
    [InlineData(SceneTable.MainMenu, "Rate", Page.Store)]
    [InlineData(SceneTable.MainMenu, "Privacy", Page.Privacy)]
    [InlineData(SceneTable.Selection, "More", Page.MoreGames)]
    public void Small_buttons_open_their_page_behind_the_gate_with_a_button_sound_and_stay_in_the_scene(int scene, string button, Page page)
    {
        var config = Play.Config with { MoreGamesUrl = "https://maker.example.org/games?list=all", StoreUrl = "https://store.example.net/app/nail", PrivacyUrl = "http://privacy.example.com/terms" };
        var game = Play.WithConfig(config).Load(scene);
        // The last menu piece starts at 1.9 s and lands at 2.2 s, so 2.5 s finds the buttons at
        // rest.
        game.Advance(2.5).Tap(button).PassGate();
        var url = page switch { Page.Privacy => config.PrivacyUrl, Page.Store => config.StoreUrl, _ => config.MoreGamesUrl };
        Assert.Equal(new[] { url }, game.Opened);
        Assert.Contains(game.Played, p => p.Source.StartsWith("Button_Sound", StringComparison.Ordinal));
        game.Advance(1);
        Assert.Equal(scene, game.Runtime.CurrentSceneIndex);
    }
}
