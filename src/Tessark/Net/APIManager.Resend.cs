using Tessark.Engine.Net;
using Tessark.Protocol;
using Tessark.Protocol.Events;
using Tessark.Ui;

namespace Tessark.Net;

// The two events that must not be lost, and the queue that sends them again.
public sealed partial class APIManager
{
    public readonly ListenerSlot<string> OnUpdateUserInforSuccess = new();
    public readonly ListenerSlot<string> OnUpdateUserInforFailed = new();
    public readonly ListenerSlot<string> OnSendTrackingSuccess = new();
    public readonly ListenerSlot<string> OnSendTrackingFailed = new();

    private readonly List<QueuedRequest> _requestFailedDatas = new();
    private readonly List<QueuedRequest> _setAside = new();
    private bool _isDisconnectToServer;
    private bool _isResendingRequest;
    private QueuedRequest? _inFlight;
    private int _queueGeneration;
    private string? _queueFolder;
    private string? _accountId;
    private ResendQueueStore? _store;

    public int WaitingCount => _requestFailedDatas.Count;
    public bool IsDisconnectedFromServer => _isDisconnectToServer;
    public bool IsResending => _isResendingRequest;
    public IReadOnlyList<QueuedRequest> SetAsideBodies => _setAside;

    /// <summary>Where this account's queue is kept; null before the user data names the account, or without a data folder.</summary>
    public string? QueueFilePath => _store?.FilePath;

    /// <summary>"UpdateUser": the balance changes and the save; a resend sends a kept body unchanged, with 45 s instead of 15 s.</summary>
    public void UpdateUserInfor(string json, bool isResend)
    {
        var session = isResend ? _inFlight?.SessionId ?? SessionId : SessionId;
        var generation = _queueGeneration;
        PostRequest(Url(APIConstant.API_GAME_URL), APIConstant.EVENT_UPDATE_USER, json, isResend ? APIConstant.TIMEOUT_RESEND : APIConstant.TIMEOUT, isResend,
            (request, response, resend) => OnQueuedEventDone(APIConstant.EVENT_UPDATE_USER, request, response, resend, session, generation));
    }

    /// <summary>"UpdateUser" from the record itself, written straight to UTF-8: the road for large saves.</summary>
    public void UpdateUserInfor(UserInfor record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var session = SessionId;
        var generation = _queueGeneration;
        PostRequest(Url(APIConstant.API_GAME_URL), APIConstant.EVENT_UPDATE_USER, WireJson.WriteUtf8(record), APIConstant.TIMEOUT,
            (request, response, resend) => OnQueuedEventDone(APIConstant.EVENT_UPDATE_USER, request, response, resend, session, generation));
    }

    /// <summary>"GameAnalytics": one tracking record; a resend sends a kept body unchanged (the event number is then ignored).</summary>
    public void SendTrackingEvent(int eventId, string json, bool isResend)
    {
        var session = isResend ? _inFlight?.SessionId ?? SessionId : SessionId;
        var generation = _queueGeneration;
        PostTracking(Url(APIConstant.API_GAME_URL), eventId, json, isResend,
            (request, response, resend) => OnQueuedEventDone(APIConstant.EVENT_TRACKING, request, response, resend, session, generation));
    }

    /// <summary>Queues a body that did not get through; from three waiting bodies on the game pauses and resends every 2 s.</summary>
    public void OnRequestFailed(string eventId, string body, string sessionId)
    {
        _requestFailedDatas.Add(new QueuedRequest { EventId = eventId, Data = body, SessionId = sessionId });
        Persist();
        if (_requestFailedDatas.Count < APIConstant.MAX_REQUEST_FAILED_PAUSE_GAME) return;
        if (!_isDisconnectToServer)
        {
            _isDisconnectToServer = true;
            World.Time.TimeScale = 0f;
            GeneralFunction.intance?.ActiveLoading(true);
        }
        Log.Info("Resend failed request");
        World.Scheduler.Delay(APIConstant.DELAY_TIME_RESEND, ResendFailedRequest, this, realTime: true);
    }

    /// <summary>Sends the oldest waiting body again, unless one is already on its way.</summary>
    public void ResendFailedRequest()
    {
        if (_requestFailedDatas.Count == 0 || _isResendingRequest) return;
        var next = _requestFailedDatas[0];
        _requestFailedDatas.RemoveAt(0);
        _isResendingRequest = true;
        _inFlight = next;
        Persist();
        if (next.EventId == APIConstant.EVENT_UPDATE_USER) UpdateUserInfor(next.Data, true);
        else SendTrackingEvent(0, next.Data, true);
        // The last body taken out resumes the game before its answer comes.
        if (_isDisconnectToServer && _requestFailedDatas.Count == 0) LeaveDisconnectedState();
    }

    private void OnQueuedEventDone(string eventName, SentRequest request, HttpResult? response, bool isResend, string session, int generation)
    {
        var isUser = eventName == APIConstant.EVENT_UPDATE_USER;
        var failed = isUser ? OnUpdateUserInforFailed : OnSendTrackingFailed;
        // An answer to a body of a queue that has since been put away (another sign-in) moves nothing:
        // that body is still in its account's file, and the server applies a body only once.
        var current = generation == _queueGeneration;
        if (response == null)
        {
            failed.Invoke("", Log);
            // A body that could not even be built (no key) has nothing to send again.
            if (!current || request.Body.Length == 0) return;
            if (isResend) EndResend();
            OnRequestFailed(eventName, request.Body, session);
            return;
        }

        if (response.Status != APIConstant.REQUEST_CODE_GET_USER_SUCCESS)
        {
            OnQueuedEventRefused(eventName, request, response, isResend, session, current);
            return;
        }

        if (current)
        {
            if (isResend) EndResend();
            ResendFailedRequest();
        }
        if (isUser) OnUpdateUserInforSuccess.Invoke(response.Body, Log);
        else OnSendTrackingSuccess.Invoke("Send Traking: " + response.Body, Log);
    }

