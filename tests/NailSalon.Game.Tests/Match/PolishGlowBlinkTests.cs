/*
 * Provokes a failed polish check by picking the right colour and pressing Done with nothing
 * painted, then samples the glow's alpha once per frame for five seconds. The samples give the
 * blink times, the peak alpha and the last lit moment, which are judged after the loop. Watching
 * well past the expected rest at 2.5 s lets a late extra blink show up.
 */
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Match;

public class PolishGlowBlinkTests
{
    [Fact]
    public void The_glow_after_a_failed_check_blinks_three_times_never_faster_than_three_a_second_and_rests()
    {
        const int n = 2;
        var m = MatchPlay.Level(5).FindShape().OpenNail(n);
        m.PickPolish(m.Target.NailColor(n));
        m.Game.Tap("Done");
        var look = m.Game.Find(MatchPlay.Finger(n)).Child(FingerLayer.Painting).Child(FingerLayer.Painter)
            .GetComponentInChildren<MissingPolishGlow>()!.Object.Require<SpriteRenderer>();

        // Each time the glow brightens past 0.3 is one blink.
        var blinks = new List<double>();
        var lastLit = 0.0;
        var bright = false;
        var brightest = 0f;
        for (var frame = 1; frame <= 5 * 60; frame++)
        {
            m.Game.Frame();
            var t = frame / 60.0;
            var a = look.IsVisible ? look.Color.A : 0f;
            if (a > 0) lastLit = t;
            brightest = MathF.Max(brightest, a);
            // Only the step from dim to bright counts, so a glow held above 0.3 for twenty frames
            // is still one blink.
            if (!bright && a > 0.3f) blinks.Add(t);
            bright = a > 0.3f;
        }
        Assert.Equal(3, blinks.Count);
        // Soft: clearly seen, but the nail still shows through.
        Assert.InRange(brightest, 0.5f, 0.8f);
        Assert.All(blinks.Zip(blinks.Skip(1)), p => Assert.True(p.Second - p.First >= 1 / 3.0, $"blinks at {p.First:F2} s and {p.Second:F2} s"));
        // It has rested by two and a half seconds.
        Assert.InRange(lastLit, 2.0, 2.5);
    }
}
