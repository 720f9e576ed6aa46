/*
 * Drives the invitation view by button taps on a running game host, then checks what reached the
 * platform's share sheet, which toast came up and what the view reports. AtHome boots to the home
 * screen and opens the view for the tests that start there, while the no-heart test comes to it
 * from a failed run. The platform's installed apps and share answer decide the outcome, so they
 * are set before the tap. Views and hearts are reached through static instances, so a test builds
 * its host before touching them.
 */
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Social;
using Tessark.Tests.Run;
using Tessark.Ui.Popups;

namespace Tessark.Tests.Social;

/// <summary>The invitation view's two ways to share, from home and from a run's end.</summary>
public sealed class InvitationTests
{
    private static GameHost AtHome()
    {
        var host = new GameHost();
        // The wait is on the button itself, with five seconds as the limit, because the home
        // screen is not up in the first frame.
        Assert.True(host.StepUntil(() => host.World.Ui.FindButton("InviteButton") != null, 5f));
        host.CloseDailyReward();
        host.TapButton("InviteButton");
        Assert.True(InvitationPopup.instance!.IsShowing);
        return host;
    }

    /// <summary>
    /// The share button offers no targets, while the messenger button offers the installed
    /// messengers. Targets are compared in order, so the fourth row also fixes that the Lite app
    /// comes before the full one. A sheet that answers "not shared" gives the same failure toast
    /// for both buttons.
    /// </summary>
    public static TheoryData<string, string[], bool, string[], string> Shares => new()
    {
        // button, installed apps, sheet answers shared, targets offered, toast
        { "InviteViaShareButton", [], true, [], InvitationPopup.SEND_INVITE_MAIL_OK },
        { "InviteViaShareButton", [], false, [], InvitationPopup.SEND_INVITE_FAIL },
        { "InviteViaMessengerButton", [SocialService.Messenger], true, [SocialService.Messenger], InvitationPopup.SEND_INVITE_SOCIAL_OK },
        { "InviteViaMessengerButton", [SocialService.MessengerLite, SocialService.Messenger], true, [SocialService.MessengerLite, SocialService.Messenger], InvitationPopup.SEND_INVITE_SOCIAL_OK },
        { "InviteViaMessengerButton", [SocialService.MessengerLite], false, [SocialService.MessengerLite], InvitationPopup.SEND_INVITE_FAIL },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void Each_way_shares_the_referral_text_and_says_how_it_went(string button, string[] installed, bool shared, string[] targets, string toast)
    {
        var host = AtHome();
        host.Platform.InstalledApps.UnionWith(installed);
        host.Platform.ShareSucceeds = shared;
        host.TapButton(button);

        var share = Assert.Single(host.Platform.Shares);
        Assert.Equal(SocialService.ShareText + Constants.DEFAULT_REFERRAL_LINK, share.Text);
        Assert.Equal(Constants.DEFAULT_REFERRAL_LINK, share.Link);
        Assert.Equal(("Share", "Korvane"), (share.Subject, share.Title));
        Assert.Equal(targets, share.Targets);
        Assert.Equal(toast, Toast.instance!.CurrentMessage);
        var view = InvitationPopup.instance!;
        var way = button == "InviteViaShareButton" ? ShareType.EMAIL : ShareType.SOCIAL;
        // Only a successful share leaves its type as the current one, but the report keeps the way
        // that was tried. With InviteViaShareButton and shared false, the current type is NONE and
        // the report still says EMAIL. From home the report carries stage 0 and true.
        Assert.Equal(shared ? way : ShareType.NONE, view._curShareType);
        Assert.Equal(new InviteReport(0, true, way), view.LastInvite);
        // The loading overlay must be down after a failed share as well, or it would stay over the
        // screen.
        Assert.False(Ui.GeneralFunction.intance!.loadingParent!.ActiveSelf);
    }

    [Fact]
    public void Without_a_messenger_the_store_page_opens_and_the_player_is_told_it_failed()
    {
        var host = AtHome();
        host.TapButton("InviteViaMessengerButton");
        Assert.Empty(host.Platform.Shares);
        Assert.Equal([SocialService.MessengerStorePage], host.Platform.OpenedUrls);
        Assert.Equal(InvitationPopup.SEND_INVITE_FAIL, Toast.instance!.CurrentMessage);
    }

    [Fact]
    public void The_wheels_invitation_shares_through_the_same_sheet()
    {
        // The view opened by AtHome is closed first, so the one share recorded can come only from
        // the wheel's button.
        var host = AtHome();
        host.TapButton("InviteCloseButton");
        Ui.Rewards.PanelSpin.instance!.Open();
        host.Step(0.2f);
        host.TapButton("InviteSpinButton");
        Assert.Equal(SocialService.ShareText + Constants.DEFAULT_REFERRAL_LINK, Assert.Single(host.Platform.Shares).Text);
        Assert.Equal("Shared", Toast.instance!.CurrentMessage);
    }

    [Fact]
    public void The_no_heart_offers_invitation_ends_the_run_and_reports_the_stage_it_came_from()
    {
        // Hearts go to zero before the knife fails, so the failure itself meets an empty count and
        // brings up the offer with the invite button.
        var run = new RunFixture();
        GameManager.Instance.Heart = 0;
        run.FailKnife();
        run.Host.Step(0.6f);
        Assert.True(run.Game.adsShowView!.ActiveSelf);
        run.Host.TapButton("InviteFriendButton");
        Assert.True(run.Game.gameOverView!.ActiveSelf);
        Assert.True(InvitationPopup.instance!.IsShowing);

        run.Host.TapButton("InviteViaShareButton");
        Assert.Equal(new InviteReport(GameManager.Stage, false, ShareType.EMAIL), InvitationPopup.instance.LastInvite);
        // The logged data writes the share type as a number: 1 here, where the report says EMAIL.
        Assert.Contains(run.Host.LogLines, l => l.StartsWith("EventID: INVITE_FRIEND - Data: ", StringComparison.Ordinal)
            && l.Contains($"\"Level\":{GameManager.Stage}", StringComparison.Ordinal) && l.Contains("\"ShareType\":1", StringComparison.Ordinal));
        run.Host.TapButton("InviteCloseButton");
        Assert.False(InvitationPopup.instance.IsShowing);
        Assert.True(run.Game.gameOverView.ActiveSelf);
    }
}
