namespace Tessark.Server.Storage;

/// <summary>
/// Bodies already applied, so that a resent one is answered again and not applied twice. The
/// record is keyed by <see cref="ReplayKey.Key"/> alone (applied_bodies). Records made before
/// that layout (applied_events, keyed by the four parts) are still honoured until they age out.
/// </summary>
public sealed class ReplayRepository
{
    private const string InOlderRecords =
        "SELECT 1 FROM applied_events WHERE session_id = @sid AND event_name = @name AND event_time = @time AND data_hash = @hash";

    public StoredAnswer? Find(Sql sql, ReplayKey key) =>
        sql.Single(
            "SELECT status, answer FROM applied_bodies WHERE body_key = @key UNION ALL " +
            "SELECT status, answer FROM applied_events WHERE session_id = @sid AND event_name = @name AND event_time = @time AND data_hash = @hash",
            r => new StoredAnswer(r.GetInt32(0), r.GetString(1)),
            ("@key", key.Key), ("@sid", key.SessionId), ("@name", key.EventName), ("@time", key.EventTime), ("@hash", key.DataHash));

    /// <summary>
    /// Keeps the answer of a first application; false (and nothing kept) when the body had been
    /// applied before, by this instance or another (the losing insert waits for the winner's commit).
    /// </summary>
    public bool TryStore(Sql sql, ReplayKey key, StoredAnswer answer, long now) =>
        sql.Execute(
            "INSERT INTO applied_bodies (body_key, status, answer, applied_at) SELECT @key, @status, @answer, @now " +
            "WHERE NOT EXISTS (" + InOlderRecords + ") ON CONFLICT DO NOTHING",
            ("@key", key.Key), ("@status", answer.Status), ("@answer", answer.Answer), ("@now", now),
            ("@sid", key.SessionId), ("@name", key.EventName), ("@time", key.EventTime), ("@hash", key.DataHash)) == 1;

    /// <summary>Deletes at most <paramref name="batch"/> records applied before the cutoff; the count deleted.</summary>
    public int DeleteOlderThan(Sql sql, long cutoff, int batch) =>
        sql.Execute(
            "DELETE FROM applied_bodies WHERE body_key IN (SELECT body_key FROM applied_bodies WHERE applied_at < @cutoff LIMIT @batch)",
            ("@cutoff", cutoff), ("@batch", batch));

    /// <summary>The same for the records made before the short key; the table empties once the replay window has passed.</summary>
    public int DeleteOlderRecordsThan(Sql sql, long cutoff, int batch) =>
        sql.Execute(
            "DELETE FROM applied_events WHERE (session_id, event_name, event_time, data_hash) IN " +
            "(SELECT session_id, event_name, event_time, data_hash FROM applied_events WHERE applied_at < @cutoff LIMIT @batch)",
            ("@cutoff", cutoff), ("@batch", batch));
}
