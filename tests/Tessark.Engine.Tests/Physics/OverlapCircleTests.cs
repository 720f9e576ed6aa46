/*
 * Tests the circle query against real shapes instead of bounding boxes. Build lays out six
 * colliders around the origin, each there for one reason to be found or left out, and the tests
 * query a circle of radius 1 at the origin with different filters. OverlapCircle fills the list
 * passed in and returns the number of hits, so both are checked.
 */
using System.Numerics;
using Tessark.Engine.Physics;

namespace Tessark.Engine.Tests.Physics;

/// <summary>The blast query: which enabled shapes really meet a circle.</summary>
public class OverlapCircleTests
{
    private sealed record Scene(PhysicsStage Stage, Collider2D Poking, Collider2D NearMiss, Collider2D Disabled, Collider2D Trigger, Collider2D TurnedChild, Collider2D FarAway);

    private static Scene Build()
    {
        var stage = new PhysicsStage();
        // Half of its width of 1 reaches back from x 1.3 to 0.8, so it pokes into the circle
        // although its centre lies outside.
        var poking = PhysicsStage.Box(stage.Object("Poking", "Knife", new Vector2(1.3f, 0f)), new Vector2(1f, 0.2f));
        // Its bounding box overlaps the query's, its circle does not.
        var nearMiss = PhysicsStage.Circle(stage.Object("NearMiss", "Obstacle", new Vector2(1.2f, 1.2f)), 0.3f);
        // About 0.71 from the origin and so well inside the circle: only being disabled can keep
        // it out.
        var disabled = PhysicsStage.Box(stage.Object("Disabled", "Knife", new Vector2(0.5f, 0.5f)), new Vector2(0.1f, 0.1f));
        disabled.Enabled = false;
        var trigger = PhysicsStage.Circle(stage.Object("Token", "Apple", new Vector2(0f, -0.5f)), 0.1f, trigger: true);
        // A parent turned a quarter turn carries its child from (3, 2.5) to (0.5, 0).
        var parent = stage.Object("Parent", "Untagged", new Vector2(3f, 0f), rotation: 90f);
        var child = PhysicsStage.Box(stage.Object("Child", "Knife", new Vector2(0f, 2.5f), parent.Transform), new Vector2(0.2f, 0.2f));
        var far = PhysicsStage.Circle(stage.Object("Far", "Knife", new Vector2(5f, 5f)), 0.5f);
        return new Scene(stage, poking, nearMiss, disabled, trigger, child, far);
    }

    [Fact]
    public void Finds_the_shapes_that_reach_into_the_circle_and_nothing_else()
    {
        var s = Build();
        s.Stage.Tick();
        var found = new List<Collider2D>();

        var count = s.Stage.World.Physics.OverlapCircle(Vector2.Zero, 1f, found);

        Assert.Equal(3, count);
        Assert.Contains(s.Poking, found);
        Assert.Contains(s.Trigger, found);
        Assert.Contains(s.TurnedChild, found);
        // Its centre is about 1.7 from the origin and its radius 0.3, which leaves its nearest
        // point at about 1.4. Its bounding box starts at 0.9 on both axes, so a test on boxes
        // alone would report it.
        Assert.DoesNotContain(s.NearMiss, found);
        Assert.DoesNotContain(s.Disabled, found);
        Assert.DoesNotContain(s.FarAway, found);
    }

    [Fact]
    public void Filters_by_tag_and_can_leave_triggers_out()
    {
        var s = Build();
        var found = new List<Collider2D> { s.FarAway }; // stale contents are cleared

        // No tick has run since Build, so the query must already see the colliders where they were
        // placed. The token is tagged Apple and drops out through the tag.
        s.Stage.World.Physics.OverlapCircle(Vector2.Zero, 1f, found, tag: "Knife");
        Assert.Equal(new HashSet<Collider2D> { s.Poking, s.TurnedChild }, found.ToHashSet());

        // The same list is reused without clearing it, and no tag is given, so only the trigger
        // flag removes the token; the two knives remain.
        s.Stage.World.Physics.OverlapCircle(Vector2.Zero, 1f, found, includeTriggers: false);
        Assert.DoesNotContain(s.Trigger, found);
        Assert.Equal(2, found.Count);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_degenerate_circle_finds_nothing(float radius)
    {
        var s = Build();
        var found = new List<Collider2D>();

        // NaN needs its own case because every ordered comparison with it is false, so a plain
        // "radius <= 0" check would let it through.
        Assert.Equal(0, s.Stage.World.Physics.OverlapCircle(Vector2.Zero, radius, found));
        Assert.Empty(found);
    }

    [Fact]
    public void A_collider_grows_with_its_object_scale()
    {
        var stage = new PhysicsStage();
        var target = stage.Object("Target", "Wood", Vector2.Zero);
        // Radius 1 at scale 0.2 reaches only to x 0.2, while the query covers 0.7 to 0.9 on that
        // axis and misses it. At scale 1 the circle reaches to 1 and is hit.
        target.Transform.LocalScale = new Vector2(0.2f, 0.2f);
        PhysicsStage.Circle(target, 1f);
        var found = new List<Collider2D>();
        stage.Tick();

        Assert.Equal(0, stage.World.Physics.OverlapCircle(new Vector2(0.8f, 0f), 0.1f, found));

        target.Transform.LocalScale = Vector2.One;
        // The tick gives the simulation a chance to pick up the new scale before the second query.
        stage.Tick();
        Assert.Equal(1, stage.World.Physics.OverlapCircle(new Vector2(0.8f, 0f), 0.1f, found));
    }
}
