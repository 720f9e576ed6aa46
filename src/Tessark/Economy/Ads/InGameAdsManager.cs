using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Game;

namespace Tessark.Economy;

/// <summary>
/// The rewarded-ad offers of a run: a booster offer every 30 s that stays until used, a bubble with a
/// help against a hard target, and a special knife at stage milestones. One per game scene.
/// </summary>
public sealed partial class InGameAdsManager : Component
{
    /// <summary>One configured offer: its reward kind (and booster), icon and text.</summary>
    public readonly record struct InGameAds(AdRewardTypeEnum AdRewardType, BoosterType Type, Sprite? Icon, string Description, float Val)
    {
        /// <summary>The booster slot to refresh after the booster is given; none while the row is absent.</summary>
        public IBoosterUi? BoosterUi { get; init; }
    }

    public static InGameAdsManager? Intance;

    static InGameAdsManager() => SingleInstances.Register(() => Intance = null);

    public TimeCooldownAdsButton? timeCooldownAdsButton;
    public InGameAdsButton? inGameAdsButton;
    public BubbleAdsButton? bubbleAdsButton;
    public List<InGameAds> inGameAds = new();
    public float timeShowIngameAds = 30f;
    public float timeShowBubbleAds = 30f;
    private float _timeCountIngame;
    private float _timeCountBubble;
    private bool _gotTimerAd;
    private int _timerAdAppearTurn;
    private int _timerAdRepeatTurn;
    public int timerAdShowCount;
    private float _bubbleDelayCheck = BubbleCheckSeconds;

    public const float BubbleCheckSeconds = 1f;

    /// <summary>Makes the play-time budget end that many seconds from now; wired by timed play.</summary>
    public Action<int>? AddPlayTime { get; set; }

    public int TimerAdAppearTurn => _timerAdAppearTurn;
    public int TimerAdRepeatTurn => _timerAdRepeatTurn;
    public bool GotTimerAd => _gotTimerAd;

    protected override void Awake()
    {
        Intance = this;
        _timerAdAppearTurn = World.Random.Range(15, 25);
        _timerAdRepeatTurn = World.Random.Range(5, 8);
        Init();
    }

    protected override void OnDestroy()
    {
        if (Intance == this) Intance = null;
    }

    /// <summary>Both countdowns back to their full time.</summary>
    public void Init()
    {
        _timeCountIngame = timeShowIngameAds;
        _timeCountBubble = timeShowBubbleAds;
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        if (inGameAdsButton is { IsActivating: false })
        {
            if (_timeCountIngame >= 0) _timeCountIngame -= dt;
            if (_timeCountIngame < 0) ShowInGameAdsButton();
        }
        if (bubbleAdsButton is { IsActivating: false })
        {
            if (_timeCountBubble >= 0) _timeCountBubble -= dt;
            else
            {
                _bubbleDelayCheck -= dt;
                if (_bubbleDelayCheck <= 0)
                {
                    _bubbleDelayCheck = BubbleCheckSeconds;
                    if (ShouldShowBubbleAd()) ShowBubbleAds();
                }
            }
        }
    }

    public void ShowInGameAdsButton()
    {
        if (inGameAdsButton is { IsActivating: false } button)
        {
            var entry = GetInGameAdsData((BoosterType)World.Random.Range(0, 6));
            button.SetRewardIcon(entry.Icon);
            button.SetDescription(entry.Description);
            button.Active(() => AddReward(entry));
        }
        _timeCountIngame = timeShowIngameAds;
    }

    public void AddReward(InGameAds entry)
    {
        SaveGameManager.Instance.AddToBoosterCount(entry.Type, 1);
        entry.BoosterUi?.UpdateUI();
    }

    /// <summary>First non-booster entry of that reward kind; an empty entry when there is none.</summary>
    public InGameAds GetInGameAdsData(AdRewardTypeEnum type)
    {
        foreach (var e in inGameAds)
            if (e.AdRewardType == type && e.AdRewardType != AdRewardTypeEnum.GetBooster) return e;
        return default;
    }

    /// <summary>First booster entry for that booster; an empty entry when there is none.</summary>
    public InGameAds GetInGameAdsData(BoosterType type)
    {
        foreach (var e in inGameAds)
            if (e.AdRewardType == AdRewardTypeEnum.GetBooster && e.Type == type) return e;
        return default;
    }

    /// <summary>
    /// A signed-in player's watched ad goes to the server ("GiveAdsReward", type 1) behind the loading
    /// overlay; its answer sets the play-time budget, a failure is toasted. The reward never waits for it.
    /// </summary>
    internal void ReportWatchedAd()
    {
        if (Net.APIManager.Instance is not { } api) return;
        var hud = Ui.GeneralFunction.intance;
        hud?.ActiveLoading(true);
        api.OnRequestGetWatchAdsRewardSuccess.Set(seconds =>
        {
            hud?.ActiveLoading(false);
            if (AddPlayTime != null) AddPlayTime(seconds);
            else World.Log.Info("Play time from an ad: " + seconds + " s (timed play is not running)");
        });
        api.OnRequestGetWatchAdsRewardFailed.Set(message =>
        {
            hud?.ActiveLoading(false);
            Ui.Popups.Toast.Message(message, Ui.Popups.Toast.DefaultSeconds, false);
        });
        api.RequestWatchAdsRewardPlay(1);
    }
}
