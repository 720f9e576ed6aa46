using System.Globalization;

namespace Tessark.Server.Events;

/// <summary>Leaderboard weeks: ISO weeks, Monday 00:00 UTC to the next Monday.</summary>
public static class WeekCalendar
{
    public static string WeekSid(DateTimeOffset now)
    {
        var day = now.UtcDateTime;
        return string.Create(CultureInfo.InvariantCulture, $"{ISOWeek.GetYear(day)}-W{ISOWeek.GetWeekOfYear(day):00}");
    }

    public static DateTimeOffset WeekEnd(DateTimeOffset now)
    {
        var day = now.UtcDateTime;
        var start = ISOWeek.ToDateTime(ISOWeek.GetYear(day), ISOWeek.GetWeekOfYear(day), DayOfWeek.Monday);
        return new DateTimeOffset(DateTime.SpecifyKind(start.AddDays(7), DateTimeKind.Utc));
    }

    /// <summary>A UTC time as the game reads date-times: ISO 8601 with a "Z".</summary>
    public static string Text(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);

    public static string Text(long unixMilliseconds) => Text(DateTimeOffset.FromUnixTimeMilliseconds(unixMilliseconds));
}
