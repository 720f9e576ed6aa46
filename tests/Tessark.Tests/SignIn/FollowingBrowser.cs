using Tessark.Platform;

namespace Tessark.Tests.SignIn;

/// <summary>
/// A browser for tests: it loads each address it is given and follows the redirects, as a player's
/// browser does once the player has agreed at the provider. It keeps the addresses and the last page.
/// </summary>
public sealed class FollowingBrowser : IBrowser, IDisposable
{
    private readonly HttpClient _client = new() { Timeout = TimeSpan.FromSeconds(10) };
    private readonly bool _follows;

    public FollowingBrowser(bool follows = true) => _follows = follows;

    public List<string> Opened { get; } = [];
    public string? LastPage { get; private set; }

    public bool Open(string url)
    {
        if (!UrlPolicy.IsWebAddress(url)) return false;
        lock (Opened) Opened.Add(url);
        if (_follows) _ = Load(url);
        return true;
    }

    private async Task Load(string url)
    {
        try { LastPage = await _client.GetStringAsync(url); }
        catch (HttpRequestException ex) { LastPage = "failed: " + ex.Message; }
    }

    public void Dispose() => _client.Dispose();
}
