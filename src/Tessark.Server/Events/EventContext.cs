using Tessark.Protocol;
using Tessark.Server.Envelope;
using Tessark.Server.Storage;

namespace Tessark.Server.Events;

/// <summary>What a handler works with: the transaction, the bearer's account and the opened request.</summary>
public sealed class EventContext(GameEvent gameEvent, Sql sql, Account account, GameRequest request, DateTimeOffset now, string baseUrl)
{
    public Sql Sql { get; } = sql;
    public Account Account { get; } = account;
    public GameRequest Request { get; } = request;
    public DateTimeOffset Now { get; } = now;
    public long NowMs { get; } = now.ToUnixTimeMilliseconds();

    /// <summary>Scheme and host of this server, without a trailing "/".</summary>
    public string BaseUrl { get; } = baseUrl;

    public T Read<T>() where T : new()
    {
        if (Request.Data.Length == 0)
        {
            throw new BadRecordException($"The event \"{gameEvent.Name}\" needs a record and came without one.");
        }

        try
        {
            return WireJson.Read<T>(Request.Data);
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            throw new BadRecordException($"The record of \"{gameEvent.Name}\" is not valid JSON of the expected shape.");
        }
    }

    /// <summary>The success answer, with the status and enciphering the event table gives.</summary>
    public EventOutcome Answer<T>(T record) => new(gameEvent.SuccessStatus, WireJson.Write(record), gameEvent.EnciphersAnswer == true);

    public EventOutcome AnswerText(string body) => new(gameEvent.SuccessStatus, body, gameEvent.EnciphersAnswer == true);

    /// <summary>The success answer of an event that has no answer record.</summary>
    public EventOutcome Done() => new(gameEvent.SuccessStatus, "", false);
}
