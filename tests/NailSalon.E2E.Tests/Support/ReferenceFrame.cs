using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.E2E.Tests;

/// <summary>
/// What a frame should look like, worked out on the CPU from the scene itself: at a point, the pictures
/// under it from the top down (sorting order, then tree order), each sampled from its texture through the
/// inverse of its transform and clipped by its mask as the engine's hit test sees it, blended down to the
/// first opaque one. Points where the answer depends on filtering (an edge, a mask's rim) or on something
/// drawn in another way (text, particles, meshes) are left unknown.
/// </summary>
public static class ReferenceFrame
{
    public static readonly (byte R, byte G, byte B) Clear = (252, 228, 240);

    /// <summary>The expected colour at a design pixel (origin top-left), or null when it cannot be told.</summary>
    public static (byte R, byte G, byte B)? At(Runtime runtime, int px, int py)
    {
        var cam = runtime.Camera;
        var world = cam.ScreenToWorld(new Vector2(px + 0.5f, cam.PixelHeight - py - 0.5f));
        var step = 1.5f / cam.PixelsPerUnit; // a pixel and a half: what filtering can reach
        var layers = new List<(Vector3 Rgb, float A)>();
        var stack = Renderers(runtime);
        for (var i = stack.Count - 1; i >= 0; i--)
        {
            var r = stack[i];
            // A particle's bounds hold the centres only; its dot reaches further.
            var reach = r is ParticleEmitter pe ? step + Math.Max(pe.SizeStart, pe.SizeEnd) * 2 + 0.5f : step;
            if (!Near(r.WorldBounds, world, reach)) continue;
            if (r is not (SpriteRenderer or Image or RawImage) || UnderHeldButton(r.Object)) return null;
            if (r.Mask is { } m)
            {
                var inside = m.Covers(world);
                foreach (var d in Around(step))
                    if (m.Covers(world + d) != inside) return null; // on the mask's rim
                if (!inside) continue;
            }
            var c = Sample(r, world, step, out var uniform);
            if (!uniform) return null;
            if (c is null) continue;
            var tint = r.Color;
            var a = c.Value.A * tint.A;
            if (a <= 0.002f) continue;
            layers.Add((new Vector3(c.Value.R * tint.R, c.Value.G * tint.G, c.Value.B * tint.B), a));
            if (a >= 0.998f) break;
        }
        var rgb = new Vector3(Clear.R, Clear.G, Clear.B) / 255f;
        for (var i = layers.Count - 1; i >= 0; i--) rgb = layers[i].Rgb * layers[i].A + rgb * (1 - layers[i].A);
        return (Color.ToByte(rgb.X), Color.ToByte(rgb.Y), Color.ToByte(rgb.Z));
    }

    /// <summary>Visible renderers in drawing order: ascending sorting order, then tree order (survivors first).</summary>
    public static List<Renderer> Renderers(Runtime runtime)
    {
        var list = new List<(Renderer R, int Seq)>();
        foreach (var scene in new[] { runtime.Persistent, runtime.Current })
            foreach (var o in scene.All())
            {
                if (!o.ActiveInHierarchy) continue;
                foreach (var r in o.GetComponents<Renderer>())
                    if (r.IsVisible) list.Add((r, list.Count));
            }
        return list.OrderBy(x => x.R.SortingOrder).ThenBy(x => x.Seq).Select(x => x.R).ToList();
    }

    private static bool UnderHeldButton(SceneObject? o)
    {
        for (; o is not null; o = o.Parent)
            if (o.GetComponent<Button>() is { IsHeldDown: true }) return true;
        return false;
    }

    private static bool Near(Bounds b, Vector2 p, float d) =>
        p.X >= b.Min.X - d && p.X <= b.Max.X + d && p.Y >= b.Min.Y - d && p.Y <= b.Max.Y + d;

    private static IEnumerable<Vector2> Around(float d)
    {
        yield return new Vector2(d, 0); yield return new Vector2(-d, 0);
        yield return new Vector2(0, d); yield return new Vector2(0, -d);
        yield return new Vector2(d, d); yield return new Vector2(-d, -d);
        yield return new Vector2(d, -d); yield return new Vector2(-d, d);
    }

    /// <summary>The renderer's colour at a world point (null: nothing there), and whether the neighbourhood agrees.</summary>
    private static Color? Sample(Renderer r, Vector2 world, float step, out bool uniform)
    {
        var centre = SampleOne(r, world);
        uniform = true;
        foreach (var d in Around(step))
        {
            var n = SampleOne(r, world + d);
            if (!Same(centre, n)) { uniform = false; break; }
        }
        return centre;
    }

    private static bool Same(Color? a, Color? b)
    {
        if (a is null || b is null) return a is null && b is null;
        const float t = 10 / 255f;
        var x = a.Value; var y = b.Value;
        // Premultiplied, as it is filtered: colour under zero alpha does not matter.
        return Math.Abs(x.A - y.A) <= t && Math.Abs(x.R * x.A - y.R * y.A) <= t && Math.Abs(x.G * x.A - y.G * y.A) <= t && Math.Abs(x.B * x.A - y.B * y.A) <= t;
    }

    private static Color? SampleOne(Renderer r, Vector2 world)
    {
        var local = r.Transform.InverseTransformPoint(world);
        switch (r)
        {
            case SpriteRenderer { Sprite: { } s } sr:
                {
                    var u = (local.X - s.LocalMin.X) / s.Size.X;
                    var v = (local.Y - s.LocalMin.Y) / s.Size.Y;
                    if (sr.FlipX) u = 1 - u;
                    if (sr.FlipY) v = 1 - v;
                    return Texel(s.Texture, s.Rect, u, v);
                }
            case Image img:
                {
                    var u = (local.X + img.Size.X / 2) / img.Size.X;
                    var v = (local.Y + img.Size.Y / 2) / img.Size.Y;
                    if (u > Math.Clamp(img.FillAmount, 0, 1)) return null;
                    if (img.Sprite is not { } s) return u is >= 0 and <= 1 && v is >= 0 and <= 1 ? Color.White : null;
                    return Texel(s.Texture, s.Rect, u, v);
                }
            case RawImage { Texture: { } t } raw:
                {
                    var u = (local.X + raw.Size.X / 2) / raw.Size.X;
                    var v = (local.Y + raw.Size.Y / 2) / raw.Size.Y;
                    if (u is < 0 or > 1 || v is < 0 or > 1) return null;
                    var (x, y, w, h) = raw.UvRect;
                    return Texel(t, new RectI(0, 0, t.Width, t.Height), x + u * w, y + v * h);
                }
        }
        return null;
    }

    /// <summary>The texel at (u, v) of a sprite rectangle, v counted from the bottom; null outside it.</summary>
    private static Color? Texel(Texture t, RectI rect, float u, float v)
    {
        if (u < 0 || u > 1 || v < 0 || v > 1) return null;
        var x = Math.Clamp(rect.X + (int)(u * rect.Width), 0, t.Width - 1);
        var y = Math.Clamp(rect.Y + (int)((1 - v) * rect.Height), 0, t.Height - 1);
        return t.GetPixel(x, y);
    }
}
