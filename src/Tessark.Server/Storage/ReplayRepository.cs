namespace Tessark.Server.Storage;

/// <summary>Bodies already applied, so that a resent one is answered again and not applied twice.</summary>
public sealed class ReplayRepository
{
    public StoredAnswer? Find(Sql sql, ReplayKey key) =>
        sql.Single(
            "SELECT status, answer FROM applied_events WHERE session_id = @sid AND event_name = @name AND event_time = @time AND data_hash = @hash",
            r => new StoredAnswer(r.GetInt32(0), r.GetString(1)),
            ("@sid", key.SessionId), ("@name", key.EventName), ("@time", key.EventTime), ("@hash", key.DataHash));

    /// <summary>Keeps the answer of a first application; false (and nothing kept) when the body had been applied before.</summary>
    public bool TryStore(Sql sql, ReplayKey key, StoredAnswer answer, long now) =>
        sql.Execute(
            "INSERT INTO applied_events (session_id, event_name, event_time, data_hash, status, answer, applied_at) " +
            "VALUES (@sid, @name, @time, @hash, @status, @answer, @now) ON CONFLICT DO NOTHING",
            ("@sid", key.SessionId), ("@name", key.EventName), ("@time", key.EventTime), ("@hash", key.DataHash),
            ("@status", answer.Status), ("@answer", answer.Answer), ("@now", now)) == 1;

    /// <summary>Deletes at most <paramref name="batch"/> records applied before the cutoff; the count deleted.</summary>
    public int DeleteOlderThan(Sql sql, long cutoff, int batch) =>
        sql.Execute(
            "DELETE FROM applied_events WHERE (session_id, event_name, event_time, data_hash) IN " +
            "(SELECT session_id, event_name, event_time, data_hash FROM applied_events WHERE applied_at < @cutoff LIMIT @batch)",
            ("@cutoff", cutoff), ("@batch", batch));
}
