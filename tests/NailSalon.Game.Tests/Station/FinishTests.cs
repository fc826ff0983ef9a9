using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Station;

public class FinishTests
{
    /// <summary>Stored progress with stars enough for every finish, its celebrations already seen.</summary>
    public static MemorySettings AllOpen()
    {
        var settings = new MemorySettings();
        settings.SetInt(Keys.Stars, Unlocks.Table.Max(r => r.Price));
        foreach (var step in Unlocks.Thresholds) settings.SetInt(Keys.UnlockShown(step), 1);
        return settings;
    }

    public static TestDriver OpenWithAll() => Play.Scene(SceneTable.FreeMode, AllOpen());

    /// <summary>Nail <paramref name="n"/> opened and given a coat of polish across its middle.</summary>
    private static TestDriver Polished(int n, int polish = 3)
    {
        var g = OpenWithAll().OpenNail(n).Tap("Polish_Button" + polish);
        var c = g.NailCentre(n);
        for (var dy = -0.9f; dy <= 1.3f; dy += 0.25f) g.Drag(c + new Vector2(-0.8f, dy), c + new Vector2(0.8f, dy), 0.15);
        return g;
    }

    /// <summary>The hand as a photo shows it, printed now.</summary>
    private static Texture Photo(TestDriver g) => PhotoPrinter.Print(g.Runtime.FindObjectOfType<PhotoCamera>()!.Subjects());

