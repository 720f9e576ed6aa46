using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Tessark.Server.Auth;
using Tessark.Server.Envelope;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Server.Events;

/// <summary>
/// POST "api/game/tessark": opens the envelope, lets the bearer token decide the account,
/// checks the session, answers a resent body from the record of its first application,
/// and runs the event's handler inside one write when it changes anything.
/// </summary>
public sealed class GameEndpoint(
    ServerSettings settings, EventCatalogue catalogue, Database database, WriteQueue writes,
    Repositories repos, EnvelopeCodec codec, TimeProvider clock, ILogger<GameEndpoint> log)
{
    public async Task Handle(HttpContext http) => await BodyIo.Write(http, await Run(http), codec);

    private async Task<EventOutcome> Run(HttpContext http)
    {
        var body = await BodyIo.ReadCapped(http.Request, settings.MaxBodyBytes, http.RequestAborted);
        if (body is null)
        {
            return EventOutcome.Refused(ErrorTypes.BadRequest, "The request body is too large.");
        }

        if (!codec.TryOpen(body, out var request, out var error))
        {
            return EventOutcome.Refused(ErrorTypes.BadRequest, error);
        }

        http.Items[BodyIo.EventItem] = request.EventName;
        if (!catalogue.TryGet(request.EventName, out var gameEvent))
        {
            return EventOutcome.Refused(ErrorTypes.BadRequest, $"Unknown event \"{Clip(request.EventName)}\".");
        }

        var token = AccessTokens.FromHeader(http.Request.Headers.Authorization);
        if (token is null)
        {
            return EventOutcome.Refused(ErrorTypes.GameSession, "You are not signed in. Please sign in again.");
        }

        var tokenHash = AccessTokens.Hash(token);
        var now = clock.GetUtcNow();
        var baseUrl = BodyIo.BaseUrl(http, settings);
        try
        {
            return gameEvent.Writes
                ? await writes.Run(sql => Process(sql, gameEvent, request, tokenHash, now, baseUrl))
                : database.Read(sql => Process(sql, gameEvent, request, tokenHash, now, baseUrl));
        }
        catch (SqliteException ex)
        {
            log.LogError("Event {Event} failed in the database: {Error}", gameEvent.Name, ex.Message);
            return EventOutcome.Refused(ErrorTypes.BadRequest, "The server could not store this right now. Please try again.");
        }
    }

    private EventOutcome Process(Sql sql, GameEvent gameEvent, GameRequest request, byte[] tokenHash, DateTimeOffset now, string baseUrl)
    {
        var nowMs = now.ToUnixTimeMilliseconds();
        var accountId = repos.Tokens.FindAccount(sql, tokenHash, nowMs);
        var account = accountId is { } id ? repos.Accounts.FindById(sql, id) : null;
        if (account is null)
        {
            return EventOutcome.Refused(ErrorTypes.GameSession, "Your sign-in is no longer valid. Please sign in again.");
        }

        if (gameEvent.NeedsSession && repos.Sessions.FindAccount(sql, request.SessionId) != account.Id)
        {
            return EventOutcome.Refused(ErrorTypes.GameSession, "Your game session has ended. Please sign in again.");
        }

        var key = gameEvent.Replayable
            ? new ReplayKey(request.SessionId, request.EventName, request.EventTime, SHA256.HashData(request.Data))
            : null;
        if (key is not null && repos.Replays.Find(sql, key) is { } earlier)
        {
            return new EventOutcome(earlier.Status, earlier.Answer, gameEvent.EnciphersAnswer == true);
        }

        EventOutcome outcome;
        try
        {
            outcome = gameEvent.Handle(new EventContext(gameEvent, sql, account, request, now, baseUrl));
        }
        catch (BadRecordException ex)
        {
            outcome = EventOutcome.Refused(ErrorTypes.BadRequest, ex.Message);
        }

        if (!outcome.IsSuccess)
        {
            sql.DiscardChanges();
        }
        else if (key is not null)
        {
            repos.Replays.Store(sql, key, new StoredAnswer(outcome.Status, outcome.Body), nowMs);
        }

        return outcome;
    }

    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
