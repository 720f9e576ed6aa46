/*
 * Checks what a wheel spin sets off outside the wheel: rescheduled reminders and tracking lines in
 * the log. Both tests boot a host at a fixed noon, close the daily reward and open the spin panel
 * from its button before they touch the wheel.
 */
using System.Text.Json.Nodes;
using Tessark.Data;
using Tessark.Game;
using Tessark.Tests.Tasks;
using Tessark.Ui.Rewards;
using Tessark.Ui.Services;

namespace Tessark.Tests.Services;

/// <summary>What a wheel spin tells the shell: the reminders follow the new refill time, the prize is reported.</summary>
public class WheelServicesTests
{
    [Fact]
    public void A_spin_rebuilds_the_reminders_around_the_next_free_spin_and_reports_its_prize()
    {
        var wheelJson = JsonNode.Parse(Content.GameContent.ReadEmbedded("wheel.json"))!;
        // Only segment 2 keeps any weight, so the prize, and with it the expected log line, is
        // known beforehand.
        foreach (var segment in wheelJson["segments"]!.AsArray()) segment!["percent"] = segment["index"]!.GetValue<int>() == 2 ? 10 : 0;
        var host = RewardFixtures.Boot(RewardFixtures.Noon, RewardFixtures.ContentWith("wheel.json", wheelJson.ToJsonString()));
        host.CloseDailyReward();
        Assert.Single(host.Platform.Scheduled); // loaded before any spin: the weekly one only
        host.TapButton("SpinButton");
        host.Step(1.5f);
        var wheel = PanelSpin.instance!.fortuneWheel!;
        // Taken just before the spin, so the cancels made during loading do not count.
        var cancels = host.Platform.Cancels;

        host.TapButton("FreeSpinButton");
        Assert.True(host.StepUntil(() => !wheel.IsSpining, 10f));

        Assert.Equal(cancels + 1, host.Platform.Cancels);
        var (spin, weekly) = (host.Platform.Scheduled[0].Notification, host.Platform.Scheduled[1].Notification);
        Assert.Equal("Claim Your Free Spin Today! (Tessark)", spin.Title);
        // The clock is read after the wheel has stopped, but the refill time was fixed earlier in
        // the spin. The reminder may therefore lie up to ten seconds before this value, matching
        // the longest wait above.
        var expected = new DateTimeOffset(host.WallClock.UtcNow, TimeSpan.Zero).AddDays(1).AddMinutes(30);
        Assert.InRange(spin.FireTime, expected.AddSeconds(-10), expected);
        Assert.Equal("We Miss You! (Tessark)", weekly.Title);
        Assert.Contains($"EventID: SPIN - Data: {{\"Hearts\":0,\"Token\":{wheel.items[2].RewardAmount}}}", host.LogLines);
    }

    [Fact]
    public void The_ad_spin_is_reported_before_its_ad()
    {
        var host = RewardFixtures.Boot(RewardFixtures.Noon);
        host.CloseDailyReward();
        host.TapButton("SpinButton");
        host.Step(1.5f);
        PanelSpin.instance!.fortuneWheel!.WatchAdsToSpin();
        // No frame is stepped after the call, so the event must be logged within it.
        Assert.Contains("EventID: WATCH_ADS - Data: {\"Level\":0,\"Hearts\":1,\"Location\":2,\"Token\":0}", host.LogLines);
    }
}
