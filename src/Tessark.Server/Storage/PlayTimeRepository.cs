namespace Tessark.Server.Storage;

public sealed class PlayTimeRepository
{
    public PlayTimeRow? Find(Sql sql, long accountId) =>
        sql.Single("SELECT day, used_seconds, extra_seconds, last_activity, ads_today, last_ad FROM play_time WHERE account_id = $id",
            r => new PlayTimeRow(r.GetString(0), r.GetInt32(1), r.GetInt32(2), r.GetInt64(3), r.GetInt32(4), r.GetInt64(5)),
            ("$id", accountId));

    public void Save(Sql sql, long accountId, PlayTimeRow row) =>
        sql.Execute(
            "INSERT INTO play_time (account_id, day, used_seconds, extra_seconds, last_activity, ads_today, last_ad) " +
            "VALUES ($id, $day, $used, $extra, $activity, $ads, $lastAd) ON CONFLICT (account_id) DO UPDATE SET " +
            "day = $day, used_seconds = $used, extra_seconds = $extra, last_activity = $activity, ads_today = $ads, last_ad = $lastAd",
            ("$id", accountId), ("$day", row.Day), ("$used", row.UsedSeconds), ("$extra", row.ExtraSeconds),
            ("$activity", row.LastActivity), ("$ads", row.AdsToday), ("$lastAd", row.LastAd));
}
