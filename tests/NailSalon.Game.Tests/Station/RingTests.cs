/*
 * Drives a headless free-mode game through one full cycle of the ring button and checks which ring
 * each finger wears after each press. It then opens a nail and goes back, to check that the rings
 * and their button leave and return with the hand view.
 */
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Station;

public class RingTests
{
    [Fact]
    public void Each_press_rings_the_next_finger_a_last_press_takes_them_off_and_the_cycle_starts_again()
    {
        var settings = new MemorySettings();
        // The ring button opens at this many stars, so with fewer the taps below would have
        // nothing to cycle.
        settings.SetInt(Keys.Stars, Unlocks.ThreeWins);
        GemTests.MarkCelebrated(settings);
        var g = Play.Scene(SceneTable.FreeMode, settings);
        var rings = g.Runtime.Current.FindObjectOfType<RingBox>()!;
        string?[] Worn() => Enumerable.Range(0, 5).Select(rings.Worn).ToArray();
        var d = rings.rings.Select(r => r.Name).ToArray();

        var expected = new[]
        {
            new string?[] { null, d[0], null, null, null },
            new string?[] { null, d[0], d[1], null, null },
            new string?[] { null, d[0], d[1], d[2], null },
            new string?[] { null, d[0], d[1], d[2], d[3] },
            new string?[] { null, null, null, null, null },
            new string?[] { null, d[0], null, null, null },
        };
        // Were two rings to share a name, a ring on the wrong finger could still match a row
        // above.
        Assert.Equal(4, d.Distinct().Count());
        foreach (var want in expected)
        {
            g.Tap("Ring_Button").Advance(0.5);
            Assert.Equal(want, Worn());
        }
        Assert.True(RingBox.RingOf(g.Find("Main_Hand"), 1).Require<SpriteRenderer>().IsVisible);

        // Zoomed onto a nail the hand picture is gone, and so are the rings; the button leaves with the hand view.
        g.OpenNail(1);
        Assert.False(RingBox.RingOf(g.Find("Main_Hand"), 1).Require<SpriteRenderer>().Enabled);
        Assert.False(g.IsShown("Ring_Button"));
        g.Tap("Hand_Back_Button").Advance(1.2);
        Assert.True(RingBox.RingOf(g.Find("Main_Hand"), 1).Require<SpriteRenderer>().Enabled);
        Assert.True(g.IsShown("Ring_Button"));
    }
}
