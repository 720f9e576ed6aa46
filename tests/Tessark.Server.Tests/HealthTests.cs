using Microsoft.Data.Sqlite;

namespace Tessark.Server.Tests;

/// <summary>The health probe: healthy while the store answers, unavailable while it cannot be reached.</summary>
public sealed class HealthTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task The_probe_follows_the_store_away_and_back()
    {
        await AssertHealth(200, "Healthy");

        var folder = Path.GetDirectoryName(server.Settings.Db)!;
        var away = folder + "-away";
        Directory.Move(folder, away);
        SqliteConnection.ClearAllPools(); // pooled connections would still reach the moved file
        try
        {
            await AssertHealth(503, "Unhealthy");
            Assert.Contains("The store cannot be reached", server.Log.Text); // the reason goes to the log, not the caller
        }
        finally
        {
            Directory.Move(away, folder);
        }

        await AssertHealth(200, "Healthy");
    }

    private async Task AssertHealth(int status, string body)
    {
        using var response = await server.Http.GetAsync("healthz");
        Assert.Equal(status, (int)response.StatusCode);
        Assert.Equal(body, await response.Content.ReadAsStringAsync());
        Assert.True(response.Headers.CacheControl?.NoCache ?? response.Headers.CacheControl?.NoStore ?? false, "a probe answer must not be cached");
    }
}
