namespace Tessark.Engine.Net;

/// <summary>
/// HTTP for the game. Completions are always delivered on the main thread during a frame, never
/// from inside the call. A request that gets no answer completes with <see cref="HttpResult.Failed"/>.
/// </summary>
public interface IHttpTransport
{
    void Post(string url, IReadOnlyDictionary<string, string> headers, string body, TimeSpan timeout, Action<HttpResult> done);

    /// <summary>
    /// A POST of a body that is already UTF-8 (large game bodies, spared a text copy). The bytes must stay
    /// unchanged until <paramref name="done"/> runs. Transports without a byte road send the text.
    /// </summary>
    void Post(string url, IReadOnlyDictionary<string, string> headers, ReadOnlyMemory<byte> utf8Body, TimeSpan timeout, Action<HttpResult> done) =>
        Post(url, headers, System.Text.Encoding.UTF8.GetString(utf8Body.Span), timeout, done);

    void Get(string url, TimeSpan timeout, Action<HttpResult> done);

    /// <summary>A GET that sends request headers.</summary>
    void Get(string url, IReadOnlyDictionary<string, string> headers, TimeSpan timeout, Action<HttpResult> done);
}
