using System.Diagnostics;

namespace Tessark.Server.Hosting;

/// <summary>
/// One line per request: method, path, event, status and time. Never the headers, query or
/// body, so no token, password or key can reach the log.
/// </summary>
public sealed class RequestLogMiddleware(RequestDelegate next, ServerMetrics metrics, ILogger<RequestLogMiddleware> log)
{
    public async Task InvokeAsync(HttpContext http)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(http);
        }
        finally
        {
            metrics.Observe(http, Stopwatch.GetElapsedTime(started));
            if (log.IsEnabled(LogLevel.Information))
            {
                var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                var gameEvent = http.Items.TryGetValue(BodyIo.EventItem, out var name) ? " " + LogText.Safe(name as string) : "";
                log.LogInformation("{Method} {Path}{Event} -> {Status} in {Ms:0.0} ms",
                    LogText.Safe(http.Request.Method), LogText.Safe(http.Request.Path.Value), gameEvent, http.Response.StatusCode, ms);
            }
        }
    }
}
