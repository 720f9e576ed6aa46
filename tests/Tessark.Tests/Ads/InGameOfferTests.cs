/*
 * Checks when the in-run ad offers come and go: the booster button on a timer, the special-knife
 * button at stage set-ups and the bubble on hard targets. Some tests let game time run. Others set
 * the stage or the target's knife counts by hand and ask the manager's ShouldShow methods
 * directly, which makes the limits exact. The last test checks that a guest's reward involves no
 * server.
 */
using Tessark.Data;
using Tessark.Desktop.Platform;
using Tessark.Economy;
using Tessark.Game;

namespace Tessark.Tests.Ads;

public class InGameOfferTests
{
    [Fact]
    public void The_booster_offer_comes_after_30_seconds_stays_until_used_and_the_next_one_comes_30_seconds_later()
    {
        var f = new AdsFixture();
        var run = f.StartRun();
        var offer = InGameAdsManager.Intance!.inGameAdsButton!;
        // The two steps stand on either side of the 30-second mark, at 29 and 30.5 seconds.
        run.Host.Step(29f);
        Assert.False(offer.IsActivating);
        run.Host.Step(1.5f);
        Assert.True(offer.IsActivating);
        run.Host.Step(40f); // no time-out: it waits for the player
        Assert.True(offer.IsActivating);

        // The test does not know which booster the offer gives, so it adds up the stock of all
        // types and expects one more in total.
        var before = Enum.GetValues<BoosterType>().Sum(SaveGameManager.Instance.GetBoosterCount);
        run.Host.TapButton(offer.Name);
        f.WatchToTheEnd();
        Assert.False(offer.GameObject.ActiveSelf);
        Assert.Equal(before + 1, Enum.GetValues<BoosterType>().Sum(SaveGameManager.Instance.GetBoosterCount));

        // The wait starts again when the offer is used, not when it came up: the 40 seconds it
        // stood there do not count towards the next one.
        run.Host.Step(29f);
        Assert.False(offer.IsActivating);
        run.Host.Step(1.5f);
        Assert.True(offer.IsActivating);
    }

    [Fact]
    public void Special_knife_offers_come_at_the_set_ups_after_the_appear_turn_every_repeat_turn_until_one_is_taken()
    {
        var f = new AdsFixture();
        f.StartRun();
        var offers = InGameAdsManager.Intance!;
        var (appear, repeat) = (offers.TimerAdAppearTurn, offers.TimerAdRepeatTurn);
        // The turns are checked as ranges and the expected stages are computed from them, so the
        // test does not depend on the exact values.
        Assert.InRange(appear, 15, 24);
        Assert.InRange(repeat, 5, 7);
        var due = new List<int>();
        for (var stage = 1; stage <= 60; stage++)
        {
            GameManager.Stage = stage;
            if (!offers.ShouldShowTimerAd()) continue;
            due.Add(stage);
            // The next due stage depends on this count, so the loop has to raise it itself, as no
            // real set-up runs here.
            offers.timerAdShowCount++; // as each stage's set-up does
        }
        // With appear 15 and repeat 5 the stages are 16, 21, 26 and so on up to 56. Ten terms are
        // enough, since an eleventh would be 66 at the earliest.
        var expected = Enumerable.Range(0, 10).Select(k => appear + 1 + k * repeat).Where(s => s <= 60);
        Assert.Equal(expected, due);
    }

