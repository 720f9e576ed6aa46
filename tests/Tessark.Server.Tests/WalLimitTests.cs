using Microsoft.Data.Sqlite;
using Tessark.Server.Storage;

namespace Tessark.Server.Tests;

/// <summary>
/// The write-ahead log stays bounded under steady writes while readers keep reading on
/// connections of their own, which is what kept it from ever starting over before.
/// </summary>
public sealed class WalLimitTests : IDisposable
{
    private const long Limit = 256 * 1024;

    private readonly string _path = Path.Combine(Path.GetTempPath(), "tessark-wal-" + Guid.NewGuid().ToString("N") + ".db");
    private readonly Database _database;
    private readonly WriteQueue _writes;

    public WalLimitTests()
    {
        _database = Database.Open(_path, fullSync: false, walLimitBytes: Limit);
        _writes = new WriteQueue(_database);
        _writes.Run(sql => sql.Execute(
            "CREATE TABLE scratch (id INTEGER PRIMARY KEY, n INTEGER NOT NULL, data BLOB NOT NULL);" +
            "WITH RECURSIVE k(id) AS (SELECT 1 UNION ALL SELECT id + 1 FROM k WHERE id < 400) " +
            "INSERT INTO scratch (id, n, data) SELECT id, 0, randomblob(600) FROM k")).GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        _writes.Dispose();
        SqliteConnection.ClearAllPools();
        foreach (var file in new[] { _path, _path + "-wal", _path + "-shm" })
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task Thousands_of_writes_among_busy_readers_keep_the_log_near_its_limit()
    {
        using var stop = new CancellationTokenSource();
        var readers = Enumerable.Range(0, 4).Select(_ => Task.Run(() =>
        {
            var reads = 0L;
            while (!stop.IsCancellationRequested)
            {
                reads += _database.Read(sql => sql.Scalar<long>("SELECT sum(n) FROM scratch"));
            }

            return reads;
        })).ToList();

        var largest = 0L;
        var written = 0;
        for (var wave = 0; wave < 200; wave++)
        {
            // Twenty writers at a time, as many players' updates arrive together.
            await Task.WhenAll(Enumerable.Range(0, 20).Select(i => _writes.Run(sql => sql.Execute(
                "UPDATE scratch SET n = n + 1, data = randomblob(600) WHERE id = @id", ("@id", 1 + (wave * 20 + i) * 7 % 400)))));
            written += 20;
            largest = Math.Max(largest, WalBytes());
        }

        stop.Cancel();
        await Task.WhenAll(readers);

        // 4,000 updates of rows spread over the whole table append well over 10 MB of log (16.5 MB when the
        // writer never restarts it). Readers or a busy machine may defer a restart by a few commits, but past
        // four times its limit the writer waits to restart the log, so it never comes near this bound.
        Assert.Equal(written, _database.Read(sql => sql.Scalar<long>("SELECT sum(n) FROM scratch")));
        Assert.True(largest <= 16 * Limit, $"The write-ahead log reached {largest / 1024} KiB (limit {Limit / 1024} KiB).");
    }

    [Fact]
    public async Task The_log_is_emptied_when_the_writer_stops()
    {
        await _writes.Run(sql => sql.Execute("UPDATE scratch SET n = n + 1"));

        _writes.Dispose();

        Assert.Equal(0, WalBytes());
        Assert.Equal(400L, _database.Read(sql => sql.Scalar<long>("SELECT sum(n) FROM scratch")));
    }

    private long WalBytes()
    {
        var wal = new FileInfo(_path + "-wal");
        return wal.Exists ? wal.Length : 0;
    }
}
