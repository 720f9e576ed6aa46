namespace Tessark.Engine.Net;

/// <summary>
/// The outcome of one request. <see cref="Status"/> is 0 when no answer came (no network, time-out);
/// then <see cref="Error"/> says why. Any status the server sent, error statuses included, is an answer.
/// </summary>
public sealed record HttpResult(int Status, string Body, IReadOnlyDictionary<string, string> Headers, string? Error = null)
{
    public bool IsNetworkError => Status == 0;

    /// <summary>The reason phrase of the status line ("Accepted"); "" when none came.</summary>
    public string ReasonPhrase { get; init; } = "";

    public static HttpResult Failed(string error) =>
        new(0, "", new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase), error);

    /// <summary>An answer with headers looked up without regard to case.</summary>
    public static HttpResult Answer(int status, string body = "", IEnumerable<KeyValuePair<string, string>>? headers = null)
    {
        var map = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (headers != null)
            foreach (var (name, value) in headers) map[name] = value;
        return new HttpResult(status, body, map);
    }

    /// <summary>A header's value by name, whatever its case; null when absent.</summary>
    public string? Header(string name)
    {
        if (Headers.TryGetValue(name, out var value)) return value;
        foreach (var (key, v) in Headers)
            if (string.Equals(key, name, StringComparison.OrdinalIgnoreCase)) return v;
        return null;
    }
}
