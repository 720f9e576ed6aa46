using System.Globalization;
using System.Net;
using System.Text;

namespace Tessark.Engine.Net;

/// <summary>
/// The real transport: one <see cref="HttpClient"/> shared by every request of the process. Headers and
/// body are sent as given (the body as UTF-8), each request has its own time limit, and the answer,
/// whatever its status, is handed to the world's <see cref="MainThreadQueue"/> so that the callback
/// runs on the main thread at the start of a frame. No answer (refused connection, name not found,
/// time limit reached) becomes <see cref="HttpResult.Failed"/>. Nothing here is logged: requests carry
/// the player's token.
/// </summary>
public sealed class HttpClientTransport : IHttpTransport, IMainThreadBound, IDisposable
{
    /// <summary>Answers larger than this are refused rather than held in memory.</summary>
    public const int MaxResponseBytes = 16 * 1024 * 1024;

    private static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

    private readonly HttpClient _client;
    private readonly CompletionOutbox _outbox;
    private readonly CancellationTokenSource _closing = new();
    private int _inFlight;

    /// <param name="mainThread">The world's queue; may be attached later with <see cref="Attach"/>.</param>
    /// <param name="handler">Replaces the default connection handler (tests, proxies).</param>
    public HttpClientTransport(MainThreadQueue? mainThread = null, HttpMessageHandler? handler = null)
    {
        _client = new HttpClient(handler ?? CreateHandler(), disposeHandler: true)
        {
            // Each request brings its own limit.
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxResponseBytes,
        };
        _outbox = new CompletionOutbox(mainThread);
    }

    /// <summary>Requests sent and not yet answered.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    public bool IsClosed => _closing.IsCancellationRequested;

    public void Attach(MainThreadQueue mainThread) => _outbox.Attach(mainThread);

    public void Post(string url, IReadOnlyDictionary<string, string> headers, string body, TimeSpan timeout, Action<HttpResult> done) =>
        Send(HttpMethod.Post, url, headers, Encoding.UTF8.GetBytes(body ?? ""), timeout, done);

    public void Post(string url, IReadOnlyDictionary<string, string> headers, ReadOnlyMemory<byte> utf8Body, TimeSpan timeout, Action<HttpResult> done) =>
        Send(HttpMethod.Post, url, headers, utf8Body, timeout, done);

    public void Get(string url, TimeSpan timeout, Action<HttpResult> done) =>
        Send(HttpMethod.Get, url, NoHeaders, null, timeout, done);

    public void Get(string url, IReadOnlyDictionary<string, string> headers, TimeSpan timeout, Action<HttpResult> done) =>
        Send(HttpMethod.Get, url, headers, null, timeout, done);

    /// <summary>Cancels what is in flight (those callbacks still come, as failures) and refuses new requests.</summary>
    public void Dispose()
    {
        if (_closing.IsCancellationRequested) return;
        _closing.Cancel();
        _client.Dispose();
    }

    private static SocketsHttpHandler CreateHandler() => new()
    {
        // Recycled now and then so that a changed address of the server is picked up.
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        ConnectTimeout = TimeSpan.FromSeconds(15),
        AutomaticDecompression = DecompressionMethods.All,
        UseCookies = false,
    };

    private void Send(HttpMethod method, string url, IReadOnlyDictionary<string, string>? headers, ReadOnlyMemory<byte>? body, TimeSpan timeout, Action<HttpResult> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (IsClosed) { Complete(done, HttpResult.Failed("the network client is closed")); return; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Complete(done, HttpResult.Failed("not an http or https address"));
            return;
        }
        var request = new HttpRequestMessage(method, uri);
        if (body is { } bytes) request.Content = new ReadOnlyMemoryContent(bytes);
        if (headers != null && !AddHeaders(request, headers, out var refused))
        {
            request.Dispose();
            Complete(done, HttpResult.Failed($"header '{refused}' cannot be sent"));
            return;
        }
        Interlocked.Increment(ref _inFlight);
        _ = RunAsync(request, timeout, done);
    }

    /// <summary>Request headers as given; those that belong to the body (Content-Type…) go on the body.</summary>
    private static bool AddHeaders(HttpRequestMessage request, IReadOnlyDictionary<string, string> headers, out string refused)
    {
        foreach (var (name, value) in headers)
        {
            refused = name;
            if (string.IsNullOrEmpty(name) || value == null || value.AsSpan().ContainsAny('\r', '\n')) return false;
            if (request.Headers.TryAddWithoutValidation(name, value)) continue;
            request.Content ??= new ByteArrayContent([]);
            request.Content.Headers.Remove(name);
            if (!request.Content.Headers.TryAddWithoutValidation(name, value)) return false;
        }
        refused = "";
        return true;
    }

    private async Task RunAsync(HttpRequestMessage request, TimeSpan timeout, Action<HttpResult> done)
    {
        HttpResult result;
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token);
        // A limit of zero or less means none, as the game's callers expect.
        if (timeout > TimeSpan.Zero && timeout != Timeout.InfiniteTimeSpan) limit.CancelAfter(timeout);
        try
        {
            using (request)
            using (var response = await _client.SendAsync(request, HttpCompletionOption.ResponseContentRead, limit.Token).ConfigureAwait(false))
            {
                var text = await response.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false);
                result = new HttpResult((int)response.StatusCode, text, CollectHeaders(response)) { ReasonPhrase = response.ReasonPhrase ?? "" };
            }
        }
        catch (OperationCanceledException) when (_closing.IsCancellationRequested)
        {
            result = HttpResult.Failed("cancelled: the network client was closed");
        }
        catch (OperationCanceledException)
        {
            result = HttpResult.Failed($"timed out after {timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s");
        }
        catch (ObjectDisposedException)
        {
            result = HttpResult.Failed("cancelled: the network client was closed");
        }
        catch (Exception ex)
        {
            // Connection refused, unknown host, an answer too large or in an unknown character set.
            result = HttpResult.Failed(Describe(ex));
        }
        finally
        {
            Interlocked.Decrement(ref _inFlight);
        }
        _outbox.Post(() => done(result));
    }

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var map = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        // The raw texts: the game reads the "date" header itself and must see it exactly as sent.
        foreach (var header in response.Headers.NonValidated) map[header.Key] = header.Value.ToString();
        foreach (var header in response.Content.Headers.NonValidated) map[header.Key] = header.Value.ToString();
        return map;
    }

    private static string Describe(Exception ex)
    {
        var text = ex.Message;
        for (var inner = ex.InnerException; inner != null; inner = inner.InnerException) text += " (" + inner.Message + ")";
        return text;
    }

    private void Complete(Action<HttpResult> done, HttpResult result) => _outbox.Post(() => done(result));
}
