using Microsoft.Extensions.Diagnostics.HealthChecks;
using Tessark.Server.Storage;

namespace Tessark.Server.Hosting;

/// <summary>
/// Healthy while the store answers a read that reaches its data: on SQLite the version number in
/// the file's header (so a store whose folder or file has gone away fails instead of passing on a
/// connection that never touches the disk), on PostgreSQL the recorded layout version.
/// </summary>
public sealed class StoreHealthCheck(Database database, ILogger<StoreHealthCheck> log) : IHealthCheck
{
    public Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default)
    {
        try
        {
            database.Read(sql => sql.Scalar<long>(sql.Kind == StoreKind.Sqlite ? "PRAGMA user_version" : "SELECT max(version) FROM schema_version"));
            return Task.FromResult(HealthCheckResult.Healthy());
        }
        catch (Exception ex) when (database.IsStoreError(ex) || ex is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            // The reason stays in the server's log; the answer to the caller says only "Unhealthy".
            log.LogWarning("The store cannot be reached: {Reason}", ex.Message);
            return Task.FromResult(HealthCheckResult.Unhealthy("the store cannot be reached"));
        }
    }
}
