using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Net;
using Tessark.Protocol;
using Tessark.Protocol.Events;
using Tessark.Ui.Popups;

namespace Tessark.Ui.Account;

/// <summary>
/// The account panel kept with the top bar. A guest sees the e-mail form and the provider buttons; a
/// signed-in player sees the account's name, sign-out and delete account. A provider with settings
/// signs in through the browser; one without them opens the Korvane site's page for that provider and says so.
/// Every sign-in and sign-out ends in the loading scene, which opens the session again.
/// </summary>
public sealed partial class PanelLogin : BasePopup
{
    public const string EMPTY_INPUT_MSG = "The {0} field is required";

    public static PanelLogin? instance;

    static PanelLogin() => SingleInstances.Register(() => instance = null);

    public TextInput? emailInput;
    public TextInput? passwordInput;
    public GameObject? guestView;
    public GameObject? accountView;
    public Text? accountNameTxt;
    public Text? titleTxt;
    public Button? signInBtn;
    public Button? logoutBtn;

    /// <summary>The provider's display name of the sign-in under way.</summary>
    public string cacheUserName = "";

    public LoginService? loginService;
    public APIManager? _apiManager;
    public Platform.IBrowser? Browser { get; set; }

    private Action<ProfileData>? _onLoginResult;
    private Action<string>? _onTokenSuccess;
    private Action<string>? _onTokenFailed;

    protected override void Awake() => instance = this;

    public override void Init()
    {
        base.Init();
        if (_onLoginResult != null) return;
        _onLoginResult = OnLoginResult;
        _onTokenSuccess = OnRequestAccessTokenSuccess;
        _onTokenFailed = OnRequestAccessTokenFailed;
        loginService?.onLoginResult.Add(_onLoginResult);
        loginService?.Init(LoginServiceType.GG);
        loginService?.Init(LoginServiceType.FB);
        loginService?.Init(LoginServiceType.TWITTER);
        _apiManager?.OnRequestAccessTokenSuccess.Add(_onTokenSuccess);
        _apiManager?.OnRequestAccessTokenFailed.Add(_onTokenFailed);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (_onLoginResult != null) loginService?.onLoginResult.Remove(_onLoginResult);
        if (_onTokenSuccess != null) _apiManager?.OnRequestAccessTokenSuccess.Remove(_onTokenSuccess);
        if (_onTokenFailed != null) _apiManager?.OnRequestAccessTokenFailed.Remove(_onTokenFailed);
    }

    public override void Open()
    {
        if (!_isInit) Init();
        if (WebNative.IS_TELEGRAM_GAME && LoginService.IsGuestUser())
        {
            // Telegram already knows the player: no form, straight to the server.
            GeneralFunction.intance?.ActiveLoading(true);
            loginService?.Login(LoginServiceType.TELEGRAM, false);
            return;
        }
        if (loginService?.IsFirstOpenApp() == true) loginService.SetFirstOpenApp(false);
        ShowView();
        base.Open();
    }

    /// <summary>The guest's form, or the signed-in player's account.</summary>
    private void ShowView()
    {
        var guest = LoginService.IsGuestUser();
        guestView?.SetActive(guest);
        accountView?.SetActive(!guest);
        if (titleTxt != null) titleTxt.Value = guest ? "SIGN IN" : "ACCOUNT";
        if (guest) ShowProviders();
        if (accountNameTxt != null) accountNameTxt.Value = GameManager.Instance.NickName;
        // The keyboard starts on the main button of whichever view shows.
        if (GetComponent<Dialog>() is { } dialog) dialog.DefaultButton = guest ? signInBtn : logoutBtn;
    }

    public void OnCloseClick()
    {
        PopupChrome.Click();
        Close();
    }

    /// <summary>The e-mail form: both fields are required; the password field is emptied once sent.</summary>
    public void OnClickLogin()
    {
        PopupChrome.Click();
        var email = emailInput?.Value.Trim() ?? "";
        var password = passwordInput?.Value ?? "";
        if (email.Length == 0) { Toast.Message(string.Format(EMPTY_INPUT_MSG, "email")); return; }
        if (password.Length == 0) { Toast.Message(string.Format(EMPTY_INPUT_MSG, "password")); return; }
        GeneralFunction.intance?.ActiveLoading(true);
        loginService?.SetCacheLoginEmailType();
        cacheUserName = "";
        _apiManager?.RequestAccessToken(new ProfileData
        {
            Status = LoginStatus.SUCCESS,
            ProfileType = LoginServiceType.EMAIL,
            Email = email,
            Password = password,
        });
        passwordInput?.SetValueWithoutNotify("");
    }

    /// <summary>A provider's sign-in finished: on success the server is asked for the account's token.</summary>
    public void OnLoginResult(ProfileData profile)
    {
        if (profile.Status == LoginStatus.SUCCESS)
        {
            cacheUserName = profile.Username ?? "";
            _apiManager?.RequestAccessToken(profile);
            loginService?.LogOutSocialAccount();
        }
        else
        {
            Toast.Message("Login Failed " + profile.Message);
            GeneralFunction.intance?.ActiveLoading(false);
        }
        Close();
    }

    /// <summary>The server took the sign-in: the token is stored and the loading scene opens the session.</summary>
    public void OnRequestAccessTokenSuccess(string text)
    {
        Close();
        GeneralFunction.intance?.ActiveLoading(false);
        if (!WireJson.TryRead<RequestTokenData>(text, out var data, out var error) || string.IsNullOrEmpty(data.data?.access_token))
        {
            World.Log.Error("the sign-in answer could not be read: " + (error ?? "it has no access token"));
            OnRequestAccessTokenFailed(APIConstant.RESPONSE_OTHER_ERROR_MSG);
            return;
        }
        var nickname = string.IsNullOrEmpty(data.data.first_name) ? cacheUserName : data.data.first_name;
        GameManager.Instance.NickName = nickname;
        Toast.Message("Login Success, " + nickname);
        // A guest's unsaved changes are written before the account takes over.
        SaveGameManager.Instance.FlushNow();
        loginService?.SaveLoginData(nickname, data.data.access_token);
        World.Scenes.Load(Constants.LOADING_SCENE);
    }

    public void OnRequestAccessTokenFailed(string message)
    {
        loginService?.ClearData();
        Toast.Message("Login Failed: " + message + "!");
        GeneralFunction.intance?.ActiveLoading(false);
    }

    /// <summary>Signs out: the account's last changes go first, then the player is a guest in the loading scene.</summary>
    public void OnClickLogout()
    {
        PopupChrome.Click();
        SaveGameManager.Instance.FlushNow();
        SignOutNow();
    }

    /// <summary>The sign-out itself, also used by the forced sign-out of a session error.</summary>
    public void SignOutNow()
    {
        loginService?.ClearData();
        ForceClose();
        World.Scenes.Load(Constants.LOADING_SCENE);
    }

    public void OnClickDeleteAccount()
    {
        PopupChrome.Click();
        PanelDeleteAccount.instance?.Open();
    }
}
