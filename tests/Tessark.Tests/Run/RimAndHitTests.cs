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
        var p = run.Circle.GetPosInCircle(angle, 0f) / run.Circle.Radius;
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }

    [Fact]
    public void Tokens_and_pre_stuck_knives_sit_at_their_spacing_offset_and_scale()
    {
        var run = new RunFixture();
        var circle = run.Circle;
        run.UseLayout(new Content.LevelVariation { AppleAngles = [30f], KnifeAngles = [200f], applePosibility = 1f });
        circle.SpawnApple();
        circle.SpawnKnife();
        run.Host.Frame();

        var apple = circle.apples[^1];
        Assert.Equal(circle.Radius + Circle.AppleSpacing, apple.Transform.LocalPosition.Length(), 3);
        Assert.Equal(-90f - 30f, apple.Transform.LocalRotation, 3);
        Assert.Equal(Vector2.One, apple.Transform.LocalScale);

        var knife = circle.GameObject.GetComponentInChildren<Game.Knife.Knife>()!;
        Assert.Equal(circle.Radius + Circle.KnifeSpacing, knife.Transform.LocalPosition.Length(), 3);
        Assert.Equal(90f - 200f, knife.Transform.LocalRotation, 3);
        Assert.Equal(new Vector2(0.65f, 0.65f), knife.Transform.LocalScale);
        Assert.True(knife.isHitted && knife.isFire);
        Assert.DoesNotContain(knife, circle.hitedKnife);
    }

    public static TheoryData<string, int, int> Damage => new()
    {
        // what hits, knives counted as stuck, extra damage
        { "knife", 1, 0 },
        { "poison knife", 1, 1 },
        { "frog", 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Each_kind_of_hit_counts_its_damage_and_one_point(string kind, int stuck, int extra)
    {
        var run = new RunFixture();
        var circle = run.Circle;
        var before = circle.Health();
        var knife = run.Game.currentKnife!;
        switch (kind)
        {
            case "knife": circle.OnKnifeHit(knife); break;
            case "poison knife": knife.isPoison = true; circle.OnKnifeHit(knife); break;
            case "frog": circle.extraKnives += 2; circle.OnKnifeHit(null); break;
        }
        Assert.Equal(stuck, circle.hitedKnife.Count);
        Assert.Equal(extra, circle.extraKnives);
        Assert.Equal(before - stuck - extra, circle.Health());
        Assert.Equal(1, GameManager.score);
    }

    [Fact]
    public void In_dragon_mode_about_one_stuck_knife_in_ten_is_critical()
    {
        var run = new RunFixture(seed: 21);
        run.Game.SetSpecialKnife(SpecialKnifeEnum.Dragon);
        var circle = run.Circle;
        circle.totalKnife = 10_000;
        for (var i = 0; i < 1000; i++) circle.OnKnifeHit(run.Game.CreateKnife());
        Assert.InRange(circle.extraKnives, 60, 140);
    }

    [Theory]
    [InlineData(7, "Fx/BlueWoodSplat")]
    [InlineData(10, "Fx/WoodSplat")]
    [InlineData(3, "Fx/WoodSplat")]
    [InlineData(16, "Fx/BlueWoodSplat")]
    public void The_breaking_hit_throws_everything_off_and_the_next_stage_follows(int stage, string effect)
    {
        var run = new RunFixture();
        GameManager.Stage = stage;
        run.Game.currentCircle!.destroyMeAndAllKnives();
        run.Game.spawnCircle();
        run.Host.Step(0.4f);
        var circle = run.Circle;
        circle.totalKnife = 1;
        circle.reducedKnife = 0;
        circle.extraKnives = 0;
        run.Host.Throw();
        Assert.True(run.Host.StepUntil(() => circle.IsBreaking, 1f));
        run.Host.Frame();
        Assert.NotNull(run.Host.World.FindByName(effect == "Fx/WoodSplat" ? "WoodSplat" : "BlueWoodSplat"));
        Assert.Equal(stage, GameManager.Stage);
        run.Host.Step(1.45f);
        Assert.Equal(stage, GameManager.Stage);
        run.Host.Step(0.1f);
        Assert.Equal(stage + 1, GameManager.Stage);
        Assert.True(circle.IsDestroyed);
    }
}
