/*
 * Builds the leaderboard answer for both guests and signed-in players from two lookups, the top
 * entries and the player's own row. Everything is derived from the one time passed in, so the
 * week, the rows and the end date belong together.
 */
using Tessark.Server.Auth;
using Tessark.Protocol.Events;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Server.Events;

/// <summary>This week's leaderboard as the ranking panel reads it.</summary>
public sealed class LeaderboardBuilder(ServerSettings settings, Repositories repos)
{
    /// <summary>The top entries and, for a signed-in player, their own entry (rank 0 when not ranked).</summary>
    public RequestLeaderboardData Build(Sql sql, DateTimeOffset now, long? accountId)
    {
        // The same week key serves both lookups and the current player's record, even when that
        // player has no row.
        var week = WeekCalendar.WeekSid(now);
        var top = repos.Leaderboard.Top(sql, week, settings.LeaderboardSize);
        // The player is looked up separately because their entry may lie below the top
        // LeaderboardSize rows.
        var own = accountId is { } id ? repos.Leaderboard.Find(sql, week, id) : null;
        // The current player's record is filled in either way: without a row it holds only the
        // week and the account id, or 0 for a guest, and its score and rank keep their defaults.
        return new RequestLeaderboardData
        {
            status = "success",
            message = "Leaderboard",
            data = new LeaderBoardData
            {
                leaderboard = top.Select(e => new RankingData
                {
                    id = (int)e.Id,
                    leaderboard_sid = e.WeekSid,
                    user = new RankingUserData { id = (int)e.AccountId, first_name = AccountService.SafeName(e.FirstName) },
                    score = e.Score,
                    rank = e.Rank,
                    created_at = WeekCalendar.Text(e.CreatedAt),
                    updated_at = WeekCalendar.Text(e.UpdatedAt),
                }).ToList(),
                current_player = own is null
                    ? new CurrentPlayerRankingData { leaderboard_sid = week, user_id = (int)(accountId ?? 0) }
                    : new CurrentPlayerRankingData
                    {
                        id = (int)own.Id,
                        leaderboard_sid = week,
                        user_id = (int)own.AccountId,
                        score = own.Score,
                        rank = own.Rank,
                        created_at = WeekCalendar.Text(own.CreatedAt),
                        updated_at = WeekCalendar.Text(own.UpdatedAt),
                    },
                leaderboard_end_date = WeekCalendar.Text(WeekCalendar.WeekEnd(now)),
            },
        };
    }
}
