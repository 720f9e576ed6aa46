using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Tessark.Server.Auth;
using Tessark.Server.Envelope;
using Tessark.Server.Pages;

namespace Tessark.Server.Hosting;

/// <summary>
/// Per-client rate limits on what anyone may call without an account: the web pages, and
/// (stricter, since each costs a password hash) sign-ins and form posts. Game events carry a
/// token and are not limited here.
/// </summary>
public static class RequestLimits
{
    public const string Pages = "pages";
    public const string SignIn = "sign-in";

    public static void Add(IServiceCollection services, ServerSettings settings) => services.AddRateLimiter(options =>
    {
        options.AddPolicy(Pages, http => PerMinute(http, settings.PageRequestsPerMinute));
        options.AddPolicy(SignIn, http => PerMinute(http, settings.SignInRequestsPerMinute));
        options.OnRejected = Reject;
    });

    private static RateLimitPartition<string> PerMinute(HttpContext http, int permits) =>
        RateLimitPartition.GetFixedWindowLimiter(ClientKey.Of(http), _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = permits,
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
        });

    private static async ValueTask Reject(OnRejectedContext context, CancellationToken cancel)
    {
        var http = context.HttpContext;
        var seconds = context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retry) ? Math.Max(1, (int)retry.TotalSeconds) : 60;
        http.Response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
        if (http.Request.Path.StartsWithSegments("/api"))
        {
            // The game reads a handled error as a 202 with its message.
            var outcome = EventOutcome.Refused(ErrorTypes.TooManyRequests, $"Too many requests. Try again in {seconds} seconds");
            http.Response.StatusCode = outcome.Status;
            http.Response.ContentType = "application/json; charset=utf-8";
            await http.Response.WriteAsync(outcome.Body, cancel);
            return;
        }

        await Html.Page("Too many requests", $"<p>Too many requests from your address. Please wait {seconds} seconds and try again.</p>", 429)
            .ExecuteAsync(http);
    }
}
