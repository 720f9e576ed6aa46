/*
 * Sends the game's one-shot server events and reports each outcome through a pair of listener
 * slots. A request method posts its event through PostRequest, or through PostRequestNoAuthToken
 * for a guest's leaderboard, and hands the answer to Complete or CompleteEmpty with the expected
 * status, both slots and, where there is a body, the way to read it. RequestUserInfor comes first
 * in a session, because its answer supplies the session id that the other signed-in events carry.
 * Unlike user updates and analytics, none of these events is kept for the next start when the game
 * closes unanswered.
 */
using Tessark.Protocol;
using Tessark.Protocol.Events;

namespace Tessark.Net;

// Every game event: its operation, listener slots, status, answer and messages.
public sealed partial class APIManager
{
    /// <summary>
    /// Raised by OnUserInforReceived only after the session id and token prices are stored and the
    /// account's resend queue is opened, so a listener that sends another event from here already
    /// uses the new session.
    /// </summary>
    public readonly ListenerSlot<RequestUserInfor> OnRequestUserInforSuccess = new();
    public readonly ListenerSlot<string> OnRequestUserInforFailed = new();
    public readonly ListenerSlot<string> OnRequestAccessTokenSuccess = new();
    public readonly ListenerSlot<string> OnRequestAccessTokenFailed = new();
    /// <summary>
    /// Carries the answer body as raw text; reading it is left to the listener.
    /// </summary>
    public readonly ListenerSlot<string> OnRequestLeaderboardDataSuccess = new();
    public readonly ListenerSlot<string> OnRequestLeaderboardDataFailed = new();
    /// <summary>
    /// Carries only the Heart number taken out of HeartJson, the same answer shape that
    /// OnRequestClaimQuestSuccess is fed from.
    /// </summary>
    public readonly ListenerSlot<int> OnRequestRewardByInvitationSuccess = new();
    public readonly ListenerSlot<string> OnRequestRewardByInvitationFailed = new();
    /// <summary>
    /// Has no payload because the event is finished with CompleteEmpty, which is given no reader
    /// for a body.
    /// </summary>
    public readonly ListenerSlot OnDeleteAccountSuccess = new();
    public readonly ListenerSlot<string> OnDeleteAccountFailed = new();
    public readonly ListenerSlot OnRequestSetHighscoreSuccess = new();
    public readonly ListenerSlot<string> OnRequestSetHighscoreFailed = new();
    public readonly ListenerSlot<QuestsData> OnRequestGetQuestDataSuccess = new();
    public readonly ListenerSlot<string> OnRequestGetQuestDataFailed = new();
    public readonly ListenerSlot<int> OnRequestClaimQuestSuccess = new();
    public readonly ListenerSlot<string> OnRequestClaimQuestFailed = new();
    /// <summary>
    /// Receives the TokenConfig unwrapped from RespondTokenSpawnConfig. When the answer lacks that
    /// part, listeners get a new TokenSpawnConfig with its defaults instead of null.
    /// </summary>
    public readonly ListenerSlot<TokenSpawnConfig> OnRequestTokenConfigSuccess = new();
    public readonly ListenerSlot<string> OnRequestTokenConfigFailed = new();
    /// <summary>
    /// The order of the two numbers matters: BuyTimePlay fills this slot through an unnamed (int,
    /// int), so the element names are not checked and swapped values would still compile.
    /// TimeRemaining 300 with GemsBalance 20 must arrive as (300, 20).
    /// </summary>
    public readonly ListenerSlot<(int TimeRemaining, int GemsBalance)> OnBuyTimeSuccess = new();
    public readonly ListenerSlot<string> OnBuyTimeFailed = new();
    public readonly ListenerSlot<TimePlayData> OnGetTimeSuccess = new();
    public readonly ListenerSlot<string> OnGetTimeFailed = new();
    /// <summary>
    /// Fed from RespondBuyTime like OnBuyTimeSuccess, but only TimeRemaining is passed on; the gem
    /// balance is dropped.
    /// </summary>
    public readonly ListenerSlot<int> OnRequestGetWatchAdsRewardSuccess = new();
    public readonly ListenerSlot<string> OnRequestGetWatchAdsRewardFailed = new();
    public readonly ListenerSlot<(int Token, int Token_2)> OnBuyTokenSuccess = new();
    public readonly ListenerSlot<string> OnBuyTokenFailed = new();

    /// <summary>
    /// Both texts are used through functions that ignore the answer body, so server text does not
    /// enter the message they supply. This one serves time, ads and token purchases, the next one
    /// the quest events.
    /// </summary>
    private const string SomethingWentWrong = "Something went wrong!";
    private const string InvalidData = "Invalid Data!";

