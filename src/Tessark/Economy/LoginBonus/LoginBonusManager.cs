using System.Globalization;
using Tessark.Content.Rewards;
using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.Scheduling;

namespace Tessark.Economy;

/// <summary>
/// The daily check-in reward. A cycle lasts as many days as the reward list has entries and begins on
/// the day of its first claim; once per UTC calendar day of the game clock the next reward of the list
/// may be taken (rewards follow the claim count, not the day). Kept across scenes; the home screen's
/// panel registers itself in <see cref="panel"/>.
/// </summary>
public sealed class LoginBonusManager : Component
{
    public const int TotalSecondOfOneDay = 86400;

    public static LoginBonusManager? instance;

    static LoginBonusManager() => SingleInstances.Register(() => instance = null);

    public LoginBonusBridge _bridge = new();
    public LoginBonusMasterData _masterData = new() { rewards = [] };
    public int _dayId;

    /// <summary>The panel of the scene on screen (the home screen's), or none.</summary>
    public Ui.Rewards.LoginBonusPanelController? panel;

    private bool _initialized;
    private DateTime _firstDay;
    private int _previousDay;

    public int RewardNumber => _masterData.rewards.Count;

    /// <summary>True while today's reward waits to be taken.</summary>
    public bool CanClaimToday => _dayId >= 0 && _dayId < RewardNumber && _bridge.LoginBonusLastDayId < _dayId;

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance != this) { GameObject.Destroy(); return; }
        instance = this;
        _bridge.Log = World.Log;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Once: a check every 2 seconds of game time that recomputes the cycle day when the calendar day changes.</summary>
    public void Init()
    {
        if (_initialized) return;
        _initialized = true;
        StartCoroutine(WatchDay());
    }

    private static readonly WaitForSeconds TwoSeconds = new(2f);

    private IEnumerator<object?> WatchDay()
    {
        while (true)
        {
            yield return TwoSeconds;
            if (_bridge.UTCNow.DayOfYear != _previousDay) CheckTime();
        }
    }

    public void CheckTime()
    {
        World.Log.Info(_bridge.LoginBonusLastDayId + "------------" + _bridge.LoginBonusFirstDayTime);
        var now = _bridge.UTCNow;
        _previousDay = now.DayOfYear;
        if (_bridge.LoginBonusLastDayId >= 0 && _bridge.LoginBonusFirstDayTime != 0)
        {
            _firstDay = new DateTime(Math.Clamp(_bridge.LoginBonusFirstDayTime, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
            var s = MathF.Round((float)(now - _firstDay).TotalSeconds, MidpointRounding.ToEven);
            _dayId = (int)(s / TotalSecondOfOneDay);
            if (_dayId < RewardNumber) return;
        }
        SetFirstDay();
    }

    public void SetFirstDay()
    {
        _firstDay = _bridge.UTCNow.Date;
        _bridge.LoginBonusFirstDayTime = _firstDay.Ticks;
        _bridge.LoginBonusRewardCount = 0;
        _dayId = 0;
        _bridge.LoginBonusLastDayId = -1;
        World.Log.Info(_firstDay.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The home screen's start: the panel opens by itself while a reward waits.</summary>
    public void CheckShow()
    {
        Init();
        CheckTime();
        if (_dayId >= 0 && _dayId < RewardNumber && _bridge.LoginBonusLastDayId < _dayId)
        {
            World.Log.Info(_bridge.LoginBonusLastDayId + "-" + _dayId);
            panel?.Show(true);
        }
    }

    /// <summary>The home screen's daily-reward button: the panel at any time.</summary>
    public void ShowPopup()
    {
        CheckTime();
        panel?.Show(_bridge.LoginBonusLastDayId < _dayId);
    }

    /// <summary>Takes today's reward. A second claim on the same day (a double tap) gives nothing.</summary>
    public bool ClaimToday()
    {
        if (RewardNumber == 0 || _bridge.LoginBonusLastDayId >= _dayId) return false;
        var reward = _masterData.rewards[Math.Clamp(_bridge.LoginBonusRewardCount, 0, RewardNumber - 1)];
        LoginBonusExtension.Receive(reward.rewardType, reward.amount);
        TaskManager.instance?.AddQuestCount(TaskEnum.CheckInBonus, 1, -1);
        _bridge.LoginBonusLastDayId = _dayId;
        _bridge.LoginBonusRewardCount += 1;
        return true;
    }
}
