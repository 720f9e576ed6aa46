using System.Buffers;
using System.Text;
using Tessark.Protocol;

namespace Tessark.Net;

/// <summary>
/// Builds request bodies: the event's record bytes in the inner envelope, enciphered with the payload
/// key, wrapped in the outer {"Data":[…]}. The work happens in one buffer kept between sends; each body
/// leaves it in an array rented from the shared pool (its length beside it), which the sender returns.
/// </summary>
public sealed class RequestBodies : IDisposable
{
    private readonly PooledBufferWriter _buffer = new(64 * 1024);

    /// <summary>The body of a game event (an empty <paramref name="json"/> leaves <c>Data</c> as []).</summary>
    /// <exception cref="CryptUtilException">The key cannot encipher; the event is not sent.</exception>
    public (byte[] Pooled, int Length) Event(string eventName, string sessionId, long eventTime, string? json, string plainKey) =>
        Event(eventName, sessionId, eventTime, string.IsNullOrEmpty(json) ? [] : Encoding.UTF8.GetBytes(json), plainKey);

    /// <summary>The same with the record already written as UTF-8 JSON.</summary>
    public (byte[] Pooled, int Length) Event(string eventName, string sessionId, long eventTime, byte[] record, string plainKey) =>
        Seal(new RequestData { EventName = eventName, GameSessionId = sessionId, EventTime = eventTime, Data = record }, plainKey);

    /// <summary>The body of an analytics event.</summary>
    public (byte[] Pooled, int Length) Tracking(int eventId, string sessionId, long eventTime, string? json, string plainKey) =>
        Seal(new TrackingData
        {
            EventTime = eventTime,
            GameSessionId = sessionId,
            EventID = eventId,
            Data = string.IsNullOrEmpty(json) ? [] : Encoding.UTF8.GetBytes(json),
        }, plainKey);

    public void Dispose() => _buffer.Dispose();

    private (byte[] Pooled, int Length) Seal<T>(T inner, string plainKey)
    {
        _buffer.Reset();
        PayloadEnvelope.Seal(inner, plainKey, _buffer);
        var length = _buffer.WrittenSpan.Length;
        var body = ArrayPool<byte>.Shared.Rent(length);
        _buffer.WrittenSpan.CopyTo(body);
        return (body, length);
    }
}
