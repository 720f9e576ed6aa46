using System.Diagnostics.CodeAnalysis;
using Tessark.Server.Contracts;
using Tessark.Server.Envelope;

namespace Tessark.Server.Events;

/// <summary>
/// Every event the game sends to "api/game/tessark": the status that means success, whether the
/// answer is enciphered (null: no body), and how it is run.
/// </summary>
public sealed class EventCatalogue
{
    private readonly Dictionary<string, GameEvent> _events = new(StringComparer.Ordinal);

    public EventCatalogue(UserDataEvents user, UpdateUserEvent update, AccountEvents accounts, SocialEvents social,
        QuestEvents quests, TokenEvents tokens, PlayTimeEvents playTime, AnalyticsEvents analytics)
    {
        // name, record, success, enciphered, writes, needs session, kept for resends
        Add("GetUserMobile", typeof(GameVersionData), 200, true, true, false, false, user.GetUserMobile);
        Add("UpdateUser", typeof(UserInfor), 201, false, true, true, true, update.UpdateUser);
        Add("GameAnalytics", null, 201, false, true, true, true, analytics.GameAnalytics);
        Add("GetLeaderboard", null, 200, false, false, true, false, social.GetLeaderboard);
        Add("GetInviteReward", null, 201, true, true, true, true, social.GetInviteReward);
        // A deleted account leaves no session to keep the answer under; a resend meets a dead token.
        Add("DeleteAccount", null, 201, null, true, true, false, accounts.DeleteAccount);
        Add("SetHighscore", typeof(RequestSetHighScoreData), 200, null, true, true, true, accounts.SetHighscore);
        Add("GetQuestData", null, 200, true, false, true, false, quests.GetQuestData);
        Add("ClaimQuestReward", typeof(RequestClaimQuest), 201, true, true, true, true, quests.ClaimQuestReward);
        Add("GetTokenConfig", null, 200, true, false, true, false, tokens.GetTokenConfig);
        Add("BuyTimePlay", null, 201, true, true, true, true, playTime.BuyTimePlay);
        Add("GetTimePlay", null, 201, true, false, true, false, playTime.GetTimePlay);
        Add("GiveAdsReward", typeof(RequestGetRewardAdsData), 201, true, true, true, true, playTime.GiveAdsReward);
        Add("Buy2Zorvik", typeof(RequestBuyTokenData), 201, true, true, true, true, tokens.Buy2Zorvik);
    }

    public IEnumerable<string> Names => _events.Keys;

    public bool TryGet(string name, [NotNullWhen(true)] out GameEvent? gameEvent) => _events.TryGetValue(name, out gameEvent);

    private void Add(string name, Type? record, int status, bool? enciphered, bool writes, bool session, bool replay, Func<EventContext, EventOutcome> handle) =>
        _events.Add(name, new GameEvent(name, record, status, enciphered, writes, session, replay, handle));
}
