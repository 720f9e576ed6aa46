/*
 * Sends requests with a wrong token, session or game version and checks how the server turns them
 * away. A refusal travels as status 202 with an error type in its body: 4 for the sign-in or
 * session, 5 for the version. NewPlayer supplies an account that is signed in and has a session,
 * and each test then spoils or replaces one part. The server, with its clock and store, is shared
 * by the tests of the class.
 */
using Tessark.Protocol;
using Tessark.Protocol.Events;

namespace Tessark.Server.Tests;

/// <summary>The bearer token decides the account and the session must be that account's; the game signs out on error 4.</summary>
public sealed class AuthenticationTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The names choose the branches in the test's switches. A name missing there gets a valid body
    /// and token, so a new kind needs its own branch.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "no token", "wrong token", "another account's session", "no session yet", "deleted account's token" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_request_without_a_valid_sign_in_or_session_is_a_session_error(string kind)
    {
        var player = await server.NewPlayer();
        var other = await server.NewPlayer();
        var update = player.Update(yellow: 1, memo: "Spin");
        // The token stays the player's own in the session cases, so only the session can be the
        // reason for refusal.
        var body = kind switch
        {
            "another account's session" => server.Body("UpdateUser", update, other.SessionId, player.Now),
            "no session yet" => server.Body("UpdateUser", update, "-1", player.Now),
            _ => player.Body("UpdateUser", update),
        };
        // The body is built beforehand, while the account and its session still exist; only then
        // is the account deleted.
        if (kind == "deleted account's token")
        {
            Assert.Equal(201, (await player.Send("DeleteAccount")).Status);
        }

        // Replacing the last two characters keeps the token's length and beginning, so it differs
        // from a real one only at the end.
        var token = kind switch
        {
            "no token" => null,
            "wrong token" => player.Token[..^2] + "xx",
            _ => player.Token,
        };

        var (status, text) = await server.PostBody("api/game/tessark", body, token);

        Assert.Equal(202, status);
        var refusal = ServerFixture.Refusal(text);
        Assert.Equal(4, refusal.data.error_type);
        Assert.False(string.IsNullOrWhiteSpace(refusal.message));
        // The refused update would have added 1, so an untouched 10,000 shows it was not applied.
        // A deleted account has no balance to compare.
        if (kind != "deleted account's token")
        {
            Assert.Equal(10_000, player.Account().Yellow);
        }
    }

    /// <summary>
    /// The minimum lies above 0.9.9 and no higher than 1.0.0. A version of two parts is accepted,
    /// and text that is no version is refused like an old build.
    /// </summary>
    [Theory]
    [InlineData("0.9.9", 5)]
    [InlineData("garbage", 5)]
    [InlineData("1.0.0", 200)]
    [InlineData("1.10", 200)]
    public async Task The_user_data_request_turns_away_builds_below_the_minimum_version(string version, int expected)
    {
        var player = await server.NewPlayer();

        var (status, text) = await player.Send("GetUserMobile", new GameVersionData { GameVersion = version });

        if (expected == 200)
        {
            Assert.Equal(200, status);
            Assert.NotEmpty(player.Open<RequestUserInfor>(text).GameSessionId);
        }
        else
        {
            Assert.Equal(202, status);
            Assert.Equal(expected, ServerFixture.Refusal(text).data.error_type);
        }
    }

    [Fact]
    public async Task Each_user_data_request_opens_a_session_and_only_the_newest_plays()
    {
        var player = await server.NewPlayer();
        // Kept now, because OpenSession replaces the player's SessionId.
        var first = player.SessionId;
        await player.OpenSession();

        Assert.NotEqual(first, player.SessionId);
        // Built through the server with the old session, since the player's own Body would use the
        // newest.
        var old = server.Body("GetQuestData", null, first, 5);
        var (status, text) = await server.PostBody("api/game/tessark", old, player.Token);
        Assert.Equal(202, status);
        Assert.Equal(4, ServerFixture.Refusal(text).data.error_type);
        // The same event succeeds in the new session, so the old session was the cause of the
        // refusal.
        Assert.Equal(200, (await player.Send("GetQuestData")).Status);
    }

    [Fact]
    public async Task A_session_kept_past_the_per_account_limit_ends()
    {
        var player = await server.NewPlayer();
        var first = player.SessionId;
        // NewPlayer already opened one session, so this makes one more than are kept: with a limit
        // of 3 there are four in all, and the first has to go.
        for (var i = 0; i < server.Settings.SessionsKeptPerAccount; i++)
        {
            // Gives each session a different time, so the first is clearly the oldest.
            server.Clock.Advance(TimeSpan.FromSeconds(1));
            await player.OpenSession();
        }

        var (status, text) = await server.PostBody("api/game/tessark", server.Body("GetQuestData", null, first, 5), player.Token);

        Assert.Equal(202, status);
        Assert.Equal(4, ServerFixture.Refusal(text).data.error_type);
    }

    [Fact]
    public async Task Tokens_are_stored_only_as_hashes()
    {
        var player = await server.NewPlayer();

        var stored = server.Read(sql => sql.Query("SELECT token_hash FROM access_tokens WHERE account_id = @id", r => (byte[])r.GetValue(0), ("@id", player.Id)));

        // The first check shows the token's hash is stored, the second that no stored value
        // contains the token itself as text.
        Assert.Contains(stored, h => h.SequenceEqual(Auth.AccessTokens.Hash(player.Token)));
        Assert.DoesNotContain(stored, h => System.Text.Encoding.UTF8.GetString(h).Contains(player.Token, StringComparison.Ordinal));
    }
}
