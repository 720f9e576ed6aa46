using Tessark.Engine;
using Tessark.Engine.Storage;
using Tessark.Game;
using Tessark.Protocol;
using Tessark.Protocol.Events;

namespace Tessark.Net;

/// <summary>
/// Signs the player in with a provider and keeps the stored sign-in ("KEY_LOGIN_DATA_KORVANE_TESSARK"
/// in the stored settings, a file only its owner can read). Without one the player is a guest. The
/// access token is never written to the log. Lives across scene loads; a second copy destroys itself.
/// </summary>
public sealed class LoginService : Component
{
    public const string KEY_LOGIN_DATA = APIManager.LoginDataKey;
    public const string GuestName = "Guest";

    private static LoginService? _instance;

    /// <summary>The provider of the current session.</summary>
    public static LoginServiceType CurLoginServiceType = LoginServiceType.GUEST;

    static LoginService() => SingleInstances.Register(Reset);

    public static LoginService? Instance => _instance is { IsDestroyed: false } s ? s : null;

    /// <summary>Told the record of every finished provider sign-in.</summary>
    public readonly ListenerSlot<ProfileData> onLoginResult = new();

    /// <summary>Told the new first-open flag.</summary>
    public readonly ListenerSlot<bool> onFirstOpenAppChange = new();

    /// <summary>The provider of the sign-in under way.</summary>
    public LoginServiceType cacheLoginServiceType = LoginServiceType.GUEST;

    public ProfileData profileData = new();

    /// <summary>The launch data of a Telegram build; null in the desktop build.</summary>
    public TelegramService? telegram;

    /// <summary>The providers signed in with through the browser, and what that needs of the platform.</summary>
    public SignInProviders providers = SignInProviders.None;
    public Platform.IBrowser? browser;
    public Platform.ISignInRedirect? redirect;

    private BrowserSignIn? _browserSignIn;

    public static bool IsGuestUser() => CurLoginServiceType is LoginServiceType.GUEST or LoginServiceType.NONE;

    public static bool IsLogged() => !IsGuestUser();

    public static LoginService Create(GameWorld world, TelegramService? telegram, SignInProviders? providers = null,
        Platform.IBrowser? browser = null, Platform.ISignInRedirect? redirect = null)
    {
        var go = world.Create("LoginService");
        world.KeepAcrossScenes(go);
        return go.AddComponent(new LoginService { telegram = telegram, providers = providers ?? SignInProviders.None, browser = browser, redirect = redirect });
    }

    /// <summary>True when this build can sign in with the provider through the browser (its settings are given).</summary>
    public bool IsAvailable(LoginServiceType type) => providers.For(type) != null && browser != null && redirect != null;

    protected override void Update() => _browserSignIn?.Poll(World.Time.RealtimeSinceStartup);

    protected override void Awake()
    {
        if (Instance != null && Instance != this) { GameObject.Destroy(); return; }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        _browserSignIn?.Abandon();
        if (_instance == this) _instance = null;
    }

    private ISettingsStore Settings => World.Settings;

    public bool IsFirstOpenApp() => Settings.GetInt(Constants.PLAYPRE_KEY_FIRST_OPEN_APP, 1) == 1;

    public void SetFirstOpenApp(bool value)
    {
        Settings.SetInt(Constants.PLAYPRE_KEY_FIRST_OPEN_APP, value ? 1 : 0);
        onFirstOpenAppChange.Invoke(value, World.Log);
    }

    /// <summary>Prepares a provider. The desktop has no provider libraries, so there is nothing to set up.</summary>
    public void Init(LoginServiceType type) { }

