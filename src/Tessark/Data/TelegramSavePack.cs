namespace Tessark.Data;

/// <summary>Progress of the login bonus, the daily quests and the achievements. All values plain.</summary>
public sealed class TelegramSavePack
{
    public int LoginBonusLastDayId;
    public int LoginBonusRewardCount;
    public long LoginBonusFirstDayTime;
    public DailyQuestCounterData dailyQuestCounter;
    public AchievementTasksSavedData achievementTaskSavedData = new();

    /// <summary>A new save's progress, its quest day starting at <paramref name="nowTicks"/> on the game clock.</summary>
    public TelegramSavePack(long nowTicks)
    {
        dailyQuestCounter = new DailyQuestCounterData(nowTicks);
    }

    /// <summary>Used by the save reader; the quest day's time is filled in afterwards.</summary>
    public TelegramSavePack()
    {
        dailyQuestCounter = new DailyQuestCounterData();
    }
}
