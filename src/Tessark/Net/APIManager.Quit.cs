namespace Tessark.Net;

// Closing the window: user updates and analytics still on their way are kept for the next start.
public sealed partial class APIManager
{
    private readonly Dictionary<SentRequest, string> _unanswered = new();

    /// <summary>User updates and analytics sent and not yet answered.</summary>
    public int UnansweredCount => _unanswered.Count;

    private bool KeepWhileUnanswered(SentRequest request)
    {
        if (request.EventName is not (APIConstant.EVENT_UPDATE_USER or APIConstant.EVENT_TRACKING)) return false;
        _unanswered[request] = _inFlight?.Data is { } resent && resent == request.Body ? _inFlight.SessionId : SessionId;
        return true;
    }

    /// <summary>
    /// The game is closing: every body still unanswered joins the account's queue on disk, to be sent
    /// unchanged in its next session (the server applies each body once, so one that did arrive is not
    /// applied twice). A resend in flight is already in the file.
    /// </summary>
    public void KeepUnansweredForNextStart()
    {
        var waiting = _requestFailedDatas.Select(q => q.Data).Append(_inFlight?.Data).ToHashSet();
        foreach (var (request, session) in _unanswered)
        {
            var body = request.Body;
            if (body.Length == 0 || waiting.Contains(body)) continue;
            _requestFailedDatas.Add(new QueuedRequest { EventId = request.EventName, Data = body, SessionId = session });
        }
        _unanswered.Clear();
        Persist();
    }
}
