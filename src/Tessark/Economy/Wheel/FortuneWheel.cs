using System.Globalization;
using System.Numerics;
using Tessark.Content.Rewards;
using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.Audio;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;

namespace Tessark.Economy;

/// <summary>
/// The prize wheel of eight weighted segments. Once per 24 hours (from the moment the refill is
/// noticed) the player gets one free spin and one paid by a rewarded ad; the counters and the refill
/// time live in the save. This part opens the wheel and keeps its buttons; the spin is in the other.
/// </summary>
public sealed partial class FortuneWheel : Component
{
    public const string TEXT_FREE_SPIN = "FREE SPIN";
    public const int FREE_SPIN_PER_DAY = 1;
    public const int FREE_WATCH_ADS_PER_DAY = 1;

    public bool IsSpining;

    /// <summary>Raised 0.2 s after the wheel stops.</summary>
    public event Action? onRotationComplete;

    public Lantern? lanterns;
    public Transform? rotationRoot;
    public List<WheelItem> items = [];
    public required WheelSettings settings { get; init; }
    public AudioSource? rotationSource;
    public Button? spinBtn;
    public Text? textButton;
    public Color textButtonColor = Color.White;
    public Button? watchAdstn;
    public Text? textWatchAdsButton;
    public Color textWatchAdsButtonColor = Color.White;

    /// <summary>The second token price of the backend client, which prices a signed-in player's token prizes; 0 while none is known.</summary>
    public static float tokenPrice() => Net.APIManager.Instance?.zorvikTokenPrice_2 ?? 0f;

    public bool isRefreshData = true;
    public int totalPercent;
    public DateTime timeRefresh;

    private PlayerSaveData _saveData = null!;
    private CoroutineHandleSet _running;

    private static DateTime Now => Game.GameManager.Instance.UTCNow;

    private static bool IsGuest => Net.APIManager.Instance?.IsGuest() ?? SaveGameManager.Instance.IsGuest;

    public int FreeSpin
    {
        get => _saveData.FreeSpinRemain;
        set { _saveData.FreeSpinRemain = value; SaveGameManager.Instance.OnRequestSaveGame(); }
    }

    public int WatchAdsSpin
    {
        get => _saveData.FreeWatchAdsSpinRemain;
        set { _saveData.FreeWatchAdsSpinRemain = value; SaveGameManager.Instance.OnRequestSaveGame(); }
    }

    /// <summary>The panel opens (true) or closes (false). A close while a spin runs leaves the spin running.</summary>
    public void ActiveSpine(bool isActive)
    {
        if (isActive) Init();
        else StopAnimations();
    }

    public void Init()
    {
        _saveData = SaveGameManager.Instance.SavedPack.SaveData;
        InitData();
        if (isRefreshData) RefreshData();
        if (IsSpining) return; // a spin still turning from before the panel closed finishes as it is
        World.Scheduler.Stop(_running.Appear);
        _running.Appear = StartCoroutine(Appear());
    }

    public void InitData()
    {
        RefreshFreeSpin();
        RefreshUI();
    }

    public void RefreshFreeSpin()
    {
        if (_saveData.NextFreeSpin == 0) _saveData.NextFreeSpin = Now.Ticks;
        timeRefresh = TicksToTime(_saveData.NextFreeSpin);
        if (timeRefresh > Now) return;
        timeRefresh = Now.AddDays(1);
        _saveData.NextFreeSpin = timeRefresh.Ticks;
        FreeSpin = FREE_SPIN_PER_DAY;
        WatchAdsSpin = FREE_WATCH_ADS_PER_DAY;
    }

    /// <summary>Draws every segment's prize and sums the weights.</summary>
    public void RefreshData()
    {
        isRefreshData = false;
        var price = IsGuest ? 0f : tokenPrice();
        totalPercent = 0;
        foreach (var item in items)
        {
            if (price > 0) item.Refresh(World.Random, price);
            else item.Refresh(World.Random);
            totalPercent += item.Percent;
        }
    }

    public WheelItem? GetWheelItem(int index) => items.Find(i => i.Index == index);

    /// <summary>The buttons: a spin left reads "FREE SPIN"; none left shows the time to the refill, which happens here when due.</summary>
    public void RefreshUI()
    {
        if (_saveData == null) return;
        var free = FreeSpin > 0;
        var ads = WatchAdsSpin > 0;
        if (free) SetButton(spinBtn, textButton, textButtonColor, TEXT_FREE_SPIN, !IsSpining);
        if (ads) SetButton(watchAdstn, textWatchAdsButton, textWatchAdsButtonColor, TEXT_FREE_SPIN, !IsSpining);
        if (free && ads)
        {
            _shownCountdown = -1;
            return;
        }
        if (timeRefresh <= Now)
        {
            timeRefresh = Now.AddDays(1);
            _saveData.NextFreeSpin = timeRefresh.Ticks;
            FreeSpin = FREE_SPIN_PER_DAY;
            WatchAdsSpin = FREE_WATCH_ADS_PER_DAY;
            RefreshUI();
            return;
        }
        // The countdown text changes once a second; it is only written then.
        var remaining = timeRefresh - Now;
        var key = ((long)remaining.TotalSeconds << 2) | (free ? 1L : 0L) | (ads ? 2L : 0L);
        if (key == _shownCountdown) return;
        _shownCountdown = key;
        var left = CountdownText(remaining);
        if (!free) SetButton(spinBtn, textButton, Color.White, left, false);
        if (!ads) SetButton(watchAdstn, textWatchAdsButton, Color.White, left, false);
    }

    private long _shownCountdown = -1;

    /// <summary>Hours, minutes and seconds, two digits each.</summary>
    public static string CountdownText(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    protected override void Update()
    {
        if (GameObject.ActiveInHierarchy) RefreshUI();
    }

    private static void SetButton(Button? button, Text? label, Color color, string text, bool interactable)
    {
        if (button != null) button.Interactable = interactable;
        if (label == null) return;
        label.Color = color;
        if (label.Value != text) label.Value = text;
    }

    /// <summary>The segments pop in one after another.</summary>
    private IEnumerator<object?> Appear()
    {
        lanterns?.Idle();
        foreach (var item in items) SetItemScale(item, Vector2.Zero);
        foreach (var item in items)
        {
            item.appearFX?.SetActive(true);
            foreach (var t in ItemTransforms(item))
                t.TweenScale(Vector2.One, 0.2f).SetEase(Ease.OutBack).SetDelay(0.2f).SetOwner(GameObject);
            yield return new Engine.Scheduling.WaitForSeconds(settings.itemShowDelay);
        }
        foreach (var item in items) item.appearFX?.SetActive(false);
    }

    private void StopAnimations()
    {
        if (IsSpining) return;
        World.Scheduler.Stop(_running.Appear);
        foreach (var item in items)
        {
            foreach (var t in ItemTransforms(item)) World.Tweens.KillAll(t.GameObject);
            SetItemScale(item, Vector2.One);
            item.appearFX?.SetActive(false);
        }
    }

    private static IEnumerable<Transform> ItemTransforms(WheelItem item)
    {
        if (item.image != null) yield return item.image.Transform;
        if (item.text != null) yield return item.text.Transform;
    }

    private static void SetItemScale(WheelItem item, Vector2 scale)
    {
        foreach (var t in ItemTransforms(item)) t.LocalScale = scale;
    }

    private static DateTime TicksToTime(long ticks) =>
        new(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);

    private struct CoroutineHandleSet
    {
        public Engine.Scheduling.CoroutineHandle Appear;
        public Engine.Scheduling.CoroutineHandle Spin;
    }
}
