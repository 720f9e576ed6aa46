/*
 * Holds the game still until the player gets play time. Open fills the labels, registers the
 * server callbacks and stops time; Update counts down to _nextResetTime and then calls
 * OnRefreshTimePlay. From there _isRequestRefresTime keeps Update idle, and a delayed retry
 * repeats the question until the server reports time. A purchase, a watched ad and the guest's
 * grant all end in CloseWith, which adds seconds to the budget, while the daily reset goes through
 * OnGetTimeSuccess, which starts a new budget.
 */
using System.Globalization;
using Tessark.Data;
using Tessark.Economy;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Net;
using Tessark.Protocol.Events;
using Tessark.Ui.Popups;

namespace Tessark.Ui.Tokens;

/// <summary>
/// Opens when the day's play time has run out: the player waits for the daily reset (counted down
/// here; the popup asks the server once it has passed), buys more time with gems, or watches an ad.
/// It has no close "×": play goes on only with time. While it is open the game stands still.
/// </summary>
public sealed partial class PopupAddMoreTimePlay : BasePopup
{
    public const float RefreshRetrySeconds = 10f;
    public const int GuestSeconds = 60;

    public static PopupAddMoreTimePlay? instance;

    static PopupAddMoreTimePlay() => SingleInstances.Register(() => instance = null);

    public GemBarView? gemBar;
    public GameObject? loadingCover;
    public Text? priceTxt;
    public Text? addTimeTxt;
    public Text? resetTimeTxt;
    public Text? maxTimeTxt;

    private DateTime _nextResetTime;
    private bool _isRequestRefresTime;
    /// <summary>
    /// The last whole second written by Update, so the label changes once a second and not every
    /// frame; 12.9 s left counts as 12. Update compares only positive times, so -1 matches none of
    /// them.
    /// </summary>
    private long _shownResetSecond = -1;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public bool IsRequestingRefresh => _isRequestRefresTime;

    public override void Open()
    {
        // A second call while open would lower the request flag and let Update send another
        // request beside the pending one.
        if (IsOpen) return;
        base.Open();
        _isRequestRefresTime = false;
        _nextResetTime = TimeplayManager.Instance.NextResetTime;
        gemBar?.Bar.UpdateGemNoAnim(GameManager.Instance.Gem);
        SetText(priceTxt, Popups.Utility.ChangeThousandsSeparator(Constants.PriceBuyTime));
        SetText(maxTimeTxt, BudgetText(SaveGameManager.Instance.User.PlayerLevel, Constants.MaxTimePerDay));
        SetText(resetTimeTxt, ResetText(_nextResetTime - GameManager.Instance.UTCNow));
        SetText(addTimeTxt, AddedTimeText(Constants.AddTimePlay));
        // The run waits behind the popup; every way out sets the time scale back to 1.
        World.Time.TimeScale = 0f;
        if (APIManager.Instance is { } api)
        {
            api.OnBuyTimeSuccess.Set(r => OnBuyTimeSuccess(r.TimeRemaining, r.GemsBalance));
            api.OnBuyTimeFailed.Set(OnServerFailed);
            api.OnGetTimeSuccess.Set(OnGetTimeSuccess);
            api.OnGetTimeFailed.Set(OnGetTimeFailed);
        }
    }

    protected override void Update()
    {
        // Without the flag test, each frame after the reset time would send a new request.
        if (!IsOpen || _isRequestRefresTime) return;
        var left = _nextResetTime - GameManager.Instance.UTCNow;
        if (left <= TimeSpan.Zero) OnRefreshTimePlay();
        else if ((long)left.TotalSeconds != _shownResetSecond)
        {
            _shownResetSecond = (long)left.TotalSeconds;
            SetText(resetTimeTxt, ResetText(left));
        }
    }

    public void OnRefreshTimePlay()
    {
        // Stays set through failures and retries; Open is what lowers it.
        _isRequestRefresTime = true;
        loadingCover?.SetActive(true);
        // A missing manager takes the same path as a failed request, so it too is tried again
        // after RefreshRetrySeconds.
        if (APIManager.Instance is { } api) api.RequestGetTime();
        else OnGetTimeFailed("Can't connect to the server!");
    }

