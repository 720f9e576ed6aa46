namespace Tessark.Protocol.Events;

/// <summary>This week's top entries, the asking player's own entry and the end of the week.</summary>
public sealed class LeaderBoardData
{
    public List<RankingData> leaderboard { get; set; } = [];

    public CurrentPlayerRankingData current_player { get; set; } = new();

    public string leaderboard_end_date { get; set; } = "";
}
