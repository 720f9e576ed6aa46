/*
 * Checks what the physics step guarantees when contact listeners interfere with it. Build sets up
 * one knife flying up at a round kinematic target, with two ContactLogs on the knife and one on
 * the target; a test hooks OnContact on some of them, ticks the stage and then counts who heard
 * the contact. The second log on the knife shows whether a listener is still reached after an
 * earlier one has destroyed something, changed a body or thrown.
 */
using System.Numerics;
using Tessark.Engine.Physics;

namespace Tessark.Engine.Tests.Physics;

/// <summary>What listeners may do from inside a contact: destroy, change bodies, throw.</summary>
public class CallbackSafetyTests
{
    private sealed record Scene(PhysicsStage Stage, GameObject Target, Rigidbody2D Knife, ContactLog KnifeFirst, ContactLog KnifeSecond, ContactLog TargetLog);

    private static Scene Build()
    {
        var stage = new PhysicsStage();
        var target = stage.Object("Target", "Wood", new Vector2(0f, 2f));
        PhysicsStage.Circle(target, 1f);
        PhysicsStage.Body(target, RigidbodyType2D.Kinematic);
        // From y -2 to the target's lower edge at y 1 is 3 units, at most 0.15 s at speed 20, so
        // the contact falls well within the 30 frames that the tests run.
        var knife = stage.Projectile("Thrown", new Vector2(0f, -2f), new Vector2(0f, 20f), new Vector2(0.2f, 0.8f));
        var first = knife.GameObject.AddComponent<ContactLog>();
        var second = knife.GameObject.AddComponent<ContactLog>();
        return new Scene(stage, target, knife, first, second, target.AddComponent<ContactLog>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroying_either_object_in_a_contact_skips_no_other_listener(bool destroySelf)
    {
        var s = Build();
        s.KnifeFirst.OnContact = (log, other) => { if (destroySelf) log.GameObject.Destroy(); else other.Destroy(); };

        s.Stage.Tick(30);

        // The object is destroyed by the first listener, yet the other two must still hear this
        // same contact exactly once.
        Assert.Equal(1, s.KnifeFirst.Count("enter"));
        Assert.Equal(1, s.KnifeSecond.Count("enter"));
        Assert.Equal(1, s.TargetLog.Count("enter"));
        Assert.True((destroySelf ? s.Knife.GameObject : s.Target).IsDestroyed);
        Assert.Empty(s.Stage.Errors);
        // Of the two bodies only the one that was not destroyed may remain in the simulation.
        Assert.Equal(1, s.Stage.World.Physics.BodyCount);

        // The world goes on: another throw meets whatever is left, the wood or the first knife below it.
        var next = s.Stage.Projectile("Next", new Vector2(0f, -2f), new Vector2(0f, 20f), new Vector2(0.2f, 0.8f));
        var nextLog = next.GameObject.AddComponent<ContactLog>();
        s.Stage.Tick(30);
        Assert.Equal(destroySelf ? "Wood" : "Knife", Assert.Single(nextLog.Entries, e => e.Kind == "enter").Tag);
    }

    [Fact]
    public void A_contact_whose_object_was_destroyed_by_an_earlier_listener_is_dropped()
    {
        var s = Build();
        // A second, identical target beside the first: the knife is wide enough to touch both in one step.
        var twin = s.Stage.Object("Twin", "Wood", new Vector2(1.9f, 2f));
        PhysicsStage.Circle(twin, 1f);
        PhysicsStage.Body(twin, RigidbodyType2D.Kinematic);
        var twinLog = twin.AddComponent<ContactLog>();
        // Centred on x 0.95 and 2.6 wide, the knife spans -0.35 to 2.25. That covers the lowest
        // points of both circles, at x 0 and x 1.9, which it therefore reaches at the same height.
        s.Knife.GameObject.GetComponent<BoxCollider2D>()!.Size = new Vector2(2.6f, 0.2f);
        s.Knife.Transform.Position = new Vector2(0.95f, -2f);
        // Both targets destroy the knife, so the test holds whichever contact is delivered first.
        s.TargetLog.OnContact = (_, knife) => knife.Destroy();
        twinLog.OnContact = (_, knife) => knife.Destroy();

        s.Stage.Tick(30);

        // Only the sum is fixed at one: the second contact is dropped for the target's listener
        // and, as the next check shows, for the knife's as well.
        Assert.Equal(1, s.TargetLog.Count("enter") + twinLog.Count("enter"));
        Assert.Equal(1, s.KnifeFirst.Count("enter"));
    }

    [Fact]
    public void A_body_type_asked_for_in_a_contact_takes_effect_after_the_delivery()
    {
        var s = Build();
        RigidbodyType2D? seenBySecond = null;
        s.KnifeFirst.OnContact = (log, other) =>
        {
            // What the game does when a knife sticks: stop it and hang it on the target.
            s.Knife.BodyType = RigidbodyType2D.Kinematic;
            log.Transform.SetParent(other.Transform);
        };
        // Runs after the first listener has asked for Kinematic and notes the type still being
        // simulated; ??= keeps the value from the first contact only.
        s.KnifeSecond.OnContact = (_, _) => seenBySecond ??= s.Knife.SimulatedType;
        // BodyType already reads back the requested value during the delivery, while SimulatedType
        // changes only after it.
        s.TargetLog.OnContact = (_, _) => Assert.Equal(RigidbodyType2D.Kinematic, s.Knife.BodyType);

        s.Stage.Tick(30);

        Assert.Equal(RigidbodyType2D.Dynamic, s.KnifeFirst.Entries[0].OwnSimulatedType);
        Assert.Equal(RigidbodyType2D.Dynamic, seenBySecond);
        Assert.Equal(RigidbodyType2D.Kinematic, s.Knife.SimulatedType);
        // Also guards the assertion inside the target's listener: an exception thrown there is
        // logged by the stage and would not fail the test by itself.
        Assert.Empty(s.Stage.Errors);

        // Stuck: it now turns with the target instead of flying on.
        var offset = s.Knife.Transform.Position - s.Target.Transform.Position;
        // Half a turn negates the offset between the two, so a knife hanging below the centre ends
        // up the same distance above it.
        s.Target.Transform.LocalRotation = 180f;
        s.Stage.Tick(2);
        Assert.Equal(-offset.Y, (s.Knife.Position - s.Target.Transform.Position).Y, 3);
        Assert.Equal(Vector2.Zero, s.Knife.Velocity);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_once_with_its_object_and_the_others_still_hear_the_contact()
    {
        var s = Build();
        s.KnifeFirst.OnContact = (_, _) => throw new InvalidOperationException("boom");

        s.Stage.Tick(30);

        Assert.Equal(1, s.KnifeSecond.Count("enter"));
        Assert.Equal(1, s.TargetLog.Count("enter"));
        // The log line must name the object as well as the message, so that the failing listener
        // can be traced.
        var line = Assert.Single(s.Stage.Errors);
        Assert.Contains("Thrown", line);
        Assert.Contains("boom", line);
    }
}
