namespace Tessark.Engine.Net;

/// <summary>
/// HTTP for the game. Completions are always delivered on the main thread during a frame, never
/// from inside the call. A request that gets no answer completes with <see cref="HttpResult.Failed"/>.
/// </summary>
public interface IHttpTransport
{
    void Post(string url, IReadOnlyDictionary<string, string> headers, string body, TimeSpan timeout, Action<HttpResult> done);

    void Get(string url, TimeSpan timeout, Action<HttpResult> done);

    /// <summary>A GET that sends request headers.</summary>
    void Get(string url, IReadOnlyDictionary<string, string> headers, TimeSpan timeout, Action<HttpResult> done);
}
