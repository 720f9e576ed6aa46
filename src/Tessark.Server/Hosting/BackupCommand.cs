using Tessark.Server.Storage;

namespace Tessark.Server.Hosting;

/// <summary>
/// "backup --to FILE": a consistent copy of the SQLite store, taken while servers keep using it
/// (SQLite's online backup), written beside the target and renamed over it only when complete.
/// A PostgreSQL store is backed up with PostgreSQL's own pg_dump.
/// </summary>
public static class BackupCommand
{
    public static bool Matches(string[] args) => args.Length >= 1 && args[0] == "backup";

    public static int Run(string[] args, ServerSettings settings, TextWriter output)
    {
        var at = Array.IndexOf(args, "--to");
        if (at < 0 || at + 1 >= args.Length || args[at + 1].Length == 0)
        {
            output.WriteLine("Give the file to write with --to: backup --to FILE [--db STORE]");
            return 2;
        }

        if (StoreSetting.KindOf(settings.Db) == StoreKind.Postgres)
        {
            output.WriteLine("The store is PostgreSQL: back it up with pg_dump (for example pg_dump --format=custom --file=tessark.dump DATABASE).");
            return 2;
        }

        var target = Path.GetFullPath(args[at + 1]);
        var source = Path.GetFullPath(StoreSetting.SqlitePath(settings.Db));
        if (string.Equals(target, source, StringComparison.Ordinal))
        {
            output.WriteLine("The backup cannot be written over the store itself.");
            return 2;
        }

        settings.WithDefaults();
        SettingsCheck.ThrowIfInvalid(settings);
        using var database = SqliteDatabase.Open(source, fullSync: true);
        var partial = target + ".partial";
        File.Delete(partial);
        try
        {
            database.BackupTo(partial);
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            File.Move(partial, target, overwrite: true);
        }
        finally
        {
            File.Delete(partial);
        }

        output.WriteLine($"Backed up {source} to {target} ({new FileInfo(target).Length} bytes).");
        return 0;
    }
}
