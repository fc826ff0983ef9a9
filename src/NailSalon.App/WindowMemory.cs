using NailSalon.Engine;

namespace NailSalon.App;

/// <summary>
/// The window's size and full-screen choice, kept in the stored settings so the game opens the way it was
/// left. A size or full screen asked for on the command line wins; a stored value that cannot be right
/// (hand-edited, or from a far larger screen) is left out or brought into range, and the log says so.
/// </summary>
public sealed class WindowMemory(IStoredSettings settings, ILog log)
{
    public const string WidthKey = "window_width", HeightKey = "window_height", FullScreenKey = "window_fullscreen";

    /// <summary>How the window opens. <see cref="SizeChosen"/>: the size was asked for on the command line (not shrunk to fit the screen).</summary>
    public readonly record struct Choice(int Width, int Height, bool FullScreen, bool SizeChosen);

    public Choice Restore(Options options)
    {
        // A size on the command line asks for that window, so it is not full screen unless asked for too.
        if (options.SizeGiven) return new Choice(options.Width, options.Height, options.FullScreen, true);
        var w = Side(WidthKey, Options.MinWidth);
        var h = Side(HeightKey, Options.MinHeight);
        var (width, height) = w is { } sw && h is { } sh ? (sw, sh) : (options.Width, options.Height);
        return new Choice(width, height, options.FullScreen || StoredFullScreen(), false);
    }

    /// <summary>Keeps the window as it is now. While full screen the size of the window to come back to is kept, not the screen's.</summary>
    public void Remember(int width, int height, bool fullScreen)
    {
        settings.SetInt(FullScreenKey, fullScreen ? 1 : 0);
        if (fullScreen) return;
        if (width < Options.MinWidth || height < Options.MinHeight || width > Options.MaxSide || height > Options.MaxSide) return;
        settings.SetInt(WidthKey, width);
        settings.SetInt(HeightKey, height);
    }

    private int? Side(string key, int min)
    {
        if (!settings.HasKey(key)) return null;
        const int none = int.MinValue;
        var v = settings.GetInt(key, none);
        if (v == none)
        {
            log.Warn($"the stored {key} is not a whole number; the window opens at its usual size");
            return null;
        }
        if (v <= 0)
        {
            log.Warn($"the stored {key} {v} is not a size; the window opens at its usual size");
            return null;
        }
        var kept = Math.Clamp(v, min, Options.MaxSide);
        if (kept != v) log.Warn($"the stored {key} {v} is out of range; using {kept}");
        return kept;
    }

    private bool StoredFullScreen()
    {
        if (!settings.HasKey(FullScreenKey)) return false;
        var v = settings.GetInt(FullScreenKey, -1);
        if (v is 0 or 1) return v == 1;
        log.Warn($"the stored {FullScreenKey} is neither 0 nor 1; the game opens in a window");
        return false;
    }
}
