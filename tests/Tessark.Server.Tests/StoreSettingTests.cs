using Tessark.Server.Storage;

namespace Tessark.Server.Tests;

/// <summary>The "Db" setting picks the store: a file or SQLite string, or a PostgreSQL string or address.</summary>
public sealed class StoreSettingTests
{
    [Theory]
    [InlineData("tessark.db", StoreKind.Sqlite)]
    [InlineData("/var/lib/tessark/a=b.db", StoreKind.Sqlite)]
    [InlineData("Data Source=/tmp/x.db;Cache=Shared", StoreKind.Sqlite)]
    [InlineData("Host=db.internal;Database=tessark;Username=tessark", StoreKind.Postgres)]
    [InlineData("server=10.0.0.5;port=5433;database=t", StoreKind.Postgres)]
    [InlineData("postgres://tessark:secret@db.internal:5433/tessark", StoreKind.Postgres)]
    [InlineData("postgresql://db.internal/tessark", StoreKind.Postgres)]
    public void The_setting_names_its_store(string setting, StoreKind kind) => Assert.Equal(kind, StoreSetting.KindOf(setting));

    [Fact]
    public void A_connection_string_gives_its_file() => Assert.Equal("/tmp/x.db", StoreSetting.SqlitePath("Data Source=/tmp/x.db;Cache=Shared"));

    [Fact]
    public void An_unreachable_PostgreSQL_is_one_line_that_names_where_and_never_the_password()
    {
        var error = Assert.Throws<StoreException>(() =>
            Database.Open("postgres://tessark:hunter2-secret@127.0.0.1:1/tessark?x=1", fullSync: false));

        Assert.Contains("tessark on 127.0.0.1:1", error.Message);
        Assert.DoesNotContain("hunter2", error.Message);
        Assert.DoesNotContain("\n", error.Message);
    }
}
