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

    private readonly Channel<WriteJob> _jobs = Channel.CreateUnbounded<WriteJob>(new UnboundedChannelOptions { SingleReader = true });
    private readonly SqliteConnection _connection;
    private readonly Sql _sql;
    private readonly Thread _thread;
    private readonly Checkpointer _checkpointer;

    public WriteQueue(Database database)
    {
        _connection = database.OpenWriter();
        _sql = new Sql(_connection, cacheCommands: true);
        _thread = new Thread(Loop) { IsBackground = true, Name = "Tessark database writer" };
        _thread.Start();
        _checkpointer = new Checkpointer(database, TimeSpan.FromMilliseconds(500));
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
        _jobs.Writer.TryComplete();
        _thread.Join();
        _connection.Dispose();
        _checkpointer.Dispose();
    }

    private void Loop()
    {
        var batch = new List<WriteJob>(MaxBatch);
        var reader = _jobs.Reader;
        while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            batch.Clear();
            while (batch.Count < MaxBatch && reader.TryRead(out var job))
            {
                batch.Add(job);
            }

            RunBatch(batch);
        }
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
