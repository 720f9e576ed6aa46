/*
 * Checks how hearts are earned back over time, spent, and given beyond the cap. At boots a game on
 * a manual clock set to a fixed noon and plants the hearts and the saved due time; most tests then
 * call SyncTime, which works out the hearts earned and starts or stops the countdown. Expected
 * times are computed from the same noon, and time moves on only by stepping the host.
 */
using Tessark.Data;
using Tessark.Economy;
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Platform;

namespace Tessark.Tests.Lives;

public class LivesSystemTests
{
    private static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>A booted game at noon with <paramref name="hearts"/> and the next heart saved as due at <paramref name="due"/>.</summary>
    private static (GameHost Host, LivesSystem Lives) At(int hearts, DateTime? due)
    {
        var host = new GameHost(new GameHostOptions { WallClock = new ManualWallClock(Noon) });
        // Home, so the life bar has appeared and subscribed (which tells every listener) before the test listens.
        Assert.True(host.StepUntil(() => host.World.Ui.FindButton("PlayButton") != null, 5f));
        GameManager.Instance.Heart = hearts;
        // Zero ticks stand for no saved time. Hearts and due time are set after the boot, so the
        // test's own SyncTime call starts from these values.
        SaveGameManager.Instance.SavedPack.SaveData.NextLifeTime = due?.Ticks ?? 0;
        return (host, LivesSystem.instance!);
    }

    /// <summary>
    /// A heart takes 10 minutes. With 3 hearts and one due 25 minutes ago, hearts fell due at -25,
    /// -15 and -5 minutes, giving 6 and the next in 300 s. With 7 the same three reach the cap of
    /// 10 and the countdown stops. A heart due exactly now counts as earned.
    /// </summary>
    public static TheoryData<int, double, int, int?> Sync => new()
    {
        // hearts, saved due time in minutes from now, hearts after, seconds to the next heart (null: stopped)
        { 7, -25, 10, null },
        { 3, -25, 6, 300 },
        { 4, 0, 5, 600 },
        { 4, 3.5, 4, 210 },
        { 10, -100, 10, null },
    };

    [Theory]
    [MemberData(nameof(Sync))]
    public void Hearts_earned_while_away_are_counted_and_the_rhythm_kept(int hearts, double dueMinutes, int after, int? next)
    {
        var (_, lives) = At(hearts, Noon.AddMinutes(dueMinutes));
        lives.SyncTime();
        Assert.Equal(after, GameManager.Instance.Heart);
        Assert.Equal(next != null, lives.runningCountdown);
        if (next is { } s) Assert.Equal(Noon.AddSeconds(s), lives.nextLifeTime, TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void Without_a_saved_time_a_full_countdown_starts_and_is_saved()
    {
        var (_, lives) = At(5, null);
        lives.SyncTime();
        Assert.True(lives.runningCountdown);
        // Compared as numbers with one second of ticks as tolerance, because the clock may have
        // moved on from noon during the boot.
        Assert.Equal(Noon.AddSeconds(600).Ticks, SaveGameManager.Instance.SavedPack.SaveData.NextLifeTime, (double)TimeSpan.TicksPerSecond);
        Assert.True(SaveGameManager.Instance.IsSaveRequested);
    }

    [Fact]
    public void A_heart_comes_back_after_the_countdown_and_the_next_one_starts()
    {
        var (host, lives) = At(8, null);
        lives.SyncTime();
        // 599 s and then 2 more straddle the 600 s mark. Nine hearts are still below the cap, so a
        // new countdown has to follow.
        host.Step(599f);
        Assert.Equal(8, GameManager.Instance.Heart);
        host.Step(2f);
        Assert.Equal(9, GameManager.Instance.Heart);
        Assert.True(lives.runningCountdown);
    }

    [Fact]
    public void A_paused_game_does_not_tick_but_the_due_time_holds()
    {
        var (host, lives) = At(8, null);
        lives.SyncTime();
        var due = lives.nextLifeTime;
        var told = new List<TimeSpan>();
        lives.Subscribe((left, _) => told.Add(left), _ => { });
        // Subscribing tells the new listener the current state at once; that call is dropped so
        // that only ticks are counted.
        told.Clear();
        host.World.Time.TimeScale = 0f;
        host.Step(5f);
        Assert.Empty(told);
        host.World.Time.TimeScale = 1f;
        host.Step(1.1f);
        Assert.Equal(due, lives.nextLifeTime);
        // The 5 paused seconds count towards the due time: 600 - 5 - 1.1 leaves about 593.9 s. Had
        // the pause held the clock, about 599 would be left.
        Assert.InRange(Assert.Single(told).TotalSeconds, 592, 594);
    }

    [Fact]
    public void Taking_a_heart_at_zero_leaves_zero_and_still_counts_its_use()
    {
        var (_, lives) = At(0, null);
        var before = TaskManager.instance!.Reported(TaskEnum.UseHeart);
        lives.RemoveLife();
        Assert.Equal(0, GameManager.Instance.Heart);
        Assert.Equal(before + 1, TaskManager.instance!.Reported(TaskEnum.UseHeart));
        Assert.True(lives.runningCountdown);
    }

    [Fact]
    public void Hearts_given_beyond_the_cap_go_to_the_inventory_and_the_countdown_stops()
    {
        var (_, lives) = At(8, null);
        lives.SyncTime();
        var finished = 0;
        lives.Subscribe((_, _) => { }, _ => finished++);
        // Of the 5 hearts, 2 fill the bar from 8 to 10 and the other 3 go to the inventory.
        lives.AddLife(5);
        Assert.Equal(10, GameManager.Instance.Heart);
        Assert.Equal(3, GameManager.Instance.InventoryHeart);
        Assert.False(lives.runningCountdown);
        Assert.Equal(1, finished);
    }

    [Theory]
    [InlineData(65 * 60, "05:00")]
    [InlineData(9 * 60 + 7, "09:07")]
    [InlineData(0, "00:00")]
    public void The_countdown_text_shows_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, LivesSystem.CountdownText(TimeSpan.FromSeconds(seconds)));
}
