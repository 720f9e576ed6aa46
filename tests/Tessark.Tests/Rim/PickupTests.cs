/*
 * Covers the three pick-ups on the rim: laser, slow and TNT. A thrown knife triggers one in
 * passing and still sticks in the wood, while calling OnCollideKnife with null fires it without a
 * knife. The laser and TNT tests arrange objects at chosen rim angles, note the scores, fire, and
 * then check what was struck. Knives knocked off by a pick-up fade and fall but stay in
 * hitedKnife, so the target's health does not go back up.
 */
using Tessark.Data;
using Tessark.Engine.Physics;
using Tessark.Game;
using Tessark.Game.Rim;
using Tessark.Ui;

namespace Tessark.Tests.Rim;

public class PickupTests
{
    [Theory]
    [InlineData("laser", SoundList.LaserExplosion)]
    [InlineData("slow", InGamePowerupSlow.SlowSound)]
    [InlineData("tnt", SoundList.explosion_rocket)]
    public void A_knife_passes_through_a_pick_up_it_triggers_and_sticks_in_the_wood_behind(string kind, string sound)
    {
        var run = new RimRun();
        run.HoldStill();
        BaseCirclePowerup pickup = kind switch
        {
            "laser" => run.PlacePickup<InGamePowerupLaser>(run.Bottom),
            "slow" => run.PlacePickup<InGamePowerupSlow>(run.Bottom),
            _ => run.PlacePickup<InGamePowerupTNT>(run.Bottom),
        };
        // The pick-up shares the lane with the wood behind it, so a single throw has to trigger it
        // and then stick.
        var knife = run.ThrowAndSettle();
        Assert.True(pickup.IsDestroyed);
        Assert.False(GameManager.isGameOver);
        Assert.Contains(knife, run.Circle.hitedKnife);
        Assert.Equal(RigidbodyType2D.Kinematic, knife.rb!.BodyType);
        Assert.Single(run.Host.Audio.PlaysOf(sound)); // fired once, though both of the knife's colliders crossed it
        // Only the slow pick-up leaves something running: a timer on the target and its display on
        // the screen.
        if (kind == "slow")
        {
            Assert.True(run.Circle.SlowTimeLeft > 0f);
            Assert.True(run.Game.slowTimeUI!.ActiveSelf);
        }
    }

    [Fact]
    public void A_laser_strikes_the_token_and_the_stuck_knife_and_nothing_else()
    {
        var run = new RimRun();
        var stuck = run.StickKnife();
        run.Host.Step(1f); // the stuck knife turns away from the lane
        run.HoldStill();
        var token = run.PlaceToken(TokenType.PURPLE, run.Bottom + 120f);
        // A decoy: a knife that came with the target, which the laser must leave alone, as it must
        // the slow pick-up placed next.
        var preStuck = PreStuckKnife(run, run.Bottom + 200f);
        var slow = run.PlacePickup<InGamePowerupSlow>(run.Bottom + 60f);
        var laser = run.PlacePickup<InGamePowerupLaser>(run.Bottom);
        // It may strike three objects but finds only two that qualify, so the count of 2 below
        // shows that the decoys were not used to fill up.
        laser.amountObj = 3;
        var game = GameManager.Instance;
        // Noted after everything is placed and before the throw, so each difference below comes
        // from the laser alone.
        var (purple, week, inGame) = (game.Token, game.PurpleTokenInWeek, GameManager.TokenInGame);

        var second = run.ThrowAndSettle(); // flies through the laser, then sticks
        Assert.Equal(2, laser.Struck.Count);
        Assert.Contains(token.GameObject, laser.Struck);
        Assert.Contains(stuck.GameObject, laser.Struck);
        Assert.True(token.IsCollected);
        Assert.Equal(purple + 1, game.Token);
        Assert.Equal(week + 1, game.PurpleTokenInWeek);
        Assert.Equal(inGame + 1, GameManager.TokenInGame);
        Assert.True(stuck.IsFading);
        Assert.Equal(RigidbodyType2D.Dynamic, stuck.rb!.BodyType);
        Assert.Contains(stuck, run.Circle.hitedKnife); // still counted
        Assert.Contains(second, run.Circle.hitedKnife);
        // Two knives count against the total, the fallen one and the new one, so the laser has not
        // given any health back.
        Assert.Equal(run.Circle.currentTotalKnife - 2, run.Circle.Health());
        Assert.False(preStuck.IsFading);
        Assert.False(slow.IsDestroyed);
        Assert.True(slow.IsActive);
        // One shot sound for each object struck.
        Assert.Equal(2, run.Host.Audio.PlaysOf(SoundList.LaserShot).Count());
        Assert.Contains("Destroy Objs: 2", run.Host.LogLines);
    }

