namespace Tessark.Engine.Net;

/// <summary>A transport for worlds without a network: every request fails on the next frame.</summary>
public sealed class UnavailableHttpTransport(MainThreadQueue mainThread) : IHttpTransport
{
    public void Post(string url, IReadOnlyDictionary<string, string> headers, string body, TimeSpan timeout, Action<HttpResult> done) =>
        mainThread.Post(() => done(HttpResult.Failed("no network")));

    public void Get(string url, TimeSpan timeout, Action<HttpResult> done) =>
        mainThread.Post(() => done(HttpResult.Failed("no network")));

    public void Get(string url, IReadOnlyDictionary<string, string> headers, TimeSpan timeout, Action<HttpResult> done) =>
        Get(url, timeout, done);
}
