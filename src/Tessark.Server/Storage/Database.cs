using Microsoft.Data.Sqlite;

namespace Tessark.Server.Storage;

/// <summary>
/// The SQLite file: WAL journal so readers never wait for the writer, one writer connection
/// owned by <see cref="WriteQueue"/>, pooled connections for reads.
/// </summary>
public sealed class Database
{
    private readonly string _connectionString;

    /// <summary>The size the write-ahead log is brought back to after a checkpoint.</summary>
    public const long DefaultWalLimitBytes = 16 * 1024 * 1024;

    private Database(string connectionString, string path, bool fullSync, long walLimitBytes)
    {
        _connectionString = connectionString;
        Path = path;
        FullSync = fullSync;
        WalLimitBytes = walLimitBytes;
    }

    public string Path { get; }

    public bool FullSync { get; }

    public long WalLimitBytes { get; }

    /// <summary>
    /// Opens (creating when missing), brings the layout up to date and checks that the store can
    /// be used: a known layout, a quick integrity check, and a write. A <see cref="StoreException"/>
    /// with one clear line otherwise, so the server never starts on a store that would fail every call.
    /// </summary>
    public static Database Open(string path, bool fullSync, long walLimitBytes = DefaultWalLimitBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(walLimitBytes, 64 * 1024);
        path = System.IO.Path.GetFullPath(path);
        try
        {
            var directory = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            var builder = new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = true,
                ForeignKeys = true,
                DefaultTimeout = 30,
            };
            var database = new Database(builder.ToString(), path, fullSync, walLimitBytes);
            database.Prepare();
            return database;
        }
        catch (SqliteException ex)
        {
            SqliteConnection.ClearAllPools();
            throw new StoreException($"The database {path} cannot be used: {ex.SqliteErrorCode switch
            {
                8 => "it is read-only",
                11 or 26 => "the file is damaged or not a database",
                14 => "the file cannot be opened",
                _ => ex.Message,
            }}.", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StoreException($"The database {path} cannot be used: {ex.Message}", ex);
        }
    }

    private void Prepare()
    {
        using var connection = OpenConnection();
        var sql = new Sql(connection);
        var version = sql.Scalar<long>("PRAGMA user_version");
        if (version > Schema.Version)
        {
            throw new StoreException($"The database {Path} was made by a newer server (layout {version}, this server knows {Schema.Version}).");
        }

        var check = sql.Query("PRAGMA quick_check", r => r.GetString(0));
        if (check is not ["ok"])
        {
            throw new StoreException($"The database {Path} is damaged: {string.Join("; ", check.Take(3))}.");
        }

        sql.Scalar<string>("PRAGMA journal_mode = WAL");
        sql.Execute(Schema.Create);
        // A real write, so a read-only file or folder is found now rather than at the first game event.
        using var transaction = connection.BeginTransaction(deferred: false);
        sql.Transaction = transaction;
        sql.Execute($"PRAGMA user_version = {Schema.Version}");
        sql.Execute("CREATE TABLE IF NOT EXISTS store_check (at INTEGER)");
        sql.Execute("INSERT INTO store_check (at) VALUES (0)");
        sql.Execute("DELETE FROM store_check");
        transaction.Commit();
    }

    public SqliteConnection OpenConnection()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return connection;
    }

    /// <summary>Runs a read on a pooled connection of its own.</summary>
    public T Read<T>(Func<Sql, T> work)
    {
        using var connection = OpenConnection();
        return work(new Sql(connection));
    }

    /// <summary>The connection that does every write; only <see cref="WriteQueue"/> holds it.</summary>
    internal SqliteConnection OpenWriter()
    {
        var connection = OpenConnection();
        var sql = new Sql(connection);
        sql.Execute(FullSync ? "PRAGMA synchronous = FULL" : "PRAGMA synchronous = NORMAL");
        sql.Execute("PRAGMA wal_autocheckpoint = 0");
        // A checkpoint that resets the log also cuts its file back to this size on the next commit.
        sql.Execute($"PRAGMA journal_size_limit = {WalLimitBytes}");
        // Only the writer's own checkpoints wait in SQLite itself, and only briefly, for readers to leave the log.
        sql.Execute("PRAGMA busy_timeout = 10");
        sql.Execute("PRAGMA cache_size = -16384");
        return connection;
    }
}
