namespace Tessark.Server.Storage;

/// <summary>Game sessions: one is opened by every user-data request.</summary>
public sealed class SessionRepository
{
    /// <summary>
    /// Opens a session that is the account's newest: its time is kept above the account's earlier ones,
    /// so two sessions opened within one millisecond still have an order.
    /// </summary>
    public void Open(Sql sql, string sessionId, long accountId, string gameVersion, long now) =>
        sql.Execute(
            "INSERT INTO sessions (id, account_id, game_version, created_at) VALUES (@sid, @id, @ver, " +
            "(SELECT CASE WHEN max(created_at) + 1 > @now THEN max(created_at) + 1 ELSE @now END FROM sessions WHERE account_id = @id))",
            ("@sid", sessionId), ("@id", accountId), ("@ver", gameVersion), ("@now", now));

    public long? FindAccount(Sql sql, string sessionId) =>
        sql.Scalar<long?>("SELECT account_id FROM sessions WHERE id = @sid", ("@sid", sessionId));

    /// <summary>The account of a session and whether it is that account's newest one; null when there is no such session.</summary>
    public SessionOwner? Find(Sql sql, string sessionId) =>
        sql.Single(
            "SELECT s.account_id, CASE WHEN s.id = (SELECT n.id FROM sessions n WHERE n.account_id = s.account_id " +
            "ORDER BY n.created_at DESC, n.id DESC LIMIT 1) THEN 1 ELSE 0 END FROM sessions s WHERE s.id = @sid",
            r => new SessionOwner(r.GetInt64(0), Convert.ToInt64(r.GetValue(1)) != 0),
            ("@sid", sessionId));

    /// <summary>Keeps the newest sessions of an account; older ones, and what was recorded under them, go.</summary>
    public void KeepNewest(Sql sql, long accountId, int keep) =>
        sql.Execute(
            "DELETE FROM sessions WHERE account_id = @id AND id NOT IN " +
            "(SELECT id FROM sessions WHERE account_id = @id ORDER BY created_at DESC, id DESC LIMIT @keep)",
            ("@id", accountId), ("@keep", keep));
}
