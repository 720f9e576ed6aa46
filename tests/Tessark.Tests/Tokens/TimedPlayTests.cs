/*
 * Follows the daily time budget of a signed-in account through counting down, pausing, running
 * out, buying time, the midnight reset and quitting. Each test makes its own account, often writes
 * today's used seconds with UsedToday, and only then signs in, because the budget is taken from
 * the server at sign-in. TimedRig.SignIn also points the shared server's clock at the new game, so
 * stepping the host moves both clocks together. Play, Collect and Settle then drive game time,
 * token changes and answers.
 */
using Tessark.Economy;
using Tessark.Game;
using Tessark.Net;
using Tessark.Ui;
using Tessark.Ui.Popups;
using Tessark.Ui.Tokens;
using static Tessark.Tests.Tokens.TimedRig;

namespace Tessark.Tests.Tokens;

/// <summary>The daily play-time budget of a signed-in account, against the reference server, on the game's hand-moved clock.</summary>
[Collection("PlayTime")]
public sealed class TimedPlayTests(PlayTimeServer server) : IClassFixture<PlayTimeServer>
{
    [Fact]
    public async Task The_budget_counts_down_on_the_time_bar_pauses_without_activity_and_loses_no_time_to_the_pause()
    {
        var (_, email) = await server.NewAccount();
        using var rig = TimedRig.SignIn(server, email);
        var timePlay = TimeplayManager.Instance;
        Assert.True(timePlay.IsRunning);
        Assert.True(GeneralFunction.intance!.timeBar!.GameObject.ActiveSelf, "a limited account sees its time");

        var start = Left;
        Play(rig, 5);
        Assert.InRange(start - Left, 4.5, 5.6);
        // The bar shows whole seconds while Left has fractions, so the two may differ by up to a
        // second.
        var shown = TimeSpan.ParseExact(GeneralFunction.intance.timeBar.Shown, @"hh\:mm\:ss", null).TotalSeconds;
        Assert.InRange(shown, Left - 1, Left + 0.5);

        // No saved change for the pause trigger: the clock pauses and hands back the quiet seconds.
        var sends = rig.Save.SendCount;
        // The quiet period is measured from a saved change, so the test waits for the save to be
        // sent before it notes the time left.
        Collect(yellow: 1);
        Assert.True(rig.Host.StepUntil(() => rig.Save.SendCount > sends, 3));
        var atSend = Left;
        Assert.True(rig.Host.StepUntil(() => timePlay.IsPause, PlayTimeServer.PauseTrigger + 2));
        // With 112 s left at the send, 30 quiet seconds would bring it to about 82; the pause must
        // put it back to about 112.
        Assert.InRange(Left, atSend - 1, atSend + 0.5);

        var paused = Left;
        Play(rig, 10);
        Assert.Equal(paused, Left, 0.01);

        // Activity again: the paused period is added, so the budget goes on from where it paused.
        Collect(yellow: 1);
        Assert.True(rig.Host.StepUntil(() => !timePlay.IsPause, 3));
        Assert.InRange(Left, paused - 1.5, paused + 0.5);
    }

