/*
 * Checks the target's chain of rotation segments, the slow and the speed change that alter it for
 * a time, and the boss shield's cycle. The rotation tests install a chain of known lengths through
 * WithChain, step the clock, and read the segment index and the running tween's duration and
 * elapsed time. The shield tests spawn bosses at stage 5 and watch the shield object switch on and
 * off.
 */
using Tessark.Content;
using Tessark.Engine.Tweening;
using Tessark.Game;

namespace Tessark.Tests.Run;

public class RotationTests
{
    /// <summary>
    /// The linear curve makes the segment turn at an even rate over its time in seconds; a negative
    /// z makes the rotation fall.
    /// </summary>
    private static RotationVariation Seg(float time, float z) => new() { time = time, z = z, curve = Curve.Linear((0, 0), (1, 1)) };

    /// <summary>A running stage whose target gets a fresh rotation chain.</summary>
    private static RunFixture WithChain(params RotationVariation[] chain)
    {
        // The old tween is killed before the chain is swapped, so that it cannot go on turning the
        // target. ApplyRotation moves on from index 0 before it starts a segment, so a chain of
        // two or more opens with its second entry.
        var run = new RunFixture();
        run.Circle.RotateTween.Kill();
        run.Circle.RandomRotation = chain.ToList();
        run.Circle.currentRoationIndex = 0;
        run.Circle.ApplyRotation();
        return run;
    }

