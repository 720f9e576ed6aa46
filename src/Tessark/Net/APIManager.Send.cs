using Tessark.Engine.Net;
using Tessark.Game;
using Tessark.Protocol;

namespace Tessark.Net;

// The four send forms: authenticated with or without a record, sign-in and guest, and analytics.
public sealed partial class APIManager
{
    public const string JsonContentType = "application/json; charset=UTF-8";
    public const string GuestContentType = "application/json";

    /// <summary>An authenticated event without a record.</summary>
    public void PostRequest(string url, string eventName, float timeout, Action<SentRequest, HttpResult?> callback) =>
        PostRequest(url, eventName, "", timeout, false, (request, response, _) => callback(request, response));

    /// <summary>
    /// An authenticated event with a record. With <paramref name="isResend"/>, <paramref name="json"/> is a
    /// body kept from an earlier send and goes out again unchanged.
    /// </summary>
    public void PostRequest(string url, string eventName, string json, float timeout, bool isResend, Action<SentRequest, HttpResult?, bool> callback)
    {
        var headers = Headers(JsonContentType, authorized: true);
        var request = isResend
            ? new SentRequest(url, eventName, headers, json ?? "", TimeSpan.FromSeconds(timeout))
            : Build(url, eventName, headers, timeout, k => _bodies.Event(eventName, _authData.GameSessionId, EventTime(), json, k));
        Send(request, (sent, response) => callback(sent, response, isResend));
    }

    /// <summary>The same with the record already written as UTF-8 JSON: a large save is spared a text copy.</summary>
    public void PostRequest(string url, string eventName, byte[] record, float timeout, Action<SentRequest, HttpResult?, bool> callback) =>
        Send(Build(url, eventName, Headers(JsonContentType, authorized: true), timeout, k => _bodies.Event(eventName, _authData.GameSessionId, EventTime(), record, k)),
            (sent, response) => callback(sent, response, false));

    /// <summary>A sign-in event: session id "", no "authorization" header, 75 s.</summary>
    public void PostRequestNoAuthToken(string url, string eventName, string json, Action<SentRequest, HttpResult?> callback) =>
        Send(Build(url, eventName, Headers(JsonContentType, authorized: false), APIConstant.TIMEOUT_LONG, k => _bodies.Event(eventName, "", EventTime(), json, k)), callback);

    /// <summary>The guest leaderboard: session id "0", no record, the short "Content-Type", no "authorization".</summary>
    public void PostRequestNoAuthToken(string url, string eventName, Action<SentRequest, HttpResult?> callback) =>
        Send(Build(url, eventName, Headers(GuestContentType, authorized: false), APIConstant.TIMEOUT_LONG, k => _bodies.Event(eventName, "0", EventTime(), (string?)null, k)), callback);

    /// <summary>An analytics event: 15 s, or 45 s when it is a kept body sent again unchanged.</summary>
    public void PostTracking(string url, int eventId, string json, bool isResend, Action<SentRequest, HttpResult?, bool> callback)
    {
        const string name = TrackingData.GameAnalyticsEventName;
        float timeout = isResend ? APIConstant.TIMEOUT_RESEND : APIConstant.TIMEOUT;
        var headers = Headers(JsonContentType, authorized: true);
        var request = isResend
            ? new SentRequest(url, name, headers, json ?? "", TimeSpan.FromSeconds(timeout))
            : Build(url, name, headers, timeout, k => _bodies.Tracking(eventId, _authData.GameSessionId, EventTime(), json, k));
        Send(request, (sent, response) => callback(sent, response, isResend));
    }

    private long EventTime() => GetJavascriptTime(GameManager.Instance.UTCNow);

    /// <summary>The plain key; null (and nothing can be sent) when none was configured.</summary>
    private string? PlainKey() => key is { Length: > 0 } ? BitShifting.UnShiftString(key) : null;

    /// <summary>The request with a freshly built body; null when none could be built (no key, or the cipher refused).</summary>
    private SentRequest? Build(string url, string eventName, Dictionary<string, string> headers, float timeout, Func<string, (byte[] Pooled, int Length)> build)
    {
        if (PlainKey() is not { } plainKey)
        {
            Log.Warn($"{eventName} not sent: there is no payload key");
            return null;
        }
        try
        {
            var (pooled, length) = build(plainKey);
            return new SentRequest(url, eventName, headers, pooled, length, TimeSpan.FromSeconds(timeout));
        }
        catch (CryptUtilException ex)
        {
            Log.Error(ex.Message);
            return null;
        }
    }

    private Dictionary<string, string> Headers(string contentType, bool authorized)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
        {
            ["Content-Type"] = contentType,
            // Keep-alive and caching off: every event is its own exchange, never answered from a cache.
            ["Connection"] = "close",
            ["Cache-Control"] = "no-cache, no-store",
            ["Pragma"] = "no-cache",
        };
        if (authorized) headers["authorization"] = "Bearer " + _authData.AuthToken;
        return headers;
    }

    /// <summary>
    /// Posts the request; the completion gets null when no answer came (no network, time-out, or nothing
    /// could be sent). A body that could not be built never reaches the network.
    /// </summary>
    private void Send(SentRequest? request, Action<SentRequest, HttpResult?> done)
    {
        if (request == null || string.IsNullOrEmpty(APIConstant.SERVER_HOST_URL))
        {
            // Nothing to send with: the event fails as an unanswered one would, on the next frame.
            request?.Release();
            var unsent = request ?? NotSent;
            World.MainThread.Post(() => done(unsent, null));
            return;
        }
        Log.Info($"Post JSON request: {request.EventName}");
        var kept = KeepWhileUnanswered(request);
        Action<HttpResult> answered = result =>
        {
            if (kept) _unanswered.Remove(request);
            try { done(request, result.IsNetworkError ? null : result); }
            finally { request.Release(); }
        };
        if (request.Utf8Body is { } bytes) Transport.Post(request.Url, request.Headers, bytes, request.Timeout, answered);
        else Transport.Post(request.Url, request.Headers, request.Body, request.Timeout, answered);
    }

    private static readonly SentRequest NotSent = new("", "", new Dictionary<string, string>(), "", TimeSpan.Zero);
}
