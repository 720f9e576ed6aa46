namespace Tessark.Protocol.Events;

/// <summary>The asking player's own leaderboard entry; rank 0 when not ranked.</summary>
public sealed class CurrentPlayerRankingData
{
    public int id { get; set; }

    public string leaderboard_sid { get; set; } = "";

    public int user_id { get; set; }

    public int score { get; set; }

    public int rank { get; set; }

    public string created_at { get; set; } = "";

    public string updated_at { get; set; } = "";
}
