/*
 * Compares simulated motion with values worked out by hand, over frames of a sixtieth of a second,
 * so 30 ticks are half a second. Each test builds its own PhysicsStage, places bodies or
 * colliders, ticks, and then reads transforms, velocities or overlap queries. Together they tie
 * down how transforms and bodies follow each other: a dynamic body drives its transform, a
 * transform set by the game moves the body, and colliders without a body go along with their
 * parent.
 */
using System.Numerics;
using Tessark.Engine.Physics;

namespace Tessark.Engine.Tests.Physics;

/// <summary>How bodies move: gravity scale, impulses, and transforms under moving parents.</summary>
public class MotionTests
{
    /// <summary>
    /// The bodies start at y 0, so a negative y is directly the distance fallen; x keeps them far
    /// enough apart not to touch.
    /// </summary>
    private static Rigidbody2D Drop(PhysicsStage stage, string name, float x, float gravityScale)
    {
        var go = stage.Object(name, "Knife", new Vector2(x, 0f));
        PhysicsStage.Box(go, new Vector2(0.2f, 0.2f));
        return PhysicsStage.Body(go, RigidbodyType2D.Dynamic, gravityScale);
    }

    [Fact]
    public void Gravity_scale_zero_flies_straight_and_two_and_a_half_falls_two_and_a_half_times_as_far()
    {
        var stage = new PhysicsStage();
        var straight = Drop(stage, "Straight", 0f, 0f);
        straight.Velocity = new Vector2(5f, 0f);
        var normal = Drop(stage, "Normal", 10f, 1f);
        var heavy = Drop(stage, "Heavy", 20f, 2.5f);

        stage.Tick(30);

        Assert.Equal(0f, straight.Transform.Position.Y, 4);
        // 5 units per second for half a second.
        Assert.Equal(2.5f, straight.Transform.Position.X, 2);
        var fallNormal = -normal.Transform.Position.Y;
        var fallHeavy = -heavy.Transform.Position.Y;
        // Exact free fall over 0.5 s is 0.5 * 9.81 * 0.25, about 1.23. Stepwise integration
        // differs a little (30 steps that update velocity before position give about 1.27), hence
        // the range of roughly 1.19 to 1.29.
        Assert.InRange(fallNormal, 0.5f * 9.81f * 0.25f * 0.97f, 0.5f * 9.81f * 0.25f * 1.05f);
        Assert.InRange(fallHeavy / fallNormal, 2.45f, 2.55f);
        Assert.Equal(10f, normal.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(2f, 2.5f)]
    public void A_waiting_body_made_dynamic_and_pushed_in_one_update_flies_at_impulse_over_mass(float mass, float expectedSpeed)
    {
        var stage = new PhysicsStage();
        var go = stage.Object("Knife", "Knife", new Vector2(0f, -3f));
        PhysicsStage.Box(go, new Vector2(0.2f, 0.8f));
        var rb = PhysicsStage.Body(go, RigidbodyType2D.Kinematic, gravityScale: 0f);
        rb.Mass = mass;
        // Shows that the kinematic body stays put before it is released.
        stage.Tick(3);
        Assert.Equal(-3f, go.Transform.Position.Y, 5);

        // No tick lies between the type change and the impulse, so the push must count although
        // the simulation has not yet run with the new type. Velocity reflects it at once: 5 / 1 =
        // 5, or 5 / 2 = 2.5.
        rb.BodyType = RigidbodyType2D.Dynamic;
        rb.AddImpulse(new Vector2(0f, 5f));
        Assert.Equal(expectedSpeed, rb.Velocity.Y, 4);
        stage.Tick(30);

        Assert.Equal(expectedSpeed, rb.Velocity.Y, 3);
        // Half a second of flight from y -3 ends at -0.5 for mass 1 and at -1.75 for mass 2.
        Assert.Equal(-3f + expectedSpeed * 0.5f, go.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_dynamic_child_of_a_turning_parent_falls_straight_in_world_space()
    {
        var stage = new PhysicsStage();
        var parent = stage.Object("Target", "Wood", new Vector2(0f, 2f));
        parent.AddComponent<Spinner>().DegreesPerSecond = 180f;
        // Local (2, 0) under a parent at (0, 2) is world (2, 2). If the quarter turn made in these
        // 30 ticks carried the child along, it would end near (0, 4); falling freely it keeps x 2
        // and drops about 1.2.
        var child = stage.Object("Released", "Knife", new Vector2(2f, 0f), parent.Transform);
        PhysicsStage.Box(child, new Vector2(0.2f, 0.2f));
        var rb = PhysicsStage.Body(child, RigidbodyType2D.Dynamic);

        stage.Tick(30);

        Assert.Equal(2f, child.Transform.Position.X, 3);
        Assert.True(child.Transform.Position.Y < 1f);
        Assert.Equal(rb.Position.Y, child.Transform.Position.Y, 4);
        // Falling on its own does not detach the child from its parent.
        Assert.Same(parent.Transform, child.Transform.Parent);
    }

    [Fact]
    public void A_dynamic_body_moved_by_the_game_continues_from_there()
    {
        var stage = new PhysicsStage();
        var rb = Drop(stage, "Knife", 0f, 0f);
        rb.Velocity = new Vector2(1f, 0f);
        stage.Tick(10);

        // Set on the transform, not on the body. The body has to take up the new place and keep
        // its velocity: 60 ticks at 1 unit per second lead from x -5 to -4.
        rb.Transform.Position = new Vector2(-5f, 3f);
        stage.Tick(60);

        Assert.Equal(-4f, rb.Transform.Position.X, 2);
        Assert.Equal(3f, rb.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(90f, false)] // turned smoothly over a second
    [InlineData(90f, true)]  // turned at once
    public void A_collider_on_a_turning_parent_is_found_where_the_parent_carried_it(float degrees, bool atOnce)
    {
        var stage = new PhysicsStage();
        var parent = stage.Object("Target", "Wood", Vector2.Zero);
        PhysicsStage.Box(stage.Object("Token", "Apple", new Vector2(2f, 0f), parent.Transform), new Vector2(0.2f, 0.2f), trigger: true);
        var found = new List<Collider2D>();
        // Runs once before the turn, so the collider is first known at its old place, (2, 0).
        stage.Tick();

        if (atOnce) parent.Transform.LocalRotation = degrees;
        else parent.AddComponent<Spinner>().DegreesPerSecond = degrees;
        // At 90 degrees per second, 61 frames turn at most 91.5 degrees. The extra 1.5 moves the
        // token about 0.05 at distance 2, well inside the query radius of 0.2.
        stage.Tick(61);

        Assert.Equal(1, stage.World.Physics.OverlapCircle(new Vector2(0f, 2f), 0.2f, found));
        // The old place must be empty, which rules out a collider left behind by the turn.
        Assert.Equal(0, stage.World.Physics.OverlapCircle(new Vector2(2f, 0f), 0.2f, found));
    }

    [Fact]
    public void A_collider_without_a_body_of_its_own_falls_with_its_dynamic_parent()
    {
        var stage = new PhysicsStage();
        var frog = stage.Object("Frog", "Frog", Vector2.Zero);
        var rb = PhysicsStage.Body(frog, RigidbodyType2D.Dynamic);
        // The blade gets no body of its own, so its collider has to attach to the frog's and keep
        // its offset of 1 in x while falling.
        var part = PhysicsStage.Box(stage.Object("Blade", "Knife", new Vector2(1f, 0f), frog.Transform), new Vector2(0.2f, 0.2f));

        stage.Tick(30);

        Assert.Same(rb, part.AttachedRigidbody);
        var found = new List<Collider2D>();
        // The small radius of 0.05 shows that the simulated shape, not just the transform, is at
        // the fallen position.
        Assert.Equal(1, stage.World.Physics.OverlapCircle(new Vector2(1f, frog.Transform.Position.Y), 0.05f, found));
        Assert.Equal(1f, part.Transform.Position.X, 4);
        Assert.Equal(frog.Transform.Position.Y, part.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(0.2f, 0.2f)]   // a stall the clock lets through is caught up in full
    [InlineData(1.0f, 0.25f)]  // a longer one is cut by the clock, and the bodies drop the same rest
    public void After_a_stall_a_flying_body_moves_as_far_as_the_game_clock_ran(float stall, float simulated)
    {
        var stage = new PhysicsStage();
        var knife = Drop(stage, "Knife", 0f, 0f);
        knife.Velocity = new Vector2(0f, 10f);
        stage.Tick();
        var before = knife.Transform.Position.Y;
        var clockBefore = stage.World.Time.Time;

        // One long frame passed straight to the world. A stall of 0.2 s should move the knife 2
        // units at speed 10; one of 1.0 s advances the clock by only 0.25 s, so the knife moves
        // 2.5 units and not 10.
        stage.World.Tick(stall);

        Assert.Equal(simulated, stage.World.Time.Time - clockBefore, 4);
        Assert.Equal(10f * simulated, knife.Transform.Position.Y - before, 1);
    }
}
