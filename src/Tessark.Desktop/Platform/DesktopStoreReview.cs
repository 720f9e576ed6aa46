using Tessark.Platform;

namespace Tessark.Desktop.Platform;

/// <summary>
/// The desktop's review flow: the game's review page in the player's browser. The page is a setting
/// (TESSARK_REVIEW_PAGE, else the store page); the flow counts as done once the browser has opened it.
/// </summary>
internal sealed class DesktopStoreReview(IBrowser browser, string? reviewPage) : IStoreReview
{
    public const string EnvironmentVariable = "TESSARK_REVIEW_PAGE";
    public const string DefaultPage = Tessark.Ui.Popups.PanelUpdate.DefaultStorePage;

    public static DesktopStoreReview FromEnvironment(IBrowser browser) =>
        new(browser, Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } page ? page : DefaultPage);

    public void RequestReviewFlow(Action<ReviewFlowInfo?, string?> done)
    {
        if (!UrlPolicy.IsWebAddress(reviewPage)) done(null, "the review page is not an http or https address");
        else done(new ReviewFlowInfo(reviewPage!), null);
    }

    public void LaunchReviewFlow(ReviewFlowInfo info, Action<string?, string> done)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (browser.Open(info.Page)) done(null, "opened " + info.Page);
        else done("no browser could open the review page", "");
    }
}
