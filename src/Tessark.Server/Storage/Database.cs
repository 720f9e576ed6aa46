using System.Data.Common;

namespace Tessark.Server.Storage;

/// <summary>
/// The store every repository works on, SQLite or PostgreSQL: pooled connections for reads, the
/// writer connections that only <see cref="WriteQueue"/> holds, and the checks made at start.
/// Which one is chosen by the "Db" setting (see <see cref="StoreSetting"/>).
/// </summary>
public abstract class Database : IDisposable
{
    public abstract StoreKind Kind { get; }

    /// <summary>Where the store is, for messages: a file, or host, port and database (never a password).</summary>
    public abstract string Describe { get; }

    /// <summary>How many writers run at once: SQLite has one; PostgreSQL takes several and locks rows.</summary>
    public abstract int Writers { get; }

    /// <summary>
    /// Opens the store the setting names (a file path or a connection string of either kind), brings
    /// its layout up to date and checks that it can be used. A <see cref="StoreException"/> with one
    /// clear line otherwise, so the server never starts on a store that would fail every call.
    /// </summary>
    public static Database Open(string setting, bool fullSync, long walLimitBytes = SqliteDatabase.DefaultWalLimitBytes, int writers = 0) =>
        StoreSetting.KindOf(setting) == StoreKind.Postgres
            ? PostgresDatabase.Open(setting, fullSync, writers)
            : SqliteDatabase.Open(StoreSetting.SqlitePath(setting), fullSync, walLimitBytes);

    public abstract DbConnection OpenConnection();

    /// <summary>Runs a read on a pooled connection of its own.</summary>
    public T Read<T>(Func<Sql, T> work)
    {
        using var connection = OpenConnection();
        return work(new Sql(connection));
    }

    /// <summary>A connection that does writes; only <see cref="WriteQueue"/> holds one.</summary>
    internal abstract DbConnection OpenWriter();

    /// <summary>Begins a write transaction that takes its locks at once.</summary>
    internal abstract DbTransaction BeginWrite(DbConnection connection);

    /// <summary>A failure that running the same writes again may not meet (a deadlock between instances).</summary>
    internal abstract bool IsRetryable(Exception error);

    /// <summary>A store error worth one log line and a "try again" answer, rather than a crash.</summary>
    public abstract bool IsStoreError(Exception error);

    /// <summary>Brings the layout from <paramref name="from"/> up to <see cref="Schema.Version"/> inside the open transaction.</summary>
    protected static void Migrate(Sql sql, StoreKind kind, long from)
    {
        for (var step = (int)from; step < Schema.Version; step++)
        {
            sql.Execute(Schema.Render(Schema.Steps[step], kind));
        }
    }

    /// <summary>A real write, so a read-only store is found at start rather than at the first game event.</summary>
    protected static void CheckWrite(Sql sql)
    {
        sql.Execute("CREATE TABLE IF NOT EXISTS store_check (at INTEGER)");
        sql.Execute("INSERT INTO store_check (at) VALUES (0)");
        sql.Execute("DELETE FROM store_check");
    }

    /// <summary>Closes the pooled connections (PostgreSQL); the SQLite pool is the process's own.</summary>
    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
    }

    protected string NewerLayout(long version) =>
        $"The database {Describe} was made by a newer server (layout {version}, this server knows {Schema.Version}).";
}
