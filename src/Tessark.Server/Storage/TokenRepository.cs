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
