/*
 * Checks the grown-ups corner on the menu and selection screens, whose button leads through the
 * parent gate to a panel of notes and settings. Opened is the common way in: it taps the button,
 * makes sure the panel isn't there before the gate is passed, and then waits for the card. Tests
 * that need notes or their own setting rows prepare the game first and hand it over. Notes come
 * from Runtime.Attention, and setting values are kept in the game's stored settings.
 */
using NailSalon.Content;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Shell;

public class GrownUpsTests
{
    public static TheoryData<int> Scenes => new() { SceneTable.MainMenu, SceneTable.Selection };

    /// <summary>
    /// When a game is passed in it must already be on the wanted screen, because scene is used only
    /// to start a new one.
    /// </summary>
    private static TestDriver Opened(int scene, TestDriver? game = null)
    {
        game ??= Play.Scene(scene).Advance(2.5);
        game.Tap("Grown_Ups_Button");
        Assert.True(game.IsShown("Gate_Hold_Button"));
        Assert.Null(game.Runtime.TryFind("Grown_Ups_Panel"));
        game.PassGate().Advance(0.5);
        Assert.True(game.IsShown("Grown_Ups_Card"));
        return game;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_corner_covers_no_other_control(int scene)
    {
        var game = Play.Scene(scene).Advance(3);
        var corner = game.Get<HitArea>("Grown_Ups_Button");
        Assert.True(game.IsShown("Grown_Ups_Button"));
        // Inactive objects and hit areas that aren't live are left out, since they can't take a
        // tap from the corner.
        var others = game.Scene.All().Where(o => o.Name != "Grown_Ups_Button" && o.ActiveInHierarchy)
            .SelectMany(o => o.GetComponents<HitArea>()).Where(h => h.IsEnabledLive);
        Assert.Empty(others.Where(h => h.WorldBounds.Overlaps(corner.WorldBounds)).Select(h => h.Object.Name));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Only_a_grown_up_past_the_gate_reads_the_notes_and_a_child_sees_only_a_soft_mark(int scene)
    {
        var game = Play.Scene(scene).Advance(2.5);
        // With no notes waiting there is no mark, so the one seen later comes from the Tell below.
        Assert.False(game.IsShown("Grown_Ups_Mark"));
        // Cancelling the gate opens nothing.
        game.Tap("Grown_Ups_Button").Tap("Gate_Cancel_Button").Advance(0.5);
        Assert.Null(game.Runtime.TryFind("Grown_Ups_Panel"));

        game.Runtime.Attention.Tell("A photo could not be kept: the disk is full.");
        game.Advance(0.1);
        Assert.True(game.IsShown("Grown_Ups_Mark"));
        // Most objects carry no Text, and the null-conditional test passes over those.
        Assert.DoesNotContain(game.Scene.All().Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<Text>()), t => t?.IsVisible == true && t.Value.Contains("photo"));

        Opened(scene, game);
        Assert.Equal(GrownUpsPanel.Heading, game.Get<Text>("Grown_Ups_Heading").Value);
        Assert.Contains("A photo could not be kept", game.Get<Text>("Grown_Ups_Notes").Value);
        // Got it clears the notes while the panel is open: the heading changes and the button
        // goes. The mark is checked after closing.
        game.Tap("Grown_Ups_Got_It").Advance(0.1);
        Assert.Equal(GrownUpsPanel.AllWell, game.Get<Text>("Grown_Ups_Heading").Value);
        Assert.False(game.IsShown("Grown_Ups_Got_It"));
        game.Tap("Grown_Ups_Close_Button").Advance(0.5);
        Assert.Null(game.Runtime.TryFind("Grown_Ups_Panel"));
        Assert.False(game.IsShown("Grown_Ups_Mark"));
        Assert.Equal(scene, game.Runtime.CurrentSceneIndex);
        // Passing the gate here opens the panel only, never an outside page.
        Assert.Empty(game.Opened);
    }

    [Fact]
    public void The_folder_line_and_the_notes_keep_clear_of_the_got_it_button()
    {
        var game = Play.Scene(SceneTable.MainMenu).Advance(2.5);
        // Without a note the Got it button would be hidden and there would be nothing to keep
        // clear of.
        game.Runtime.Attention.Tell("A photo could not be kept: the disk is full.");
        Opened(SceneTable.MainMenu, game);
        var gotIt = game.Get<SpriteRenderer>("Grown_Ups_Got_It").WorldBounds;
        Assert.True(game.IsShown("Grown_Ups_Got_It"));
        foreach (var words in new[] { "Grown_Ups_Folder", "Grown_Ups_Notes" })
            Assert.False(game.Get<Text>(words).WorldBounds.Overlaps(gotIt), $"{words} runs under Got it");
    }

    [Fact]
    public void Setting_rows_show_and_store_their_values()
    {
        var scan = new SwitchSetting("Test_Switch", "A switch", "test_on");
        // The numbers are the lowest value 1, the highest 4, the step 0.5 and the default 1.5.
        var every = new StepperSetting("Test_Stepper", "A number", "test_s", 1, 4, 0.5f, 1.5f, "s");
        var game = Play.Scene(SceneTable.Selection).Advance(2.5);
        // The panel is made only after the gate is passed, so it has to be swapped before Opened
        // runs.
        game.Get<GrownUpsCorner>("Grown_Ups_Button").panel = GrownUpsParts.Prefab(Play.Kit, new GrownUpsSetting[] { scan, every });
        Opened(SceneTable.Selection, game);

        Assert.Equal("1.5 s", game.Get<Text>("Test_Stepper_Value").Value);
        game.Tap("Test_Switch").Tap("Test_Stepper_Up");
        Assert.Equal(1, game.Settings.GetInt("test_on"));
        Assert.Equal("2 s", game.Get<Text>("Test_Stepper_Value").Value);
        // Four taps take the value from 2 to 4, and the other six must leave it there.
        for (var i = 0; i < 10; i++) game.Tap("Test_Stepper_Up");
        Assert.Equal(4f, every.Value(game.Settings));
        game.Tap("Test_Switch");
        Assert.False(scan.IsOn(game.Settings));
        Assert.EndsWith("-off", game.Get<SpriteRenderer>("Test_Switch").Sprite!.Name);
    }

    /// <summary>
    /// A value out of range isn't pulled to the nearest end: 9 reads as the default 1.5, not as 4.
    /// NaN is treated the same way.
    /// </summary>
    [Theory]
    [InlineData(null, 1.5f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(9f, 1.5f)]
    [InlineData(float.NaN, 1.5f)]
    public void A_stepper_reads_its_default_for_no_value_or_one_out_of_range(float? stored, float read)
    {
        var every = new StepperSetting("S", "S", "s", 1, 4, 0.5f, 1.5f);
        var settings = new MemorySettings();
        if (stored is { } v) settings.SetFloat("s", v);
        Assert.Equal(read, every.Value(settings));
        // Moving starts from the value as read, not as stored, and stops at the lowest: 2.5 goes
        // to 2, while a stored 9 reads as 1.5 and goes to 1.
        Assert.Equal(Math.Max(1f, read - 0.5f), every.Move(settings, -1));
    }

    [Fact]
    public void The_panel_shows_the_latest_four_notes_newest_last()
    {
        var game = Play.Scene(SceneTable.MainMenu).Advance(2.5);
        for (var i = 1; i <= 6; i++) game.Runtime.Attention.Tell($"Note number {i}.");
        Opened(SceneTable.MainMenu, game);
        // Six notes were told and four fit, so 3 to 6 remain in the order they came.
        Assert.Equal(string.Join("\n", Enumerable.Range(3, 4).Select(i => $"• Note number {i}.")), game.Get<Text>("Grown_Ups_Notes").Value);
    }
}
