/*
 * Checks the rules behind GameManager's properties: the heart cap, token spending, offer times,
 * save requests and the clock. All but the clock test start from Fresh, which builds a host and
 * records what the inventory callback raises. Some getters have effects: reading Heart repairs a
 * negative count, reading InventoryHeart raises the callback, and reading an offer stores its
 * time. The order of reads and assertions therefore matters.
 */
using Tessark.Data;
using Tessark.Economy;
using Tessark.Game;
using Tessark.Hosting;

namespace Tessark.Tests.Run;

public class GameStateTests
{
    /// <summary>
    /// The host is built before Instance is read, so the manager belongs to this test's game. The
    /// callback is assigned, not added, so the list is its one receiver.
    /// </summary>
    private static (GameManager Game, List<int> Raised) Fresh()
    {
        _ = new GameHost(1);
        var game = GameManager.Instance;
        var raised = new List<int>();
        game.OnInventoryHeartChange = raised.Add;
        return (game, raised);
    }

    [Fact]
    public void Hearts_above_the_cap_go_to_the_inventory_and_the_difference_is_counted()
    {
        var (game, raised) = Fresh();
        game.Heart = 4;
        var user = SaveGameManager.Instance.User;
        // Setting hearts to 4 has itself moved the difference and may have raised the callback, so
        // both are reset before the step under test.
        user.DifHeart = 0;
        raised.Clear();
        game.Heart = 13;
        Assert.Equal(10, user.Heart);
        Assert.Equal(3, game.InventoryHeart);
        Assert.Equal(new[] { 0, 3, 3 }, raised); // old, new, then the read just above
        // The difference counts all 9 hearts gained, not just the 6 that fitted under the cap of
        // 10.
        Assert.Equal(13 - 4, user.DifHeart);
    }

    [Fact]
    public void A_negative_heart_count_reads_as_zero_and_is_stored_so()
    {
        var (game, _) = Fresh();
        // Writes to the saved record directly, past the setter, so the repair asserted below must
        // come from the read of game.Heart.
        SaveGameManager.Instance.User.Heart = -3;
        Assert.Equal(0, game.Heart);
        Assert.Equal(0, SaveGameManager.Instance.User.Heart);
        Assert.True(SaveGameManager.Instance.IsSaveRequested);
    }

    [Fact]
    public void A_heart_from_the_inventory_moves_into_play_without_a_difference()
    {
        var (game, raised) = Fresh();
        // 12 leaves 10 in play and 2 in the inventory; lowering to 5 then makes room without
        // touching those 2.
        game.Heart = 12;
        game.Heart = 5;
        SaveGameManager.Instance.User.DifHeart = 0;
        raised.Clear();
        game.GetHeartFromInventory();
        Assert.Equal(6, SaveGameManager.Instance.User.Heart);
        Assert.Equal(1, game.InventoryHeart);
        Assert.Equal(0, SaveGameManager.Instance.User.DifHeart);
        // The last 1 comes from the InventoryHeart read two lines up; the first three values come
        // from the move.
        Assert.Equal(new[] { 2, 2, 1, 1 }, raised);
    }

    [Theory]
    [InlineData(40, 45, 0)]
    [InlineData(45, 30, 15)]
    public void Spending_yellow_tokens_reports_use_token_progress(int from, int to, int reported)
    {
        var (game, _) = Fresh();
        game.YellowToken = from;
        // Taken after the starting amount is set, so only the second write counts: 40 to 45
        // reports 0, 45 to 30 reports 15.
        var before = TaskManager.instance!.Reported(TaskEnum.UseToken);
        game.YellowToken = to;
        Assert.Equal(reported, TaskManager.instance!.Reported(TaskEnum.UseToken) - before);
        Assert.Equal(to, game.YellowToken);
    }

    [Fact]
    public void A_fresh_saves_offers_read_as_available_and_the_first_read_stores_the_time()
    {
        var (game, _) = Fresh();
        var save = SaveGameManager.Instance.SavedPack.SaveData;
        // Zero marks a time never stored, which the getters below must treat as available.
        save.LastBonusTime = 0;
        save.LastInviteSocialTime = 0;
        save.LastInviteEmailTime = 0;
        save.LastShowAds = 0;
        Assert.True(game.GiftAvalible);
        Assert.True(game.NextInviteViaSocialAvalible);
        Assert.True(game.NextInviteViaEmailAvalible);
        Assert.True(game.AdsAvalible);
        Assert.NotEqual(0, save.LastBonusTime);
        // Compared in ticks with one second of slack, since the clock moves between the read and
        // this line.
        Assert.Equal(game.UTCNow.Ticks, save.LastShowAds, (double)TimeSpan.TicksPerSecond);
        game.NextGiftTime = game.UTCNow.AddMinutes(5);
        Assert.False(game.GiftAvalible);
    }

    [Fact]
    public void Writing_gems_requests_no_save_while_tokens_do()
    {
        var (game, _) = Fresh();
        // Saving first clears any request left from start-up, which would otherwise be blamed on
        // the gems.
        SaveGameManager.Instance.DoSaveGame();
        game.Gem = 50;
        Assert.False(SaveGameManager.Instance.IsSaveRequested);
        game.Token = 3;
        Assert.True(SaveGameManager.Instance.IsSaveRequested);
    }

    [Fact]
    public void The_game_clock_runs_on_real_time_from_the_start_time()
    {
        var host = new GameHost(1);
        var start = new DateTime(2026, 12, 24, 8, 0, 0, DateTimeKind.Utc);
        GameManager.Instance.SetStartTime(start);
        // With scaled time stopped, the clock can reach two seconds past the start only by
        // counting unscaled time.
        host.World.Time.TimeScale = 0f;
        host.Step(2f);
        Assert.Equal(start.AddSeconds(2), GameManager.Instance.UTCNow, TimeSpan.FromMilliseconds(50));
    }
}
