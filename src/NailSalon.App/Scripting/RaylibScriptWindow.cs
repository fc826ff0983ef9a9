using NailSalon.Engine;
using RL = Raylib_cs.Raylib;

namespace NailSalon.App.Scripting;

/// <summary>The game window as scripts change it; the platform notices the new size on its next frame.</summary>
public sealed class RaylibScriptWindow(ILog log) : IScriptWindow
{
    public void Resize(int width, int height)
    {
        if (RL.IsWindowMinimized()) RL.RestoreWindow();
        RL.SetWindowSize(width, height);
        log.Info($"script: window resized to {width}x{height}");
    }

    public bool Capture(string file)
    {
        var image = RL.LoadImageFromScreen();
        RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8);
        var ok = RL.ExportImage(image, file);
        RL.UnloadImage(image);
        if (!ok) log.Warn($"could not save the window picture {file}");
        return ok;
    }

    public void Pace(int fps) => RL.SetTargetFPS(fps);

    public void Minimise()
    {
        RL.MinimizeWindow();
        log.Info("script: window minimised");
    }

    public void Restore()
    {
        RL.RestoreWindow();
        log.Info("script: window restored");
    }
}
