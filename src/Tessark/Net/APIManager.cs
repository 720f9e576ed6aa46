using Tessark.Engine;
using Tessark.Engine.Net;
using Tessark.Protocol;
using Tessark.Ui.Popups;

namespace Tessark.Net;

/// <summary>
/// The game's one client of the Korvane server: every game event is built, enciphered and posted here,
/// and its answer read and handed to the operation's listener slots. Lives across scene loads; a second
/// copy destroys itself at once. Everything runs on the main thread: the transport delivers its
/// completions during the frame, and nothing here throws out of one.
/// </summary>
public sealed partial class APIManager : Component
{
    private static APIManager? _instance;

    static APIManager() => SingleInstances.Register(() => _instance = null);

    public static APIManager? Instance => _instance is { IsDestroyed: false } m ? m : null;

    /// <summary>The build's version text, read once at creation.</summary>
    public string gameVersion = "";

    public float zorvikTokenPrice;
    public float zorvikTokenPrice_2;

    /// <summary>The update panel; the loading screen may put its own in its place.</summary>
    public PanelUpdate? panelUpdate;

    /// <summary>The play-time popup that opens when the day's play time runs out.</summary>
    public Ui.Tokens.PopupAddMoreTimePlay? popupAddMoreTimePlay;

    /// <summary>The payload key in its shifted form, as configured; unshifted for every use.</summary>
    public byte[]? key;

    /// <summary>The provider of the sign-in request under way.</summary>
    public LoginServiceType _cacheLoginServiceType = LoginServiceType.NONE;

    /// <summary>Told when a session token has been set.</summary>
    public readonly ListenerSlot OnRequestAuthencationDataSuccess = new();

    /// <summary>Told once a frame: the timed-play manager's step hooks in here.</summary>
    public readonly ListenerSlot OnFrameStep = new();

    private readonly ListenerSlot<Protocol.Events.RequestUserInfor> _userInforReceived = new();
    private readonly ListenerSlot<string> _setHighscoreFailedLogged = new();
    private AuthencationData _authData = new();
    private readonly RequestBodies _bodies = new();
    private IHttpTransport? _transport;

    /// <summary>The network this client sends through: the world's unless set (tests inject one).</summary>
    public IHttpTransport Transport
    {
        get => _transport ?? World.Http;
        set => _transport = value;
    }

    /// <summary>
    /// Signs the player out as the sign-out button does. Until the login service takes it over, the stored
    /// sign-in is cleared and the loading scene opened again.
    /// </summary>
    public Action? SignOut { get; set; }

    /// <summary>True while the player plays as a guest: the leaderboard takes the guest road.</summary>
    public Func<bool> IsGuest { get; set; } = () => Data.SaveGameManager.Instance.IsGuest;

    /// <summary>The Telegram user id in a Telegram build; "" otherwise.</summary>
    public string TelegramUserId { get; set; } = "";

    public string SessionId => _authData.GameSessionId;

    /// <summary>Creates the client kept across scenes, with its resend queue kept in <paramref name="dataDirectory"/>.</summary>
    public static APIManager Create(GameWorld world, string? dataDirectory)
    {
        var go = world.Create("APIManager");
        world.KeepAcrossScenes(go);
        var manager = go.AddComponent<APIManager>();
        manager._queueFolder = dataDirectory;
        return manager;
    }

    protected override void Awake()
    {
        if (Instance != null && Instance != this) { GameObject.Destroy(); return; }
        _instance = this;
        gameVersion = GetGameVersion();
        key ??= ServerLink.Instance?.ShiftedPayloadKey;
        _userInforReceived.Set(OnUserInforReceived);
        _setHighscoreFailedLogged.Set(message =>
        {
            Log.Info("Set Score Failed: " + message);
            OnRequestSetHighscoreFailed.Invoke(message, Log);
        });
    }

    protected override void Update() => OnFrameStep.Invoke(World.Log);

    protected override void OnDestroy()
    {
        if (_instance != this) return;
        _instance = null;
        _bodies.Dispose();
    }

    /// <summary>Starts a session with <paramref name="accessToken"/>; its id is "-1" until the user data names one.</summary>
    public void SetAuthenticationData(string accessToken)
    {
        _authData = new AuthencationData { AuthToken = accessToken ?? "", GameSessionId = "-1" };
        CloseAccountQueue();
        OnRequestAuthencationDataSuccess.Invoke(World.Log);
    }

    public string GetAuthenticationToken() => _authData.AuthToken;

    /// <summary>The build's version from "runtime-config".</summary>
    public static string GetGameVersion() => RuntimeConfig.GetGameVersion();

    /// <summary>Milliseconds from 1970-01-01 00:00 UTC to <paramref name="time"/>, truncated toward zero.</summary>
    public static long GetJavascriptTime(DateTime time) => (time.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond;

    private Log Log => World.Log;

    private static string Url(string path) => APIConstant.SERVER_HOST_URL + path;
}
