/*
 * Runs tweens and delays on game, play and real time through a running, a paused and a resumed
 * stretch. The "play" and "real" delays differ only in stopsWhenPaused, so that flag alone decides
 * which of them fires during the pause.
 */
using Tessark.Engine.Tweening;

namespace Tessark.Engine.Tests.Core;

/// <summary>A paused game stops its game time and its play clock; plain real time goes on for menus.</summary>
public class PauseTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void While_paused_play_time_tweens_and_delays_stand_still_and_real_time_ones_go_on()
    {
        var world = new GameWorld();
        var owner = world.Create("Owner").AddComponent<Marker>();
        float play = 0f, real = 0f;
        world.Tweens.Float(0f, 1f, 1f, v => play = v).SetPlayTime();
        world.Tweens.Float(0f, 1f, 1f, v => real = v).SetRealTime();
        var fired = new List<string>();
        world.Scheduler.Delay(0.5f, () => fired.Add("play"), owner, realTime: true, stopsWhenPaused: true);
        world.Scheduler.Delay(0.5f, () => fired.Add("real"), owner, realTime: true);
        world.Scheduler.Delay(0.5f, () => fired.Add("game"), owner);

        // A quarter second in, none of the 0.5 s delays is due and the play tween stands near
        // 0.25. The resumed 0.3 s takes it to about 0.55.
        Tick(world, 0.25f);
        world.Time.Paused = true;
        Tick(world, 2f);

        Assert.InRange(play, 0.2f, 0.3f);
        Assert.Equal(1f, real);
        Assert.Equal(new[] { "real" }, fired);

        world.Time.Paused = false;
        Tick(world, 0.3f);
        Assert.Equal("real", fired[0]);
        // Sorted before comparing, because both fall due at the same moment and their order is not
        // part of the rule.
        Assert.Equal(new[] { "game", "play" }, fired.Skip(1).Order());
        Assert.InRange(play, 0.5f, 0.6f);
    }

    private static void Tick(GameWorld world, float seconds)
    {
        // The small margin keeps rounding in the summed frames from adding one tick too many: 0.25
        // s is 15 frames.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) world.Tick(Frame);
    }

    private sealed class Marker : Component { }
}
