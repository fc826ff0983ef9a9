/*
 * Draws labelled sprites in a grid on one bitmap and passes it to Station.Snapshot.Keep, whose
 * result Save returns. ToImage turns each texture's raw bytes into an image that Skia can scale.
 */
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Game.Tests.Art;

/// <summary>Lays sprites out on a grid over a checkerboard-free pastel card and saves a PNG, for looking at the art.</summary>
public static class Sheet
{
    public static string Save(string file, IEnumerable<(string Label, Sprite Sprite)> items, int columns, int cell, SKColor? back = null)
    {
        var list = items.ToList();
        // Rounds up, so a last row that is not full still gets its place: 7 items in 3 columns
        // give (7 + 2) / 3 = 3 rows.
        var rows = (list.Count + columns - 1) / columns;
        using var bmp = new SKBitmap(columns * cell, rows * (cell + 16));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(back ?? new SKColor(0xFF, 0xF0, 0xF6));
            using var font = new SKFont(SKTypeface.Default, 11);
            using var ink = new SKPaint { Color = new SKColor(0x4A, 0x23, 0x4F), IsAntialias = true };
            for (var i = 0; i < list.Count; i++)
            {
                var (label, s) = list[i];
                var x = i % columns * cell;
                var y = i / columns * (cell + 16);
                using var img = ToImage(s.Texture);
                // The smaller ratio keeps the proportions and leaves at least 4 pixels on each
                // side. A 30 by 60 picture in a cell of 128 is doubled to 60 by 120.
                var k = Math.Min((cell - 8f) / img.Width, (cell - 8f) / img.Height);
                var w = img.Width * k;
                var h = img.Height * k;
                c.DrawImage(img, SKRect.Create(x + (cell - w) / 2, y + (cell - h) / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear));
                c.DrawText(label, x + 4, y + cell + 11, font, ink);
            }
        }
        return Station.Snapshot.Keep(bmp, file, "nailsalon-art");
    }

    public static SKImage ToImage(Texture t)
    {
        var info = new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        // Copies everything in one go, which needs exactly width * height * 4 bytes and rows
        // without padding.
        System.Runtime.InteropServices.Marshal.Copy(t.Pixels, 0, bmp.GetPixels(), t.Pixels.Length);
        return SKImage.FromBitmap(bmp);
    }
}
