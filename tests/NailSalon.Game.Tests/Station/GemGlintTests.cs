/*
 * Fills one nail with gems, then samples their shared glint every frame for twenty seconds and
 * checks the times at which it lights up.
 */
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Station;

public class GemGlintTests
{
    [Fact]
    public void A_nails_gems_twinkle_now_and_then_never_more_than_once_a_second()
    {
        var settings = new MemorySettings();
        settings.SetInt(Keys.Stars, 500);
        GemTests.MarkCelebrated(settings);
        var g = Play.Scene(SceneTable.FreeMode, settings).OpenNail(2).ToPattern().ToSticker();
        for (var i = 0; i < GemBox.MaxPerNail; i++) g.Tap("Gem_Button" + (i % 4)).Advance(0.1);
        var holder = g.Finger(2).Child(FingerLayer.Gems);
        var glint = g.Scene.All().Single(o => o.GetComponent<GemGlints>() is not null && o.Parent == holder).Require<SpriteRenderer>();

        var starts = new List<double>();
        var on = false;
        for (var f = 1; f <= 20 * 60; f++)
        {
            g.Frame();
            // Counts the change from off to on, so a twinkle lasting several frames is one start;
            // frame 90 gives 1.5 s.
            if (glint.Enabled && !on) starts.Add(f / 60.0);
            on = glint.Enabled;
        }
        Assert.True(starts.Count >= 4, $"twinkles at {string.Join(", ", starts.Select(t => t.ToString("F1")))} s");
        // Pairs each start with the next: 2, 3.5 and 5 s give two gaps of 1.5 s.
        Assert.All(starts.Zip(starts.Skip(1)), p => Assert.True(p.Second - p.First >= 1, $"twinkles at {p.First:F2} s and {p.Second:F2} s"));
    }
}
