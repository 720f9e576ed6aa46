/*
 * Follows a frog from the request to its landing, then a knife that strikes it on the rim.
 * GenerateFrog runs as a coroutine that waits until the throwing position is free, so a knife has
 * to be thrown before the frog appears. Frog hits are kept out of hitedKnife, and the tests
 * compare that list's count before and after.
 */
using Tessark.Game;

namespace Tessark.Tests.Run;

public class FrogTests
{
    [Fact]
    public void A_frog_asked_for_comes_after_the_waiting_knife_and_a_tap_throws_it_not_a_knife()
    {
        var run = new RunFixture();
        var turns = 0;
        GamePlayManager.onNextTurn += () => turns++;
        run.Game.StartCoroutine(run.Game.GenerateFrog());
        run.Host.Frame();
        Assert.Null(run.Game.currentFrog); // the throwing position is taken by the knife

        run.ThrowAndSettle();
        Assert.True(run.Host.StepUntil(() => run.Game.currentFrog is { isFire: false }, 2f));
        var frog = run.Game.currentFrog!;
        Assert.Same(run.Game.KnifeSpawnPoint, frog.Transform.Parent);
        Assert.Equal(run.Game.knifeScale, frog.Transform.LocalScale.X, 4);
        var knives = run.Circle.hitedKnife.Count;

        run.Host.Throw();
        Assert.True(frog.isFire);
        // One turn for the knife thrown first and one for the frog.
        Assert.Equal(2, turns);
        Assert.True(run.Host.StepUntil(() => frog.isHitted, 2f));
        Assert.Same(frog, run.Circle.LandedFrog);
        Assert.Same(run.Circle.Transform, frog.Transform.Parent);
        Assert.Equal(knives, run.Circle.hitedKnife.Count);
        // The tap that threw the frog also asked for the next knife, which comes once the frog has left.
        run.AwaitKnife();
    }

    [Fact]
    public void A_knife_that_strikes_the_landed_frog_deals_two_and_sticks_nowhere()
    {
        var run = new RunFixture();
        // A large knife total keeps the target from breaking, so the health arithmetic below can
        // be read.
        run.Circle.totalKnife = 20;
        run.LandFrog();
        run.AwaitKnife();
        var knife = run.Game.currentKnife!;
        var health = run.Circle.Health();
        var stuck = run.Circle.hitedKnife.Count;
        var score = GameManager.score;

        run.ThrowAndSettle(0.2f);

        Assert.True(knife.IsDestroyed);
        Assert.False(GameManager.isGameOver);
        Assert.Equal(stuck, run.Circle.hitedKnife.Count);
        // The damage is booked in extraKnives because the knife never joins hitedKnife: health
        // falls by 2 while the score rises by 1.
        Assert.Equal(2, run.Circle.extraKnives);
        Assert.Equal(health - 2, run.Circle.Health());
        Assert.Equal(score + 1, GameManager.score);
    }
}
