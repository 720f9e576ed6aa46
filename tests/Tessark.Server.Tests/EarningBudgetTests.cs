/*
 * Sends earnings under different memos and compares the stored balance with the budgets in the
 * server's settings. Time moves only when a test advances the fixture's clock, so the time over
 * which a budget is measured is exact. Cut rewards still answer 201, which is why the tests look
 * at balances, the leaderboard score and the log as well as the status.
 */
using Tessark.Protocol;
using Tessark.Server.Events;
using Tessark.Protocol.Events;

namespace Tessark.Server.Tests;

/// <summary>What the game reports as earned is applied only within each memo's budget over time, and answered as applied.</summary>
public sealed class EarningBudgetTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private async Task<List<int>> SendMany(Player player, int count, UserInfor update, TimeSpan between)
    {
        var statuses = new List<int>();
        for (var i = 0; i < count; i++)
        {
            statuses.Add((await player.Send("UpdateUser", update)).Status);
            // The clock moves after each send, the last one included: 40 sends at 100 ms span 4
            // seconds of server time however long the run takes.
            server.Clock.Advance(between);
        }

        return statuses;
    }

    [Fact]
    public async Task Back_to_back_ad_rewards_are_cut_to_the_budget_and_still_answered_as_applied()
    {
        var player = await server.NewPlayer();
        var budget = server.Settings.EarningBudgets["Watch Ads"];

        var statuses = await SendMany(player, 40, player.Update(purple: 100, yellow: 20_000, memo: "Watch Ads"), TimeSpan.FromMilliseconds(100));

        Assert.All(statuses, s => Assert.Equal(201, s));
        // The sends ask for 40 × 20,000 = 800,000 yellow, but one budget is all that may be added
        // to the starting 10,000.
        Assert.Equal((budget.Purple, 10_000 + budget.Yellow), (player.Account().Purple, player.Account().Yellow));
        Assert.Contains("\"Watch Ads\" over its budget", server.Log.Text);
    }

    [Fact]
    public async Task Play_tokens_are_cut_to_what_a_stage_can_yield_and_so_is_the_leaderboard()
    {
        var player = await server.NewPlayer();
        var budget = server.Settings.EarningBudgets["Token from play"];

        await SendMany(player, 20, player.Update(yellow: 60, memo: "Token from play", level: 3), TimeSpan.FromSeconds(1));
        // Sent once the budget is used up, so the answer must state the balance really held and
        // not one raised by 60.
        var answer = await player.Send("UpdateUser", player.Update(yellow: 60, memo: "Token from play", level: 3));

        Assert.Equal(10_000 + budget.Yellow, player.Account().Yellow);
        Assert.Equal(10_000 + budget.Yellow, WireJson.Read<UpdateUserAnswer>(answer.Body).data.Token_2);
        // The score holds only what was credited from play, so the starting 10,000 is not part of
        // it.
        Assert.Equal(budget.Yellow, (await player.OpenSession()).LeaderboardScore);
    }

    [Fact]
    public async Task An_honest_hour_of_ads_and_play_is_credited_in_full()
    {
        var player = await server.NewPlayer();

        // One ad every 30 seconds paying 15 tokens, and a token picked up every 2 seconds between them.
        for (var i = 0; i < 120; i++)
        {
            Assert.Equal(201, (await player.Send("UpdateUser", player.Update(yellow: 15, memo: "Watch Ads"))).Status);
            for (var j = 0; j < 15; j++)
            {
                server.Clock.Advance(TimeSpan.FromSeconds(2));
                await player.Send("UpdateUser", player.Update(purple: j % 5 == 0 ? 1 : 0, yellow: 1, memo: "Token from play", level: 4));
            }
        }

        // Each of the 120 rounds lasts 15 × 2 = 30 seconds, an hour in all. A round pays 15 yellow
        // for the ad, 15 from play, and 3 purple at j = 0, 5 and 10, which makes 360 purple and
        // 13,600 yellow.
        Assert.Equal((120 * 3, 10_000 + 120 * 15 + 120 * 15), (player.Account().Purple, player.Account().Yellow));
    }

    [Fact]
    public async Task Spending_is_never_cut()
    {
        var player = await server.NewPlayer();
        await SendMany(player, 3, player.Update(yellow: 20_000, memo: "GamePurchase"), TimeSpan.FromMilliseconds(1));

        // The same memo has just used up its budget, so this shows that a negative amount passes
        // in full and is not measured against it.
        var (status, _) = await player.Send("UpdateUser", player.Update(yellow: -9_000, memo: "GamePurchase"));

        Assert.Equal(201, status);
        Assert.Equal(10_000 + server.Settings.EarningBudgets["GamePurchase"].Yellow - 9_000, player.Account().Yellow);
    }
}
