/*
 * Runs the two-step review flow, request and then launch, against a fake browser that records
 * addresses. Review performs both steps and returns their errors as a pair, so each test can tell
 * a page refused at the request from a browser that failed at the launch.
 */
using Tessark.Desktop.Platform;
using Tessark.Platform;

namespace Tessark.Desktop.Tests;

/// <summary>The desktop's review flow: the review page in the browser, and only a web address.</summary>
public class StoreReviewTests
{
    private sealed class Browser(bool opens) : IBrowser
    {
        public List<string> Opened { get; } = new();
        /// <summary>
        /// The address is recorded even when the answer is false, so the list shows attempts, not
        /// successes.
        /// </summary>
        public bool Open(string url) { Opened.Add(url); return opens; }
    }

    private static (string? RequestError, string? LaunchError) Review(IBrowser browser, string? page)
    {
        var review = new DesktopStoreReview(browser, page);
        // The starting text stands for a callback that never ran; null can then only mean that the
        // request was answered without an error.
        string? requestError = "not answered", launchError = null;
        review.RequestReviewFlow((info, error) =>
        {
            requestError = error;
            // Without info there is nothing to launch, and launchError stays null, so a null there
            // proves a launch only together with the browser's list.
            if (info != null) review.LaunchReviewFlow(info, (e, _) => launchError = e);
        });
        return (requestError, launchError);
    }

    [Fact]
    public void Yes_opens_the_review_page_in_the_browser()
    {
        var browser = new Browser(opens: true);
        Assert.Equal((null, null), Review(browser, "https://example.org/tessark/reviews?x=1&y=2"));
        Assert.Equal(["https://example.org/tessark/reviews?x=1&y=2"], browser.Opened);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("")]
    [InlineData(null)]
    public void A_review_page_that_is_no_web_address_is_refused_before_anything_opens(string? page)
    {
        var browser = new Browser(opens: true);
        Assert.NotNull(Review(browser, page).RequestError);
        // An error alone would not be enough: the address must not have reached the browser at
        // all.
        Assert.Empty(browser.Opened);
    }

    [Fact]
    public void A_browser_that_cannot_start_leaves_the_review_undone()
    {
        // The page itself is acceptable here, so the request succeeds and the failure has to
        // surface in the launch step.
        var (requestError, launchError) = Review(new Browser(opens: false), DesktopStoreReview.DefaultPage);
        Assert.Null(requestError);
        Assert.NotNull(launchError);
    }
}
