/*
 * Checks how a star count opens priced controls in free mode and how newly reached prices are
 * celebrated. Each test writes stars into a MemorySettings, opens the scene through Play.Scene and
 * then drives it with taps, drags and advanced time. The stars have to be in the settings before
 * the scene opens, because the celebration is already decided and recorded by the time Play.Scene
 * returns. The settings object carries state from one visit to the next, so reusing it stands for
 * the same player coming back.
 */
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Station;

public class LockTests
{
    /// <summary>
    /// Builds fresh settings for each call, so tests share no stars. By default the celebration
    /// marks are set before the scene opens, which keeps the unlock card out of tests that tap
    /// controls; pass false to have it appear.
    /// </summary>
    private static TestDriver Free(int stars, bool celebrated = true)
    {
        var settings = new MemorySettings();
        settings.SetInt(Keys.Stars, stars);
        if (celebrated) GemTests.MarkCelebrated(settings);
        return Play.Scene(SceneTable.FreeMode, settings);
    }

    // Each step from both sides, in the scene itself: every lockable control it has is shut exactly while its price is not reached.
    [Theory]
    [InlineData(0)]
    [InlineData(29)]
    [InlineData(30)]
    [InlineData(59)]
    [InlineData(60)]
    [InlineData(119)]
    [InlineData(120)]
    public void Padlocks_follow_the_stars(int stars)
    {
        var g = Free(stars);
        var seen = 0;
        foreach (var row in Unlocks.Table)
        {
            // A row may price a control that this scene lacks; it is skipped here, and the count
            // of rows seen keeps the test from passing on an empty loop.
            if (g.Runtime.TryFind(row.Control) is not { } control) continue;
            seen++;
            // The price itself already opens the control: at a price of 30, 29 stars leave it shut
            // and 30 open it.
            var shut = stars < row.Price;
            var lk = control.GetComponent<StarLock>();
            // A control without a StarLock counts as open, so a shut one must have the component
            // and have it locked. The button and badge checks that follow tie what can be pressed
            // and what is drawn to the same answer.
            Assert.Equal(shut, lk is not null && lk.IsLocked);
            Assert.Equal(!shut, control.Require<Button>().Interactable);
            if (lk is not null) Assert.Equal(shut, lk.Badge.ActiveSelf);
        }
        // The gems and the ring button at least are in free mode.
        Assert.True(seen >= GemTray.Kinds.Count + 1);
        // Unlocking compares against the stars and does not spend them.
        Assert.Equal(stars, g.Settings.GetInt(Keys.Stars));
    }

    [Fact]
    public void A_locked_gem_gives_nothing_but_a_soft_no_and_the_stars_still_to_earn_in_pictures()
    {
        var g = Free(12).OpenNail(0).ToPattern().ToSticker();
        var holder = g.Finger(0).Child(FingerLayer.Gems);
        // Forgets the sounds of opening the nail and changing stage, which could otherwise upset
        // the check that no button sound was played.
        g.ClearPlayed();
        g.Tap("Gem_Button2").Advance(0.1);
        Assert.True(g.HasPlayed("Not_Yet_Sound"));
        Assert.DoesNotContain(g.Played, p => p.Source.StartsWith("Button_Sound", StringComparison.Ordinal));
        var bubble = g.Get<NotYetBubble>("Not_Yet_Bubble");
        Assert.True(g.Find("Not_Yet_Bubble").ActiveSelf);
        // 30 asked, 12 earned: one gold star for the ten in hand, two empty ones still to earn.
        Assert.Equal((1, 2), (bubble.EarnedShown, bubble.MissingShown));
        // Child 0 is left out of the count. The enabled sprites among the rest must match the two
        // numbers: 1 earned + 2 missing = 3.
        Assert.Equal(3, Enumerable.Range(1, g.Find("Not_Yet_Bubble").ChildCount - 1).Count(i => g.Find("Not_Yet_Bubble").Child(i).Require<SpriteRenderer>().Enabled));
        g.Advance(NotYetBubble.ShowSeconds + 0.5);
        Assert.False(g.Find("Not_Yet_Bubble").ActiveSelf);

        // Neither a script's click nor a pull from the tray gets it onto the nail.
        g.Get<Button>("Gem_Button2").PerformClick();
        // The drag ends on the nail's centre, so a pull that wrongly worked would leave a gem in
        // one of the holder's places.
        g.Drag(g.PointOf("Gem_Button2"), g.NailCentre(0), 0.5).Advance(0.4);
        for (var i = 0; i < GemBox.MaxPerNail; i++) Assert.False(GemBox.IsPlaced(holder.Child(i)));

        // The round gem is open from the start.
        g.Tap("Gem_Button0").Advance(0.4);
        // The first gem placed takes the holder's last child, not child 0, so the index here runs
        // opposite to the order of placing.
        Assert.True(GemBox.IsPlaced(holder.Child(GemBox.MaxPerNail - 1)));
    }

