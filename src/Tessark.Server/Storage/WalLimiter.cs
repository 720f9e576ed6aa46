namespace Tessark.Server.Storage;

/// <summary>
/// Keeps the write-ahead log short. While writes keep coming, a copy made from another
/// connection never catches up and the log can never start over, so it would grow without end.
/// The writer therefore checkpoints it itself, between two of its transactions: once the log
/// file has outgrown its limit, and when the queue has been idle for a moment. Nothing is
/// appended meanwhile, and after waiting briefly for readers still on old snapshots, the next
/// transaction writes the log from its start again (cutting the file back to the limit).
/// When readers are still in the way it tries again a couple of commits later; while the
/// <see cref="Checkpointer"/> is copying, at the next commit. Those retries are cheap but depend on
/// luck: a reader or the checkpointer that the system leaves waiting for the processor could hold the
/// log back for hundreds of commits. So once the log is several times its limit the writer stops
/// writing until it has started the log over: readers only ever hold it for one statement.
/// </summary>
internal sealed class WalLimiter(Sql sql, string databasePath, long limitBytes, Lock gate)
{
    private const int CommitsBeforeRetry = 2;
    private const int HardLimitFactor = 4;

    // Each attempt waits for readers for the writer's busy timeout; together they outlast a reader
    // left without the processor for a good while, and still let a wedged one fail loudly elsewhere.
    private const int AttemptsPastHardLimit = 200;

    private readonly FileInfo _wal = new(databasePath + "-wal");
    private int _skip;

    /// <summary>True when commits have been made since the last complete checkpoint.</summary>
    public bool HasUncopied { get; private set; }

    public void AfterCommit()
    {
        HasUncopied = true;
        if (_skip > 0)
        {
            _skip--;
            return;
        }

        _wal.Refresh();
        if (!_wal.Exists || _wal.Length <= limitBytes)
        {
            return;
        }

        if (_wal.Length > limitBytes * HardLimitFactor)
        {
            RestartBeforeWritingMore();
            return;
        }

        if (!gate.TryEnter())
        {
            return;
        }

        try
        {
            _skip = Checkpoint("RESTART") ? 0 : CommitsBeforeRetry;
        }
        finally
        {
            gate.Exit();
        }
    }

    private void RestartBeforeWritingMore()
    {
        // The checkpointer only copies what it can without waiting, so waiting on it is short.
        lock (gate)
        {
            for (var attempt = 0; attempt < AttemptsPastHardLimit; attempt++)
            {
                if (Checkpoint("RESTART"))
                {
                    _skip = 0;
                    return;
                }
            }

            _skip = CommitsBeforeRetry;
        }
    }

    /// <summary>Nothing to write for a while: copy what there is, so the next write starts the log afresh.</summary>
    public void WhenIdle() => Exclusive("RESTART");

    /// <summary>The writer is closing: everything goes into the database file and the log is emptied.</summary>
    public void WhenClosing() => Exclusive("TRUNCATE");

    private void Exclusive(string mode)
    {
        lock (gate)
        {
            Checkpoint(mode);
        }
    }

    private bool Checkpoint(string mode)
    {
        // The first column is 1 when readers kept it from completing.
        var done = sql.Scalar<long>($"PRAGMA wal_checkpoint({mode})") == 0;
        HasUncopied &= !done;
        return done;
    }
}
