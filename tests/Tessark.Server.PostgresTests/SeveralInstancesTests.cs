/*
 * Runs two in-process servers on one database and sends requests to both at once, to check that
 * what one does holds for the other. The second is started beside the first and shares its store,
 * while each keeps its own clock. Balances and log rows are read afterwards, when all answers are
 * in.
 */
using Tessark.Protocol.Events;

namespace Tessark.Server.Tests;

/// <summary>Two server instances on one PostgreSQL database, as a deployment behind a load balancer runs them.</summary>
public sealed class SeveralInstancesTests : IAsyncLifetime
{
    private ServerFixture _a = null!;
    private ServerFixture _b = null!;

    public async Task InitializeAsync()
    {
        _a = await ServerFixture.Start(_ => { });
        // Needs the first instance running, since it takes over that one's database.
        _b = await ServerFixture.Beside(_a);
    }

    public async Task DisposeAsync()
    {
        // Stopped in reverse order, so the instance that was started on the other's store goes
        // first.
        await _b.DisposeAsync();
        await _a.DisposeAsync();
    }

    [Fact]
    public async Task One_body_sent_to_both_instances_at_once_is_applied_once_and_answered_alike()
    {
        var player = await _a.NewPlayer();
        // Built once, so all 16 requests carry the same bytes, eight to each instance.
        var body = player.Body("UpdateUser", player.Update(yellow: 7, memo: "Spin"));

        var answers = await Task.WhenAll(Enumerable.Range(0, 16)
            .Select(i => (i % 2 == 0 ? _a : _b).PostBody("api/game/tessark", body, player.Token)));

        Assert.All(answers, a => Assert.Equal(201, a.Status));
        // Repeats are answered with success too, and one distinct Token_2 shows they got the
        // answer of the one update that was applied.
        Assert.Single(answers.Select(a => Tessark.Protocol.WireJson.Read<Tessark.Server.Events.UpdateUserAnswer>(a.Body).data.Token_2).Distinct());
        Assert.Equal(10_007, player.Account().Yellow);
        // The log must agree with the balance: one row, however many requests arrived.
        Assert.Equal(1L, _b.Read(sql => sql.Scalar<long>("SELECT count(*) FROM balance_log WHERE account_id = @id AND cause = 'Spin'", ("@id", player.Id))));
    }

    [Fact]
    public async Task Differences_sent_to_both_instances_at_once_end_at_their_sum()
    {
        var player = await _a.NewPlayer();
        // Select is lazy: no request starts until WhenAll walks the joined list, which sends them
        // all before waiting for any. The offset i gives each body of a series its own time.
        var gains = Enumerable.Range(0, 20).Select(i =>
            _a.PostBody("api/game/tessark", player.Body("UpdateUser", player.Update(yellow: 5, memo: "Spin"), player.Now + i), player.Token));
        var spends = Enumerable.Range(0, 20).Select(i =>
            _b.PostBody("api/game/tessark", player.Body("UpdateUser", player.Update(yellow: -3, memo: "GamePurchase"), player.Now + i), player.Token));

        var answers = await Task.WhenAll(gains.Concat(spends));

        Assert.All(answers, a => Assert.Equal(201, a.Status));
        // 10,000 + 100 - 60 = 10,040; a balance overwritten by a stale value from either instance
        // would miss some of the differences.
        Assert.Equal(10_000 + 20 * 5 - 20 * 3, player.Account().Yellow);
    }

    [Fact]
    public async Task An_earning_budget_holds_across_instances()
    {
        var player = await _a.NewPlayer();
        // Read from the settings, so the test follows a changed budget; with one of 300, each
        // round asks 80 times for 30, or 2,400 in all.
        var budget = _a.Settings.EarningBudgets["Token from play"];
        const int Rounds = 5;
        for (var round = 0; round < Rounds; round++)
        {
            // Eight times what the budget's window allows, half through each instance, all at once.
            var asks = Enumerable.Range(0, 8 * budget.Yellow / 30).Select(i =>
                (i % 2 == 0 ? _a : _b).PostBody("api/game/tessark", player.Body("UpdateUser", player.Update(yellow: 30, memo: "Token from play"), player.Now + i), player.Token));
            await Task.WhenAll(asks);
            // Each instance has its own clock, so both must pass the window by a second before the
            // next round can earn again.
            _a.Clock.Advance(TimeSpan.FromSeconds(budget.Seconds + 1));
            _b.Clock.Advance(TimeSpan.FromSeconds(budget.Seconds + 1));
        }

        // Every round yields the full budget and no more. Instances counting separately could
        // grant it twice.
        Assert.Equal(10_000 + Rounds * budget.Yellow, player.Account().Yellow);
    }

    [Fact]
    public async Task A_token_made_by_one_instance_works_on_the_other_at_once()
    {
        var email = _a.NewEmail();
        await _a.CreateAccount(email);
        var token = await _b.SignIn(email, "secret-password");

        // The session is left blank because the user data request is the one that opens a session.
        var (status, body) = await _a.Post("api/game/tessark", "GetUserMobile",
            new GameVersionData { GameVersion = ServerFixture.GameVersion, Platform = "android" }, sessionId: "", token);

        Assert.True(status == 200, body);
    }
}
