/*
 * Plays the seven-day login bonus across several game starts on one save. OpenOn boots a new host
 * on a chosen day with the same settings store and data directory, ClaimFromThePanel taps the
 * claimable item, and the saved fields are then compared. Two numbers run side by side: the day
 * within the cycle comes from the calendar, the entry paid from the number of claims. xUnit builds
 * a new instance of the class for each test, so tests do not share a save, and Dispose removes the
 * folder.
 */
using Tessark.Content.Rewards;
using Tessark.Data;
using Tessark.Economy;
using Tessark.Engine.Storage;
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Ui.Rewards;

namespace Tessark.Tests.Tasks;

public sealed class LoginBonusTests : IDisposable
{
    /// <summary>
    /// Well after midnight, so that comparing with Morning.Date shows that the cycle start is
    /// stored without its hour.
    /// </summary>
    private static readonly DateTime Morning = new(2026, 5, 4, 8, 30, 0, DateTimeKind.Utc);
    private readonly string _dir = Directory.CreateTempSubdirectory("tessark-bonus").FullName;
    private readonly MemorySettingsStore _settings = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The game opened on day <paramref name="day"/> after the first morning, on the same save.</summary>
    private GameHost OpenOn(int day) => RewardFixtures.Boot(Morning.AddDays(day).AddHours(day % 3), settings: _settings, dataDirectory: _dir);

    /// <summary>
    /// Read anew at each use, so after another OpenOn it shows the save of the game booted last.
    /// </summary>
    private static TelegramSavePack Saved => SaveGameManager.Instance.SavedPack.SavedTelegram;

    private static LoginBonusPanelController Panel => LoginBonusPanelController.instance!;

    private static void ClaimFromThePanel(GameHost host)
    {
        host.Step(0.8f); // faded in
        // Fails unless exactly one item can be claimed; the panel must be open already.
        var item = Assert.Single(Panel.items, i => i.CanClaim);
        host.Tap(host.World.Ui.ScreenCenter(item.claimButton!));
        host.Step(0.1f);
    }

    [Fact]
    public void A_waiting_reward_opens_by_itself_pays_its_entry_counts_a_check_in_and_waits_for_tomorrow()
    {
        var host = OpenOn(0);
        Assert.True(Panel.IsShowing);
        Assert.Equal("Day 1", Panel.dayText!.Value);
        Assert.Equal("Reset in 7 days", Panel.resetText!.Value);
        var tokens = GameManager.Instance.YellowToken;
        ClaimFromThePanel(host);
        Assert.Equal(tokens + 50, GameManager.Instance.YellowToken);
        Assert.Equal("Daily Reward", SaveGameManager.Instance.User.Memo);
        Assert.Equal(1, TaskManager.instance!.GetDailyQuestTask(TaskEnum.CheckInBonus)!.Count);
        // Day ids start at 0, so one claim on the first day gives (0, 1).
        Assert.Equal((0, 1), (Saved.LoginBonusLastDayId, Saved.LoginBonusRewardCount));
        Assert.Equal(Morning.Date.Ticks, Saved.LoginBonusFirstDayTime);
        Assert.True(Panel.items[0].IsCollected);

        Assert.False(LoginBonusManager.instance!.ClaimToday()); // a second tap the same day
        host.TapButton("LoginBonusCloseButton");
        host.TapButton("DailyRewardButton");
        host.Step(0.8f);
        Assert.DoesNotContain(Panel.items, i => i.CanClaim);
        Assert.Equal(tokens + 50, GameManager.Instance.YellowToken);

        // Coming back to the home scene does not open the panel once the day's reward is taken.
        Ui.Popups.CUtils.LoadScene(host.World, Constants.HOME_SCENE, useScreenFader: false);
        host.Step(0.5f);
        Assert.False(Panel.IsShowing);
    }

