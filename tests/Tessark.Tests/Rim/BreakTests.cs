/*
 * Follows one breaking hit on a target that carries a stuck knife, a frog, an obstacle, a pick-up
 * and a token. The test sets the knife total so that the next throw breaks the wood, then looks
 * twice: at the moment IsBreaking turns true, and 0.05 s later when everything has been thrown
 * off. By then each object has lost its colliders and the bodies checked have turned dynamic,
 * without scoring tokens or firing the pick-up.
 */
using Tessark.Engine.Physics;
using Tessark.Game;
using Tessark.Game.Rim;

namespace Tessark.Tests.Rim;

public class BreakTests
{
    [Fact]
    public void The_breaking_hit_throws_off_knives_frog_and_tokens_releases_rim_objects_and_shuts_the_wood()
    {
        var rim = new RimRun();
        rim.StickKnife();
        var frog = rim.LandFrog();
        var circle = rim.Circle;
        var obstacle = rim.PlaceObstacle("Stone", rim.Bottom + 180f);
        var pickup = rim.PlacePickup<InGamePowerupSlow>(rim.Bottom + 90f);
        var token = rim.PlaceToken(Tessark.Data.TokenType.YELLOW, rim.Bottom + 270f);
        var stuck = circle.hitedKnife.ToList();
        Assert.NotEmpty(stuck);
        circle.totalKnife = stuck.Count + circle.extraKnives + 2; // the frog's two finish it
        // Taken before the hit, because a token thrown off by the break must not count as
        // collected.
        var tokens = GameManager.TokenInGame;

        rim.ThrowAndSettle(0.02f);
        Assert.True(rim.Host.StepUntil(() => circle.IsBreaking, 1f));
        // Checked on the frame where breaking begins, while the knives are still children of the
        // target; the 0.05 s step below then carries the test past the release.
        Assert.Same(circle.Transform, stuck[0].Transform.Parent); // thrown off only after 0.02 s
        rim.Host.Step(0.05f);

        Assert.All(stuck, k =>
        {
            Assert.Equal(RigidbodyType2D.Dynamic, k.rb!.BodyType);
            Assert.False(k.bodyCollider!.Enabled || k.tipCollider!.Enabled);
            Assert.True(k.IsFading);
        });
        Assert.Equal(RigidbodyType2D.Dynamic, frog.rb!.BodyType);
        Assert.False(frog.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.False(obstacle.IsActive || obstacle.col!.Enabled);
        Assert.Equal(RigidbodyType2D.Dynamic, obstacle.rb!.BodyType);
        Assert.False(pickup.IsActive || pickup.col!.Enabled);
        // A slow pick-up that fires leaves a time above zero here, so -1 shows that its effect did
        // not run.
        Assert.Equal(-1f, circle.SlowTimeLeft); // released, not fired
        Assert.False(token.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.Equal(RigidbodyType2D.Dynamic, token.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.Equal(tokens, GameManager.TokenInGame);
        Assert.False(circle.Collider!.Enabled);
        Assert.False(circle.Picture!.Enabled);
        Assert.False(circle.RotateTween.IsActive);
    }
}
