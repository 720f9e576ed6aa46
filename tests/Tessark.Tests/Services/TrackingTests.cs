/*
 * Follows analytics events from a played run through the client's transport to a live server, then
 * compares what the server stored for the account. The server is shared by the tests of this
 * class, so those that read its records create a new account and look only at that id. Posts
 * finish asynchronously: a test pumps the rig until the expected count arrives, or lets it settle
 * when nothing more should come.
 */
using Tessark.Game;
using Tessark.Protocol;
using Tessark.Tests.Net;
using Tessark.Tests.Run;
using Tessark.Ui.Services;

namespace Tessark.Tests.Services;

/// <summary>A run's analytics, through the real game and backend client, to the reference server on loopback.</summary>
public sealed class TrackingTests(LiveServer server) : IClassFixture<LiveServer>
{
    /// <summary>
    /// Starting the run already spends a heart, so callers find one USE_HEART event on its way. The
    /// caller owns the rig and has to dispose it.
    /// </summary>
    private async Task<(ClientRig Rig, long Id)> SignedInRun()
    {
        var (id, email) = await server.NewAccount();
        var rig = new ClientRig(server);
        rig.SignIn(email);
        rig.Api.IsGuest = () => false;
        rig.Host.StartRun();
        return (rig, id);
    }

    /// <summary>
    /// The event name sits in the inner request, so the outer request has to be opened before it
    /// can be compared.
    /// </summary>
    private static bool IsAnalytics(ClientRig rig, Engine.Net.FakeHttpRequest request) => rig.Inner(request).EventName == TrackingData.GameAnalyticsEventName;

    [Fact]
    public async Task A_signed_in_run_reports_its_hearts_its_ad_and_its_end_in_order()
    {
        var (rig, id) = await SignedInRun();
        using var _ = rig;
        var run = RunFixture.Attached(rig.Host);
        // Exactly one heart pays for the first continue; with none left, the second failure offers
        // an ad instead.
        GameManager.Instance.Heart = 1;

        run.FailKnife();
        rig.Host.Step(0.6f);
        rig.Host.TapButton("UseHeartButton");
        // Read at the moment the heart is spent, since the later events are expected to carry this
        // same stage.
        var stage = GameManager.Stage;
        run.AwaitKnife();
        run.ThrowAndSettle(0.1f);
        rig.Host.Step(0.6f);
        Assert.True(run.Game.adsShowView!.ActiveSelf);
        run.Game.OnRewardVideoCompleted(); // what the ad service calls once the player has watched the ad
        run.AwaitKnife();
        run.ThrowAndSettle(0.1f);
        rig.Host.Step(0.6f);
        rig.Host.TapButton("CancelAdsButton");
        Assert.True(run.Game.RunEnded);

        // The ids are USE_HEART 2, WATCH_ADS 3 and END_ROUND 1. The first row comes from starting
        // the run, before the first knife is thrown.
        var expected = new List<(long, string)>
        {
            (2, "{\"Level\":0,\"Hearts\":1}"),
            (2, $"{{\"Level\":{stage},\"Hearts\":1}}"),
            (3, $"{{\"Level\":{stage},\"Hearts\":0,\"Location\":1,\"Token\":0}}"),
            (1, $"{{\"Level\":{stage},\"Token\":{GameManager.TokenInGame}}}"),
        };
        // Waiting for at least the expected count lets a surplus event that has already arrived
        // show up in the exact comparison below.
        Assert.True(rig.Pump(() => server.Analytics(id).Count >= expected.Count), "the server did not get every event");
        Assert.Equal(expected, server.Analytics(id));
        var sent = rig.Transport.Requests.Where(r => IsAnalytics(rig, r)).Select(r => WireJson.Read<TrackingData>(PayloadEnvelope.Open(System.Text.Encoding.ASCII.GetBytes(r.Body), server.PlainKey))).ToList();
        Assert.All(sent, t => Assert.Equal(rig.Api.SessionId, t.GameSessionId));
        Assert.Contains(rig.Host.LogLines, l => l == "EventID: END_ROUND - Data: " + expected[^1].Item2);
    }

