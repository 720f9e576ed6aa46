/*
 * Queues 500 increments without awaiting them, stops the server, and checks both the tasks and the
 * stored sum.
 */
using Tessark.Server.Storage;

namespace Tessark.Server.Tests;

/// <summary>A server shut down with writes still queued commits them all before it exits.</summary>
public sealed class ShutdownTests
{
    [Fact]
    public async Task Shutting_down_drains_the_write_queue()
    {
        await using var server = await ServerFixture.Start(_ => { });
        var player = await server.NewPlayer();
        var queued = Enumerable.Range(0, 500)
            .Select(_ => server.Write(sql => sql.Execute("UPDATE accounts SET yellow = yellow + 1 WHERE id = @id", ("@id", player.Id))))
            .ToList();

        await server.Stop();

        Assert.All(queued, write => Assert.True(write.IsCompletedSuccessfully));
        // The stopped server can't serve the read, so the store is opened directly, before
        // disposal drops it. A starting balance of 10,000 plus 500 increments gives 10,500.
        using var store = Database.Open(server.Settings.Db, fullSync: false);
        Assert.Equal(10_500L, store.Read(sql => sql.Scalar<long>("SELECT yellow FROM accounts WHERE id = @id", ("@id", player.Id))));
    }
}
