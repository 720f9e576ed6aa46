/*
 * Signs a new account in and calls the report directly, without playing an ad. The overlay goes up
 * within that call, and the client is then pumped until the server's answer arrives through
 * AddPlayTime.
 */
using Tessark.Economy;
using Tessark.Tests.Net;
using Tessark.Ui;

namespace Tessark.Tests.Ads;

/// <summary>A signed-in player's watched in-run ad reported to the reference server, which answers with the play time.</summary>
public sealed class SignedInAdRewardTests(LiveServer server) : IClassFixture<LiveServer>
{
    [Fact]
    public async Task The_report_waits_behind_the_loading_overlay_and_its_answer_sets_the_play_time()
    {
        var (_, email) = await server.NewAccount();
        using var rig = new ClientRig(server);
        rig.SignIn(email);
        rig.Host.StartRun();
        var offers = InGameAdsManager.Intance!;
        int? seconds = null;
        // Set before the report so that the answer lands here. The value stays null until then,
        // which is what the pumping below waits on.
        offers.AddPlayTime = s => seconds = s;
        var overlay = GeneralFunction.intance!.loadingParent!;

        offers.ReportWatchedAd();
        Assert.True(overlay.ActiveSelf);
        var sent = rig.Inner(rig.LastTo("GiveAdsReward"));
        Assert.Equal(1, Protocol.WireJson.Read<Protocol.Events.RequestGetRewardAdsData>(System.Text.Encoding.UTF8.GetString(sent.Data)).Type);
        Assert.True(rig.Pump(() => seconds != null));
        Assert.False(overlay.ActiveSelf);
        Assert.True(seconds > 0);
    }
}
