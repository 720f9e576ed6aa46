using System.Data.Common;

namespace Tessark.Server.Storage;

/// <summary>
/// Reads the "Db" setting: a file path or an SQLite connection string ("Data Source=…") is
/// SQLite; a PostgreSQL connection string ("Host=…;Database=…") or address ("postgres://…")
/// is PostgreSQL.
/// </summary>
public static class StoreSetting
{
    public static StoreKind KindOf(string setting)
    {
        var text = setting.Trim();
        if (text.StartsWith("postgres://", StringComparison.OrdinalIgnoreCase) || text.StartsWith("postgresql://", StringComparison.OrdinalIgnoreCase))
        {
            return StoreKind.Postgres;
        }

        return TryParse(text) is { } pairs && (pairs.ContainsKey("host") || pairs.ContainsKey("server")) ? StoreKind.Postgres : StoreKind.Sqlite;
    }

    /// <summary>The SQLite file of a path or of a connection string's "Data Source".</summary>
    public static string SqlitePath(string setting) =>
        TryParse(setting) is { } pairs && (pairs.TryGetValue("data source", out var path) || pairs.TryGetValue("datasource", out path)
            || pairs.TryGetValue("filename", out path)) ? path : setting;

    /// <summary>The key–value pairs of a connection string; null for a plain path.</summary>
    private static Dictionary<string, string>? TryParse(string text)
    {
        if (!text.Contains('='))
        {
            return null;
        }

        try
        {
            var builder = new DbConnectionStringBuilder { ConnectionString = text };
            return builder.Keys.Cast<string>().ToDictionary(k => k.ToLowerInvariant(), k => builder[k]?.ToString() ?? "");
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
