/*
 * Gathers an account's balances, save, settings, quests and exchange packages in one mutable
 * object that does no checking of its own. Texts, lists and nested objects start empty rather than
 * null and numbers start at 0, so an untouched member looks the same as one set to that value.
 */
namespace Tessark.Protocol.Events;

/// <summary>Answer of "GetUserMobile": everything the game loads for a signed-in account.</summary>
public sealed class RequestUserInfor
{
    public string UserID { get; set; } = "";

    public string TelegramUserId { get; set; } = "";

    /// <summary>Purple balance.</summary>
    public int Token { get; set; }

    /// <summary>Yellow balance.</summary>
    public int Token_2 { get; set; }

    public int Heart { get; set; }

    public string Username { get; set; } = "";

    /// <summary>The save pack text as UTF-8 bytes; empty for a new account.</summary>
    public byte[] GameSave { get; set; } = [];

    public string Memo { get; set; } = "";

    public string GameSessionId { get; set; } = "";

    public int Level { get; set; }

    public string ReferralLink { get; set; } = "";

    public string ReferralCode { get; set; } = "";

    public int SupporterLevel { get; set; }

    public string TierExpired { get; set; } = "";

    public int LeaderboardScore { get; set; }

    public int NFTBattlePass { get; set; }

    public string CompetitionId { get; set; } = "";

    public Config GameConfig { get; set; } = new();

    public TokenSpawnConfig TokenConfig { get; set; } = new();

    public int TimeToNextLife { get; set; }

    public int MaxHeart { get; set; }

    public float ZorvikPriceInUSD { get; set; }

    public float ZorvikPriceInUSD_2 { get; set; }

    public TimePlayData TimePlayData { get; set; } = new();

    public int GemBalance { get; set; }

    /// <summary>
    /// Shares its entry type with the answer of "Buy2Zorvik": here Token is a package's price and
    /// Token_2 what it gives, not balances.
    /// </summary>
    public List<RespondBuyToken> Packages_2ZRV { get; set; } = [];

    /// <summary>
    /// An entry whose Status is never set reads as Default.
    /// </summary>
    public List<QuestData> Quests { get; set; } = [];
}
