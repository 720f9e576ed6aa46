/*
 * Connects the settings popup's widgets to the game's stored flags, the sound manager, the login
 * service and the legal pages. Awake attaches the switch and home handlers, Start subscribes to
 * the first-open signal and OnDestroy ends that subscription. The screen is opened through showUI,
 * which picks the buttons for the login state and the scene, refreshes the switches and then opens
 * the popup. A switch moved by the player writes its flag to GameManager first, and the sound,
 * buzz or music follows from that flag.
 */
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Net;
using Tessark.Ui.Popups;

namespace Tessark.Ui.Settings;

/// <summary>
/// The settings screen: sound, vibration and music switches that take effect at once and are kept in
/// the save; sign-in or sign-out; deleting the account; the terms and privacy pages. Opened in the game
/// scene it offers the way home (ending the run) instead of the account and legal buttons.
/// </summary>
public sealed class SettingUI : BasePopup
{
    public const string LOGIN_TEXT = "Login";
    public const string LOGOUT_TEXT = "Logout";
    public const string TermsPath = "/terms";
    public const string PrivacyPath = "/privacy";

    public static SettingUI? intance;

    static SettingUI() => SingleInstances.Register(ResetStatic);

    public Toggle? soundToggle;
    public Toggle? vibrationToggle;
    public Toggle? musicToggle;
    public GameObject? soundToggleOff;
    public GameObject? vibrationToggleOff;
    public GameObject? musicToggleOff;
    public GameObject? vibrationText;
    public GameObject? UIParent;
    public Button? homeButton;
    public GameObject? loginButton;
    public GameObject? deleteAccountBtn;
    public GameObject? privacyButton;
    public GameObject? termButton;
    public Image? loginBackgroundBtn;
    public Text? loginTxt;
    /// <summary>
    /// Indexed by the login state: entry 0 is the signed-out "Login" colour, entry 1 the signed-in
    /// "Logout" colour. showUI reads both positions, so the array needs two entries.
    /// </summary>
    public Engine.Color[] loginSprites = [Engine.Color.FromHex("#4CBF55"), Engine.Color.FromHex("#D6584B")];
    public AttentionPulse? loginBtnAnimator;

    /// <summary>The Korvane web site that serves the legal pages; a build setting.</summary>
    public Uri? legalSite;
    public Platform.IBrowser? browser;

    /// <summary>Ends the run and goes home; set by the game scene.</summary>
    public Action? backToHome;

    /// <summary>
    /// Kept so that OnDestroy can remove the very delegate that Start added; null until Start has
    /// run.
    /// </summary>
    private Action<bool>? _onFirstOpen;

    protected override void Awake()
    {
        // The scene being built takes over: the last scene's screen may not be destroyed yet.
        intance = this;
        soundToggle?.OnValueChanged.AddListener(OnSoundChanged);
        vibrationToggle?.OnValueChanged.AddListener(OnVibrationChanged);
        musicToggle?.OnValueChanged.AddListener(OnMusicChanged);
        homeButton?.OnClick.AddListener(OnHomeTap);
    }

    protected override void OnDestroy()
    {
        // A newer screen may already have put itself here, and clearing without this test would
        // drop that one.
        if (intance == this) intance = null;
        if (_onFirstOpen != null) LoginService.Instance?.onFirstOpenAppChange.Remove(_onFirstOpen);
    }

    protected override void Start()
    {
        vibrationToggle?.GameObject.SetActive(true);
        vibrationText?.SetActive(true);
        _onFirstOpen = OnFirstAppOpenChange;
        LoginService.Instance?.onFirstOpenAppChange.Add(_onFirstOpen);
        updateUI();
    }

    private static GameManager Game => GameManager.Instance;

    private bool InGameScene => World.Scenes.ActiveScene == Constants.GAME_SCENE;

