/*
 * Plays a run to a failed knife and follows what the game offers next. With a heart left the heart
 * offer appears, without one the ad offer, and an armed revive comes before both. From an offer
 * the run either continues on the same target or ends in the game-over view, which records the
 * bests and leads to a restart or home. The tests share static state in GameManager, so hearts,
 * score and stage are set at fixed points around the failure.
 */
using Tessark.Data;
using Tessark.Game;
using Tessark.Tests.Run;

namespace Tessark.Tests.GameOver;

public class ContinueTests
{
    /// <summary>
    /// The hearts are set after the fixture has started the game and before any throw, because the
    /// count at the time of failure decides which offer comes up.
    /// </summary>
    private static RunFixture WithHearts(int hearts)
    {
        var run = new RunFixture();
        GameManager.Instance.Heart = hearts;
        return run;
    }

    [Fact]
    public void With_one_heart_the_heart_offer_continues_on_the_same_target_and_the_next_failure_offers_the_rest()
    {
        var run = WithHearts(1);
        run.FailKnife();
        // The offer comes a moment after the failure, not with it. 0.6 seconds is enough for it to
        // appear.
        run.Host.Step(0.6f);
        Assert.True(run.Game.heartShowView!.ActiveSelf);
        var circle = run.Circle;
        // ToList takes a copy. Comparing the live list with itself later would pass even if the
        // knives had been cleared.
        var stuck = circle.hitedKnife.ToList();
        var stage = GameManager.Stage;

        run.Host.TapButton("UseHeartButton");
        Assert.False(run.Game.heartShowView.ActiveSelf);
        Assert.False(GameManager.isGameOver);
        Assert.Equal(0, GameManager.Instance.Heart);
        run.AwaitKnife();
        Assert.Same(circle, run.Game.currentCircle);
        Assert.Equal(stuck, circle.hitedKnife);
        Assert.Equal(stage, GameManager.Stage);

        // This throw fails again. The one heart is spent by now, so the ad offer comes up in place
        // of the heart offer.
        run.ThrowAndSettle(0.1f);
        Assert.True(GameManager.isGameOver);
        run.Host.Step(0.6f);
        Assert.True(run.Game.adsShowView!.ActiveSelf);
        Assert.False(run.Game.heartShowView.ActiveSelf);
    }

    /// <summary>
    /// The offset is the old high score minus the score of this run. One below and equal both count
    /// as a new best; one above keeps the old record and hides the best-score mark.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_countdown_left_to_run_out_shows_the_game_over_view_after_ten_seconds(int highScoreOffset, bool best)
    {
        var run = WithHearts(3);
        run.FailKnife();
        // Set after the failed throw, when the score of the run is known, and before the game-over
        // view compares the two.
        GameManager.Instance.HighScore = GameManager.score + highScoreOffset;
        run.Host.Step(0.6f);
        Assert.True(run.Game.heartShowView!.ActiveSelf);
        // By now 10.1 seconds have passed since the failure, yet the view is still hidden, because
        // the ten seconds run from the moment the offer appears. The next 0.8 seconds take it past
        // the end.
        run.Host.Step(9.5f);
        Assert.False(run.Game.gameOverView!.ActiveSelf);
        run.Host.Step(0.8f);
        Assert.True(run.Game.gameOverView.ActiveSelf);
        Assert.False(run.Game.heartShowView.ActiveSelf);
        Assert.Equal(best, run.Game.newBestScore!.ActiveSelf);
        Assert.Equal(best ? GameManager.score : GameManager.score + highScoreOffset, GameManager.Instance.HighScore);
        Assert.Equal("Stage " + GameManager.Stage, run.Game.gameOverStageLbl!.Value);
        Assert.Equal(GameManager.score.ToString(), run.Game.gameOverSocreLbl!.Value);
    }

    [Fact]
    public void A_guest_sends_no_score_and_the_ad_path_without_ads_says_so()
    {
        var run = WithHearts(0);
        var sent = 0;
        run.Game.Links.SubmitScore = _ => sent++;
        string? toast = null;
        run.Game.Links.ShowToast = (_, text) => toast = text;
        run.FailKnife();
        run.Host.Step(0.6f);
        run.Host.TapButton("WatchAdButton");
        Assert.Equal("Load Ads Failed", toast);
        Assert.True(run.Game.adsShowView!.ActiveSelf);
        // Longer than the ten seconds of the heart offer, to show that the ad offer does not time
        // out here. The cancel button then brings the game-over view.
        run.Host.Step(12f);
        Assert.False(run.Game.gameOverView!.ActiveSelf);
        run.Host.TapButton("CancelAdsButton");
        Assert.True(run.Game.gameOverView.ActiveSelf);
        Assert.Equal(0, sent);
        Assert.Equal(0, run.Game.ScoreSubmissions);
    }

