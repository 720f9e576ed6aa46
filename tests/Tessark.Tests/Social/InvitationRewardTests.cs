using Tessark.Game;
using Tessark.Social;
using Tessark.Tests.Net;
using Tessark.Tests.SignedIn;
using Tessark.Ui;
using Tessark.Ui.Popups;

namespace Tessark.Tests.Social;

/// <summary>Invitations of a signed-in player against the reference server on loopback: the link shared and the hearts paid.</summary>
public sealed class InvitationRewardTests(LiveServer server) : IClassFixture<LiveServer>
{
    /// <summary>Hearts in play and, past the cap, in the inventory.</summary>
    private static int LocalHearts => GameManager.Instance.Heart + GameManager.Instance.InventoryHeart;

    private static void GoHome(SignedInRig rig)
    {
        CUtils.LoadScene(rig.Host.World, Constants.HOME_SCENE, useScreenFader: false);
        rig.Host.Frame();
        rig.Host.Frame();
        Assert.True(GeneralFunction.intance!.loadingParent!.ActiveSelf); // the ask is under way behind the overlay
        Assert.True(rig.Pump(() => !GeneralFunction.intance.loadingParent.ActiveSelf));
    }

    /// <summary>Runs until every change of the player's has reached the server.</summary>
    private static void Flush(SignedInRig rig)
    {
        rig.Host.Step(2.5f);
        Assert.True(rig.Pump(() => !rig.Save.IsSendPending && rig.Transport.InFlight == 0));
    }

    [Fact]
    public async Task A_friend_who_joins_with_the_link_is_paid_once_at_the_next_home_screen()
    {
        var (inviterId, inviter) = await server.NewAccount("Gus");
        using var rig = new SignedInRig(server);
        rig.SignIn(inviter);
        Flush(rig);
        var before = (Local: LocalHearts, Server: server.Account(inviterId).Hearts);
        var reward = server.Settings.InviteRewardHearts;

        await server.NewAccount("Hal", server.Account(inviterId).ReferralCode);
        GoHome(rig);
        var gift = rig.Host.World.FindByName("InviteGiftScreen")!;
        Assert.True(gift.ActiveSelf);
        Assert.Equal(InvitationRewards.GotHearts(reward), Toast.instance!.CurrentMessage);
        Assert.Equal(before.Local + reward, LocalHearts);
        rig.Host.Step(2.1f);
        Assert.False(gift.ActiveSelf);

        // Paid once: neither a second ask nor the game's own updates add them again.
        rig.Host.Step(3f);
        GoHome(rig);
        Flush(rig);
        Assert.Equal(before.Server + reward, server.Account(inviterId).Hearts);
        Assert.Equal(before.Local + reward, LocalHearts);
        Assert.False(rig.Host.World.FindByName("InviteGiftScreen")!.ActiveSelf);
        Assert.Null(Toast.instance.CurrentMessage);
        Assert.Equal(3, rig.Sent("GetInviteReward"));
    }

    [Fact]
    public async Task The_account_link_from_the_server_is_shown_and_shared()
    {
        var (id, email) = await server.NewAccount("Ivy");
        using var rig = new SignedInRig(server);
        rig.SignIn(email);
        Flush(rig); // the home screen's ask for invitation hearts holds the overlay up until answered
        var link = $"{server.BaseUrl.TrimEnd('/')}/dailyrewards?ref={server.Account(id).ReferralCode}";
        Assert.Equal(link, SocialService.ReferralLink);
        rig.Host.CloseDailyReward();
        rig.Host.TapButton("InviteButton");
        Assert.Equal(link, InvitationPopup.instance!.linkText!.Value);
        rig.Host.TapButton("InviteViaShareButton");
        Assert.Equal(SocialService.ShareText + link, Assert.Single(rig.Host.Platform.Shares).Text);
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