    [Fact]
    public void Three_entries_run_from_the_second_and_wrap_around()
    {
        var a = Seg(0.5f, 10);
        var b = Seg(0.5f, 20);
        var c = Seg(0.5f, 30);
        var run = WithChain(a, b, c);
        var seen = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            // Each sample is read before a step of exactly one segment, so the first shows index
            // 1, and 2 is followed by the wrap to 0.
            seen.Add(run.Circle.currentRoationIndex);
            run.Host.Step(0.5f);
        }
        Assert.Equal(new[] { 1, 2, 0, 1, 2 }, seen);
    }

    [Fact]
    public void A_single_entry_repeats_and_keeps_turning_the_same_way()
    {
        var run = WithChain(Seg(1f, -90));
        var start = run.Circle.Transform.LocalRotation;
        run.Host.Step(0.5f);
        var mid = run.Circle.Transform.LocalRotation;
        // With the half second before, this makes 1.5 s, which crosses the end of the one-second
        // segment and shows that index 0 is applied again.
        run.Host.Step(1.0f);
        Assert.Equal(0, run.Circle.currentRoationIndex);
        Assert.True(mid < start);
        Assert.True(run.Circle.RotateTween.IsActive);
    }

    [Fact]
    public void A_slow_halfway_through_a_two_second_segment_leaves_a_quarter_second()
    {
        var run = WithChain(Seg(2f, 90), Seg(2f, 90));
        run.Host.Step(1f);
        // The slow shortens the running tween to 0.5 s but keeps its progress: 1 s of 2 is half,
        // so elapsed becomes 0.25 and 0.25 is left.
        run.Circle.SetSlow(5f, 0.5f);
        Assert.Equal(0.5f, run.Circle.RotateTween.Duration, 3);
        Assert.Equal(0.25f, run.Circle.RotateTween.Duration - run.Circle.RotateTween.Elapsed, 2);
        Assert.True(run.Game.slowTimeUI!.ActiveSelf);
    }

    [Fact]
    public void A_second_slow_restarts_the_five_seconds_and_the_slow_ends_by_itself()
    {
        var run = WithChain(Seg(2f, 90));
        run.Circle.SetSlow(5f, 0.5f);
        run.Host.Step(3f);
        run.Circle.SetSlow(5f, 0.5f);
        // Six seconds after the first slow its own five would be over, so time still left can only
        // come from the second one.
        run.Host.Step(3f);
        Assert.True(run.Circle.SlowTimeLeft > 0, "the second slow should still be running");
        Assert.Equal(0.5f, run.Circle.RotateTween.Duration, 3);
        run.Host.Step(2.5f);
        Assert.Equal(-1f, run.Circle.SlowTimeLeft);
        Assert.False(run.Game.slowTimeUI!.ActiveSelf);
        // The end of the slow does not give the running segment its full length back; the
        // configured 2 s return with the next segment, so this step lets the current one run out.
        run.Host.Step(2f);
        Assert.Equal(2f, run.Circle.RotateTween.Duration, 3);
    }

    [Fact]
    public void When_the_slow_ends_the_running_segment_is_set_to_last_one_second()
    {
        var run = WithChain(Seg(2f, 90), Seg(2f, 90));
        run.Circle.SetSlow(1.2f, 0.5f); // ends in the middle of the third slowed segment
        Assert.True(run.Host.StepUntil(() => run.Circle.SlowTimeLeft < 0, 2f));
        Assert.Equal(1f, run.Circle.RotateTween.Duration, 3);
        // The slow ends 0.2 s into a segment of 0.5 s. An elapsed time near zero would mean that a
        // fresh segment was started instead of the running one being stretched.
        Assert.InRange(run.Circle.RotateTween.Elapsed, 0.05f, 0.95f);
        Assert.False(run.Game.slowTimeUI!.ActiveSelf);
    }

    [Fact]
    public void Changing_the_speed_doubles_durations_for_twenty_seconds_then_restarts_the_chain_every_twenty()
    {
        // Segments longer than 20 s, so the only changes of segment are the speed resets.
        var run = WithChain(Seg(25f, 30), Seg(25f, 30), Seg(25f, 30));
        // The change applies the next entry at once: the chain opened at index 1, so it goes to 2,
        // and 25 s times 2 lasts 50 s.
        run.Circle.ChangeRotateSpeed(2f);
        Assert.Equal(2, run.Circle.currentRoationIndex);
        Assert.Equal(50f, run.Circle.RotateTween.Duration, 3);
        run.Host.Step(19.5f);
        Assert.Equal((2f, 2), (run.Circle.rotationTimeMultiplier, run.Circle.currentRoationIndex));
        // The reset falls at 20 s, between 19.5 and 20.5. It puts the multiplier back to 1 and
        // moves from index 2 round to 0.
        run.Host.Step(1f);
        Assert.Equal((1f, 0), (run.Circle.rotationTimeMultiplier, run.Circle.currentRoationIndex));
        Assert.Equal(25f, run.Circle.RotateTween.Duration, 3);
        run.Host.Step(19f);
        Assert.Equal(0, run.Circle.currentRoationIndex);
        // The steps have reached 39.5 s, and this one passes the next reset at 40 s. An elapsed
        // time below one second then shows that the segment was newly started.
        run.Host.Step(1f);
        Assert.Equal((1f, 1), (run.Circle.rotationTimeMultiplier, run.Circle.currentRoationIndex));
        Assert.True(run.Circle.RotateTween.Elapsed < 1f);
    }

    [Fact]
    public void A_destroyed_shield_stays_hidden_whatever_the_cycle_does()
    {
        var run = new RunFixture(seed: 11);
        GameManager.Stage = 5;
        run.Game.currentCircle!.destroyMeAndAllKnives();
        run.Game.spawnCircle();
        run.Host.Frame();
        var boss = run.Game.currentCircle!;
        var shield = boss.shieldGO!;
        // The cycle is started by hand because a spawned boss only sometimes turns its shield on.
        StartCycle(boss);
        run.Host.StepUntil(() => shield.ActiveSelf, 10f);
        Assert.True(shield.ActiveSelf);
        boss.DisableShield = true;
        // Ten seconds is longer than the longest hidden spell of eight, so a cycle that ignored
        // DisableShield would show the shield again here.
        for (var i = 0; i < 20; i++)
        {
            run.Host.Step(0.5f);
            Assert.False(shield.ActiveSelf);
            Assert.False(boss.IsActiveShield());
        }
    }

    [Fact]
    public void A_boss_flips_a_coin_for_its_shield_which_then_hides_three_to_eight_seconds_and_shows_two_to_five()
    {
        var run = new RunFixture(seed: 3);
        GameManager.Stage = 5;
        var flips = new List<bool>();
        var hidden = new List<float>();
        var shown = new List<float>();
        // A fair coin gives sixteen equal results once in 32768 tries, so both outcomes can be
        // expected, and the seed fixes the draws.
        for (var boss = 0; boss < 16; boss++)
        {
            run.Game.currentCircle!.destroyMeAndAllKnives();
            run.Game.spawnCircle();
            run.Host.Frame();
            var circle = run.Game.currentCircle!;
            var shield = circle.shieldGO!;
            flips.Add(circle.HasTurnedOnShield);
            var start = run.Host.World.Time.Time;
            // Just past the longest hidden time of 8 s, so a shield still absent by then belongs
            // to a boss whose coin said no.
            var appeared = run.Host.StepUntil(() => shield.ActiveSelf, 8.2f);
            Assert.Equal(circle.HasTurnedOnShield, appeared);
            if (!appeared) continue;
            var up = run.Host.World.Time.Time;
            hidden.Add((float)(up - start));
            Assert.True(run.Host.StepUntil(() => !shield.ActiveSelf, 5.2f));
            shown.Add((float)(run.Host.World.Time.Time - up));
        }
        Assert.Contains(true, flips);
        Assert.Contains(false, flips);
        // Appearing and hiding are only noticed at whole frames, hence the margin of 0.05 s on
        // each bound.
        Assert.All(hidden, t => Assert.InRange(t, 3f - 0.05f, 8f + 0.05f));
        Assert.All(shown, t => Assert.InRange(t, 2f - 0.05f, 5f + 0.05f));
    }

    private static void StartCycle(Game.Target.Circle boss) => boss.StartCoroutine(boss.IEActiveShield());
}
