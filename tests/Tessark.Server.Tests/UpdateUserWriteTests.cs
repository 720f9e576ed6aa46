/*
 * Sends UpdateUser events to a test server and then reads its database to see what was stored. The
 * tests share one server and its clock through the class fixture, so each makes its own player to
 * keep balances and rows apart. An accepted update answers 201 and a refused one 202, and the
 * stored rows are then checked against that answer.
 */
using Tessark.Protocol;
using Tessark.Protocol.Events;
using Tessark.Server.Events;

namespace Tessark.Server.Tests;

/// <summary>
/// A user update changes the account in one statement that keeps every balance in range, and
/// finds a resend by the record of its first application: these are the edges of that road.
/// </summary>
public sealed class UpdateUserWriteTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task A_resent_spend_that_could_no_longer_be_paid_gets_its_first_answer_and_is_paid_once()
    {
        var player = await server.NewPlayer();
        // A new player holds 10,000 yellow, so this spend leaves 0 and could not be paid twice.
        // The body is built once and posted twice, which makes the second post an exact resend.
        var body = player.Body("UpdateUser", player.Update(yellow: -10_000, memo: "GamePurchase"));

        var first = await server.PostBody("api/game/tessark", body, player.Token);
        var again = await server.PostBody("api/game/tessark", body, player.Token);

        Assert.Equal(201, first.Status);
        Assert.Equal(first, again);
        Assert.Equal(0, player.Account().Yellow);
        Assert.Equal(1L, server.Read(sql => sql.Scalar<long>("SELECT count(*) FROM balance_log WHERE account_id = @id AND cause = 'GamePurchase'", ("@id", player.Id))));
    }

    /// <summary>
    /// The first two rows gain 5 on top of int.MaxValue and are refused; the third starts 5 below,
    /// lands exactly on int.MaxValue and is accepted.
    /// </summary>
    [Theory]
    [InlineData("purple at the top", int.MaxValue, 0, 5, 0, 202)]
    [InlineData("yellow at the top", 0, int.MaxValue, 0, 5, 202)]
    [InlineData("purple up to the top exactly", int.MaxValue - 5, 0, 5, 0, 201)]
    public async Task No_balance_goes_past_the_largest_number(string name, int purple, int yellow, int purpleGain, int yellowGain, int status)
    {
        var player = await server.NewPlayer();
        await server.Write(sql => sql.Execute("UPDATE accounts SET purple = @p, yellow = @y WHERE id = @id", ("@p", purple), ("@y", yellow), ("@id", player.Id)));

        var (answered, body) = await player.Send("UpdateUser", player.Update(purple: purpleGain, yellow: yellowGain, memo: "Spin", save: "{\"s\":1}"));

        Assert.True(status == answered, name);
        var account = player.Account();
        if (status == 202)
        {
            Assert.Equal("The balance would be too large.", ServerFixture.Refusal(body).message);
            Assert.Equal((purple, yellow), (account.Purple, account.Yellow));
            // The refused update also carried a save, so an empty result shows that the refusal
            // covers the whole update, not just the gain.
            Assert.Empty(server.Read(sql => server.Repos.Accounts.LoadSave(sql, player.Id)));
        }
        else
        {
            var answer = WireJson.Read<UpdateUserAnswer>(body);
            // These int sums cannot overflow: the one row expecting 201 adds 5 to int.MaxValue -
            // 5.
            Assert.Equal((purple + purpleGain, yellow + yellowGain), (answer.data.Token, answer.data.Token_2));
            Assert.Equal((answer.data.Token, answer.data.Token_2), (account.Purple, account.Yellow));
        }
    }

    [Fact]
    public async Task An_update_of_another_account_names_that_reason_and_changes_nothing()
    {
        var player = await server.NewPlayer();
        var update = player.Update(yellow: 5, memo: "Spin");
        update.UserID = (player.Id + 1000).ToString(System.Globalization.CultureInfo.InvariantCulture);

        var (status, body) = await player.Send("UpdateUser", update);

        Assert.Equal(202, status);
        Assert.Equal("This update belongs to another account.", ServerFixture.Refusal(body).message);
        Assert.Equal(10_000, player.Account().Yellow);
    }

    [Fact]
    public async Task The_first_update_of_a_new_day_starts_the_budget_and_the_ads_afresh()
    {
        var player = await server.NewPlayer();
        await player.MakeTimeLimited();
        Assert.Equal(201, (await player.Send("GiveAdsReward", new RequestGetRewardAdsData { Type = 0 }, player.Now)).Status);
        server.Clock.Advance(TimeSpan.FromSeconds(120));
        await player.Send("UpdateUser", player.Update(save: "{\"d\":1}"));

        server.Clock.Advance(TimeSpan.FromDays(1));
        await player.Send("UpdateUser", player.Update(save: "{\"d\":2}"));
        server.Clock.Advance(TimeSpan.FromSeconds(60));
        await player.Send("UpdateUser", player.Update(save: "{\"d\":3}"));

        var row = server.Read(sql => server.Repos.PlayTime.Find(sql, player.Id))!;
        // The 60 seconds are the gap between the last two updates. Neither the 120 seconds of the
        // day before nor the day-long gap is counted, and the ad claimed earlier is gone from the
        // count.
        Assert.Equal((60, 0, 0), (row.UsedSeconds, row.ExtraSeconds, row.AdsToday));
        Assert.Equal(PlayTimeClock.Day(server.Clock.GetUtcNow()), row.Day);
        Assert.Equal(server.Clock.GetUtcNow().ToUnixTimeMilliseconds(), row.LastActivity);
    }
}
