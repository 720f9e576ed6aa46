/*
 * Throws knives at wood, stuck knives, the boss shield and nothing at all, then checks where each
 * knife ends up and what it does to health, score and the run. RunFixture supplies the run, and a
 * throw must wait for AwaitKnife once the first knife has gone. Tests that need a second knife to
 * meet something on the rim hold the target still first. Knives are captured before the throw,
 * because currentKnife moves on to the next one.
 */
using Tessark.Game;

namespace Tessark.Tests.Run;

public class KnifeContactTests
{
    [Fact]
    public void A_knife_that_strikes_wood_sticks_turns_with_the_target_and_counts()
    {
        var run = new RunFixture();
        var knife = run.Game.currentKnife!;
        var health = run.Circle.Health();
        run.ThrowAndSettle();
        Assert.Same(run.Circle.Transform, knife.Transform.Parent);
        Assert.Contains(knife, run.Circle.hitedKnife);
        Assert.Equal(health - 1, run.Circle.Health());
        Assert.Equal(1, GameManager.score);
        // Angle and offset are taken together after sticking, so both later measurements share one
        // starting point.
        var angle = run.Circle.Transform.Rotation;
        var offset = knife.Transform.Position - run.Circle.Transform.Position;
        run.Host.Step(0.5f);
        var turned = run.Circle.Transform.Rotation - angle;
        var now = knife.Transform.Position - run.Circle.Transform.Position;
        // A knife fixed to the target must swing round the centre by the target's own turn.
        // Rotation is in degrees and Atan2 in radians: an offset at 0 with a turn of 90 should be
        // found at about 1.57.
        var expected = MathF.Atan2(offset.Y, offset.X) + turned * MathF.PI / 180f;
        Assert.Equal(expected, MathF.Atan2(now.Y, now.X), 2);
    }

    [Fact]
    public void A_knife_that_strikes_a_stuck_knife_ends_the_run_half_a_second_later()
    {
        var run = new RunFixture();
        // A still target keeps the first knife in the path of the second.
        run.HoldStill();
        run.ThrowAndSettle();
        run.AwaitKnife();
        var second = run.Game.currentKnife!;
        run.Host.Throw();
        // Stops on the frame the run ends, so the two steps that follow bracket the delay: still
        // hidden after 0.45 seconds, shown after 0.55.
        Assert.True(run.Host.StepUntil(() => GameManager.isGameOver, 0.5f));
        Assert.True(second.isHitted);
        Assert.DoesNotContain(second, run.Circle.hitedKnife);
        Assert.False(run.Game.heartShowView!.ActiveSelf);
        run.Host.Step(0.45f);
        Assert.False(run.Game.heartShowView.ActiveSelf);
        run.Host.Step(0.1f);
        Assert.True(run.Game.heartShowView.ActiveSelf);
    }

    [Fact]
    public void A_pre_stuck_knife_makes_a_knife_fail()
    {
        var run = new RunFixture();
        run.HoldStill();
        // Straight below the centre, in the target's turned frame.
        run.UseLayout(new Content.LevelVariation { KnifeAngles = [90f + run.Circle.Transform.Rotation] });
        // Reads the layout set just above, so the order of these two calls matters.
        run.Circle.SpawnKnife();
        run.Host.Frame();
        run.ThrowAndSettle(0.1f);
        Assert.True(GameManager.isGameOver);
        Assert.Equal(0, GameManager.score);
    }

    [Fact]
    public void The_shown_boss_shield_makes_a_knife_fail()
    {
        var run = new RunFixture();
        // The stage must be set and the old target removed before spawnCircle, which builds the
        // new target for the stage it finds.
        GameManager.Stage = 5;
        run.Circle.destroyMeAndAllKnives();
        run.Game.spawnCircle();
        run.Host.Step(0.4f);
        run.HoldStill();
        var shield = run.Circle.shieldGO!;
        // Local rotation adds to the target's own, so that is subtracted first: with the target at
        // 40 the shield gets 140, and 40 + 140 = 180. This holds only while the target stands
        // still.
        shield.Transform.LocalRotation = 180f - run.Circle.Transform.Rotation; // the arc over the bottom of the rim
        shield.SetActive(true);
        run.Host.Frame();
        run.ThrowAndSettle(0.1f);
        Assert.True(GameManager.isGameOver);
        Assert.Empty(run.Circle.hitedKnife);
    }

