using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Tessark.Server.Storage;

/// <summary>
/// The SQLite file: WAL journal so readers never wait for the writer, one writer connection
/// owned by <see cref="WriteQueue"/>, pooled connections for reads.
/// </summary>
public sealed class SqliteDatabase : Database
{
    /// <summary>The size the write-ahead log is brought back to after a checkpoint.</summary>
    public const long DefaultWalLimitBytes = 16 * 1024 * 1024;

    private readonly string _connectionString;

    private SqliteDatabase(string connectionString, string path, bool fullSync, long walLimitBytes)
    {
        _connectionString = connectionString;
        Path = path;
        FullSync = fullSync;
        WalLimitBytes = walLimitBytes;
    }

    public override StoreKind Kind => StoreKind.Sqlite;

    public override string Describe => Path;

    public override int Writers => 1;

    public string Path { get; }

    public bool FullSync { get; }

    public long WalLimitBytes { get; }

    public static SqliteDatabase Open(string path, bool fullSync, long walLimitBytes = DefaultWalLimitBytes)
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
            var database = new SqliteDatabase(builder.ToString(), path, fullSync, walLimitBytes);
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
        using var connection = OpenSqlite();
        var sql = new Sql(connection);
        var version = sql.Scalar<long>("PRAGMA user_version");
        if (version > Schema.Version)
        {
            throw new StoreException(NewerLayout(version));
        }

        var check = sql.Query("PRAGMA quick_check", r => r.GetString(0));
        if (check is not ["ok"])
        {
            throw new StoreException($"The database {Path} is damaged: {string.Join("; ", check.Take(3))}.");
        }

        sql.Scalar<string>("PRAGMA journal_mode = WAL");
        using var transaction = connection.BeginTransaction(deferred: false);
        sql.Transaction = transaction;
        Migrate(sql, Kind, version);
        sql.Execute($"PRAGMA user_version = {Schema.Version}");
        CheckWrite(sql);
        transaction.Commit();
    }

    public override DbConnection OpenConnection() => OpenSqlite();

    public SqliteConnection OpenSqlite()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return connection;
    }

    /// <summary>Copies the store, while it is in use, into a file of its own (SQLite's online backup).</summary>
    public void BackupTo(string file)
    {
        using var source = OpenSqlite();
        using var target = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        target.Open();
        source.BackupDatabase(target);
    }

    internal override DbConnection OpenWriter()
    {
        var connection = OpenSqlite();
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

    internal override DbTransaction BeginWrite(DbConnection connection) => ((SqliteConnection)connection).BeginTransaction(deferred: false);

    // One writer: nothing to collide with.
    internal override bool IsRetryable(Exception error) => false;

    public override bool IsStoreError(Exception error) => error is SqliteException;
}
