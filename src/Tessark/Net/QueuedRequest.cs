namespace Tessark.Net;

/// <summary>
/// A body waiting to be sent again: the event ("UpdateUser" or "GameAnalytics"), the complete outer body
/// exactly as first sent, and the session it was sent in (so an answer can tell an earlier session's body).
/// </summary>
public sealed class QueuedRequest
{
    public string EventId { get; set; } = "";

    public string Data { get; set; } = "";

    public string SessionId { get; set; } = "";
}
