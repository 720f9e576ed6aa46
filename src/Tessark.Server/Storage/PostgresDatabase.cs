using System.Data.Common;
using Npgsql;

namespace Tessark.Server.Storage;

/// <summary>
/// A PostgreSQL database shared by any number of server instances. Every balance change is one
/// statement that keeps the balances in range, a resent body meets the unique key of the record
/// of its first application, and writes that collide with another instance's are run again.
/// </summary>
public sealed class PostgresDatabase : Database
{
    /// <summary>Held while a server brings the layout up to date, so instances starting together migrate once.</summary>
    private const long MigrationLock = 0x7E55A4C_0001;

    // 25P02: a statement after a collision that a caller caught, in the transaction it broke.
    private static readonly HashSet<string> Collisions = ["40001", "40P01", "23505", "25P02"];

    private readonly NpgsqlDataSource _source;
    private readonly bool _fullSync;

    private PostgresDatabase(NpgsqlDataSource source, string describe, bool fullSync, int writers)
    {
        _source = source;
        Describe = describe;
        _fullSync = fullSync;
        Writers = writers;
    }

    public override StoreKind Kind => StoreKind.Postgres;

    public override string Describe { get; }

    public override int Writers { get; }

    /// <summary>The default number of writer connections of one instance.</summary>
    public const int DefaultWriters = 16;

    public static PostgresDatabase Open(string setting, bool fullSync, int writers)
    {
        NpgsqlConnectionStringBuilder builder;
        try
        {
            builder = new NpgsqlConnectionStringBuilder(PostgresAddress.ToConnectionString(setting));
        }
        catch (ArgumentException ex)
        {
            throw new StoreException($"The PostgreSQL connection setting cannot be read: {ex.Message}", ex);
        }

        // Statements run often enough are prepared once per connection.
        builder.MaxAutoPrepare = 64;
        builder.AutoPrepareMinUsages = 2;
        builder.ApplicationName ??= "tessark-server";
        // No connection changes its session state (the writers' durability is set on each one they
        // open), so a connection back from the pool needs no reset before its next use.
        builder.NoResetOnClose = true;
        var describe = $"{builder.Database ?? builder.Username} on {builder.Host}:{builder.Port}";
        // Writers hold their connections for good: at most half the pool, so reads always find one.
        var writerCount = Math.Clamp(writers > 0 ? writers : DefaultWriters, 1, Math.Max(1, builder.MaxPoolSize / 2));
        var database = new PostgresDatabase(NpgsqlDataSource.Create(builder.ConnectionString), describe, fullSync, writerCount);
        try
        {
            database.Prepare();
            return database;
        }
        catch (Exception ex) when (ex is NpgsqlException or TimeoutException)
        {
            database._source.Dispose();
            throw new StoreException($"The PostgreSQL database {describe} cannot be used: {ex.Message.ReplaceLineEndings(" ")}", ex);
        }
    }

    private void Prepare()
    {
        using var connection = OpenConnection();
        using var transaction = connection.BeginTransaction();
        var sql = new Sql(connection) { Transaction = transaction };
        sql.Execute("SELECT pg_advisory_xact_lock(@key)", ("@key", MigrationLock));
        sql.Execute("CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)");
        var version = sql.Scalar<long>("SELECT coalesce(max(version), 0) FROM schema_version");
        if (version > Schema.Version)
        {
            throw new StoreException(NewerLayout(version));
        }

        Migrate(sql, Kind, version);
        sql.Execute("DELETE FROM schema_version");
        sql.Execute("INSERT INTO schema_version (version) VALUES (@version)", ("@version", Schema.Version));
        CheckWrite(sql);
        transaction.Commit();
    }

    public override DbConnection OpenConnection() => _source.OpenConnection();

    public override void Dispose()
    {
        _source.Dispose();
        base.Dispose();
    }

    internal override DbConnection OpenWriter()
    {
        var connection = _source.OpenConnection();
        // "Normal" durability, as with SQLite: a commit survives the server process being killed
        // at once, and PostgreSQL's own crash only loses the last moment of commits.
        using var command = connection.CreateCommand();
        command.CommandText = _fullSync ? "SET synchronous_commit = on" : "SET synchronous_commit = off";
        command.ExecuteNonQuery();
        return connection;
    }

    internal override DbTransaction BeginWrite(DbConnection connection) => connection.BeginTransaction();

    /// <summary>
    /// A deadlock or serialization failure against another writer, or a unique key that another
    /// instance took first (an address signed up twice at once): run again, the writes see the
    /// other's committed rows and answer as they would have had it come first.
    /// </summary>
    internal override bool IsRetryable(Exception error) => error is PostgresException { SqlState: var state } && Collisions.Contains(state);

    public override bool IsStoreError(Exception error) => error is NpgsqlException or TimeoutException;
}
