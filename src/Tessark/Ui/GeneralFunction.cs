using System.Globalization;
using System.Numerics;
using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.Input;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;
using Tessark.Game;

namespace Tessark.Ui;

/// <summary>
/// The overlay that lives across all scenes: the top bar with the player's name, yellow tokens,
/// purple tokens and hearts, the full-screen loading overlay, and the back key. An open popup takes
/// the back key first (it closes); in a run it pauses; elsewhere, pressed twice, it quits. Counters
/// pulse when they change. It forwards the application's pause and resume to the save manager and
/// tells the player, once, when progress cannot be saved or a save had to be set aside.
/// </summary>
public sealed class GeneralFunction : Component
{
    public const float BackKeyWindow = 3f;
    public const string PressAgainToExit = "Press again to exit game";

    public static GeneralFunction? intance;

    static GeneralFunction() => SingleInstances.Register(ResetStatic);

    public Text? tokenLbl;
    public Text? tokenLbl_2;
    public Text? heartLbl;
    public Text? nameLbl;
    public GameObject? topBar;
    public GameObject? nameParent;
    public GameObject? tokenParent;
    public GameObject? tokenParent_2;
    public GameObject? heartParent;
    public GameObject? loadingParent;
    public Popups.PanelRatingUs? panelRatingUs;
    public Popups.PanelLifeShop? PanelLifeShop;
    public Popups.PopupCoinDetail? popupCoinDetail;
    public Tokens.TimeBar? timeBar;
    public Tokens.TokenBar? tokenBar;
    public Tokens.PanelTokenShop? panelTokenShop;

    /// <summary>Real time of the last back-key release; far in the past at first.</summary>
    public double EscTime = double.NegativeInfinity;

    /// <summary>Leaves the game; set by the front end.</summary>
    public Action? Quit { get; set; }

    /// <summary>How long a message about saving stays up, in seconds.</summary>
    public const float SaveNoticeSeconds = 4f;

    private Action<HudField>? _onRefresh;
    private Action<bool>? _onApplicationPause;

    protected override void Awake()
    {
        if (intance != null && !intance.IsDestroyed && intance != this) { GameObject.Destroy(); return; }
        intance = this;
    }

    protected override void Start()
    {
        _onRefresh = Refresh;
        GameManager.Instance.HudRefresh += _onRefresh;
        _onApplicationPause = SaveGameManager.Instance.OnApplicationPause;
        World.Application.PauseChanged += _onApplicationPause;
        RefreshAll();
    }

    protected override void OnDestroy()
    {
        if (intance == this) intance = null;
        if (_onRefresh != null) GameManager.Instance.HudRefresh -= _onRefresh;
        if (_onApplicationPause != null) World.Application.PauseChanged -= _onApplicationPause;
    }

    /// <summary>Reads every counter again (after the player's data was loaded) without pulsing.</summary>
    public void RefreshAll()
    {
        var game = GameManager.Instance;
        SetLabel(tokenLbl, game.Token);
        SetLabel(tokenLbl_2, game.YellowToken);
        SetLabel(heartLbl, game.Heart);
        UpdateName(game.NickName);
        var guest = SaveGameManager.Instance.IsGuest;
        tokenParent?.SetActive(!guest);
    }

    protected override void Update()
    {
        if (Popups.Toast.instance is { IsDestroyed: false } && SaveGameManager.Instance.TryTakeNotice(out var notice))
            Popups.Toast.Message(notice, SaveNoticeSeconds, false);
        if (!World.Input.GetKeyDown(Key.Escape)) return;
        if (RunPause.instance is { IsDestroyed: false } run)
        {
            run.Pause(); // a run is never lost to the back key
            return;
        }
        var now = World.Time.RealtimeSinceStartup;
        if (now - EscTime < BackKeyWindow)
        {
            World.Log.Info("Quit");
            Quit?.Invoke();
            return;
        }
        EscTime = now;
        Popups.Toast.Message(PressAgainToExit, 2f, false);
    }

    /// <summary>The rating question: yes starts the store's review, no puts the question off.</summary>
    public void OpenRatingPopup()
    {
        var review = Services.ReviewController.Instance;
        if (panelRatingUs == null || review == null) return;
        panelRatingUs.Open(review.ShowTheReview, review.RefreshCount);
    }

    public void ActiveLoading(bool isActive) => loadingParent?.SetActive(isActive);

    /// <summary>Shows the life shop (with no follow-up actions) or hides it.</summary>
    public void ShowUseTokenPopupGlobal(bool enable)
    {
        if (PanelLifeShop == null) return;
        if (enable) PanelLifeShop.Open(null, null);
        else PanelLifeShop.UIReset();
    }

    public void ShowPopupCoinDetail() => popupCoinDetail?.Open();

    public void SetToken() { SetLabel(tokenLbl, GameManager.Instance.Token); Pulse(tokenParent); }

    public void SetToken_2() { SetLabel(tokenLbl_2, GameManager.Instance.YellowToken); Pulse(tokenParent_2); }

    public void SetHeart() => ShowHearts(GameManager.Instance.Heart);

    /// <summary>Shows a heart count the server sent, with the pulse.</summary>
    public void ShowHearts(int hearts) { SetLabel(heartLbl, hearts); Pulse(heartParent); }

    public void UpdateName(string name)
    {
        if (nameLbl != null) nameLbl.Value = name;
    }

    public void ActiveNamePanel(bool isActive) => nameParent?.SetActive(isActive);

    public void ShowTopBar(bool show) => topBar?.SetActive(show);

    /// <summary>
    /// The play-time bar for a signed-in player whose play time is limited; a guest and an unlimited
    /// account have no time to show. <paramref name="index"/> is not used.
    /// </summary>
    public void SetTimeBar(int index)
    {
        var show = !SaveGameManager.Instance.IsGuest && !Economy.TimeplayManager.Instance.IsUnlimited;
        timeBar?.GameObject.SetActive(show);
    }

    public void ShowPanelTokenShop() => panelTokenShop?.Open();

    public void OpenDeleteAccount() => Account.PanelDeleteAccount.instance?.Open();

    private void Refresh(HudField field)
    {
        switch (field)
        {
            case HudField.Token: SetToken(); break;
            case HudField.YellowToken: SetToken_2(); break;
            case HudField.Heart: SetHeart(); break;
            case HudField.NickName: UpdateName(GameManager.Instance.NickName); break;
        }
    }

    private static void SetLabel(Text? label, int value)
    {
        if (label != null) label.Value = Popups.Utility.ChangeThousandsSeparator(value);
    }

    /// <summary>A punch of the scale by 0.6 over 0.3 s, then the scale is set back to 1.</summary>
    private static void Pulse(GameObject? group)
    {
        if (group == null || !group.ActiveInHierarchy) return;
        var t = group.Transform;
        group.World.Tweens.KillAll(group);
        t.LocalScale = Vector2.One;
        t.PunchScale(new Vector2(0.6f, 0.6f), 0.3f, 10, 1f).SetRealTime().OnComplete(() => t.LocalScale = Vector2.One);
    }

    private static void ResetStatic() => intance = null;
}
