namespace Tessark.Server.Storage;

/// <summary>
/// Copies the write-ahead log into the database file from a timer of its own, while the writer
/// goes on writing. It cannot let the log start over (the writer keeps adding to it), but it does
/// the bulk of the copying and syncing, so that the writer's own checkpoints, which do reset the
/// log, find little left to do and hold up few writes. Runs only when something was committed.
/// </summary>
internal sealed class Checkpointer : IDisposable
{
    private readonly Database _database;
    private readonly Lock _gate;
    private readonly Timer _timer;
    private volatile bool _pending;

    /// <param name="gate">Held by whoever checkpoints, so the writer and this never wait on each other inside SQLite.</param>
    public Checkpointer(Database database, Lock gate, TimeSpan every)
    {
        _database = database;
        _gate = gate;
        _timer = new Timer(_ => Run(), null, every, every);
    }

    /// <summary>Called by the writer after a commit.</summary>
    public void Wake() => _pending = true;

    public void Dispose() => _timer.Dispose();

    private void Run()
    {
        if (!_pending || !_gate.TryEnter())
        {
            return;
        }

        try
        {
            _pending = false;
            _database.Read(sql => sql.Scalar<long>("PRAGMA wal_checkpoint(PASSIVE)"));
        }
        catch (Microsoft.Data.Sqlite.SqliteException)
        {
            // Briefly locked: the next tick tries again, and nothing is lost meanwhile.
            _pending = true;
        }
        finally
        {
            _gate.Exit();
        }
    }
}
