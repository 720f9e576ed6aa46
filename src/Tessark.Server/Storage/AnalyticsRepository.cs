namespace Tessark.Server.Storage;

public sealed class AnalyticsRepository
{
    public void Store(Sql sql, long accountId, string sessionId, int eventId, long eventTime, string data, long now) =>
        sql.Execute(
            "INSERT INTO analytics (account_id, session_id, event_id, event_time, data, received_at) VALUES (@id, @sid, @event, @time, @data, @now)",
            ("@id", accountId), ("@sid", sessionId), ("@event", eventId), ("@time", eventTime), ("@data", data), ("@now", now));
}