    /// <summary>Brightness (0–255) of the photo's pixels in a box round nail <paramref name="n"/>'s middle, row by row.</summary>
    private static float[,] NailLight(TestDriver g, Texture photo, int n)
    {
        var place = PhotoPrinter.Placement(g.Runtime.FindObjectOfType<PhotoCamera>()!.Subjects());
        var nail = g.Finger(n).Child(FingerLayer.Shape).Require<SpriteRenderer>().WorldBounds;
        var a = place(nail.Center - nail.Size * new Vector2(0.22f, 0.3f));
        var b = place(nail.Center + nail.Size * new Vector2(0.22f, 0.3f));
        int x0 = (int)MathF.Min(a.X, b.X), x1 = (int)MathF.Max(a.X, b.X), y0 = (int)MathF.Min(a.Y, b.Y), y1 = (int)MathF.Max(a.Y, b.Y);
        var light = new float[y1 - y0, x1 - x0];
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var c = photo.GetPixel(x, y);
                light[y - y0, x - x0] = 255f * (0.3f * c.R + 0.59f * c.G + 0.11f * c.B);
            }
        return light;
    }

    private static IEnumerable<float> All(float[,] a)
    {
        foreach (var v in a) yield return v;
    }

    private static float Mean(float[,] a) => All(a).Average();

    /// <summary>The sharpest change of brightness from one row to the next but one: a mirror's horizon across the nail.</summary>
    private static float Horizon(float[,] a)
    {
        var rows = Enumerable.Range(0, a.GetLength(0)).Select(y => Enumerable.Range(0, a.GetLength(1)).Average(x => a[y, x])).ToArray();
        return (float)Enumerable.Range(0, rows.Length - 2).Max(i => Math.Abs(rows[i + 2] - rows[i]));
    }

    /// <summary>Pixels brighter by more than <paramref name="by"/> than the same pixel of <paramref name="plain"/>: sparkles.</summary>
    private static int Sparks(float[,] a, float[,] plain, float by = 60)
    {
        var n = 0;
        for (var y = 0; y < a.GetLength(0); y++)
            for (var x = 0; x < a.GetLength(1); x++)
                if (a[y, x] - plain[y, x] > by) n++;
        return n;
    }

    [Fact]
    public void Each_finish_changes_the_nail_in_its_own_way_and_plain_gives_back_todays_picture()
    {
        var g = Polished(2);
        g.Advance(2);
        var plainPhoto = Photo(g);
        var plain = NailLight(g, plainPhoto, 2);
        var looks = new Dictionary<Finish, float[,]>();
        foreach (var kind in new[] { Finish.Glitter, Finish.Shimmer, Finish.Chrome, Finish.Matte })
        {
            g.Tap("Finish_Button" + (int)kind).Advance(0.4);
            Assert.Equal(kind, g.Station().FinishOf(2).Kind);
            looks[kind] = NailLight(g, Photo(g), 2);
            Assert.NotEqual(All(plain), All(looks[kind]));
        }

        // Glitter: bright specks all over the polish.
        Assert.True(Sparks(looks[Finish.Glitter], plain) > plain.Length / 200, $"{Sparks(looks[Finish.Glitter], plain)} sparks");
        Assert.True(Sparks(looks[Finish.Glitter], plain) > 4 * Sparks(looks[Finish.Matte], plain), $"matte {Sparks(looks[Finish.Matte], plain)}");
        // Shimmer: a pearly sheen, lighter over the whole nail than plain.
        Assert.True(Mean(looks[Finish.Shimmer]) > Mean(plain) + 8, $"{Mean(looks[Finish.Shimmer])} vs {Mean(plain)}");
        // Chrome: a mirror's sharp horizon from light to dark across the nail, far sharper than any other finish.
        foreach (var other in new[] { Finish.Glitter, Finish.Shimmer, Finish.Matte })
            Assert.True(Horizon(looks[Finish.Chrome]) > 2 * Horizon(looks[other]), $"chrome {Horizon(looks[Finish.Chrome])} vs {other} {Horizon(looks[other])}");
        // Matte: the shine is gone, so where plain's gloss streak was the nail is darker, and nothing sparkles.
        Assert.True(Sparks(plain, looks[Finish.Matte], 40) > plain.Length / 200, $"{Sparks(plain, looks[Finish.Matte], 40)} of {plain.Length} duller");
        Assert.True(Sparks(plain, looks[Finish.Glitter], 40) < Sparks(plain, looks[Finish.Matte], 40) / 4);

        g.Tap("Finish_Button0").Advance(2);
        Assert.Equal(Finish.Plain, g.Station().FinishOf(2).Kind);
        Assert.Equal(plainPhoto.Pixels, Photo(g).Pixels);
    }

    [Fact]
    public void Glitter_twinkles_slowly_and_the_sheen_moves_with_the_hand()
    {
        var g = Polished(1).Tap("Finish_Button1");
        var finish = g.Station().FinishOf(1);
        // Sampled every frame for six seconds, each glint lights up on its own and never more than three times a second.
        var lit = new bool[finish.Glints.Length];
        var flashes = new int[finish.Glints.Length];
        // The flake layers trade brightness slowly too: each time the first brightens past its middle is one swing.
        var (swings, bright) = (0, false);
        const int frames = 360;
        for (var f = 0; f < frames; f++)
        {
            g.Frame();
            var flakes = finish.FlakesA.Color.A > 0.775f;
            if (flakes && !bright) swings++;
            bright = flakes;
            for (var i = 0; i < lit.Length; i++)
            {
                var on = finish.Glints[i].Color.A > 0.5f;
                if (on && !lit[i]) flashes[i]++;
                lit[i] = on;
            }
        }
        Assert.All(flashes, n => Assert.InRange(n, 1, 3 * frames / 60));
        Assert.True(flashes.Max() <= frames / 60, $"glints lit {string.Join(",", flashes)} times in {frames / 60} s");
        Assert.InRange(swings, 1, frames / 60);

        g.Tap("Finish_Button2").Frame();
        var sheen = finish.Sheen;
        var before = sheen.LocalPosition;
        var hand = g.Find("Main_Hand").Transform;
        hand.LocalPosition += new Vector3(0.6f, -0.4f, 0);
        g.Frame();
        var moved = sheen.LocalPosition;
        Assert.True(Vector3.Distance(before, moved) > 0.01f, $"{before} -> {moved}");
        Assert.True(Vector3.Distance(before, moved) < 0.6f);
    }

    [Fact]
    public void Finishes_stay_with_their_nails_through_the_visit_and_show_in_the_photo()
    {
        var g = Polished(2).Tap("Finish_Button1");
        g.Tap("Hand_Back_Button").Advance(1).OpenNail(0).Tap("Finish_Button3").Tap("Hand_Back_Button").Advance(1);
        g.OpenNail(4).Tap("Hand_Back_Button").Advance(1);

        Assert.Equal(Finish.Glitter, g.Station().FinishOf(2).Kind);
        Assert.Equal(Finish.Chrome, g.Station().FinishOf(0).Kind);
        Assert.Equal(Finish.Plain, g.Station().FinishOf(4).Kind);
        g.OpenNail(2);
        Assert.Equal(Finish.Glitter, g.Station().FinishOf(2).Kind);
        Assert.True(g.Find("Finish_Pick").Transform.LocalPosition.X == g.Find("Finish_Button1").Transform.LocalPosition.X);

        // On the hand view the photo shows the glitter, and takes it away again with plain.
        g.Tap("Hand_Back_Button").Advance(1);
        var glitter = NailLight(g, Photo(g), 2);
        g.OpenNail(2).Tap("Finish_Button0").Tap("Hand_Back_Button").Advance(1);
        var plain = NailLight(g, Photo(g), 2);
        // Small on the hand view, the flakes still lighten many of the nail's pixels.
        Assert.True(Sparks(glitter, plain, 12) > plain.Length / 20, $"{Sparks(glitter, plain, 12)} sparks of {plain.Length}");
    }

    [Fact]
    public void Match_mode_has_no_finishes_and_no_undo()
    {
        var g = Play.Scene(SceneTable.MatchMode);
        foreach (var name in new[] { "Finish_Button0", "Finish_Button4", "Undo_Button", "Finish" })
            Assert.Null(g.Runtime.Current.TryFind(name));
    }
}
