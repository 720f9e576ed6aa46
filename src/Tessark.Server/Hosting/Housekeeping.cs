using Tessark.Server.Storage;

namespace Tessark.Server.Hosting;

/// <summary>
/// Purges what has outlived its use (replay records past the replay window, expired access
/// tokens, balance-log rows past their retention) from a timer of its own, a small batch per
/// write, so the writer goes on serving game events between batches however much has piled up.
/// </summary>
public sealed class Housekeeping(ServerSettings settings, Repositories repos, WriteQueue writes, TimeProvider clock, ILogger<Housekeeping> log)
    : BackgroundService
{
    /// <summary>One pass over every table; the rows deleted by each write, in order.</summary>
    public async Task<List<int>> RunOnce(CancellationToken cancel = default)
    {
        var now = clock.GetUtcNow();
        var replayCutoff = (now - ReplayKeep(settings)).ToUnixTimeMilliseconds();
        var logCutoff = now.AddDays(-settings.BalanceLogRetentionDays).ToUnixTimeMilliseconds();
        var nowMs = now.ToUnixTimeMilliseconds();
        var batch = settings.PurgeBatchSize;
        var deleted = new List<int>();
        await Drain(sql => repos.Replays.DeleteOlderThan(sql, replayCutoff, batch), deleted, cancel);
        await Drain(sql => repos.Replays.DeleteOlderRecordsThan(sql, replayCutoff, batch), deleted, cancel);
        await Drain(sql => repos.Tokens.DeleteExpired(sql, nowMs, batch), deleted, cancel);
        await Drain(sql => repos.BalanceLog.DeleteOlderThan(sql, logCutoff, batch), deleted, cancel);
        return deleted;
    }

    /// <summary>
    /// A replay record outlives the newest body it can still be asked about: a body is accepted
    /// up to the window after its time, and its time may run ahead of ours by the allowed skew.
    /// </summary>
    public static TimeSpan ReplayKeep(ServerSettings settings) =>
        TimeSpan.FromDays(settings.ReplayWindowDays) + TimeSpan.FromHours(settings.ClockSkewHours) + TimeSpan.FromHours(1);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(settings.HousekeepingIntervalSeconds));
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken))
            {
                try
                {
                    var deleted = (await RunOnce(stoppingToken)).Sum();
                    if (deleted > 0)
                    {
                        log.LogInformation("Housekeeping purged {Rows} old rows", deleted);
                    }
                }
                catch (Exception ex) when (ex is not OperationCanceledException)
                {
                    log.LogWarning("Housekeeping failed, trying again later: {Error}", ex.Message);
                }
            }
        }
        catch (OperationCanceledException)
        {
            // The server is stopping.
        }
    }

    private async Task Drain(Func<Sql, int> purge, List<int> deleted, CancellationToken cancel)
    {
        int count;
        do
        {
            cancel.ThrowIfCancellationRequested();
            count = await writes.Run(purge);
            deleted.Add(count);
        }
        while (count >= settings.PurgeBatchSize);
    }
}
