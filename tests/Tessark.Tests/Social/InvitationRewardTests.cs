using Tessark.Game;
using Tessark.Social;
using Tessark.Tests.Net;
using Tessark.Ui;
using Tessark.Ui.Popups;

namespace Tessark.Tests.Social;

/// <summary>Hearts for invitations, asked for by the home screen, against the reference server on loopback.</summary>
public sealed class InvitationRewardTests(LiveServer server) : IClassFixture<LiveServer>
{
    private static int AllHearts => GameManager.Instance.Heart + GameManager.Instance.InventoryHeart;

    private static void GoHome(ClientRig rig)
    {
        CUtils.LoadScene(rig.Host.World, Constants.HOME_SCENE, useScreenFader: false);
        rig.Host.Frame();
        rig.Host.Frame();
        Assert.True(GeneralFunction.intance!.loadingParent!.ActiveSelf); // the ask is under way behind the overlay
        rig.Settle();
        Assert.False(GeneralFunction.intance.loadingParent.ActiveSelf);
    }

    [Fact]
    public async Task A_friend_who_joins_with_the_link_is_paid_once_at_the_next_home_screen()
    {
        var (inviterId, inviter) = await server.NewAccount("Gus");
        using var rig = new ClientRig(server);
        var account = rig.SignIn(inviter);
        rig.Api.IsGuest = () => false;
        GoHome(rig);
        var before = (Local: AllHearts, Server: server.Account(inviterId).Hearts);

        await server.NewAccount("Hal", account.ReferralCode);
        GoHome(rig);
        var gift = rig.Host.World.FindByName("InviteGiftScreen")!;
        Assert.True(gift.ActiveSelf);
        Assert.Equal(InvitationRewards.GotHearts(server.Settings.InviteRewardHearts), Toast.instance!.CurrentMessage);
        Assert.Equal(before.Local + server.Settings.InviteRewardHearts, AllHearts);
        Assert.Equal(before.Server + server.Settings.InviteRewardHearts, server.Account(inviterId).Hearts);
        rig.Host.Step(2.1f);
        Assert.False(gift.ActiveSelf);

        rig.Host.Step(3f);
        GoHome(rig);
        Assert.Equal(before.Local + server.Settings.InviteRewardHearts, AllHearts);
        Assert.Equal(before.Server + server.Settings.InviteRewardHearts, server.Account(inviterId).Hearts);
        Assert.False(rig.Host.World.FindByName("InviteGiftScreen")!.ActiveSelf);
        Assert.Null(Toast.instance.CurrentMessage);
        Assert.Equal(3, rig.Transport.Requests.Count(r => rig.Inner(r).EventName == "GetInviteReward"));
    }

    [Fact]
    public void A_guest_is_not_asked()
    {
        using var rig = new ClientRig(server);
        Assert.True(rig.Host.StepUntil(() => rig.Host.World.Scenes.ActiveScene == Constants.HOME_SCENE, 5f));
        rig.Settle();
        Assert.DoesNotContain(rig.Transport.Requests, r => r.Url.EndsWith("api/game/tessark", StringComparison.Ordinal));
    }
}