    public void OnBuyTimeTap()
    {
        PopupChrome.Click();
        // A guest gets GuestSeconds at once, with no gems spent and no request sent.
        if (SaveGameManager.Instance.IsGuest)
        {
            CloseWith(GuestSeconds);
            return;
        }
        // Exactly the price is enough. With less, this popup stays open and the game stays frozen
        // behind the gem popup.
        if (GameManager.Instance.Gem < Constants.PriceBuyTime)
        {
            PopupManager.Get()?.NotEnoughGem?.Open();
            return;
        }
        if (APIManager.Instance is not { } api)
        {
            Toast.Message("Can't connect to the server!");
            return;
        }
        loadingCover?.SetActive(true);
        api.BuyTimePlay();
    }

    public void WatchAdsToGetTime()
    {
        PopupChrome.Click();
        if (APIManager.Instance is not { } api)
        {
            Toast.Message("Load Ads Failed");
            return;
        }
        api.ShowRewardVideo(OnAdWatched, () => Toast.Message("Load Ads Failed"));
    }

    private void OnAdWatched()
    {
        // The ad may finish after this popup has been destroyed, so both are checked again before
        // anything is touched.
        if (IsDestroyed || APIManager.Instance is not { } api) return;
        loadingCover?.SetActive(true);
        // The reward callback delivers seconds, which CloseWith takes as they are.
        api.OnRequestGetWatchAdsRewardSuccess.Set(CloseWith);
        api.OnRequestGetWatchAdsRewardFailed.Set(OnServerFailed);
        api.RequestWatchAdsRewardPlay(0);
    }

    private void OnBuyTimeSuccess(int time, int gems)
    {
        // The balance is the one the server reports, not a local subtraction of the price.
        GameManager.Instance.Gem = gems;
        gemBar?.Bar.UpdateGemText(gems, true);
        CloseWith(time);
    }

    private void OnGetTimeSuccess(TimePlayData data)
    {
        loadingCover?.SetActive(false);
        // Zero and anything below -1 mean no time yet: 0 or -5 leads to a retry, while -1 or 3600
        // is accepted and passed to Init.
        if (data.RemainingTimePlay == 0 || data.RemainingTimePlay < -1)
        {
            // The server's day has not turned yet (its clock a moment behind ours): wait and ask again.
            World.Scheduler.Delay(RefreshRetrySeconds, RetryRefresh, this, realTime: true);
            return;
        }
        ForceClose();
        // OnBuyTimeTap may have opened the gem popup, which would otherwise remain over the
        // resumed run.
        PopupManager.Get()?.NotEnoughGem?.ForceClose();
        TimeplayManager.Instance.Init(data.RemainingTimePlay, data.NextTimeReset ?? "");
        World.Time.TimeScale = 1f;
    }

    private void OnGetTimeFailed(string error)
    {
        loadingCover?.SetActive(false);
        Toast.Message(Rewards.TaskItemController.Readable(error));
        // Real time is needed here: Open set the time scale to 0, and a scaled delay would not run
        // out.
        World.Scheduler.Delay(RefreshRetrySeconds, RetryRefresh, this, realTime: true);
    }

    private void RetryRefresh()
    {
        // The player may have bought time during the wait; a closed popup must not ask again.
        if (IsOpen) OnRefreshTimePlay();
    }

    /// <summary>
    /// Serves failed purchases and ad rewards. The popup stays open for another tap, and no retry
    /// is scheduled.
    /// </summary>
    private void OnServerFailed(string error)
    {
        loadingCover?.SetActive(false);
        Toast.Message(Rewards.TaskItemController.Readable(error));
    }

    private void CloseWith(int seconds)
    {
        Close();
        loadingCover?.SetActive(false);
        World.Time.TimeScale = 1f;
        TimeplayManager.Instance.AddTime(seconds);
    }

    private static void SetText(Text? label, string text)
    {
        if (label != null) label.Value = text;
    }
}
