namespace Tessark.Data;

/// <summary>Progress of today's daily quests: one counter per kind reported today, and the day of the cycle.</summary>
public sealed class DailyQuestCounterData
{
    public List<DailyQuestTaskCounter> counters = [];
    public int lastDayId;
    public long lastDayTick;
    public bool claimedReward;

    public DailyQuestCounterData(long nowTicks)
    {
        lastDayTick = nowTicks;
    }

    public DailyQuestCounterData()
    {
    }

    /// <summary>The last counter of that kind grows; the first report of a kind today starts one.</summary>
    public void AddDailyQuestCount(TaskEnum taskEnum, int addedAmount)
    {
        var counter = GetDailyQuestTask(taskEnum);
        if (counter != null) counter.Count += addedAmount;
        else counters.Add(new DailyQuestTaskCounter { TaskType = taskEnum, Count = addedAmount, Status = QuestStatus.Default });
    }

    public DailyQuestTaskCounter? GetDailyQuestTask(TaskEnum taskEnum) => counters.FindLast(c => c.TaskType == taskEnum);

    /// <summary>
    /// A new calendar day: today's counters go, and the cycle moves on by the days that passed (wrapping
    /// round the catalogue of <paramref name="dayCount"/> days; day 0 again in a new year). Without any
    /// daily days the cycle stays on day 0.
    /// </summary>
    public void UpdateDay(DateTime newCheckTime, int dayCount)
    {
        counters.Clear();
        var d = newCheckTime.DayOfYear;
        var p = new DateTime(Math.Clamp(lastDayTick, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc).DayOfYear;
        if (dayCount <= 0) lastDayId = 0;
        else if (d >= p) lastDayId = (int)(((long)lastDayId + d - p) % dayCount + dayCount) % dayCount;
        else lastDayId = 0;
        lastDayTick = newCheckTime.Ticks;
        claimedReward = false;
    }

    public bool ClaimTaskReward(TaskEnum taskEnum)
    {
        if (taskEnum == TaskEnum.None) return false;
        var counter = GetDailyQuestTask(taskEnum);
        if (counter == null || counter.Status == QuestStatus.Claimed) return false;
        counter.Status = QuestStatus.Claimed;
        return true;
    }

    public bool ClaimDayReward()
    {
        if (claimedReward) return false;
        claimedReward = true;
        return true;
    }
}