    /// <summary>"GetUserMobile": the account's data; its session id replaces the session's before anyone is told.</summary>
    public void RequestUserInfor()
    {
        var record = WireJson.Write(new GameVersionData { TelegramUserId = TelegramUserId, GameVersion = gameVersion, Platform = APIConstant.PLATFORM });
        // The false means a fresh body is built with the current session id and event time.
        // Success goes to _userInforReceived instead of the public success slot, since the session
        // has to be updated first; passing OnRequestUserInforSuccess here would skip that step.
        PostRequest(Url(APIConstant.API_GAME_URL), APIConstant.EVENT_GET_USER, record, APIConstant.TIMEOUT_LONG, false, (_, response, _) =>
            Complete(response, new Answer<RequestUserInfor>(APIConstant.REQUEST_CODE_SUCCESS, true, _userInforReceived, OnRequestUserInforFailed,
                "Networt Connection Failed", body => "Request user infor: " + body, Record<RequestUserInfor>)));
    }

    /// <summary>"GetLeaderboard": the guest road for guests, the signed-in one otherwise; plain answer.</summary>
    public void RequestLeaderboardData()
    {
        // Shared by both roads below, so guests and signed-in players are answered through the
        // same two slots and by the same rules.
        void Done(Engine.Net.HttpResult? response)
        {
            // Send passes null both for a network error and for a request that could not be built
            // or had no host. This only adds a log line; Complete still has to run so that the
            // event is finished.
            if (response == null) Log.Info("err response");
            Complete(response, new Answer<string>(APIConstant.REQUEST_CODE_SUCCESS, false, OnRequestLeaderboardDataSuccess, OnRequestLeaderboardDataFailed,
                "", body => body, text => text));
        }

        // The guest road sends session id "0" and no "authorization" header, while the other sends
        // the held session id and bearer token. Both use the long time-out.
        if (IsGuest()) PostRequestNoAuthToken(Url(APIConstant.API_REQUEST_GUEST_LEADERBOARD_DATA), APIConstant.EVENT_GET_LEADERBOARD, (_, r) => Done(r));
        else PostRequest(Url(APIConstant.API_GAME_URL), APIConstant.EVENT_GET_LEADERBOARD, APIConstant.TIMEOUT_LONG, (_, r) => Done(r));
    }

    /// <summary>"GetInviteReward": the hearts earned by invitations.</summary>
    public void RequestRewardByInvitation() =>
        PostRequest(Url(APIConstant.API_GAME_URL), APIConstant.EVENT_INVITE_REWARD, APIConstant.TIMEOUT_LONG, (_, response) =>
            Complete(response, new Answer<int>(APIConstant.REQUEST_CODE_GET_USER_SUCCESS, true, OnRequestRewardByInvitationSuccess, OnRequestRewardByInvitationFailed,
                NoAnswerMessage, body => "Request reward by invitetation: " + body, text => Record<HeartJson>(text).Heart)));

    /// <summary>"DeleteAccount": no answer body.</summary>
    public void RequestDeleteAccount() =>
        PostRequest(Url(APIConstant.API_GAME_URL), APIConstant.EVENT_DELETE_ACCOUNT, APIConstant.TIMEOUT_LONG, (_, response) =>
            CompleteEmpty(response, APIConstant.REQUEST_CODE_GET_USER_SUCCESS, OnDeleteAccountSuccess, OnDeleteAccountFailed, "Network connection failed!"));

    /// <summary>"SetHighscore": the given listeners become the slots' only content; the result is logged.</summary>
    public void RequestSetHighscore(int score, Action? onSuccess, Action<string>? onFailed)
    {
        // The listeners are set before posting so that they are in place for whatever answer
        // comes. Slots belong to the manager and not to one call, so an answer reaches the
        // listeners held at the time it arrives.
        OnRequestSetHighscoreSuccess.Set(onSuccess);
        OnRequestSetHighscoreFailed.Set(onFailed);
        var record = WireJson.Write(new RequestSetHighScoreData { TelegramUserId = TelegramUserId, Score = score });
        PostRequest(Url(APIConstant.API_GAME_URL), APIConstant.EVENT_SET_HIGHSCORE, record, APIConstant.TIMEOUT_LONG, false, (_, response, _) =>
        {
            // The null test must come first, as an unanswered request has no status to read. This
            // branch only logs; telling the listeners is left to CompleteEmpty.
            if (response != null && response.Status == APIConstant.REQUEST_CODE_SUCCESS) Log.Info("Set Score Success");
            CompleteEmpty(response, APIConstant.REQUEST_CODE_SUCCESS, OnRequestSetHighscoreSuccess, _setHighscoreFailedLogged, NoAnswerMessage);
        });
    }

    /// <summary>"GetQuestData": the server quests and their states.</summary>
    public void RequestQuestData() =>
        PostRequest(Url(APIConstant.API_GAME_URL), APIConstant.EVENT_GET_QUEST, APIConstant.TIMEOUT_LONG, (_, response) =>
            Complete(response, new Answer<QuestsData>(APIConstant.REQUEST_CODE_SUCCESS, true, OnRequestGetQuestDataSuccess, OnRequestGetQuestDataFailed,
                "", _ => InvalidData, Record<QuestsData>)));

