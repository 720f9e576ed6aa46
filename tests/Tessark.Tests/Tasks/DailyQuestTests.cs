/*
 * Covers the daily tasks from counting to payment, and the change of day. Progress enters through
 * TaskManager.AddQuestCount or a played run, and is kept both in the saved daily counters and in
 * the achievement record. A new day empties the daily counters and selects another catalogue day,
 * while the achievements stay. The tests reach a new day by stepping the host past midnight or by
 * calling UpdateDay with chosen dates.
 */
using Tessark.Data;
using Tessark.Economy;
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Ui.Popups;
using Tessark.Ui.Rewards;

namespace Tessark.Tests.Tasks;

public class DailyQuestTests
{
    [Fact]
    public void Stages_and_a_boss_from_a_real_run_complete_todays_tasks_and_each_claim_pays_once()
    {
        var host = new GameHost(seed: 9);
        var bot = new KnifeBot();
        host.StartRun();
        // The 180-second limit keeps a stalled bot from looping for ever; the counts asserted
        // after the loop would then fail.
        while (GameManager.Stage < 7 && host.World.Time.RealtimeSinceStartup < 180)
        {
            Assert.False(GameManager.isGameOver, $"the bot failed on stage {GameManager.Stage}");
            // The press is set before the frame and released after it, so a throw is held for one
            // frame and the next one is a new press.
            if (bot.ShouldThrow(host.World)) host.World.Input.PressPointer(host.PlayAreaPoint);
            host.Frame();
            host.World.Input.ReleasePointer(host.PlayAreaPoint);
        }
        var tasks = TaskManager.instance!;
        // Being on stage 7 means that six stages are done; one boss was among them, and the run
        // used one heart.
        Assert.Equal(6, tasks.GetDailyQuestTask(TaskEnum.CompleteLevel)!.Count);
        Assert.Equal(1, tasks.GetDailyQuestTask(TaskEnum.KillBoss)!.Count);
        Assert.Equal(1, tasks.GetDailyQuestTask(TaskEnum.UseHeart)!.Count);
        Assert.Equal(6, tasks.GetAchievementTaskSavedData(TaskEnum.CompleteLevel, 1)!.count);

        CUtils.LoadScene(host.World, Constants.HOME_SCENE, useScreenFader: true);
        host.Step(1f);
        host.CloseDailyReward();
        host.TapButton("EarnButton");
        host.Step(0.5f);
        var popup = TaskPopupController.instance!;
        Assert.Equal(["Clear 5 stages", "Play 3 runs", "Defeat a boss"], popup.dailyItems.Select(i => i.Task!.description));
        // Six stages pass the target of 5 and one boss is enough, but one run is short of 3.
        Assert.Equal([true, false, true], popup.dailyItems.Select(i => i.CanClaim));
        Assert.True(popup.greenDots[0]!.ActiveSelf);
        Assert.Equal("1/3", popup.dailyItems[1].progressText!.Value);

        var before = GameManager.Instance.YellowToken;
        // ToList fixes the choice of rows before the first tap, because a claim changes CanClaim
        // while the query would still be running.
        foreach (var row in popup.dailyItems.Where(i => i.CanClaim).ToList()) host.Tap(host.World.Ui.ScreenCenter(row._objBtnClaim!));
        Assert.Equal(before + 50 + 80, GameManager.Instance.YellowToken);
        Assert.Equal("Task", SaveGameManager.Instance.User.Memo);
        // The UseHeart row is left out, since at 1 of 3 it could not be claimed.
        Assert.All(popup.dailyItems.Where(i => i.Task!.typeEnum != TaskEnum.UseHeart), i => Assert.True(i.claimedGroup!.ActiveSelf));
        // The first dot also covers the basic tasks: with the daily rewards taken, it stays lit
        // just when a basic task can be claimed.
        Assert.Equal(popup.basicItems.Any(i => i.CanClaim), popup.greenDots[0]!.ActiveSelf);
        Assert.False(tasks.DailyQuestClaimTaskReward(TaskEnum.KillBoss));
        Assert.True(popup.greenDots[1]!.ActiveSelf); // 6 stages and a boss reach the first rung of two ladders
    }

    [Fact]
    public void Midnight_clears_todays_counters_moves_to_the_next_day_and_keeps_the_achievements()
    {
        // Four seconds before midnight: the first three-second step stays within the day, and the
        // second crosses into the next.
        var host = RewardFixtures.Boot(new DateTime(2026, 3, 10, 23, 59, 56, DateTimeKind.Utc));
        var tasks = TaskManager.instance!;
        var day = tasks.dayId;
        tasks.AddQuestCount(TaskEnum.KillBoss, 1, -1);
        tasks.AddQuestCount(TaskEnum.KillBoss, 1, -1);
        // Two reports of one kind add up in a single counter.
        Assert.Equal(2, Assert.Single(SaveGameManager.Instance.SavedPack.SavedTelegram.dailyQuestCounter.counters).Count);
        host.Step(3f);
        Assert.Equal(day, tasks.dayId);
        host.Step(3f);
        // The remainder brings the last catalogue day back to day 0.
        Assert.Equal((day + 1) % host.Content.DailyQuests.days.Count, tasks.dayId);
        Assert.Null(tasks.GetDailyQuestTask(TaskEnum.KillBoss));
        Assert.Equal(2, tasks.GetAchievementTaskSavedData(TaskEnum.KillBoss, 2)!.count);
        Assert.Equal(host.Content.DailyQuests.days[tasks.dayId].tasks, tasks.TodayTasks);
    }