    public void showUI()
    {
        var logged = LoginService.IsLogged();
        loginButton?.SetActive(true);
        if (loginTxt != null) loginTxt.Value = logged ? LOGOUT_TEXT : LOGIN_TEXT;
        if (loginBackgroundBtn != null) loginBackgroundBtn.Color = loginSprites[logged ? 1 : 0];
        deleteAccountBtn?.SetActive(logged);
        var inGame = InGameScene;
        homeButton?.GameObject.SetActive(inGame);
        if (inGame)
        {
            // Overrides what was set above for the login state: a signed-in player's delete and
            // login buttons were just switched on, so this block has to come after them.
            deleteAccountBtn?.SetActive(false);
            privacyButton?.SetActive(false);
            termButton?.SetActive(false);
            loginButton?.SetActive(false);
        }
        else
        {
            privacyButton?.SetActive(true);
            termButton?.SetActive(true);
        }
        updateUI();
        Open();
        // Sets the pulse from the current state at each showing. Without a login service the value
        // is false, which stops the pulse.
        OnFirstAppOpenChange(LoginService.Instance?.IsFirstOpenApp() ?? false);
    }

    public void HideUI() => Close();

    /// <summary>Each switch shows its setting, without acting on it.</summary>
    public void updateUI()
    {
        // Setting the switches silently keeps the handlers from Awake out of it. Otherwise merely
        // showing a switch could play the click, buzz the device or start the music.
        soundToggle?.SetIsOnWithoutNotify(Game.Sound);
        vibrationToggle?.SetIsOnWithoutNotify(Game.Vibration);
        musicToggle?.SetIsOnWithoutNotify(Game.Music);
        soundToggleOff?.SetActive(!Game.Sound);
        vibrationToggleOff?.SetActive(!Game.Vibration);
        musicToggleOff?.SetActive(!Game.Music);
    }

    public void OnCloseTap()
    {
        PopupChrome.Click();
        HideUI();
    }

    private void OnSoundChanged(bool on)
    {
        // The flag goes first because UpdateSettings derives the mute state from it. The click
        // comes last, once the effects source is unmuted, so the player hears it as confirmation.
        Game.Sound = on;
        SoundManager.instance?.UpdateSettings();
        if (on) SoundManager.instance?.PlaybtnSfx();
        soundToggleOff?.SetActive(!on);
    }

    private void OnVibrationChanged(bool on)
    {
        Game.Vibration = on;
        // playVibrate tests Game.Vibration itself, so this confirming buzz works only because the
        // flag is already written.
        if (on) SoundManager.instance?.playVibrate();
        vibrationToggleOff?.SetActive(!on);
    }

    private void OnMusicChanged(bool on)
    {
        Game.Music = on;
        if (SoundManager.instance is { } sound)
        {
            // Mute is set here as well because PlayMusic returns early, before touching it, when
            // the source is already playing.
            sound.musicSource.Mute = !on;
            if (on) sound.PlayMusic();
            else sound.PauseMusic();
        }
        musicToggleOff?.SetActive(!on);
    }

    public void OnLoginTap()
    {
        PopupChrome.Click();
        // Read again at the tap, because the button's label only tells the state as of the last
        // showUI.
        var logged = LoginService.IsLogged();
        World.Log.Info("IsLogged: " + logged);
        if (Account.PanelLogin.instance is not { } panel)
        {
            Toast.Message("Sign-in is not available in this build");
            return;
        }
        if (logged)
        {
            ForceClose();
            panel.OnClickLogout();
        }
        else panel.Open();
    }

    public void OnTermAndConditionTap() => OpenPage(TermsPath);

    public void OnPrivacyPolicyTap() => OpenPage(PrivacyPath);

    /// <summary>Only a signed-in player has an account to delete; a guest's tap does nothing.</summary>
    public void OnDeleteAccountTap()
    {
        if (LoginService.IsGuestUser()) return;
        PopupChrome.Click();
        GeneralFunction.intance?.OpenDeleteAccount();
    }

    public void OnHomeTap()
    {
        HideUI();
        // The scene's own handler wins; GamePlayManager is asked only when none was set, so one
        // tap does not end the run twice.
        if (backToHome != null) backToHome();
        else GamePlayManager.instance?.BackToHome();
    }

    public void OnFirstAppOpenChange(bool value)
    {
        World.Log.Info("OnFirst: " + value);
        if (value) loginBtnAnimator?.Play();
        else loginBtnAnimator?.Stop();
    }

    private void OpenPage(string path)
    {
        PopupChrome.Click();
        // The paths begin with a slash, so they replace any path in legalSite: a site ending in
        // /app/ gives /terms, not /app/terms. With no site set, the opener is still called, with a
        // null address.
        var url = legalSite != null ? new Uri(legalSite, path).ToString() : null;
        WebPageOpener.Open(browser, url, World.Log);
    }

    private static void ResetStatic() => intance = null;
}
