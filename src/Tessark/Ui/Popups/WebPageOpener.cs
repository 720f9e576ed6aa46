using Tessark.Engine;
using Tessark.Platform;

namespace Tessark.Ui.Popups;

/// <summary>Opens a page for a popup button, or tells the player why it could not.</summary>
public static class WebPageOpener
{
    public const string CannotOpenMessage = "Could not open the page";

    /// <summary>True when the browser took the address; refused or missing addresses end in a toast.</summary>
    public static bool Open(IBrowser? browser, string? url, Log? log)
    {
        if (browser != null && UrlPolicy.IsWebAddress(url) && browser.Open(url!)) return true;
        log?.Info("Open browser link failed");
        Toast.Message(CannotOpenMessage, Toast.DefaultSeconds, false);
        return false;
    }
}
