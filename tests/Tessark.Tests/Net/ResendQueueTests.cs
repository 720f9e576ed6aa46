/*
 * Checks how the client keeps and resends user updates and analytics that failed, using a scripted
 * network and a clock the test steps by hand. Tests open a session, script failures or refusals,
 * advance time, and then compare the sent requests, the waiting count, the pause state and the
 * account's queue file. A transport failure keeps a body waiting, while certain refusals move it
 * to the set-aside list. Resends start two seconds after the queue pauses the game, or sooner when
 * another request succeeds or a new session loads the file. Tests of several sessions share one
 * folder between successive rigs.
 */
using Tessark.Engine.Net;
using Tessark.Net;
using Tessark.Protocol;
using Tessark.Protocol.Events;

namespace Tessark.Tests.Net;

/// <summary>User updates and analytics that do not get through wait, pause the game from the third on, and go again unchanged.</summary>
public sealed class ResendQueueTests
{
    private static string Update(int yellow) => WireJson.Write(new UserInfor { UserID = ScriptedRig.AccountId, YellowToken = yellow, Memo = "Spin" });

    /// <summary>
    /// Sends updates that fail one by one, with yellow amounts counting from 1 on each call. The
    /// failure is scripted once per update, so the rig's default answer still applies to whatever
    /// follows, resends included. The two frames let the failure arrive and the body join the queue
    /// before the next update is sent.
    /// </summary>
    private static void FailUpdates(ScriptedRig rig, int count)
    {
        for (var i = 0; i < count; i++)
        {
            rig.Network.RespondOnce(ScriptedRig.GameUrl, HttpResult.Failed("server away"));
            rig.Api.UpdateUserInfor(Update(i + 1), false);
            rig.Host.Frame();
            rig.Host.Frame();
        }
    }

    [Fact]
    public void Two_failed_updates_leave_the_game_running_and_a_third_pauses_it_and_resends_two_seconds_later()
    {
        using var rig = new ScriptedRig();
        rig.OpenSession();
        // With failure as the default, a resend would fail as well, so nothing can leave the queue
        // during the test.
        rig.Network.DefaultAnswer = HttpResult.Failed("server away");
        var failures = new List<string>();
        rig.Api.OnUpdateUserInforFailed.Add(failures.Add);

        FailUpdates(rig, 2);
        Assert.Equal((2, 1f, false), (rig.Api.WaitingCount, rig.Host.World.Time.TimeScale, rig.OverlayShown));

        FailUpdates(rig, 1);
        Assert.Equal((3, 0f, true), (rig.Api.WaitingCount, rig.Host.World.Time.TimeScale, rig.OverlayShown));
        // A transport failure reaches the listeners as an empty string; the text "server away" is
        // not passed on.
        Assert.Equal(["", "", ""], failures);
        var sent = rig.Network.Requests.Count;
        // At 1.9 seconds nothing may have gone out; the next step brings the total to 2.05
        // seconds, just past the two-second wait, and one resend follows.
        rig.Host.Step(1.9f);
        Assert.Equal(sent, rig.Network.Requests.Count);
        rig.Host.Step(0.15f);
        Assert.Equal(sent + 1, rig.Network.Requests.Count);
        Assert.Contains("Resend failed request", rig.Host.LogLines);
    }

    [Fact]
    public void A_resent_body_is_byte_for_byte_the_first_attempt_with_a_45_second_limit()
    {
        using var rig = new ScriptedRig();
        rig.OpenSession();
        FailUpdates(rig, 3);
        var first = rig.Sent("UpdateUser");
        rig.Network.DefaultAnswer = HttpResult.Answer(201, "{\"status\":\"success\"}");
        // Half a second is short of the two-second wait, so the resends fall in the next step,
        // which brings the total to 2.5 seconds.
        rig.Host.Step(0.5f);

        rig.Host.Step(2f);

        var all = rig.Sent("UpdateUser");
        // Three first attempts and three resends. Skipping the first three leaves the resends, in
        // the order the bodies were first sent.
        Assert.Equal(6, all.Count);
        Assert.Equal(first.Select(r => r.Body), all.Skip(3).Select(r => r.Body));
        Assert.All(all.Skip(3), r => Assert.Equal(TimeSpan.FromSeconds(45), r.Timeout));
        Assert.Equal(0, rig.Api.WaitingCount);
    }

