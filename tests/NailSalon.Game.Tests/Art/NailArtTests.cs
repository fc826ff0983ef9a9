/*
 * Reads the generated nail art pixel by pixel to check that hands, nail shapes, masks, overlays,
 * patterns, stickers and icons fit one another, and then checks how that art is held in memory.
 * NailArtTests shares one static catalogue drawn at 40 pixels per unit, and its tests only read
 * from it. Alpha and Coverage turn a texture into numbers that the assertions compare with pixel
 * thresholds. ArtMemoryTests makes its own kits in each test, because it drops pixels, counts
 * paintings and waits for the garbage collector, which would disturb a shared catalogue.
 */
using System.Numerics;
using NailSalon.Art;
using NailSalon.Content;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Art;

public class NailArtTests
{
    private static readonly ContentKit Kit = new(40f);
    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below Kit;
    /// above it, NailArt.For would be handed null.
    /// </summary>
    private static readonly NailArt Art = NailArt.For(Kit);

    private static IEnumerable<(int Nail, int Shape)> AllNails() =>
        from n in Enumerable.Range(0, NailArt.NailCount) from s in Enumerable.Range(0, NailArt.ShapeCount) select (n, s);

    /// <summary>
    /// Pixels holds four bytes per pixel, row after row, with alpha as the fourth. In a texture 10
    /// wide, pixel (2, 1) has its alpha at (1 * 10 + 2) * 4 + 3 = 51. Nothing checks the range: an
    /// x past the width reads from the next row, so callers must stay inside the picture.
    /// </summary>
    private static byte Alpha(Texture t, int x, int y) => t.Pixels[(y * t.Width + x) * 4 + 3];

