/*
 * Checks how AdSettings combines the parsed options with named variables to decide on ad breaks,
 * the consent site and the consent question. The variable lookup is passed in as a function, so
 * each row supplies its own value without changing the process environment.
 */
using Tessark.Desktop.Hosting;
using Tessark.Desktop.Platform;

namespace Tessark.Desktop.Tests;

public class AdSettingsTests
{
    [Theory]
    [InlineData(false, null, true)]
    [InlineData(true, null, false)]
    [InlineData(false, "off", false)]
    [InlineData(false, " OFF ", false)]
    [InlineData(false, "0", false)]
    [InlineData(false, "on", true)]
    public void Breaks_are_on_unless_the_option_or_the_variable_switches_them_off(bool noAds, string? variable, bool enabled)
    {
        var options = new DesktopOptions { NoAds = noAds };
        Assert.Equal(enabled, AdSettings.Enabled(options, name => name == AdSettings.SwitchVariable ? variable : null));
    }

    /// <summary>
    /// In the third row a site that is not a web address is passed over for the server. The first
    /// row gains a closing slash, without which relative links would replace "site" instead of
    /// going below it.
    /// </summary>
    [Theory]
    [InlineData("https://korvane.example/site", null, "https://korvane.example/site/")]
    [InlineData(null, "http://127.0.0.1:5080", "http://127.0.0.1:5080/")]
    [InlineData("javascript:alert(1)", "http://127.0.0.1:5080/", "http://127.0.0.1:5080/")]
    [InlineData(null, null, null)]
    public void The_consent_pages_come_from_the_site_variable_else_the_game_server(string? site, string? server, string? expected)
    {
        var options = new DesktopOptions { ServerUrl = server };
        Assert.Equal(expected, AdSettings.WebSite(options, name => name == AdSettings.SiteVariable ? site : null)?.ToString());
    }

    /// <summary>
    /// Without a frame count consent is asked for. With one, only the two ad moments differ from
    /// NotAsked.
    /// </summary>
    [Theory]
    [InlineData(null, null, AdConsent.Ask)]
    [InlineData(null, 30, AdConsent.NotAsked)]
    [InlineData("game-over", 30, AdConsent.NotAsked)]
    [InlineData("ad-break", 30, AdConsent.AssumeGranted)]
    [InlineData("ad-consent", 30, AdConsent.Ask)]
    public void A_counted_run_asks_nothing_unless_it_reviews_the_ad_screens(string? show, int? frames, AdConsent expected)
    {
        var options = new DesktopOptions { Show = show, Frames = frames };
        Assert.Equal(expected, AdSettings.Consent(options));
    }
}
