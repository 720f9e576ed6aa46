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
/// and runs the event's handler inside one write when it changes anything. Everything that
/// needs no write lock (reading the record, hashing, finding the token) is done before the write.
/// </summary>
public sealed class GameEndpoint(
    ServerSettings settings, EventCatalogue catalogue, Database database, WriteQueue writes,
    Repositories repos, EnvelopeCodec codec, TimeProvider clock, ILogger<GameEndpoint> log)
{
    private static readonly EventOutcome SignedOut =
        EventOutcome.Refused(ErrorTypes.GameSession, "Your sign-in is no longer valid. Please sign in again.");

    private static readonly EventOutcome SessionEnded =
        EventOutcome.Refused(ErrorTypes.GameSession, "Your game session has ended. Please sign in again.");

    public async Task Handle(HttpContext http) => await BodyIo.Write(http, await Run(http), codec);

    private async Task<EventOutcome> Run(HttpContext http)
    {
        using var body = await BodyIo.ReadCapped(http.Request, settings.MaxBodyBytes, http.RequestAborted);
        if (body is null)
        {
            return EventOutcome.Refused(ErrorTypes.BadRequest, "The request body is too large.");
        }

        if (!codec.TryOpen(body.Span, out var request, out var error))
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

        object? record;
        try
        {
            record = RecordReader.Read(gameEvent, request.Data);
        }
        catch (BadRecordException ex)
        {
            return EventOutcome.Refused(ErrorTypes.BadRequest, ex.Message);
        }

        var work = new EventWork(gameEvent, request, record, AccessTokens.Hash(token), clock.GetUtcNow(), BodyIo.BaseUrl(http, settings),
            gameEvent.Replayable ? new ReplayKey(request.SessionId, request.EventName, request.EventTime, SHA256.HashData(request.Data)) : null);
        try
        {
            if (!gameEvent.Writes)
            {
                return database.Read(sql => Authorize(sql, work) is { } id ? Process(sql, work, id) : Refusal(sql, work));
            }

            // The token and session are checked on a reader; the write itself re-reads the account.
            var (accountId, refusal) = database.Read(sql => Authorize(sql, work) is { } id ? (id, null) : ((long?)null, Refusal(sql, work)));
            return refusal ?? await writes.Run(sql => Process(sql, work, accountId!.Value));
        }
        catch (SqliteException ex)
        {
            log.LogError("Event {Event} failed in the database: {Error}", gameEvent.Name, ex.Message);
            return EventOutcome.Refused(ErrorTypes.BadRequest, "The server could not store this right now. Please try again.");
        }
    }

    /// <summary>The account of the token when the session is that account's (or none is needed), else null.</summary>
    private long? Authorize(Sql sql, EventWork work)
    {
        var accountId = repos.Tokens.FindAccount(sql, work.TokenHash, work.Now.ToUnixTimeMilliseconds());
        if (accountId is null)
        {
            return null;
        }

        return !work.Event.NeedsSession || repos.Sessions.FindAccount(sql, work.Request.SessionId) == accountId ? accountId : null;
    }

    private EventOutcome Refusal(Sql sql, EventWork work) =>
        repos.Tokens.FindAccount(sql, work.TokenHash, work.Now.ToUnixTimeMilliseconds()) is null ? SignedOut : SessionEnded;

    private EventOutcome Process(Sql sql, EventWork work, long accountId)
    {
        var account = repos.Accounts.FindById(sql, accountId);
        if (account is null)
        {
            return SignedOut;
        }

        if (work.Replay is not null && repos.Replays.Find(sql, work.Replay) is { } earlier)
        {
            return new EventOutcome(earlier.Status, earlier.Answer, work.Event.EnciphersAnswer == true);
        }

        var outcome = work.Event.Handle(new EventContext(work.Event, sql, account, work.Request, work.Record, work.Now, work.BaseUrl));
        if (!outcome.IsSuccess)
        {
            sql.DiscardChanges();
        }
        else if (work.Replay is not null)
        {
            repos.Replays.Store(sql, work.Replay, new StoredAnswer(outcome.Status, outcome.Body), work.Now.ToUnixTimeMilliseconds());
        }

        return outcome;
    }

    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
