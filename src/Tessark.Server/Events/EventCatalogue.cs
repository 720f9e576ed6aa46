using System.Diagnostics.CodeAnalysis;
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
        // name, success, enciphered, writes, needs session, kept for resends
        Add("GetUserMobile", 200, true, true, false, false, user.GetUserMobile);
        Add("UpdateUser", 201, false, true, true, true, update.UpdateUser);
        Add("GameAnalytics", 201, false, true, true, true, analytics.GameAnalytics);
        Add("GetLeaderboard", 200, false, false, true, false, social.GetLeaderboard);
        Add("GetInviteReward", 201, true, true, true, true, social.GetInviteReward);
        // A deleted account leaves no session to keep the answer under; a resend meets a dead token.
        Add("DeleteAccount", 201, null, true, true, false, accounts.DeleteAccount);
        Add("SetHighscore", 200, null, true, true, true, accounts.SetHighscore);
        Add("GetQuestData", 200, true, false, true, false, quests.GetQuestData);
        Add("ClaimQuestReward", 201, true, true, true, true, quests.ClaimQuestReward);
        Add("GetTokenConfig", 200, true, false, true, false, tokens.GetTokenConfig);
        Add("BuyTimePlay", 201, true, true, true, true, playTime.BuyTimePlay);
        Add("GetTimePlay", 201, true, false, true, false, playTime.GetTimePlay);
        Add("GiveAdsReward", 201, true, true, true, true, playTime.GiveAdsReward);
        Add("Buy2Zorvik", 201, true, true, true, true, tokens.Buy2Zorvik);
    }

    public IEnumerable<string> Names => _events.Keys;

    public bool TryGet(string name, [NotNullWhen(true)] out GameEvent? gameEvent) => _events.TryGetValue(name, out gameEvent);

    private void Add(string name, int status, bool? enciphered, bool writes, bool session, bool replay, Func<EventContext, EventOutcome> handle) =>
        _events.Add(name, new GameEvent(name, status, enciphered, writes, session, replay, handle));
}
