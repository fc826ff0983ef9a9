using SkiaSharp;

namespace NailSalon.Art;

/// <summary>The plain outlines the drawings are built from; each call returns a new path for the caller to dispose.</summary>
public static class Shapes
{
    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    /// <summary>An ellipse centred at (x, y), turned by <paramref name="degrees"/> about its centre.</summary>
    public static SKPath Oval(float x, float y, float rx, float ry, float degrees)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        p.Transform(SKMatrix.CreateRotationDegrees(degrees, x, y));
        return p;
    }

    /// <summary>A rounded rectangle by its edges.</summary>
    public static SKPath Rect(float l, float t, float r, float b, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(l, t, r, b), radius, radius);
        return p;
    }
}