    /// <summary>
    /// Finds the box around the pixels that are more than half opaque, with both ends included, and
    /// counts them. When there are none, the box is inside out (MinX is the width, MaxX is -1) and
    /// would pass a test for clear edges, so callers assert on a pixel count before they look at
    /// the box.
    /// </summary>
    private static (int MinX, int MinY, int MaxX, int MaxY, int Count) Coverage(Texture t)
    {
        int minX = t.Width, minY = t.Height, maxX = -1, maxY = -1, count = 0;
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
                if (Alpha(t, x, y) > 127)
                {
                    count++;
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
        return (minX, minY, maxX, maxY, count);
    }

    [Fact]
    public void Palette_is_bold_whole_255ths_and_every_colour_text_distinct()
    {
        Assert.True(Art.Palette.Count >= 12);
        // Each channel must be a whole number of 255ths, so it fits a byte without rounding. A
        // channel of 0.5 would fail: 127.5 against 128.
        foreach (var c in Art.Palette)
            foreach (var ch in new[] { c.R, c.G, c.B, c.A })
                Assert.Equal(MathF.Round(ch * 255f), ch * 255f, 3);
        // The text keeps three decimals and neighbouring 255ths are about 0.004 apart, so
        // different palette colours keep different texts. A repeated colour makes the distinct
        // count fall short.
        Assert.Equal(Art.Palette.Count, Art.Palette.Select(ColorText.Of).Distinct().Count());
        Assert.Contains(Art.Palette, c => c is { R: 1, G: 1, B: 1 });
        Assert.Contains(Art.Palette, c => c.R + c.G + c.B < 1f);
    }

    [Fact]
    public void Every_sprite_name_is_unique_and_the_lists_are_full()
    {
        // The art library finds pictures by name, so names are gathered across all the kinds of
        // picture, not just compared within one kind.
        var names = new List<string>();
        for (var h = 0; h < NailArt.HandCount; h++)
        {
            names.Add(Art.Hand(h).Name);
            for (var n = 0; n < NailArt.NailCount; n++) names.AddRange(new[] { Art.FingerSkin(h, n).Name, Art.FingerTip(h, n).Name });
        }
        foreach (var (n, s) in AllNails())
            names.AddRange(new[] { Art.Shape(n, s).Name, Art.ShapeFill(n, s).Name, Art.Overlay(n, s).Name });
        names.AddRange(Art.Patterns.Select(p => p.Name));
        names.AddRange(Art.Stickers.Select(p => p.Name));
        names.AddRange(Art.Backgrounds.Select(p => p.Name));
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(new[] { "hand-1", "hand-2", "hand-3" }, Enumerable.Range(0, 3).Select(h => Art.Hand(h).Name));
        Assert.True(Art.Patterns.Count >= 10);
        Assert.True(Art.Stickers.Count >= 12);
        Assert.True(Art.Backgrounds.Count >= 4);
    }

    [Fact]
    public void Each_mask_is_white_inside_its_shape_and_the_overlay_lets_polish_show()
    {
        foreach (var (n, s) in AllNails())
        {
            var shape = Art.Shape(n, s).Texture;
            var mask = Art.ShapeMask(n, s);
            var overlay = Art.Overlay(n, s).Texture;
            Assert.Equal((shape.Width, shape.Height), (mask.Width, mask.Height));
            Assert.Equal((shape.Width, shape.Height), (overlay.Width, overlay.Height));
            // Counts the fully opaque mask pixels, and those among them where the overlay is less
            // than about a quarter opaque.
            int inside = 0, clearInside = 0;
            for (var y = 0; y < mask.Height; y++)
                for (var x = 0; x < mask.Width; x++)
                {
                    var m = Alpha(mask, x, y);
                    // Mask alpha falls into three cases: 0 is outside the nail, where the overlay
                    // must be empty too; 1 to 254 is the soft edge, which only has to lie on the
                    // shape; 255 is the inside, which must also be pure white.
                    if (m == 0)
                    {
                        Assert.True(Alpha(overlay, x, y) == 0, $"{overlay.Name} draws outside its nail at {x},{y}");
                        continue;
                    }
                    Assert.True(Alpha(shape, x, y) > 0, $"{mask.Name} paints outside its shape at {x},{y}");
                    if (m < 255) continue;
                    var c = mask.GetPixel(x, y);
                    Assert.Equal((1f, 1f, 1f), (c.R, c.G, c.B));
                    inside++;
                    if (Alpha(overlay, x, y) < 64) clearInside++;
                }
            // Has to hold before the edge check below means anything, since an empty mask has no
            // box to touch the border.
            Assert.True(inside > 200, $"{mask.Name} is nearly empty");
            // With 1000 inside pixels, at least 601 must lie under a nearly clear part of the
            // overlay.
            Assert.True(clearInside > inside * 0.6, $"{overlay.Name} hides the polish");
            var (minX, minY, maxX, maxY, _) = Coverage(mask);
            Assert.True(minX > 0 && minY > 0 && maxX < mask.Width - 1 && maxY < mask.Height - 1, $"{mask.Name} touches its picture's edge");
        }
    }

    [Fact]
    public void The_eight_shapes_differ_the_thumb_is_wide_and_short_and_the_little_nail_small()
    {
        for (var n = 0; n < NailArt.NailCount; n++)
            for (var a = 0; a < NailArt.ShapeCount; a++)
                for (var b = a + 1; b < NailArt.ShapeCount; b++)
                {
                    var ma = Art.ShapeMask(n, a);
                    var mb = Art.ShapeMask(n, b);
                    var differ = 0;
                    // Steps through the alpha bytes only, at 3, 7, 11 and so on. The same index
                    // means the same place only while both masks of a nail have the same size.
                    // Cutting at 127 keeps slight differences in edge smoothing from counting.
                    for (var i = 3; i < ma.Pixels.Length; i += 4) if ((ma.Pixels[i] > 127) != (mb.Pixels[i] > 127)) differ++;
                    Assert.True(differ > 30, $"{ma.Name} and {mb.Name} look alike");
                }
        for (var s = 0; s < NailArt.ShapeCount; s++)
        {
            // Nails are numbered from the thumb: 0 is the thumb, 2 the middle finger and 4 the
            // little finger.
            var thumb = Coverage(Art.ShapeMask(0, s));
            var middle = Coverage(Art.ShapeMask(2, s));
            var little = Coverage(Art.ShapeMask(4, s));
            Assert.True(thumb.MaxX - thumb.MinX > middle.MaxX - middle.MinX, "thumb nail is not wider");
            Assert.True(Art.Layout.NailCenters.Length == NailArt.NailCount);
            Assert.True(little.Count < middle.Count, "little nail is not smaller");
        }
        // Shorter: the thumb's nail bed.
        Assert.True(HandPicture.Fingers[0].BedLength < HandPicture.Fingers[2].BedLength);
    }

    /// <summary>
    /// Carries each bed pixel from the mask to the hand picture: mask pixel, units around the
    /// nail's centre, turned and moved onto the hand, then a pixel of the hand. The layout, the
    /// finger table and both pictures must agree for each of them to land on solid skin, at a low
    /// and a high density.
    /// </summary>
    [Theory]
    [InlineData(40f)]
    [InlineData(120f)]
    public void Every_nail_bed_lies_on_its_finger_of_the_hand_picture(float pixelsPerUnit)
    {
        var art = NailArt.For(new ContentKit(pixelsPerUnit));
        var hand = art.Hand(1);
        var ht = hand.Texture;
        for (var n = 0; n < NailArt.NailCount; n++)
        {
            var mask = art.ShapeMask(n, 0);
            // The scale is taken from the mask itself, so the mapping follows the size the picture
            // really has.
            var ppu = mask.Width / art.Layout.NailSize.X;
            var bedTop = NailShapes.BedTop(HandPicture.Fingers[n].BedLength);
            var turn = Matrix3x2.CreateRotation(art.Layout.NailAngles[n] * MathF.PI / 180f);
            var off = 0;
            var on = 0;
            for (var y = 0; y < mask.Height; y++)
                for (var x = 0; x < mask.Width; x++)
                {
                    // Rows above bedTop are skipped, because the part of the nail beyond its bed
                    // may reach past the finger. The added 0.5 measures from the middle of a
                    // pixel.
                    if (Alpha(mask, x, y) < 255 || (y + 0.5f) / ppu < bedTop) continue;
                    // Picture rows run downwards and units run upwards, so y is flipped. In a box
                    // 1 unit wide at 40 pixels per unit, column 0 lies at 0.0125 - 0.5 = -0.4875.
                    var local = new Vector2((x + 0.5f) / ppu - art.Layout.NailSize.X / 2, art.Layout.NailSize.Y / 2 - (y + 0.5f) / ppu);
                    // The turn comes before the move, so the nail turns about its own centre. The
                    // other way round it would swing about the hand's origin.
                    var p = Vector2.Transform(local, turn) + art.Layout.NailCenters[n];
                    var hx = (int)((p.X - hand.LocalMin.X) * hand.PixelsPerUnit);
                    var hy = (int)((hand.LocalMax.Y - p.Y) * hand.PixelsPerUnit);
                    // The bounds come first so that Alpha is reached only for a pixel the hand
                    // picture has.
                    var opaque = hx >= 0 && hy >= 0 && hx < ht.Width && hy < ht.Height && Alpha(ht, hx, hy) == 255;
                    if (opaque) on++; else off++;
                }
            // Without this, a mask with no bed pixels would pass, as none of them would be off the
            // finger.
            Assert.True(on > 100, $"nail {n} has no bed");
            Assert.True(off == 0, $"{off} pixels of nail {n}'s bed hang off its finger");
        }
    }

    [Fact]
    public void A_pattern_at_the_starting_size_covers_a_whole_nail_box_with_a_few_motifs()
    {
        foreach (var p in Art.Patterns)
        {
            // A nail box 1 unit high needs a pattern between 1 and 1.5 units high at the starting
            // scale. The width has only the lower limit.
            var shown = p.Size * PatternScale.Start;
            Assert.True(shown.X >= Art.Layout.NailSize.X && shown.Y >= Art.Layout.NailSize.Y, $"{p.Name} leaves the nail bare");
            Assert.True(shown.Y <= Art.Layout.NailSize.Y * 1.5f, $"{p.Name} is drawn too large for a nail");
        }
    }

    /// <summary>
    /// Lists the enum's values itself, so a new icon is tested without adding a case. MemberData
    /// needs it public and static.
    /// </summary>
    public static IEnumerable<object[]> Icons_ => Enum.GetValues<Icon>().Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Icons_))]
    public void Each_icon_and_its_button_fit_inside_their_pictures(Icon icon)
    {
        foreach (var s in new[] { Icons.Glyph(Kit, icon, 0.8f, Palette.Rose), Icons.Button(Kit, icon, 1f) })
        {
            var (minX, minY, maxX, maxY, count) = Coverage(s.Texture);
            Assert.True(count > 50, $"{s.Name} is empty");
            Assert.True(minX > 0 && minY > 0 && maxX < s.Texture.Width - 1 && maxY < s.Texture.Height - 1, $"{s.Name} is cut off at its edge");
        }
    }

    [Fact]
    public void Stickers_are_whole_inside_their_pictures_and_patterns_are_white()
    {
        foreach (var s in Art.Stickers)
        {
            var (minX, minY, maxX, maxY, count) = Coverage(s.Texture);
            Assert.True(count > 100, $"{s.Name} is empty");
            Assert.True(minX > 0 && minY > 0 && maxX < s.Texture.Width - 1 && maxY < s.Texture.Height - 1, $"{s.Name} is cut off at its edge");
        }
        foreach (var p in Art.Patterns)
        {
            var t = p.Texture;
            var opaque = 0;
            for (var i = 0; i < t.Pixels.Length; i += 4)
            {
                // The colour bytes of a fully clear pixel do not show, so they are not checked. A
                // half-clear pixel still needs 255 in all three, as colour is not scaled by alpha
                // here.
                if (t.Pixels[i + 3] == 0) continue;
                Assert.True(t.Pixels[i] == 255 && t.Pixels[i + 1] == 255 && t.Pixels[i + 2] == 255, $"{p.Name} is not white");
                if (t.Pixels[i + 3] == 255) opaque++;
            }
            // In a 100 by 100 pattern, more than 500 and fewer than 8000 pixels must be fully
            // opaque.
            Assert.True(opaque > t.Width * t.Height / 20, $"{p.Name} is nearly empty");
            Assert.True(opaque < t.Width * t.Height * 0.8, $"{p.Name} would hide the polish");
        }
    }
}

