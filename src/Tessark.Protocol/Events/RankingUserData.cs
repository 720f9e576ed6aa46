namespace Tessark.Protocol.Events;

/// <summary>The player shown on a leaderboard entry.</summary>
public sealed class RankingUserData
{
    public int id { get; set; }

    public string first_name { get; set; } = "";
}
