/*
 * Plays scenes by key alone and checks where the focus ring lands, what the press key does and how
 * scanning is turned on, paced and restored. Each test drives a TestDriver and reads the result
 * from game.Runtime.Focus: Current is the control under the ring, Carried what the keys are
 * holding. The ring is hidden until a first key, so the tests send one before they tab or press.
 * Game time moves only through calls such as Advance and Frame, so each wait has to cover the
 * delay that it is there for.
 */
using NailSalon.Engine;

namespace NailSalon.Game.Tests;

public class KeyPlayTests
{
    public enum Before { Nothing, ThumbStarred }

    [Theory]
    [InlineData(SceneTable.ConsentSplash, Before.Nothing, "Accept_Button")]
    [InlineData(SceneTable.MainMenu, Before.Nothing, "Play_Button")]
    [InlineData(SceneTable.HandSpa, Before.Nothing, "Soap_Bottle")]
    [InlineData(SceneTable.FreeMode, Before.Nothing, "Main_Thumb")]
    [InlineData(SceneTable.FreeMode, Before.ThumbStarred, "Main_Finger1")]
    [InlineData(SceneTable.MatchMode, Before.Nothing, "Nails_Button")]
    public void The_ring_starts_on_the_control_a_child_most_likely_wants(int scene, Before before, string control)
    {
        var game = Play.Scene(scene);
        game.Advance(2);
        // Lights the first nail's star directly instead of playing the nail through. It has to
        // happen before the first key, because that is when the ring shows its starting control:
        // Main_Thumb without the star, Main_Finger1 with it.
        if (before == Before.ThumbStarred) game.Scene.FindObjectOfType<DesignStation>()!.nail_stars[0].Require<Renderer>().Enabled = true;

        game.Key(NavKey.Down); // the first key brings the ring without moving it

        Assert.True(game.Runtime.Focus.RingShown);
        Assert.Equal(control, game.Runtime.Focus.Current?.Name);
    }

    [Fact]
    public void One_key_finishes_every_step_of_the_spa_and_the_ring_goes_on_to_each_next_tool_then_to_next()
    {
        var hands = SpaHands.Opened();
        var game = hands.Game;
        var focus = game.Runtime.Focus;
        var picked = new List<string>();
        game.Key(NavKey.Down);
        for (var step = 0; step < SpaTools.Steps.Count; step++)
        {
            // The key held a moment: the tool goes to its spots by itself and is put back when they are done.
            Assert.Equal(SpaTools.Steps[step].Name, focus.Current?.Name);
            picked.Add(focus.Current!.Name);
            // Held 0.1 s longer than Focus.HoldForHelp, so that it counts as a hold and not as a
            // tap. Guided is read after the key is up, which shows that the tool goes on without
            // it.
            game.KeyDown(NavKey.Press).Advance(Focus.HoldForHelp + 0.1).KeyUp(NavKey.Press);
            Assert.True(focus.Guided, $"{SpaTools.Steps[step].Name} finds its way");
            // At 60 frames a second this gives the tool up to 40 s. If it is still carried then,
            // the loop ends and the next assert fails instead of the test hanging.
            for (var t = 0; t < 60 * 40 && focus.Carried is not null; t++) game.Frame();
            Assert.Null(focus.Carried);
            // Leaves time for the step to hand over and for the ring to move, since the next round
            // starts by checking the new tool's name.
            game.Advance(1.2);
        }

        Assert.Equal(SpaTools.Steps.Select(s => s.Name), picked);
        game.Advance(3);
        Assert.Equal("Next", focus.Current?.Name);
        game.Key(NavKey.Press).Advance(1.5);
        Assert.Equal(SceneTable.Selection, game.Runtime.CurrentSceneIndex);
        Assert.Equal(1, game.Settings.GetInt(Keys.SkipButton));
    }

    /// <summary>Tab until the ring is on <paramref name="name"/>, then the press key.</summary>
    private static void TabAndPress(TestDriver game, string name)
    {
        // Sends no key if the ring is already there. Sixty keys is the cap, so a control that
        // can't be reached fails the assert with the name where the ring stopped.
        for (var i = 0; i < 60 && game.Runtime.Focus.Current?.Name != name; i++) game.Key(NavKey.Next);
        Assert.Equal(name, game.Runtime.Focus.Current?.Name);
        game.Key(NavKey.Press);
    }

    [Fact]
    public void A_grown_up_passes_the_gate_and_turns_scanning_on_by_keys_alone_and_it_is_taken_at_once()
    {
        var game = Play.Scene(SceneTable.MainMenu).Advance(2.5);
        var focus = game.Runtime.Focus;
        game.Key(NavKey.Down);
        TabAndPress(game, "Grown_Ups_Button");
        game.Advance(0.5);
        // The gate's hold: the ring starts on it, and the press key holds it down (the finger stays on it).
        Assert.Equal("Gate_Hold_Button", focus.Current?.Name);
        game.Key(NavKey.Press).Advance(ParentGate.HoldSeconds + 0.3);
        Assert.True(game.Gate().Asking);
        Assert.Null(focus.Carried);
        // The gate's question can differ from run to run, so the answer is read from the gate and
        // completes the button's name.
        TabAndPress(game, "Gate_Answer_Button" + game.Gate().Answer);
        game.Advance(0.6);

        TabAndPress(game, "Scan_Switch");
        game.Frame();
        Assert.True(focus.Scanning);
        Assert.Equal(1, game.Settings.GetInt(Keys.ScanOn));
        TabAndPress(game, "Scan_Step_Up");
        game.Frame();
        Assert.Equal(Focus.DefaultScanSeconds + 0.5f, focus.ScanSeconds);
        // Esc closes the panel, and the scan carries on over the menu.
        game.Key(NavKey.Back).Advance(0.6);
        Assert.Null(game.Runtime.TryFind("Grown_Ups_Panel"));
        var on = focus.Current;
        // No key is sent during this wait, one scan interval and a little more, so only the scan
        // itself can have moved the ring.
        game.Advance(focus.ScanSeconds + 0.1);
        Assert.NotSame(on, focus.Current);
    }

    /// <summary>
    /// A pace of 2.5 s is kept, while 0.2, NaN and 60 all give the default: a bad value is
    /// replaced, not clamped to the nearest limit.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, false, Focus.DefaultScanSeconds)]
    [InlineData(true, 2.5f, true, 2.5f)]
    [InlineData(true, 0.2f, true, Focus.DefaultScanSeconds)]
    [InlineData(true, float.NaN, true, Focus.DefaultScanSeconds)]
    [InlineData(true, 60f, true, Focus.DefaultScanSeconds)]
    public void The_stored_scanning_setting_is_taken_at_start_and_a_damaged_pace_falls_back(bool on, float seconds, bool scanning, float pace)
    {
        var settings = new MemorySettings();
        if (on) settings.SetInt(Keys.ScanOn, 1);
        // Zero means that nothing is stored. NaN differs from zero, so it does reach the settings.
        if (seconds != 0) settings.SetFloat(Keys.ScanSeconds, seconds);
        var game = Play.Scene(SceneTable.MainMenu, settings);
        Assert.Equal((scanning, pace), (game.Runtime.Focus.Scanning, game.Runtime.Focus.ScanSeconds));
    }
}
