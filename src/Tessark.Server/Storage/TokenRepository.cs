namespace Tessark.Server.Storage;

/// <summary>Access tokens, kept only as their SHA-256 hashes.</summary>
public sealed class TokenRepository
{
    public void Store(Sql sql, byte[] tokenHash, long accountId, long now, long expiresAt) =>
        sql.Execute("INSERT INTO access_tokens (token_hash, account_id, created_at, expires_at) VALUES ($hash, $id, $now, $exp)",
            ("$hash", tokenHash), ("$id", accountId), ("$now", now), ("$exp", expiresAt));

    /// <summary>The account a live token belongs to, or null.</summary>
    public long? FindAccount(Sql sql, byte[] tokenHash, long now) =>
        sql.Scalar<long?>("SELECT account_id FROM access_tokens WHERE token_hash = $hash AND expires_at > $now",
            ("$hash", tokenHash), ("$now", now));

    public int DeleteExpired(Sql sql, long now) =>
        sql.Execute("DELETE FROM access_tokens WHERE expires_at <= $now", ("$now", now));
}