    private void OnQueuedEventRefused(string eventName, SentRequest request, HttpResult response, bool isResend, string session, bool current)
    {
        var isUser = eventName == APIConstant.EVENT_UPDATE_USER;
        var failed = isUser ? OnUpdateUserInforFailed : OnSendTrackingFailed;
        var kind = Classify(response, session);
        if (kind == Refusal.EarlierSessionGone)
        {
            // The session this body belonged to is gone: the current one is fine, so nobody is signed out.
            failed.Invoke(response.ReasonPhrase, Log);
            if (current) { if (isResend) EndResend(); SetAside(eventName, request.Body, session, "its session has ended"); }
            return;
        }

        var told = false;
        CheckGameSession(response, message =>
        {
            told = true;
            failed.Invoke(isUser ? response.ReasonPhrase : message, Log);
            if (!current) return;
            if (isResend) EndResend();
            if (kind == Refusal.ForWhatItIs) SetAside(eventName, request.Body, session, $"the server refused it ({response.Status})");
            else OnRequestFailed(eventName, request.Body, session);
        });

        if (!told && current)
        {
            // Out of date: nobody is told, and the body waits on disk for an updated build instead of being lost.
            if (isResend) EndResend();
            _requestFailedDatas.Add(new QueuedRequest { EventId = eventName, Data = request.Body, SessionId = session });
            Persist();
        }
    }

    private enum Refusal { Retry, ForWhatItIs, EarlierSessionGone }

    /// <summary>A bad or too-large body, or one the rules refuse, would be refused again: it is set aside, not resent.</summary>
    private Refusal Classify(HttpResult response, string session)
    {
        if (response.Status is 400 or 413) return Refusal.ForWhatItIs;
        if (response.Status != APIConstant.REQUEST_CODE_BAD_REQUEST || !WireJson.TryRead<RespondStatus>(response.Body, out var status, out _)) return Refusal.Retry;
        return status.data?.error_type switch
        {
            APIConstant.ERROR_TYPE_BAD_REQUEST or APIConstant.ERROR_TYPE_REFUSED => Refusal.ForWhatItIs,
            APIConstant.ERROR_TYPE_GAME_SESSION_ERROR when session != SessionId => Refusal.EarlierSessionGone,
            _ => Refusal.Retry,
        };
    }

    private void SetAside(string eventName, string body, string session, string why)
    {
        Log.Warn($"a {eventName} body is set aside, not sent again: {why}");
        _setAside.Add(new QueuedRequest { EventId = eventName, Data = body, SessionId = session });
        Persist();
    }

    private void EndResend()
    {
        _isResendingRequest = false;
        _inFlight = null;
        Persist();
    }

    private void LeaveDisconnectedState()
    {
        if (!_isDisconnectToServer) return;
        _isDisconnectToServer = false;
        GeneralFunction.intance?.ActiveLoading(false);
        World.Time.TimeScale = 1f;
    }

    /// <summary>
    /// The user data named the account: its queue from earlier sessions joins what waits now, and
    /// sending starts at once. Bodies of an earlier session are sent unchanged; the server takes each once.
    /// </summary>
    private void OpenAccountQueue(string accountId)
    {
        if (_queueFolder == null || string.IsNullOrEmpty(accountId)) return;
        if (_accountId != accountId)
        {
            _accountId = accountId;
            _store = new ResendQueueStore(_queueFolder, accountId, Log);
            var stored = _store.Load();
            var known = _requestFailedDatas.Select(q => q.Data).Append(_inFlight?.Data).ToHashSet();
            _requestFailedDatas.InsertRange(0, stored.Waiting.Where(q => !known.Contains(q.Data)));
            _setAside.AddRange(stored.SetAside);
            Persist();
        }
        ResendFailedRequest();
    }

    /// <summary>A new sign-in: what waits stays in its account's file, and this session starts with an empty queue.</summary>
    private void CloseAccountQueue()
    {
        Persist();
        LeaveDisconnectedState();
        _queueGeneration++;
        _requestFailedDatas.Clear();
        _setAside.Clear();
        _inFlight = null;
        _isResendingRequest = false;
        _accountId = null;
        _store = null;
    }

    private void Persist()
    {
        if (_store == null) return;
        var waiting = new List<QueuedRequest>(_requestFailedDatas.Count + 1);
        if (_inFlight != null) waiting.Add(_inFlight);
        waiting.AddRange(_requestFailedDatas);
        _store.Save(new ResendQueueFile { Waiting = waiting, SetAside = [.. _setAside] });
    }

    private void OnUserInforReceived(RequestUserInfor infor)
    {
        _authData.GameSessionId = infor.GameSessionId ?? "";
        zorvikTokenPrice = infor.ZorvikPriceInUSD;
        zorvikTokenPrice_2 = infor.ZorvikPriceInUSD_2;
        OpenAccountQueue(infor.UserID ?? "");
        OnRequestUserInforSuccess.Invoke(infor, Log);
    }
}
