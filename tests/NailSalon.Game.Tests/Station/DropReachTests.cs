using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Station;

/// <summary>How near a sticker or a gem must be to count: let go beside the open nail, pushed past it, nudged off a place of the tap pattern.</summary>
public class DropReachTests
{
    /// <summary>Free mode with every gem open, nail 2 open at the sticker stage.</summary>
    private static TestDriver AtStickers()
    {
        var settings = new MemorySettings();
        settings.SetInt(Keys.Stars, 500);
        GemTests.MarkCelebrated(settings);
        return Play.Scene(SceneTable.FreeMode, settings).OpenNail(2).ToPattern().ToSticker();
    }

    private static Vector2 WorldOnNail(TestDriver g, Vector2 local) => g.Finger(2).Transform.TransformPoint(new Vector3(local, 0)).XY();

    /// <summary>The gem on nail 2 that the gem button <paramref name="button"/> put there, if any.</summary>
    private static SceneObject? Gem(TestDriver g, int button)
    {
        var picture = g.Get<SpriteRenderer>("Gem_Button" + button).Sprite;
        var holder = g.Finger(2).Child(FingerLayer.Gems);
        return Enumerable.Range(0, GemBox.MaxPerNail).Select(holder.Child)
            .SingleOrDefault(o => GemBox.IsPlaced(o) && o.Require<SpriteRenderer>().Sprite == picture);
    }

    [Theory]
    [InlineData("Sticker_Button4", 0.4f, true)]    // a little off the nail's picture: it still goes on
    [InlineData("Sticker_Button4", 0.5f, false)]   // further: it flies home
    [InlineData("Gem_Button2", 0.3f, true)]
    [InlineData("Gem_Button2", 0.4f, false)]
    public void A_drop_just_beside_the_nail_goes_on_and_one_further_off_does_not(string button, float beyond, bool lands)
    {
        var g = AtStickers();
        var nail = g.Finger(2).Child(FingerLayer.Shape).Require<SpriteRenderer>().WorldBounds;

        var drop = new Vector2(nail.Max.X + beyond, nail.Center.Y);
        g.Drag(g.PointOf(button), drop, 0.4).Advance(0.5);
        var on = button.StartsWith("Gem", StringComparison.Ordinal)
            ? Enumerable.Range(0, GemBox.MaxPerNail).Any(i => GemBox.IsPlaced(g.Finger(2).Child(FingerLayer.Gems).Child(i)))
            : g.Finger(2).Child(FingerLayer.Sticker).Require<SpriteRenderer>().Enabled;
        Assert.Equal(lands, on);
    }

    [Theory]
    [InlineData(0.1f, true)]    // pushed a little past the nail's rectangle: it stays, at the edge
    [InlineData(0.15f, false)]  // further: it comes off
    public void A_placed_gem_pushed_past_the_nail_stays_on_until_it_is_well_off(float beyond, bool stays)
    {
        var g = AtStickers();
        g.Tap("Gem_Button0").Advance(0.4);
        var hi = g.Station().sticker_rect_high[2];
        var at = GemBox.Spots[0];
        g.Drag(WorldOnNail(g, at), WorldOnNail(g, new Vector2(hi.X + beyond, at.Y)), 0.4).Advance(0.3);
        Assert.Equal(stays, Gem(g, 0) is not null);
        if (stays) Assert.Equal(hi.X, Gem(g, 0)!.Transform.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(0.05f, 1)]   // a gem nudged off its place still holds it: the next tap takes the next place
    [InlineData(0.1f, 0)]    // moved away, its place is free again
    public void A_place_of_the_tap_pattern_is_taken_while_a_gem_lies_near_it(float moved, int nextSpot)
    {
        var g = AtStickers();
        g.Tap("Gem_Button0").Advance(0.4);
        var at = GemBox.Spots[0];
        g.Drag(WorldOnNail(g, at), WorldOnNail(g, at + new Vector2(moved, 0)), 0.4).Advance(0.3);
        g.Tap("Gem_Button1").Advance(0.4);
        Assert.Equal(GemBox.Spots[nextSpot], Gem(g, 1)!.Transform.LocalPosition.XY());
    }
}
