using System.Runtime.InteropServices;

namespace NailSalon.Raylib;

/// <summary>
/// Asks, before raylib is told to open the window, whether a window with OpenGL can open at all. raylib does
/// not stop when its window or GL context cannot be made: it goes on to use the missing context and the
/// process dies of a segmentation fault with nothing said. On X11 the answer is cheap: connect to the
/// display and ask it for its GLX extension, as the window library will a moment later.
/// </summary>
public static class DisplayCheck
{
    // The connection stays open until the window has its own: an X server resets when its last client
    // leaves, and for that moment it refuses the next one (a virtual display started for the game would).
    private static nint _connection, _close;
    private static readonly Lock Gate = new();

    /// <summary>Null when the window can be tried; otherwise one line saying what is missing and what to do.</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? X11Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            : null;

    /// <summary>Lets go of the check's own connection, once the window is open (or will not be).</summary>
    public static unsafe void Release()
    {
        lock (Gate)
        {
            if (_connection != 0) ((delegate* unmanaged<nint, int>)_close)(_connection);
            _connection = 0;
        }
    }

    /// <summary>What stands in the way of an X11 window with OpenGL on <paramref name="display"/>.</summary>
    public static unsafe string? X11Problem(string? display, string? wayland)
    {
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(wayland)
                ? "Nail Salon needs a desktop with a display: DISPLAY and WAYLAND_DISPLAY are unset"
                : "Nail Salon needs an X11 display (on Wayland, XWayland): DISPLAY is unset";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "Nail Salon needs the X11 client library libX11.so.6: install libx11-6";
        if (!NativeLibrary.TryLoad("libGL.so.1", out _))
            return "Nail Salon needs OpenGL (libGL.so.1): install libgl1 and libglx-mesa0";
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        lock (Gate)
        {
            if (_connection == 0)
            {
                var name = Marshal.StringToCoTaskMemUTF8(display);
                try { _connection = open((byte*)name); }
                finally { Marshal.FreeCoTaskMem(name); }
                _close = NativeLibrary.GetExport(x11, "XCloseDisplay");
            }
            if (_connection == 0) return $"Nail Salon cannot open the display {display}: start the game from the desktop, or check DISPLAY";
            int opcode, ev, err;
            fixed (byte* glx = "GLX\0"u8)
                if (query(_connection, glx, &opcode, &ev, &err) == 0)
                    return $"Nail Salon needs OpenGL, and the display {display} offers none (no GLX): update the graphics driver";
        }
        return null;
    }
}
