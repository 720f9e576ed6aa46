namespace Tessark.Server.Storage;

/// <summary>Game sessions: one is opened by every user-data request.</summary>
public sealed class SessionRepository
{
    public void Open(Sql sql, string sessionId, long accountId, string gameVersion, long now) =>
        sql.Execute("INSERT INTO sessions (id, account_id, game_version, created_at) VALUES ($sid, $id, $ver, $now)",
            ("$sid", sessionId), ("$id", accountId), ("$ver", gameVersion), ("$now", now));

    public long? FindAccount(Sql sql, string sessionId) =>
        sql.Scalar<long?>("SELECT account_id FROM sessions WHERE id = $sid", ("$sid", sessionId));

    /// <summary>Keeps the newest sessions of an account; older ones, and what was recorded under them, go.</summary>
    public void KeepNewest(Sql sql, long accountId, int keep) =>
        sql.Execute(
            "DELETE FROM sessions WHERE account_id = $id AND id NOT IN " +
            "(SELECT id FROM sessions WHERE account_id = $id ORDER BY created_at DESC, id DESC LIMIT $keep)",
            ("$id", accountId), ("$keep", keep));
}
