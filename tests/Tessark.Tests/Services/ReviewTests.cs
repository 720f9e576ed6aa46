using Tessark.Game;
using Tessark.Tests.Run;
using Tessark.Ui;
using Tessark.Ui.Services;

namespace Tessark.Tests.Services;

/// <summary>The review question at game over, in a real run: tokens collected on the rim count towards it.</summary>
public class ReviewTests
{
    private sealed class ReviewRun
    {
        public ReviewRun(int tokensBefore)
        {
            Run = new RunFixture();
            // Only the tokens a test collects count: none stay on the rim for a failing knife to pick up,
            // whatever the random draws put there.
            var apples = new List<Game.Rim.Apple>();
            Run.Circle.GameObject.GetComponentsInChildren(apples);
            foreach (var apple in apples) apple.GameObject.Destroy();
            Run.Host.Frame();
            Settings.SetInt(ReviewController.KEY_COUNT_TOKEN_TO_REVIEW, tokensBefore);
            GameManager.Instance.Heart = 3;
        }

        public RunFixture Run { get; }
        public Engine.Storage.ISettingsStore Settings => Run.Host.World.Settings;
        public int Count => Settings.GetInt(ReviewController.KEY_COUNT_TOKEN_TO_REVIEW);
        public bool Asking => GeneralFunction.intance!.panelRatingUs!.IsOpen;

        /// <summary>A token made as the rim makes them, collected as a knife collects it.</summary>
        public void CollectToken() => Run.Game.CreateApple().GetComponent<Game.Rim.Apple>()!.Collect();

        private bool _failedBefore;

        /// <summary>
        /// The run fails and its game over comes (0.5 s later). After a continue the target still stands
        /// still with the failed knife's neighbour at the bottom, so one throw fails again.
        /// </summary>
        public void GameOver()
        {
            if (_failedBefore) Run.ThrowAndSettle(0.1f);
            else Run.FailKnife();
            _failedBefore = true;
            Assert.True(GameManager.isGameOver);
            Run.Host.Step(0.6f);
            Assert.True(Run.Game.heartShowView!.ActiveSelf);
        }

        /// <summary>Back into the run with a heart, ready for the next failure.</summary>
        public void Continue()
        {
            Run.Host.TapButton("UseHeartButton");
            Run.AwaitKnife();
        }
    }

    [Fact]
    public void Nineteen_tokens_do_not_ask_and_the_twentieth_asks_at_the_next_game_over()
    {
        var run = new ReviewRun(tokensBefore: 18);
        run.CollectToken();
        Assert.Equal(19, run.Count);
        run.GameOver();
        Assert.False(run.Asking);
        Assert.Contains("Trigger Review", run.Run.Host.LogLines);

        run.Continue();
        run.CollectToken();
        run.GameOver();
        Assert.True(run.Asking);
        Assert.Equal(20, run.Count);
    }

    [Theory]
    // answer, review request error, reviewed afterwards, count afterwards, asked again at the next game over
    [InlineData("RatingYesButton", null, true, 20, false)]
    [InlineData("RatingYesButton", "no connection to the store", false, 20, true)]
    [InlineData("RatingNoButton", null, false, 0, false)]
    [InlineData("CloseButton", null, false, 0, false)]
    public void The_answer_decides_whether_and_when_the_question_comes_back(string answer, string? requestError, bool reviewed, int countAfter, bool asksAgain)
    {
        var run = new ReviewRun(tokensBefore: 20);
        run.Run.Host.Platform.ReviewRequestError = requestError;
        run.GameOver();
        Assert.True(run.Asking);

        run.Run.Host.TapButton(answer);
        Assert.False(run.Asking);
        Assert.Equal(reviewed, run.Settings.GetInt(ReviewController.KEY_USER_REVIEW) == 1);
        Assert.Equal(reviewed ? 1 : 0, run.Run.Host.Platform.ReviewsLaunched);
        Assert.Equal(countAfter, run.Count);

        run.Continue();
        run.GameOver();
        Assert.Equal(asksAgain, run.Asking);
    }

    [Fact]
    public void After_a_completed_review_tokens_are_no_longer_counted_and_it_never_asks_again()
    {
        var run = new ReviewRun(tokensBefore: 25);
        run.GameOver();
        run.Run.Host.TapButton("RatingYesButton");
        run.Continue();
        run.CollectToken();
        run.Settings.SetInt(ReviewController.KEY_COUNT_TOKEN_TO_REVIEW, 40);
        run.GameOver();

        Assert.False(run.Asking);
        Assert.Equal(40, run.Count);
        Assert.Contains("Already Reviewed", run.Run.Host.LogLines);
        Assert.Contains("Result Review: Completed", run.Run.Host.LogLines);
    }

    [Fact]
    public void A_declined_question_comes_back_after_another_twenty_tokens()
    {
        var run = new ReviewRun(tokensBefore: 20);
        run.GameOver();
        run.Run.Host.TapButton("RatingNoButton");
        run.Continue();
        run.Settings.SetInt(ReviewController.KEY_COUNT_TOKEN_TO_REVIEW, 19);
        run.CollectToken();
        run.GameOver();
        Assert.True(run.Asking);
    }

    [Fact]
    public void The_services_kept_across_scenes_stay_single()
    {
        var run = new ReviewRun(tokensBefore: 0);
        var tracking = TrackingManager.Instance;
        var review = ReviewController.Instance;
        var world = run.Run.Host.World;

        var extraTracking = TrackingManager.Create(world);
        var extraReview = ReviewController.Create(world, null);
        run.Run.Host.Frame();
        world.Scenes.Load(Constants.HOME_SCENE);
        run.Run.Host.Step(0.5f);

        Assert.True(extraTracking.IsDestroyed);
        Assert.True(extraReview.IsDestroyed);
        Assert.Same(tracking, TrackingManager.Instance);
        Assert.Same(review, ReviewController.Instance);
    }
}