    /// <summary>"ClaimQuestReward": the given listeners become the slots' only content; success gets the new heart count.</summary>
    public void RequestClaimQuestData(string serverId, Action<int>? onSuccess, Action<string>? onFailed)
    {
        OnRequestClaimQuestSuccess.Set(onSuccess);
        OnRequestClaimQuestFailed.Set(onFailed);
        // A null id is sent as an empty string, so the record always has a text value for QuestId.
        var record = WireJson.Write(new RequestClaimQuest { QuestId = serverId ?? "" });
        // The expected status belongs to the event and can't be guessed from the constant's name:
        // this one waits for REQUEST_CODE_GET_USER_SUCCESS, while GetUserMobile itself waits for
        // REQUEST_CODE_SUCCESS. Check the event before copying a call.
        PostRequest(Url(APIConstant.API_GAME_URL), APIConstant.EVENT_CLAIM_QUEST, record, APIConstant.TIMEOUT_LONG, false, (_, response, _) =>
            Complete(response, new Answer<int>(APIConstant.REQUEST_CODE_GET_USER_SUCCESS, true, OnRequestClaimQuestSuccess, OnRequestClaimQuestFailed,
                "", _ => InvalidData, text => Record<HeartJson>(text).Heart)));
    }

    /// <summary>"GetTokenConfig": how often rim spots carry tokens.</summary>
    public void RequestTokenConfig() =>
        PostRequest(Url(APIConstant.API_GAME_URL), APIConstant.EVENT_TOKEN_CONFIG, APIConstant.TIMEOUT_LONG, (_, response) =>
            Complete(response, new Answer<TokenSpawnConfig>(APIConstant.REQUEST_CODE_SUCCESS, true, OnRequestTokenConfigSuccess, OnRequestTokenConfigFailed,
                NoAnswerMessage, body => body, text => Record<RespondTokenSpawnConfig>(text).TokenConfig ?? new TokenSpawnConfig())));

    /// <summary>"BuyTimePlay": play time bought with gems.</summary>
    public void BuyTimePlay() =>
        PostRequest(Url(APIConstant.API_GAME_URL), APIConstant.EVENT_BUY_TIME, APIConstant.TIMEOUT_SHORT, (_, response) =>
            Complete(response, new Answer<(int, int)>(APIConstant.REQUEST_CODE_GET_USER_SUCCESS, true, OnBuyTimeSuccess, OnBuyTimeFailed,
                NoAnswerMessage, _ => SomethingWentWrong, text => Record<RespondBuyTime>(text) is var t ? (t.TimeRemaining, t.GemsBalance) : default)));

    /// <summary>"GetTimePlay": the daily play-time budget.</summary>
    public void RequestGetTime() =>
        PostRequest(Url(APIConstant.API_GAME_URL), APIConstant.EVENT_GET_TIME, APIConstant.TIMEOUT_SHORT, (_, response) =>
            Complete(response, new Answer<TimePlayData>(APIConstant.REQUEST_CODE_GET_USER_SUCCESS, true, OnGetTimeSuccess, OnGetTimeFailed,
                NoAnswerMessage, _ => SomethingWentWrong, Record<TimePlayData>)));

    /// <summary>"GiveAdsReward" after a rewarded ad: 0 for play time, 1 for boosters and in-game ads; success gets the time left.</summary>
    public void RequestWatchAdsRewardPlay(int type)
    {
        // The type is sent as given, without a range check here, so the caller picks the right
        // number.
        var record = WireJson.Write(new RequestGetRewardAdsData { Type = type });
        PostRequest(Url(APIConstant.API_GAME_URL), APIConstant.EVENT_ADS_REWARD, record, APIConstant.TIMEOUT_LONG, false, (_, response, _) =>
            Complete(response, new Answer<int>(APIConstant.REQUEST_CODE_GET_USER_SUCCESS, true, OnRequestGetWatchAdsRewardSuccess, OnRequestGetWatchAdsRewardFailed,
                "Network Connection Failed", _ => SomethingWentWrong, text => Record<RespondBuyTime>(text).TimeRemaining)));
    }

    /// <summary>"Buy2Zorvik": purple tokens exchanged for yellow ones; success gets the new balances, purple first.</summary>
    public void RequestBuyToken(int packageId)
    {
        var record = WireJson.Write(new RequestBuyTokenData { Id = packageId });
        // "is var t" matches whatever Record returns and merely names it, so the answer is read
        // once for both numbers and the default branch is never taken. Token 40 and Token_2 3
        // become (40, 3); keep this order, since the tuple's names are not checked against the
        // slot's.
        PostRequest(Url(APIConstant.API_GAME_URL), APIConstant.EVENT_BUY_TOKEN, record, APIConstant.TIMEOUT_LONG, false, (_, response, _) =>
            Complete(response, new Answer<(int, int)>(APIConstant.REQUEST_CODE_GET_USER_SUCCESS, true, OnBuyTokenSuccess, OnBuyTokenFailed,
                "Network Connection Failed", _ => SomethingWentWrong, text => Record<RespondBuyToken>(text) is var t ? (t.Token, t.Token_2) : default)));
    }
}
