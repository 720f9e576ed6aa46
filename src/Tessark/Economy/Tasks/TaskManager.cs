using Tessark.Content.Rewards;
using Tessark.Data;
using Tessark.Engine;

namespace Tessark.Economy;

/// <summary>
/// The single entry of quest progress: every report feeds today's daily counter and the achievement
/// counter of its kind. Keeps the quest day on the game clock's UTC calendar (checked once a second of
/// real time) and answers the claims. Kept across scenes; the loading flow starts it once the player's
/// records are in.
/// </summary>
public sealed class TaskManager : Component
{
    public static TaskManager? instance;

    static TaskManager() => SingleInstances.Register(() => instance = null);

    public DailyQuestMasterData DailyTaskMasterData = new() { days = [] };
    public BasicTaskMasterData BasicTaskMasterData = new() { tasks = [] };
    public AchievementMasterData AchievementMasterData = new() { tasks = [] };
    public TaskBridge bridge = new();
    public int dayId;

    private float _timeCount;
    private bool _initialized;
    private DateTime _lastDayChecked;
    private readonly Dictionary<TaskEnum, int> _reported = new();

    public bool isClaimedReward => bridge.dailyQuestCounter.claimedReward;

    /// <summary>Today's daily tasks; none when the catalogue has no days.</summary>
    public IReadOnlyList<TaskData> TodayTasks
    {
        get
        {
            var days = DailyTaskMasterData.days;
            if (days.Count == 0) return [];
            return days[((dayId % days.Count) + days.Count) % days.Count].tasks;
        }
    }

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance != this) { GameObject.Destroy(); return; }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Takes the quest day from the save (again after every load of the player's records) and checks it.</summary>
    public void Init()
    {
        _initialized = true;
        _timeCount = 0f;
        var counter = bridge.dailyQuestCounter;
        _lastDayChecked = new DateTime(Math.Clamp(counter.lastDayTick, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
        dayId = counter.lastDayId;
        CheckTime();
    }

    protected override void Update()
    {
        if (!_initialized) return;
        _timeCount += World.Time.UnscaledDeltaTime;
        if (_timeCount < 1f) return;
        _timeCount -= 1f;
        CheckTime();
    }

    public void CheckTime()
    {
        var now = bridge.UTCNow;
        if (now.DayOfYear == _lastDayChecked.DayOfYear) return;
        var counter = DailyQuestUpdateDay(now);
        _lastDayChecked = new DateTime(counter.lastDayTick, DateTimeKind.Utc);
        dayId = counter.lastDayId;
    }

    public DailyQuestCounterData DailyQuestUpdateDay(DateTime newCheckTime)
    {
        var counter = bridge.dailyQuestCounter;
        counter.UpdateDay(newCheckTime, DailyTaskMasterData.days.Count);
        bridge.SaveDailyQuestCounterData();
        return counter;
    }

    public void AddQuestCount(TaskEnum taskEnum, int addedAmount, int id)
    {
        if (taskEnum == TaskEnum.None || addedAmount <= 0) return;
        _reported[taskEnum] = Reported(taskEnum) + addedAmount;
        World.Log.Info("Add Task Count: " + taskEnum + "---" + addedAmount + "-" + id);
        bridge.dailyQuestCounter.AddDailyQuestCount(taskEnum, addedAmount);
        bridge.SaveDailyQuestCounterData();
        if (bridge.achievementTaskSavedData.AddSubTaskCount(taskEnum, addedAmount, id, AchievementMasterData.FlagCount))
            World.Log.Info(id + "--" + taskEnum);
        bridge.SaveAchievementTasksSavedData();
    }

    /// <summary>Every amount of one kind reported while this manager lived (the bot's tally of a session).</summary>
    public int Reported(TaskEnum kind) => _reported.TryGetValue(kind, out var n) ? n : 0;

    public DailyQuestTaskCounter? GetDailyQuestTask(TaskEnum taskEnum) => bridge.dailyQuestCounter.GetDailyQuestTask(taskEnum);

    public AchievementTaskSavedData? GetAchievementTaskSavedData(TaskEnum taskEnum, int id) => bridge.achievementTaskSavedData.GetTask(taskEnum, id);

    /// <summary>A missing task counts as completed; otherwise today's count of its kind must reach the target.</summary>
    public bool IsTaskCompleted(TaskData? taskData)
    {
        if (taskData == null) return true;
        return (GetDailyQuestTask(taskData.typeEnum)?.Count ?? 0) >= taskData.RealTarget;
    }

    public bool IsAllTaskCompleted()
    {
        foreach (var task in TodayTasks)
            if (!IsTaskCompleted(task)) return false;
        return true;
    }

    public bool DailyQuestClaimTaskReward(TaskEnum taskEnum)
    {
        if (!bridge.dailyQuestCounter.ClaimTaskReward(taskEnum)) return false;
        bridge.SaveDailyQuestCounterData();
        return true;
    }

    public bool AchievementClaimTaskReward(TaskEnum taskEnum, int subTaskId, int id)
    {
        if (!bridge.achievementTaskSavedData.ClaimTaskReward(taskEnum, subTaskId, id)) return false;
        bridge.SaveAchievementTasksSavedData();
        return true;
    }

    public bool DailyQuestClaimDayReward()
    {
        if (!bridge.dailyQuestCounter.ClaimDayReward()) return false;
        bridge.SaveDailyQuestCounterData();
        return true;
    }
}
