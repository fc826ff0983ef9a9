using SkiaSharp;

namespace NailSalon.Art;

/// <summary>
/// The game's icon: the title's rose polish bottle, tilted as it dances beside the logo, on a pastel tile with
/// a twinkle. One drawing for every size anyone asks for: the window's icon, the desktop menu's, the
/// Windows executable's and the macOS bundle's are all rendered from it.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the packages carry (pixels across); the window takes the small ones.</summary>
    public static readonly int[] Sizes = { 16, 22, 24, 32, 48, 64, 128, 256, 512, 1024 };

    /// <summary>The icon as straight (not premultiplied) RGBA bytes, <paramref name="size"/> pixels square.</summary>
    public static byte[] Rgba(int size)
    {
        using var bitmap = Render(size, SKAlphaType.Unpremul);
        return bitmap.Bytes;
    }

    /// <summary>The icon as a PNG file's bytes.</summary>
    public static byte[] Png(int size)
    {
        using var bitmap = Render(size, SKAlphaType.Premul);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static SKBitmap Render(int size, SKAlphaType alpha)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, alpha));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Drawn in a 2.4-unit square, like the game's own art in world units.
        canvas.Scale(size / 2.4f);
        Draw(canvas, size);
        canvas.Flush();
        return bitmap;
    }

    private static void Draw(SKCanvas c, int pixels)
    {
        // Small icons get thicker lines and no fine details, so the bottle still reads at 16 pixels.
        var small = pixels <= 32;
        using (var tile = Ink.RoundRect(0.08f, 0.08f, 2.24f, 2.24f, 0.52f))
        {
            using var fill = Ink.Gradient(new SKPoint(0, 0.08f), new SKPoint(0, 2.32f), Palette.Shell.IconTop, Palette.Shell.IconFoot);
            c.DrawPath(tile, fill);
            using var rim = Ink.Stroke(Palette.Plum, small ? 0.14f : 0.08f);
            c.DrawPath(tile, rim);
        }
        if (!small)
        {
            foreach (var (x, y, r) in new[] { (0.52f, 0.62f, 0.17f), (1.92f, 1.78f, 0.13f) })
            {
                using var tw = Shapes.Twinkle(x, y, r);
                using var f = Ink.Fill(Palette.White);
                using var st = Ink.Stroke(Palette.Sunny, 0.035f);
                c.DrawPath(tw, st);
                c.DrawPath(tw, f);
            }
        }
        // The bottle is 1.3 x 2 units; it stands a little tilted in the middle of the tile.
        c.Save();
        c.Translate(1.2f, 1.2f);
        c.RotateDegrees(12);
        var k = small ? 0.98f : 0.9f;
        c.Scale(k);
        c.Translate(-0.65f, -1.04f);
        ShellArt.DrawBottle(c, Palette.Rose, 0);
        c.Restore();
    }
}
