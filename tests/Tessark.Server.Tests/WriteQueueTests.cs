/*
 * Runs the write queue and the database on a real SQLite file, checking how single writes fail,
 * what survives a reopen and which files are refused. Jobs go in through the queue, and results
 * are read back through the database directly. xUnit builds a new instance for each test, so each
 * has its own file and scratch table.
 */
using Microsoft.Data.Sqlite;
using Tessark.Server.Storage;

namespace Tessark.Server.Tests;

/// <summary>The one writer: writes share transactions, yet a failing or refused write takes no neighbour down.</summary>
public sealed class WriteQueueTests : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), "tessark-writes-" + Guid.NewGuid().ToString("N") + ".db");
    private readonly Database _database;
    private readonly WriteQueue _writes;

    public WriteQueueTests()
    {
        _database = Database.Open(_path, fullSync: false);
        _writes = new WriteQueue(_database);
        _database.Read(sql => sql.Execute("CREATE TABLE scratch (n INTEGER NOT NULL)"));
    }

    public void Dispose()
    {
        // The queue stops first, then the pools are cleared, because a pooled connection keeps the
        // file open and can make the delete fail.
        _writes.Dispose();
        SqliteConnection.ClearAllPools();
        foreach (var file in new[] { _path, _path + "-wal", _path + "-shm" })
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task A_failing_or_discarded_write_is_rolled_back_alone()
    {
        // ToList starts all 60 jobs before the first is awaited, so they can wait in the queue
        // together and share transactions.
        var jobs = Enumerable.Range(0, 60).Select(i => _writes.Run(sql =>
        {
            sql.Execute("INSERT INTO scratch (n) VALUES (@i)", ("@i", i));
            if (i % 3 == 1)
            {
                throw new InvalidOperationException("write " + i + " fails");
            }

            if (i % 3 == 2)
            {
                // Unlike the throw, this drops the row but lets the job finish normally and still
                // return its number.
                sql.DiscardChanges();
            }

            return i;
        })).ToList();

        foreach (var (job, i) in jobs.Select((j, i) => (j, i)))
        {
            if (i % 3 == 1)
            {
                await Assert.ThrowsAsync<InvalidOperationException>(() => job);
            }
            else
            {
                Assert.Equal(i, await job);
            }
        }

        var kept = _database.Read(sql => sql.Query("SELECT n FROM scratch ORDER BY n", r => r.GetInt32(0)));
        // Only multiples of three remain: 0, 3, 6 up to 57, 20 rows in all.
        Assert.Equal(Enumerable.Range(0, 60).Where(i => i % 3 == 0), kept);
    }

    [Fact]
    public async Task The_database_is_in_WAL_mode_and_keeps_what_was_committed_across_a_reopen()
    {
        await _writes.Run(sql => sql.Execute("INSERT INTO scratch (n) VALUES (7)"));

        var reopened = Database.Open(_path, fullSync: false);

        Assert.Equal("wal", reopened.Read(sql => sql.Scalar<string>("PRAGMA journal_mode")));
        Assert.Equal(1L, reopened.Read(sql => sql.Scalar<long>("SELECT count(*) FROM scratch WHERE n = 7")));
    }

    [Fact]
    public void A_database_from_a_newer_server_is_not_opened()
    {
        // SQLite stores user_version in the file itself, so the next open can read the 99 and
        // refuse it.
        _database.Read(sql => sql.Execute("PRAGMA user_version = 99"));

        var error = Assert.Throws<StoreException>(() => Database.Open(_path, fullSync: false));

        Assert.Contains("newer server", error.Message);
    }
}
