/*
 * Runs one test per stage, with the controls that belong to it, and compares their bounds with the
 * camera's view. The stage name picks the taps that lead there, then half a second passes so that
 * sliding controls have come to rest before being measured.
 */
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Station;

/// <summary>In every stage its controls are wholly on screen and the others wholly off it, never peeking in at an edge.</summary>
public class PlacementTests
{
    /// <summary>
    /// Only these are checked for staying out of sight. A name given in a stage's list but missing
    /// here, such as Cross, is checked only where it should show.
    /// </summary>
    private static readonly string[] Docked =
    {
        "Hand_Button", "Nails_Button", "Bg_Button", "Home", "Next", "Hand_Back_Button", "Pattern_Forward", "Paint_Backward",
        "Sticker_Forward", "Pattern_Backward", "Back", "More", "Rate", "Camera_btn", "Replay",
    };

    public static TheoryData<string, string[]> Stages() => new()
    {
        { "hand", new[] { "Hand_Button", "Nails_Button", "Bg_Button", "Home" } },
        { "polish", new[] { "Hand_Back_Button", "Pattern_Forward", "Polish_Done", "Polish_Button0", "Polish_Button11" } },
        { "pattern", new[] { "Hand_Back_Button", "Paint_Backward", "Sticker_Forward", "Pattern_Slider", "Pattern_Done", "Pattern_Button0", "Pattern_Button9", "Pattern_Color_Button0", "Pattern_Color_Button11" } },
        { "sticker", new[] { "Hand_Back_Button", "Pattern_Backward", "Sticker_Done", "Sticker_Button0", "Sticker_Button11" } },
        { "closing", new[] { "Home", "Back", "More", "Rate", "Camera_btn", "Replay" } },
        { "asking", new[] { "Home", "Cross", "Tick", "Hand_Button", "Nails_Button", "Bg_Button" } },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void Each_stage_shows_its_controls_whole_and_keeps_the_rest_out_of_sight(string stage, string[] shown)
    {
        var g = FreeStation.Open();
        // The hand stage has no case because the freshly opened scene is already there. The
        // closing stage swaps the driver for one whose five nails are finished, as Next needs
        // that.
        switch (stage)
        {
            case "polish": g.OpenNail(1); break;
            case "pattern": g.OpenNail(1).ToPattern(); break;
            case "sticker": g.OpenNail(1).ToPattern().ToSticker(); break;
            case "closing": g = FinishingTests.AllFiveDone().Tap("Next").Advance(1); break;
            case "asking": g.Tap("Home").Advance(1); break;
        }
        g.Advance(0.5);
        var view = g.Runtime.Camera.View;
        foreach (var name in shown)
        {
            var b = Bounds(g, name);
            Assert.True(g.IsShown(name), $"{stage}: {name} is not shown");
            Assert.True(view.Contains(b.Min) && view.Contains(b.Max), $"{stage}: {name} {b} is cut by the edge");
        }
        // Fails only when a control is both shown and overlapping the view, so one that is
        // switched off may rest anywhere.
        foreach (var name in Docked.Except(shown))
            Assert.False(Bounds(g, name).Overlaps(view) && g.IsShown(name), $"{stage}: {name} peeks in at {Bounds(g, name)}");
    }

    /// <summary>What the control draws, or the touch area when that is larger.</summary>
    private static Bounds Bounds(TestDriver g, string name)
    {
        // A control must have a renderer. Without a touch area the drawn bounds stand alone;
        // otherwise the smallest box around both is used, so a touch area reaching past the edge
        // also counts as cut.
        var o = g.Find(name);
        var r = o.GetComponent<Renderer>()!.WorldBounds;
        return o.GetComponent<HitArea>() is { } h ? r.Union(h.WorldBounds) : r;
    }
}