    [Fact]
    public void A_boosted_knife_knocks_the_stuck_one_off_and_the_run_and_count_go_on()
    {
        var run = new RunFixture();
        run.HoldStill();
        var first = run.Game.currentKnife!;
        run.ThrowAndSettle();
        run.AwaitKnife();
        // Boost acts on the knife now waiting, so it has to follow AwaitKnife.
        run.Game.currentKnife!.Boost();
        var health = run.Circle.Health();
        run.ThrowAndSettle(0.1f);
        Assert.False(GameManager.isGameOver);
        // The knocked-off knife stays in the list while it fades, so the target does not regain
        // health, and the boosted knife takes none away.
        Assert.Contains(first, run.Circle.hitedKnife);
        Assert.Equal(health, run.Circle.Health());
        Assert.True(first.IsFading);
        run.AwaitKnife();
    }

    [Fact]
    public void A_tap_on_a_button_throws_nothing()
    {
        var run = new RunFixture();
        var knife = run.Game.currentKnife!;
        var canvas = run.Host.World.FindByName("GameCanvas")!;
        // The button lies over the area where a tap would otherwise throw, so the tap has two
        // possible receivers.
        var button = Engine.UI.UiFactory.Button(canvas, "Probe", "X", Engine.UI.Anchor.Center, new(300, 300), new(0, -400));
        run.Host.Frame();
        run.Host.TapButton("Probe");
        run.Host.Step(0.3f);
        Assert.False(knife.isFire);
        Assert.Equal(0, GameManager.score);
        Assert.NotNull(button);
    }

    [Fact]
    public void A_throw_while_the_run_is_over_does_nothing_even_with_a_knife_waiting()
    {
        var run = new RunFixture();
        run.FailKnife();
        run.Host.Step(2.5f); // the failed knife has faded and left the throwing position
        Assert.Equal(0, run.Game.KnifeSpawnPoint.ChildCount);
        // A knife waiting in the throwing position, as one brought just before the failure would.
        var waiting = run.Game.CreateKnife();
        waiting.Transform.SetParent(run.Game.KnifeSpawnPoint, keepWorld: false);
        run.Game.currentKnife = waiting;
        var turns = 0;
        // Subscribed after the failure, so only the attempts below could be counted.
        GamePlayManager.onNextTurn += () => turns++;

        run.Host.Throw();
        // Calls the knife directly as well, so the refusal is tested in the knife and not only in
        // the handling of taps.
        waiting.ThrowKnife();
        run.Host.Step(0.3f);

        Assert.False(waiting.isFire);
        Assert.Same(run.Game.KnifeSpawnPoint, waiting.Transform.Parent);
        Assert.Equal(0, turns);
        // The 1 was earned before the failure; the refused throws add nothing.
        Assert.Equal(1, GameManager.score);
    }

    [Fact]
    public void With_vibration_on_a_failing_knife_buzzes_twice()
    {
        var run = new RunFixture();
        GameManager.Instance.Vibration = true;
        run.HoldStill();
        run.ThrowAndSettle();
        run.AwaitKnife();
        // Counted after the first knife has stuck, so any buzz from that hit is left out of the
        // two.
        var before = run.Host.Platform.Vibrations;
        run.ThrowAndSettle(0.1f);
        Assert.True(GameManager.isGameOver);
        Assert.Equal(before + 2, run.Host.Platform.Vibrations);
    }

    [Fact]
    public void The_next_turn_is_raised_once_for_each_throw_and_never_for_a_button()
    {
        var run = new RunFixture();
        var turns = 0;
        GamePlayManager.onNextTurn += () => turns++;
        run.ThrowAndSettle();
        run.AwaitKnife();
        run.ThrowAndSettle();
        Assert.Equal(2, turns);
        run.AwaitKnife();
        var canvas = run.Host.World.FindByName("GameCanvas")!;
        Engine.UI.UiFactory.Button(canvas, "Probe", "X", Engine.UI.Anchor.Center, new(300, 300), new(0, -400));
        run.Host.Frame();
        run.Host.TapButton("Probe");
        // Still the 2 from the knives: the button tap raised no turn.
        Assert.Equal(2, turns);
    }

    [Fact]
    public void A_knife_knocked_off_its_course_that_leaves_the_screen_makes_way_for_the_next()
    {
        var run = new RunFixture();
        var knife = run.Game.currentKnife!;
        // The pointer is driven by hand instead of through Host.Throw, so the knife's velocity can
        // be replaced before it reaches the target.
        run.Host.World.Input.PressPointer(run.Host.PlayAreaPoint);
        run.Host.Frame();
        run.Host.World.Input.ReleasePointer(run.Host.PlayAreaPoint);
        // Mostly sideways: at 60 units a second the knife is far off the screen within the one
        // second stepped next.
        knife.rb!.Velocity = new System.Numerics.Vector2(-60f, -5f);
        run.Host.Step(1f);
        Assert.True(knife.IsDestroyed);
        // Missing the target altogether is not a failure; the knife is destroyed and the next one
        // comes.
        Assert.False(GameManager.isGameOver);
        run.AwaitKnife();
        Assert.NotSame(knife, run.Game.currentKnife);
    }
}
