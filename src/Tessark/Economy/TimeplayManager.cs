using System.Globalization;
using Tessark.Data;
using Tessark.Engine;
using Tessark.Game;
using Tessark.Ui;

namespace Tessark.Economy;

/// <summary>
/// A signed-in account's daily play-time budget, held as an end time on the game clock. It counts down
/// on the HUD's time bar, pauses while the player is inactive (the save manager decides that), and
/// opens the play-time popup when it runs out. Guests and accounts without levels play unlimited.
/// </summary>
public sealed class TimeplayManager
{
    private static TimeplayManager? _instance;

    static TimeplayManager() => SingleInstances.Register(() => _instance = null);

    private bool _isRunning;
    private bool _isPauseTime;
    private DateTime _nextRefreshTime;
    private DateTime _endTime;
    private DateTime _pauseTimeDt;
    private bool _isUnlimitTime;

    public static TimeplayManager Instance => _instance ??= new TimeplayManager();

    public bool IsRunning => _isRunning;
    public bool IsPause => _isPauseTime;
    public bool CanPlay => _isRunning || _isUnlimitTime;
    public bool IsUnlimited => _isUnlimitTime;
    public DateTime NextResetTime => _nextRefreshTime;

    /// <summary>Play time left now (held still while paused); zero once it has run out.</summary>
    public TimeSpan Remaining
    {
        get
        {
            var left = _endTime - (_isPauseTime ? _pauseTimeDt : Now);
            return left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }
    }

    /// <summary>Opens the play-time popup when the budget runs out; set where the popup is built.</summary>
    public Action? OpenPopup { get; set; }

    public Log Log { get; set; } = new();

    private static DateTime Now => GameManager.Instance.UTCNow;

    /// <summary>Starts a budget of <paramref name="timeRemain"/> seconds, or play without a limit for -1.</summary>
    public void Init(int timeRemain, string nextRefershTime)
    {
        Log.Info("Next Refresh Time: " + nextRefershTime + "-" + timeRemain.ToString(CultureInfo.InvariantCulture));
        _nextRefreshTime = ParseResetTime(nextRefershTime);
        _endTime = Now.AddSeconds(timeRemain);
        _isRunning = true;
        // A new budget starts afresh: a guest's "no limit" or a pause of the account before must not carry over.
        _isUnlimitTime = false;
        _isPauseTime = false;
        if (timeRemain == -1)
        {
            _isUnlimitTime = true;
            _isRunning = false;
        }
    }

    /// <summary>The per-frame step, driven by the backend client once its user data is in.</summary>
    public void OnUpdate()
    {
        if (!SaveGameManager.Instance.IsUserLoaded || !_isRunning || _isPauseTime) return;
        var left = _endTime - Now;
        if (left.TotalSeconds <= 0) Timeout();
        else ShowOnBar(left);
    }

    public void Timeout()
    {
        _isRunning = false;
        OpenPopup?.Invoke();
        GeneralFunction.intance?.timeBar?.OnTimeout();
        Log.Info("Time Out");
    }

    /// <summary>The budget now ends <paramref name="seconds"/> from now: the new time replaces what was left.</summary>
    public void AddTime(int seconds)
    {
        _endTime = Now.AddSeconds(seconds);
        _isRunning = true;
    }

    /// <summary>The inactive seconds that led to the pause are given back.</summary>
    public void Pause()
    {
        if (!_isRunning || _isPauseTime) return;
        _isPauseTime = true;
        _pauseTimeDt = Now;
        _endTime = _endTime.AddSeconds(Constants.PauseTimeTrigger);
        ShowOnBar(Remaining);
        Log.Info("PAUSE TIME: ---------------- " + _pauseTimeDt.ToString("O", CultureInfo.InvariantCulture) + " " +
            ((int)Remaining.TotalSeconds).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The paused period, in whole seconds, is added to the budget.</summary>
    public void Resume()
    {
        if (!_isRunning || !_isPauseTime) return;
        _isPauseTime = false;
        var paused = (int)(Now - _pauseTimeDt).TotalSeconds;
        _endTime = _endTime.AddSeconds(paused);
        Log.Info("RESUME TIME: ---------------- " + paused.ToString(CultureInfo.InvariantCulture));
        Log.Info("RESUME TIME: ---------------- " + ((int)Remaining.TotalSeconds).ToString(CultureInfo.InvariantCulture));
    }

    private static void ShowOnBar(TimeSpan left) =>
        GeneralFunction.intance?.timeBar?.UpdateTimeBar((int)left.TotalHours, left.Minutes, left.Seconds);

    /// <summary>
    /// The server's reset time as UTC; a time without a zone is read as the device's local time. An
    /// empty or unreadable text gives today's 00:00 on the game clock, already past, so the popup asks
    /// the server again at once.
    /// </summary>
    private DateTime ParseResetTime(string text)
    {
        if (!string.IsNullOrEmpty(text))
        {
            if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeLocal, out var parsed))
                return DateTime.SpecifyKind(parsed, DateTimeKind.Utc);
            Log.Warn("the next reset time could not be read: " + text);
        }
        return DateTime.SpecifyKind(Now.Date, DateTimeKind.Utc);
    }
}
