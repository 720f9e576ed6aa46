using System.Data;
using System.Data.Common;
using System.Threading.Channels;

namespace Tessark.Server.Storage;

/// <summary>
/// The writers. Writes queue up and run on threads of their own (one for SQLite, a few for
/// PostgreSQL), many to a transaction, each in a savepoint so one failing write never takes its
/// neighbours down (the commit releases the last one). A write's task completes only after its transaction has committed. Closing
/// the queue runs every write already queued before it returns.
/// </summary>
public sealed class WriteQueue : IDisposable
{
    private const int MaxBatch = 128;
    private const int Attempts = 4;
    private static readonly TimeSpan IdleBeforeCheckpoint = TimeSpan.FromMilliseconds(250);

    private readonly Channel<WriteJob> _jobs = Channel.CreateUnbounded<WriteJob>();
    private readonly Database _database;
    private readonly Thread[] _threads;
    private readonly WalLimiter? _wal;
    private readonly Checkpointer? _checkpointer;
    private readonly Writer? _sqliteWriter;
    private int _depth;
    private long _failures;

    public WriteQueue(Database database)
    {
        _database = database;
        if (database is SqliteDatabase sqlite)
        {
            _sqliteWriter = new Writer(database);
            var checkpointing = new Lock();
            _wal = new WalLimiter(_sqliteWriter.Sql, sqlite.Path, sqlite.WalLimitBytes, checkpointing);
            _checkpointer = new Checkpointer(sqlite, checkpointing, TimeSpan.FromMilliseconds(20));
        }

        _threads = new Thread[database.Writers];
        for (var i = 0; i < _threads.Length; i++)
        {
            var writer = _sqliteWriter ?? new Writer(database);
            _threads[i] = new Thread(() => Loop(writer)) { IsBackground = true, Name = $"Tessark database writer {i + 1}" };
            _threads[i].Start();
        }
    }

    /// <summary>Writes queued and not yet committed.</summary>
    public int Depth => Volatile.Read(ref _depth);

    /// <summary>Batches whose transaction failed as a whole (the store went away, a disk error).</summary>
    public long Failures => Interlocked.Read(ref _failures);

    public Task<T> Run<T>(Func<Sql, T> work)
    {
        var job = new WriteJob<T>(work);
        Interlocked.Increment(ref _depth);
        if (!_jobs.Writer.TryWrite(job))
        {
            Interlocked.Decrement(ref _depth);
            throw new ObjectDisposedException(nameof(WriteQueue), "The server is shutting down.");
        }

        return job.Task;
    }

    /// <summary>Takes no more writes, runs those already queued, then closes the writers.</summary>
    public void Dispose()
    {
        if (!_jobs.Writer.TryComplete())
        {
            return;
        }

        foreach (var thread in _threads)
        {
            thread.Join();
        }

        _checkpointer?.Dispose();
        if (_wal is not null)
        {
            Checkpoint(_wal.WhenClosing);
        }

        _sqliteWriter?.Dispose();
    }

    private void Loop(Writer writer)
    {
        var batch = new List<WriteJob>(MaxBatch);
        var reader = _jobs.Reader;
        try
        {
            while (WaitForWork(reader))
            {
                batch.Clear();
                while (batch.Count < MaxBatch && reader.TryRead(out var job))
                {
                    batch.Add(job);
                }

                if (batch.Count > 0)
                {
                    RunBatch(writer, batch);
                }
            }
        }
        finally
        {
            if (_sqliteWriter is null)
            {
                writer.Dispose();
            }
        }
    }

    /// <summary>Waits for the next write; on SQLite a pause in the writing is used to checkpoint the log.</summary>
    private bool WaitForWork(ChannelReader<WriteJob> reader)
    {
        var waiting = reader.WaitToReadAsync();
        if (waiting.IsCompleted)
        {
            return waiting.GetAwaiter().GetResult();
        }

        var task = waiting.AsTask();
        if (_wal is { HasUncopied: true } && !task.Wait(IdleBeforeCheckpoint))
        {
            Checkpoint(_wal.WhenIdle);
        }

        return task.GetAwaiter().GetResult();
    }

    private void RunBatch(Writer writer, List<WriteJob> batch)
    {
        for (var attempt = 1; ; attempt++)
        {
            var last = attempt == Attempts;
            foreach (var job in batch)
            {
                job.Reset();
            }

            try
            {
                writer.EnsureOpen();
                using var transaction = _database.BeginWrite(writer.Connection);
                writer.Sql.Transaction = transaction;
                writer.Sql.Execute("SAVEPOINT job");
                for (var i = 0; i < batch.Count; i++)
                {
                    if (i > 0)
                    {
                        // The last write is kept and the next one gets its own savepoint, in one statement.
                        writer.Sql.Execute("RELEASE job; SAVEPOINT job");
                    }

                    RunOne(writer.Sql, batch[i], last);
                }

                transaction.Commit();
                break;
            }
            catch (Exception ex) when (!last && _database.IsRetryable(ex))
            {
                // Another writer holds what this batch needs: once it has gone ahead, this batch is run again.
                Thread.Sleep(Random.Shared.Next(1, 4) * attempt);
            }
            catch (Exception ex)
            {
                // The transaction is gone (disk full, I/O error, the store unreachable): nothing of the batch was kept.
                Interlocked.Increment(ref _failures);
                foreach (var job in batch)
                {
                    job.Fail(ex);
                }

                break;
            }
            finally
            {
                writer.Sql.Transaction = null;
            }
        }

        Interlocked.Add(ref _depth, -batch.Count);
        foreach (var job in batch)
        {
            job.Complete();
        }

        if (_wal is not null)
        {
            // After the answers have gone: the writer is between transactions, so a checkpoint here competes with no write.
            _checkpointer!.Wake();
            Checkpoint(_wal.AfterCommit);
        }
    }

    private static void Checkpoint(Action step)
    {
        try
        {
            step();
        }
        catch (DbException)
        {
            // A checkpoint that fails leaves the log as it was; the next commit tries again.
        }
    }

    /// <param name="last">On the last attempt a collision fails this write alone, so a write that always collides cannot sink its neighbours.</param>
    private void RunOne(Sql sql, WriteJob job, bool last)
    {
        sql.ResetDiscard();
        try
        {
            job.Execute(sql);
            if (sql.DiscardRequested)
            {
                sql.Execute("ROLLBACK TO job");
            }
        }
        catch (Exception ex) when (last || !_database.IsRetryable(ex))
        {
            job.Fail(ex);
            sql.Execute("ROLLBACK TO job");
        }
    }

    /// <summary>One writer connection with its kept commands; opened again after the store dropped it.</summary>
    private sealed class Writer : IDisposable
    {
        private readonly Database _database;

        public Writer(Database database)
        {
            _database = database;
            Connection = database.OpenWriter();
            Sql = new Sql(Connection, cacheCommands: true);
        }

        public DbConnection Connection { get; private set; }

        public Sql Sql { get; private set; }

        public void EnsureOpen()
        {
            if (Connection.State == ConnectionState.Open)
            {
                return;
            }

            Sql.ClearCache();
            Connection.Dispose();
            Connection = _database.OpenWriter();
            Sql = new Sql(Connection, cacheCommands: true);
        }

        public void Dispose()
        {
            Sql.ClearCache();
            Connection.Dispose();
        }
    }
}
