namespace Tessark.Data;

/// <summary>Progress of today's daily quests.</summary>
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
}