    [Fact]
    public async Task An_event_that_got_no_answer_is_sent_again_unchanged_after_the_next_one_gets_through()
    {
        var (id, email) = await server.NewAccount();
        using var rig = new ClientRig(server);
        rig.SignIn(email);
        rig.Api.IsGuest = () => false;
        var dropped = 0;
        // The counter moves only for analytics requests, because && stops at the first false, so
        // sign-in traffic cannot use up the single drop.
        rig.Transport.Rule = r => IsAnalytics(rig, r) && dropped++ == 0 ? Tap.Drop : Tap.Pass;

        rig.Host.StartRun(); // USE_HEART, dropped
        rig.Settle();
        Assert.Equal(1, rig.Api.WaitingCount);
        Assert.Empty(server.Analytics(id));

        TrackingManager.Track(TrackingEventID.CLICK_GIFT, 25);
        Assert.True(rig.Pump(() => server.Analytics(id).Count == 2), "the waiting event was not sent again");

        // The gift arrives first, and only its success releases the heart event that was waiting.
        Assert.Equal([(5L, "{\"Token\":25}"), (2L, "{\"Level\":0,\"Hearts\":1}")], server.Analytics(id));
        // Three bodies are the dropped post, the gift and the repeat. First and third must match
        // as sent text, so a repeat that was built anew with different content would fail.
        var bodies = rig.Transport.Requests.Where(r => IsAnalytics(rig, r)).Select(r => r.Body).ToList();
        Assert.Equal(3, bodies.Count);
        Assert.Equal(bodies[0], bodies[2]);
        Assert.Equal(0, rig.Api.WaitingCount);
    }

    /// <summary>
    /// Unlike the other signed-in tests, this one does not set IsGuest itself.
    /// </summary>
    [Fact]
    public async Task A_player_signed_in_at_the_login_panel_reports_without_being_told_so()
    {
        var (id, email) = await server.NewAccount();
        using var rig = new SignedIn.SignedInRig(server);
        rig.SignIn(email);
        rig.Host.StartRun();
        rig.Host.Game!.ShowGameOverPopup();

        Assert.True(rig.Pump(() => server.Analytics(id).Count >= 2), "the server did not get the run's events");
        // Two posts in flight at once may reach the server in either order; each must arrive, once.
        Assert.Equal([(1L, "{\"Level\":1,\"Token\":0}"), (2L, "{\"Level\":0,\"Hearts\":1}")], server.Analytics(id).Order());
    }

    /// <summary>
    /// No account is signed in here, so the log is the only place the events may appear.
    /// </summary>
    [Fact]
    public void A_guest_run_logs_its_events_and_sends_none()
    {
        using var rig = new ClientRig(server);
        rig.Host.StartRun();
        TrackingManager.Track(TrackingEventID.SPIN, 1, 20);
        rig.Settle();

        Assert.Contains("EventID: USE_HEART - Data: {\"Level\":0,\"Hearts\":1}", rig.Host.LogLines);
        Assert.Contains("EventID: SPIN - Data: {\"Hearts\":1,\"Token\":20}", rig.Host.LogLines);
        Assert.DoesNotContain(rig.Transport.Requests, r => IsAnalytics(rig, r));
    }

    [Fact]
    public async Task A_record_that_cannot_be_built_is_dropped_without_a_word()
    {
        var (rig, id) = await SignedInRun();
        using var _ = rig;
        // Marks where the log stands, so the USE_HEART line from starting the run is left out of
        // the check below.
        var lines = rig.Host.LogLines.Count;

        // WATCH_ADS needs four values and gets three; the END_ROUND after it has a string where a
        // number belongs.
        TrackingManager.Track(TrackingEventID.WATCH_ADS, 1, 0, ActionLocation.AT_HOME);
        TrackingManager.Track(TrackingEventID.END_ROUND, "three", 1);
        rig.Settle();

        Assert.DoesNotContain(rig.Host.LogLines.Skip(lines), l => l.StartsWith("EventID:", StringComparison.Ordinal));
        Assert.Single(server.Analytics(id)); // the run's first heart only
    }
}