public class ArtMemoryTests
{
    [Fact]
    public void Cached_art_let_go_is_drawn_again_to_the_same_pixels_when_read()
    {
        var kit = new ContentKit(40f);
        var hand = NailArt.For(kit).Hand(0).Texture;
        // This read makes the picture draw itself, so there is something to drop. The clone keeps
        // the bytes apart from the texture's own array.
        var before = (byte[])hand.Pixels.Clone();

        Assert.True(hand.DropPixels());
        // Must be asked before Pixels is read again, since that read draws the picture anew.
        Assert.False(hand.HasPixels);
        Assert.Equal(before, hand.Pixels);

        // A one-off picture has no source to draw it again from, so it keeps its pixels.
        var mask = ArtLibrary.Rasterize("one-off", 1, 1, 8, _ => { });
        Assert.False(mask.DropPixels());
        Assert.True(mask.HasPixels);
    }

    [Fact]
    public void Level_cards_show_the_catalogue_under_its_own_names_at_a_fraction_of_its_pixels()
    {
        var kit = new ContentKit(40f);
        var full = NailArt.For(kit);
        var card = LevelCard.Art(kit);
        var pairs = new[] { (full.Hand(2), card.Hand(2)), (full.Shape(3, 5), card.Shape(3, 5)), (full.Overlay(0, 1), card.Overlay(0, 1)),
            (full.Patterns[4], card.Patterns[4]), (full.Stickers[7], card.Stickers[7]) };
        foreach (var (big, small) in pairs)
        {
            Assert.Equal(big.Name, small.Name);
            // The sizes are in units, not pixels, and may differ by 5 percent: 0.1 for a picture 2
            // units wide.
            Assert.Equal(big.Size.X, small.Size.X, 0.05f * big.Size.X);
            Assert.Equal(big.Size.Y, small.Size.Y, 0.05f * big.Size.Y);
            // Half the width at nearly the same proportions leaves about a quarter of the pixels.
            Assert.True(small.Texture.Width * 2 <= big.Texture.Width, $"{small.Name}: {small.Texture.Width} px against {big.Texture.Width}");
        }
        // The full-size catalogue is still the one the stations get.
        Assert.Same(full.Hand(2), NailArt.For(kit).Hand(2));
    }

