namespace Tessark.Server.Storage;

/// <summary>Access tokens, kept only as their SHA-256 hashes.</summary>
public sealed class TokenRepository
{
    public void Store(Sql sql, byte[] tokenHash, long accountId, long now, long expiresAt) =>
        sql.Execute("INSERT INTO access_tokens (token_hash, account_id, created_at, expires_at) VALUES (@hash, @id, @now, @exp)",
            ("@hash", tokenHash), ("@id", accountId), ("@now", now), ("@exp", expiresAt));

    /// <summary>The account a live token belongs to, or null.</summary>
    public long? FindAccount(Sql sql, byte[] tokenHash, long now) =>
        sql.Scalar<long?>("SELECT account_id FROM access_tokens WHERE token_hash = @hash AND expires_at > @now",
            ("@hash", tokenHash), ("@now", now));

    /// <summary>
    /// The account of a live token and the game session's owner, in one statement: null for the
    /// token when it is unknown or expired, null for the session when there is no such session.
    /// </summary>
    public (long? Account, SessionOwner? Session) FindAccountAndSession(Sql sql, byte[] tokenHash, long now, string sessionId) =>
        sql.Single(
            "SELECT t.account_id, s.account_id, CASE WHEN s.id = (SELECT n.id FROM sessions n WHERE n.account_id = s.account_id " +
            "ORDER BY n.created_at DESC, n.id DESC LIMIT 1) THEN 1 ELSE 0 END " +
            "FROM access_tokens t LEFT JOIN sessions s ON s.id = @sid WHERE t.token_hash = @hash AND t.expires_at > @now",
            r => Tuple.Create(r.GetInt64(0), r.IsDBNull(1) ? null : new SessionOwner(r.GetInt64(1), Convert.ToInt64(r.GetValue(2)) != 0)),
            ("@sid", sessionId), ("@hash", tokenHash), ("@now", now)) is { } row ? (row.Item1, row.Item2) : (null, null);

    /// <summary>Deletes at most <paramref name="batch"/> expired tokens; the count deleted.</summary>
    public int DeleteExpired(Sql sql, long now, int batch) =>
        sql.Execute("DELETE FROM access_tokens WHERE token_hash IN (SELECT token_hash FROM access_tokens WHERE expires_at <= @now LIMIT @batch)",
            ("@now", now), ("@batch", batch));

    /// <summary>Keeps the newest tokens of an account; the older ones stop signing in.</summary>
    public void KeepNewest(Sql sql, long accountId, int keep) =>
        sql.Execute(
            "DELETE FROM access_tokens WHERE account_id = @id AND token_hash NOT IN " +
            "(SELECT token_hash FROM access_tokens WHERE account_id = @id ORDER BY created_at DESC, token_hash LIMIT @keep)",
            ("@id", accountId), ("@keep", keep));
}
