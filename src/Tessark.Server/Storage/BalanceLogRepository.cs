namespace Tessark.Server.Storage;

/// <summary>The log of balance changes: what each account gained under each cause, and its retention.</summary>
public sealed class BalanceLogRepository
{
    /// <summary>
    /// The purple and yellow an account gained under a cause since a moment (spending is not
    /// counted). Asked inside a write that may add to it: on PostgreSQL the account's row is locked
    /// first, in the same round trip, so no other instance's write can add to the sum before this
    /// one commits (each statement there reads what was committed when it began).
    /// </summary>
    public (long Purple, long Yellow) GainedSince(Sql sql, long accountId, string cause, long since) =>
        sql.After(
            sql.Kind == StoreKind.Postgres ? 1 : 0,
            (sql.Kind == StoreKind.Postgres ? "SELECT 1 FROM accounts WHERE id = @id FOR UPDATE; " : "") +
            "SELECT coalesce(sum(CASE WHEN purple > 0 THEN purple ELSE 0 END), 0), coalesce(sum(CASE WHEN yellow > 0 THEN yellow ELSE 0 END), 0) FROM balance_log " +
            "WHERE account_id = @id AND cause = @cause AND at > @since",
            r => Tuple.Create(Convert.ToInt64(r.GetValue(0)), Convert.ToInt64(r.GetValue(1))),
            ("@id", accountId), ("@cause", cause), ("@since", since)) is { } t ? (t.Item1, t.Item2) : (0, 0);

    /// <summary>Deletes at most <paramref name="batch"/> rows older than the cutoff; the count deleted.</summary>
    public int DeleteOlderThan(Sql sql, long cutoff, int batch) =>
        sql.Execute("DELETE FROM balance_log WHERE id IN (SELECT id FROM balance_log WHERE at < @cutoff LIMIT @batch)",
            ("@cutoff", cutoff), ("@batch", batch));
}
