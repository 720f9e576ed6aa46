/*
 * Checks the geometry of the target's rim and what follows when a knife hits it: the damage each
 * kind of hit counts, how often a Dragon hit is critical, and how a broken target gives way to the
 * next stage. Each test builds its own RunFixture and sets the layout, health or stage on the live
 * game before the hit. Hits come from a real throw, or from calling OnKnifeHit directly where a
 * thousand are needed.
 */
using System.Numerics;
using Tessark.Game;
using Tessark.Game.Target;

namespace Tessark.Tests.Run;

public class RimAndHitTests
{
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 0f, -1f)]
    [InlineData(180f, -1f, 0f)]
    [InlineData(270f, 0f, 1f)]
    public void Rim_angles_start_at_the_right_and_grow_clockwise(float angle, float x, float y)
    {
        var run = new RunFixture();
        // Zero spacing puts the point on the rim, and dividing by the radius leaves a unit vector:
        // x is cos(angle) and y is -sin(angle), so 90 gives (0, -1).
        var p = run.Circle.GetPosInCircle(angle, 0f) / run.Circle.Radius;
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }

    [Fact]
    public void Tokens_and_pre_stuck_knives_sit_at_their_spacing_offset_and_scale()
    {
        var run = new RunFixture();
        var circle = run.Circle;
        // One angle for each kind, and an apple probability of 1, so that the objects read below
        // have known places.
        run.UseLayout(new Content.LevelVariation { AppleAngles = [30f], KnifeAngles = [200f], applePosibility = 1f });
        circle.SpawnApple();
        circle.SpawnKnife();
        run.Host.Frame();

        var apple = circle.apples[^1];
        Assert.Equal(circle.Radius + Circle.AppleSpacing, apple.Transform.LocalPosition.Length(), 3);
        // An apple is turned to -90 minus its rim angle, here -120, and a knife to 90 minus its
        // own, here -110. The half turn between the two formulas makes them face opposite ways
        // along the radius.
        Assert.Equal(-90f - 30f, apple.Transform.LocalRotation, 3);
        Assert.Equal(Vector2.One, apple.Transform.LocalScale);

        var knife = circle.GameObject.GetComponentInChildren<Game.Knife.Knife>()!;
        Assert.Equal(circle.Radius + Circle.KnifeSpacing, knife.Transform.LocalPosition.Length(), 3);
        Assert.Equal(90f - 200f, knife.Transform.LocalRotation, 3);
        Assert.Equal(new Vector2(0.65f, 0.65f), knife.Transform.LocalScale);
        Assert.True(knife.isHitted && knife.isFire);
        // A pre-stuck knife carries the flags of a thrown one but stays out of the list of hits,
        // so it does not count towards breaking the target.
        Assert.DoesNotContain(knife, circle.hitedKnife);
    }

    /// <summary>
    /// A poison knife takes two health as one stuck knife plus one extra; a knife on the frog also
    /// takes two, but all of it as extra damage.
    /// </summary>
    public static TheoryData<string, int, int> Damage => new()
    {
        // what strikes, knives counted as stuck, extra damage
        { "knife", 1, 0 },
        { "poison knife", 1, 1 },
        { "knife on the frog", 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Each_kind_of_hit_counts_its_damage_dims_as_many_icons_and_scores_one(string kind, int stuck, int extra)
    {
        var run = new RunFixture();
        var circle = run.Circle;
        // Enough health that neither the knife and frog thrown by LandFrog nor the measured hit
        // can break the target.
        circle.totalKnife = 12;
        if (kind == "knife on the frog") run.LandFrog();
        if (kind == "poison knife")
            Game.Boosters.PoisonKnives.Get()!.AddKinves(1);
        run.AwaitKnife();
        var counter = KnifeCounter.intance!;
        // The icons and the readings are taken only after the setup, because LandFrog has already
        // stuck a knife of its own.
        counter.setUpCounter(circle.Health());
        var health = circle.Health();
        var knivesBefore = circle.hitedKnife.Count;
        var score = GameManager.score;

        run.ThrowAndSettle();

        Assert.Equal(stuck, circle.hitedKnife.Count - knivesBefore);
        Assert.Equal(extra, circle.extraKnives);
        Assert.Equal(health - stuck - extra, circle.Health());
        Assert.Equal(stuck + extra, counter.Icons.Count(i => i.Color == counter.deactiveColor));
        Assert.Equal(score + 1, GameManager.score);
        Assert.False(GameManager.isGameOver);
        if (kind == "poison knife") Assert.Equal(0, Game.Boosters.PoisonKnives.Get()!.GetKnivesCount());
    }

    [Fact]
    public void In_dragon_mode_about_one_stuck_knife_in_ten_is_critical_with_its_effect_and_sound()
    {
        var run = new RunFixture(seed: 21);
        run.Game.SetSpecialKnife(SpecialKnifeEnum.Dragon);
        var circle = run.Circle;
        // A thousand knives with at most one extra damage each come to 2000, so the target cannot
        // break during the loop.
        circle.totalKnife = 10_000;
        var criticals = new List<(Vector2 Knife, Vector2 Fx)>();
        for (var i = 0; i < 1000; i++)
        {
            var knife = run.Game.CreateKnife();
            // x runs from -3 to 3, so an effect placed at a fixed point instead of above its knife
            // would be noticed.
            knife.Transform.Position = new Vector2(i % 7 - 3, -2f);
            var before = circle.extraKnives;
            circle.OnKnifeHit(knife);
            if (circle.extraKnives > before)
                criticals.Add((knife.Transform.Position, run.Host.World.Objects.Last(o => o.Name == "Critical" && !o.IsDestroyed).Transform.Position));
        }
        Assert.InRange(circle.extraKnives, 60, 140);
        Assert.Equal(circle.extraKnives, criticals.Count);
        Assert.Equal(circle.extraKnives, run.Host.World.Objects.Count(o => o.Name == "Critical"));
        Assert.All(criticals, c => Assert.Equal(c.Knife + new Vector2(0, 1.5f), c.Fx));
        Assert.Equal(circle.extraKnives, run.Host.Audio.PlaysOf(SoundNames.CriticalStab).Count());
    }

    [Theory]
    [InlineData(7, "Fx/BlueWoodSplat")]
    [InlineData(10, "Fx/WoodSplat")]
    [InlineData(3, "Fx/WoodSplat")]
    [InlineData(16, "Fx/BlueWoodSplat")]
    public void The_breaking_hit_throws_everything_off_and_the_next_stage_follows(int stage, string effect)
    {
        var run = new RunFixture();
        // The stage has to be set before spawnCircle, which chooses the new target by it.
        GameManager.Stage = stage;
        run.Game.currentCircle!.destroyMeAndAllKnives();
        run.Game.spawnCircle();
        // Nothing in the knife's way, whatever the random draws: no shield, no knives or obstacles on the rim.
        run.Circle.DisableShield = true;
        run.UseLayout(new Content.LevelVariation { applePosibility = 0, powerupPosibility = 0 });
        run.Host.Step(0.4f);
        var circle = run.Circle;
        // One health and no earlier damage make the single throw below the breaking one.
        circle.totalKnife = 1;
        circle.reducedKnife = 0;
        circle.extraKnives = 0;
        run.Host.Throw();
        Assert.True(run.Host.StepUntil(() => circle.IsBreaking, 1f));
        run.Host.Frame();
        Assert.NotNull(run.Host.World.FindByName(effect == "Fx/WoodSplat" ? "WoodSplat" : "BlueWoodSplat"));
        Assert.Equal(stage, GameManager.Stage);
        // The stage moves on about one and a half seconds after the break: this step stops just
        // short of that moment and the next 0.1 s passes it.
        run.Host.Step(1.45f);
        Assert.Equal(stage, GameManager.Stage);
        run.Host.Step(0.1f);
        Assert.Equal(stage + 1, GameManager.Stage);
        Assert.True(circle.IsDestroyed);
    }
}
