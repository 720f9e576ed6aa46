/*
 * Runs a signed-in account's basic quests and wheel against a live loopback server, checking what
 * the game shows against what the server holds. Each test signs in through SignedInAtHome, which
 * leaves the game at home with the daily reward closed, and disposes the rig it gets back. A test
 * then acts, calls Settle or Pump so that answers are handled, and only after that reads the row,
 * the toast or the server's account.
 */
using Tessark.Data;
using Tessark.Game;
using Tessark.Tests.Net;
using Tessark.Ui;
using Tessark.Ui.Popups;
using Tessark.Ui.Rewards;

namespace Tessark.Tests.Tasks;

/// <summary>A signed-in player's basic tasks against the reference server on loopback.</summary>
public sealed class ServerQuestTests(LiveServer server) : IClassFixture<LiveServer>
{
    /// <summary>
    /// Makes a fresh account on each call, so tests sharing the server do not see each other's
    /// hearts or claims. The caller owns the returned rig and must dispose it; the id serves to
    /// read the account on the server's side.
    /// </summary>
    private async Task<(ClientRig Rig, long Id)> SignedInAtHome()
    {
        var (id, email) = await server.NewAccount();
        var rig = new ClientRig(server);
        var account = rig.SignIn(email);
        // What the signed-in load does with the account data: the player is no guest and has a code.
        rig.Api.IsGuest = () => false;
        SaveGameManager.Instance.ReferralCode = account.ReferralCode;
        rig.Host.CloseDailyReward();
        return (rig, id);
    }

    /// <summary>
    /// Single throws unless exactly one row has the id, so call this once the quest list has been
    /// answered.
    /// </summary>
    private static TaskItemController Row(string serverId) => TaskPopupController.instance!.basicItems.Single(i => i.ServerId == serverId);

    [Fact]
    public async Task A_link_quest_is_opened_through_the_quest_page_checked_and_claimed_once_on_the_server()
    {
        var (rig, id) = await SignedInAtHome();
        using var _ = rig;
        var host = rig.Host;
        host.TapButton("EarnButton");
        // Checked before Settle on purpose: the cover must stand while the list is awaited and be
        // gone once the answer is handled.
        Assert.True(GeneralFunction.intance!.loadingParent!.ActiveSelf);
        rig.Settle();
        Assert.False(GeneralFunction.intance.loadingParent.ActiveSelf);
        var row = Row("visit_daily_rewards");
        Assert.False(row.IsCompleted);
        Assert.Contains(SaveGameManager.Instance.User.Quests.Quests, q => q.Id == "invite_friend");

        RewardFixtures.ScrollAndTap(host, row._btnGo!);
        var page = Assert.Single(host.Platform.OpenedUrls);
        Assert.Equal($"{server.BaseUrl}game/open-link-quest/visit_daily_rewards/{SaveGameManager.Instance.ReferralCode}", page);
        // The player's browser visits the page, which completes the quest on the server.
        using (var browser = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }))
            Assert.True((int)(await browser.GetAsync(page)).StatusCode is 200 or 302);
        // Nothing is tapped here: while frames are pumped, the row has to learn that the server
        // now counts the quest as complete.
        Assert.True(rig.Pump(() => row.CanClaim));
        Assert.True(TaskPopupController.instance!.greenDots[0]!.ActiveSelf);

        var hearts = server.Account(id).Hearts;
        RewardFixtures.ScrollAndTap(host, row._objBtnClaim!);
        Assert.True(rig.Pump(() => row.IsClaimed));
        Assert.Equal(hearts + 2, server.Account(id).Hearts);
        Assert.Equal(server.Account(id).Hearts, SaveGameManager.Instance.User.Heart);
        Assert.Equal("Claimed", Toast.instance!.CurrentMessage);
        Assert.False(GeneralFunction.intance.loadingParent.ActiveSelf);

        // Calls the handler directly on a row already claimed. The hearts stay at +2 and a single
        // ClaimQuestReward was sent, so the second claim is stopped on the device.
        row.OnBtnClaimRewardClick();
        rig.Settle();
        Assert.Equal(hearts + 2, server.Account(id).Hearts);
        Assert.Single(rig.Transport.Requests, r => rig.Inner(r).EventName == "ClaimQuestReward");
    }

    [Fact]
    public async Task A_claim_the_server_refuses_is_told_in_its_words_and_the_row_stays_open()
    {
        var (rig, id) = await SignedInAtHome();
        using var _ = rig;
        var host = rig.Host;
        host.TapButton("EarnButton");
        rig.Settle();
        var row = Row("visit_daily_rewards");
        row.OnComplete(); // the device says complete; the server has not seen the page visited
        Assert.True(row.CanClaim);
        var hearts = server.Account(id).Hearts;
        RewardFixtures.ScrollAndTap(host, row._objBtnClaim!);
        rig.Settle();
        host.Step(0.1f);
        Assert.Contains(host.LogLines, l => l.Contains("ClaimQuestReward", StringComparison.Ordinal));
        Assert.Equal("This quest is not complete yet.", Toast.instance!.CurrentMessage);
        Assert.False(row.IsClaimed);
        Assert.False(GeneralFunction.intance!.loadingParent!.ActiveSelf);
        Assert.Equal(hearts, server.Account(id).Hearts);
    }

    [Fact]
    public async Task A_quest_list_that_cannot_be_read_is_said_and_lifts_the_cover()
    {
        var (rig, _) = await SignedInAtHome();
        using var __ = rig;
        var popup = TaskPopupController.instance!;
        popup.Open();
        Assert.True(GeneralFunction.intance!.loadingParent!.ActiveSelf);
        // The server is up and would answer, so the failure is handed to the popup directly while
        // its cover still shows.
        popup.OnRequestGetQuestDataFailed("no answer");
        Assert.False(GeneralFunction.intance.loadingParent.ActiveSelf);
        Assert.Equal(TaskPopupController.FetchFailed, Toast.instance!.CurrentMessage);
        // Lets whatever is still in flight come in before the rig is disposed.
        rig.Settle();
    }

    [Fact]
    public async Task A_signed_in_players_wheel_prices_its_token_segments_in_dollars_at_the_servers_price()
    {
        var (rig, _) = await SignedInAtHome();
        using var __ = rig;
        var price = rig.Api.zorvikTokenPrice_2;
        Assert.True(price > 0);
        rig.Host.TapButton("SpinButton");
        rig.Host.Step(0.2f);
        var wheel = PanelSpin.instance!.fortuneWheel!;
        // Segment index to its worth in dollars. Worth is divided by price and rounded up to a
        // multiple of five: at a price of 0.001, segment 6 would give 12.5 and so 15 tokens.
        var dollars = new Dictionary<int, float> { [0] = 0.005f, [2] = 0.0075f, [4] = 0.01f, [6] = 0.0125f };
        foreach (var (index, value) in dollars)
        {
            Assert.Equal(Content.Rewards.WheelRewardType.TOKEN, wheel.items[index].RewardT);
            Assert.Equal(Economy.WheelItem.RoundUpToEvenNumber(value / price), wheel.items[index].RewardAmount);
        }
    }
}