    [Fact]
    public void The_last_body_taken_out_resumes_the_game_before_its_answer_and_one_resend_is_in_flight_at_a_time()
    {
        using var rig = new ScriptedRig();
        rig.OpenSession();
        FailUpdates(rig, 3);
        rig.Network.DefaultAnswer = HttpResult.Answer(201, "{\"status\":\"success\"}");
        // Held answers stay back until Release, which makes the state between sending a body and
        // hearing its answer visible.
        rig.Network.Hold = true;
        var successes = new List<string>();
        rig.Api.OnUpdateUserInforSuccess.Add(successes.Add);

        rig.Host.Step(2.05f);
        // A body in flight no longer counts as waiting, so three queued bodies show as one held
        // and two waiting.
        Assert.Equal((1, 2, true), (rig.Network.HeldCount, rig.Api.WaitingCount, rig.Api.IsResending));
        // Twice the resend delay passes without an answer, and still no second body goes out.
        rig.Host.Step(4f);
        Assert.Equal(1, rig.Network.HeldCount);

        rig.Network.Release();
        rig.Host.Frame();
        Assert.Equal((1, 1), (rig.Network.HeldCount, rig.Api.WaitingCount));
        rig.Network.Release();
        rig.Host.Frame();
        // The third body is in flight and the queue is empty. The game already runs again although
        // only two of the three answers have been heard.
        Assert.Equal((1, 0), (rig.Network.HeldCount, rig.Api.WaitingCount));
        Assert.Equal((1f, false), (rig.Host.World.Time.TimeScale, rig.OverlayShown));
        Assert.Equal(2, successes.Count);
    }

    [Fact]
    public void A_success_after_failures_drains_the_waiting_bodies_one_after_another()
    {
        using var rig = new ScriptedRig();
        rig.OpenSession();
        FailUpdates(rig, 2);
        rig.Network.DefaultAnswer = HttpResult.Answer(201, "{\"status\":\"success\"}");

        // Two waiting bodies do not pause the game, so it is the success of this unrelated event
        // that sets the resends going.
        rig.Api.SendTrackingEvent(1, "{\"a\":1}", false);
        // Far shorter than the two-second delay, which shows that the drain does not wait for the
        // timer.
        rig.Host.Step(0.2f);

        Assert.Equal(0, rig.Api.WaitingCount);
        // The one taken off is the user data request that opened the session. The five left are
        // two failed updates, one tracking event and two resends.
        Assert.Equal(5, rig.Network.Requests.Count(r => r.Url == ScriptedRig.GameUrl) - 1);
    }

    /// <summary>
    /// Answers that condemn the body itself, so that sending it again could not help. Two say so by
    /// the error type in the answer, while the 413 has an empty body and must be recognised by its
    /// status code alone.
    /// </summary>
    public static TheoryData<string, HttpResult> RefusedForWhatTheyAre => new()
    {
        { "bad request", ScriptedRig.Refusal(APIConstant.ERROR_TYPE_BAD_REQUEST, "The request body is too large.") },
        { "against the rules", ScriptedRig.Refusal(APIConstant.ERROR_TYPE_REFUSED, "Unknown reason for a balance change.") },
        { "too large for the web server", HttpResult.Answer(413, "") },
    };

    [Theory]
    [MemberData(nameof(RefusedForWhatTheyAre))]
    public void A_body_refused_for_what_it_is_is_set_aside_on_disk_and_never_resent(string why, HttpResult refusal)
    {
        using var rig = new ScriptedRig();
        rig.OpenSession();
        var failures = new List<string>();
        rig.Api.OnUpdateUserInforFailed.Add(failures.Add);
        rig.Network.RespondOnce(ScriptedRig.GameUrl, refusal);

        rig.Api.UpdateUserInfor(Update(5), false);
        // Long enough for several two-second waits, so a wrongly kept body would have had time to
        // go out again.
        rig.Host.Step(6f);

        // The reason is passed as the message, so a failing run names the case.
        Assert.True(rig.Api.WaitingCount == 0, why);
        Assert.Single(rig.Api.SetAsideBodies);
        Assert.Single(rig.Sent("UpdateUser"));
        Assert.Single(failures);
        var onDisk = WireJson.Read<ResendQueueFile>(File.ReadAllText(rig.Api.QueueFilePath!));
        Assert.Equal(rig.Sent("UpdateUser")[0].Body, Assert.Single(onDisk.SetAside).Data);
        Assert.Empty(onDisk.Waiting);
    }

