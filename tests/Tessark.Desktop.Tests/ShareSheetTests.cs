/*
 * Checks where a share request ends up: on the clipboard when no target is named, or in an opened
 * web page when a messenger is. One InertPlatform serves as both constructor arguments of the
 * sheet, so each test can look at the copied text and the opened addresses together, and see that
 * the other route stayed untouched.
 */
using Tessark.Desktop.Platform;
using Tessark.Platform;

namespace Tessark.Desktop.Tests;

/// <summary>The desktop's share sheet: the clipboard for the general sheet, the messenger's web page for the messengers.</summary>
public class ShareSheetTests
{
    /// <summary>
    /// The ampersand and the space matter: left unescaped inside another address, the ampersand
    /// would end the value early.
    /// </summary>
    private const string Link = "https://korvane.example/dailyrewards?ref=AB12&x=1 2";

    private readonly InertPlatform _machine = new();

    /// <summary>
    /// Relies on the sheet calling back before Share returns; an answer that came later would end
    /// in the exception.
    /// </summary>
    private ShareOutcome Share(params string[] targets)
    {
        ShareOutcome? outcome = null;
        new DesktopShareSheet(_machine, _machine).Share(new ShareRequest("Share", "Korvane", "Come! " + Link, Link, targets), o => outcome = o);
        return outcome ?? throw new InvalidOperationException("the sheet never answered");
    }

    [Fact]
    public void The_general_sheet_copies_the_whole_text_and_says_so()
    {
        Assert.Equal(new ShareOutcome(true, DesktopShareSheet.CopiedNote), Share());
        Assert.Equal("Come! " + Link, _machine.GetText());
        Assert.Empty(_machine.OpenedUrls);
    }

    [Fact]
    public void A_messenger_share_opens_the_web_share_page_with_the_link_escaped()
    {
        Assert.Equal(new ShareOutcome(true), Share("com.facebook.orca"));
        var page = Assert.Single(_machine.OpenedUrls);
        Assert.Equal(DesktopShareSheet.WebShareAddress + Uri.EscapeDataString(Link), page);
        // Skips the three characters of "?u=" and unescapes the rest, proving that the full link
        // survives the round trip.
        Assert.Equal(Link, Uri.UnescapeDataString(new Uri(page).Query["?u=".Length..]));
        Assert.Equal("", _machine.GetText());
    }

    [Theory]
    [InlineData("com.facebook.orca", true)]
    [InlineData("com.facebook.mlite", true)]
    [InlineData("com.whatsapp", false)]
    [InlineData("", false)]
    public void The_messengers_count_as_installed(string package, bool installed) =>
        Assert.Equal(installed, new DesktopShareSheet(_machine, _machine).IsHaveApp(package));
}
