using Tessark.Data;
using Tessark.Game;

namespace Tessark.Economy;

/// <summary>The task manager's storage: the game clock and the two progress records inside the save pack.</summary>
public sealed class TaskBridge
{
    public DateTime UTCNow => GameManager.Instance.UTCNow;

    private static TelegramSavePack Pack => SaveGameManager.Instance.SavedPack.SavedTelegram;

    public DailyQuestCounterData dailyQuestCounter => Pack.dailyQuestCounter;

    public AchievementTasksSavedData achievementTaskSavedData => Pack.achievementTaskSavedData;

    public void SaveDailyQuestCounterData() => SaveGameManager.Instance.OnRequestSaveGame();

    public void SaveAchievementTasksSavedData() => SaveGameManager.Instance.OnRequestSaveGame();
}
