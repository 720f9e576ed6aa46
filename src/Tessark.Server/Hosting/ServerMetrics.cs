using Prometheus;
using Tessark.Server.Events;
using Tessark.Server.Storage;

namespace Tessark.Server.Hosting;

/// <summary>
/// What "/metrics" shows, in the Prometheus text format: requests by event with their latencies,
/// the writes waiting for the store, and store errors. Each server has a registry of its own.
/// Event labels are only the names the server knows, so a client cannot add series at will.
/// </summary>
public sealed class ServerMetrics
{
    private readonly EventCatalogue _catalogue;
    private readonly Histogram _requests;
    private readonly Counter _storeErrors;

    public ServerMetrics(EventCatalogue catalogue, WriteQueue writes)
    {
        _catalogue = catalogue;
        var factory = Metrics.WithCustomRegistry(Registry);
        _requests = factory.CreateHistogram("tessark_request_duration_seconds", "Requests answered, by game event (or route) and status.",
            new HistogramConfiguration
            {
                LabelNames = ["event", "status"],
                Buckets = Histogram.ExponentialBuckets(0.00025, 2, 14),
            });
        _storeErrors = factory.CreateCounter("tessark_store_errors_total", "Store calls that failed (answered \"please try again\").");
        var depth = factory.CreateGauge("tessark_write_queue_depth", "Writes queued and not yet committed.");
        var failedBatches = factory.CreateCounter("tessark_write_batch_failures_total", "Write transactions that failed as a whole.");
        Registry.AddBeforeCollectCallback(() =>
        {
            depth.Set(writes.Depth);
            failedBatches.IncTo(writes.Failures);
        });
    }

    public CollectorRegistry Registry { get; } = Metrics.NewCustomRegistry();

    public void StoreError() => _storeErrors.Inc();

    public void Observe(HttpContext http, TimeSpan elapsed) =>
        _requests.WithLabels(Label(http), http.Response.StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Observe(elapsed.TotalSeconds);

    private string Label(HttpContext http)
    {
        var path = http.Request.Path;
        if (path.StartsWithSegments("/api/game/tessark"))
        {
            return http.Items.TryGetValue(BodyIo.EventItem, out var name) && name is string text && _catalogue.TryGet(text, out _) ? text : "(unknown event)";
        }

        return path.StartsWithSegments("/api/auth") ? "(sign-in)"
            : path.StartsWithSegments("/api/game/tessark-guest") ? "(guest leaderboard)"
            : path.StartsWithSegments("/healthz") ? "(health)"
            : path.StartsWithSegments("/metrics") ? "(metrics)"
            : "(page)";
    }
}
