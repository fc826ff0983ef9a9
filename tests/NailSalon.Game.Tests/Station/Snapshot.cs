/*
 * Renders a running scene to a bitmap on the CPU with Skia. Take gathers the renderers of the
 * current and persistent scenes, sorts them, and sends each through DrawSprite or DrawTexture,
 * with DrawMasked wrapped round those that have a mask. Save and Keep write the result to disk,
 * while At reads one pixel back by world position. World y points up and picture y points down, so
 * the drawing helpers share one world-to-pixel matrix and flip each picture locally.
 */
using System.Numerics;
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Game.Tests.Station;

/// <summary>
/// Draws what the camera sees of a running headless scene into a picture, close to what the window
/// shows (sprites with their full transform and tint, masks, canvases, particles), so layouts can be
/// looked at and pixels checked without a display.
/// </summary>
public static class Snapshot
{
    public const int Width = 1280, Height = 720;

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it, as Save does.
    /// </summary>
    public static SKBitmap Take(Runtime runtime)
    {
        var cam = runtime.Camera;
        var view = cam.View;
        // Width alone sets the scale for both axes, so the camera view needs the picture's 16:9
        // shape to fill it exactly.
        var ppu = Width / (view.Max.X - view.Min.X);
        // Maps the view's left edge to x = 0 and its top edge to y = 0; the negative scale turns
        // world up into picture up. With ppu 100 and a top of 3.6, world y 2.6 lands on row 100.
        var toPixels = new SKMatrix(ppu, 0, -view.Min.X * ppu, 0, -ppu, view.Max.Y * ppu, 0, 0, 1);
        var bmp = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Black);

