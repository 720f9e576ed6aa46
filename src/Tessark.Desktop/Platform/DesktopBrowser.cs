using System.Diagnostics;
using Tessark.Engine;
using Tessark.Platform;

namespace Tessark.Desktop.Platform;

/// <summary>
/// Opens http and https addresses in the player's browser. The address goes to the opener as one
/// argument, never through a shell, so nothing in it can run as a command.
/// </summary>
public sealed class DesktopBrowser : IBrowser
{
    private readonly Func<ProcessStartInfo, bool> _start;
    private readonly Log _log;

    public DesktopBrowser(Log log, Func<ProcessStartInfo, bool>? start = null)
    {
        _log = log;
        _start = start ?? StartProcess;
    }

    public bool Open(string url)
    {
        if (!UrlPolicy.IsWebAddress(url))
        {
            _log.Warn("refused to open an address that is not http or https");
            return false;
        }
        var address = new Uri(url).AbsoluteUri;
        try
        {
            return _start(Opener(address));
        }
        catch (Exception ex)
        {
            _log.Warn($"could not start a browser ({ex.GetType().Name}: {ex.Message})");
            return false;
        }
    }

    /// <summary>How this system opens an address.</summary>
    public static ProcessStartInfo Opener(string address)
    {
        if (OperatingSystem.IsWindows())
        {
            // The shell's own URL handler, not cmd.exe: cmd would read '&' and '|' in the address.
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null;
    }
}
