/*
 * Takes each placement of a rewarded ad through the running game: the continue offer after a
 * failed knife, the in-run offers and the fortune wheel's ad spin. A test brings an offer up, taps
 * its button and then plays the break to its end, closes it early or has ads switched off, and
 * checks that the reward follows a completed break alone. The managers are static instances that
 * belong to the game built last, so the fixture has to exist before a test reads them.
 */
using Tessark.Data;
using Tessark.Desktop.Platform;
using Tessark.Economy;
using Tessark.Game;

namespace Tessark.Tests.Ads;

public class AdPlacementTests
{
    [Fact]
    public void Without_hearts_a_watched_break_continues_the_run_on_the_same_target_and_a_closed_one_leaves_the_offer_up()
    {
        var f = new AdsFixture();
        var run = f.StartRun();
        // With no heart left, the failed knife leads to the ad offer. The target is kept below to
        // prove later that the run goes on with the same object and not with a fresh copy.
        GameManager.Instance.Heart = 0;
        var circle = run.Circle;
        run.FailKnife();
        run.Host.Step(0.6f);
        Assert.True(run.Game.adsShowView!.ActiveSelf);

        run.Host.TapButton("WatchAdButton");
        Assert.True(f.Ads.IsShowing);
        run.Host.Step(1f);
        run.Host.TapButton(DesktopAds.CloseButton);
        run.Host.Step(12f); // the offer waits without its countdown
        Assert.True(run.Game.adsShowView.ActiveSelf);
        Assert.True(GameManager.isGameOver);

        // The break closed early has used up its loaded ad, so the second tap needs a wait for the
        // next one.
        f.AwaitAd();
        run.Host.TapButton("WatchAdButton");
        f.WatchToTheEnd();
        Assert.False(run.Game.adsShowView.ActiveSelf);
        Assert.False(run.Game.gameOverView!.ActiveSelf);
        Assert.False(GameManager.isGameOver);
        run.AwaitKnife();
        Assert.Same(circle, run.Game.currentCircle);
        // Hearts stay at zero: the continue is paid for by the break itself and does not pass
        // through the heart count.
        Assert.Equal(0, GameManager.Instance.Heart);
    }

    /// <summary>
    /// Both switches in the test below end in a catch-all arm that handles the reviver knife. A
    /// name added here without its own arms would be tested as the reviver.
    /// </summary>
    public static TheoryData<string> InRunRewards => new() { "booster", "reduce-knife", "boost-knife", "reduce-speed", "dragon", "reviver" };

    [Theory]
    [MemberData(nameof(InRunRewards))]
    public void Each_in_run_offer_pays_its_own_reward_after_a_watched_break(string reward)
    {
        var f = new AdsFixture();
        var run = f.StartRun();
        var offers = InGameAdsManager.Intance!;
        var circle = run.Circle;
        // Read before the offer is used, so the check compares with the starting stock, whatever
        // that is.
        var boosters = SaveGameManager.Instance.GetBoosterCount(BoosterType.Bomb);
        // The first four arms hand the button the reward to run. The knife offers choose their own
        // reward when they come up, so OfferKnife has to search for the wanted one.
        InGameAdsButton button = reward switch
        {
            "booster" => Offer(offers.inGameAdsButton!, () => offers.AddReward(offers.GetInGameAdsData(BoosterType.Bomb))),
            "reduce-knife" => Offer(offers.bubbleAdsButton!, offers.ReduceKnife),
            "boost-knife" => Offer(offers.bubbleAdsButton!, offers.BoostKnife),
            "reduce-speed" => Offer(offers.bubbleAdsButton!, offers.ReduceSpeed),
            _ => OfferKnife(offers, reward == "dragon"),
        };
        Assert.True(button.IsActivating);

        run.Host.TapButton(button.Name);
        f.WatchToTheEnd();
        Assert.False(button.IsActivating);
        Assert.False(button.GameObject.ActiveSelf);

        switch (reward)
        {
            case "booster":
                Assert.Equal(boosters + 1, SaveGameManager.Instance.GetBoosterCount(BoosterType.Bomb));
                var slot = (Game.Boosters.BoosterSwitch)offers.GetInGameAdsData(BoosterType.Bomb).BoosterUi!;
                Assert.Equal((boosters + 1).ToString(), slot.countTxt!.Value); // the booster row shows it at once
                break;
            // Integer division: 10 knives in total give 3. The reduction also leaves at least one
            // knife to throw, so this equality needs a target that still wants more knives than a
            // third of its total.
            case "reduce-knife": Assert.Equal(circle.totalKnife / 3, circle.reducedKnife); break;
            case "boost-knife": Assert.True(run.Game.currentKnife!.isBoosted); break;
            case "reduce-speed": Assert.Equal(2f, circle.rotationTimeMultiplier); break;
            case "dragon": Assert.Equal(SpecialKnifeEnum.Dragon, run.Game.specialKnifeMode); break;
            default: Assert.Equal(SpecialKnifeEnum.Reviver, run.Game.specialKnifeMode); break;
        }
    }

