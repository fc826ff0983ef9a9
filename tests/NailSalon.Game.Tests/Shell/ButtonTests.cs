using NailSalon.Engine;

namespace NailSalon.Game.Tests.Shell;

/// <summary>Every control on the start-up and menu screens is big enough for a small finger and answers with a sound.</summary>
public class ButtonTests
{
    public static TheoryData<int, string> Buttons()
    {
        var d = new TheoryData<int, string>();
        foreach (var scene in new[] { SceneTable.ConsentSplash, SceneTable.MainMenu, SceneTable.Selection })
        {
            var game = Play.Scene(scene);
            foreach (var o in game.Scene.All())
                if (o.GetComponent<Button>() is not null) d.Add(scene, o.Name);
        }
        return d;
    }

    private static TestDriver Ready(int scene, string button)
    {
        var game = Play.New(random: new ScriptedRandom(0f));
        ShowManager.Instance.counter = 2; // the promotion card shows on this visit
        game.Load(scene).Advance(2.5);
        // Buttons on the rate popup are reached once it has dropped in.
        if (game.Runtime.TryFind("Rate_Popup")?.FindChild(button) is not null) game.Advance(100);
        // The gallery's controls are reached by opening it on the middle one of three photos.
        if (game.Runtime.TryFind("Gallery_Panel")?.FindChild(button) is not null)
        {
            var album = game.Runtime.FindObjectOfType<Photos>()!.Album;
            for (var i = 0; i < 3; i++) album.Add(new Texture("photo", 4, 3));
            game.Tap("Gallery_Button").Advance(0.3).Tap("Gallery_Prev").Advance(0.3);
        }
        return game;
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_button_is_at_least_a_fingertip_across_on_screen_and_plays_a_sound(int scene, string button)
    {
        var game = Ready(scene, button);
        var area = game.Get<HitArea>(button).WorldBounds;
        Assert.True(area.Size.X >= 0.6f && area.Size.Y >= 0.6f, $"{button} is {area.Size}");
        Assert.True(area.Overlaps(game.Runtime.Camera.View) && game.Runtime.Camera.View.Contains(area.Center), $"{button} is off screen");

        game.ClearPlayed();
        game.Tap(button);
        Assert.Contains(game.Played, p => p.Source.StartsWith("Button_Sound", StringComparison.Ordinal));
    }
}
