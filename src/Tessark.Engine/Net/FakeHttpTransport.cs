namespace Tessark.Engine.Net;

/// <summary>
/// A scripted network for tests. Answers are chosen by address (first the one-time answers in the
/// order given, then the standing answer, else <see cref="DefaultAnswer"/>), every request is recorded,
/// and each completion reaches the world through its main-thread queue, so it runs on the next frame,
/// as a real answer would. With <see cref="Hold"/> on, answers wait until <see cref="Release"/>.
/// </summary>
public sealed class FakeHttpTransport : IHttpTransport, IMainThreadBound
{
    private readonly CompletionOutbox _outbox;
    private readonly List<FakeHttpRequest> _requests = new();
    private readonly Dictionary<string, Func<FakeHttpRequest, HttpResult>> _standing = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<Func<FakeHttpRequest, HttpResult>>> _once = new(StringComparer.Ordinal);
    private readonly List<Action> _held = new();

    public FakeHttpTransport(MainThreadQueue? mainThread = null) => _outbox = new CompletionOutbox(mainThread);

    /// <summary>The answer to an address nothing was scripted for.</summary>
    public HttpResult DefaultAnswer { get; set; } = HttpResult.Failed("no answer scripted");

    /// <summary>Keeps answers back (a slow server) until <see cref="Release"/>.</summary>
    public bool Hold { get; set; }

    public IReadOnlyList<FakeHttpRequest> Requests => _requests;

    public int HeldCount => _held.Count;

    public void Attach(MainThreadQueue mainThread) => _outbox.Attach(mainThread);

    /// <summary>Answers every request to <paramref name="url"/> with <paramref name="answer"/>.</summary>
    public FakeHttpTransport Respond(string url, HttpResult answer) => Respond(url, _ => answer);

    public FakeHttpTransport Respond(string url, Func<FakeHttpRequest, HttpResult> answer)
    {
        _standing[url] = answer;
        return this;
    }

    /// <summary>Answers the next request to <paramref name="url"/> only; several queue up in order.</summary>
    public FakeHttpTransport RespondOnce(string url, HttpResult answer) => RespondOnce(url, _ => answer);

    public FakeHttpTransport RespondOnce(string url, Func<FakeHttpRequest, HttpResult> answer)
    {
        if (!_once.TryGetValue(url, out var queue)) _once[url] = queue = new();
        queue.Enqueue(answer);
        return this;
    }

    /// <summary>Lets the held answers through; they arrive on the next frame.</summary>
    public void Release()
    {
        foreach (var a in _held) _outbox.Post(a);
        _held.Clear();
    }

    public IEnumerable<FakeHttpRequest> RequestsTo(string url) => _requests.Where(r => r.Url == url);

    public void ClearRequests() => _requests.Clear();

    public void Post(string url, IReadOnlyDictionary<string, string> headers, string body, TimeSpan timeout, Action<HttpResult> done) =>
        Handle(new FakeHttpRequest("POST", url, Copy(headers), body ?? "", timeout), done);

    public void Get(string url, TimeSpan timeout, Action<HttpResult> done) =>
        Handle(new FakeHttpRequest("GET", url, Copy(null), "", timeout), done);

    public void Get(string url, IReadOnlyDictionary<string, string> headers, TimeSpan timeout, Action<HttpResult> done) =>
        Handle(new FakeHttpRequest("GET", url, Copy(headers), "", timeout), done);

    private void Handle(FakeHttpRequest request, Action<HttpResult> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        _requests.Add(request);
        // The answer is chosen now, so scripted sequences follow the order of the requests.
        var answer = Choose(request);
        Action completion = () => done(answer);
        if (Hold) _held.Add(completion);
        else _outbox.Post(completion);
    }

    private HttpResult Choose(FakeHttpRequest request)
    {
        Func<FakeHttpRequest, HttpResult>? script = null;
        if (_once.TryGetValue(request.Url, out var queue) && queue.Count > 0) script = queue.Dequeue();
        else if (_standing.TryGetValue(request.Url, out var standing)) script = standing;
        if (script == null) return DefaultAnswer;
        try { return script(request); }
        catch (Exception ex) { return HttpResult.Failed($"scripted answer threw {ex.GetType().Name}: {ex.Message}"); }
    }

    private static Dictionary<string, string> Copy(IReadOnlyDictionary<string, string>? headers)
    {
        var map = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (headers != null)
            foreach (var (name, value) in headers) map[name] = value;
        return map;
    }
}
