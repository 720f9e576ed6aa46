/*
 * Exercises the client against the live reference server and inspects the requests it sent, as
 * recorded by the rig's transport. A test signs in or calls the API directly, lets the rig run
 * until the answer is in, then picks a recorded request and opens its sealed body to read the
 * event inside. URL, headers and timeout are read from the outer request, while event name,
 * session id, time and data come from the opened body. The time conversion is checked on its own,
 * without a server.
 */
using Tessark.Game;
using Tessark.Net;

namespace Tessark.Tests.Net;

/// <summary>What the client puts on the wire, seen at the tap on its way to the real server.</summary>
public sealed class EnvelopeTests(LiveServer server) : IClassFixture<LiveServer>
{
    [Fact]
    public async Task The_sign_in_body_has_an_empty_session_and_no_authorization_header()
    {
        var (_, email) = await server.NewAccount();
        using var rig = new ClientRig(server);

        rig.SignIn(email);

        // Signing in goes on to request the user data, so the sign-in itself is the first recorded
        // request and not the last.
        var signIn = rig.Transport.Requests[0];
        Assert.Equal(server.BaseUrl + "api/auth/tessark", signIn.Url);
        Assert.Null(signIn.Header("authorization"));
        Assert.Equal("application/json; charset=UTF-8", signIn.Header("Content-Type"));
        Assert.Equal(TimeSpan.FromSeconds(75), signIn.Timeout);
        var inner = rig.Inner(signIn);
        Assert.Equal(("EmailLogin", ""), (inner.EventName, inner.GameSessionId));
    }

    [Fact]
    public async Task The_first_event_of_a_session_carries_minus_one_and_later_ones_the_servers_id()
    {
        var (_, email) = await server.NewAccount();
        using var rig = new ClientRig(server);
        var infor = rig.SignIn(email);
        var token = rig.Api.GetAuthenticationToken();

        rig.Api.RequestQuestData();
        rig.Settle();

        var userData = rig.LastTo("GetUserMobile");
        // The session id arrives in the answer to this very event, so the request for it can carry
        // nothing but the placeholder "-1".
        Assert.Equal("-1", rig.Inner(userData).GameSessionId);
        Assert.Equal("Bearer " + token, userData.Header("authorization"));
        Assert.NotEqual("-1", infor.GameSessionId);
        Assert.Equal(infor.GameSessionId, rig.Inner(rig.LastTo("GetQuestData")).GameSessionId);
    }

    [Fact]
    public async Task An_event_without_a_record_carries_an_empty_data_array_and_the_game_clock()
    {
        var (_, email) = await server.NewAccount();
        using var rig = new ClientRig(server);
        rig.SignIn(email);
        GameManager.Instance.SetStartTime(new DateTime(2026, 3, 4, 10, 0, 0, DateTimeKind.Utc));

        rig.Api.RequestTokenConfig();
        rig.Settle();

        var request = rig.LastTo("GetTokenConfig");
        // The opened text is searched instead of the parsed envelope, so that the literal empty
        // array is what gets checked.
        Assert.Contains("\"Data\":[]", Tessark.Protocol.PayloadEnvelope.Open(System.Text.Encoding.ASCII.GetBytes(request.Body), server.PlainKey));
        var expected = APIManager.GetJavascriptTime(new DateTime(2026, 3, 4, 10, 0, 0, DateTimeKind.Utc));
        // The game clock keeps running after it is set, so the event time may lie up to 1,000 ms
        // past the start.
        Assert.InRange(rig.Inner(request).EventTime, expected, expected + 1_000);
        Assert.Equal("close", request.Header("Connection"));
        Assert.Contains("no-cache", request.Header("Cache-Control"));
    }

    [Fact]
    public async Task The_guest_leaderboard_goes_to_the_guest_road_with_session_zero_and_the_short_content_type()
    {
        using var rig = new ClientRig(server);
        string? board = null;
        rig.Api.OnRequestLeaderboardDataSuccess.Add(text => board = text);

        rig.Api.RequestLeaderboardData();
        rig.Pump(() => board != null);

        // Single also proves that the guest road needs no sign-in or other request first.
        var request = rig.Transport.Requests.Single();
        Assert.Equal(server.BaseUrl + "api/game/tessark-guest", request.Url);
        Assert.Equal("application/json", request.Header("Content-Type"));
        Assert.Null(request.Header("authorization"));
        var inner = rig.Inner(request);
        Assert.Equal(("GetLeaderboard", "0", 0), (inner.EventName, inner.GameSessionId, inner.Data.Length));
        Assert.Contains("\"leaderboard\"", board);
        await Task.CompletedTask;
    }

    /// <summary>
    /// A tick is 100 ns, so 10,000 ticks make a millisecond: 19,999 ticks give 1. The negative rows
    /// tell truncation from rounding down: -1 tick gives 0, not -1, and -10,001 ticks give -1, not
    /// -2.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L)]
    [InlineData(19_999L, 1L)]
    [InlineData(19_999_999L, 1_999L)]
    [InlineData(-1L, 0L)]
    [InlineData(-10_001L, -1L)]
    public void Event_times_are_milliseconds_since_1970_truncated_toward_zero(long ticksAfterEpoch, long expected) =>
        Assert.Equal(expected, APIManager.GetJavascriptTime(new DateTime(DateTime.UnixEpoch.Ticks + ticksAfterEpoch, DateTimeKind.Utc)));

    [Fact]
    public async Task The_user_data_request_tells_the_server_the_builds_version_and_a_too_old_build_is_turned_away()
    {
        var (_, email) = await server.NewAccount();
        using var rig = new ClientRig(server);
        rig.SignIn(email);

        var sent = Tessark.Protocol.WireJson.Read<Tessark.Protocol.Events.GameVersionData>(rig.Inner(rig.LastTo("GetUserMobile")).Data.AsSpan());
        Assert.Equal(RuntimeConfig.GetGameVersion(), sent.GameVersion);
        Assert.NotEqual("", sent.GameVersion);

        // LiveServer sets its minimum version to the build's own, so lowering the client's version
        // after a good sign-in makes the next request too old.
        rig.Api.gameVersion = "0.0.1";
        var told = false;
        rig.Api.OnRequestUserInforFailed.Add(_ => told = true);
        rig.Api.RequestUserInfor();
        rig.Pump(() => rig.Api.panelUpdate!.IsOpen);
        // Settling after the panel opens gives a late failure callback the chance to arrive before
        // its absence is asserted.
        rig.Settle();
        Assert.True(rig.Api.panelUpdate!.IsOpen);
        Assert.False(told);
    }
}
