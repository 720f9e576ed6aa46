/*
 * Runs the backup command in-process against the database of a running test server and judges it
 * by its exit code, its printed text and the file it leaves. The SQLite path opens the copy and
 * reads a balance back, while on Postgres the command is expected to decline with code 2 and
 * mention pg_dump.
 */
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Server.Tests;

/// <summary>"backup --to FILE": a copy of the live store that opens as a store of its own.</summary>
public sealed class BackupTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task A_backup_taken_while_the_server_runs_holds_what_it_had_committed()
    {
        var player = await server.NewPlayer();
        await player.Send("UpdateUser", player.Update(yellow: 7, memo: "Spin"));
        var file = Path.Combine(Path.GetTempPath(), "tessark-backup-" + Guid.NewGuid().ToString("N") + ".db");
        var output = new StringWriter();

        var code = BackupCommand.Run(["backup", "--to", file], new ServerSettings { Db = server.Settings.Db, PayloadKey = ServerFixture.PayloadKey }, output);

        if (TestStore.OnPostgres)
        {
            Assert.Equal((2, false), (code, File.Exists(file)));
            Assert.Contains("pg_dump", output.ToString());
            return;
        }

        try
        {
            Assert.True(code == 0, output.ToString());
            // The copy is opened through the server's own Database class, so a file that is not a
            // complete store fails here. The balance expected is the starting 10,000 plus the 7
            // sent above.
            using var copy = Database.Open(file, fullSync: false);
            Assert.Equal(10_007, copy.Read(sql => sql.Scalar<long>("SELECT yellow FROM accounts WHERE id = @id", ("@id", player.Id))));
            Assert.False(File.Exists(file + ".partial"));
        }
        finally
        {
            // Pooled connections can keep the file open after the copy is disposed, and on Windows
            // the delete would then fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("no --to")]
    [InlineData("onto the store")]
    public void A_backup_without_a_usable_target_writes_nothing(string kind)
    {
        var args = kind == "no --to" ? new[] { "backup" } : ["backup", "--to", server.Settings.Db];
        var output = new StringWriter();

        var code = BackupCommand.Run(args, new ServerSettings { Db = server.Settings.Db, PayloadKey = ServerFixture.PayloadKey }, output);

        Assert.Equal(2, code);
        Assert.NotEqual("", output.ToString());
    }
}
