using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game.Tests;

/// <summary>Where a picture is really drawn: its own pixels, not the box round it.</summary>
public static class Opaque
{
    /// <summary>Whether the sprite shows a mostly opaque pixel at a world point.</summary>
    public static bool At(SpriteRenderer r, Vector2 world)
    {
        if (!r.IsVisible || r.Sprite is not { } s) return false;
        var local = r.Transform.InverseTransformPoint(world);
        var uv = (local - s.LocalMin) / s.Size;
        if (uv.X is < 0 or >= 1 || uv.Y is < 0 or >= 1) return false;
        if (r.FlipX) uv.X = 1 - uv.X;
        if (r.FlipY) uv.Y = 1 - uv.Y;
        var t = s.Texture;
        var x = Math.Clamp(s.Rect.X + (int)(uv.X * s.Rect.Width), 0, t.Width - 1);
        var y = Math.Clamp(s.Rect.Y + (int)((1 - uv.Y) * s.Rect.Height), 0, t.Height - 1);
        return t.Pixels[(y * t.Width + x) * 4 + 3] >= 128 && r.Color.A >= 0.5f;
    }

    /// <summary>The world points of a grid over the sprite's box, <paramref name="step"/> apart, where it is opaque.</summary>
    public static List<Vector2> Points(SpriteRenderer r, float step = 0.04f)
    {
        var found = new List<Vector2>();
        var b = r.WorldBounds;
        for (var y = b.Min.Y + step / 2; y < b.Max.Y; y += step)
            for (var x = b.Min.X + step / 2; x < b.Max.X; x += step)
                if (At(r, new Vector2(x, y))) found.Add(new Vector2(x, y));
        return found;
    }

    /// <summary>The box round the opaque points.</summary>
    public static Bounds Box(IReadOnlyList<Vector2> points) =>
        new(points.Aggregate(new Vector2(float.MaxValue), Vector2.Min), points.Aggregate(new Vector2(float.MinValue), Vector2.Max));
}