        var all = new List<(Renderer R, int Index)>();
        var i = 0;
        foreach (var scene in new[] { runtime.Current, runtime.Persistent })
            foreach (var o in scene.All())
                foreach (var r in o.GetComponents<Renderer>())
                    all.Add((r, i++));
        // Equal sorting orders fall back to gathering order, so a persistent object is drawn over
        // a current-scene one of the same order.
        foreach (var (r, _) in all.OrderBy(x => x.R.SortingOrder).ThenBy(x => x.Index))
        {
            if (!r.IsVisible) continue;
            // A renderer that matches no case is left out of the picture.
            switch (r)
            {
                case SpriteRenderer s when s.Sprite is not null:
                    DrawMasked(c, toPixels, s.Mask, () => DrawSprite(c, toPixels, s.Transform.WorldMatrix, s.Sprite, s.Sprite.LocalMin, s.Sprite.LocalMax, s.Color));
                    break;
                case Image im when im.Sprite is not null:
                    // An image is laid out by its own Size, centred on its origin, rather than by
                    // the sprite's local bounds.
                    DrawSprite(c, toPixels, im.Transform.WorldMatrix, im.Sprite, -im.Size / 2, im.Size / 2, im.Color);
                    break;
                case MeshRenderer m when m.Material?.MainTexture is { } tex:
                    var b = m.Mesh!.LocalBounds();
                    var maskTex = m.Material.GetTexture("_MaskTex");
                    DrawMasked(c, toPixels, m.Mask, () =>
                    {
                        // The layer keeps DstIn to this mesh: drawn straight on the canvas, the
                        // mask texture would also erase what lies beneath.
                        c.SaveLayer();
                        DrawTexture(c, toPixels, m.Transform.WorldMatrix, tex, new RectI(0, 0, tex.Width, tex.Height), b.Min, b.Max, m.Material.GetColor("_Color"));
                        if (maskTex is not null)
                            DrawTexture(c, toPixels, m.Transform.WorldMatrix, maskTex, new RectI(0, 0, maskTex.Width, maskTex.Height), b.Min, b.Max, Color.White, SKBlendMode.DstIn);
                        c.Restore();
                    });
                    break;
                case ParticleEmitter p:
                    foreach (var part in p.Particles)
                    {
                        var (size, alpha) = p.Look(part);
                        // Particles are placed by position alone, as upright squares with sides of
                        // the size Look returns.
                        var world = Matrix3x2.CreateTranslation(part.Position);
                        var col = part.Color.WithAlpha(part.Color.A * alpha);
                        if (p.Sprite is { } sp) DrawSprite(c, toPixels, world, sp, new Vector2(-size / 2), new Vector2(size / 2), col);
                    }
                    break;
            }
        }
        return bmp;
    }

    public static string Save(Runtime runtime, string file)
    {
        using var bmp = Take(runtime);
        return Keep(bmp, file);
    }

    /// <summary>Keeps a picture as a PNG in a folder under the temporary folder (beside the screenshots unless told), to be looked at.</summary>
    public static string Keep(SKBitmap bmp, string file, string folder = "nailsalon-shots")
    {
        var dir = Path.Combine(Path.GetTempPath(), folder);
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, file);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }

    /// <summary>The colour at a world point of a picture taken by <see cref="Take"/>.</summary>
    public static SKColor At(SKBitmap bmp, Runtime runtime, Vector2 world)
    {
        var s = runtime.Camera.WorldToScreen(world);
        // Screen y counts from the bottom, bitmap rows from the top: y 0 reads row 719. Points
        // outside the picture are clamped and read the nearest edge pixel.
        return bmp.GetPixel(Math.Clamp((int)s.X, 0, Width - 1), Math.Clamp(Height - 1 - (int)s.Y, 0, Height - 1));
    }

    /// <summary>
    /// Draws unmasked when there is no mask, the mask has no sprite, or it is not live. Otherwise
    /// draw runs inside a layer that is then multiplied by the mask's alpha.
    /// </summary>
    private static void DrawMasked(SKCanvas c, SKMatrix toPixels, SpriteMask? mask, Action draw)
    {
        if (mask?.Sprite is not { } ms || !mask.IsEnabledLive) { draw(); return; }
        // Nothing outside the mask's picture survives: clip to it, then keep only where it is opaque.
        c.Save();
        c.SetMatrix(toPixels.PreConcat(Affine(mask.Transform.WorldMatrix)).PreConcat(SKMatrix.CreateScale(1, -1)));
        // DstIn only touches pixels under the mask's quad, so without this clip anything drawn
        // beyond it would survive.
        c.ClipRect(new SKRect(ms.LocalMin.X, -ms.LocalMax.Y, ms.LocalMax.X, -ms.LocalMin.Y));
        // Skia has already applied the matrix to the clip, so resetting it leaves the clip in
        // place.
        c.ResetMatrix();
        c.SaveLayer();
        draw();
        DrawSprite(c, toPixels, mask.Transform.WorldMatrix, ms, ms.LocalMin, ms.LocalMax, Color.White, SKBlendMode.DstIn);
        // The first restore blends the layer onto the canvas, the second drops the clip; both
        // saves must be matched or the clip leaks into later renderers.
        c.Restore();
        c.Restore();
    }

    private static void DrawSprite(SKCanvas c, SKMatrix toPixels, Matrix3x2 world, Sprite s, Vector2 min, Vector2 max, Color tint, SKBlendMode mode = SKBlendMode.SrcOver) =>
        DrawTexture(c, toPixels, world, s.Texture, s.Rect, min, max, tint, mode);

    /// <summary>
    /// Draws the texture region rect into the local box min..max. The flip negates y, so a local
    /// range of 1..3 becomes -3..-1 in the destination, which keeps the picture's top row at the
    /// box's top.
    /// </summary>
    private static void DrawTexture(SKCanvas c, SKMatrix toPixels, Matrix3x2 world, Texture t, RectI rect, Vector2 min, Vector2 max, Color tint, SKBlendMode mode = SKBlendMode.SrcOver)
    {
        using var img = Image(t);
        var w = Affine(world);
        var flip = SKMatrix.CreateScale(1, -1);
        c.Save();
        c.SetMatrix(toPixels.PreConcat(w).PreConcat(flip));
        using var paint = new SKPaint
        {
            BlendMode = mode,
            ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(tint.R8, tint.G8, tint.B8, tint.A8), SKBlendMode.Modulate),
        };
        c.DrawImage(img, SKRect.Create(rect.X, rect.Y, rect.Width, rect.Height), new SKRect(min.X, -max.Y, max.X, -min.Y), new SKSamplingOptions(SKFilterMode.Linear), paint);
        c.Restore();
    }

    /// <summary>
    /// Matrix3x2 multiplies row vectors and SKMatrix column vectors, so the 2x2 part is transposed
    /// and M31, M32 become the translation.
    /// </summary>
    private static SKMatrix Affine(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    /// <summary>
    /// Reads Pixels as straight-alpha RGBA, four bytes a pixel with no row padding; the array must
    /// not exceed the bitmap's size. FromBitmap copies a mutable bitmap, so the image outlives bmp.
    /// </summary>
    private static SKImage Image(Texture t)
    {
        var info = new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(t.Pixels, 0, bmp.GetPixels(), t.Pixels.Length);
        return SKImage.FromBitmap(bmp);
    }
}
