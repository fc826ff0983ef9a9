/*
 * Paints a photo into a CPU bitmap and hands its bytes back as a texture. Print works from back to
 * front: the backdrop and card, then the subjects clipped to the card's window, then the rim and
 * ornaments over the clipped edge. ToPixels fits the subjects' joint bounds into that window, and
 * Placement uses the same matrix, so points it reports agree with the picture. Subjects turns each
 * supported renderer into an image draw, going through Masked where a sprite mask may apply.
 * Positions on the card are in picture pixels with y down, while renderers are in world units with
 * y up.
 */
using System.Numerics;
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>
/// Makes the photo: the given renderers (the decorated hand) drawn as the window draws them, centred on
/// a framed card over a soft pastel backdrop with a few twinkles, at a resolution worth keeping.
/// Runs on the CPU, so it works without a window.
/// </summary>
public static class PhotoPrinter
{
    /// <summary>
    /// Window is derived from these, so it spans 960 by 670 pixels, from (120, 110) to (1080, 780).
    /// </summary>
    public const int Width = 1200, Height = 900;

    /// <summary>Where the hand goes on the picture: the card's window.</summary>
    public static readonly SKRect Window = new(120, 110, Width - 120, Height - 120);

    /// <summary>
    /// The order of the steps is the layering: anything drawn between Save and Restore is cut to
    /// the window, and Frame comes after Restore so its stars and hearts can hang over the edge.
    /// </summary>
    public static Texture Print(IReadOnlyList<Renderer> subjects)
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bmp = new SKBitmap(info);
        using (var c = new SKCanvas(bmp))
        {
            Backdrop(c);
            c.Save();
            // The corner radius 34 must match the paper in Backdrop and the rim in Frame, or the
            // subjects would show past the rounded corners or stop short of them.
            using (var clip = new SKPath()) { clip.AddRoundRect(Window, 34, 34); c.ClipPath(clip, antialias: true); }
            Subjects(c, subjects);
            c.Restore();
            Frame(c);
        }
        // Opaque all over, so premultiplied and straight alpha are the same bytes.
        var pixels = new byte[Width * Height * 4];
        // One block copy is enough because the rows are packed at Width * 4 bytes, 4,320,000 bytes
        // in all.
        System.Runtime.InteropServices.Marshal.Copy(bmp.GetPixels(), pixels, 0, pixels.Length);
        return new Texture("photo", Width, Height, pixels);
    }

    /// <summary>Where a world point of the subjects lands on the picture (for checks and the layout).</summary>
    public static Func<Vector2, SKPoint> Placement(IReadOnlyList<Renderer> subjects)
    {
        // The matrix is worked out once here, so the returned function keeps the bounds of this
        // moment even if the subjects move later.
        var m = ToPixels(subjects);
        return p => m.MapPoint(p.X, p.Y);
    }

    /// <summary>
    /// Builds the world-to-picture matrix from the union of the subjects' bounds, using one scale
    /// for both axes so nothing is stretched.
    /// </summary>
    private static SKMatrix ToPixels(IReadOnlyList<Renderer> subjects)
    {
        // With no subjects there are no bounds to fit, and indexing the first one below would
        // throw.
        if (subjects.Count == 0) return SKMatrix.Identity;
        var b = subjects[0].WorldBounds;
        foreach (var r in subjects) b = b.Union(r.WorldBounds);
        // The floor of 0.01 keeps a flat or empty extent from dividing by zero in the scale.
        var size = Vector2.Max(b.Size, new Vector2(0.01f));
        // A little air round the hand inside the window.
        var scale = MathF.Min(Window.Width / size.X, Window.Height / size.Y) * 0.9f;
        var centre = b.Center;
        // The negative y scale turns world up into picture up. Bounds 4 by 2 centred on (1, 1)
        // give min(240, 335) * 0.9 = 216, so (1, 1) lands on the window's middle (600, 445) and
        // (1, 2) on (600, 229).
        return new SKMatrix(scale, 0, Window.MidX - centre.X * scale, 0, -scale, Window.MidY + centre.Y * scale, 0, 0, 1);
    }

    private static void Subjects(SKCanvas c, IReadOnlyList<Renderer> subjects)
    {
        var toPixels = ToPixels(subjects);
        // One image per texture, made on first use and shared by the renderers that need it; the
        // finally block disposes them once the drawing is over or has failed.
        var images = new Dictionary<Texture, SKImage>();
        try
        {
            SKImage Img(Texture t)
            {
                if (!images.TryGetValue(t, out var i)) images[t] = i = ImageOf(t);
                return i;
            }
            // List order is paint order: later subjects cover earlier ones, and nothing is sorted
            // here.
            foreach (var r in subjects)
            {
                // A renderer that matches no case draws nothing, yet its bounds still counted in
                // ToPixels and so affect the scale.
                switch (r)
                {
                    case SpriteRenderer { Sprite: { } s } sr:
                        Masked(c, toPixels, sr.Mask, Img, () => Draw(c, toPixels, sr.Transform.WorldMatrix, Img(s.Texture), s.Rect, s.LocalMin, s.LocalMax, sr.Color, sr.FlipX, sr.FlipY));
                        break;
                    case Image { Sprite: { } s } im:
                        // An Image is stretched to its own Size about its origin, not to the
                        // sprite's local bounds, and takes no sprite mask.
                        Draw(c, toPixels, im.Transform.WorldMatrix, Img(s.Texture), s.Rect, -im.Size / 2, im.Size / 2, im.Color);
                        break;
                    case MeshRenderer { Mesh: { } mesh, Material.MainTexture: { } tex } mr:
                        // The mesh is drawn as its bounding rectangle with the whole texture laid
                        // over it; its triangles are not followed.
                        var lb = mesh.LocalBounds();
                        var maskTex = mr.Material!.GetTexture("_MaskTex");
                        Masked(c, toPixels, mr.Mask, Img, () =>
                        {
                            // The layer holds the mesh picture alone, so the DstIn pass with the
                            // mask texture trims only that and not the card or the subjects
                            // already painted.
                            c.SaveLayer();
                            Draw(c, toPixels, mr.Transform.WorldMatrix, Img(tex), new RectI(0, 0, tex.Width, tex.Height), lb.Min, lb.Max, mr.Material.GetColor("_Color"));
                            if (maskTex is not null)
                                Draw(c, toPixels, mr.Transform.WorldMatrix, Img(maskTex), new RectI(0, 0, maskTex.Width, maskTex.Height), lb.Min, lb.Max, Color.White, mode: SKBlendMode.DstIn);
                            c.Restore();
                        });
                        break;
                }
            }
        }
        finally
        {
            foreach (var i in images.Values) i.Dispose();
        }
    }

    private static void Masked(SKCanvas c, SKMatrix toPixels, SpriteMask? mask, Func<Texture, SKImage> img, Action draw)
    {
        // Without a live mask that has a sprite, the drawing goes straight to the canvas and no
        // layer is needed.
        if (mask?.Sprite is not { } ms || !mask.IsEnabledLive) { draw(); return; }
        // Only what lies on the mask's opaque part survives. The mask is laid over the whole layer,
        // transparent beyond its picture, so nothing outside it is left behind at the edges.
        c.SaveLayer();
        draw();
        var r = ms.Rect;
        var dest = new SKRect(ms.LocalMin.X, -ms.LocalMax.Y, ms.LocalMax.X, -ms.LocalMin.Y);
        // Maps texture pixels to the mask's local rectangle: move the source corner to zero,
        // scale, then move to the destination. If 100 source pixels cover 2 units, pixel r.X + 50
        // lands at dest.Left + 1.
        var imageToDest = SKMatrix.CreateTranslation(-r.X, -r.Y)
            .PostConcat(SKMatrix.CreateScale(dest.Width / r.Width, dest.Height / r.Height))
            .PostConcat(SKMatrix.CreateTranslation(dest.Left, dest.Top));
        var local = WorldToPixels(toPixels, mask.Transform.WorldMatrix).PreConcat(imageToDest);
        using var shader = img(ms.Texture).ToShader(SKShaderTileMode.Decal, SKShaderTileMode.Decal, new SKSamplingOptions(SKFilterMode.Linear), local);
        using var paint = new SKPaint { Shader = shader, BlendMode = SKBlendMode.DstIn };
        // The shader's matrix already leads all the way to picture pixels, so a canvas matrix on
        // top would move the mask twice. Restore brings the old matrix back along with merging the
        // layer.
        c.ResetMatrix();
        c.DrawPaint(paint);
        c.Restore();
    }

    private static void Draw(SKCanvas c, SKMatrix toPixels, Matrix3x2 world, SKImage img, RectI src, Vector2 min, Vector2 max, Color tint,
        bool flipX = false, bool flipY = false, SKBlendMode mode = SKBlendMode.SrcOver)
    {
        // Negating and swapping the y bounds gives a y-down rectangle, which WorldToPixels
        // expects: min.Y -1 and max.Y 3 become top -3 and bottom 1.
        var dest = new SKRect(min.X, -max.Y, max.X, -min.Y);
        var m = WorldToPixels(toPixels, world);
        // The mirror is applied first, in local space about the rectangle's middle, so a flipped
        // sprite stays in its place.
        if (flipX || flipY) m = m.PreConcat(SKMatrix.CreateScale(flipX ? -1 : 1, flipY ? -1 : 1, dest.MidX, dest.MidY));
        c.Save();
        // Replaces the canvas matrix rather than adding to it; the clip set in Print stays in
        // force.
        c.SetMatrix(m);
        using var paint = new SKPaint
        {
            BlendMode = mode,
            ColorFilter = SKColorFilter.CreateBlendMode(Tone.Of(tint), SKBlendMode.Modulate),
        };
        c.DrawImage(img, SKRect.Create(src.X, src.Y, src.Width, src.Height), dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        c.Restore();
    }

    // Local sprite space (y up) to picture pixels (y down).
    private static SKMatrix WorldToPixels(SKMatrix toPixels, Matrix3x2 world) =>
        toPixels.PreConcat(new SKMatrix(world.M11, world.M21, world.M31, world.M12, world.M22, world.M32, 0, 0, 1)).PreConcat(SKMatrix.CreateScale(1, -1));

    private static SKImage ImageOf(Texture t)
    {
        // Texture bytes carry straight alpha, so the image must be declared Unpremul or half-clear
        // edges would come out in the wrong tone.
        var info = new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(t.Pixels, 0, bmp.GetPixels(), t.Pixels.Length);
        return SKImage.FromBitmap(bmp);
    }

    private static void Backdrop(SKCanvas c)
    {
        using (var sky = Ink.Gradient(new SKPoint(0, 0), new SKPoint(Width, Height), Palette.Photos.SkyTop, Palette.Photos.SkyFoot))
            c.DrawRect(0, 0, Width, Height, sky);
        // Soft polka dots, evenly spread, so every photo shares the same cheerful paper.
        using var dot = Ink.Fill(Palette.White.WithAlpha(90));
        // Odd rows shift by 50, half the 100-pixel step, and the last column and row run past the
        // picture so no edge is left bare.
        for (var y = 0; y < 10; y++)
            for (var x = 0; x < 13; x++)
                c.DrawCircle(x * 100 + (y % 2) * 50 + 20, y * 100 + 30, 14, dot);
        // The card the hand sits on, with its shadow and plum rim.
        using var card = Ink.RoundRect(Window.Left - 40, Window.Top - 40, Window.Width + 80, Window.Height + 80, 60);
        using (var white = Ink.Fill(Palette.White)) Ink.Outlined(c, card, white, 8, 18);
        using var window = Ink.RoundRect(Window.Left, Window.Top, Window.Width, Window.Height, 34);
        using (var paper = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(Window.MidX, Window.MidY - 60), Window.Width * 0.7f,
                new SKColor[] { Palette.Photos.PaperLight, Palette.Photos.PaperMiddle, Palette.Photos.PaperEdge }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp),
        })
            c.DrawPath(window, paper);
    }

    private static void Frame(SKCanvas c)
    {
        using (var rim = Ink.Stroke(Palette.Photos.FrameRim, 6))
            c.DrawRoundRect(Window, 34, 34, rim);
        // Gold stars and pink hearts on the card's corners.
        Star(c, Window.Left - 10, Window.Top - 8, 40);
        Star(c, Window.Right + 12, Window.Bottom + 10, 34);
        Heart(c, Window.Right + 6, Window.Top - 10, 30);
        Heart(c, Window.Left - 6, Window.Bottom + 14, 26);
    }

    /// <summary>
    /// The gradient runs from the top point to a full radius below the centre.
    /// </summary>
    private static void Star(SKCanvas c, float x, float y, float r)
    {
        using var p = Shapes.Star(x, y, r, r * 0.48f);
        using var gold = Ink.Gradient(new SKPoint(x, y - r), new SKPoint(x, y + r), Palette.GoldLight, Palette.Photos.StarFoot);
        Ink.Outlined(c, p, gold, 5, 6);
    }

    private static void Heart(SKCanvas c, float x, float y, float r)
    {
        // With r = 30 the heart is 54 pixels across and sits 2.4 lower, which roughly evens out
        // its reach above and below y.
        using var p = Shapes.Heart(x, y + r * 0.08f, r * 1.8f);
        using var pink = Ink.Gradient(new SKPoint(x, y - r), new SKPoint(x, y + r), Palette.Photos.HeartTop, Palette.Photos.HeartFoot);
        Ink.Outlined(c, p, pink, 5, 6);
    }
}
