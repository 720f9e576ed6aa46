using System.Numerics;
using Tessark.Engine.Physics;

namespace Tessark.Engine.Tests.Physics;

/// <summary>A dynamic box thrown at a kinematic turning circle that carries a stuck box on its rim.</summary>
public class TurningTargetContactTests
{
    public enum Hosting
    {
        /// <summary>Target and stuck box each have a kinematic body, like a stuck knife.</summary>
        OwnBodies,
        /// <summary>Only the target has a body; the stuck box's collider joins it.</summary>
        ChildOnTargetBody,
        /// <summary>No bodies at all; each collider follows its transform alone.</summary>
        NoBodies,
    }

    private static readonly Vector2 TargetCentre = new(0f, 2f);

    private sealed record Scene(PhysicsStage Stage, GameObject Target, GameObject Stuck, ContactLog TargetLog, ContactLog StuckLog);

    /// <summary>The stuck box sits on the rim at <paramref name="stuckAngle"/> degrees, pointing outwards.</summary>
    private static Scene Build(Hosting hosting, float stuckAngle, float degreesPerSecond)
    {
        var stage = new PhysicsStage();
        var target = stage.Object("Target", "Wood", TargetCentre);
        PhysicsStage.Circle(target, 1f);
        if (hosting != Hosting.NoBodies) PhysicsStage.Body(target, RigidbodyType2D.Kinematic);
        target.AddComponent<Spinner>().DegreesPerSecond = degreesPerSecond;

        var radians = stuckAngle * MathF.PI / 180f;
        var stuck = stage.Object("Stuck", "Knife", 1.4f * new Vector2(MathF.Cos(radians), MathF.Sin(radians)), target.Transform, stuckAngle);
        PhysicsStage.Box(stuck, new Vector2(0.8f, 0.5f));
        if (hosting == Hosting.OwnBodies) PhysicsStage.Body(stuck, RigidbodyType2D.Kinematic);
        return new Scene(stage, target, stuck, target.AddComponent<ContactLog>(), stuck.AddComponent<ContactLog>());
    }

    [Theory]
    [InlineData(Hosting.OwnBodies)]
    [InlineData(Hosting.ChildOnTargetBody)]
    [InlineData(Hosting.NoBodies)]
    public void A_box_thrown_at_the_wood_makes_one_contact_after_the_step_with_both_tags(Hosting hosting)
    {
        var s = Build(hosting, stuckAngle: 90f, degreesPerSecond: 20f);
        var knife = s.Stage.Projectile("Thrown", new Vector2(0f, -4f), new Vector2(0f, 20f), new Vector2(0.2f, 0.8f));
        var knifeLog = knife.GameObject.AddComponent<ContactLog>();

        s.Stage.Tick(60);

        var hit = Assert.Single(knifeLog.Entries, e => e.Kind == "enter");
        Assert.Equal("Wood", hit.Tag);
        Assert.Same(s.Target, hit.Other);
        Assert.False(hit.InsideStep);
        var seen = Assert.Single(s.TargetLog.Entries, e => e.Kind == "enter");
        Assert.Equal("Knife", seen.Tag);
        Assert.Same(knife.GameObject, seen.Other);
        Assert.Equal(hit.Frame, seen.Frame);
        Assert.Empty(s.StuckLog.Entries);
        // Stopped by the wood, below it.
        Assert.InRange(knife.Transform.Position.Y, -1.0f, 0.8f);
        Assert.Empty(s.Stage.Errors);
    }

    [Theory]
    [InlineData(Hosting.OwnBodies)]
    [InlineData(Hosting.ChildOnTargetBody)]
    [InlineData(Hosting.NoBodies)]
    public void A_box_thrown_under_a_turning_target_hits_the_stuck_box_that_turned_into_its_path(Hosting hosting)
    {
        // The stuck box starts on the right and reaches the bottom after one second; the throw arrives then.
        var s = Build(hosting, stuckAngle: 0f, degreesPerSecond: -90f);
        var knife = s.Stage.Projectile("Thrown", new Vector2(0f, -10.2f), new Vector2(0f, 10f), new Vector2(0.2f, 0.8f));
        var knifeLog = knife.GameObject.AddComponent<ContactLog>();

        s.Stage.Tick(90);

        var first = knifeLog.Entries.First(e => e.Kind == "enter");
        Assert.Equal("Knife", first.Tag);
        Assert.Same(s.Stuck, first.Other);
        Assert.Contains(s.StuckLog.Entries, e => e.Kind == "enter" && e.Other == knife.GameObject);
        // A collider without a body of its own is part of the target's body, so the target hears its contacts too.
        var targetHeard = s.TargetLog.Entries.Any(e => e.Kind == "enter" && e.Other == knife.GameObject && e.Frame <= first.Frame);
        Assert.Equal(hosting == Hosting.ChildOnTargetBody, targetHeard);
    }

    [Fact]
    public void A_resting_contact_is_reported_once_however_long_it_lasts()
    {
        var s = Build(Hosting.OwnBodies, stuckAngle: 90f, degreesPerSecond: 0f);
        var knife = s.Stage.Projectile("Thrown", new Vector2(0f, -2f), new Vector2(0f, 10f), new Vector2(0.2f, 0.8f));
        var knifeLog = knife.GameObject.AddComponent<ContactLog>();

        s.Stage.Tick(20);
        knife.Velocity = new Vector2(0f, 1f); // keep pressing on the wood
        s.Stage.Tick(120);

        Assert.Equal(1, knifeLog.Count("enter"));
        Assert.Equal(0, knifeLog.Count("exit"));
    }
}
