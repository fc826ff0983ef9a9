using System.Numerics;

namespace NailSalon.Engine;

/// <summary>A picture cut from a texture. The game compares sprites by <see cref="Name"/>.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, float pixelsPerUnit, Vector2? pivot = null, RectI? rect = null)
    {
        Name = name;
        Texture = texture;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Rect = rect ?? new RectI(0, 0, texture.Width, texture.Height);
    }

    public string Name { get; }
    public Texture Texture { get; }
    /// <summary>Pixel rectangle in the texture, origin top-left.</summary>
    public RectI Rect { get; }
    /// <summary>Pivot as a fraction of the rectangle, origin bottom-left.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Size in local units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
    public Vector2 LocalMin => -Pivot * Size;
    public Vector2 LocalMax => (Vector2.One - Pivot) * Size;

    public override string ToString() => Name;
}

public readonly record struct RectI(int X, int Y, int Width, int Height);
