/*
 * Checks which target a stage gets and how wide it is drawn. Stages that are multiples of five get
 * a boss, others up to fifty their own entry, and later ones a random entry from a range. Two
 * tests replace the target through Spawn, one asks ChooseTargetIndex directly, and the last two
 * look at the target a run opens with.
 */
using Tessark.Content;
using Tessark.Engine;
using Tessark.Game;
using Tessark.Hosting;

namespace Tessark.Tests.Run;

public class TargetChoiceTests
{
    /// <summary>
    /// The stage is set between removing the old target and spawnCircle, because the new target is
    /// chosen by it.
    /// </summary>
    private static Game.Target.Circle Spawn(GameHost host, int stage)
    {
        host.Game!.currentCircle?.destroyMeAndAllKnives();
        GameManager.Stage = stage;
        host.Game.spawnCircle();
        host.Frame();
        return host.Game.currentCircle!;
    }

    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(55)]
    public void Every_fifth_stage_is_a_boss(int stage)
    {
        var host = new GameHost(2);
        host.StartRun();
        Assert.True(Spawn(host, stage).isBoss);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(6, 5)]
    [InlineData(49, 48)]
    public void Stages_up_to_fifty_use_their_own_entry(int stage, int entry)
    {
        var host = new GameHost(2);
        host.StartRun();
        var circle = Spawn(host, stage);
        Assert.False(circle.isBoss);
        Assert.Equal(host.Content.Targets[entry].RandomRotation, circle.RandomRotation); // a copy of the entry's chain
    }

    [Fact]
    public void Stages_after_fifty_draw_from_eleven_to_the_one_before_last()
    {
        var host = new GameHost(2);
        host.StartRun();
        var targets = host.Content.Targets;
        var seen = new HashSet<int>();
        // Stages 51 to 54 stop short of the boss at 55, and 400 draws make it very likely that
        // both ends of the range turn up.
        for (var i = 0; i < 400; i++) seen.Add(host.Game!.ChooseTargetIndex(51 + i % 4));
        Assert.Equal(11, seen.Min());
        Assert.Equal(targets.Count - 2, seen.Max());
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(15, true)]
    public void A_debug_start_begins_at_its_stage_with_the_boss_rule(int stage, bool boss)
    {
        var host = new GameHost(new GameHostOptions { Seed = 3, Launch = new GameLaunchOptions { DebugStage = stage, SkipHome = true } });
        // StartRun is not called here: with SkipHome the host opens the run by itself within these
        // nine frames.
        host.Step(9 / 60f);
        Assert.Equal(stage, GameManager.Stage);
        Assert.Equal(boss, GamePlayManager.instance!.currentCircle!.isBoss);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    [InlineData(600, 1400)]
    public void The_targets_width_follows_the_views_height(int width, int height)
    {
        var host = new GameHost(2, new ScreenInfo(width, height));
        host.StartRun();
        host.Step(0.5f);
        var circle = host.Game!.currentCircle!;
        var worldWidth = circle.Picture!.BoundsExtents.X * 2;
        var viewHeight = GameManager.ScreenHeight;
        // 0.5625 is 540 / 960, so the target is half as wide as an upright 9:16 view of the same
        // height, even in a 1600 by 900 window.
        Assert.Equal(0.5f * 0.5625f * viewHeight, worldWidth, 3);
    }
}
