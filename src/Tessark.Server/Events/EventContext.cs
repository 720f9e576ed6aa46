using Tessark.Protocol;
using Tessark.Server.Envelope;
using Tessark.Server.Storage;

namespace Tessark.Server.Events;

/// <summary>
/// What a handler works with: the transaction, the bearer's account, the opened request and its record.
/// The account's row is read when a handler first asks for it, so a handler that reads and
/// changes it in one statement does not read it twice.
/// </summary>
public sealed class EventContext(GameEvent gameEvent, Sql sql, long accountId, Func<Sql, long, Account?> loadAccount,
    GameRequest request, object? record, DateTimeOffset now, string baseUrl)
{
    private Account? _account;

    public Sql Sql { get; } = sql;

    /// <summary>The bearer's account id, which the token decided.</summary>
    public long AccountId { get; } = accountId;

    /// <summary>The account's row as this transaction sees it; <see cref="AccountGoneException"/> when it was deleted meanwhile.</summary>
    public Account Account => _account ??= loadAccount(Sql, AccountId) ?? throw new AccountGoneException();

    public GameRequest Request { get; } = request;
    public DateTimeOffset Now { get; } = now;
    public long NowMs { get; } = now.ToUnixTimeMilliseconds();

    /// <summary>Scheme and host of this server, without a trailing "/".</summary>
    public string BaseUrl { get; } = baseUrl;

    /// <summary>The event's record, read before the handler ran (see <see cref="RecordReader"/>).</summary>
    public T Read<T>() where T : class =>
        record as T ?? throw new InvalidOperationException($"The event \"{gameEvent.Name}\" has no record of type {typeof(T).Name}.");

    /// <summary>The success answer, with the status and enciphering the event table gives.</summary>
    public EventOutcome Answer<T>(T value) => new(gameEvent.SuccessStatus, WireJson.Write(value), gameEvent.EnciphersAnswer == true);

    public EventOutcome AnswerText(string body) => new(gameEvent.SuccessStatus, body, gameEvent.EnciphersAnswer == true);

    /// <summary>The success answer of an event that has no answer record.</summary>
    public EventOutcome Done() => new(gameEvent.SuccessStatus, "", false);
}
