/*
 * Builds a richly filled PlayerSavePack for tests that need more than an empty save. Filled sets
 * the main save data first, then the telegram part with its login bonus, daily quests and
 * achievements, and hands back a pack made anew on each call. The times are offsets in ticks from
 * the caller's now, so a test can work out the expected values without reading a clock.
 */
using Tessark.Data;

namespace Tessark.Tests.Data;

internal static class SaveFixtures
{
    /// <summary>A pack with every part of the save in use, as after a long time of play.</summary>
    public static PlayerSavePack Filled(long now)
    {
        var pack = new PlayerSavePack(now);
        var data = pack.SaveData;
        data.CurThemeId = 3;
        data.IsRotateTheme = true;
        data.GameMusic = true;
        data.HighScore = 1234;
        data.HighStage = 56;
        data.SelectedKnifeIndex = 3;
        data.PurpleTokenInWeek = 70;
        data.YellowTokenInWeek = 50;
        // The small offsets differ by field, so two times swapped on the way through a save would
        // show up as unequal.
        data.LastBonusTime = now + 1;
        data.LastInviteEmailTime = now + 2;
        data.LastInviteSocialTime = now + 3;
        data.LastShowAds = now + 4;
        // Ten minutes ahead, in ticks: 600 seconds times TicksPerSecond.
        data.NextLifeTime = now + 600 * TimeSpan.TicksPerSecond;
        data.FreeSpinRemain = 1;
        data.FreeWatchAdsSpinRemain = 2;
        data.NextFreeSpin = now + 5;
        data.NextFreeToken = now + 6;
        data.FreeWatchAdsTokenRemain = 3;
        data.Booster_ShieldDestroy = 1;
        data.Booster_PoisonKnives = 2;
        data.Booster_Bomb = 3;
        data.Booster_Totem = 4;
        data.Booster_Frog = 5;
        data.Booster_CleanBomb = -1;
        data.AddNewKnife(4);
        data.AddNewKnife(9);
        data.AddNewTheme(2);
        data.WatchAdsUnlockSkin(11);
        // The same id goes in twice, so the pack also covers a repeated call for one skin.
        data.WatchAdsUnlockSkin(11);

        var telegram = pack.SavedTelegram;
        telegram.LoginBonusLastDayId = 6;
        telegram.LoginBonusRewardCount = 2;
        telegram.LoginBonusFirstDayTime = now - 100;
        telegram.dailyQuestCounter.lastDayId = 4;
        telegram.dailyQuestCounter.lastDayTick = now - 5;
        telegram.dailyQuestCounter.claimedReward = true;
        telegram.dailyQuestCounter.counters.Add(new DailyQuestTaskCounter { TaskType = TaskEnum.KillBoss, Count = 2, Status = QuestStatus.Complete });
        // Status is left unset here, so this entry carries the enum's default value beside the
        // Complete one above.
        telegram.dailyQuestCounter.counters.Add(new DailyQuestTaskCounter { TaskType = TaskEnum.UseToken, Count = 300 });
        telegram.achievementTaskSavedData.tasks.Add(new AchievementTaskSavedData { id = 1, count = 40, taskType = TaskEnum.CompleteLevel, isClaimed = [true, false, true] });
        return pack;
    }
}
