/*
 * Replays request bodies sealed under one session after the same account has opened a newer one,
 * as a game does when it resends what it kept on disk. Each test builds the body first, then calls
 * OpenSession, which replaces the player's SessionId, and posts the old bytes with the account's
 * token. Results are read from the status, the refusal record and the stored balance.
 */
using Tessark.Protocol.Events;

namespace Tessark.Server.Tests;

/// <summary>
/// Only an account's newest session plays, but the bodies the game keeps on disk while the server is
/// away ("UpdateUser", "GameAnalytics") are taken from its earlier session, once.
/// </summary>
public sealed class EarlierSessionTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task A_kept_update_from_an_earlier_session_is_applied_once_and_its_resend_answered_alike()
    {
        var player = await server.NewPlayer();
        var earlier = player.SessionId;
        // Sealed before OpenSession, so the body carries the earlier session id. Built afterwards
        // from player.SessionId, it would test the current session instead.
        var body = server.Body("UpdateUser", player.Update(yellow: 25, memo: "Spin"), earlier, Now() + 1);
        await player.OpenSession();
        Assert.NotEqual(earlier, player.SessionId);

        var first = await server.PostBody("api/game/tessark", body, player.Token);
        var again = await server.PostBody("api/game/tessark", body, player.Token);

        Assert.Equal(201, first.Status);
        // Compares status and text together, so the resend must get the same answer as the first
        // post and not merely another success.
        Assert.Equal(first, again);
        Assert.Equal(10_025, player.Account().Yellow);
    }

    [Fact]
    public async Task A_body_applied_before_its_answer_was_lost_is_not_applied_again_in_the_next_session()
    {
        var player = await server.NewPlayer();
        var body = server.Body("UpdateUser", player.Update(yellow: 40, memo: "Task"), player.SessionId, Now() + 2);
        // This post arrives while its session is still the newest. The resend below therefore has
        // to be matched with a record made under the former session, or the balance would reach
        // 10,080.
        Assert.Equal(201, (await server.PostBody("api/game/tessark", body, player.Token)).Status);

        await player.OpenSession();
        var resent = await server.PostBody("api/game/tessark", body, player.Token);

        Assert.Equal(201, resent.Status);
        Assert.Equal(10_040, player.Account().Yellow);
    }

    [Fact]
    public async Task Analytics_from_an_earlier_session_are_taken()
    {
        var player = await server.NewPlayer();
        var body = server.Body("GameAnalytics", "{\"level\":3}", player.SessionId, Now() + 3);
        await player.OpenSession();

        Assert.Equal(201, (await server.PostBody("api/game/tessark", body, player.Token)).Status);
    }

    [Theory]
    [InlineData("GetQuestData")]
    [InlineData("GetTokenConfig")]
    [InlineData("SetHighscore")]
    public async Task Any_other_event_from_an_earlier_session_is_a_session_error(string eventName)
    {
        var player = await server.NewPlayer();
        var earlier = player.SessionId;
        await player.OpenSession();
        // SetHighscore gets a real record, so its refusal cannot be put down to a missing one; the
        // other two events are sent without any.
        object? record = eventName == "SetHighscore" ? new RequestSetHighScoreData { Score = 5 } : null;

        var (status, text) = await server.PostBody("api/game/tessark", server.Body(eventName, record, earlier, Now() + 4), player.Token);

        Assert.Equal(202, status);
        Assert.Equal(4, ServerFixture.Refusal(text).data.error_type);
    }

    [Fact]
    public async Task A_kept_body_of_another_account_is_a_session_error()
    {
        var owner = await server.NewPlayer();
        var other = await server.NewPlayer();
        // The token belongs to one account and the session id to another. The allowance for
        // earlier sessions covers only the account's own, so the balance must stay at its starting
        // 10,000.
        var body = server.Body("UpdateUser", other.Update(yellow: 5, memo: "Spin"), owner.SessionId, Now() + 5);

        var (status, text) = await server.PostBody("api/game/tessark", body, other.Token);

        Assert.Equal(202, status);
        Assert.Equal(4, ServerFixture.Refusal(text).data.error_type);
        Assert.Equal(10_000, other.Account().Yellow);
    }

    private long Now() => server.Clock.GetUtcNow().ToUnixTimeMilliseconds();
}
