/*
 * Answers the leaderboard request without looking at any bearer token. The body is read up to the
 * size cap, opened by the codec and checked for its event name; each branch sets one outcome, and
 * a single write at the end sends it.
 */
using Tessark.Server.Envelope;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Server.Events;

/// <summary>POST "api/game/tessark-guest": the leaderboard for players who are not signed in.</summary>
public sealed class GuestLeaderboardEndpoint(ServerSettings settings, Database database, LeaderboardBuilder leaderboard, EnvelopeCodec codec, TimeProvider clock)
{
    public async Task Handle(HttpContext http)
    {
        using var body = await BodyIo.ReadCapped(http.Request, settings.MaxBodyBytes, http.RequestAborted);
        EventOutcome outcome;
        if (body is null)
        {
            outcome = EventOutcome.Refused(ErrorTypes.BadRequest, "The request body is too large.");
        }
        else if (!codec.TryOpen(body.Span, out var request, out var error))
        {
            outcome = EventOutcome.Refused(ErrorTypes.BadRequest, error);
        }
        else if (request.EventName != "GetLeaderboard")
        {
            // The event name is known only once the envelope is open, so the two earlier refusals
            // leave this item unset.
            http.Items[BodyIo.EventItem] = request.EventName;
            outcome = EventOutcome.Refused(ErrorTypes.BadRequest, "Guests can only ask for the leaderboard.");
        }
        else
        {
            http.Items[BodyIo.EventItem] = request.EventName;
            // A null account skips the search for the player's own entry.
            outcome = EventOutcome.Plain(200, database.Read(sql => leaderboard.Build(sql, clock.GetUtcNow(), null)));
        }

        await BodyIo.Write(http, outcome, codec);
    }
}
