using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Platform;
using Tessark.Protocol;
using Tessark.Protocol.Events;
using Tessark.Ui;
using Tessark.Ui.Account;

namespace Tessark.Net;

/// <summary>
/// The loading scene's controller: reads the stored sign-in, fixes the game clock (the "date" header of
/// a web request for a signed-in player, the device's time for a guest), re-opens the session, has the
/// save manager fetch the player's data, checks the player level the server requires and opens the
/// next scene. A failing fetch is tried three more times, 2 s apart, and then the player goes on as a
/// guest. A guest's records are local, so a guest goes on in the frame the scene is built.
/// </summary>
public sealed partial class LoadingFlow : BaseController
{
    public const float DataDelaySeconds = 2f;
    public const float LevelCheckDelaySeconds = 0.1f;
    public const int RetriesBeforeGuest = 3;

    /// <summary>The scene opened once the records are in.</summary>
    public int nextScene = Constants.HOME_SCENE;

    public IWallClock? wallClock;
    public APIManager? apiManager;
    public LoginService? loginService;

    /// <summary>The page whose "date" header gives the game clock; null leaves a signed-in player on the device's time.</summary>
    public string? dateUrl;

    public Text? versionTxt;
    public LoadingProgress? progress;

    /// <summary>Failed user-data fetches in this loading run.</summary>
    public int countLoginFailed;

    private Action? _onSession;
    private Action<RequestUserInfor>? _onUserInfor;
    private Action<string>? _onUserInforFailed;
    private int _run;

    /// <summary>True once the records are loaded and the next scene is asked for.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True while the level warning holds the player on this screen.</summary>
    public bool IsHeldByLevel { get; private set; }

    // Awake, not Start: a guest's records load in the frame the scene is built, as the scene load expects.
    protected override void Awake()
    {
        base.Awake();
        var api = apiManager ?? throw new InvalidOperationException("the loading flow needs the backend client");
        _ = wallClock ?? throw new InvalidOperationException("the loading flow needs the wall clock");
        _ = loginService ?? throw new InvalidOperationException("the loading flow needs the login service");
        _onSession = LoadGameData;
        _onUserInfor = OnRequestUserInforSuccess;
        _onUserInforFailed = OnRequestUserInforFailed;
        api.OnRequestAuthencationDataSuccess.Add(_onSession);
        api.OnRequestUserInforSuccess.Add(_onUserInfor);
        api.OnRequestUserInforFailed.Add(_onUserInforFailed);
        var version = APIManager.GetGameVersion();
        if (versionTxt != null) versionTxt.Value = version.Length > 0 ? string.Format("v{0}", version) : "";
        if (WebNative.IS_TELEGRAM_GAME)
        {
            WebNative.HideLoading();
            WebNative.HideWebBackButton();
            WebNative.HideWebSettingButton();
            WebNative.InitTelegramAds("4053");
        }
        GeneralFunction.intance?.ShowTopBar(false);
        Loading();
    }

    protected override void OnDestroy()
    {
        if (apiManager is not { } api) return;
        if (_onSession != null) api.OnRequestAuthencationDataSuccess.Remove(_onSession);
        if (_onUserInfor != null) api.OnRequestUserInforSuccess.Remove(_onUserInfor);
        if (_onUserInforFailed != null) api.OnRequestUserInforFailed.Remove(_onUserInforFailed);
    }

    /// <summary>(Re)starts the flow from the stored sign-in.</summary>
    public void Loading()
    {
        _run++;
        SaveGameManager.Instance.IsUserLoaded = false;
        IsHeldByLevel = false;
        countLoginFailed = 0;
        var login = loginService!.GetLoginData();
        LoginService.CurLoginServiceType = login.LoginType;
        var game = GameManager.Instance;
        if (LoginService.IsGuestUser())
        {
            // A Telegram guest is called by its Telegram name.
            game.NickName = WebNative.IS_TELEGRAM_GAME && loginService.telegram is { Username.Length: > 0 } tg ? tg.Username : LoginService.GuestName;
            game.SetStartTime(wallClock!.UtcNow);
            progress?.Show(LoadingStep.Data);
            SaveGameManager.Instance.DoLoadSavedGame(LoginService.CurLoginServiceType);
            return;
        }
        var run = _run;
        FetchStartTime(run, () =>
        {
            game.NickName = login.Username;
            if (!string.IsNullOrEmpty(login.AccessToken))
            {
                progress?.Show(LoadingStep.Session);
                apiManager!.SetAuthenticationData(login.AccessToken);
            }
            else
            {
                loginService.ClearData();
                LoadGameData();
            }
        });
    }

    /// <summary>2 s later (real time), the save manager loads the player's data for the current sign-in.</summary>
    public void LoadGameData()
    {
        var run = _run;
        World.Scheduler.Delay(DataDelaySeconds, () =>
        {
            if (run != _run) return;
            progress?.Show(LoadingStep.Data);
            SaveGameManager.Instance.DoLoadSavedGame(LoginService.CurLoginServiceType);
        }, this, realTime: true);
    }

    public void OnRequestUserInforSuccess(RequestUserInfor infor)
    {
        if (IsDone) return;
        if (SaveGameManager.Instance.IsGuest) { CheckLevel(); return; }
        var run = _run;
        World.Scheduler.Delay(LevelCheckDelaySeconds, () => { if (run == _run) CheckLevel(); }, this, realTime: true);
    }

    public void OnRequestUserInforFailed(string msg)
    {
        if (IsDone) return;
        if (countLoginFailed >= RetriesBeforeGuest)
        {
            World.Log.Warn("the player's data could not be fetched; playing as a guest");
            loginService!.ClearData();
            Loading();
            return;
        }
        countLoginFailed++;
        var run = _run;
        World.Scheduler.Delay(DataDelaySeconds, () =>
        {
            if (run == _run) SaveGameManager.Instance.DoLoadSavedGame(LoginService.CurLoginServiceType);
        }, this, realTime: true);
    }

    private void CheckLevel()
    {
        var save = SaveGameManager.Instance;
        var user = save.User;
        if (user.PlayerLevel < user.RequireLevel)
        {
            save.IsUserLoaded = false;
            IsHeldByLevel = true;
            progress?.Show(LoadingStep.Held);
            Ui.Popups.PopupManager.Get()?.LevelWarning?.Open();
            return;
        }
        save.IsUserLoaded = true;
        Economy.TaskManager.instance?.Init();
        progress?.Show(LoadingStep.Done);
        GeneralFunction.intance?.RefreshAll();
        if (nextScene != Constants.HOME_SCENE) GeneralFunction.intance?.ShowTopBar(true);
        IsDone = true;
        World.Scenes.Load(nextScene);
    }
}
