/*
 * Draws the game's pictures to PNG files for a person to look at, and fails if a checked picture
 * is nearly blank or equals another in its group. The two tests gather labelled sprites, save them
 * as sheets and pass them to `AssertDrawnAndDistinct`. The second then composes whole scenes
 * through `Hands`, `OpenNail` and `Gloss`, layering sprites with a `Composer`; their results are
 * only written to disk by `Save`, not checked.
 */
using System.Numerics;
using NailSalon.Art;
using NailSalon.Content;
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Game.Tests.Art;

/// <summary>
/// Rasterises the whole catalogue into contact sheets under the temp folder, for looking at, and holds each sheet
/// to what a look would check first: every picture has ink and no two in a sheet are the same drawing.
/// </summary>
public class ArtSheetTests
{
    /// <summary>
    /// Static, so the tests and scene helpers here draw from the same kit.
    /// </summary>
    private static readonly ContentKit Kit = new(120f);
    private static NailArt Art => NailArt.For(Kit);

    private static SKColor Sk(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>Pictures without ink and groups of pictures with the very same pixels, by label.</summary>
    private static void AssertDrawnAndDistinct(IReadOnlyList<(string Label, Sprite Sprite)> items)
    {
        static bool Inked(Texture t)
        {
            var px = t.Pixels;
            var inked = 0;
            // Starts at 3 and steps by 4 to read only the alpha byte of each pixel.
            for (var i = 3; i < px.Length; i += 4) if (px[i] > 0) inked++;
            // More than one pixel in fifty must have some alpha: a 100 × 100 picture needs at
            // least 201, since 200 × 50 only equals 10,000.
            return inked * 50 > px.Length / 4;
        }
        Assert.Empty(items.Where(i => !Inked(i.Sprite.Texture)).Select(i => i.Label));
        // Size is part of the key because pictures of different shapes can have the same bytes,
        // for instance when both are one flat colour. Each failing group is reported as its labels
        // joined by an equals sign.
        var alike = items
            .GroupBy(i => (i.Sprite.Texture.Width, i.Sprite.Texture.Height, Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(i.Sprite.Texture.Pixels))))
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" = ", g.Select(i => i.Label)));
        Assert.Empty(alike);
    }

    [Fact]
    public void Every_icon_glyph_and_star_is_drawn_and_no_two_are_alike()
    {
        var items = new List<(string, Sprite)>();
        foreach (var icon in Enum.GetValues<Icon>())
        {
            items.Add((Icons.Slug(icon), Icons.Button(Kit, icon, 1.2f)));
            items.Add((Icons.Slug(icon) + " glyph", Icons.Glyph(Kit, icon, 0.8f, Palette.Rose)));
        }
        items.Add(("star", Icons.Star(Kit, 1f, true)));
        items.Add(("star empty", Icons.Star(Kit, 1f, false)));
        items.Add(("sparkle", Icons.Sparkle(Kit, 0.6f)));
        // Saved before the check, so the sheet is there to look at when the check fails.
        Sheet.Save("icons.png", items, 8, 150);
        AssertDrawnAndDistinct(items);
    }

    [Fact]
    public void Every_pattern_sticker_room_hand_and_nail_shape_is_drawn_and_no_two_are_alike()
    {
        var a = Art;
        var patterns = a.Patterns.Select(p => (p.Name, p)).ToList();
        var stickers = a.Stickers.Select(s => (s.Name, s)).ToList();
        var rooms = a.Backgrounds.Select(b => (b.Name, b)).ToList();
        var shapes = new List<(string, Sprite)>();
        for (var n = 0; n < NailArt.NailCount; n++)
            for (var s = 0; s < NailArt.ShapeCount; s++)
                shapes.Add((a.Shape(n, s).Name, a.Shape(n, s)));
        Sheet.Save("patterns.png", patterns, 6, 200, new SKColor(0xE0, 0x4A, 0x8A));
        Sheet.Save("stickers.png", stickers, 6, 170);
        Sheet.Save("rooms.png", rooms, 2, 640);
        Sheet.Save("shapes.png", shapes, 8, 130);
        var hands = Enumerable.Range(0, NailArt.HandCount).Select(h => (a.Hand(h).Name, a.Hand(h))).ToList();
        // Each list is checked by itself, so equal pictures in two different lists are not
        // reported. The scenes below are drawn only if all five lists pass.
        foreach (var sheet in new[] { patterns, stickers, rooms, shapes, hands }) AssertDrawnAndDistinct(sheet);
        Hands();
        Hands(250, 1, "hand-large.png");
        OpenNail();
        Gloss();
    }

    /// <summary>Every shape on the middle finger, polished, with its gloss and the skin over its base.</summary>
    private static void Gloss()
    {
        var a = Art;
        const float ppu = 220;
        using var bmp = new SKBitmap((int)(ppu * 0.8f * NailArt.ShapeCount), (int)(ppu * 1.7f));
        // The inner block disposes the canvas before the bitmap is encoded.
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(new SKColor(0xD4, 0xEC, 0xFF));
            for (var s = 0; s < NailArt.ShapeCount; s++)
            {
                // `Composer` moves and scales the canvas in its constructor, so each column needs
                // its own save and restore; otherwise the next origin would be measured inside the
                // previous column's scaled space.
                c.Save();
                var k = new Composer(c, ppu, new SKPoint(ppu * (0.4f + 0.8f * s), ppu * 0.75f));
                k.Put(a.FingerTip(1, 2), Vector2.Zero);
                k.Put(a.Shape(2, s), Vector2.Zero);
                // The first shape is left bare. The others take palette entries from 2 up to
                // `ShapeCount`, so the palette must hold at least one colour more than there are
                // shapes.
                if (s > 0) k.Put(a.ShapeFill(2, s), Vector2.Zero, 0, Sk(a.Palette[s + 1]));
                k.Put(a.Overlay(2, s), Vector2.Zero);
                k.Put(a.FingerSkin(1, 2), Vector2.Zero);
                c.Restore();
            }
        }
        Save(bmp, "gloss.png");
    }

    private static void Hands(float ppu = 110, int count = NailArt.HandCount, string file = "hands.png")
    {
        var a = Art;
        using var bmp = new SKBitmap((int)(ppu * 4.2f * count), (int)(ppu * 5.2f));
        using (var c = new SKCanvas(bmp))
        {
            // Drawn before any `Composer` exists, so the rectangle is in plain pixels and the room
            // is stretched over the whole bitmap.
            using (var bg = Sheet.ToImage(a.Backgrounds[0].Texture)) c.DrawImage(bg, new SKRect(0, 0, bmp.Width, bmp.Height));
            for (var hand = 0; hand < count; hand++)
            {
                c.Save();
                // Each hand has a cell 4.2 × 5.2 units in size with its origin in the middle, so
                // at 110 pixels per unit the second hand's origin is at x = 693.
                var k = new Composer(c, ppu, new SKPoint(ppu * (2.1f + 4.2f * hand), ppu * 2.6f));
                k.Put(a.Hand(hand), Vector2.Zero);
                for (var n = 0; n < NailArt.NailCount; n++)
                {
                    var shape = (hand * 3 + n) % NailArt.ShapeCount;
                    var at = a.Layout.NailCenters[n];
                    var deg = a.Layout.NailAngles[n];
                    k.Put(a.Shape(n, shape), at, deg);
                    // On the first hand only the even nails are polished, which shows bare and
                    // polished nails side by side.
                    if (hand > 0 || n % 2 == 0)
                    {
                        var colour = Sk(a.Palette[(hand * 5 + n) % a.Palette.Count]);
                        k.Put(a.ShapeFill(n, shape), at, deg, colour);
                        if (n == 2 || hand == 2) k.PutMasked(a.Patterns[(n + hand) % a.Patterns.Count], a.ShapeFill(n, shape), at, deg, SKColors.White, 0.25f);
                    }
                    // Order matters from here: the overlay covers polish and pattern, the skin
                    // then covers the nail's base, and the sticker lies on top.
                    k.Put(a.Overlay(n, shape), at, deg);
                    k.Put(a.FingerSkin(hand, n), at, deg);
                    // The sticker turns with the nail, but its 0.05 offset is straight up on the
                    // canvas, not along the nail.
                    if (hand == 1 && n == 2) k.Put(a.Stickers[0], at + new Vector2(0, 0.05f), deg);
                }
                c.Restore();
            }
        }
        Save(bmp, file);
    }

    /// <summary>The open nail as the polish stage shows it: hand hidden, the finger end behind the nail, zoomed.</summary>
    private static void OpenNail()
    {
        var a = Art;
        const float ppu = 300;
        // The width is for five columns of 1.1 units, while the loop runs to `NailCount`, so the
        // two must be kept in step.
        using var bmp = new SKBitmap((int)(ppu * 1.1f * 5), (int)(ppu * 1.8f));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(new SKColor(0xE6, 0xD9, 0xFF));
            for (var n = 0; n < NailArt.NailCount; n++)
            {
                c.Save();
                var k = new Composer(c, ppu, new SKPoint(ppu * (0.55f + 1.1f * n), ppu * 0.8f));
                var shape = (n * 2 + 1) % NailArt.ShapeCount;
                // Odd nails get a finger end behind them and even ones stand without it, so both
                // looks appear in one picture.
                if (n % 2 == 1) k.Put(a.FingerTip(n % 3, n), Vector2.Zero);
                k.Put(a.Shape(n, shape), Vector2.Zero);
                k.Put(a.ShapeFill(n, shape), Vector2.Zero, 0, Sk(a.Palette[n * 2]));
                k.PutMasked(a.Patterns[n], a.ShapeFill(n, shape), Vector2.Zero, 0, SKColors.White, 0.25f);
                k.Put(a.Overlay(n, shape), Vector2.Zero);
                k.Put(a.FingerSkin(n % 3, n), Vector2.Zero);
                // With five nails this reaches sticker 7, and the polish above reaches palette
                // entry 8, so both lists must be long enough.
                k.Put(a.Stickers[n + 3], new Vector2(0, 0.1f));
                c.Restore();
            }
        }
        Save(bmp, "open-nail.png");
    }

    /// <summary>
    /// Creating the folder does nothing if it already exists, and a file of the same name from an
    /// earlier run is overwritten.
    /// </summary>
    private static void Save(SKBitmap bmp, string file)
    {
        var dir = Path.Combine(Path.GetTempPath(), "nailsalon-art");
        Directory.CreateDirectory(dir);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(dir, file), data.ToArray());
    }
}
