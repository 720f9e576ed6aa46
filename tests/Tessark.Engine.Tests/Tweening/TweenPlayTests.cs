/*
 * Checks what a tween shows at given moments of its run: progress, delays, loops, clocks, early
 * completion, and the springy punch and shake moves. A test starts a tween on a fresh world,
 * advances time through Run or single ticks, and compares the written value and the number of
 * completions. Most steps are binary fractions such as 0.125, which add up without rounding, so
 * many checks can ask for exact equality. Where a step or duration has no exact float form, the
 * check allows for it.
 */
using System.Numerics;
using Tessark.Engine.Tweening;

namespace Tessark.Engine.Tests.Tweening;

public class TweenPlayTests
{
    private readonly GameWorld _w = new();

    /// <summary>
    /// Ticks until the given time is covered: Run(0.375f) makes three ticks of 0.125 s. The small
    /// margin keeps a rounding error in the sum from adding one tick too many, and a time that is
    /// no multiple of the step is rounded up to a whole tick.
    /// </summary>
    private void Run(float seconds, float step = 0.125f)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += step) _w.Tick(step);
    }

    [Fact]
    public void A_running_segment_given_a_new_duration_keeps_its_done_fraction()
    {
        var target = _w.Create("target").Transform;
        var completions = 0;
        var h = target.TweenRotation(0f, 360f, 2f).SetRealTime().OnComplete(() => completions++);

        Run(1f);
        Assert.Equal(180f, target.LocalRotation);

        // Half of the old 2 s was done, so half of the new 0.5 s counts as elapsed, 0.25, and the
        // rotation does not jump. Each further 0.125 s is then a quarter of the run, 90 degrees.
        h.Duration = 0.5f;
        Assert.Equal(0.5f, h.Duration);
        Assert.Equal(0.25f, h.Elapsed);
        Assert.Equal(180f, target.LocalRotation);

        _w.Tick(0.125f);
        Assert.Equal(270f, target.LocalRotation);
        _w.Tick(0.125f);
        Assert.Equal(360f, target.LocalRotation);
        Assert.Equal(1, completions);
        Assert.False(h.IsActive);
    }

    [Theory]
    [InlineData(false, 2f, 0)]
    [InlineData(true, 3f, 1)]
    public void Kill_leaves_the_value_and_complete_jumps_to_the_end_firing_once(bool complete, float expected, int completions)
    {
        var target = _w.Create("target").Transform;
        var fired = 0;
        var h = target.TweenScale(1f, 3f, 1f).OnComplete(() => fired++);
        Run(0.5f);
        Assert.Equal(new Vector2(2f), target.LocalScale);

        // Only the first call may act. The repeats check that a killed tween is not completed
        // afterwards and that a completed one does not fire again.
        h.Kill(complete);
        h.Kill(complete);
        h.Complete();
        // A full second is enough for a surviving tween to reach 3 and give itself away.
        Run(1f);

        Assert.Equal(new Vector2(expected), target.LocalScale);
        Assert.Equal(completions, fired);
        Assert.False(h.IsActive);
    }

    [Fact]
    public void Completing_a_tween_still_in_its_delay_takes_its_start_and_lands_on_the_end()
    {
        var target = _w.Create("target").Transform;
        target.LocalPosition = new Vector2(4f, 0f);
        var h = target.TweenLocalPosition(new Vector2(8f, 2f), 1f).SetDelay(5f);
        // Only 0.5 s of the 5 s delay have passed, so the tween has not moved anything yet when it
        // is completed.
        _w.Tick(0.5f);
        Assert.Equal(new Vector2(4f, 0f), target.LocalPosition);
        h.Complete();
        Assert.Equal(new Vector2(8f, 2f), target.LocalPosition);
    }

    [Fact]
    public void Real_time_tweens_go_on_while_the_time_scale_is_0_and_game_time_ones_stop()
    {
        var real = 0f;
        var game = 0f;
        _w.Tweens.Float(0f, 1f, 1f, v => real = v).SetRealTime();
        _w.Tweens.Float(0f, 1f, 1f, v => game = v);
        _w.Time.TimeScale = 0f;

        // Tick is given unscaled time: the real-time tween gains 0.5 here and the other nothing.
        // The 0.25 s at scale 1 below then counts for both.
        Run(0.5f);
        Assert.Equal(0.5f, real);
        Assert.Equal(0f, game);

        _w.Time.TimeScale = 1f;
        Run(0.25f);
        Assert.Equal(0.75f, real);
        Assert.Equal(0.25f, game);
    }

    [Fact]
    public void A_delay_holds_the_tween_back_on_its_own_clock()
    {
        // A value the tween would not write, so it shows whether the setter has run during the
        // delay.
        var value = -1f;
        _w.Tweens.Float(() => 0f, v => value = v, 1f, 1f).SetDelay(0.5f);
        Run(0.375f);
        Assert.Equal(-1f, value);
        // 0.75 s in total less the 0.5 s delay leaves 0.25 s of movement.
        Run(0.375f);
        Assert.Equal(0.25f, value);
    }

    [Theory]
    [InlineData(3, LoopType.Yoyo, 0.5f, 5f)]
    [InlineData(3, LoopType.Yoyo, 1.25f, 7.5f)]  // second round runs back
    [InlineData(3, LoopType.Yoyo, 2.25f, 2.5f)]  // third runs forward again
    [InlineData(3, LoopType.Yoyo, 4f, 10f)]      // an odd count ends on the target
    [InlineData(2, LoopType.Yoyo, 3f, 0f)]       // an even count ends back at the start
    [InlineData(2, LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(2, LoopType.Restart, 3f, 10f)]
    [InlineData(-1, LoopType.Yoyo, 101.5f, 5f)]
    public void Loops_play_their_rounds(int loops, LoopType type, float at, float expected)
    {
        var value = 0f;
        var completions = 0;
        _w.Tweens.Float(0f, 10f, 1f, v => value = v).SetLoops(loops, type).OnComplete(() => completions++);
        // Rounds last 1 s, so the whole part of the time picks the round and the rest the place in
        // it. Yoyo at 1.25 is a quarter into a backward round, 10 - 2.5 = 7.5; Restart at 1.25 is
        // a quarter into a forward one, 2.5. The long endless case takes bigger steps to need
        // fewer ticks.
        Run(at, at > 10f ? 0.25f : 0.125f);
        Assert.Equal(expected, value, 4);
        // A loop count of -1 has no last round, so its completion must not fire however late the
        // check is.
        var finished = loops > 0 && at >= loops;
        Assert.Equal(finished ? 1 : 0, completions);
    }

    [Fact]
    public void A_tween_ends_on_the_frame_its_duration_is_reached_despite_float_frame_times()
    {
        var completedOn = 0L;
        _w.Tweens.Float(0f, 1f, 1f, _ => { }).OnComplete(() => completedOn = _w.Time.FrameCount);
        // Sixty float steps of 1/60 need not add up to exactly 1, yet the end must fall on frame
        // 60. The two spare ticks let a late completion record a higher frame instead of leaving
        // 0.
        for (var i = 0; i < 62; i++) _w.Tick(1f / 60f);
        Assert.Equal(60, completedOn);
    }

    [Fact]
    public void A_long_frame_crosses_several_rounds_without_overshooting()
    {
        var value = 0f;
        _w.Tweens.Float(0f, 10f, 0.1f, v => value = v).SetLoops(-1, LoopType.Yoyo);
        _w.Tick(0.25f); // 2.5 rounds: halfway through a forward round
        Assert.Equal(5f, value, 3);
    }

    [Fact]
    public void Local_height_moves_only_y()
    {
        var t = _w.Create("knife").Transform;
        t.LocalPosition = new Vector2(3f, 1f);
        t.TweenLocalY(2f, 1f);
        Run(0.5f);
        // X is changed halfway through the tween; writing back a whole stored vector would undo it
        // and return X to 3.
        t.LocalPosition = t.LocalPosition with { X = 7f };
        Run(0.5f);
        Assert.Equal(new Vector2(7f, 2f), t.LocalPosition);
    }

    [Fact]
    public void World_position_tween_moves_a_child_to_a_world_point()
    {
        var parent = _w.Create("parent").Transform;
        parent.LocalPosition = new Vector2(10f, 0f);
        var child = _w.Create("child", parent).Transform;
        // The target is in world space. With the parent at x 10, world x 0 means a local x of -10.
        child.TweenPosition(new Vector2(0f, 5f), 0.5f);
        Run(0.5f);
        Assert.Equal(0f, child.Position.X, 4);
        Assert.Equal(5f, child.Position.Y, 4);
        Assert.Equal(-10f, child.LocalPosition.X, 4);
    }

    [Fact]
    public void A_fade_writes_the_alpha_of_its_target()
    {
        var fader = _w.Create("panel").AddComponent<Fader>();
        fader.TweenAlpha(0f, 1f, 0.25f).SetRealTime();
        Assert.Equal(0f, fader.Alpha); // a given start shows at once
        _w.Tick(0.125f);
        Assert.Equal(0.5f, fader.Alpha);
        _w.Tick(0.125f);
        Assert.Equal(1f, fader.Alpha);
    }

    /// <summary>
    /// Each name picks an arm of the switch in the test below. "shake rotation" is the one that
    /// falls to the discard arm, so a new name needs an arm of its own.
    /// </summary>
    public static TheoryData<string> Wobbles() => new() { "punch scale", "punch position", "punch rotation", "shake position", "shake scale", "shake rotation" };

    [Theory]
    [MemberData(nameof(Wobbles))]
    public void Punch_and_shake_move_the_value_and_end_exactly_where_it_was(string kind)
    {
        var t = _w.Create("coin").Transform;
        // The resting pose differs from a new transform's, so returning to plain defaults would
        // not pass for returning to where it was.
        t.LocalPosition = new Vector2(1f, 2f);
        t.LocalScale = new Vector2(1.5f);
        t.LocalRotation = 30f;
        var completions = 0;
        var h = kind switch
        {
            "punch scale" => t.PunchScale(new Vector2(0.3f), 0.5f),
            "punch position" => t.PunchPosition(new Vector2(0f, 1f), 0.5f),
            "punch rotation" => t.PunchRotation(15f, 0.5f),
            "shake position" => t.ShakePosition(0.5f, 0.5f),
            "shake scale" => t.ShakeScale(new Vector2(0.2f), 0.5f),
            _ => t.ShakeRotation(10f, 0.5f),
        };
        h.OnComplete(() => completions++);

        var moved = false;
        // Nine ticks of 1/32 s stay inside the 0.5 s run. Movement is gathered over all of them
        // because a swing may pass through its resting value on a single frame.
        for (var i = 0; i < 9; i++)
        {
            _w.Tick(1f / 32f);
            moved |= t.LocalPosition != new Vector2(1f, 2f) || t.LocalScale != new Vector2(1.5f) || t.LocalRotation != 30f;
        }
        Assert.True(moved, $"{kind} never moved");
        Run(0.5f);
        Assert.Equal(new Vector2(1f, 2f), t.LocalPosition);
        Assert.Equal(new Vector2(1.5f), t.LocalScale);
        Assert.Equal(30f, t.LocalRotation);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void OnUpdate_runs_each_frame_the_tween_moves()
    {
        var updates = 0;
        _w.Tweens.Float(0f, 1f, 0.5f, _ => { }).OnUpdate(() => updates++);
        // The 0.5 s tween moves in four ticks of 0.125 s; the four ticks after its end must not
        // call back.
        Run(1f);
        Assert.Equal(4, updates);
    }
}
