using NailSalon.Engine;
using NailSalon.Raylib;

namespace NailSalon.App.Scripting;

/// <summary>The game window as scripts change it; the platform notices the new size on its next frame.</summary>
public sealed class RaylibScriptWindow(RaylibPlatform platform, ILog log) : IScriptWindow
{
    public void Resize(int width, int height)
    {
        platform.ResizeWindow(width, height);
        log.Info($"script: window resized to {width}x{height}");
    }

    public bool Capture(string file)
    {
        var ok = platform.CaptureWindow(file);
        if (!ok) log.Warn($"could not save the window picture {file}");
        return ok;
    }

    public void Pace(int fps) => platform.Pace(fps);

    public void Minimise()
    {
        platform.MinimiseWindow();
        log.Info("script: window minimised");
    }

    public void Restore()
    {
        platform.RestoreWindow();
        log.Info("script: window restored");
    }
}