    [Fact]
    public void A_user_update_the_server_refuses_otherwise_tells_the_reason_phrase_and_waits_again()
    {
        using var rig = new ScriptedRig();
        rig.OpenSession();
        var failures = new List<string>();
        rig.Api.OnUpdateUserInforFailed.Add(failures.Add);
        // The message and the reason phrase differ on purpose, to show which one the listeners
        // hear: the phrase, not "Slow down".
        rig.Network.RespondOnce(ScriptedRig.GameUrl, ScriptedRig.Refusal(6, "Slow down") with { ReasonPhrase = "Accepted" });

        rig.Api.UpdateUserInfor(Update(5), false);
        // Ends before a resend could start, so the body is still counted as waiting.
        rig.Host.Step(0.2f);

        Assert.Equal(["Accepted"], failures);
        Assert.Equal(1, rig.Api.WaitingCount);
    }

    [Fact]
    public void An_out_of_date_answer_keeps_the_body_on_disk_without_resending_it()
    {
        using var rig = new ScriptedRig();
        rig.OpenSession();
        var heard = new Heard<string>(rig.Api.OnUpdateUserInforSuccess, rig.Api.OnUpdateUserInforFailed);
        rig.Network.RespondOnce(ScriptedRig.GameUrl, ScriptedRig.Refusal(APIConstant.ERROR_TYPE_OUT_OF_DATE));

        rig.Api.UpdateUserInfor(Update(5), false);
        rig.Host.Step(3f);

        // This refusal reaches neither listener, and the body must stay under Waiting in the file
        // and not among those set aside.
        Assert.False(heard.Any);
        Assert.Single(rig.Sent("UpdateUser"));
        Assert.Single(WireJson.Read<ResendQueueFile>(File.ReadAllText(rig.Api.QueueFilePath!)).Waiting);
    }

    [Fact]
    public void The_queue_is_kept_per_account_owner_only_and_resent_unchanged_in_the_same_accounts_next_session()
    {
        // Three rigs use this folder in turn, each like a new run of the game. The first two are
        // disposed before the next one opens.
        var folder = Path.Combine(Path.GetTempPath(), "tessark-queue-" + Guid.NewGuid().ToString("N"));
        try
        {
            List<string> firstBodies;
            using (var before = new ScriptedRig(folder))
            {
                before.OpenSession("s1");
                before.Network.DefaultAnswer = HttpResult.Failed("server away");
                FailUpdates(before, 3);
                firstBodies = before.Sent("UpdateUser").Select(r => r.Body).ToList();
                // Unix file modes cannot be read on Windows, so the owner-only check is left out
                // there.
                if (!OperatingSystem.IsWindows())
                    Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(before.Api.QueueFilePath!));
            }

            using (var other = new ScriptedRig(folder))
            {
                // A different account in the same folder must not pick up, or send, the first
                // account's bodies.
                other.OpenSession("s2", accountId: "77");
                other.Host.Step(0.5f);
                Assert.Empty(other.Sent("UpdateUser"));
            }

            using var after = new ScriptedRig(folder);
            // Set before the session opens, because opening it loads the kept bodies and they go
            // out without the two-second wait.
            after.Network.DefaultAnswer = HttpResult.Answer(201, "{\"status\":\"success\"}");
            after.OpenSession("s3");
            after.Host.Step(0.5f);

            // Both lists are sorted, so the test demands the same bodies but not the same order.
            Assert.Equal(firstBodies.OrderBy(b => b), after.Sent("UpdateUser").Select(r => r.Body).OrderBy(b => b));
            Assert.Equal(0, after.Api.WaitingCount);
            Assert.Empty(WireJson.Read<ResendQueueFile>(File.ReadAllText(after.Api.QueueFilePath!)).Waiting);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_unreadable_queue_file_is_set_aside_and_the_session_opens_with_an_empty_queue()
    {
        using var rig = new ScriptedRig();
        Directory.CreateDirectory(rig.DataDirectory);
        // The JSON breaks off in the middle of an entry. It is written under the name the store
        // uses for this account, so opening the session will read it.
        File.WriteAllText(Path.Combine(rig.DataDirectory, ResendQueueStore.FileName(ScriptedRig.AccountId)), "{\"Waiting\":[{\"EventId\":");

        rig.OpenSession();
        rig.Host.Step(0.2f);

        Assert.Equal(0, rig.Api.WaitingCount);
        // The damaged file is kept under a new name containing ".corrupt-", so its content is not
        // lost.
        Assert.Contains(Directory.GetFiles(rig.DataDirectory), f => f.Contains(".corrupt-", StringComparison.Ordinal));
    }

    [Fact]
    public void A_kept_body_whose_session_has_ended_is_set_aside_without_signing_the_player_out()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tessark-queue-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var before = new ScriptedRig(folder))
            {
                before.OpenSession("s1");
                FailUpdates(before, 1);
            }