    [Fact]
    public void A_locked_ring_button_puts_no_ring_on()
    {
        // One below the price is the highest count that must still be refused.
        var g = Free(Unlocks.ThreeWins - 1);
        g.Tap("Ring_Button").Advance(0.5);
        Assert.True(g.HasPlayed("Not_Yet_Sound"));
        var rings = g.Runtime.Current.FindObjectOfType<RingBox>()!;
        Assert.All(Enumerable.Range(0, 5), n => Assert.Null(rings.Worn(n)));
        // One star short of sixty: five gold stars and a last empty one.
        var bubble = g.Get<NotYetBubble>("Not_Yet_Bubble");
        Assert.Equal((5, 1), (bubble.EarnedShown, bubble.MissingShown));
    }

    /// <summary>
    /// The expected steps are the thresholds at or below the star count, in rising order. With 80
    /// stars that is 30 and 60, celebrated together in one showing, while 20 stars give no party.
    /// </summary>
    [Theory]
    [InlineData(20, new int[0])]
    [InlineData(30, new[] { 30 })]
    [InlineData(80, new[] { 30, 60 })]
    [InlineData(220, new[] { 30, 60, 120 })]
    public void Free_mode_celebrates_each_step_reached_once(int stars, int[] steps)
    {
        var settings = new MemorySettings();
        settings.SetInt(Keys.Stars, stars);
        var g = Play.Scene(SceneTable.FreeMode, settings);
        var party = g.Runtime.Current.FindObjectOfType<UnlockParty>()!;
        Assert.Equal(steps, party.Celebrated);
        Assert.Equal(steps.Length > 0, party.IsShowing);
        // The marks are read before time advances, so they are written on opening, not when the
        // card leaves. Steps not reached must stay 0, or their celebration would be lost later.
        foreach (var step in Unlocks.Thresholds) Assert.Equal(steps.Contains(step) ? 1 : 0, settings.GetInt(Keys.UnlockShown(step)));
        if (steps.Length > 0)
        {
            g.Advance(2.2);
            Assert.True(g.HasPlayed("Unlock_Sound"));
            // The pictures of what opened are the controls' own.
            var shown = Enumerable.Range(0, 12).Select(i => g.Find("Unlock_Item" + i)).Where(o => o.ActiveSelf).Select(o => o.Require<SpriteRenderer>().Sprite!.Name);
            // Controls that open at a step but are absent from this scene get no picture. Order
            // counts too: steps first, then the order OpeningAt gives.
            var opened = steps.SelectMany(Unlocks.OpeningAt).Where(c => g.Runtime.TryFind(c) is not null).Select(c => Pictures.NameOf(g.Find(c)));
            Assert.Equal(opened, shown);
            // With the 2.2 seconds above, this ends 1.2 seconds past ShowSeconds.
            g.Advance(UnlockParty.ShowSeconds - 1);
            Assert.False(party.IsShowing);
            Assert.False(g.Find("Unlock_Card").ActiveSelf);
        }

        // The next visit with the same stars has nothing new to celebrate; the stars themselves are untouched.
        var again = Play.Scene(SceneTable.FreeMode, settings);
        Assert.Empty(again.Runtime.Current.FindObjectOfType<UnlockParty>()!.Celebrated);
        Assert.Equal(stars, settings.GetInt(Keys.Stars));
    }

    [Fact]
    public void The_first_touch_sends_the_celebration_off_and_still_opens_the_nail_it_touched()
    {
        var settings = new MemorySettings();
        settings.SetInt(Keys.Stars, 30);
        var g = Play.Scene(SceneTable.FreeMode, settings);
        g.Advance(0.6);
        var party = g.Runtime.Current.FindObjectOfType<UnlockParty>()!;
        Assert.True(party.IsShowing);
        // One call does both jobs: the card must go, and the highlight below proves that the touch
        // was not swallowed by it.
        g.OpenNail(2);
        Assert.False(party.IsShowing);
        Assert.False(g.Find("Unlock_Card").ActiveSelf);
        Assert.True(g.Finger(2).Child(FingerLayer.Highlight).ActiveSelf);
    }

    [Fact]
    public void While_the_celebration_shows_the_ring_goes_to_nothing_under_its_card()
    {
        var g = Free(30, celebrated: false);
        g.Advance(0.6);
        var party = g.Runtime.Current.FindObjectOfType<UnlockParty>()!;
        Assert.True(party.IsShowing);
        // The bounds are taken while the card is up and used again after it has gone.
        var card = g.Get<SpriteRenderer>("Unlock_Card").WorldBounds;

        var open = g.Runtime.Focus.Controls();
        // Home stays reachable, which shows that the focus list is narrowed and not simply empty.
        Assert.Contains(open, o => o.Name == "Home");
        Assert.DoesNotContain(open, o => card.Contains(Focus.PressPoint(o)));

        g.Advance(UnlockParty.ShowSeconds);
        Assert.False(party.IsShowing);
        // A finger's press point lies in the card's area once the party ends, so its absence
        // before was due to the card and not to the layout.
        Assert.Contains(g.Runtime.Focus.Controls(), o => card.Contains(Focus.PressPoint(o)) && DesignStation.FingerNames.Contains(o.Name));
    }
}