    /// <summary>
    /// The price is 2500 gems: the first case pays with its last gem, the second is one short.
    /// </summary>
    [Theory]
    [InlineData(2500, true)]
    [InlineData(2499, false)]
    public async Task At_zero_the_popup_opens_saves_wait_and_buying_time_takes_exactly_enough_gems(int gems, bool affords)
    {
        var (id, email) = await server.NewAccount();
        await server.Sql("UPDATE accounts SET gems = $g WHERE id = $id", ("$g", gems), ("$id", id));
        // Leaves 4 of the 120 seconds, so the time runs out soon after the sign-in.
        await UsedToday(server, id, PlayTimeServer.Budget - 4, DateTime.UtcNow);
        using var rig = TimedRig.SignIn(server, email);
        var yellow = server.Account(id).Yellow;

        Assert.True(rig.Host.StepUntil(() => PopupOpen, 6), "the popup opens when the time is out");
        Assert.False(TimeplayManager.Instance.CanPlay);
        Assert.Equal(TimeBar.NoTime, GeneralFunction.intance!.timeBar!.Shown);
        // Game time stands still while the popup is open, and the scale must return to 1 once time
        // is bought.
        Assert.Equal(0f, rig.Host.World.Time.TimeScale);

        var sends = rig.Save.SendCount;
        Collect(yellow: 3);
        Play(rig, 3);
        // No save goes out although one is requested: the change is kept and has to reach the
        // server after the purchase.
        Assert.Equal(sends, rig.Save.SendCount);
        Assert.True(rig.Save.IsSaveRequested, "the change waits while the time is out");

        rig.Host.Step(0.3f);
        rig.Host.TapButton("BuyTimeButton");
        Settle(rig);
        rig.Host.Step(0.5f);
        Settle(rig);
        if (affords)
        {
            Assert.False(PopupOpen);
            Assert.Equal(0, server.Account(id).Gems);
            Assert.Equal(0, GameManager.Instance.Gem);
            Assert.InRange(Left, Constants.AddTimePlay * 60 - 5, Constants.AddTimePlay * 60 + 5);
            Assert.Equal(1f, rig.Host.World.Time.TimeScale);
            // The change held back goes out now that there is time.
            Play(rig, 3);
            Assert.Equal(yellow + 3, server.Account(id).Yellow);
        }
        else
        {
            Assert.True(PopupOpen);
            Assert.True(PopupManager.Get()!.NotEnoughGem!.IsOpen);
            // The shortage is found on the device, so no purchase is sent.
            Assert.Equal(0, rig.Sent(APIConstant.EVENT_BUY_TIME));
            Assert.Equal(gems, server.Account(id).Gems);
        }
    }

    [Fact]
    public async Task The_popup_waits_for_the_daily_reset_and_the_new_day_gives_a_full_budget()
    {
        // Today at 23:59:40 UTC, 20 seconds before the daily reset, so the test can step across
        // midnight.
        var evening = DateTime.SpecifyKind(DateTime.UtcNow.Date.AddHours(23).AddMinutes(59).AddSeconds(40), DateTimeKind.Utc);
        var (id, email) = await server.NewAccount();
        await UsedToday(server, id, PlayTimeServer.Budget, evening);
        using var rig = TimedRig.SignIn(server, email, evening);

        Assert.True(rig.Host.StepUntil(() => PopupOpen, 2));
        var popup = PopupAddMoreTimePlay.instance!;
        Assert.Equal(evening.Date.AddDays(1), TimeplayManager.Instance.NextResetTime);
        Assert.Matches(@"^00m [0-5]\ds$", popup.resetTimeTxt!.Value);

        // The condition itself runs a frame, so game time moves on towards midnight while answers
        // are being handled.
        Assert.True(rig.Pump(() => { rig.Host.Frame(); return !PopupOpen; }, 40));
        Assert.True(TimeplayManager.Instance.CanPlay);
        Assert.InRange(Left, PlayTimeServer.Budget - 3, PlayTimeServer.Budget);
        Assert.Equal(evening.Date.AddDays(2), TimeplayManager.Instance.NextResetTime);
        Assert.Equal(1f, rig.Host.World.Time.TimeScale);
    }

    [Fact]
    public async Task Without_an_ad_the_popup_stays_and_quitting_while_the_time_is_out_loses_none_of_the_changes_held_back()
    {
        var (id, email) = await server.NewAccount();
        // Leaves 2 seconds, so the popup is up before the tokens are collected and their save is
        // held back.
        await UsedToday(server, id, PlayTimeServer.Budget - 2, DateTime.UtcNow);
        using var rig = TimedRig.SignIn(server, email);
        Assert.True(rig.Host.StepUntil(() => PopupOpen, 5));
        var yellow = server.Account(id).Yellow;
        Collect(yellow: 4);
        Play(rig, 3);
        // No ad to show: the popup says so and stays.
        rig.Host.TapButton("WatchAdTimeButton");
        Assert.Equal("Load Ads Failed", rig.ToastText);
        Assert.True(PopupOpen);

        // The four tokens were held on the device until now, so finding them on the server shows
        // that quitting sends what was waiting.
        Assert.Equal(0, Hosting.SignedInBot.Quit(rig.Host, () => rig.Transport.InFlight, 5));
        Assert.Equal(yellow + 4, server.Account(id).Yellow);
    }
}