    [Fact]
    public void A_laser_never_strikes_a_token_already_collected()
    {
        var run = new RimRun();
        var token = run.PlaceToken(TokenType.YELLOW, run.Bottom + 150f);
        // Collecting comes before the count is read, so a second collection by the laser would
        // show as a rise.
        token.Collect();
        var yellow = GameManager.Instance.YellowToken;
        var stuck = run.StickKnife();
        var laser = run.PlacePickup<InGamePowerupLaser>(run.Bottom + 60f);
        laser.amountObj = 3;
        laser.OnCollideKnife(null); // as the frog fires it
        // Only the stuck knife qualifies, although three strikes are allowed; the laser is used up
        // all the same.
        Assert.Equal([stuck.GameObject], laser.Struck);
        Assert.Equal(yellow, GameManager.Instance.YellowToken);
        Assert.True(laser.IsDestroyed);
    }

    [Fact]
    public void A_tnt_blast_knocks_off_what_lies_within_its_reach_and_the_knives_stay_counted()
    {
        var run = new RimRun();
        var near = run.StickKnife();
        var start = run.Circle.Transform.Rotation;
        // Waits until the target has turned almost halfway round, so that the second knife sticks
        // opposite the first and out of the blast's reach. Wrap keeps the difference right when
        // the rotation passes a full turn.
        Assert.True(run.Host.StepUntil(() => MathF.Abs(Wrap(run.Circle.Transform.Rotation - start)) > 170f, 5f));
        var far = run.StickKnife();
        run.HoldStill();
        // Read from where the knife really stuck, since the target was turning. With the TNT at
        // +15 degrees, the knife lies 15 degrees from it, the stone 25 and the token 35.
        var at = RimAngleOf(near.Transform.LocalPosition);
        var token = run.PlaceToken(TokenType.YELLOW, at - 20f);
        var stone = run.PlaceObstacle("Stone", at + 40f);
        var tnt = run.PlacePickup<InGamePowerupTNT>(at + 15f);
        var health = run.Circle.Health();
        var yellow = GameManager.Instance.YellowToken;
        run.Host.Frame();

        tnt.OnCollideKnife(null);
        Assert.True(near.IsFading);
        Assert.Equal(RigidbodyType2D.Dynamic, near.rb!.BodyType);
        Assert.False(far.IsFading);
        Assert.Contains(near, run.Circle.hitedKnife);
        // The knife that was knocked off still counts, so the health equals the value before the
        // blast.
        Assert.Equal(health, run.Circle.Health());
        Assert.True(token.IsCollected);
        Assert.Equal(yellow + 1, GameManager.Instance.YellowToken);
        Assert.False(stone.IsActive);
        Assert.Single(run.Host.Audio.PlaysOf(SoundList.explosion_rocket));
        var blast = run.Host.World.FindByName("TntBlast");
        Assert.NotNull(blast);
        // The picture's size follows the reach: a radius of 2 would give a scale of 0.5.
        Assert.Equal(tnt.radius * 0.25f, blast.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// Puts a knife on the rim without a throw. It is marked as fired and hit by hand and gets the
    /// rim's spacing, angle offset and scale, but is not added to hitedKnife here, which sets it
    /// apart from a knife that the player stuck. The parent comes first, as the position and scale
    /// are meant relative to the target.
    /// </summary>
    private static Game.Knife.Knife PreStuckKnife(RimRun run, float angle)
    {
        var knife = run.Game.CreateKnife();
        knife.Transform.SetParent(run.Circle.Transform, keepWorld: false);
        knife.isHitted = knife.isFire = true;
        knife.SetCollidersEnabled(true, true);
        Game.Target.Circle.setPosInCircle(run.Circle, knife.GameObject, angle, Game.Target.Circle.KnifeSpacing, Game.Target.Circle.KnifeAngleOffset);
        knife.Transform.LocalScale = new System.Numerics.Vector2(Game.Target.Circle.KnifeRimScale);
        return knife;
    }

    /// <summary>The rim angle of a point in the target's own frame: 0 to the right, growing clockwise.</summary>
    private static float RimAngleOf(System.Numerics.Vector2 local) => MathF.Atan2(-local.Y, local.X) * 180f / MathF.PI;

    /// <summary>
    /// Brings a difference of angles into -180 to 180: 190 becomes -170, and -200 becomes 160.
    /// </summary>
    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
