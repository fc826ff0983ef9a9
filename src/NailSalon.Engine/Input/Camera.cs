using System.Numerics;

namespace NailSalon.Engine;

/// <summary>
/// The orthographic main camera: it sees 2 × <see cref="HalfHeight"/> world units vertically
/// over a design frame of <see cref="PixelWidth"/> × <see cref="PixelHeight"/> pixels.
/// </summary>
public sealed class Camera
{
    public Vector2 Position { get; set; }
    public float HalfHeight { get; set; } = 3f;
    public int PixelWidth { get; set; } = 1280;
    public int PixelHeight { get; set; } = 720;

    public float Aspect => (float)PixelWidth / PixelHeight;
    public float HalfWidth => HalfHeight * Aspect;
    public float PixelsPerUnit => PixelHeight / (2f * HalfHeight);

    /// <summary>The world rectangle the camera shows: the design frame.</summary>
    public Bounds View => Bounds.FromCenter(Position, new Vector2(2 * HalfWidth, 2 * HalfHeight));

    /// <summary>Screen pixels (origin bottom-left) to world; z is passed through as depth.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var x = Position.X + (screen.X / PixelWidth * 2f - 1f) * HalfWidth;
        var y = Position.Y + (screen.Y / PixelHeight * 2f - 1f) * HalfHeight;
        return new Vector3(x, y, screen.Z);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var w = ScreenToWorld(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    public Vector2 WorldToScreen(Vector2 world) => new(
        ((world.X - Position.X) / HalfWidth + 1f) * 0.5f * PixelWidth,
        ((world.Y - Position.Y) / HalfHeight + 1f) * 0.5f * PixelHeight);
}
