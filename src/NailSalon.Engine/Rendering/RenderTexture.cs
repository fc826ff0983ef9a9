namespace NailSalon.Engine;

/// <summary>
/// A canvas that can be drawn into with <see cref="Graphics"/>: RGBA8 pixels on the CPU, row 0 at the top,
/// so painting is exact and reading it back is a copy. Every drawing call bumps the version once,
/// and the backend uploads the canvas only when the version moved.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "RenderTexture", int depth = 0)
        : base(name, width, height)
    {
        Depth = depth;
    }

    /// <summary>Depth-buffer bits asked for; kept as data (canvases are 2D and need none).</summary>
    public int Depth { get; }
    /// <summary>Whether the display filters with mip maps; kept as data for the backend.</summary>
    public bool Trilinear { get; set; }
    public bool UseMipMaps { get; set; }
    /// <summary>True once <see cref="Release"/> was called; drawing into it is then refused.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Changes the size; the content is cleared to transparent, as a re-created canvas would be.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Canvas '{Name}' must have a positive size.");
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        MarkChanged();
    }

    /// <summary>Gives the pixels back; the object stays readable for what was already drawn.</summary>
    public void Release() => IsReleased = true;
}
