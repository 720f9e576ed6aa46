/*
 * Plays a run into the out-of-lives popup and checks each button on it, along with the lives and
 * countdown texts. The OutOfLives helper does the whole approach and asserts that the popup is up,
 * so a test starts from a known state and taps one button. Hearts, the ad wait and the clock are
 * read from the same GameManager instance the popup works with. The last test needs no run, since
 * it looks only at a freshly booted game.
 */
using Tessark.Data;
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Social;
using Tessark.Tests.Run;
using Tessark.Ui.Popups;

namespace Tessark.Tests.Social;

/// <summary>The out-of-lives popup: opened by a restart without hearts, and its three ways back into play.</summary>
public sealed class OutOfLivesTests
{
    private static RunFixture OutOfLives() => OutOfLives(new RunFixture());

    /// <summary>
    /// Takes the run from the caller so that the ad test can pass one started by its ads fixture.
    /// The order matters: hearts are emptied before the failure, the ad offer is declined, and only
    /// then does the restart find no heart and open the popup over the game-over view.
    /// </summary>
    private static RunFixture OutOfLives(RunFixture run)
    {
        GameManager.Instance.Heart = 0;
        run.FailKnife();
        run.Host.Step(0.6f);
        run.Host.TapButton("CancelAdsButton");
        run.Host.TapButton("RestartButton");
        Assert.True(PopupInviteFriend.instance!.IsShowing);
        Assert.Equal(Constants.NO_MORE_LIVES_MESSAGE, Toast.instance!.CurrentMessage);
        Assert.True(run.Game.gameOverView!.ActiveSelf);
        return run;
    }

    [Fact]
    public void A_restart_without_hearts_opens_the_popup_with_the_next_hearts_countdown()
    {
        var run = OutOfLives();
        var popup = PopupInviteFriend.instance!;
        Assert.Equal("0", popup.txtCurrentLives!.Value);
        Assert.Matches(@"^\d\d:\d\d$", popup.txtCooldown!.Value);
        // No frame runs between the popup's last update and this line, so the expected text is
        // worked out from the same clock reading.
        Assert.Equal(LivesSystem.CountdownText(LivesSystem.instance!.nextLifeTime - GameManager.Instance.UTCNow), popup.txtCooldown.Value);
        run.Host.TapButton("OutOfLivesCloseButton");
        Assert.False(popup.IsShowing);
        Assert.Equal(Constants.GAME_SCENE, run.Host.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Inviting_hands_over_to_the_invitation_view()
    {
        OutOfLives().Host.TapButton("OutOfLivesInviteButton");
        Assert.False(PopupInviteFriend.instance!.IsShowing);
        Assert.True(InvitationPopup.instance!.IsShowing);
    }

    [Fact]
    public void Without_an_ad_the_popup_says_so_and_gives_nothing()
    {
        var run = OutOfLives(new RunFixture());
        run.Host.Step(3f);
        run.Host.TapButton("OutOfLivesAdButton");
        Assert.Equal(PopupInviteFriend.ADS_FAILED, Toast.instance!.CurrentMessage);
        Assert.Equal(0, GameManager.Instance.Heart);
    }

    [Fact]
    public void A_watched_ad_gives_one_heart_and_leaves_the_next_ad_free_at_once()
    {
        // The run must come from the ads fixture, and an ad must be ready before the tap. The
        // heart is checked after the ad has been watched to its end.
        var ads = new Ads.AdsFixture();
        var run = OutOfLives(ads.StartRun());
        ads.AwaitAd();
        run.Host.Step(3f);
        run.Host.TapButton("OutOfLivesAdButton");
        ads.WatchToTheEnd();
        Assert.Equal(1, GameManager.Instance.Heart);
        // A remaining wait of zero or less means the next ad may be watched right away.
        Assert.True(GameManager.Instance.RemendingTimeSpanForAds <= TimeSpan.Zero);
        run.Host.Step(1.5f);
        Assert.Equal("Recieve 1 life", Toast.instance!.CurrentMessage);
        Assert.Equal("1", PopupInviteFriend.instance!.txtCurrentLives!.Value); // on the countdown's next tick
    }

    [Fact]
    public void Buying_opens_the_life_shop_and_closes_the_popup()
    {
        var run = OutOfLives();
        run.Host.TapButton("OutOfLivesBuyButton");
        run.Host.Step(0.3f);
        Assert.True(Ui.GeneralFunction.intance!.PanelLifeShop!.IsOpen);
        Assert.False(PopupInviteFriend.instance!.IsShowing);
    }

    [Fact]
    public void With_full_hearts_the_countdown_reads_max()
    {
        // A new game starts with full hearts, and the popup's texts are filled in although it was
        // never opened.
        var host = new GameHost();
        host.Step(0.5f);
        Assert.Equal("MAX", PopupInviteFriend.instance!.txtCooldown!.Value);
        Assert.Equal(Constants.MaxHeart.ToString(System.Globalization.CultureInfo.InvariantCulture), PopupInviteFriend.instance.txtCurrentLives!.Value);
    }
}
