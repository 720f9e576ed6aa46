using Microsoft.Data.Sqlite;
using Npgsql;

namespace Tessark.Server.Tests;

/// <summary>
/// The store a test server gets: an SQLite file in its folder, or, in the PostgreSQL run of the
/// suite, a schema of its own in the database TESSARK_TEST_POSTGRES names (CI starts a
/// throwaway cluster and sets it).
/// </summary>
public static class TestStore
{
    public const string Variable = "TESSARK_TEST_POSTGRES";

#if POSTGRES
    public static bool OnPostgres { get; } = true;
#else
    public static bool OnPostgres { get; } = false;
#endif

    public static string? PostgresBase => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } text ? text : null;

    /// <summary>Why the PostgreSQL tests cannot run, or null when they can.</summary>
    public static string? PostgresMissing => PostgresBase is null
        ? $"No PostgreSQL for the tests: {Variable} is not set (.ci/run starts a throwaway cluster when the postgresql binaries are installed)."
        : null;

    /// <summary>A new, empty store; the server lays it out at start.</summary>
    public static string NewDb(string folder) => OnPostgres ? NewSchema() : Path.Combine(folder, "server.db");

    /// <summary>A connection string to a new, empty schema of the test database.</summary>
    public static string NewSchema()
    {
        var name = "t_" + Guid.NewGuid().ToString("N");
        using (var connection = new NpgsqlConnection(PostgresBase))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"CREATE SCHEMA {name}";
            command.ExecuteNonQuery();
        }

        // A small pool: the suite's servers run side by side on one cluster.
        return new NpgsqlConnectionStringBuilder(PostgresBase) { SearchPath = name, MaxPoolSize = 12 }.ConnectionString;
    }

    public static void Drop(string db)
    {
        if (Storage.StoreSetting.KindOf(db) != Storage.StoreKind.Postgres)
        {
            SqliteConnection.ClearAllPools();
            return;
        }

        var schema = new NpgsqlConnectionStringBuilder(db).SearchPath;
        NpgsqlConnection.ClearAllPools();
        using var connection = new NpgsqlConnection(PostgresBase);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"DROP SCHEMA IF EXISTS {schema} CASCADE";
        command.ExecuteNonQuery();
    }
}
