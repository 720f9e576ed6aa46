using System.Text.RegularExpressions;
using Tessark.Server.Storage;

namespace Tessark.Server.Tests;

/// <summary>
/// The layout as PostgreSQL is given it, checked without a database: every placeholder is filled and
/// none of SQLite's own words slip through. These run on every machine, PostgreSQL or not.
/// </summary>
public sealed class PostgresRenderingTests
{
    public static TheoryData<int> Steps() => [.. Enumerable.Range(0, Schema.Steps.Count)];

    [Xunit.Theory]
    [Xunit.MemberData(nameof(Steps))]
    public void Every_layout_step_reads_as_PostgreSQL(int step)
    {
        var sql = Schema.Render(Schema.Steps[step], StoreKind.Postgres);

        Assert.DoesNotMatch(new Regex(@"\{[a-z_]+\}"), sql);
        foreach (var sqliteOnly in new[] { "WITHOUT ROWID", "BLOB", "COLLATE NOCASE", "AUTOINCREMENT", "INTEGER PRIMARY KEY" })
            Assert.DoesNotContain(sqliteOnly, sql, StringComparison.OrdinalIgnoreCase);
    }
}
