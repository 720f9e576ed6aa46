/*
 * Checks an analytics record and stores its text under the account, session and tracking id. The
 * size limit comes first, so an oversized record is never decoded or parsed.
 */
using System.Text;
using System.Text.Json;
using Tessark.Server.Envelope;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Server.Events;

/// <summary>"GameAnalytics": a flat object of whole numbers, stored as it came.</summary>
public sealed class AnalyticsEvents(ServerSettings settings, Repositories repos)
{
    public EventOutcome GameAnalytics(EventContext ctx)
    {
        var request = ctx.Request;
        if (request.Data.Length > settings.MaxAnalyticsBytes)
        {
            return EventOutcome.Refused(ErrorTypes.BadRequest, "The analytics record is too large.");
        }

        // An empty record becomes an empty object, which passes the check below because it has no
        // property to fail it.
        var text = request.Data.Length == 0 ? "{}" : Encoding.UTF8.GetString(request.Data);
        if (!IsFlatNumbers(text))
        {
            return EventOutcome.Refused(ErrorTypes.BadRequest, "The analytics record must be an object of whole numbers.");
        }

        repos.Analytics.Store(ctx.Sql, ctx.Account.Id, request.SessionId, request.TrackingEventId, request.EventTime, text, ctx.NowMs);
        return ctx.AnswerText("{\"status\":\"success\",\"message\":\"Tracked\"}");
    }

    private static bool IsFlatNumbers(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            // {"a":5} passes, while {"a":1.5}, {"a":"5"}, a nested object or a number beyond 64
            // bits fails.
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.EnumerateObject().All(p => p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt64(out _));
        }
        catch (JsonException)
        {
            // Text that is not JSON gets the same refusal as a wrong shape.
            return false;
        }
    }
}
