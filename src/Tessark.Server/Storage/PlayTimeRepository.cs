namespace Tessark.Server.Storage;

public sealed class PlayTimeRepository
{
    public PlayTimeRow? Find(Sql sql, long accountId) =>
        sql.Single("SELECT day, used_seconds, extra_seconds, last_activity, ads_today, last_ad FROM play_time WHERE account_id = @id",
            Map, ("@id", accountId));

    /// <summary>
    /// An activity report in one statement: a row of an earlier day starts the day afresh, and the
    /// seconds since the last report count when they are no more than the pause trigger.
    /// </summary>
    public PlayTimeRow RecordActivity(Sql sql, long accountId, string day, long nowMs, int pauseTrigger) =>
        sql.Single(
            "INSERT INTO play_time (account_id, day, used_seconds, extra_seconds, last_activity, ads_today, last_ad) " +
            "VALUES (@id, @day, 0, 0, @now, 0, 0) ON CONFLICT (account_id) DO UPDATE SET day = @day, " +
            "used_seconds = CASE WHEN play_time.day = @day THEN play_time.used_seconds ELSE 0 END " +
            "+ CASE WHEN (@now - play_time.last_activity) / 1000 BETWEEN 1 AND @pause THEN (@now - play_time.last_activity) / 1000 ELSE 0 END, " +
            "extra_seconds = CASE WHEN play_time.day = @day THEN play_time.extra_seconds ELSE 0 END, " +
            "ads_today = CASE WHEN play_time.day = @day THEN play_time.ads_today ELSE 0 END, last_activity = @now " +
            "RETURNING day, used_seconds, extra_seconds, last_activity, ads_today, last_ad",
            Map, ("@id", accountId), ("@day", day), ("@now", nowMs), ("@pause", pauseTrigger))!;

    public void Save(Sql sql, long accountId, PlayTimeRow row) =>
        sql.Execute(
            "INSERT INTO play_time (account_id, day, used_seconds, extra_seconds, last_activity, ads_today, last_ad) " +
            "VALUES (@id, @day, @used, @extra, @activity, @ads, @lastAd) ON CONFLICT (account_id) DO UPDATE SET " +
            "day = @day, used_seconds = @used, extra_seconds = @extra, last_activity = @activity, ads_today = @ads, last_ad = @lastAd",
            ("@id", accountId), ("@day", row.Day), ("@used", row.UsedSeconds), ("@extra", row.ExtraSeconds),
            ("@activity", row.LastActivity), ("@ads", row.AdsToday), ("@lastAd", row.LastAd));

    private static PlayTimeRow Map(System.Data.Common.DbDataReader r) =>
        new(r.GetString(0), r.GetInt32(1), r.GetInt32(2), r.GetInt64(3), r.GetInt32(4), r.GetInt64(5));
}
