/*
 * Reads the server's metrics and health pages over HTTP after a few requests of known outcome. The
 * counters belong to the server that the tests of this class share, so exact counts depend on what
 * the other tests here send.
 */
using Microsoft.Extensions.DependencyInjection;
using Tessark.Server.Storage;

namespace Tessark.Server.Tests;

/// <summary>"/metrics" in the Prometheus text format: events by name, the write queue, store errors; names only the server knows.</summary>
public sealed class MetricsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task Metrics_count_known_events_and_fold_unknown_names_into_one()
    {
        var player = await server.NewPlayer();
        await player.Send("UpdateUser", player.Update(yellow: 1, memo: "Spin"));
        await player.Send("NoSuchEvent-" + Guid.NewGuid().ToString("N"));

        var text = await server.Http.GetStringAsync("metrics");

        // The count of 1 holds only while nothing else on this server sends an UpdateUser answered
        // with 201.
        Assert.Contains("tessark_request_duration_seconds_count{event=\"UpdateUser\",status=\"201\"} 1", text);
        Assert.Contains("event=\"(unknown event)\"", text);
        // A client's made-up name must not become a label, or each new name would add another time
        // series.
        Assert.DoesNotContain("NoSuchEvent", text);
        Assert.Contains("tessark_write_queue_depth 0", text);
        Assert.Contains("tessark_store_errors_total 0", text);
    }

    [Fact]
    public async Task The_health_probe_answers_healthy_while_the_store_answers()
    {
        using var response = await server.Http.GetAsync("healthz");

        Assert.Equal((200, "Healthy"), ((int)response.StatusCode, await response.Content.ReadAsStringAsync()));
        // Makes sure that a run meant for Postgres did not quietly use SQLite.
        Assert.Equal(TestStore.OnPostgres ? StoreKind.Postgres : StoreKind.Sqlite, server.Services.GetRequiredService<Database>().Kind);
    }
}
