/*
 * Pins the wording and rounding of the play-time popup's texts, then checks on a real host how
 * TimeplayManager treats a guest and a budget given by hand.
 */
using Tessark.Economy;
using Tessark.Hosting;
using Tessark.Ui;
using Tessark.Ui.Tokens;

namespace Tessark.Tests.Tokens;

/// <summary>The play-time popup's texts, and a guest who never meets a limit.</summary>
public sealed class PlayTimeTextTests
{
    /// <summary>
    /// From 60 minutes on, only whole hours are named and the rest is dropped, so 90 reads as 1
    /// hour.
    /// </summary>
    [Theory]
    [InlineData(45, "+45 Minutes")]
    [InlineData(59, "+59 Minutes")]
    [InlineData(60, "+1 Hour")]
    [InlineData(90, "+1 Hour")]
    [InlineData(120, "+2 Hours")]
    [InlineData(300, "+5 Hours")]
    public void The_added_time_reads_in_minutes_then_hours(int minutes, string text) =>
        Assert.Equal(text, PopupAddMoreTimePlay.AddedTimeText(minutes));

    /// <summary>
    /// The form changes at one hour: minutes and seconds below it, hours and minutes from there on.
    /// Hours do not roll over into days, so 26 stays 26.
    /// </summary>
    [Theory]
    [InlineData(45 * 60, "45m 00s")]
    [InlineData(59 * 60 + 59, "59m 59s")]
    [InlineData(2 * 3600 + 5 * 60, "02h 05m")]
    [InlineData(26 * 3600, "26h 00m")]
    public void The_reset_reads_minutes_and_seconds_in_its_last_hour(int seconds, string text) =>
        Assert.Equal(text, PopupAddMoreTimePlay.ResetText(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void The_budget_names_the_level_and_whole_hours() =>
        Assert.Equal("Lv.3: 2 Hrs", PopupAddMoreTimePlay.BudgetText(3, 7200));

    [Fact]
    public void A_guest_plays_without_a_limit_and_never_sees_the_time_bar_or_the_popup()
    {
        var host = new GameHost();
        host.Step(2f);
        var timePlay = TimeplayManager.Instance;
        Assert.True(timePlay.CanPlay);
        Assert.False(timePlay.IsRunning);
        Assert.False(GeneralFunction.intance!.timeBar!.GameObject.ActiveSelf);
        host.Step(5f);
        Assert.False(PopupAddMoreTimePlay.instance!.IsOpen);
    }

    [Fact]
    public void Added_time_replaces_what_was_left_and_a_new_budget_forgets_the_guests_no_limit()
    {
        // Constructed for its effect on TimeplayManager.Instance, which starts out unlimited for a
        // guest.
        _ = new GameHost();
        var timePlay = TimeplayManager.Instance;
        Assert.True(timePlay.IsUnlimited);
        timePlay.Init(100, "");
        Assert.False(timePlay.IsUnlimited);
        // Sets the remaining time instead of adding to it: 100 s followed by 600 s leaves 600, not
        // 700.
        timePlay.AddTime(600);
        Assert.Equal(600, timePlay.Remaining.TotalSeconds, 0.01);
        timePlay.Timeout();
        Assert.False(timePlay.CanPlay);
    }
}
