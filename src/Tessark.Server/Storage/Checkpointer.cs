namespace Tessark.Server.Storage;

/// <summary>
/// Copies the write-ahead log into the database file from a timer of its own, so the writer
/// never stops to do it inside a commit (its automatic checkpoints are switched off).
/// </summary>
internal sealed class Checkpointer : IDisposable
{
    private readonly Database _database;
    private readonly Timer _timer;
    private readonly Lock _running = new();

    public Checkpointer(Database database, TimeSpan every)
    {
        _database = database;
        _timer = new Timer(_ => Run("PASSIVE"), null, every, every);
    }

    public void Dispose()
    {
        _timer.Dispose();
        Run("TRUNCATE");
    }

    private void Run(string mode)
    {
        if (!_running.TryEnter())
        {
            return;
        }

        try
        {
            _database.Read(sql => sql.Scalar<long>($"PRAGMA wal_checkpoint({mode})"));
        }
        catch (Microsoft.Data.Sqlite.SqliteException)
        {
            // Busy or briefly locked: the next tick tries again, and nothing is lost meanwhile.
        }
        finally
        {
            _running.Exit();
        }
    }
}
