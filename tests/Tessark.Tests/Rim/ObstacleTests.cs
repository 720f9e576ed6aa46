/*
 * Covers the obstacles on the rim: plain ones, the bee that orbits the target, and the pop-up that
 * rises and sinks. A hit on a harmful obstacle ends the run, and the knife is neither stuck nor
 * counted. Most tests hold the target still so that the obstacle stays in the knife's lane, then
 * throw and read the result. PlaceObstacle takes rim degrees for plain obstacles and pop-ups, but
 * for the bee the radians of its own orbit, so the two must not be mixed.
 */
using System.Numerics;
using Tessark.Engine.Physics;
using Tessark.Game;
using Tessark.Game.Rim;

namespace Tessark.Tests.Rim;

public class ObstacleTests
{
    /// <summary>The bee's own angle (radians, 0 at the top) that puts it straight below the target.</summary>
    private const float BeeBottom = MathF.PI;

    [Theory]
    [InlineData("Stone")]
    [InlineData("Stud")]
    [InlineData("SpikedBall")]
    [InlineData("Bee")]
    public void A_knife_that_hits_an_obstacle_fails_and_counts_nothing(string name)
    {
        var run = new RimRun();
        run.HoldStill();
        // A moving bee could leave the lane before the knife arrives, so it is frozen below the
        // target, at pi radians from the top.
        var obstacle = name == "Bee" ? StillBee(run, BeeBottom) : run.PlaceObstacle(name, run.Bottom);
        var health = run.Circle.Health();
        var knife = run.ThrowAndSettle(0.15f);
        Assert.True(GameManager.isGameOver);
        Assert.True(knife.isHitted);
        Assert.DoesNotContain(knife, run.Circle.hitedKnife);
        Assert.Equal(health, run.Circle.Health());
        Assert.True(obstacle.IsActive);
        // The bee is knocked loose by the hit: it falls with its collider and trail off, yet
        // IsActive stays true, which lets it return after a continue.
        if (obstacle is BeeObstacle bee)
        {
            Assert.True(bee.IsStopMove);
            Assert.Equal(RigidbodyType2D.Dynamic, bee.rb!.BodyType);
            Assert.False(bee.col!.Enabled);
            Assert.False(bee.trail!.ActiveSelf);
        }
        else Assert.Same(run.Circle.Transform, obstacle.Transform.Parent); // a plain obstacle stays where it is
    }

    [Fact]
    public void A_bee_circles_the_target_just_beyond_the_rim_facing_along_its_path()
    {
        var run = new RimRun();
        var bee = (BeeObstacle)run.PlaceObstacle("Bee", 0f);
        bee.rotateSpeed = 1.3f;
        // The bee is not a child of the target, so it does not turn with the wood; its place comes
        // from its own angle.
        Assert.Null(bee.Transform.Parent);
        run.Host.Step(1f);
        var center = run.Circle.Transform.Position;
        var scale = run.Circle.Transform.LossyScale.X;
        var offset = bee.Transform.Position - center;
        // Both radii are in the target's local units, so their sum is scaled to compare it with a
        // distance in the world.
        Assert.Equal((bee.radius + run.Circle.Radius) * scale, offset.Length(), 3);
        // The arguments are x first because the angle starts at the top: an offset of (0, 1) gives
        // 0, and (1, 0) gives a quarter turn.
        Assert.Equal(bee.CurrentAngle, MathF.Atan2(offset.X, offset.Y), 3); // (sin, cos) of its angle
        // 1.3 radians a second for one second, with room for a few frames.
        Assert.InRange(bee.CurrentAngle, 1.25f, 1.35f);
        // The direction from the centre plus a quarter turn: a bee at the top, in direction 90,
        // has to face 180. The difference is wrapped, as the two angles may lie a full turn apart.
        var tangent = MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI + 90f;
        Assert.Equal(0f, MathF.Abs(Wrap(bee.Transform.Rotation - tangent)), 2);
        Assert.True(bee.trail!.ActiveInHierarchy);
    }

    [Fact]
    public void After_a_heart_continue_the_bee_that_ended_the_run_circles_again()
    {
        var run = new RimRun();
        run.HoldStill();
        var bee = StillBee(run, BeeBottom);
        run.ThrowAndSettle(0.15f);
        Assert.True(GameManager.isGameOver);
        run.Host.Step(0.6f); // the run has ended; the bee falls meanwhile
        // Worked out once and used twice: the fallen bee must be well outside this distance, and
        // the continued one back on it.
        var orbit = (bee.radius + run.Circle.Radius) * run.Circle.Transform.LossyScale.X;
        Assert.True(Vector2.Distance(bee.Transform.Position, run.Circle.Transform.Position) > orbit + 0.2f, "the knocked bee should fall");

        run.Continue();
        bee.rotateSpeed = 2f;
        run.Host.Step(0.1f);
        Assert.False(bee.IsStopMove);
        Assert.Equal(RigidbodyType2D.Kinematic, bee.rb!.BodyType);
        Assert.True(bee.col!.Enabled);
        Assert.False(bee.trail!.ActiveSelf); // the trail comes back a moment later
        var angle = bee.CurrentAngle;
        run.Host.Step(0.5f);
        Assert.True(bee.trail.ActiveSelf);
        // 2 radians a second over 0.5 s is 1 radian.
        Assert.InRange(bee.CurrentAngle - angle, 0.9f, 1.1f);
        Assert.Equal(orbit, Vector2.Distance(bee.Transform.Position, run.Circle.Transform.Position), 3);
    }