    [Fact]
    public void Restart_without_hearts_stays_on_the_game_over_view_and_says_no_more_lives()
    {
        var run = WithHearts(0);
        string? toast = null;
        run.Game.Links.ShowToast = (_, text) => toast = text;
        run.FailKnife();
        run.Host.Step(0.6f);
        run.Host.TapButton("CancelAdsButton");
        run.Host.TapButton("RestartButton");
        // Leaves time for a scene change to happen, so the check that the game scene is still
        // active means something.
        run.Host.Step(0.5f);
        Assert.Equal("No more lives!", toast);
        Assert.True(run.Game.gameOverView!.ActiveSelf);
        Assert.Equal(Constants.GAME_SCENE, run.Host.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Restart_with_a_heart_spends_it_and_starts_a_new_run_home_goes_home()
    {
        var run = WithHearts(2);
        run.FailKnife();
        run.Host.Step(0.6f);
        run.Host.TapButton("CancelHeartButton");
        run.Host.TapButton("RestartButton");
        // Restart replaces the game object, so the host's current Game is read afresh on each
        // step. The wait ends when a run that has not ended has a knife ready to throw.
        Assert.True(run.Host.StepUntil(() => run.Host.Game is { RunEnded: false } g && g.currentKnife != null, 3f));
        Assert.Equal(1, GameManager.Instance.Heart);
        Assert.Equal((1, 0), (GameManager.Stage, GameManager.score));

        // Stops the new target from turning before the second failure is played, then wraps the
        // same host in a fixture, since run still refers to the finished game.
        run.Host.Game!.currentCircle!.RotateTween.Kill();
        var again = RunFixture.Attached(run.Host);
        again.FailKnife();
        run.Host.Step(0.6f);
        run.Host.TapButton("CancelHeartButton");
        run.Host.TapButton("HomeButton");
        run.Host.Step(0.5f);
        Assert.Equal(Constants.HOME_SCENE, run.Host.World.Scenes.ActiveScene);
    }

    [Fact]
    public void An_armed_revive_takes_precedence_over_every_offer()
    {
        var run = WithHearts(3);
        var revived = 0;
        run.Game.HealPowerup = true;
        // The test's handler takes the place of the real revive, so it has to clear isGameOver
        // itself. The three hearts would otherwise bring up the heart offer, and none of them is
        // spent.
        run.Game.onHealPowerupUse = () => { revived++; GameManager.isGameOver = false; };
        run.FailKnife();
        run.Host.Step(0.6f);
        Assert.Equal(1, revived);
        Assert.False(run.Game.heartShowView!.ActiveSelf);
        Assert.False(run.Game.adsShowView!.ActiveSelf);
        Assert.False(run.Game.gameOverView!.ActiveSelf);
        Assert.Equal(3, GameManager.Instance.Heart);
    }

    [Fact]
    public void The_offer_and_the_game_over_view_show_the_score_as_it_is()
    {
        var run = WithHearts(2);
        run.FailKnife();
        // Changed between the failure and the offer, so both labels must read the score when they
        // are shown. They print it without a thousands separator.
        GameManager.score = 12345;
        run.Host.Step(0.6f);
        Assert.Equal("12345", run.Game.heartScoreLbl!.Value);
        run.Host.TapButton("CancelHeartButton");
        Assert.Equal("12345", run.Game.gameOverSocreLbl!.Value);
    }

    /// <summary>
    /// A best of 3 rises to 7, a best of 7 stays 7 when equalled, and a best of 9 is not lowered by
    /// stage 7.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 7)]
    [InlineData(7, 7, 7)]
    [InlineData(9, 7, 9)]
    public void The_game_over_view_records_the_stage_when_it_reaches_the_best(int highStage, int stage, int after)
    {
        var run = WithHearts(1);
        GameManager.Instance.HighStage = highStage;
        run.FailKnife();
        GameManager.Stage = stage;
        run.Host.Step(0.6f);
        run.Host.TapButton("CancelHeartButton");
        Assert.Equal(after, GameManager.Instance.HighStage);
        Assert.Equal("Stage " + stage, run.Game.gameOverStageLbl!.Value);
    }

    [Fact]
    public void Hearts_bought_during_the_no_heart_offer_bring_back_the_heart_view_without_a_countdown()
    {
        var run = WithHearts(0);
        var shopOpened = 0;
        run.Game.Links.ShowUseTokenPopup = () => shopOpened++;
        run.FailKnife();
        run.Host.Step(0.6f);
        // Opening the shop also moves the run on to the game-over view, so a player who buys
        // nothing is left there.
        run.Host.TapButton("UseTokenButton");
        Assert.Equal(1, shopOpened);
        Assert.True(run.Game.gameOverView!.ActiveSelf);

        GameManager.Instance.Heart = 1; // the life shop sold one, then tells the run
        run.Game.OpenHeartPopup();

        Assert.False(run.Game.gameOverView.ActiveSelf);
        Assert.False(run.Game.adsShowView!.ActiveSelf);
        Assert.True(run.Game.heartShowView!.ActiveSelf);
        // The ring's fill is kept to compare after 12 seconds. An unchanged ring and a heart view
        // still open show that no countdown is running.
        var ring = run.Game.heartTimerImage!.FillAmount;
        run.Host.Step(12f);
        Assert.True(run.Game.heartShowView.ActiveSelf);
        Assert.False(run.Game.gameOverView.ActiveSelf);
        Assert.Equal(ring, run.Game.heartTimerImage.FillAmount);

        run.Host.TapButton("UseHeartButton");
        Assert.False(GameManager.isGameOver);
        Assert.Equal(0, GameManager.Instance.Heart);
        run.AwaitKnife();
    }
}
