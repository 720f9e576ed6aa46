namespace Tessark.Ui.Popups;

/// <summary>
/// Addresses of the Korvane web pages the warning popups open; build settings. Only http and https
/// addresses are ever handed to the browser. Null leaves the button showing a toast instead.
/// </summary>
public sealed record PopupLinks(string? PlayerLevelPage, string? GemMarketplacePage)
{
    public static PopupLinks None { get; } = new(null, null);

    /// <summary>The two pages under the Korvane site <paramref name="site"/>: "player-level" and "marketplace/gems".</summary>
    public static PopupLinks FromSite(Uri site)
    {
        ArgumentNullException.ThrowIfNull(site);
        return new PopupLinks(new Uri(site, "player-level").ToString(), new Uri(site, "marketplace/gems").ToString());
    }
}
