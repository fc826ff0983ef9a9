/*
 * Drives free mode through simulated taps and drags to check how gems get onto a nail, move, come
 * off and last. Tests start from AtStickers, which loads the scene with plenty of stars and walks
 * one nail to the sticker stage. They then read the result back from the finger's gem holder
 * through Placed and LocalXY. Drags need world points, so WorldOnNail converts from the finger's
 * own space while that nail is zoomed. The photo test goes further and compares two pictures pixel
 * by pixel with Differs.
 */
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Station;

public class GemTests
{
    /// <summary>Free mode with every gem open, nail <paramref name="n"/> open at the sticker stage.</summary>
    private static TestDriver AtStickers(int n = 2, int stars = 500)
    {
        // The stars and the celebration marks have to be stored before the scene loads, since free
        // mode looks for newly reached steps at its start and would put a celebration card up.
        var settings = new MemorySettings();
        settings.SetInt(Keys.Stars, stars);
        MarkCelebrated(settings);
        var g = Play.Scene(SceneTable.FreeMode, settings);
        return g.OpenNail(n).ToPattern().ToSticker();
    }

    /// <summary>No celebration in the way of the taps.</summary>
    internal static void MarkCelebrated(IStoredSettings s)
    {
        // Writes the same 1 that the scene stores after celebrating a step, so each threshold
        // counts as already shown. LockTests shares this helper.
        foreach (var step in Unlocks.Thresholds) s.SetInt(Keys.UnlockShown(step), 1);
    }

    private static SceneObject Holder(TestDriver g, int n) => g.Finger(n).Child(FingerLayer.Gems);

    /// <summary>
    /// Looks only at the holder's first MaxPerNail children and keeps those GemBox counts as
    /// placed. The list follows child order, not the order of the taps, so callers look gems up by
    /// position or sort before comparing.
    /// </summary>
    private static List<SceneObject> Placed(TestDriver g, int n) =>
        Enumerable.Range(0, GemBox.MaxPerNail).Select(i => Holder(g, n).Child(i)).Where(GemBox.IsPlaced).ToList();

    private static Vector2 LocalXY(SceneObject o) => o.Transform.LocalPosition.XY();

    /// <summary>
    /// Depends on the finger's current transform, so the point is right only for the zoom at the
    /// moment of the call. Call it after the nail has been opened, and again after any zoom change.
    /// </summary>
    private static Vector2 WorldOnNail(TestDriver g, int n, Vector2 local)
    {
        var w = g.Finger(n).Transform.TransformPoint(new Vector3(local, 0));
        return new Vector2(w.X, w.Y);
    }

    [Fact]
    public void Taps_fill_the_pattern_in_order_and_a_sixth_gem_does_not_go_on()
    {
        var g = AtStickers();
        // The remainder reuses the first four trays: the taps go to buttons 0, 1, 2, 3 and then 0
        // again. Spot 3 must therefore carry the picture of Gem_Button3, and Gem_Button5 stays
        // untouched for the tap that finds the nail full.
        for (var i = 0; i < GemBox.MaxPerNail; i++) g.Tap("Gem_Button" + (i % 4)).Advance(0.4);
        var placed = Placed(g, 2);
        Assert.Equal(GemBox.MaxPerNail, placed.Count);
        // Both sides are sorted by X and then Y, so this checks which spots are filled; the order
        // of filling is checked by the picture at spot 3 below.
        Assert.Equal(GemBox.Spots.OrderBy(p => p.X).ThenBy(p => p.Y), placed.Select(LocalXY).OrderBy(p => p.X).ThenBy(p => p.Y));
        Assert.Equal(g.Find("Gem_Button3").Require<SpriteRenderer>().Sprite!.Name,
            placed.Single(o => LocalXY(o) == GemBox.Spots[3]).Require<SpriteRenderer>().Sprite!.Name);

        g.ClearPlayed();
        // ToList runs the query now. Left lazy, it would read the live objects after the extra tap
        // and compare the new state with itself.
        var before = placed.Select(o => (o.Require<SpriteRenderer>().Sprite!.Name, LocalXY(o))).ToList();
        g.Tap("Gem_Button5").Advance(0.4);
        Assert.Equal(before, Placed(g, 2).Select(o => (o.Require<SpriteRenderer>().Sprite!.Name, LocalXY(o))).ToList());
        Assert.True(g.HasPlayed("Not_Yet_Sound"));
        // The other nails keep none.
        Assert.Empty(Placed(g, 1));
    }

