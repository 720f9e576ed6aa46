/*
 * Checks achievement ladders, whose rungs pay out once a running count reaches their targets. The
 * tests replace achievements.json, boot a game, report progress through TaskManager.AddQuestCount
 * and then claim, either by tapping a row or by calling AchievementClaimTaskReward. The count and
 * the claimed flags live in one saved record per TaskEnum kind, which ties the popup rows to
 * TaskManager.
 */
using Tessark.Data;
using Tessark.Economy;
using Tessark.Game;
using Tessark.Ui.Rewards;

namespace Tessark.Tests.Tasks;

public class AchievementTests
{
    /// <summary>
    /// Both ladders count CompleteLevel, but their rungs differ: 10, 20 and 40 for id 1, a single 5
    /// for id 2. A count of 12 therefore reaches the first rung of both.
    /// </summary>
    private const string TwoLadders = """
        { "achievements": [
          { "id": 1, "typeEnum": "CompleteLevel", "title": "Runner", "description": "Stages", "progressFormat": "Clear {0}",
            "subTasks": [ { "targetAmount": 10, "reward": 40 }, { "targetAmount": 20, "reward": 90 }, { "targetAmount": 40, "reward": 200 } ] },
          { "id": 2, "typeEnum": "CompleteLevel", "title": "Marathon", "description": "Stages", "progressFormat": "Clear {0}",
            "subTasks": [ { "targetAmount": 5, "reward": 10 } ] } ] }
        """;

    private static AchievementTaskItemController OpenAchievements(Tessark.Hosting.GameHost host, int id)
    {
        // The daily reward opens by itself, so it is closed before EarnButton is tapped; the step
        // gives the popup time to open before its tab is used.
        host.CloseDailyReward();
        host.TapButton("EarnButton");
        host.Step(0.3f);
        host.TapButton("AchievementsTabButton");
        return TaskPopupController.instance!.achievementItems.Single(i => i.Id == id);
    }

    [Fact]
    public void A_reached_rung_is_claimed_once_from_its_row_and_the_next_stays_in_progress()
    {
        var host = RewardFixtures.Boot(RewardFixtures.Noon, RewardFixtures.ContentWith("achievements.json", TwoLadders));
        TaskManager.instance!.AddQuestCount(TaskEnum.CompleteLevel, 12, -1);
        var row = OpenAchievements(host, 1);
        Assert.Equal(1, TaskPopupController.instance!.CurrentTab);
        Assert.Equal("12", row.totalText!.Value);
        // 12 is above 10 but below 20 and 40, so one rung can be claimed.
        Assert.Equal([true, false, false], row._subTasks.Select(s => s.CanClaim));
        Assert.Equal("Clear 20", row._subTasks[1].progressText!.Value);
        Assert.True(TaskPopupController.instance.greenDots[1]!.ActiveSelf);

        var before = GameManager.Instance.YellowToken;
        host.Tap(host.World.Ui.ScreenCenter(row._subTasks[0].claimButton!));
        Assert.Equal(before + 40, GameManager.Instance.YellowToken);
        Assert.Equal("Achievement", SaveGameManager.Instance.User.Memo);
        Assert.True(row._subTasks[0].claimedGroup!.ActiveSelf);
        // A direct call with rung index 0 and id 1 is refused once the flag is set, and pays
        // nothing more.
        Assert.False(TaskManager.instance.AchievementClaimTaskReward(TaskEnum.CompleteLevel, 0, 1));
        Assert.Equal(before + 40, GameManager.Instance.YellowToken);
    }

    [Fact]
    public void Two_achievements_of_one_kind_share_the_count_and_the_claimed_rungs()
    {
        var host = RewardFixtures.Boot(RewardFixtures.Noon, RewardFixtures.ContentWith("achievements.json", TwoLadders));
        var tasks = TaskManager.instance!;
        tasks.AddQuestCount(TaskEnum.CompleteLevel, 12, -1);
        // The record is found by kind, so both ids return the same object; the id -1 gives null.
        Assert.Same(tasks.GetAchievementTaskSavedData(TaskEnum.CompleteLevel, 1), tasks.GetAchievementTaskSavedData(TaskEnum.CompleteLevel, 2));
        Assert.Null(tasks.GetAchievementTaskSavedData(TaskEnum.CompleteLevel, -1));
        // Claiming rung 0 of id 2 sets flag 0 in the shared record. Id 1 then shows its own rung 0
        // as claimed, and its next target, 20, is above 12, so nothing is left to claim.
        Assert.True(tasks.AchievementClaimTaskReward(TaskEnum.CompleteLevel, 0, 2));
        var row = OpenAchievements(host, 1);
        Assert.True(row._subTasks[0].IsClaimed);
        Assert.False(row.HasSubTaskComplete);
    }

    [Fact]
    public void A_ladder_longer_than_the_saved_flags_still_claims_its_last_rung()
    {
        // One achievement with three rungs: a flag per achievement would leave rungs 1 and 2 without one.
        var one = """
            { "achievements": [ { "id": 1, "typeEnum": "KillBoss", "title": "Boss", "description": "Bosses", "progressFormat": "Beat {0}",
              "subTasks": [ { "targetAmount": 1, "reward": 1 }, { "targetAmount": 2, "reward": 2 }, { "targetAmount": 3, "reward": 3 } ] } ] }
            """;
        var host = RewardFixtures.Boot(RewardFixtures.Noon, RewardFixtures.ContentWith("achievements.json", one));
        var tasks = TaskManager.instance!;
        tasks.AddQuestCount(TaskEnum.KillBoss, 3, -1);
        Assert.Equal(3, tasks.GetAchievementTaskSavedData(TaskEnum.KillBoss, 1)!.isClaimed.Length);

        // A save written with a single flag, as an older catalogue left it.
        tasks.GetAchievementTaskSavedData(TaskEnum.KillBoss, 1)!.isClaimed = [false];
        var row = OpenAchievements(host, 1);
        // Rungs beyond the stored flags count as unclaimed, so with one flag and a count of 3 the
        // three rungs are open.
        Assert.Equal([true, true, true], row._subTasks.Select(s => s.CanClaim));
        host.Tap(host.World.Ui.ScreenCenter(row._subTasks[2].claimButton!));
        Assert.True(row._subTasks[2].IsClaimed);
        // The claim at index 2 lengthens the array to three and fills the gap at index 1 with
        // false.
        Assert.Equal([false, false, true], tasks.GetAchievementTaskSavedData(TaskEnum.KillBoss, 1)!.isClaimed);
        Assert.False(tasks.AchievementClaimTaskReward(TaskEnum.KillBoss, 2, 1));
    }
}
