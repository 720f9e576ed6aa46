using Tessark.Economy;
using Tessark.Engine;
using Tessark.Game;

namespace Tessark.Data;

/// <summary>
/// Hearts come back one at a time below the cap, every <see cref="Constants.TimeToNextLife"/> seconds
/// of the game clock, also while the game was closed: the time of the next heart is kept in the save.
/// Listeners (the life bar, the life shop, the invitation popup) hear the time left once a second.
/// </summary>
public sealed class LivesSystem : Component
{
    public static LivesSystem? instance;

    static LivesSystem() => SingleInstances.Register(ResetStatic);

    public DateTime nextLifeTime;
    public bool runningCountdown;
    public float accTime;
    private readonly List<Action<TimeSpan, int>> onCountdownUpdated = new();
    private readonly List<Action<int>> onCountdownFinished = new();
    private SaveGameManager _saveGameMgr = null!;
    private Action<bool>? _onApplicationPause;

    private static GameManager Game => GameManager.Instance;
    private static int T => Constants.TimeToNextLife;
    private static int MAX => Constants.MaxHeart;
    private DateTime Now => Game.UTCNow;

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance != this) { GameObject.Destroy(); return; }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (_onApplicationPause != null) World.Application.PauseChanged -= _onApplicationPause;
    }

    protected override void Start()
    {
        _saveGameMgr = SaveGameManager.Instance;
        World.Scheduler.Delay(0f, SyncTime, this, realTime: true);
        _onApplicationPause = OnApplicationPause;
        World.Application.PauseChanged += _onApplicationPause;
    }

    protected override void Update()
    {
        if (!runningCountdown) return;
        accTime += World.Time.DeltaTime;
        if (accTime < 1f) return;
        accTime = 0f;
        var r = nextLifeTime - Now;
        TellUpdate(r);
        if ((long)r.TotalSeconds <= 0)
        {
            StopCountdown();
            AddLife(1);
        }
    }

    /// <summary>Brings hearts and the countdown up to date from the saved time of the next heart.</summary>
    public void SyncTime()
    {
        _saveGameMgr ??= SaveGameManager.Instance;
        var h = Game.Heart;
        if (h >= MAX) { StopCountdown(); return; }
        var saved = _saveGameMgr.SavedPack.SaveData.NextLifeTime;
        if (saved <= 0) { StartCountdown(T); return; }
        var savedTime = new DateTime(Math.Clamp(saved, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
        var now = Now;
        if (savedTime > now) { StartCountdown((int)(savedTime - now).TotalSeconds); return; }
        var e = (long)(now - savedTime).TotalSeconds;
        var n = (long)h + e / T + 1;
        Game.Heart = (int)Math.Min(n, MAX);
        if (n >= MAX) StopCountdown();
        else StartCountdown(T - (int)(e % T));
    }

    /// <summary>
    /// Back from the background, the hearts due while the game slept are counted again from the saved
    /// time; going to the background changes nothing.
    /// </summary>
    public void OnApplicationPause(bool paused)
    {
        if (!paused) SyncTime();
    }

    public void AddLife(int amount)
    {
        var n = Game.Heart + amount;
        Game.Heart = n;
        if (n >= MAX) StopCountdown();
        else if (!runningCountdown) StartCountdown(T);
    }

    public void RemoveLife()
    {
        if (Game.Vibration)
        {
            World.Log.Info("Vibrate --------------- ");
            Ui.SoundManager.Vibrate();
        }
        TaskManager.instance?.AddQuestCount(TaskEnum.UseHeart, 1, -1);
        var n = Math.Max(0, Game.Heart - 1);
        Game.Heart = n;
        if (n < MAX && !runningCountdown) StartCountdown(T);
    }

    public void TransferHeartFromInventory()
    {
        var h = Game.Heart;
        Game.GetHeartFromInventory();
        if (h + 1 >= MAX) StopCountdown();
        else if (!runningCountdown) StartCountdown(T);
    }

    public void Subscribe(Action<TimeSpan, int> updateCallback, Action<int> finishCallback)
    {
        onCountdownUpdated.Add(updateCallback);
        onCountdownFinished.Add(finishCallback);
        if (Game.Heart < MAX) TellUpdate(nextLifeTime - Now);
        else TellFinish();
    }

    public void Unsubscribe(Action<TimeSpan, int> updateCallback, Action<int> finishCallback)
    {
        onCountdownUpdated.Remove(updateCallback);
        onCountdownFinished.Remove(finishCallback);
    }

    public void SetTimeToNextLife(int seconds)
    {
        nextLifeTime = Now.AddSeconds(seconds);
        _saveGameMgr.SavedPack.SaveData.NextLifeTime = nextLifeTime.Ticks;
        _saveGameMgr.OnRequestSaveGame();
    }

    public void StartCountdown(int seconds)
    {
        _saveGameMgr ??= SaveGameManager.Instance;
        SetTimeToNextLife(seconds);
        runningCountdown = true;
        TellUpdate(nextLifeTime - Now);
    }

    public void StopCountdown()
    {
        runningCountdown = false;
        TellFinish();
    }

    /// <summary>The life bar's countdown text: minutes and seconds of the span ("{0:D2}:{1:D2}").</summary>
    public static string CountdownText(TimeSpan remaining) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", remaining.Minutes, remaining.Seconds);

    private void TellUpdate(TimeSpan remaining)
    {
        var h = Game.Heart;
        foreach (var listener in onCountdownUpdated.ToArray()) listener(remaining, h);
    }

    private void TellFinish()
    {
        var h = Game.Heart;
        foreach (var listener in onCountdownFinished.ToArray()) listener(h);
    }

    private static void ResetStatic() => instance = null;
}