            using var after = new ScriptedRig(folder);
            // A stored sign-in is planted so that its survival at the end shows the player was not
            // signed out.
            after.Host.World.Settings.SetString(APIManager.LoginDataKey, "stored sign-in");
            // The scripted answers are used up in order: this one opens session s2, and the
            // session error after it meets the body kept from s1. Both must be in place before the
            // user data is requested, since the kept body follows straight after.
            after.Network.RespondOnce(ScriptedRig.GameUrl, HttpResult.Answer(200, after.Seal(new RequestUserInfor { UserID = ScriptedRig.AccountId, GameSessionId = "s2" })));
            after.Network.RespondOnce(ScriptedRig.GameUrl, ScriptedRig.Refusal(APIConstant.ERROR_TYPE_GAME_SESSION_ERROR, "Your game session has ended."));
            after.Api.SetAuthenticationData("token");
            after.Api.RequestUserInfor();
            after.Host.Step(6f);

            Assert.Single(after.Api.SetAsideBodies);
            Assert.Equal(0, after.Api.WaitingCount);
            Assert.True(after.Host.World.Settings.HasKey(APIManager.LoginDataKey));
            Assert.Equal("s2", after.Api.SessionId);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_forced_sign_out_stops_the_resends_and_leaves_the_waiting_bodies_in_the_accounts_file()
    {
        using var rig = new ScriptedRig();
        rig.OpenSession();
        rig.Network.DefaultAnswer = HttpResult.Failed("server away");
        FailUpdates(rig, 2);
        // The same session error as in the test before, but here it answers an update of the
        // current session, and so it ends the session.
        rig.Network.RespondOnce(ScriptedRig.GameUrl, ScriptedRig.Refusal(APIConstant.ERROR_TYPE_GAME_SESSION_ERROR, "Signed in elsewhere"));
        rig.Api.UpdateUserInfor(Update(9), false);
        rig.Host.Step(5.2f);
        var file = rig.Api.QueueFilePath;
        // After the sign-out no account's queue is open, so the path is null and the file has to
        // be found by account id further down.
        Assert.Null(file);
        var sent = rig.Sent("UpdateUser").Count;

        rig.Host.Step(6f);

        Assert.Equal(sent, rig.Sent("UpdateUser").Count);
        // Signing out empties the queue in memory and leaves the game unpaused, while the file
        // still holds the bodies.
        Assert.Equal((0, 1f, false), (rig.Api.WaitingCount, rig.Host.World.Time.TimeScale, rig.OverlayShown));
        var onDisk = WireJson.Read<ResendQueueFile>(File.ReadAllText(Path.Combine(rig.DataDirectory, ResendQueueStore.FileName(ScriptedRig.AccountId))));
        // The two updates that failed and the one refused with the session error are all kept for
        // the account's next session.
        Assert.Equal(3, onDisk.Waiting.Count);
    }
}
