using System.Numerics;

namespace NailSalon.Raylib;

/// <summary>
/// Where the design frame sits in a window: the largest rectangle of the design's aspect that fits,
/// centred, with bars on the two spare sides. The pointer is mapped back through the same rectangle.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, int DesignWidth, int DesignHeight)
{
    /// <summary>Window pixels per design pixel.</summary>
    public float Scale => Width / DesignWidth;

    public static Letterbox Fit(float windowWidth, float windowHeight, int designWidth, int designHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var scale = Math.Min(windowWidth / designWidth, windowHeight / designHeight);
        var w = designWidth * scale;
        var h = designHeight * scale;
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h, designWidth, designHeight);
    }

    /// <summary>A window point (origin top-left, y down) to design pixels (origin bottom-left, y up).</summary>
    public Vector2 WindowToDesign(Vector2 window) => new(
        (window.X - X) / Scale,
        DesignHeight - (window.Y - Y) / Scale);

    /// <summary>Design pixels (origin bottom-left) to a window point (origin top-left).</summary>
    public Vector2 DesignToWindow(Vector2 design) => new(
        X + design.X * Scale,
        Y + (DesignHeight - design.Y) * Scale);
}
