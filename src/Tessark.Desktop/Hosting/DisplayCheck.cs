using System.Runtime.InteropServices;

namespace Tessark.Desktop.Hosting;

/// <summary>
/// Makes sure an X display can be reached before the window is asked for: raylib crashes the
/// process when its windowing library cannot start, instead of reporting it.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can be opened here, or null when one can (or this system is not X11).</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display to open a window on: DISPLAY is not set (for a virtual one, run under xvfb-run)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "the X11 client library (libX11.so.6) is not installed";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return "the X11 client library is unusable";
            return CanOpen(open, close) ? null : $"the display '{display}' cannot be reached";
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static unsafe bool CanOpen(IntPtr open, IntPtr close)
    {
        var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (connection == IntPtr.Zero) return false;
        ((delegate* unmanaged<IntPtr, int>)close)(connection);
        return true;
    }
}