    [Fact]
    public void A_pop_up_hurts_only_while_shown()
    {
        var run = new RimRun();
        var pop = (JumpUpObstacle)run.PlaceObstacle("PopUp", 45f);
        var rise = pop.jumpTime;
        Assert.True(pop.IsAppear);
        Assert.False(pop.col!.Enabled);
        Assert.True(pop.colliderObj!.ActiveSelf);
        // Two frames short of the rise time, so the collider must still be off.
        run.Host.Step(rise - 2 * Hosting.GameHost.FrameSeconds);
        Assert.False(pop.col.Enabled); // still rising
        Assert.True(run.Host.StepUntil(() => pop.col.Enabled, 0.1f));
        Assert.Equal(0f, pop.colliderObj.Transform.LocalPosition.Y, 4); // enabled only once fully up
        var appear = run.Host.Audio.PlaysOf(JumpUpObstacle.AppearSound).Single();
        Assert.Equal(JumpUpObstacle.AppearVolume, appear.Volume, 3);

        // Sinking takes the harm away first: the collider goes off while the picture is still well
        // above hidePos, and the object is switched off only once it is fully down.
        Assert.True(run.Host.StepUntil(() => !pop.IsAppear, pop.startTimeChangeStatus));
        Assert.False(pop.col.Enabled); // off the moment it starts to sink
        Assert.True(pop.colliderObj.Transform.LocalPosition.Y > pop.hidePos + 0.5f);
        Assert.True(run.Host.StepUntil(() => !pop.colliderObj.ActiveSelf, rise + 0.1f));
        Assert.Equal(pop.hidePos, pop.colliderObj.Transform.LocalPosition.Y, 4);

        // The cycle starts over, and the second rise is again harmless until it is complete.
        Assert.True(run.Host.StepUntil(() => pop.IsAppear, pop.changeStatusTime));
        Assert.False(pop.col.Enabled);
        Assert.True(run.Host.StepUntil(() => pop.col.Enabled, rise + 0.1f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_knife_thrown_at_a_pop_up_fails_when_it_is_up_and_sticks_when_it_is_down(bool up)
    {
        var run = new RimRun();
        run.HoldStill();
        var pop = (JumpUpObstacle)run.PlaceObstacle("PopUp", run.Bottom);
        // The knife is made ready first, because waiting for it afterwards could let the pop-up
        // change state before the throw.
        run.AwaitKnife();
        // Up means that the collider is on, not merely that the rise has begun; down means that
        // the picture is switched off, not merely sinking.
        Assert.True(up
            ? run.Host.StepUntil(() => pop.col!.Enabled, 1f)
            : run.Host.StepUntil(() => !pop.colliderObj!.ActiveSelf, 5f));
        var knife = run.ThrowAndSettle(0.15f);
        Assert.Equal(up, GameManager.isGameOver);
        Assert.Equal(!up, run.Circle.hitedKnife.Contains(knife));
    }

    [Fact]
    public void A_pop_up_knocked_off_while_rising_never_turns_harmful_again()
    {
        var run = new RimRun();
        var pop = (JumpUpObstacle)run.PlaceObstacle("PopUp", 45f);
        // Half of the rise is done, so the release comes while the collider has yet to be switched
        // on.
        run.Host.Step(pop.jumpTime * 0.5f);
        pop.Release();
        // Long enough for the next status changes to fall due, so a timer left running would show
        // up as an enabled collider.
        run.Host.Step(pop.changeStatusTime * 2 + pop.startTimeChangeStatus);
        Assert.False(pop.IsActive);
        Assert.False(pop.col!.Enabled);
        Assert.Equal(RigidbodyType2D.Dynamic, pop.rb!.BodyType);
    }

    /// <summary>A bee that hovers still at <paramref name="angle"/> of its circle.</summary>
    private static BeeObstacle StillBee(RimRun run, float angle)
    {
        // The angle is in radians. The frame after the speed is zeroed lets the bee take up its
        // place before a knife is thrown at it.
        var bee = (BeeObstacle)run.PlaceObstacle("Bee", angle);
        bee.rotateSpeed = 0f;
        run.Host.Frame();
        return bee;
    }

    /// <summary>
    /// Brings a difference of angles into -180 to 180. The remainder keeps its sign in C#, so both
    /// ends need a correction: 350 becomes -10, and -270 becomes 90.
    /// </summary>
    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
