/*
 * Holds one entry as plain, unchecked values, with its player nested in user.
 */
namespace Tessark.Protocol.Events;

/// <summary>One leaderboard entry.</summary>
public sealed class RankingData
{
    public int id { get; set; }

    public string leaderboard_sid { get; set; } = "";

    /// <summary>
    /// Starts as an empty object, not null.
    /// </summary>
    public RankingUserData user { get; set; } = new();

    public int score { get; set; }

    public int rank { get; set; }

    public string created_at { get; set; } = "";

    public string updated_at { get; set; } = "";
}