    [Fact]
    public void The_fortune_wheels_ad_spin_turns_the_wheel_after_a_watched_break_and_uses_up_the_ad_spin()
    {
        var f = new AdsFixture();
        f.AwaitAd();
        f.Host.CloseDailyReward();
        f.Host.TapButton("SpinButton");
        f.Host.Step(1.5f);
        var wheel = Ui.Rewards.PanelSpin.instance!.fortuneWheel!;
        Assert.Equal(1, wheel.WatchAdsSpin);

        f.Host.TapButton("AdSpinButton");
        f.Host.Step(1f);
        f.Host.TapButton(DesktopAds.CloseButton); // closed early: no spin, the ad spin kept
        Assert.False(wheel.IsSpining);
        Assert.Equal(1, wheel.WatchAdsSpin);

        // Closing the first break used up its ad but not the wheel's ad spin, so the same button
        // works again once another ad is ready.
        f.AwaitAd();
        f.Host.TapButton("AdSpinButton");
        f.WatchToTheEnd();
        Assert.True(wheel.IsSpining);
        Assert.Equal(0, wheel.WatchAdsSpin);
    }

    [Fact]
    public void With_ads_switched_off_every_placement_answers_load_ads_failed()
    {
        var f = new AdsFixture(enabled: false);
        // The fixture's own StartRun waits for an ad, which never comes with ads off, so the run
        // is started on the host and attached by hand.
        f.Host.StartRun();
        var run = Run.RunFixture.Attached(f.Host);
        var offers = InGameAdsManager.Intance!;
        offers.ShowInGameAdsButton(); // the booster offer needs no ad to come up
        run.Host.TapButton(offers.inGameAdsButton!.Name);
        Assert.Equal("Load Ads Failed", Ui.Popups.Toast.instance!.CurrentMessage);
        Assert.True(offers.inGameAdsButton.IsActivating); // the offer stays as it was

        offers.ShowTimeCooldownAdsButton();
        Assert.False(offers.timeCooldownAdsButton!.IsActivating); // no ad, no special-knife offer

        GameManager.Instance.Heart = 0;
        string? toast = null;
        // The run reports through this link, while the offer above used the toast panel. Capturing
        // the text here keeps the earlier toast with the same words from passing for this one.
        run.Game.Links.ShowToast = (_, text) => toast = text;
        run.FailKnife();
        run.Host.Step(0.6f);
        run.Host.TapButton("WatchAdButton");
        Assert.Equal("Load Ads Failed", toast);
        Assert.False(f.Ads.IsShowing);
        Assert.Equal(0, f.Ads.LoadAttempts);
    }

    private static InGameAdsButton Offer(InGameAdsButton button, Action reward)
    {
        button.Active(reward);
        return button;
    }

    /// <summary>
    /// Recognises the drawn knife by comparing the button's icon with the icon in the wanted
    /// offer's data, so the two knife offers need different icons. A wrong draw is reset before the
    /// next one, and 50 wrong draws in a row end in an exception instead of an endless loop.
    /// </summary>
    private static InGameAdsButton OfferKnife(InGameAdsManager offers, bool dragon)
    {
        // The offer draws its knife; draw until it shows the one this case wants.
        for (var i = 0; i < 50; i++)
        {
            offers.ShowTimeCooldownAdsButton();
            var wanted = offers.GetInGameAdsData(dragon ? AdRewardTypeEnum.DragonKnife : AdRewardTypeEnum.RevivingKnife);
            if (offers.timeCooldownAdsButton!.rewardIcon!.Sprite == wanted.Icon) return offers.timeCooldownAdsButton;
            offers.timeCooldownAdsButton.Reset();
        }
        throw new InvalidOperationException("the offer never drew that knife");
    }
}
