/*
 * Fires a box upwards past or through a small trigger circle and checks what the ContactLog
 * components on either side recorded. Each test attaches its logs before the first tick, because a
 * contact made earlier would go unrecorded. Start heights, speeds and radii are chosen together to
 * decide in which 1/60-second step the box meets the token, so changing one number can turn a
 * crossing between steps into a plain overlap.
 */
using System.Numerics;
using Tessark.Engine.Physics;

namespace Tessark.Engine.Tests.Physics;

/// <summary>Triggers (tokens, pick-ups) report what passes through them and stop nothing.</summary>
public class TriggerTests
{
    [Fact]
    public void A_trigger_reports_once_to_both_sides_and_lets_the_body_pass()
    {
        var stage = new PhysicsStage();
        var token = stage.Object("Token", "Apple", Vector2.Zero);
        PhysicsStage.Circle(token, 0.3f, trigger: true);
        var tokenLog = token.AddComponent<ContactLog>();
        var body = stage.Projectile("Thrown", new Vector2(0f, -3f), new Vector2(0f, 5f), new Vector2(0.2f, 0.2f));
        var bodyLog = body.GameObject.AddComponent<ContactLog>();

        // 90 frames are 1.5 seconds: at 5 units a second the box climbs 7.5, from -3 to 4.5, which
        // is past the token and above the 4 asserted below.
        stage.Tick(90);

        Assert.Equal(1, tokenLog.Count("trigger"));
        Assert.Equal(1, tokenLog.Count("trigger-exit"));
        Assert.Equal("Knife", tokenLog.Entries[0].Tag);
        var entered = bodyLog.Entries.First();
        Assert.Equal("trigger", entered.Kind);
        Assert.Equal("Apple", entered.Tag);
        Assert.False(entered.InsideStep);
        Assert.Equal(0, bodyLog.Count("enter"));
        Assert.True(body.Transform.Position.Y > 4f, $"the body should have flown on, it is at {body.Transform.Position}");
        // An unchanged speed, to three decimals, shows that the trigger did not slow the body.
        Assert.Equal(5f, body.Velocity.Y, 3);
    }

    /// <summary>
    /// At 40 units per second a 0.2-unit box moves two thirds of a unit a step. Starting at -4.04 it is at
    /// -0.04 after six steps and 0.63 after seven: the 0.3-unit token at 0.3 lies wholly between the two.
    /// Starting at -3.7 a step ends right on the token instead. Either way it is told once.
    /// </summary>
    [Theory]
    [InlineData(-4.04f, 0f)]
    [InlineData(-4.04f, 0.085f)]
    [InlineData(-4.04f, -0.085f)]
    [InlineData(-3.7f, 0f)]
    public void A_fast_body_is_told_of_a_small_trigger_it_crossed_between_two_steps(float startY, float tokenX)
    {
        var stage = new PhysicsStage();
        var token = stage.Object("Token", "Apple", new Vector2(tokenX, 0.3f));
        // The centred token reaches from 0.15 to 0.45 in y, between the box's top edge at 0.06
        // after six steps and its bottom edge at about 0.53 after seven. The offset tokens are
        // smaller and span 0.045 to 0.125 sideways, while the box is 0.1 wide on either side: a
        // ray along the box's centre would miss them, so the sweep has to use the box's width.
        PhysicsStage.Circle(token, tokenX == 0f ? 0.15f : 0.04f, trigger: true);
        var tokenLog = token.AddComponent<ContactLog>();
        var body = stage.Projectile("Thrown", new Vector2(0f, startY), new Vector2(0f, 40f), new Vector2(0.2f, 0.2f));
        var bodyLog = body.GameObject.AddComponent<ContactLog>();

        stage.Tick(20);

        Assert.Equal(1, tokenLog.Count("trigger"));
        Assert.Equal(1, bodyLog.Count("trigger"));
        Assert.Same(body.GameObject, tokenLog.Entries[0].Other);
        Assert.True(body.Transform.Position.Y > 5f);
    }

    [Fact]
    public void A_trigger_missed_by_the_whole_width_of_the_path_is_not_reported()
    {
        var stage = new PhysicsStage();
        var token = stage.Object("Token", "Apple", new Vector2(0.2f, 0.3f));
        // The token's near edge is at 0.2 - 0.05 = 0.15 and the box's side at 0.1, so the path
        // passes 0.05 clear of it.
        PhysicsStage.Circle(token, 0.05f, trigger: true);
        var tokenLog = token.AddComponent<ContactLog>();
        stage.Projectile("Thrown", new Vector2(0f, -4.04f), new Vector2(0f, 40f), new Vector2(0.2f, 0.2f));

        stage.Tick(20);

        Assert.Empty(tokenLog.Entries);
    }

    [Fact]
    public void A_trigger_that_is_disabled_before_the_body_arrives_reports_nothing()
    {
        var stage = new PhysicsStage();
        var token = stage.Object("Token", "Apple", Vector2.Zero);
        var circle = PhysicsStage.Circle(token, 0.3f, trigger: true);
        var tokenLog = token.AddComponent<ContactLog>();
        stage.Projectile("Thrown", new Vector2(0f, -3f), new Vector2(0f, 40f), new Vector2(0.2f, 0.2f));

        // Two steps at 40 units a second bring the box from -3 to about -1.67, still short of the
        // token's lower edge at -0.3. The ticks that follow would carry it through.
        stage.Tick(2);
        circle.Enabled = false;
        stage.Tick(20);

        Assert.Empty(tokenLog.Entries);
    }

    [Fact]
    public void A_fast_knife_collects_a_token_on_the_rim_and_still_sticks_in_the_wood_behind_it()
    {
        var stage = new PhysicsStage();
        var target = stage.Object("Target", "Wood", new Vector2(0f, 2f));
        PhysicsStage.Circle(target, 1f);
        PhysicsStage.Body(target, RigidbodyType2D.Kinematic);
        // In the world the token sits at y 0.8 and spans 0.65 to 0.95, just below the wood's
        // lowest point at 1.
        var token = stage.Object("Token", "Apple", new Vector2(0f, -1.2f), target.Transform);
        PhysicsStage.Circle(token, 0.15f, trigger: true);
        // A step covers about 0.583 units. The knife's tip is at about 0.48 after seven steps and
        // would be at 1.07 after eight, so token and wood are both met in the eighth, which is why
        // the frames must match and only the order tells them apart.
        var knife = stage.Projectile("Thrown", new Vector2(0f, -4f), new Vector2(0f, 35f), new Vector2(0.15f, 0.8f));
        var log = knife.GameObject.AddComponent<ContactLog>();

        stage.Tick(30);

        var trigger = Assert.Single(log.Entries, e => e.Kind == "trigger");
        var hit = Assert.Single(log.Entries, e => e.Kind == "enter");
        Assert.Equal("Apple", trigger.Tag);
        Assert.Equal("Wood", hit.Tag);
        Assert.True(log.Entries.IndexOf(trigger) < log.Entries.IndexOf(hit));
        Assert.Equal(hit.Frame, trigger.Frame);
    }
}
