using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Tessark.Server.Storage;

/// <summary>
/// The one writer. Writes queue up and run on a thread of their own, many to an immediate
/// transaction, each in a savepoint so one failing write never takes its neighbours down.
/// A write's task completes only after its transaction has committed.
/// </summary>
public sealed class WriteQueue : IDisposable
{
    private const int MaxBatch = 128;
    private static readonly TimeSpan IdleBeforeCheckpoint = TimeSpan.FromMilliseconds(250);

    private readonly Channel<WriteJob> _jobs = Channel.CreateUnbounded<WriteJob>(new UnboundedChannelOptions { SingleReader = true });
    private readonly SqliteConnection _connection;
    private readonly Sql _sql;
    private readonly Thread _thread;
    private readonly WalLimiter _wal;
    private readonly Checkpointer _checkpointer;

    public WriteQueue(Database database)
    {
        _connection = database.OpenWriter();
        _sql = new Sql(_connection, cacheCommands: true);
        var checkpointing = new Lock();
        _wal = new WalLimiter(_sql, database.Path, database.WalLimitBytes, checkpointing);
        _checkpointer = new Checkpointer(database, checkpointing, TimeSpan.FromMilliseconds(20));
        _thread = new Thread(Loop) { IsBackground = true, Name = "Tessark database writer" };
        _thread.Start();
    }

    public Task<T> Run<T>(Func<Sql, T> work)
    {
        var job = new WriteJob<T>(work);
        if (!_jobs.Writer.TryWrite(job))
        {
            throw new ObjectDisposedException(nameof(WriteQueue), "The server is shutting down.");
        }

        return job.Task;
    }

    public void Dispose()
    {
        if (!_jobs.Writer.TryComplete())
        {
            return;
        }

        _thread.Join();
        _checkpointer.Dispose();
        Checkpoint(_wal.WhenClosing);
        _connection.Dispose();
    }

    private void Loop()
    {
        var batch = new List<WriteJob>(MaxBatch);
        var reader = _jobs.Reader;
        while (WaitForWork(reader))
        {
            batch.Clear();
            while (batch.Count < MaxBatch && reader.TryRead(out var job))
            {
                batch.Add(job);
            }

            RunBatch(batch);
        }
    }

    /// <summary>Waits for the next write; a pause in the writing is used to checkpoint the log.</summary>
    private bool WaitForWork(ChannelReader<WriteJob> reader)
    {
        var waiting = reader.WaitToReadAsync();
        if (waiting.IsCompleted)
        {
            return waiting.GetAwaiter().GetResult();
        }

        var task = waiting.AsTask();
        if (_wal.HasUncopied && !task.Wait(IdleBeforeCheckpoint))
        {
            Checkpoint(_wal.WhenIdle);
        }

        return task.GetAwaiter().GetResult();
    }

    private void RunBatch(List<WriteJob> batch)
    {
        try
        {
            using var transaction = _connection.BeginTransaction(deferred: false);
            _sql.Transaction = transaction;
            foreach (var job in batch)
            {
                RunOne(job);
            }

            transaction.Commit();
        }
        catch (Exception ex)
        {
            // The transaction is gone (disk full, I/O error): nothing of the batch was kept.
            foreach (var job in batch)
            {
                job.Fail(ex);
            }
        }
        finally
        {
            _sql.Transaction = null;
        }

        foreach (var job in batch)
        {
            job.Complete();
        }

        // After the answers have gone: the writer is between transactions, so a checkpoint here competes with no write.
        _checkpointer.Wake();
        Checkpoint(_wal.AfterCommit);
    }

    private static void Checkpoint(Action step)
    {
        try
        {
            step();
        }
        catch (SqliteException)
        {
            // A checkpoint that fails leaves the log as it was; the next commit tries again.
        }
    }

    private void RunOne(WriteJob job)
    {
        _sql.Execute("SAVEPOINT job");
        _sql.ResetDiscard();
        try
        {
            job.Execute(_sql);
            if (_sql.DiscardRequested)
            {
                _sql.Execute("ROLLBACK TO job");
            }
        }
        catch (Exception ex)
        {
            job.Fail(ex);
            _sql.Execute("ROLLBACK TO job");
        }

        _sql.Execute("RELEASE job");
    }
}
