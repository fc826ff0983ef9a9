using System.Numerics;

namespace NailSalon.Engine;

/// <summary>Something drawn. Drawn in ascending sorting order, then tree order.</summary>
public abstract class Renderer : Component, IColored
{
    public int SortingOrder { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>When set, only the parts inside this mask's shape show.</summary>
    public SpriteMask? Mask { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The axis-aligned world box of what is drawn.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>Whether anything would be seen: enabled on an active object and not fully transparent.</summary>
    public virtual bool IsVisible => IsEnabledLive && Color.A > 0.001f;
}

/// <summary>Draws a sprite with tint, alpha and mirroring.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public override Bounds WorldBounds => Sprite is null
        ? new Bounds(new Vector2(Transform.Position.X, Transform.Position.Y), new Vector2(Transform.Position.X, Transform.Position.Y))
        : Bounds.OfTransformedRect(Transform.WorldMatrix, Sprite.LocalMin, Sprite.LocalMax);

    public override bool IsVisible => base.IsVisible && Sprite is not null;
}

/// <summary>A shape that clips the renderers that point at it; itself not drawn.</summary>
public sealed class SpriteMask : Component
{
    public Sprite? Sprite { get; set; }
    /// <summary>Pixels with alpha above this count as inside.</summary>
    public float AlphaCutoff { get; set; } = 0.2f;

    public Bounds WorldBounds => Sprite is null ? default : Bounds.OfTransformedRect(Transform.WorldMatrix, Sprite.LocalMin, Sprite.LocalMax);

    /// <summary>Whether a world point lies inside the mask's shape.</summary>
    public bool Covers(Vector2 world)
    {
        if (Sprite is null || !IsEnabledLive) return false;
        var local = Transform.InverseTransformPoint(world);
        var min = Sprite.LocalMin; var size = Sprite.Size;
        var u = (local.X - min.X) / size.X;
        var v = (local.Y - min.Y) / size.Y;
        if (u < 0 || u > 1 || v < 0 || v > 1) return false;
        var r = Sprite.Rect;
        var px = Math.Clamp(r.X + (int)(u * r.Width), 0, Sprite.Texture.Width - 1);
        var py = Math.Clamp(r.Y + (int)((1 - v) * r.Height), 0, Sprite.Texture.Height - 1);
        return Sprite.Texture.Pixels[(py * Sprite.Texture.Width + px) * 4 + 3] > AlphaCutoff * 255f;
    }
}
