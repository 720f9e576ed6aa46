/*
 * Runs the purge by hand through RunOnce after moving the fixture's clock, then counts the rows
 * left and checks that balances did not change. Replay records, access tokens and the balance log
 * each have their own age limit, taken from the settings. Clock and store are shared by the tests
 * in this class and the clock only moves forward, so times are always taken relative to the
 * current one and most counts are limited to one player.
 */
using Microsoft.Extensions.DependencyInjection;
using Tessark.Protocol;
using Tessark.Protocol.Events;
using Tessark.Server.Envelope;
using Tessark.Server.Hosting;

namespace Tessark.Server.Tests;

/// <summary>Old rows go in small batches away from the game events; a body is valid only while its replay record lives.</summary>
public sealed class HousekeepingTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private Housekeeping Housekeeping => server.Services.GetRequiredService<Housekeeping>();

    /// <summary>
    /// Writes the records straight into the table, which avoids sending a thousand events. The loop
    /// index serves as the event time and keeps the rows distinct; the values are positional, so
    /// they must follow the table's column order.
    /// </summary>
    private Task AddReplayRecords(Player player, int count, long appliedAt) => server.Write(sql =>
    {
        for (var i = 0; i < count; i++)
        {
            sql.Execute("INSERT INTO applied_events VALUES (@sid, 'UpdateUser', @i, @hash, 201, '', @at)",
                ("@sid", player.SessionId), ("@i", (long)i), ("@hash", new byte[] { 0 }), ("@at", appliedAt));
        }

        return 0;
    });

    private long Records(Player player) =>
        server.Read(sql => sql.Scalar<long>("SELECT count(*) FROM applied_events WHERE session_id = @sid", ("@sid", player.SessionId)));

    [Fact]
    public async Task Expired_replay_records_are_purged_in_batches_and_not_by_game_events()
    {
        var player = await server.NewPlayer();
        // One millisecond past the keep time, so the rows are only just old enough to be purged.
        var expired = (server.Clock.GetUtcNow() - Housekeeping.ReplayKeep(server.Settings)).ToUnixTimeMilliseconds() - 1;
        await AddReplayRecords(player, 1_234, expired);
        var records = Records(player);

        await player.Send("GetUserMobile", new GameVersionData { GameVersion = ServerFixture.GameVersion });
        // Counted between the game event and the purge, to show that answering a player deletes
        // none of the expired rows.
        var afterGameEvent = Records(player);
        var batches = await Housekeeping.RunOnce();

        Assert.Equal((1_234, 1_234), (records, afterGameEvent));
        Assert.All(batches, b => Assert.InRange(b, 0, server.Settings.PurgeBatchSize));
        // At least two full batches prove that the work was split. With these 1,234 rows alone,
        // that needs a batch size of 617 or less.
        Assert.True(batches.Count(b => b == server.Settings.PurgeBatchSize) >= 2);
        Assert.Equal(0, Records(player));
    }

    [Fact]
    public async Task A_resend_after_its_replay_record_was_purged_is_refused_not_applied_twice()
    {
        var player = await server.NewPlayer();
        var body = player.Body("UpdateUser", player.Update(yellow: 3, memo: "Spin"));
        Assert.Equal(201, (await server.PostBody("api/game/tessark", body, player.Token)).Status);

        server.Clock.Advance(Housekeeping.ReplayKeep(server.Settings) + TimeSpan.FromMinutes(1));
        await Housekeeping.RunOnce();
        var (status, text) = await server.PostBody("api/game/tessark", body, player.Token);

        Assert.Equal(202, status);
        // With its record gone the resend can no longer be recognised, so it is refused for its
        // age; otherwise the 3 tokens would be credited a second time.
        Assert.Equal(ErrorTypes.BadRequest, ServerFixture.Refusal(text).data.error_type);
        Assert.Contains("can no longer be applied", ServerFixture.Refusal(text).message);
        Assert.Equal(10_003, player.Account().Yellow);
        // Counts the whole table, so bodies recorded by other tests in this class must have
        // expired by now too.
        Assert.Equal(0L, server.Read(sql => sql.Scalar<long>("SELECT count(*) FROM applied_bodies")));
    }

    /// <summary>A store laid out before the short key keeps its records: a body applied then is not applied again now.</summary>
    [Fact]
    public async Task A_body_recorded_before_the_short_key_is_answered_from_that_record_and_not_applied_again()
    {
        var player = await server.NewPlayer();
        var update = player.Update(yellow: 9, memo: "Spin");
        var time = player.Now;
        // The stored hash must cover exactly the bytes that Send will produce for the same record,
        // and the same time is used for both, or the seeded row would not match.
        var data = System.Text.Encoding.UTF8.GetBytes(WireJson.Write(update));
        await server.Write(sql => sql.Execute(
            "INSERT INTO applied_events VALUES (@sid, 'UpdateUser', @time, @hash, 201, @answer, @at)",
            ("@sid", player.SessionId), ("@time", time), ("@hash", System.Security.Cryptography.SHA256.HashData(data)),
            ("@answer", "the first answer"), ("@at", time)));

        var (status, text) = await player.Send("UpdateUser", update, time);

        // Only the seeded row holds this text, so getting it back proves the answer came from
        // there.
        Assert.Equal((201, "the first answer"), (status, text));
        Assert.Equal(10_000, player.Account().Yellow);
    }

    [Theory]
    [InlineData(-31 * 24, false)]
    [InlineData(-29 * 24, true)]
    [InlineData(23, true)]
    [InlineData(25, false)]
    public async Task Bodies_are_taken_within_the_replay_window_and_the_allowed_clock_skew(int hoursFromNow, bool taken)
    {
        var player = await server.NewPlayer();

        // The long factor matters: 31 days are 2,678,400,000 ms, which does not fit an int. The
        // cases place the limits between 29 and 31 days back and between 23 and 25 hours ahead.
        var (status, _) = await player.Send("UpdateUser", player.Update(yellow: 1, memo: "Spin"), player.Now + hoursFromNow * 3_600_000L);

        Assert.Equal(taken ? 201 : 202, status);
        Assert.Equal(taken ? 10_001 : 10_000, player.Account().Yellow);
    }

    [Fact]
    public async Task An_account_keeps_only_its_newest_tokens_and_expired_ones_are_deleted()
    {
        var player = await server.NewPlayer();
        var tokens = new List<string>();
        for (var i = 0; i < server.Settings.TokensKeptPerAccount + 2; i++)
        {
            // Gives each token its own issue time, so that which one is newest is not in doubt.
            server.Clock.Advance(TimeSpan.FromSeconds(1));
            tokens.Add(await server.SignIn(player.Email, "secret-password"));
        }

        // Two more sign-ins than are kept push out tokens[0] and tokens[1]. A Player built around
        // a chosen token lets the test act as a device still holding it.
        var oldest = await new Player(server, player.Id, player.Email, tokens[0]).Send("GetUserMobile", new GameVersionData { GameVersion = ServerFixture.GameVersion });
        var newest = await new Player(server, player.Id, player.Email, tokens[^1]).Send("GetUserMobile", new GameVersionData { GameVersion = ServerFixture.GameVersion });
        Assert.Equal(ErrorTypes.GameSession, ServerFixture.Refusal(oldest.Body).data.error_type);
        Assert.Equal(200, newest.Status);
        Assert.Equal(server.Settings.TokensKeptPerAccount, server.Read(sql => sql.Scalar<long>("SELECT count(*) FROM access_tokens WHERE account_id = @id", ("@id", player.Id))));

        server.Clock.Advance(TimeSpan.FromDays(server.Settings.TokenLifetimeDays + 1));
        await Housekeeping.RunOnce();
        Assert.Equal(0, server.Read(sql => sql.Scalar<long>("SELECT count(*) FROM access_tokens WHERE account_id = @id", ("@id", player.Id))));
    }

    [Fact]
    public async Task The_balance_log_is_kept_for_its_retention_only()
    {
        var player = await server.NewPlayer();
        await player.Send("UpdateUser", player.Update(yellow: 1, memo: "Spin"));
        server.Clock.Advance(TimeSpan.FromDays(server.Settings.BalanceLogRetentionDays - 1));
        await player.Send("UpdateUser", player.Update(yellow: 1, memo: "Spin"));
        server.Clock.Advance(TimeSpan.FromDays(2));

        await Housekeeping.RunOnce();

        // The first entry is now retention + 1 days old and the second 2 days old, so one remains.
        // The balance still includes both.
        Assert.Equal(1, server.Read(sql => sql.Scalar<long>("SELECT count(*) FROM balance_log WHERE account_id = @id", ("@id", player.Id))));
        Assert.Equal(10_002, player.Account().Yellow);
    }
}
