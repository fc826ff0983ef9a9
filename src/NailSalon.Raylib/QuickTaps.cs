using System.Runtime.InteropServices;

namespace NailSalon.Raylib;

/// <summary>
/// The window library keeps only the mouse button's state at each poll, so a press and its release that both
/// fall between two polls (a quick tap, or any tap while a frame is slow) leave no trace there. On X11 this
/// listens, on a connection of its own, to the server's raw button events, which every client may hear, and
/// counts the left button's presses and releases between frames. Elsewhere, or without the input extension,
/// it is simply not there.
/// </summary>
public sealed unsafe class QuickTaps : IDisposable
{
    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    private const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1, LeftButton = 1;

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, byte* ev);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, byte* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, byte* cookie);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);

    private IntPtr _display;
    private readonly int _opcode;
    // One event of the library's union is 24 longs.
    private readonly byte[] _event = new byte[24 * 8];

    private QuickTaps(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A listener on the X server the window is on, or null where there is none to be had.</summary>
    public static QuickTaps? Open()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8 || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            // From 2.1 the server sends raw events whatever grab is on; a press grabs the pointer for the window under it.
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var mask = stackalloc byte[4];
            mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            mask[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var masks = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), &masks, 1);
            XFlush(display);
            return new QuickTaps(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>The left button's presses and releases heard since the last call.</summary>
    public (int Presses, int Releases) Take()
    {
        int presses = 0, releases = 0;
        if (_display == IntPtr.Zero) return (0, 0);
        fixed (byte* ev = _event)
        {
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, ev);
                // The generic event's cookie: its type, then (after the serial, flag and display) extension and kind.
                if (*(int*)ev != GenericEvent || *(int*)(ev + 32) != _opcode) continue;
                var kind = *(int*)(ev + 36);
                if (kind != RawButtonPress && kind != RawButtonRelease) continue;
                if (XGetEventData(_display, ev) == 0) continue;
                var data = *(byte**)(ev + 48);
                // The raw event's button number, after its time, device and source.
                var button = data is null ? 0 : *(int*)(data + 56);
                XFreeEventData(_display, ev);
                if (button != LeftButton) continue;
                if (kind == RawButtonPress) presses++; else releases++;
            }
        }
        return (presses, releases);
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}
