using Tessark.Engine.Net;

namespace Tessark.Tests.Net;

/// <summary>What the tap does with one request on its way to the real server.</summary>
public enum Tap
{
    /// <summary>Sent, and its answer delivered.</summary>
    Pass,

    /// <summary>Never reaches the server; no answer comes (the server is away).</summary>
    Drop,

    /// <summary>Reaches the server and is applied, but the answer is lost on the way back.</summary>
    LoseAnswer,
}

/// <summary>
/// The real network to the real server with a tap in between: every request is recorded, and a rule may
/// drop it or lose its answer, the faults a live server cannot be asked to make.
/// </summary>
public sealed class TappedTransport : IHttpTransport, IMainThreadBound, IDisposable
{
    private readonly HttpClientTransport _inner = new();
    private readonly List<FakeHttpRequest> _requests = new();
    private MainThreadQueue? _mainThread;

    public Func<FakeHttpRequest, Tap> Rule { get; set; } = _ => Tap.Pass;

    public IReadOnlyList<FakeHttpRequest> Requests { get { lock (_requests) return _requests.ToArray(); } }

    public int InFlight => _inner.InFlight;

    public void Attach(MainThreadQueue mainThread)
    {
        _mainThread = mainThread;
        _inner.Attach(mainThread);
    }

    public void Post(string url, IReadOnlyDictionary<string, string> headers, string body, TimeSpan timeout, Action<HttpResult> done) =>
        Route(url, headers, body, timeout, done, answered => _inner.Post(url, headers, body, timeout, answered));

    /// <summary>The byte road the client takes for bodies it builds, on to the real transport's own byte road.</summary>
    public void Post(string url, IReadOnlyDictionary<string, string> headers, ReadOnlyMemory<byte> utf8Body, TimeSpan timeout, Action<HttpResult> done) =>
        Route(url, headers, System.Text.Encoding.UTF8.GetString(utf8Body.Span), timeout, done, answered => _inner.Post(url, headers, utf8Body, timeout, answered));

    private void Route(string url, IReadOnlyDictionary<string, string> headers, string body, TimeSpan timeout, Action<HttpResult> done, Action<Action<HttpResult>> send)
    {
        var request = new FakeHttpRequest("POST", url, new Dictionary<string, string>(headers, StringComparer.OrdinalIgnoreCase), body, timeout);
        lock (_requests) _requests.Add(request);
        switch (Rule(request))
        {
            case Tap.Drop:
                _mainThread!.Post(() => done(HttpResult.Failed("dropped by the tap")));
                break;
            case Tap.LoseAnswer:
                send(_ => done(HttpResult.Failed("answer lost by the tap")));
                break;
            default:
                send(done);
                break;
        }
    }

    public void Get(string url, TimeSpan timeout, Action<HttpResult> done) => _inner.Get(url, timeout, done);

    public void Get(string url, IReadOnlyDictionary<string, string> headers, TimeSpan timeout, Action<HttpResult> done) =>
        _inner.Get(url, headers, timeout, done);

    public void Dispose() => _inner.Dispose();
}
