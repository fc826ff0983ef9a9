using System.Runtime.InteropServices;

namespace NailSalon.Raylib;

/// <summary>
/// Whether the window is on the screen at all, asked of the X server on a connection of our own: a window taken
/// off the screen (minimised by a desktop without telling the window library, or unmapped) is otherwise drawn
/// for nobody. The window is found once by the process number it carries. Anywhere else (another desktop, no
/// X library, the window not found) the window counts as shown.
/// </summary>
internal sealed unsafe class WindowShowing : IDisposable
{
    private const int IsViewable = 2;
    // Where map_state sits in XWindowAttributes on 64-bit systems.
    private const int MapStateOffset = 92;

    private nint _display;
    private nuint _window;
    private readonly byte[] _attributes = new byte[256];

    private WindowShowing(nint display, nuint window) { _display = display; _window = window; }

    /// <summary>Finds this process's window; null where it cannot be asked about.</summary>
    public static WindowShowing? Find()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8 || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0) return null;
            nuint pidAtom;
            fixed (byte* name = "_NET_WM_PID\0"u8) pidAtom = XInternAtom(display, name, 1);
            var window = pidAtom == 0 ? 0 : Search(display, XDefaultRootWindow(display), pidAtom, (uint)Environment.ProcessId, 0);
            if (window != 0) return new WindowShowing(display, window);
            XCloseDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        return null;
    }

    private static nuint Search(nint display, nuint window, nuint pidAtom, uint pid, int depth)
    {
        if (OwnedBy(display, window, pidAtom, pid)) return window;
        nuint root, parent;
        nuint* children = null;
        uint count;
        if (depth > 3 || XQueryTree(display, window, &root, &parent, &children, &count) == 0) return 0;
        try
        {
            for (var i = 0u; i < count; i++)
            {
                var found = Search(display, children[i], pidAtom, pid, depth + 1);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            if (children != null) XFree(children);
        }
    }

    private static bool OwnedBy(nint display, nuint window, nuint pidAtom, uint pid)
    {
        const nuint cardinal = 6;
        nuint type, items, after;
        int format;
        byte* data = null;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, cardinal, &type, &format, &items, &after, &data) != 0) return false;
        var owned = data != null && format == 32 && items == 1 && (uint)*(nuint*)data == pid;
        if (data != null) XFree(data);
        return owned;
    }

    /// <summary>Whether the window, and every window it sits in, is mapped (a round trip to the server).</summary>
    public bool Viewable
    {
        get
        {
            if (_display == 0) return true;
            fixed (byte* a = _attributes)
            {
                if (XGetWindowAttributes(_display, _window, a) == 0) return true;
                return *(int*)(a + MapStateOffset) == IsViewable;
            }
        }
    }

    public void Dispose()
    {
        if (_display == 0) return;
        XCloseDisplay(_display);
        _display = 0;
    }

    private const string X11 = "libX11.so.6";

    [DllImport(X11)] private static extern nint XOpenDisplay(byte* name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern nuint XInternAtom(nint display, byte* name, int onlyIfExists);
    [DllImport(X11)] private static extern int XQueryTree(nint display, nuint window, nuint* root, nuint* parent, nuint** children, uint* count);
    [DllImport(X11)] private static extern int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint type, nuint* actualType, int* actualFormat, nuint* items, nuint* bytesAfter, byte** data);
    [DllImport(X11)] private static extern int XGetWindowAttributes(nint display, nuint window, byte* attributes);
    [DllImport(X11)] private static extern int XFree(void* data);
}
