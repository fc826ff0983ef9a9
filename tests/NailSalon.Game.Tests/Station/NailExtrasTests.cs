/*
 * Decorates one hand with a finish, two gems and a ring, then checks the result twice: in the data
 * held by the station's extras box, and in the active layers of the scene's fingers. The nail's
 * finish and gems are added while nail 2 is open, and the ring after returning to the hand, so the
 * test also covers keeping extras across that change of view.
 */
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Station;

public class NailExtrasTests
{
    [Fact]
    public void The_creative_box_holds_what_was_put_on_and_the_hand_shows_just_that()
    {
        var settings = new MemorySettings();
        // Enough stars for the finish, gem and ring taps below to take effect.
        settings.SetInt(Keys.Stars, 500);
        GemTests.MarkCelebrated(settings);
        var g = Play.Scene(SceneTable.FreeMode, settings).OpenNail(2);
        g.Tap("Finish_Button3").ToPattern().ToSticker();
        g.Tap("Gem_Button0").Advance(0.4).Tap("Gem_Button6").Advance(0.4);
        g.Tap("Hand_Back_Button").Advance(1.5).Tap("Ring_Button").Advance(0.5);

        var box = g.Station().extras;
        Assert.Equal(new[] { Finish.Plain, Finish.Plain, Finish.Chrome, Finish.Plain, Finish.Plain }, Enumerable.Range(0, 5).Select(box.FinishOf));
        // Gems are listed in the order they were put on, and the spots are handed out in that same
        // order.
        Assert.Equal(new[]
        {
            new PlacedGem(new GemKind(GemCut.Round, PaletteColour.BubblegumPink), GemBox.Spots[0]),
            new PlacedGem(new GemKind(GemCut.Teardrop, PaletteColour.RoyalBlue), GemBox.Spots[1]),
        }, box.GemsOn(2));
        Assert.All(new[] { 0, 1, 3, 4 }, n => Assert.Empty(box.GemsOn(n)));
        Assert.Equal(new int?[] { null, 0, null, null, null }, Enumerable.Range(0, 5).Select(box.RingOn));

        // The view: the chrome layer on nail 2 only, the two gems in their places, the ring on finger 1.
        Assert.Equal(new[] { false, false, true, false, false },
            Enumerable.Range(0, 5).Select(n => g.Finger(n).Child(FingerLayer.Shape).Child(FingerLayer.ShapeFinish).FindChild("Finish_Chrome")!.ActiveSelf));
        // The holder's children need not follow the order of placing, so both sides are sorted by
        // sprite name before they are compared.
        var shown = Enumerable.Range(0, GemBox.MaxPerNail).Select(i => g.Finger(2).Child(FingerLayer.Gems).Child(i)).Where(GemBox.IsPlaced)
            .Select(o => (Pictures.NameOf(o), o.Transform.LocalPosition.XY())).OrderBy(p => p.Item1);
        Assert.Equal(box.GemsOn(2).Select(p => (p.Kind.SpriteName, p.At)).OrderBy(p => p.SpriteName), shown);
        Assert.Equal(new[] { false, true, false, false, false }, Enumerable.Range(0, 5).Select(n => g.Finger(n).Child(FingerLayer.Ring).ActiveSelf));
    }
}
