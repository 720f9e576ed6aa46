using System.Buffers;
using System.Text;

namespace Tessark.Net;

/// <summary>
/// One request as it went out: where, which event, the headers, the exact body and its time limit. A
/// body built here lives in a pooled array until the request's callback has run, so a large save costs
/// no fresh array per send; it is read as text only when someone asks (a failed body is queued as text),
/// and that must happen inside the callback.
/// </summary>
public sealed class SentRequest
{
    private byte[]? _pooled;
    private readonly int _length;
    private string? _body;
    private bool _released;

    /// <summary>A body built into <paramref name="pooled"/> (rented from the shared pool; returned by <see cref="Release"/>).</summary>
    internal SentRequest(string url, string eventName, IReadOnlyDictionary<string, string> headers, byte[] pooled, int length, TimeSpan timeout)
        : this(url, eventName, headers, timeout)
    {
        _pooled = pooled;
        _length = length;
    }

    public SentRequest(string url, string eventName, IReadOnlyDictionary<string, string> headers, string body, TimeSpan timeout)
        : this(url, eventName, headers, timeout) => _body = body;

    private SentRequest(string url, string eventName, IReadOnlyDictionary<string, string> headers, TimeSpan timeout)
    {
        Url = url;
        EventName = eventName;
        Headers = headers;
        Timeout = timeout;
    }

    public string Url { get; }
    public string EventName { get; }
    public IReadOnlyDictionary<string, string> Headers { get; }
    public TimeSpan Timeout { get; }

    /// <summary>The complete outer body as sent.</summary>
    /// <exception cref="InvalidOperationException">First read after the callback returned: the bytes are gone.</exception>
    public string Body
    {
        get
        {
            if (_body != null) return _body;
            if (_released) throw new InvalidOperationException("a request's body is read inside its callback");
            return _body = _pooled == null ? "" : Encoding.UTF8.GetString(_pooled, 0, _length);
        }
    }

    /// <summary>The body's bytes when it was built here; null for a kept body sent again as text.</summary>
    internal ReadOnlyMemory<byte>? Utf8Body
    {
        get
        {
            // Spelled out: "cond ? null : memory" would turn the null into an empty body.
            if (_pooled == null) return null;
            return new ReadOnlyMemory<byte>(_pooled, 0, _length);
        }
    }

    /// <summary>Gives the pooled bytes back, once the transport and the callback are done with them.</summary>
    internal void Release()
    {
        if (_pooled is { } array) ArrayPool<byte>.Shared.Return(array);
        _pooled = null;
        _released = true;
    }
}
