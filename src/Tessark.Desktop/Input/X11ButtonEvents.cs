using System.Runtime.InteropServices;

namespace Tessark.Desktop.Input;

/// <summary>
/// Counts presses and releases of the left mouse button straight from the X server, through the
/// XInput2 raw events on a connection of our own. Raylib only reports the button's state at each
/// poll, and glfw hands it both halves of a click that came in together (touchpads, remote desktops,
/// synthetic clicks) in one poll, so such a click never shows as pressed; the raw events see every
/// one. Created only where X11 with XInput 2 is there; elsewhere the game reads raylib's edges.
/// </summary>
internal sealed unsafe class X11ButtonEvents : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly byte[] _event = new byte[192];

    private X11ButtonEvents(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A reader on the display of DISPLAY, or null where there is no X11 or no XInput 2.</summary>
    public static X11ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad(Xi, out _)) return null;
        var display = IntPtr.Zero;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _)) { XCloseDisplay(display); return null; }
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2) { XCloseDisplay(display); return null; }
            Select(display);
            return new X11ButtonEvents(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (display != IntPtr.Zero) XCloseDisplay(display);
            return null;
        }
    }

    /// <summary>Reads what arrived since the last call: how many times the left button went down and up.</summary>
    public (int Presses, int Releases) Read()
    {
        int presses = 0, releases = 0;
        fixed (byte* e = _event)
        {
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, e);
                if (*(int*)e != GenericEvent || *(int*)(e + 32) != _opcode) continue;
                if (!XGetEventData(_display, e)) continue;
                try
                {
                    var kind = *(int*)(e + 36);
                    var data = *(byte**)(e + 48);
                    if (data == null || *(int*)(data + 56) != LeftButton) continue;
                    if (kind == RawButtonPress) presses++;
                    else if (kind == RawButtonRelease) releases++;
                }
                finally { XFreeEventData(_display, e); }
            }
        }
        return (presses, releases);
    }

    public void Dispose() => XCloseDisplay(_display);

    private static void Select(IntPtr display)
    {
        var bits = stackalloc byte[3];
        bits[0] = 0;
        bits[1] = 1 << (RawButtonPress - 8);
        bits[2] = 1 << (RawButtonRelease - 16);
        var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = bits };
        XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        XFlush(display);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, byte* e);
    [DllImport(X11)] private static extern bool XGetEventData(IntPtr display, byte* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, byte* cookie);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, ulong window, EventMask* masks, int count);
}
