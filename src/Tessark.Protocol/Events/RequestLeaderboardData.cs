/*
 * Wraps the leaderboard in a status and message; data starts as an empty object.
 */
namespace Tessark.Protocol.Events;

/// <summary>The plain answer of "GetLeaderboard".</summary>
public sealed class RequestLeaderboardData
{
    public string status { get; set; } = "";

    public string message { get; set; } = "";

    public LeaderBoardData data { get; set; } = new();
}
