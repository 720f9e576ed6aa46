namespace Tessark.Engine.Net;

/// <summary>
/// The outcome of one request. <see cref="Status"/> is 0 when no answer came (no network, time-out);
/// then <see cref="Error"/> says why.
/// </summary>
public sealed record HttpResult(int Status, string Body, IReadOnlyDictionary<string, string> Headers, string? Error = null)
{
    public bool IsNetworkError => Status == 0;

    public static HttpResult Failed(string error) =>
        new(0, "", new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase), error);
}
