/*
 * Checks when a rewarded break pays, how failed loads are retried and what a result reported from
 * outside does. Requests go through the fixture, which counts payments and failures. Loads are
 * made to fail by emptying the fixture's Cards, which the ad service reads through a callback.
 * LoadStarts steps the game frame by frame and notes the clock each time the number of load
 * attempts rises.
 */
using Tessark.Desktop.Platform;
using Tessark.Economy;

namespace Tessark.Tests.Ads;

public class RewardedBreakTests
{
    [Fact]
    public void A_completed_break_pays_once_a_closed_one_pays_nothing_and_the_next_request_works()
    {
        var f = new AdsFixture();
        f.AwaitAd();

        f.Request();
        Assert.True(f.Ads.IsShowing);
        Assert.True(f.Host.World.Ui.IsPointerOverUi(f.Host.PlayAreaPoint)); // the break takes every tap
        // The two steps end 0.2 seconds before and after the break's full length. The reward is
        // paid when the time is up, not when the continue button is tapped.
        f.Host.Step(DesktopAds.BreakSeconds - 0.2f);
        Assert.Equal(0, f.Paid);
        f.Host.Step(0.4f);
        Assert.Equal(1, f.Paid);
        f.Host.Step(3f);
        f.Host.TapButton(DesktopAds.ContinueButton);
        Assert.Equal((1, 0), (f.Paid, f.Failed));
        Assert.Null(f.Host.World.Ui.FindButton(DesktopAds.CloseButton)); // the break is gone

        f.AwaitAd(); // a new card loads after every close
        f.Request();
        f.Host.Step(2f);
        f.Host.TapButton(DesktopAds.CloseButton);
        // A whole break's length passes after the early close, to show that no timer of the closed
        // break is left running towards a payment.
        f.Host.Step(DesktopAds.BreakSeconds);
        Assert.Equal((1, 0), (f.Paid, f.Failed));

        f.AwaitAd();
        f.Request();
        f.WatchToTheEnd();
        Assert.Equal((2, 0), (f.Paid, f.Failed));
    }

    [Fact]
    public void Failed_loads_retry_after_2_4_8_and_16_seconds_and_a_load_that_succeeds_starts_again_at_2()
    {
        var f = new AdsFixture { Cards = [] };
        // The four delays add up to 30 seconds, and the loading times come on top, so 40 seconds
        // leave room for the fifth start.
        var starts = LoadStarts(f, attempts: 5, maxSeconds: 40f);
        var gaps = starts.Zip(starts.Skip(1), (a, b) => b - a).ToArray();
        // Each gap is the time a load takes to fail plus the retry delay.
        Assert.Equal(new[] { 2.0, 4.0, 8.0, 16.0 }, gaps.Select(g => Math.Round(g - DesktopAds.LoadSeconds, 1)));
        Assert.Equal(4, f.Manager.AdsService!.RetryAttempts); // the fifth load is still under way
        Assert.False(f.Manager.IsHaveRewardVideo());

        f.Cards = [new("EVERY DAY", "Fortune Wheel", "Spin.", "icon_wheel", PromoKind.Feature)];
        // AwaitAd waits 5 seconds at most, far less than the 32-second delay after a fifth
        // failure, so the load already under way has to succeed with the new card.
        f.AwaitAd();
        Assert.Equal(0, f.Manager.AdsService.RetryAttempts);

        f.Request();
        // Emptied while the break is showing: it already has its card, and the load started by its
        // close finds none.
        f.Cards = [];
        f.WatchToTheEnd(); // the close asks for the next card, which fails
        var after = LoadStarts(f, attempts: 2, maxSeconds: 10f, countFromNow: true);
        Assert.Equal(2.0, Math.Round(after[1] - after[0] - DesktopAds.LoadSeconds, 1));
    }

    [Fact]
    public void A_hosting_page_reporting_the_result_runs_the_last_requesters_action_once()
    {
        var f = new AdsFixture(enabled: false);
        f.Host.Step(1f);
        f.Request();
        Assert.Equal((0, 1), (f.Paid, f.Failed)); // no ads: the failure at once
        // The request's two actions outlast its immediate failure, and each is used up by the
        // first report of its kind. Two successes therefore pay once, and the two failures after
        // them still count once.
        Tessark.Net.APIManager.Instance!.OnShowRewardVideoSuccess();
        Tessark.Net.APIManager.Instance!.OnShowRewardVideoSuccess();
        Assert.Equal((1, 1), (f.Paid, f.Failed));
        Tessark.Net.APIManager.Instance!.OnShowRewardVideoFailed();
        Tessark.Net.APIManager.Instance!.OnShowRewardVideoFailed();
        Assert.Equal((1, 2), (f.Paid, f.Failed));
    }

    [Fact]
    public void The_delay_between_retries_grows_to_64_seconds_and_stays_there()
    {
        var delays = Enumerable.Range(1, 9).Select(YoloAdsService.RetryDelay);
        // The delay is 2 to the power of the attempt, capped: attempt 3 gives 8 seconds, and
        // attempt 7 would give 128 but stays at 64.
        Assert.Equal(new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f, 64f, 64f }, delays);
    }

    /// <summary>The real times at which loads began, frame by frame.</summary>
    private static List<double> LoadStarts(AdsFixture f, int attempts, float maxSeconds, bool countFromNow = false)
    {
        var starts = new List<double>();
        var seen = countFromNow ? f.Ads.LoadAttempts : 0;
        // A load begun just before this call can no longer be seen as a rise in the count, so the
        // present moment stands in for its start.
        if (countFromNow) starts.Add(f.Host.World.Time.RealtimeSinceStartup);
        // The loop variable only limits the wait, at a sixtieth of a second a frame; the recorded
        // times come from the game's clock.
        for (var t = 0f; t < maxSeconds && starts.Count < attempts; t += 1f / 60f)
        {
            if (f.Ads.LoadAttempts > seen)
            {
                seen = f.Ads.LoadAttempts;
                starts.Add(f.Host.World.Time.RealtimeSinceStartup);
            }
            f.Host.Frame();
        }
        Assert.Equal(attempts, starts.Count);
        return starts;
    }
}
