/*
 * Checks when the rating popup drops, how its stars pulse and how either button sends it away.
 * ScriptedRandom fixes the random draw, which makes the drop time exact: 100 s plus 20 s times the
 * draw. The tests follow the popup by its height, 518.5 while it waits above the frame and -4.5
 * once it has settled.
 */
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Shell;

public class RatePopupTests
{
    private static float PopupY(TestDriver game) => game.Find("Rate_Popup").Transform.LocalPosition.Y;

    [Theory]
    [InlineData(SceneTable.MainMenu, 0f)]
    [InlineData(SceneTable.MainMenu, 0.5f)]
    [InlineData(SceneTable.Selection, 0.999f)]
    public void The_popup_drops_in_between_one_hundred_and_one_hundred_and_twenty_seconds(int scene, float draw)
    {
        var game = Play.Scene(scene, random: new ScriptedRandom(draw));
        // Draws of 0, 0.5 and 0.999 give 100, 110 and 119.98 s.
        var due = 100 + 20 * draw;
        Assert.InRange(due, 100, 120);
        // Its pictures are put away while it waits, and put out, still above the frame, a moment before it drops.
        game.Advance(1);
        Assert.False(game.Find("Rate_Card").ActiveInHierarchy);
        // One second has already passed, so this stops 0.1 s before the drop: for a draw of 0.5,
        // at 109.9 s.
        game.Advance(due - 0.1 - 1);
        Assert.Equal(518.5f, PopupY(game));
        Assert.True(game.Find("Rate_Card").ActiveInHierarchy);
        Assert.False(game.IsShown("Rate_Card"));
        // It drops with a little bounce past its place, then settles there.
        var lowest = float.MaxValue;
        // These 27 frames are 0.45 s and end about 0.35 s after the drop is due. The lowest point
        // is kept because the bounce, which must go below -14.5, is over by the end.
        for (var frame = 0; frame < 27; frame++) { game.Frame(); lowest = MathF.Min(lowest, PopupY(game)); }
        Assert.True(lowest < -4.5f - 10, $"lowest {lowest}");
        Assert.Equal(-4.5f, PopupY(game), 3);
        Assert.True(game.IsShown("Rate_Button"));
        Assert.True(game.IsShown("No_Thanks_Button"));
    }

    [Fact]
    public void The_stars_pulse_one_after_another_after_the_popup_sound()
    {
        var game = Play.Scene(SceneTable.MainMenu, random: new ScriptedRandom(0f));
        // With a draw of 0 the drop is due at 100 s, so sampling starts before the first star
        // peaks.
        game.Advance(100.2);
        var peakAt = new double[5];
        var peak = new float[5];
        for (var frame = 0; frame < 90; frame++)
        {
            game.Frame();
            for (var i = 0; i < 5; i++)
            {
                var s = game.Find("R_Star" + (i + 1)).Transform.LocalScale.X;
                // Only a larger scale replaces the peak, so peakAt keeps the first frame on which
                // each star was at its largest.
                if (s > peak[i]) { peak[i] = s; peakAt[i] = game.Runtime.Time.Now; }
            }
        }
        Assert.All(peak, p => Assert.Equal(1.2f, p, 3));
        // Sorting leaves the list unchanged only if no star peaks before the one in front of it.
        Assert.Equal(peakAt.OrderBy(t => t), peakAt);
        Assert.All(Enumerable.Range(1, 5), i => Assert.Equal(1f, game.Find("R_Star" + i).Transform.LocalScale.X, 3));
        var popUp = Assert.Single(game.Played, p => p.Source == "PopUp_Sound");
        Assert.True(popUp.Time < peakAt[0]);
    }

    [Theory]
    [InlineData("Rate_Button", "Button_Sound1", true)]
    [InlineData("No_Thanks_Button", "Button_Sound2", false)]
    public void A_press_during_the_star_pulse_sends_the_popup_away_four_tenths_of_a_second_later(string button, string sound, bool opensStore)
    {
        var game = Play.Scene(SceneTable.MainMenu, random: new ScriptedRandom(0f));
        game.Advance(100.5);
        game.ClearPlayed();
        game.Tap(button);
        // Even the rate button opens nothing yet: the store has to wait for the gate, which is
        // passed at the end.
        Assert.Empty(game.Opened);
        Assert.Equal(opensStore, game.IsShown("Gate_Panel"));
        Assert.Equal(sound, Assert.Single(game.Played, p => p.Source.StartsWith("Button_Sound", StringComparison.Ordinal)).Source);
        game.Advance(0.35);
        Assert.Equal(-4.5f, PopupY(game), 3);
        game.Advance(0.4);
        Assert.Equal(518.5f, PopupY(game), 3);
        Assert.False(game.IsShown("Rate_Card"));
        // Longer than the longest first wait of 120 s, so a popup that was scheduled again would
        // show up here.
        game.Advance(200);
        Assert.Equal(518.5f, PopupY(game), 3);
        if (opensStore) game.PassGate();
        Assert.Equal(opensStore ? new[] { Play.Config.StoreUrl } : Array.Empty<string>(), game.Opened);
    }
}
