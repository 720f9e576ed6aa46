using System.Runtime.InteropServices;

namespace Tessark.Desktop.Tests.Window;

/// <summary>
/// A test's own connection to the X display the game's window is on: finds the window of a process,
/// sends it the window manager's close request, and makes clicks through the XTest extension,
/// exactly as a desktop or a remote-desktop client would.
/// </summary>
internal sealed unsafe class XDisplay : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";
    private const int ClientMessage = 33;
    private const ulong CardinalAtom = 6;
    private const int RevertToParent = 2;

    private readonly IntPtr _display;

    private XDisplay(IntPtr display) => _display = display;

    /// <summary>The display of DISPLAY, or null when there is none to reach.</summary>
    public static XDisplay? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new XDisplay(display);
        }
        catch (DllNotFoundException) { return null; }
    }

    /// <summary>The top-level window that carries the process id, waiting for it to be mapped.</summary>
    public ulong WaitForWindow(int pid, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        var atom = XInternAtom(_display, "_NET_WM_PID", false);
        while (DateTime.UtcNow < until)
        {
            var found = Find(XDefaultRootWindow(_display), atom, pid);
            if (found != 0 && Geometry(found).Height > 0) return found;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"no window of process {pid} appeared");
    }

    /// <summary>The window's place on the screen and its inner size.</summary>
    public (int X, int Y, int Width, int Height) Geometry(ulong window)
    {
        XGetGeometry(_display, window, out _, out _, out _, out var w, out var h, out _, out _);
        XTranslateCoordinates(_display, window, XDefaultRootWindow(_display), 0, 0, out var x, out var y, out _);
        return (x, y, (int)w, (int)h);
    }

    /// <summary>What the close button of a title bar sends: WM_PROTOCOLS with WM_DELETE_WINDOW.</summary>
    public void RequestClose(ulong window)
    {
        var e = new ClientMessageEvent
        {
            Type = ClientMessage,
            Window = window,
            MessageType = XInternAtom(_display, "WM_PROTOCOLS", false),
            Format = 32,
            Data0 = (long)XInternAtom(_display, "WM_DELETE_WINDOW", false),
        };
        XSendEvent(_display, window, false, 0, ref e);
        XFlush(_display);
    }

    /// <summary>Moves the pointer to a point of the window and clicks with no time between press and release.</summary>
    public void ZeroLengthClick(ulong window, int x, int y)
    {
        var g = Geometry(window);
        XTestFakeMotionEvent(_display, -1, g.X + x, g.Y + y, 0);
        XFlush(_display);
        Thread.Sleep(50);
        XTestFakeButtonEvent(_display, 1, true, 0);
        XTestFakeButtonEvent(_display, 1, false, 0);
        XFlush(_display);
    }

    /// <summary>A press and release of the key with that keysym, sent to the window under the pointer.</summary>
    public void PressKey(ulong keysym)
    {
        var code = XKeysymToKeycode(_display, keysym);
        XTestFakeKeyEvent(_display, code, true, 0);
        XTestFakeKeyEvent(_display, code, false, 0);
        XFlush(_display);
    }

    public const ulong Escape = 0xff1b;

    /// <summary>Gives the keyboard focus to the window, then takes it away to the desktop behind it.</summary>
    public void FocusThenLeave(ulong window)
    {
        XSetInputFocus(_display, window, RevertToParent, 0);
        XFlush(_display);
        Thread.Sleep(300);
        XSetInputFocus(_display, XDefaultRootWindow(_display), RevertToParent, 0);
        XFlush(_display);
    }

    public void Dispose() => XCloseDisplay(_display);

    private ulong Find(ulong window, ulong atom, int pid)
    {
        if (Pid(window, atom) == pid) return window;
        if (XQueryTree(_display, window, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var found = Find(((ulong*)children)[i], atom, pid);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    private long Pid(ulong window, ulong atom)
    {
        if (XGetWindowProperty(_display, window, atom, 0, 1, false, CardinalAtom, out _, out var format, out var items, out _, out var data) != 0)
            return -1;
        try { return format == 32 && items == 1 ? *(long*)data : -1; }
        finally { if (data != IntPtr.Zero) XFree(data); }
    }

    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(8)] public ulong Serial;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11)] private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, ref ClientMessageEvent e);
    [DllImport(X11)] private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);
    [DllImport(X11)] private static extern int XGetGeometry(IntPtr display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
    [DllImport(X11)] private static extern bool XTranslateCoordinates(IntPtr display, ulong src, ulong dest, int x, int y, out int destX, out int destY, out ulong child);
    [DllImport(X11)] private static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, bool delete,
        ulong type, out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);
    [DllImport(X11)] private static extern int XSetInputFocus(IntPtr display, ulong window, int revertTo, ulong time);
    [DllImport(X11)] private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);
    [DllImport(Xtst)] private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, bool isPress, ulong delay);
    [DllImport(Xtst)] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [DllImport(Xtst)] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool isPress, ulong delay);
}
