namespace Tessark.Engine.Net;

/// <summary>
/// HTTP for the game. Completions are always delivered on the main thread during a frame, never
/// from inside the call.
/// </summary>
public interface IHttpTransport
{
    void Post(string url, IReadOnlyDictionary<string, string> headers, string body, TimeSpan timeout, Action<HttpResult> done);

    void Get(string url, TimeSpan timeout, Action<HttpResult> done);
}
