using Tessark.Server.Envelope;
using Tessark.Server.Pages;

namespace Tessark.Server.Hosting;

/// <summary>
/// Whatever goes wrong inside, the game gets a handled-error answer and a browser a plain page;
/// the details go to the server's log only.
/// </summary>
public sealed class ErrorBarrier(RequestDelegate next, ILogger<ErrorBarrier> log)
{
    public async Task InvokeAsync(HttpContext http)
    {
        try
        {
            await next(http);
        }
        catch (OperationCanceledException) when (http.RequestAborted.IsCancellationRequested)
        {
            // The client went away; there is no one to answer.
        }
        catch (Exception ex)
        {
            log.LogError(ex, "{Method} {Path} failed", LogText.Safe(http.Request.Method), LogText.Safe(http.Request.Path.Value));
            if (http.Response.HasStarted)
            {
                return;
            }

            http.Response.Clear();
            if (http.Request.Path.StartsWithSegments("/api"))
            {
                var outcome = ex is BadHttpRequestException
                    ? EventOutcome.Refused(ErrorTypes.BadRequest, "The request could not be read.")
                    : EventOutcome.Refused(ErrorTypes.BadRequest, "Something went wrong on the server. Please try again.");
                http.Response.StatusCode = outcome.Status;
                http.Response.ContentType = "application/json; charset=utf-8";
                await http.Response.WriteAsync(outcome.Body);
            }
            else
            {
                await Html.Page("Something went wrong", "<p>The server could not show this page. Please try again.</p>", 500).ExecuteAsync(http);
            }
        }
    }
}
