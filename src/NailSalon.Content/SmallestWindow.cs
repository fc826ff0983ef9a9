namespace NailSalon.Content;

/// <summary>
/// The smallest window the game opens in or lets itself be shrunk to. At this size the smallest control
/// (a pattern-colour drop) still measures 15 mm on a 96-dpi screen, about a five-year-old's fingertip;
/// below it the panels' buttons get too small to hit.
/// </summary>
public static class SmallestWindow
{
    public const int Width = 1024, Height = 576;

    /// <summary>15 mm at 96 dots to the inch.</summary>
    public const float ControlPixels = 15f / 25.4f * 96f;

    /// <summary>Pixels per world unit of the design frame in the smallest window (a sixth of its height).</summary>
    public const float PixelsPerUnit = Height / 6f;

    /// <summary>The size asked for, each side brought up to the smallest window's; a message when it was.</summary>
    public static (int Width, int Height) Fit(int width, int height, out string? message)
    {
        var fitted = (Math.Max(Width, width), Math.Max(Height, height));
        message = fitted == (width, height) ? null
            : $"the window cannot be smaller than {Width}x{Height}, where every control stays a fingertip wide; opening at {fitted.Item1}x{fitted.Item2} instead of {width}x{height}";
        return fitted;
    }
}
