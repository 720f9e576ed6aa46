using System.Globalization;
using Tessark.Engine;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Ui.Popups;

namespace Tessark.Ui.Home;

/// <summary>
/// The controller of the home screen, the hub of the game: the best stage and score, the equipped
/// knife, a gift of yellow tokens every 8 hours, and one entry to every other screen. Entries whose
/// screen is not in the game yet say so in a toast; their screen fills the same hook when it arrives.
/// </summary>
public sealed partial class MainMenu : Component
{
    public const string ReadyText = "READY!";
    public const string GiftMemo = "Timer Reward";
    public const float GiftDarkSeconds = 2f;
    public const float BlinkSeconds = 0.4f;

    public static MainMenu? instance;

    static MainMenu() => SingleInstances.Register(() => instance = null);

    public Button? giftButton;
    public Text? giftLable;
    public Text? highStage;
    public Text? highScore;
    public CanvasGroup? giftLableCanvasGroup;
    public GameObject? giftBlackScreen;
    public Action<GameWorld>? giftParticle;
    public Image? selectedKnifeImage;
    public string giftSfx = SoundList.powerupActive;
    public AttentionPulse? settingAnimator;
    public Rewards.TaskPopupController? taskPopupController;
    public Button? rankingBtn;
    public int timeForNextGift = 480;
    public int minGiftApple = 10;
    public int maxGiftApple = 20;

    /// <summary>Screens that arrive with their own features; null until they do, and the entry says it is coming.</summary>
    public HomeLinks links = new();

    private TweenHandle _blink;
    private readonly Engine.Scheduling.WaitForSecondsRealtime _oneSecond = new(1f);

    private static GameManager Game => GameManager.Instance;

    protected override void Awake()
    {
        instance = this;
        GeneralFunction.intance?.ShowTopBar(true);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        updateGiftStatus();
        World.Scheduler.Start(RefreshEverySecond(), this);
        UpdateUI();
        links.UpdateKnifeImage?.Invoke();
        GeneralFunction.intance?.ActiveNamePanel(true);
        var first = Net.LoginService.Instance?.IsFirstOpenApp() ?? false;
        if (first) settingAnimator?.Play();
        else settingAnimator?.Stop();
    }

    private IEnumerator<object?> RefreshEverySecond()
    {
        while (true)
        {
            yield return _oneSecond;
            updateGiftStatus();
        }
    }

    /// <summary>Shows the best stage and the best score.</summary>
    public void UpdateUI()
    {
        if (highStage != null) highStage.Value = Utility.ChangeThousandsSeparator(Game.HighStage);
        if (highScore != null) highScore.Value = Utility.ChangeThousandsSeparator(Game.HighScore);
    }

    /// <summary>Ready: the button takes taps and "READY!" blinks. Waiting: the time left as 00:00:00.</summary>
    public void updateGiftStatus()
    {
        var ready = Game.GiftAvalible;
        if (giftButton != null) giftButton.Interactable = ready;
        if (ready)
        {
            if (giftLable != null) giftLable.Value = ReadyText;
            if (giftLableCanvasGroup != null)
            {
                _blink.Kill();
                var group = giftLableCanvasGroup;
                _blink = group.TweenAlpha(1f, 0f, BlinkSeconds).SetRealTime().SetOwner(GameObject)
                    .OnComplete(() => _blink = group.TweenAlpha(0f, 1f, BlinkSeconds).SetRealTime().SetOwner(GameObject));
            }
            return;
        }
        _blink.Kill();
        if (giftLableCanvasGroup != null) giftLableCanvasGroup.Alpha = 1f;
        if (giftLable != null) giftLable.Value = TimeLeftText(Game.RemendingTimeSpanForGift);
    }

    /// <summary>Hours, minutes and seconds, each two digits, joined by ":" (07:59:58).</summary>
    public static string TimeLeftText(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    public void OnGiftClick()
    {
        // A tap that lands as the gift turns to waiting must not pay twice.
        if (!Game.GiftAvalible) return;
        SoundManager.instance?.PlaybtnSfx();
        var n = World.Random.Range(minGiftApple, maxGiftApple);
        Toast.Message("You got " + n + " Tokens");
        Data.SaveGameManager.Instance.User.Memo = GiftMemo;
        Game.YellowToken += n;
        Game.NextGiftTime = Game.UTCNow.AddMinutes(timeForNextGift);
        updateGiftStatus();
        ShowGiftMoment(giftParticle);
        Services.TrackingManager.Track(Services.TrackingEventID.CLICK_GIFT, n);
    }

    private void ShowGiftMoment(Action<GameWorld>? particle)
    {
        giftBlackScreen?.SetActive(true);
        particle?.Invoke(World);
        SoundManager.instance?.PlaySingle(giftSfx, 1f);
        World.Scheduler.Delay(GiftDarkSeconds, () => giftBlackScreen?.SetActive(false), this, realTime: true);
    }
}
