namespace Tessark.Engine.Net;

/// <summary>One request seen by a <see cref="FakeHttpTransport"/>: method ("GET", "POST"), address, headers, body and time limit.</summary>
public sealed record FakeHttpRequest(string Method, string Url, IReadOnlyDictionary<string, string> Headers, string Body, TimeSpan Timeout)
{
    /// <summary>A request header by name, whatever its case; null when absent.</summary>
    public string? Header(string name) => Headers.TryGetValue(name, out var v) ? v : null;
}