    [Fact]
    public void The_special_knife_offer_shows_for_5_seconds_at_a_milestone_set_up()
    {
        // The appear turn is at most 24, which puts the first milestone at stage 25 at the latest.
        // The first set-up at stage 26 therefore already owes an offer.
        var f = new AdsFixture(debugStage: 26); // past every first milestone
        var run = f.StartRun();
        var button = InGameAdsManager.Intance!.timeCooldownAdsButton!;
        Assert.True(button.IsActivating);
        Assert.Equal(1, InGameAdsManager.Intance.timerAdShowCount);
        run.Host.Step(2.5f);
        // Half of the five seconds has gone by here; the wide range leaves room for time already
        // used while the run started.
        Assert.InRange(button.timeSlider!.Value, 0.05f, 0.6f);
        Assert.True(run.Host.StepUntil(() => !button.IsActivating, 5f));
        Assert.False(button.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_special_knife_taken_holds_for_the_run_and_no_offer_comes_again()
    {
        var f = new AdsFixture(debugStage: 26);
        var run = f.StartRun();
        var offers = InGameAdsManager.Intance!;
        run.Host.TapButton(offers.timeCooldownAdsButton!.Name);
        f.WatchToTheEnd();
        Assert.NotEqual(SpecialKnifeEnum.None, run.Game.specialKnifeMode);
        Assert.True(offers.GotTimerAd);
        // Stage 200 lies far beyond the next milestones, so the refusal comes from the offer
        // having been taken and not from the stage.
        GameManager.Stage = 200;
        Assert.False(offers.ShouldShowTimerAd());
    }

    [Theory]
    [InlineData(12, 8, 5, true, 4)]   // a third of 12 knives, under the 5 still needed
    [InlineData(15, 8, 4, true, 3)]   // a third would be 5: capped to leave one knife to throw
    [InlineData(12, 8, 2, false, 1)]  // too few still needed for the bubble; the help still leaves one
    [InlineData(12, 7, 5, false, 4)]  // too few knives on the target for the bubble
    public void A_hard_target_calls_the_bubble_and_fewer_knives_takes_a_third_off_leaving_one(
        int total, int onTarget, int needed, bool hard, int reduced)
    {
        var f = new AdsFixture();
        var run = f.StartRun();
        var circle = run.Circle;
        // Fills the target up to the wanted number of stuck knives by attaching new ones directly,
        // without throws that could fail or change the score.
        for (var i = circle.KnifeCount; i < onTarget; i++)
        {
            var knife = run.Game.CreateKnife();
            knife.Transform.SetParent(circle.Transform, keepWorld: false);
        }
        circle.totalKnife = total;
        circle.reducedKnife = 0;
        // Extra knives are cleared first so that Health() is read without them. Each extra knife
        // lowers Health() by one, so the difference brings it to the wanted value: if it reads 4
        // and 5 are needed, extraKnives becomes -1.
        circle.extraKnives = 0;
        circle.extraKnives = circle.Health() - needed;
        Assert.Equal(onTarget, circle.KnifeCount);
        Assert.Equal(needed, circle.Health());

        var offers = InGameAdsManager.Intance!;
        // Has to be asked before ReduceKnife, because the help itself rules the bubble out for
        // this target. The cases mark the limits: 8 stuck knives call it and 7 do not, 4 still
        // needed call it and 2 do not.
        Assert.Equal(hard, offers.ShouldShowBubbleAd());
        offers.ReduceKnife();
        Assert.Equal(reduced, circle.reducedKnife);
        Assert.Equal(needed - reduced, circle.Health());
        Assert.Equal(circle.currentTotalKnife, Game.KnifeCounter.intance!.Icons.Count);
        Assert.False(offers.ShouldShowBubbleAd()); // knives were taken off this target
    }

    [Fact]
    public void A_slowed_target_or_a_boosted_knife_is_not_offered_the_bubble_and_it_flies_off_at_its_end_mark()
    {
        var f = new AdsFixture();
        var run = f.StartRun();
        var offers = InGameAdsManager.Intance!;
        var bubble = offers.bubbleAdsButton!;

        bubble.Active(offers.ReduceSpeed);
        Assert.True(bubble.IsActivating);
        Assert.True(run.Host.StepUntil(() => !bubble.IsActivating, 10f), "the bubble never left");
        bubble.Active(offers.ReduceSpeed);
        Assert.False(bubble.IsActivating); // not within 30 s of the last one

        offers.ReduceSpeed();
        Assert.True(run.Circle.rotationTimeMultiplier >= 1.01f);
        run.Game.currentKnife!.Boost();
        Assert.False(offers.ShouldShowBubbleAd());
    }

    [Fact]
    public void A_guest_gets_the_in_run_reward_without_a_report_to_the_server()
    {
        var f = new AdsFixture();
        var run = f.StartRun();
        var offers = InGameAdsManager.Intance!;
        var api = Tessark.Net.APIManager.Instance!;
        offers.bubbleAdsButton!.Active(offers.BoostKnife);
        run.Host.TapButton(offers.bubbleAdsButton.Name);
        f.WatchToTheEnd();
        Assert.True(run.Game.currentKnife!.isBoosted);
        // The two answer events act as witnesses: nobody has subscribed to either, so no answer is
        // being waited for. Both are read after the reward has already arrived.
        Assert.Equal(0, api.OnRequestGetWatchAdsRewardSuccess.Count); // no "GiveAdsReward" was asked for
        Assert.Equal(0, api.OnRequestGetWatchAdsRewardFailed.Count);
        Assert.True(SaveGameManager.Instance.IsGuest);
    }
}