    [Fact]
    public void A_kits_catalogue_lives_as_long_as_its_art_and_no_longer()
    {
        var kit = new ContentKit(20f);
        // A kit made by WithConfig shares its catalogue with the kit it came from, while a
        // separate kit of equal density gets its own.
        Assert.Same(NailArt.For(kit), NailArt.For(kit.WithConfig(kit.Config)));
        Assert.NotSame(NailArt.For(kit), NailArt.For(new ContentKit(20f)));

        var gone = Abandoned();
        // The second collection takes what became free only once the finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.Full.IsAlive, "a let-go kit's catalogue is still held");
        Assert.False(gone.Small.IsAlive, "a let-go kit's card catalogue is still held");
        GC.KeepAlive(kit);

        // The kit must live in a stack frame that has ended before the collection. If this were
        // inlined, the caller's frame could keep it alive and the test would fail for no fault of
        // the catalogue.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        static (WeakReference Full, WeakReference Small) Abandoned()
        {
            var k = new ContentKit(20f);
            return (new WeakReference(NailArt.For(k)), new WeakReference(LevelCard.Art(k)));
        }
    }

    [Fact]
    public void A_picture_is_drawn_only_when_its_pixels_are_first_read()
    {
        var kit = new ContentKit(40f);
        var before = kit.Art.Painted;
        var hand = NailArt.For(kit).Hand(1);
        Assert.Equal(before, kit.Art.Painted);
        Assert.False(hand.Texture.HasPixels);

        // The first read paints and the second finds the pixels there, so the count below goes up
        // by exactly one.
        Assert.Contains(hand.Texture.Pixels, b => b != 0);
        _ = hand.Texture.Pixels;
        Assert.Equal(before + 1, kit.Art.Painted);
    }
}
