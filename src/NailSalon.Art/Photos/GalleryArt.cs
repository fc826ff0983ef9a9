using System.Numerics;
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>The gallery's pictures: the album button, the bin, and the empty album's invitation.</summary>
public static class GalleryArt
{
    /// <summary>The album: a glossy sunny button with a picture on it.</summary>
    public static Sprite AlbumButton(ArtLibrary art, float diameter) => Icons.Button(art, Icon.Background, diameter, Palette.Sun);

    /// <summary>A glossy berry button with a white bin on it.</summary>
    public static Sprite BinButton(ArtLibrary art, float diameter)
    {
        var side = diameter * 1.12f;
        return art.Draw($"button-bin-{diameter:0.##}", side, side, c =>
        {
            var m = side / 2;
            Icons.DrawFace(c, m, m - diameter * 0.02f, diameter / 2, Palette.Berry);
            using var bin = Bin();
            c.Save();
            c.Translate(m, m - diameter * 0.03f);
            c.Scale(diameter * 0.56f);
            using (var outline = Ink.Stroke(Palette.Plum, 0.09f)) c.DrawPath(bin, outline);
            using (var white = Ink.Fill(Palette.White)) c.DrawPath(bin, white);
            c.Restore();
        });
    }

    // A bin in a unit box centred on the origin, y down: lid with a handle, and a body with three slots.
    private static SKPath Bin()
    {
        var p = new SKPath { FillType = SKPathFillType.EvenOdd };
        p.AddRoundRect(new SKRect(-0.4f, -0.3f, 0.4f, -0.18f), 0.05f, 0.05f);
        p.AddRoundRect(new SKRect(-0.12f, -0.42f, 0.12f, -0.26f), 0.05f, 0.05f);
        var body = new SKPath();
        body.MoveTo(-0.32f, -0.12f);
        body.LineTo(0.32f, -0.12f);
        body.LineTo(0.26f, 0.42f);
        body.LineTo(-0.26f, 0.42f);
        body.Close();
        var slots = new SKPath();
        foreach (var x in new[] { -0.13f, 0f, 0.13f }) slots.AddRoundRect(new SKRect(x - 0.035f, -0.02f, x + 0.035f, 0.32f), 0.035f, 0.035f);
        using var cut = body.Op(slots, SKPathOp.Difference);
        using var all = p.Op(cut, SKPathOp.Union);
        body.Dispose();
        slots.Dispose();
        p.Dispose();
        return new SKPath(all);
    }

    /// <summary>The empty album: a big friendly camera with sparkles round it.</summary>
    public static Sprite EmptyCamera(ArtLibrary art) => art.Draw("gallery-empty-camera", 2.4f, 2.0f, c =>
    {
        Icons.DrawFace(c, 1.2f, 1.0f, 0.9f, Palette.Aqua);
        Icons.DrawGlyph(c, Icon.Camera, 1.2f, 0.98f, 1.05f, Palette.White);
        using var gold = Ink.Fill(Palette.Buttercup);
        foreach (var (x, y, r) in new[] { (0.22f, 0.3f, 0.16f), (2.15f, 0.42f, 0.12f), (2.05f, 1.7f, 0.15f), (0.3f, 1.6f, 0.1f) })
        {
            using var star = Shapes.Star(x, y, r, r * 0.45f, 4);
            Ink.Outlined(c, star, gold, 0.025f, 0.02f);
        }
    });

    /// <summary>The step before the photo: a polish bottle, an arrow, the camera.</summary>
    public static Sprite HowTo(ArtLibrary art) => art.Draw("gallery-how-to", 3.4f, 1.0f, c =>
    {
        Icons.DrawFace(c, 0.5f, 0.5f, 0.42f, Palette.Rose);
        Icons.DrawGlyph(c, Icon.Polish, 0.5f, 0.49f, 0.5f, Palette.White);
        Icons.DrawGlyph(c, Icon.Forward, 1.7f, 0.5f, 0.55f, Palette.Sun);
        Icons.DrawFace(c, 2.9f, 0.5f, 0.42f, Palette.Aqua);
        Icons.DrawGlyph(c, Icon.Camera, 2.9f, 0.49f, 0.5f, Palette.White);
    });

    /// <summary>A soft shadow under the photo, so it seems to lie on the table.</summary>
    public static Sprite PhotoShadow(ArtLibrary art, Vector2 size) => art.Draw($"gallery-photo-shadow-{size.X:0.##}x{size.Y:0.##}", size.X + 1f, size.Y + 1f, c =>
    {
        using var sh = new SKPaint { Color = Palette.Plum.WithAlpha(0x60), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.1f) };
        c.DrawRoundRect(0.5f, 0.6f, size.X, size.Y, 0.1f, 0.1f, sh);
    }, density: 0.5f);

    // A calm room behind the photos: lilac fading to pink with soft dots, so the photo stands out.
    public static Sprite Room(ArtLibrary art) => art.Draw("gallery-room", ShellArt.FrameWidth, ShellArt.FrameHeight, c =>
    {
        using (var g = Ink.Gradient(new SKPoint(0, 0), new SKPoint(0, ShellArt.FrameHeight), Palette.Photos.AlbumTop, Palette.Photos.AlbumFoot))
            c.DrawRect(0, 0, ShellArt.FrameWidth, ShellArt.FrameHeight, g);
        using var dot = Ink.Fill(Palette.White.WithAlpha(110));
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 14; x++)
                c.DrawCircle(x * 0.85f + (y % 2) * 0.42f, y * 0.85f + 0.2f, 0.09f, dot);
    }, density: 0.4f);
}
