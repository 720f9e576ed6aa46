/*
 * Follows a guest's link tasks from the tap on the go button to the paid claim. That tap opens the
 * link and starts a wait; once enough game time has been stepped, the row becomes claimable and a
 * tap on its claim button pays. The tests step the host themselves, so they can look at the row
 * both before and after the wait ends.
 */
using Tessark.Data;
using Tessark.Engine.Storage;
using Tessark.Game;
using Tessark.Ui;
using Tessark.Ui.Rewards;

namespace Tessark.Tests.Tasks;

public class BasicTaskTests
{
    private static TaskItemController Row(string serverId) => TaskPopupController.instance!.basicItems.Single(i => i.ServerId == serverId);

    [Fact]
    public void A_guests_link_task_opens_its_page_completes_under_the_cover_and_pays_once_when_claimed()
    {
        // Kept by the test so that the text saved by the game can be read back at the end.
        var settings = new MemorySettingsStore();
        var host = RewardFixtures.Boot(RewardFixtures.Noon, settings: settings);
        host.CloseDailyReward();
        host.TapButton("EarnButton");
        host.Step(0.3f);
        var row = Row("follow-news");
        Assert.True(row._btnGo!.GameObject.ActiveSelf);
        Assert.False(row.CanClaim);

        host.Tap(host.World.Ui.ScreenCenter(row._btnGo));
        Assert.Equal(["https://korvane.example/tessark/news"], host.Platform.OpenedUrls);
        Assert.True(GeneralFunction.intance!.loadingParent!.ActiveSelf);
        // After just over two seconds the loading cover is gone and the task is complete.
        host.Step(2.1f);
        Assert.False(GeneralFunction.intance.loadingParent.ActiveSelf);
        Assert.True(row.CanClaim);
        Assert.True(TaskPopupController.instance!.greenDots[0]!.ActiveSelf);

        var before = GameManager.Instance.YellowToken;
        host.Tap(host.World.Ui.ScreenCenter(row._objBtnClaim!));
        Assert.Equal(before + 100, GameManager.Instance.YellowToken);
        Assert.True(row.IsClaimed);
        Assert.False(row.CanClaim);
        Assert.Contains("\"follow-news\"", settings.GetString(QuestsData.StoredSettingKey, ""));
        // Parsing the saved text shows that the claim was stored as a status and not merely drawn
        // on the row.
        Assert.True(QuestsData.TryParse(settings.GetString(QuestsData.StoredSettingKey, ""), out var stored, out _));
        Assert.Equal(QuestStatus.Claimed, stored.Quests.Single(q => q.Id == "follow-news").Status);
    }

    [Fact]
    public void A_guests_telegram_task_completes_after_its_delay_once_the_link_opened()
    {
        var host = RewardFixtures.Boot(RewardFixtures.Noon);
        host.CloseDailyReward();
        host.TapButton("EarnButton");
        host.Step(0.3f);
        var row = Row("join-chat"); // waits three seconds
        RewardFixtures.ScrollAndTap(host, row._btnGo!);
        Assert.Equal(["https://t.me/tessark_players"], host.Platform.OpenedUrls);
        host.Step(2.5f);
        Assert.False(row.IsCompleted);
        // 2.5 seconds fall short of the three-second wait; another 0.6 makes 3.1 and completes it.
        host.Step(0.6f);
        Assert.True(row.CanClaim);
        // The sum is compared, so the check holds whichever of the two counters takes the hearts.
        var hearts = GameManager.Instance.Heart + GameManager.Instance.InventoryHeart;
        RewardFixtures.ScrollAndTap(host, row._objBtnClaim!);
        Assert.Equal(hearts + 2, GameManager.Instance.Heart + GameManager.Instance.InventoryHeart);
    }
}
