using Tessark.Desktop.Platform;
using Tessark.Platform;

namespace Tessark.Desktop.Hosting;

/// <summary>The settings of the rewarded breaks: on or off, and the web site of the terms and privacy pages.</summary>
internal static class AdSettings
{
    public const string SwitchVariable = "TESSARK_ADS";
    public const string SiteVariable = "TESSARK_WEB_SITE";

    /// <summary>Off with <c>--no-ads</c> or <c>TESSARK_ADS=off</c> (also "0", "false", "no").</summary>
    public static bool Enabled(DesktopOptions options, Func<string, string?>? environment = null)
    {
        if (options.NoAds) return false;
        var value = (environment ?? Environment.GetEnvironmentVariable)(SwitchVariable)?.Trim().ToLowerInvariant();
        return value is not ("off" or "0" or "false" or "no");
    }

    /// <summary>The site in <c>TESSARK_WEB_SITE</c>, else the game server's own address (it serves both pages), else none.</summary>
    public static Uri? WebSite(DesktopOptions options, Func<string, string?>? environment = null)
    {
        var site = (environment ?? Environment.GetEnvironmentVariable)(SiteVariable);
        if (UrlPolicy.IsWebAddress(site)) return WithSlash(site!);
        return UrlPolicy.IsWebAddress(options.ServerUrl) ? WithSlash(options.ServerUrl!) : null;
    }

    /// <summary>
    /// A counted run (<c>--frames</c>, a screenshot) never asks: nobody is there to answer, and the
    /// question would cover the screen under review. Reviewing the ad screens themselves runs the
    /// breaks without asking; <c>ad-consent</c> reviews the question.
    /// </summary>
    public static AdConsent Consent(DesktopOptions options) =>
        options.Show == "ad-consent" ? AdConsent.Ask
        : options.Show?.StartsWith("ad-", StringComparison.Ordinal) == true ? AdConsent.AssumeGranted
        : options.Frames != null ? AdConsent.NotAsked
        : AdConsent.Ask;

    private static Uri WithSlash(string url) => new(url.EndsWith('/') ? url : url + "/");
}
