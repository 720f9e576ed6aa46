namespace Tessark.Platform;

/// <summary>
/// A platform without any of the services: nothing vibrates, opens or is saved; it only counts.
/// Tests may have its shares refused and apps installed.
/// </summary>
public sealed partial class InertPlatform : IVibration, IBrowser, IClipboard, IScreenCapture, IShareSheet
{
    private string _clipboard = "";

    public int Vibrations { get; private set; }
    public List<string> OpenedUrls { get; } = new();
    public List<string> Captures { get; } = new();

    /// <summary>Every share asked for, in order.</summary>
    public List<ShareRequest> Shares { get; } = new();

    /// <summary>The answer every share gets: shared unless told otherwise.</summary>
    public bool ShareSucceeds { get; set; } = true;

    /// <summary>The package names of the apps that count as installed; none at first.</summary>
    public HashSet<string> InstalledApps { get; } = new(StringComparer.Ordinal);

    public void Vibrate() => Vibrations++;

    public bool Open(string url)
    {
        if (!UrlPolicy.IsWebAddress(url)) return false;
        OpenedUrls.Add(url);
        return true;
    }

    public void Capture(string path) => Captures.Add(path);

    public void SetText(string text) => _clipboard = text;
    public string GetText() => _clipboard;

    public void Share(ShareRequest request, Action<ShareOutcome> done)
    {
        Shares.Add(request);
        done(new ShareOutcome(ShareSucceeds));
    }

    public bool IsHaveApp(string packageName) => InstalledApps.Contains(packageName);
}
