using System.Data.Common;

namespace Tessark.Server.Storage;

/// <summary>Weekly scores. Equal scores rank by who reached them first.</summary>
public sealed class LeaderboardRepository
{
    private const string Select =
        "SELECT s.id, s.week_sid, s.account_id, a.first_name, s.score, s.created_at, s.updated_at " +
        "FROM leaderboard_scores s JOIN accounts a ON a.id = s.account_id ";

    public void AddPoints(Sql sql, string weekSid, long accountId, int points, long now)
    {
        if (points <= 0)
        {
            return;
        }

        sql.Execute(
            "INSERT INTO leaderboard_scores (week_sid, account_id, score, created_at, updated_at) VALUES (@week, @id, @points, @now, @now) " +
            "ON CONFLICT (week_sid, account_id) DO UPDATE SET score = leaderboard_scores.score + @points, updated_at = @now",
            ("@week", weekSid), ("@id", accountId), ("@points", points), ("@now", now));
    }

    public List<LeaderboardEntry> Top(Sql sql, string weekSid, int count)
    {
        var rank = 0;
        return sql.Query(
            Select + "WHERE s.week_sid = @week AND s.score > 0 ORDER BY s.score DESC, s.updated_at, s.id LIMIT @count",
            r => Map(r, ++rank),
            ("@week", weekSid), ("@count", count));
    }

    public LeaderboardEntry? Find(Sql sql, string weekSid, long accountId)
    {
        var entry = sql.Single(Select + "WHERE s.week_sid = @week AND s.account_id = @id", r => Map(r, 0),
            ("@week", weekSid), ("@id", accountId));
        if (entry is null || entry.Score <= 0)
        {
            return entry;
        }

        var ahead = sql.Scalar<long>(
            "SELECT count(*) FROM leaderboard_scores WHERE week_sid = @week AND " +
            "(score > @score OR (score = @score AND (updated_at < @at OR (updated_at = @at AND id < @sid))))",
            ("@week", weekSid), ("@score", entry.Score), ("@at", entry.UpdatedAt), ("@sid", entry.Id));
        return entry with { Rank = (int)ahead + 1 };
    }

    private static LeaderboardEntry Map(DbDataReader r, int rank) =>
        new(r.GetInt64(0), r.GetString(1), r.GetInt64(2), r.GetString(3), r.GetInt32(4), rank, r.GetInt64(5), r.GetInt64(6));
}
