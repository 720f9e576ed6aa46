using Tessark.Platform;

namespace Tessark.Desktop.Platform;

/// <summary>
/// A desktop's share sheet. The general sheet puts the invitation on the clipboard, for the player to
/// paste wherever they like, and says so. A share aimed at the messenger apps opens the messenger's web
/// share address in the browser instead: on a desktop that page stands in for the app, so the
/// messengers count as installed.
/// </summary>
public sealed class DesktopShareSheet(IClipboard clipboard, IBrowser browser) : IShareSheet
{
    public const string CopiedNote = "Invitation copied to the clipboard";
    public const string WebShareAddress = "https://www.facebook.com/sharer/sharer.php?u=";

    private static readonly string[] Messengers = ["com.facebook.mlite", "com.facebook.orca"];

    public void Share(ShareRequest request, Action<ShareOutcome> done)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(done);
        if (request.Targets.Count == 0)
        {
            clipboard.SetText(request.Text);
            done(new ShareOutcome(true, CopiedNote));
            return;
        }
        done(new ShareOutcome(browser.Open(WebShareAddress + Uri.EscapeDataString(request.Link))));
    }

    public bool IsHaveApp(string packageName) => Messengers.Contains(packageName, StringComparer.Ordinal);
}
