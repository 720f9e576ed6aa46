/*
 * Opens the store on a PostgreSQL schema of its own for each test and checks what Database.Open
 * leaves behind or refuses. xUnit builds the class anew per test, so the constructor's schema is
 * used by one test and dropped by Dispose.
 */
using Npgsql;
using Tessark.Server.Storage;

namespace Tessark.Server.Tests;

/// <summary>The layout on PostgreSQL: laid out once by instances starting together, its version recorded, a newer one refused.</summary>
public sealed class PostgresLayoutTests : IDisposable
{
    private readonly string _db = TestStore.PostgresMissing is null ? TestStore.NewSchema() : "";

    public void Dispose()
    {
        // No schema was made when PostgreSQL is missing, so there is nothing to drop.
        if (_db.Length > 0)
        {
            TestStore.Drop(_db);
        }
    }

    [Fact]
    public async Task Instances_starting_together_lay_out_the_store_once_and_record_its_version()
    {
        // Task.Run puts the four openings on pool threads, so they meet on the same empty schema.
        var stores = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(() => Database.Open(_db, fullSync: false, writers: 1))));

        // Compares the whole list, so a second row written by another instance fails as well as a
        // wrong version.
        Assert.Equal([Schema.Version], stores[0].Read(sql => sql.Query("SELECT version FROM schema_version", r => r.GetInt32(0))));
        Assert.Equal(0L, stores[0].Read(sql => sql.Scalar<long>("SELECT count(*) FROM pg_indexes WHERE indexname = 'balance_log_account'")));
        foreach (var store in stores)
        {
            store.Dispose();
        }
    }

    [Fact]
    public void A_store_laid_out_by_a_newer_server_is_refused()
    {
        // Lays out the store first, so there is a recorded version to raise.
        Database.Open(_db, fullSync: false, writers: 1).Dispose();
        using (var connection = new NpgsqlConnection(_db))
        {
            connection.Open();
            using var command = new NpgsqlCommand("UPDATE schema_version SET version = 99", connection);
            command.ExecuteNonQuery();
        }

        var error = Assert.Throws<StoreException>(() => Database.Open(_db, fullSync: false, writers: 1));

        Assert.Contains("newer server (layout 99", error.Message);
    }
}