    [Fact]
    public void Reports_of_nothing_or_of_no_kind_change_nothing()
    {
        RewardFixtures.Boot(RewardFixtures.Noon);
        var telegram = SaveGameManager.Instance.SavedPack.SavedTelegram;
        // A zero amount, the kind None and a negative amount leave no trace: neither a daily
        // counter nor an achievement record is created.
        TaskManager.instance!.AddQuestCount(TaskEnum.UseToken, 0, -1);
        TaskManager.instance.AddQuestCount(TaskEnum.None, 5, -1);
        TaskManager.instance.AddQuestCount(TaskEnum.UseHeart, -3, -1);
        Assert.Empty(telegram.dailyQuestCounter.counters);
        Assert.Empty(telegram.achievementTaskSavedData.tasks);
    }

    /// <summary>
    /// The days passed are added to the saved day and wrapped by the catalogue size: 5 + (103 -
    /// 100) = 8, and 8 mod 7 = 1; likewise 6 + 1 = 7 gives 0. From day 364 to day 2 the year has
    /// changed, which restarts at 0. An empty catalogue must give 0 without a division by its size.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Days => new()
    {
        // catalogue days, saved day, saved day-of-year, today's day-of-year, expected day
        { 7, 5, 100, 103, 1 },
        { 7, 5, 100, 100, 5 },
        { 7, 4, 364, 2, 0 },
        { 7, 6, 10, 11, 0 },
        { 0, 3, 100, 101, 0 },
        { 1, 0, 50, 90, 0 },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void The_quest_day_follows_the_calendar_skips_missed_days_wraps_and_restarts_each_year(int catalogue, int saved, int savedDay, int today, int expected)
    {
        var year = new DateTime(2025, 1, 1, 9, 0, 0, DateTimeKind.Utc);
        var counter = new DailyQuestCounterData(year.AddDays(savedDay - 1).Ticks) { lastDayId = saved, claimedReward = true };
        counter.AddDailyQuestCount(TaskEnum.CompleteLevel, 4);
        // A day-of-year below the saved one stands for a date in the following year. One is
        // subtracted because January 1 is day 1.
        var now = (today < savedDay ? year.AddYears(1) : year).AddDays(today - 1);
        counter.UpdateDay(now, catalogue);
        Assert.Equal(expected, counter.lastDayId);
        Assert.Equal(now.Ticks, counter.lastDayTick);
        // This holds for the case 100 to 100 too: UpdateDay empties the counters even when the
        // date has not moved, so it must not be called as a mere refresh.
        Assert.Empty(counter.counters);
        Assert.False(counter.claimedReward);
    }

    [Fact]
    public void Without_any_daily_days_the_game_runs_and_the_tasks_tab_shows_only_the_basic_tasks()
    {
        var content = RewardFixtures.ContentWith("quests.json", """
            { "days": [], "basicTasks": [ { "id": 1, "serverId": "news", "typeEnum": "OpenLink", "reward": 5, "rewardType": "Token",
              "description": "Read the news", "url": "https://korvane.example/news", "icon": "icon_link" } ] }
            """);
        var host = RewardFixtures.Boot(new DateTime(2026, 3, 10, 23, 59, 58, DateTimeKind.Utc), content);
        host.Step(3f); // a day change divides by the catalogue's size
        var tasks = TaskManager.instance!;
        Assert.Equal(0, tasks.dayId);
        Assert.Empty(tasks.TodayTasks);
        // With no tasks today nothing is unfinished, so the answer is true.
        Assert.True(tasks.IsAllTaskCompleted());
        host.CloseDailyReward();
        host.TapButton("EarnButton");
        host.Step(0.5f);
        Assert.Empty(TaskPopupController.instance!.dailyItems);
        Assert.Single(TaskPopupController.instance.basicItems);
    }

    [Fact]
    public void A_play_time_task_is_counted_in_seconds_and_shown_in_minutes()
    {
        var content = RewardFixtures.ContentWith("quests.json", """
            { "days": [ { "tasks": [ { "id": 1, "typeEnum": "PlayTime", "targetAmount": 5, "reward": 5, "rewardType": "Token",
              "description": "Play 5 minutes", "icon": "icon_clock" } ] } ], "basicTasks": [] }
            """);
        var host = RewardFixtures.Boot(RewardFixtures.Noon, content);
        var task = TaskManager.instance!.TodayTasks[0];
        // The target is written in minutes and compared in seconds: 5 * 60 = 300.
        Assert.Equal(300, task.RealTarget);
        TaskManager.instance.AddQuestCount(TaskEnum.PlayTime, 150, -1);
        host.CloseDailyReward();
        host.TapButton("EarnButton");
        host.Step(0.5f);
        var row = TaskPopupController.instance!.dailyItems[0];
        // 150 seconds are 2.5 minutes; the label shows 2 whole minutes, while the slider keeps the
        // exact share, 150 / 300 = 0.5.
        Assert.Equal("2/5", row.progressText!.Value);
        Assert.Equal(0.5f, row.progressSlider!.Value, 3);
        Assert.False(row.CanClaim);
        Assert.False(TaskManager.instance.IsTaskCompleted(task));
        // The second 150 brings the count to 300, which equals the target and is enough.
        TaskManager.instance.AddQuestCount(TaskEnum.PlayTime, 150, -1);
        Assert.True(TaskManager.instance.IsTaskCompleted(task));
    }
}
