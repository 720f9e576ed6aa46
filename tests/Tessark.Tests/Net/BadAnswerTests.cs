/*
 * Feeds the game's backend client failed, unreadable or unexpected answers and checks which
 * message each event's failure listeners get. A ScriptedRig queues the next answer for a URL, the
 * test sends a request, and one short step of the host delivers the result to the listeners.
 * Listeners and answers therefore have to be in place before the request goes out. Other tests
 * cover a request nobody answers, a listener that throws, and a client without a payload key.
 */
using Tessark.Engine.Net;
using Tessark.Net;
using Tessark.Protocol;
using Tessark.Protocol.Events;

namespace Tessark.Tests.Net;

/// <summary>Answers that are not what the event expects reach its failure listeners with its messages; nothing throws.</summary>
public sealed class BadAnswerTests
{
    public enum Fault { NoAnswer, TimedOut, Garbage, WrongStatus, WrongKey, NullRecord }

    /// <summary>
    /// Each fault spoils one thing only. WrongStatus carries a properly sealed record, so just the
    /// status can be refused: 201 where 200 is expected, otherwise 200. WrongKey has the right
    /// status but a body the client cannot open. NullRecord, the default arm, opens correctly and
    /// holds a JSON null.
    /// </summary>
    private static HttpResult Answer(ScriptedRig rig, Fault fault, int expected, object record) => fault switch
    {
        Fault.NoAnswer => HttpResult.Failed("connection refused"),
        Fault.TimedOut => HttpResult.Failed("timed out after 75 s"),
        Fault.Garbage => HttpResult.Answer(expected, "\u0001garbage{"),
        Fault.WrongStatus => HttpResult.Answer(expected == 200 ? 201 : 200, rig.Seal(record)),
        Fault.WrongKey => HttpResult.Answer(expected, CryptUtil.Encrypt(WireJson.Write(record), "another-key-another-key-another-")),
        _ => HttpResult.Answer(expected, CryptUtil.Encrypt("null", rig.PlainKey)),
    };

    /// <summary>
    /// Garbage, WrongKey and NullRecord share one message, so a listener cannot tell an unreadable
    /// body from one that opens to nothing. A wrong status has its own message even though its body
    /// is readable.
    /// </summary>
    public static TheoryData<Fault, string> QuestDataCases => new()
    {
        { Fault.NoAnswer, "" },
        { Fault.TimedOut, "" },
        { Fault.Garbage, "Invalid Data!" },
        { Fault.WrongStatus, "Something went wrong" },
        { Fault.WrongKey, "Invalid Data!" },
        { Fault.NullRecord, "Invalid Data!" },
    };

    [Theory]
    [MemberData(nameof(QuestDataCases))]
    public void Quest_data_failures_tell_their_messages(Fault fault, string message)
    {
        using var rig = new ScriptedRig();
        rig.OpenSession();
        var heard = new Heard<QuestsData>(rig.Api.OnRequestGetQuestDataSuccess, rig.Api.OnRequestGetQuestDataFailed);
        rig.Network.RespondOnce(ScriptedRig.GameUrl, Answer(rig, fault, 200, new QuestsData()));

        rig.Api.RequestQuestData();
        rig.Host.Step(0.1f);

        Assert.Equal(message, heard.Failure);
        Assert.Empty(heard.Successes);
        rig.AssertNoFaults();
    }

    [Fact]
    public void An_unreadable_user_data_answer_tells_the_body_after_its_prefix()
    {
        using var rig = new ScriptedRig();
        // No session is opened here, because the user data request is itself the one that opens
        // it; it only needs the token.
        rig.Api.SetAuthenticationData("token");
        var heard = new Heard<RequestUserInfor>(rig.Api.OnRequestUserInforSuccess, rig.Api.OnRequestUserInforFailed);
        // The two answers are used up in the order they were queued, one for each request below.
        rig.Network.RespondOnce(ScriptedRig.GameUrl, HttpResult.Answer(200, "not enciphered"));
        rig.Network.RespondOnce(ScriptedRig.GameUrl, HttpResult.Failed("no route"));

        rig.Api.RequestUserInfor();
        rig.Host.Step(0.1f);
        rig.Api.RequestUserInfor();
        rig.Host.Step(0.1f);

        Assert.Equal(["Request user infor: not enciphered", "Networt Connection Failed"], heard.Failures);
        Assert.Equal("-1", rig.Api.SessionId);
    }

    [Theory]
    [InlineData("invite")]
    [InlineData("token config")]
    [InlineData("buy time")]
    [InlineData("get time")]
    [InlineData("highscore")]
    public void Events_the_game_gave_no_network_message_still_tell_their_listeners_and_leave_the_screen_usable(string which)
    {
        using var rig = new ScriptedRig();
        rig.OpenSession();
        var failures = new List<string>();
        // No answer is queued, so each request stays unanswered. The high score takes its failure
        // listener as an argument, while the others have theirs added to an event before the
        // request.
        switch (which)
        {
            case "invite": rig.Api.OnRequestRewardByInvitationFailed.Add(failures.Add); rig.Api.RequestRewardByInvitation(); break;
            case "token config": rig.Api.OnRequestTokenConfigFailed.Add(failures.Add); rig.Api.RequestTokenConfig(); break;
            case "buy time": rig.Api.OnBuyTimeFailed.Add(failures.Add); rig.Api.BuyTimePlay(); break;
            case "get time": rig.Api.OnGetTimeFailed.Add(failures.Add); rig.Api.RequestGetTime(); break;
            default: rig.Api.RequestSetHighscore(10, null, failures.Add); break;
        }
        rig.Host.Step(0.1f);

        // The list must hold exactly one message, so a listener told twice fails the test as well.
        Assert.Equal([APIManager.NoAnswerMessage], failures);
        Assert.False(rig.OverlayShown);
        rig.AssertNoFaults();
    }

    [Fact]
    public void A_listener_that_throws_does_not_keep_the_answer_from_the_others()
    {
        using var rig = new ScriptedRig();
        rig.OpenSession();
        var told = 0;
        // Added before the counting listener, so that one is reached only if the exception is
        // caught between the two calls. The text of the exception has to turn up in the log.
        rig.Api.OnRequestRewardByInvitationSuccess.Add(_ => throw new InvalidOperationException("faulty screen"));
        rig.Api.OnRequestRewardByInvitationSuccess.Add(_ => told++);
        rig.Network.RespondOnce(ScriptedRig.GameUrl, HttpResult.Answer(201, rig.Seal(new HeartJson { Heart = 2 })));

        rig.Api.RequestRewardByInvitation();
        rig.Host.Step(0.1f);

        Assert.Equal(1, told);
        Assert.Contains(rig.Host.LogLines, l => l.Contains("faulty screen", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_payload_key_nothing_is_sent_and_the_event_fails_as_unanswered()
    {
        using var rig = new ScriptedRig();
        rig.OpenSession();
        // Cleared only after the session is open, which leaves the missing key as the one reason
        // for the request to fail.
        rig.Api.key = null;
        var heard = new Heard<(int Token, int Token_2)>(rig.Api.OnBuyTokenSuccess, rig.Api.OnBuyTokenFailed);
        // Opening the session may already have sent requests, so the check compares with this
        // count and not with zero.
        var sentBefore = rig.Network.Requests.Count;

        rig.Api.RequestBuyToken(0);
        rig.Host.Step(0.1f);

        Assert.Equal("Network Connection Failed", heard.Failure);
        Assert.Equal(sentBefore, rig.Network.Requests.Count);
    }
}
