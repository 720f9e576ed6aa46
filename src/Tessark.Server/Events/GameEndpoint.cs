using System.Security.Cryptography;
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
    Repositories repos, EnvelopeCodec codec, TimeProvider clock, PublicAddress publicAddress, ServerMetrics metrics, ILogger<GameEndpoint> log)
{
    private static readonly EventOutcome SignedOut =
        EventOutcome.Refused(ErrorTypes.GameSession, "Your sign-in is no longer valid. Please sign in again.");

    private static readonly EventOutcome SessionEnded =
        EventOutcome.Refused(ErrorTypes.GameSession, "Your game session has ended. Please sign in again.");

    private readonly Func<Sql, long, Account?> _loadAccount = repos.Accounts.FindById;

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

        var now = clock.GetUtcNow();
        if (gameEvent.Replayable && OutsideReplayWindow(request.EventTime, now) is { } stale)
        {
            return stale;
        }

        var work = new EventWork(gameEvent, request, record, AccessTokens.Hash(token), now, publicAddress.Value,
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
        catch (Exception ex) when (database.IsStoreError(ex))
        {
            metrics.StoreError();
            log.LogError("Event {Event} failed in the database: {Error}", gameEvent.Name, ex.Message);
            return EventOutcome.Refused(ErrorTypes.BadRequest, "The server could not store this right now. Please try again.");
        }
    }

    /// <summary>
    /// A body that could change balances is taken only while its replay record would still be
    /// kept, so a resend can never meet a purged record and be applied a second time.
    /// </summary>
    private EventOutcome? OutsideReplayWindow(long eventTime, DateTimeOffset now)
    {
        var nowMs = now.ToUnixTimeMilliseconds();
        if (eventTime < nowMs - settings.ReplayWindowDays * 86_400_000L)
        {
            return EventOutcome.Refused(ErrorTypes.BadRequest,
                $"This change was made more than {settings.ReplayWindowDays} days ago and can no longer be applied.");
        }

        return eventTime > nowMs + settings.ClockSkewHours * 3_600_000L
            ? EventOutcome.Refused(ErrorTypes.BadRequest, "This change is dated in the future. Please check your device's clock.")
            : null;
    }

    /// <summary>The account of the token when the session is that account's (or none is needed), else null.</summary>
    private long? Authorize(Sql sql, EventWork work)
    {
        var now = work.Now.ToUnixTimeMilliseconds();
        if (!work.Event.NeedsSession)
        {
            return repos.Tokens.FindAccount(sql, work.TokenHash, now);
        }

        // One statement for the token and the session, so a game event costs one round trip to the store before
        // its write. Only the account's newest session plays; a body the game kept from an earlier one of the same
        // account is still taken where the event allows it, once (its applied-body key sees to that).
        var (accountId, session) = repos.Tokens.FindAccountAndSession(sql, work.TokenHash, now, work.Request.SessionId);
        return accountId is not null && session is { } owner && owner.AccountId == accountId
            && (owner.IsNewest || work.Event.AcceptsEarlierSession) ? accountId : null;
    }

    private EventOutcome Refusal(Sql sql, EventWork work) =>
        repos.Tokens.FindAccount(sql, work.TokenHash, work.Now.ToUnixTimeMilliseconds()) is null ? SignedOut : SessionEnded;

    /// <summary>
    /// Runs the handler, then keeps its answer under the body's key. A body applied before is
    /// found by that key: its work is rolled back with the savepoint and the earlier answer given
    /// again, so it is never applied twice. Resends are rare; a first application pays no lookup.
    /// </summary>
    private EventOutcome Process(Sql sql, EventWork work, long accountId)
    {
        EventOutcome outcome;
        try
        {
            outcome = work.Event.Handle(new EventContext(work.Event, sql, accountId, _loadAccount, work.Request, work.Record, work.Now, work.BaseUrl));
        }
        catch (AccountGoneException)
        {
            sql.DiscardChanges();
            return SignedOut;
        }
        catch (Exception ex) when (work.Replay is not null && !database.IsRetryable(ex))
        {
            // A resend may meet a state its first application changed: the first answer stands.
            if (Earlier(sql, work) is { } stored)
            {
                sql.DiscardChanges();
                return stored;
            }

            throw;
        }

        if (outcome.IsSuccess && (work.Replay is null
            || repos.Replays.TryStore(sql, work.Replay, new StoredAnswer(outcome.Status, outcome.Body), work.Now.ToUnixTimeMilliseconds())))
        {
            return outcome;
        }

        sql.DiscardChanges();
        return work.Replay is not null && Earlier(sql, work) is { } earlier ? earlier : outcome;
    }

    private EventOutcome? Earlier(Sql sql, EventWork work) =>
        repos.Replays.Find(sql, work.Replay!) is { } stored ? new EventOutcome(stored.Status, stored.Answer, work.Event.EnciphersAnswer == true) : null;

    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