    [Fact]
    public void Rewards_follow_the_claims_not_the_days_and_a_new_cycle_starts_after_seven_days()
    {
        ClaimFromThePanel(OpenOn(0));
        ClaimFromThePanel(OpenOn(1));
        var host = OpenOn(4); // days 2 and 3 were missed
        // Day id 4 is shown as Day 5, and 7 - 4 = 3 days are left.
        Assert.Equal("Day 5", Panel.dayText!.Value);
        Assert.Equal("Reset in 3 days", Panel.resetText!.Value);
        // Two claims were made, so the third entry, index 2, is next although this is the fifth
        // day.
        Assert.Equal(2, Panel.items.FindIndex(i => i.CanClaim));
        var tokens = GameManager.Instance.YellowToken;
        ClaimFromThePanel(host);
        Assert.Equal(tokens + 100, GameManager.Instance.YellowToken); // entry 2
        Assert.Equal((4, 3), (Saved.LoginBonusLastDayId, Saved.LoginBonusRewardCount));

        host = OpenOn(6);
        Assert.Equal("Reset in 1 day", Panel.resetText!.Value);
        host = OpenOn(7);
        // Seven days after the start a new cycle begins: -1 stands for no claim yet, the claim
        // count returns to 0 and this day becomes the new start.
        Assert.Equal((-1, 0), (Saved.LoginBonusLastDayId, Saved.LoginBonusRewardCount));
        Assert.Equal(Morning.AddDays(7).Date.Ticks, Saved.LoginBonusFirstDayTime);
        Assert.Equal(0, Panel.items.FindIndex(i => i.CanClaim));
        // The achievement count outlives the cycle and still holds the three claims.
        Assert.Equal(3, TaskManager.instance!.GetAchievementTaskSavedData(TaskEnum.CheckInBonus, 5)!.count);
    }

    [Fact]
    public void An_unclaimed_cycle_restarts_on_the_day_it_is_opened()
    {
        OpenOn(0);
        // Nothing was claimed on day 0, so opening on day 3 moves the start there instead of
        // counting missed days.
        var host = OpenOn(3);
        Assert.Equal(Morning.AddDays(3).Date.Ticks, Saved.LoginBonusFirstDayTime);
        Assert.Equal("Day 1", Panel.dayText!.Value);
        Assert.True(Panel.IsShowing);
        host.Step(0.1f);
    }

    [Fact]
    public void The_cycle_day_is_recomputed_within_two_seconds_after_midnight_while_the_panel_keeps_its_items()
    {
        // Three seconds before midnight; claiming steps 0.9 of them, so the claim still belongs to
        // the old day.
        var host = RewardFixtures.Boot(new DateTime(2026, 5, 4, 23, 59, 57, DateTimeKind.Utc), settings: _settings, dataDirectory: _dir);
        ClaimFromThePanel(host);
        Assert.False(LoginBonusManager.instance!.CanClaimToday);
        var midnight = new DateTime(2026, 5, 5, 0, 0, 0, DateTimeKind.Utc);
        Assert.True(host.StepUntil(() => LoginBonusManager.instance.CanClaimToday, 6f));
        // The extra 0.05 seconds leave room for the frame in which the change is noticed.
        Assert.InRange((GameManager.Instance.UTCNow - midnight).TotalSeconds, 0, 2.05);
        Assert.Equal(1, LoginBonusManager.instance._dayId);
        // The manager already allows a claim, but the panel does not rebuild its items by itself.
        Assert.DoesNotContain(Panel.items, i => i.CanClaim);
    }

    /// <summary>
    /// Receive tells whether the reward was accepted, not whether a balance moved: Gem gives true
    /// with the four balances unchanged. The kind None, an amount of 0 and the undefined enum value
    /// 7 give false.
    /// </summary>
    [Theory]
    [InlineData(GeneralRewardType.Gem, 3, true)]
    [InlineData(GeneralRewardType.None, 3, false)]
    [InlineData(GeneralRewardType.Token, 0, false)]
    [InlineData((GeneralRewardType)7, 2, false)]
    public void A_gem_is_taken_but_gives_nothing_and_a_bad_reward_is_refused(GeneralRewardType type, int amount, bool taken)
    {
        RewardFixtures.Boot(RewardFixtures.Noon);
        var game = GameManager.Instance;
        var before = (game.YellowToken, game.Heart, game.Token, game.Gem);
        Assert.Equal(taken, LoginBonusExtension.Receive(type, amount));
        Assert.Equal(before, (game.YellowToken, game.Heart, game.Token, game.Gem));
    }

    [Fact]
    public void A_heart_reward_grows_the_hearts()
    {
        RewardFixtures.Boot(RewardFixtures.Noon);
        // Sets a known start, so the expected total is 4 + 2 = 6.
        GameManager.Instance.Heart = 4;
        Assert.True(LoginBonusExtension.Receive(GeneralRewardType.Heart, 2));
        Assert.Equal(6, GameManager.Instance.Heart);
    }
}