    /// <summary>
    /// Runs a provider's sign-in and tells <see cref="onLoginResult"/>. Telegram signs in with its launch
    /// data at once; a provider with settings signs in through the browser and reports when the answer
    /// comes (or the time runs out); the others fail, saying that this build has no sign-in for them.
    /// </summary>
    public void Login(LoginServiceType type, bool isCreateNewAccount)
    {
        profileData = new ProfileData { ProfileType = type };
        cacheLoginServiceType = type;
        if (type == LoginServiceType.TELEGRAM && telegram != null)
        {
            profileData.Status = LoginStatus.SUCCESS;
            profileData.Username = telegram.Username;
            profileData.ID = telegram.Id;
            profileData.AuthData = new SocialAuthData { app_data = telegram.AppData, auth_date = telegram.AuthDate, ref_id = telegram.ReferralId };
            profileData.IsCreateNewAccount = isCreateNewAccount;
            // The record holds the signed launch data, which is as good as a password: only its shape is logged.
            World.Log.Info($"On Login Result {{\"ProfileType\":{(int)type},\"ID\":\"{profileData.ID}\",\"IsCreateNewAccount\":{(isCreateNewAccount ? "true" : "false")}}}");
        }
        else if (providers.For(type) is { } provider && browser != null && redirect != null)
        {
            _browserSignIn?.Abandon();
            _browserSignIn = new BrowserSignIn(type, provider, World.Http, browser, redirect, World.Log, World.Time.RealtimeSinceStartup,
                providers.TimeoutSeconds, OnBrowserSignIn);
            _browserSignIn.Start();
            return;
        }
        else
        {
            profileData.Status = LoginStatus.FAIL;
            profileData.Message = "(this build has no " + type + " sign-in)";
        }
        onLoginResult.Invoke(profileData, World.Log);
    }

    private void OnBrowserSignIn(ProfileData profile)
    {
        _browserSignIn = null;
        profileData = profile;
        onLoginResult.Invoke(profileData, World.Log);
    }

    /// <summary>
    /// Signs out of the provider: the desktop keeps no provider session, only the last ID token in the
    /// record, which is dropped once the server has been asked (the request holds its own copy).
    /// </summary>
    public void LogOutSocialAccount()
    {
        _browserSignIn?.Abandon();
        _browserSignIn = null;
        if (profileData.ProfileType != LoginServiceType.TELEGRAM) profileData.AuthData = new SocialAuthData();
    }

    public void SetCacheLoginEmailType() => cacheLoginServiceType = LoginServiceType.EMAIL;

    /// <summary>Stores the sign-in that just succeeded, under the provider of the sign-in under way.</summary>
    public void SaveLoginData(string name, string accessToken)
    {
        CurLoginServiceType = cacheLoginServiceType;
        Write(new LoginData { Username = name ?? "", LoginType = cacheLoginServiceType, AccessToken = accessToken ?? "" });
    }

    /// <summary>The stored sign-in; a guest entry is stored first when there is none, or when the stored text cannot be read.</summary>
    public LoginData GetLoginData()
    {
        var text = Settings.GetString(KEY_LOGIN_DATA, "");
        if (text.Length > 0 && WireJson.TryRead<LoginData>(text, out var stored, out var error))
        {
            stored.Username ??= "";
            stored.AccessToken ??= "";
            if (Enum.IsDefined(stored.LoginType)) return stored;
            error = "unknown sign-in kind " + (int)stored.LoginType;
        }
        else error = text.Length > 0 ? "it cannot be read" : null;
        if (error != null) World.Log.Warn("the stored sign-in is set aside (" + error + "); playing as a guest");
        var guest = new LoginData { Username = GuestName, LoginType = cacheLoginServiceType, AccessToken = "" };
        Write(guest);
        return guest;
    }

    /// <summary>Forgets the stored sign-in: the player is a guest again.</summary>
    public void ClearData()
    {
        cacheLoginServiceType = LoginServiceType.GUEST;
        CurLoginServiceType = LoginServiceType.GUEST;
        GameManager.Instance.NickName = GuestName;
        Settings.DeleteKey(KEY_LOGIN_DATA);
        Settings.Save();
    }

    private void Write(LoginData data)
    {
        Settings.SetString(KEY_LOGIN_DATA, WireJson.Write(data));
        Settings.Save();
    }

    private static void Reset()
    {
        _instance = null;
        CurLoginServiceType = LoginServiceType.GUEST;
    }
}
