namespace Tessark.Platform;

/// <summary>A platform without any of the services: nothing vibrates, opens or is saved; it only counts.</summary>
public sealed partial class InertPlatform : IVibration, IBrowser, IClipboard, IScreenCapture
{
    private string _clipboard = "";

    public int Vibrations { get; private set; }
    public List<string> OpenedUrls { get; } = new();
    public List<string> Captures { get; } = new();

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
}
