using System.Diagnostics.CodeAnalysis;
using Tessark.Protocol.Events;
using Tessark.Server.Envelope;

namespace Tessark.Server.Events;

/// <summary>
/// Every event the game sends to "api/game/tessark": the status that means success, whether the
/// answer is enciphered (null: no body), and how it is run. Rows name every flag, and an event with
/// a record names its type once, as the type argument, so no two flags can trade places unnoticed.
/// </summary>
public sealed class EventCatalogue
{
    private readonly Dictionary<string, GameEvent> _events = new(StringComparer.Ordinal);

    public EventCatalogue(UserDataEvents user, UpdateUserEvent update, AccountEvents accounts, SocialEvents social,
        QuestEvents quests, TokenEvents tokens, PlayTimeEvents playTime, AnalyticsEvents analytics)
    {
        Add<GameVersionData>("GetUserMobile", user.GetUserMobile, success: 200, enciphered: true, writes: true, needsSession: false, keptForResends: false);
        Add<UserInfor>("UpdateUser", update.UpdateUser, success: 201, enciphered: false, writes: true, needsSession: true, keptForResends: true, earlierSession: true);
        Add("GameAnalytics", analytics.GameAnalytics, success: 201, enciphered: false, writes: true, needsSession: true, keptForResends: true, earlierSession: true);
        Add("GetLeaderboard", social.GetLeaderboard, success: 200, enciphered: false, writes: false, needsSession: true, keptForResends: false);
        Add("GetInviteReward", social.GetInviteReward, success: 201, enciphered: true, writes: true, needsSession: true, keptForResends: true);
        // A deleted account leaves no session to keep the answer under; a resend meets a dead token.
        Add("DeleteAccount", accounts.DeleteAccount, success: 201, enciphered: null, writes: true, needsSession: true, keptForResends: false);
        Add<RequestSetHighScoreData>("SetHighscore", accounts.SetHighscore, success: 200, enciphered: null, writes: true, needsSession: true, keptForResends: true);
        Add("GetQuestData", quests.GetQuestData, success: 200, enciphered: true, writes: false, needsSession: true, keptForResends: false);
        Add<RequestClaimQuest>("ClaimQuestReward", quests.ClaimQuestReward, success: 201, enciphered: true, writes: true, needsSession: true, keptForResends: true);
        Add("GetTokenConfig", tokens.GetTokenConfig, success: 200, enciphered: true, writes: false, needsSession: true, keptForResends: false);
        Add("BuyTimePlay", playTime.BuyTimePlay, success: 201, enciphered: true, writes: true, needsSession: true, keptForResends: true);
        Add("GetTimePlay", playTime.GetTimePlay, success: 201, enciphered: true, writes: false, needsSession: true, keptForResends: false);
        Add<RequestGetRewardAdsData>("GiveAdsReward", playTime.GiveAdsReward, success: 201, enciphered: true, writes: true, needsSession: true, keptForResends: true);
        Add<RequestBuyTokenData>("Buy2Zorvik", tokens.Buy2Zorvik, success: 201, enciphered: true, writes: true, needsSession: true, keptForResends: true);
    }

    public IEnumerable<string> Names => _events.Keys;

    public bool TryGet(string name, [NotNullWhen(true)] out GameEvent? gameEvent) => _events.TryGetValue(name, out gameEvent);

    /// <summary>An event whose body carries <typeparamref name="TRecord"/>, read before the handler runs.</summary>
    private void Add<TRecord>(string name, Func<EventContext, EventOutcome> handle,
        int success, bool? enciphered, bool writes, bool needsSession, bool keptForResends, bool earlierSession = false) where TRecord : class =>
        _events.Add(name, new GameEvent(name, typeof(TRecord), success, enciphered, writes, needsSession, keptForResends, handle) { AcceptsEarlierSession = earlierSession });

    /// <summary>An event without a record, or one whose handler reads the body itself.</summary>
    private void Add(string name, Func<EventContext, EventOutcome> handle,
        int success, bool? enciphered, bool writes, bool needsSession, bool keptForResends, bool earlierSession = false) =>
        _events.Add(name, new GameEvent(name, null, success, enciphered, writes, needsSession, keptForResends, handle) { AcceptsEarlierSession = earlierSession });
}
