/*
 * Checks how the server counts down a limited account's daily play time, and how gems and rewarded
 * ads add to it. A new player has no limit, so most tests call MakeTimeLimited first, which gives
 * a budget of 3600 seconds. Time passes only as the tests advance the fixture's clock, which the
 * tests of this class share and which is not set back between them. Each test therefore uses its
 * own player and moves the clock by relative steps.
 */
using Tessark.Protocol.Events;
using Tessark.Server.Envelope;

namespace Tessark.Server.Tests;

/// <summary>The daily play-time budget of a limited account, and the rewarded-ad limits.</summary>
public sealed class PlayTimeTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task Play_time_is_used_between_activity_reports_no_further_apart_than_the_pause_trigger()
    {
        var player = await server.NewPlayer();
        await player.MakeTimeLimited();

        server.Clock.Advance(TimeSpan.FromSeconds(100));
        await player.Send("UpdateUser", player.Update(save: "{\"a\":1}"));
        server.Clock.Advance(TimeSpan.FromSeconds(400)); // the game would have paused: not counted
        await player.Send("UpdateUser", player.Update(save: "{\"a\":2}"));
        server.Clock.Advance(TimeSpan.FromSeconds(50));
        await player.Send("UpdateUser", player.Update(save: "{\"a\":3}"));

        // The gaps of 100 and 50 seconds count and the one of 400 is dropped whole, not cut down
        // to the trigger, so 150 seconds are used.
        var time = player.Open<TimePlayData>((await player.Send("GetTimePlay")).Body);
        Assert.Equal(3600 - 150, time.RemainingTimePlay);
    }

    [Fact]
    public async Task A_new_day_restores_the_budget()
    {
        var player = await server.NewPlayer();
        await player.MakeTimeLimited();
        server.Clock.Advance(TimeSpan.FromSeconds(200));
        await player.Send("UpdateUser", player.Update(save: "{}"));

        // A full day lands on the next date whatever the hour the clock shows, so the test does
        // not depend on when it starts.
        server.Clock.Advance(TimeSpan.FromDays(1));
        var time = player.Open<TimePlayData>((await player.Send("GetTimePlay")).Body);

        Assert.Equal(3600, time.RemainingTimePlay);
    }

    [Fact]
    public async Task Buying_time_needs_the_gems()
    {
        var player = await server.NewPlayer();
        // Needed for the refusal to be about gems: an unlimited account is refused this purchase
        // however many it has.
        await player.MakeTimeLimited();
        await player.SetBalances(gems: 2_499);

        var (status, body) = await player.Send("BuyTimePlay");

        Assert.Equal(202, status);
        Assert.Equal(ErrorTypes.Refused, ServerFixture.Refusal(body).data.error_type);
        Assert.Equal(2_499, player.Account().Gems);
    }

    [Fact]
    public async Task Ad_rewards_are_spaced_out_and_capped_per_day()
    {
        var player = await server.NewPlayer();
        await player.MakeTimeLimited();

        var first = await player.Send("GiveAdsReward", new RequestGetRewardAdsData { Type = 1 }, player.Now);
        // The clock has not moved since the first ad. Only the event time differs, so the request
        // is no resend and the refusal comes from the spacing rule.
        var tooSoon = await player.Send("GiveAdsReward", new RequestGetRewardAdsData { Type = 1 }, player.Now + 2);
        server.Clock.Advance(TimeSpan.FromSeconds(server.Settings.AdRewardMinIntervalSeconds));
        var later = await player.Send("GiveAdsReward", new RequestGetRewardAdsData { Type = 1 }, player.Now + 3);

        Assert.Equal(3600 + 300, player.Open<RespondBuyTime>(first.Body).TimeRemaining);
        Assert.Equal(ErrorTypes.TooManyRequests, ServerFixture.Refusal(tooSoon.Body).data.error_type);
        Assert.Equal(3600 + 600, player.Open<RespondBuyTime>(later.Body).TimeRemaining);

        // Starts at 2 because two rewards are already given, so the loop ends exactly at the daily
        // cap. With a cap of 10 it would send 8 more. They are of the other type, which shows that
        // both types share one count.
        for (var i = 2; i < server.Settings.AdRewardsPerDay; i++)
        {
            server.Clock.Advance(TimeSpan.FromSeconds(server.Settings.AdRewardMinIntervalSeconds));
            Assert.Equal(201, (await player.Send("GiveAdsReward", new RequestGetRewardAdsData { Type = 0 }, player.Now + 10 + i)).Status);
        }

        // Waiting out the interval once more leaves the daily cap as the only reason for the
        // refusal.
        server.Clock.Advance(TimeSpan.FromSeconds(server.Settings.AdRewardMinIntervalSeconds));
        var overCap = await player.Send("GiveAdsReward", new RequestGetRewardAdsData { Type = 0 }, player.Now + 100);
        Assert.Equal(ErrorTypes.TooManyRequests, ServerFixture.Refusal(overCap.Body).data.error_type);
    }

    [Fact]
    public async Task An_unlimited_account_is_told_it_has_no_limit()
    {
        var player = await server.NewPlayer();

        var time = player.Open<TimePlayData>((await player.Send("GetTimePlay")).Body);
        var buy = await player.Send("BuyTimePlay");
        var ad = await player.Send("GiveAdsReward", new RequestGetRewardAdsData { Type = 1 });

        // Here -1 stands for no limit. Buying time is then refused and costs no gems, while an ad
        // is still accepted and reports at least a full budget instead of -1.
        Assert.Equal(-1, time.RemainingTimePlay);
        Assert.Equal(202, buy.Status);
        Assert.Equal(5_000, player.Account().Gems);
        Assert.True(player.Open<RespondBuyTime>(ad.Body).TimeRemaining >= 3600);
    }
}
