using Tessark.Engine;
using Tessark.Net;

namespace Tessark.Ui.Services;

/// <summary>
/// Reports a few player actions to the server as analytics events. Each event becomes a flat JSON
/// record, is logged, and, unless the player is a guest, goes to the backend client, which resends it
/// through its queue when it fails. Lives across scene loads; a second copy destroys itself.
/// </summary>
public sealed class TrackingManager : Component
{
    private static TrackingManager? _instance;

    static TrackingManager() => SingleInstances.Register(() => _instance = null);

    public static TrackingManager? Instance => _instance is { IsDestroyed: false } m ? m : null;

    public APIManager? _apiManager;

    private readonly Action<string> _onSuccess = _ => { };
    private Action<string>? _onFailed;

    /// <summary>Reports through the kept instance; nothing happens before it exists.</summary>
    public static void Track(TrackingEventID eventNum, params object?[] datas) => Instance?.TrackEvent(eventNum, datas);

    public static TrackingManager Create(GameWorld world)
    {
        var go = world.Create("TrackingManager");
        world.KeepAcrossScenes(go);
        return go.AddComponent<TrackingManager>();
    }

    protected override void Awake()
    {
        if (Instance != null && Instance != this) { GameObject.Destroy(); return; }
        _instance = this;
    }

    protected override void Start()
    {
        if (Instance != this) return;
        _apiManager ??= APIManager.Instance;
        if (_apiManager == null) return;
        _onFailed = message => Log.Error(message);
        _apiManager.OnSendTrackingSuccess.Add(_onSuccess);
        _apiManager.OnSendTrackingFailed.Add(_onFailed);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        if (_apiManager == null || _onFailed == null) return;
        _apiManager.OnSendTrackingSuccess.Remove(_onSuccess);
        _apiManager.OnSendTrackingFailed.Remove(_onFailed);
    }

    public void TrackEvent(TrackingEventID eventNum, IReadOnlyList<object?> datas)
    {
        if (!TrackingRecord.TryBuild(eventNum, datas, out var json)) return;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "EventID: {0} - Data: {1}", eventNum, json));
        var api = _apiManager ?? APIManager.Instance;
        // A guest, or a player whose sign-in is not known yet, has no session to send with.
        if (api == null || api.IsGuest()) return;
        api.SendTrackingEvent((int)eventNum, json, false);
    }

    private Log Log => World.Log;
}
