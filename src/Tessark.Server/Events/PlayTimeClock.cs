using System.Globalization;
using Tessark.Protocol.Events;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Server.Events;

/// <summary>
/// The daily play-time budget. The game counts down on its own; the server counts the time
/// between activity reports (user updates) that are no further apart than the game's own
/// pause trigger, which is the time the game itself would have counted.
/// </summary>
public sealed class PlayTimeClock(ServerSettings settings)
{
    /// <summary>What the game is told after an ad when its play is not limited at all.</summary>
    public const int UnlimitedAnswerSeconds = 86400;

    public static bool IsLimited(Account account) => account.PlayerLevel != 0 || account.RequireLevel != 0;

    public static DateTimeOffset NextReset(DateTimeOffset now) =>
        new(DateTime.SpecifyKind(now.UtcDateTime.Date.AddDays(1), DateTimeKind.Utc));

    public static string Day(DateTimeOffset now) => now.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The row for today: a row of an earlier day starts the day afresh.</summary>
    public static PlayTimeRow Today(PlayTimeRow? row, DateTimeOffset now)
    {
        var day = Day(now);
        if (row is null)
        {
            return new PlayTimeRow(day, 0, 0, 0, 0, 0);
        }

        return row.Day == day ? row : row with { Day = day, UsedSeconds = 0, ExtraSeconds = 0, AdsToday = 0 };
    }

    /// <summary>An activity report (a user update, a new session): counts the time since the last one, see the repository.</summary>
    public PlayTimeRow RecordActivity(PlayTimeRepository rows, Sql sql, long accountId, DateTimeOffset now) =>
        rows.RecordActivity(sql, accountId, Day(now), now.ToUnixTimeMilliseconds(), settings.PauseTimeTrigger);

    public int Remaining(PlayTimeRow row) => Math.Max(0, settings.MaxTimePerDay + row.ExtraSeconds - row.UsedSeconds);

    /// <summary>The budget as the game reads it; -1 seconds when play is not limited.</summary>
    public TimePlayData Describe(Account account, PlayTimeRow row, DateTimeOffset now)
    {
        var remaining = IsLimited(account) ? Remaining(row) : -1;
        return new TimePlayData
        {
            PlayerLevel = account.PlayerLevel,
            RequireLevel = account.RequireLevel,
            RemainingTimePlay = remaining,
            PriceBuyTime = settings.PriceBuyTime,
            TimeToAdd = settings.TimeToAdd,
            TimeRemaining = remaining,
            MaxTimePerDay = settings.MaxTimePerDay,
            PauseTimeTrigger = settings.PauseTimeTrigger,
            NextTimeReset = WeekCalendar.Text(NextReset(now)),
        };
    }
}