    [Fact]
    public void A_gem_dragged_off_the_nail_is_gone_and_the_next_tap_takes_its_place()
    {
        var g = AtStickers();
        g.Tap("Gem_Button0").Tap("Gem_Button1").Tap("Gem_Button0").Advance(0.4);
        // The object is kept from before the drag, so it can still be asked afterwards whether it
        // is placed. Spot 1 was filled by the second of the three taps.
        var top = Placed(g, 2).Single(o => LocalXY(o) == GemBox.Spots[1]);
        g.Drag(WorldOnNail(g, 2, GemBox.Spots[1]), new Vector2(-4.5f, 2f), 0.4).Advance(0.3);
        Assert.False(GemBox.IsPlaced(top));
        Assert.Equal(2, Placed(g, 2).Count);
        Assert.True(g.HasPlayed("Gem_Off_Sound"));

        // Two gems remain, on spots 0 and 2, so the next tap must fill the gap at spot 1 rather
        // than carry on to spot 3.
        g.Tap("Gem_Button1").Advance(0.4);
        Assert.Contains(Placed(g, 2), o => LocalXY(o) == GemBox.Spots[1]);
    }

    [Fact]
    public void A_gem_is_pulled_from_the_tray_to_where_it_is_dropped_and_kept_inside_the_nail()
    {
        var g = AtStickers();
        var s = g.Station();
        // The rectangle's corners are held per finger, in the same local space as the gem
        // positions, so they can be compared with LocalPosition directly.
        var lo = s.sticker_rect_low[2];
        var hi = s.sticker_rect_high[2];

        var inside = new Vector2(0.07f, -0.1f);
        g.Drag(g.PointOf("Gem_Button2"), WorldOnNail(g, 2, inside), 0.5).Advance(0.4);
        var gem = Assert.Single(Placed(g, 2));
        Assert.Equal(inside.X, gem.Transform.LocalPosition.X, 3);
        Assert.Equal(inside.Y, gem.Transform.LocalPosition.Y, 3);
        Assert.Equal(g.Find("Gem_Button2").Require<SpriteRenderer>().Sprite, gem.Require<SpriteRenderer>().Sprite);

        // Dropped just past the nail's corner it lands on the corner of its rectangle.
        g.Drag(g.PointOf("Gem_Button3"), WorldOnNail(g, 2, hi + new Vector2(0.05f, 0.05f)), 0.5).Advance(0.4);
        Assert.Contains(Placed(g, 2), o => Vector2.Distance(LocalXY(o), hi) < 1e-4f);

        // Dropped far away, nothing goes on and the carried gem flies home.
        g.Drag(g.PointOf("Gem_Button4"), new Vector2(3.5f, 2.5f), 0.5).Advance(0.5);
        Assert.Equal(2, Placed(g, 2).Count);
        Assert.False(g.Get<SpriteRenderer>("Gem_Ghost").Enabled);

        // A placed gem pushed past its rectangle, but still over the nail, stays on at the bound.
        var first = Placed(g, 2).Single(o => Vector2.Distance(LocalXY(o), inside) < 1e-3f);
        // Only Y leaves the rectangle, by 0.06, so Y must end on the lower bound while X stays
        // where the gem was dropped. Both points are worked out before the drag begins.
        g.Drag(WorldOnNail(g, 2, inside), WorldOnNail(g, 2, new Vector2(inside.X, lo.Y - 0.06f)), 0.4).Advance(0.3);
        Assert.True(GemBox.IsPlaced(first));
        Assert.Equal(lo.Y, first.Transform.LocalPosition.Y, 4);
        Assert.Equal(inside.X, first.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Gems_and_rings_stay_through_leaving_and_reopening_the_nail_and_are_in_the_photo()
    {
        var g = AtStickers(1);
        g.Tap("Gem_Button0").Tap("Gem_Button4").Advance(0.4);
        // Names and positions are copied as values and sorted by name, so the later comparison
        // does not hang on child order or on the same live objects.
        var kept = Placed(g, 1).Select(o => (o.Require<SpriteRenderer>().Sprite!.Name, LocalXY(o))).OrderBy(k => k.Name).ToList();
        g.Tap("Hand_Back_Button").Advance(1.2);
        var camera = g.Runtime.FindObjectOfType<PhotoCamera>()!;
        var album = g.Runtime.FindObjectOfType<Photos>()!.Album;
        camera.Take();
        // The last entry of the album list is taken as the newest photo. This one has to be taken
        // before the ring goes on, as it is the bare finger the second photo is compared with.
        var plain = album.Open(album.List()[^1])!;

        g.Tap("Ring_Button").Advance(0.6);
        camera.Take();
        var photo = album.Open(album.List()[^1])!;
        var subjects = camera.Subjects();
        Assert.Contains(subjects, r => r.Object.Parent?.Name == "Gems" && r.Object.Parent.Parent == g.Finger(1));
        Assert.Contains(subjects, r => r.Object.Name == "Ring" && r.Object.Parent == g.Finger(1));
        // Built from the same subjects the photo is made of, so it turns a world point into the
        // pixel where that point lands in the picture.
        var place = NailSalon.Art.PhotoPrinter.Placement(subjects);
        // The ring is in the picture where it sits on the finger (the photo before it shows bare skin there).
        var ringAt = place(TestDriver.CentreOf(RingBox.RingOf(g.Find("Main_Hand"), 1)));
        Assert.True(Differs(plain, photo, (int)ringAt.X, (int)ringAt.Y), "the ring is not in the photo");
        // And the gems are drawn on the nail in both.
        var gemAt = place(TestDriver.CentreOf(Placed(g, 1)[0]));
        Assert.True(photo.GetPixel((int)gemAt.X, (int)gemAt.Y).A > 0.9f);

        // Visiting nail 3 in between makes the station move its attention elsewhere, so the gems
        // must come from what nail 1 itself keeps.
        g.OpenNail(3).Tap("Hand_Back_Button").Advance(1.2).OpenNail(1);
        Assert.Equal(kept, Placed(g, 1).Select(o => (o.Require<SpriteRenderer>().Sprite!.Name, LocalXY(o))).OrderBy(k => k.Name).ToList());
        Assert.All(Placed(g, 1), o => Assert.True(o.Require<SpriteRenderer>().IsVisible));
    }

    /// <summary>
    /// Compares five pixels in a row around the point and keeps the largest summed difference in
    /// red, green and blue; alpha plays no part. A change of 0.1 in each channel gives 0.3 and
    /// counts, while 0.08 in each gives 0.24 and does not.
    /// </summary>
    private static bool Differs(Texture a, Texture b, int x, int y)
    {
        var d = 0f;
        for (var dx = -2; dx <= 2; dx++)
        {
            var p = a.GetPixel(x + dx, y);
            var q = b.GetPixel(x + dx, y);
            d = Math.Max(d, Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B));
        }
        return d > 0.25f;
    }

    [Fact]
    public void Gems_take_no_presses_while_the_brush_is_at_work()
    {
        var g = AtStickers(0);
        g.Tap("Gem_Button0").Advance(0.4);
        var gem = Placed(g, 0)[0];
        Assert.True(gem.Require<HitArea>().Enabled);
        // Two steps back, from stickers to pattern to polish, reach the stage where the finger
        // paints. The gem must stay visible there but lose its hit area, or it would catch strokes
        // meant for the brush.
        g.Tap("Pattern_Backward").Advance(0.8).Tap("Paint_Backward").Advance(0.8);
        Assert.False(gem.Require<HitArea>().Enabled);
        Assert.True(gem.Require<SpriteRenderer>().IsVisible);
    }
}
