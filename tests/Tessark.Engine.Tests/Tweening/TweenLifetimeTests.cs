/*
 * Exercises when a tween stops being live: by finishing, by a kill, by the destruction of the
 * object it is tied to, or by a callback that throws. The tests drive a GameWorld by hand with
 * Tick, so the frame length is the number passed in and progress can be worked out on paper. xUnit
 * builds a new instance for each test case, so no tween or log line carries over. The expected
 * values rely on progress being linear when no ease is set.
 */
using System.Numerics;
using Tessark.Engine.Tweening;

namespace Tessark.Engine.Tests.Tweening;

public class TweenLifetimeTests
{
    private readonly List<string> _log = new();
    private readonly GameWorld _w;

    /// <summary>
    /// Exceptions from callbacks come out through the log instead of reaching the test, so the sink
    /// is pointed at a list that the throwing tests can count and search.
    /// </summary>
    public TweenLifetimeTests() => _w = new GameWorld(new WorldServices { Log = new Log { Sink = _log.Add } });

    [Fact]
    public void A_stale_handle_never_stops_the_newer_tween_in_its_slot()
    {
        // One tick of 0.125 s outlasts the 0.1 s duration, which frees the slot for the next
        // tween.
        var old = _w.Tweens.Float(0f, 1f, 0.1f, _ => { });
        _w.Tick(0.125f);
        Assert.False(old.IsActive);

        var value = 0f;
        var completions = 0;
        var fresh = _w.Tweens.Float(0f, 4f, 1f, v => value = v).OnComplete(() => completions++);
        Assert.Equal(old.Slot, fresh.Slot); // the finished tween was reused
        Assert.NotEqual(old, fresh);

        // These calls go through the stale handle and must change nothing. If they reached the new
        // tween, the kill would end it, the endless loop would hold back its completion and the
        // extra callback would add 100 to the count.
        old.Kill();
        old.Complete();
        old.Duration = 0.01f;
        old.SetDelay(9f).SetLoops(-1).OnComplete(() => completions += 100);

        Assert.True(fresh.IsActive);
        Assert.Equal(1f, fresh.Duration);
        // A quarter of the one-second run from 0 to 4 gives 1; three more ticks reach 4 and the
        // single completion.
        _w.Tick(0.25f);
        Assert.Equal(1f, value);
        for (var i = 0; i < 3; i++) _w.Tick(0.25f);
        Assert.Equal(4f, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void The_default_handle_is_inert()
    {
        var none = TweenHandle.None;
        none.Kill(complete: true);
        // The written duration is dropped and reads back as 0, while the setters still return a
        // handle, so a fluent chain needs no check.
        none.Duration = 3f;
        Assert.False(none.SetEase(Ease.OutBack).IsActive);
        Assert.Equal(0f, none.Duration);
    }

    [Fact]
    public void Destroying_the_target_object_kills_its_tweens_and_they_never_touch_it_again()
    {
        var go = _w.Create("popup");
        var fader = go.AddComponent<Fader>();
        var completions = 0;
        var move = go.Transform.TweenLocalPosition(new Vector2(5f, 0f), 1f).OnComplete(() => completions++);
        var fade = fader.TweenAlpha(0f, 1f).OnComplete(() => completions++);
        // Puts one tween on the real-time clock, so the kill is checked for both clocks.
        var spin = go.Transform.TweenRotation(90f, 1f).SetRealTime();
        _w.Tick(0.25f);

        go.Destroy();
        // No tick lies between Destroy and these checks: the handles must be dead as soon as it
        // returns.
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(spin.IsActive);

        // Values are written by hand and then two seconds pass, twice the tweens' length, so a
        // survivor would overwrite them.
        go.Transform.LocalPosition = new Vector2(-1f, -1f);
        fader.Alpha = 0.9f;
        for (var i = 0; i < 8; i++) _w.Tick(0.25f);
        Assert.Equal(new Vector2(-1f, -1f), go.Transform.LocalPosition);
        Assert.Equal(0.9f, fader.Alpha);
        Assert.Equal(0, completions);
        Assert.Equal(0, _w.Tweens.Count);
    }

    [Fact]
    public void A_tween_owned_by_an_object_dies_with_it_and_so_do_the_children_of_a_destroyed_parent()
    {
        var board = _w.Create("board");
        var knife = _w.Create("knife", board.Transform);
        var score = 0f;
        // The setter only writes a local, so SetOwner is what links this tween to the board.
        var counter = _w.Tweens.Float(0f, 100f, 1f, v => score = v).SetOwner(board);
        var wobble = knife.Transform.TweenLocalY(1f, 1f);
        var other = _w.Create("other").Transform.TweenScale(2f, 1f);
        _w.Tick(0.25f);

        board.Destroy();
        _w.Tick(0.25f);
        // 25 is the first tick's quarter of 100; a counter still alive in the second tick would
        // have made it 50.
        Assert.Equal(25f, score);
        Assert.False(counter.IsActive);
        Assert.False(wobble.IsActive);
        Assert.True(other.IsActive);
    }

    [Theory]
    [InlineData(false, 0.5f, 0)]
    [InlineData(true, 1f, 2)]
    public void KillAll_cancels_every_tween_of_the_target(bool complete, float alpha, int completions)
    {
        var go = _w.Create("target");
        var fader = go.AddComponent<Fader>();
        // The fade is given only an end value and starts from the current alpha, so the start is
        // fixed here to make halfway 0.5.
        fader.Alpha = 0f;
        var fired = 0;
        go.Transform.TweenRotation(0f, 360f, 1f).OnComplete(() => fired++);
        fader.TweenAlpha(1f, 1f).OnComplete(() => fired++);
        var bystander = _w.Create("bystander").Transform.TweenScale(0f, 5f);
        _w.Tick(0.25f); _w.Tick(0.25f);

        // The count covers the rotation and the fade but not the bystander. With complete set,
        // both jump to their ends, 360 and 1, and fire their callbacks; without it they stay at
        // 180 and 0.5 and fire nothing.
        Assert.Equal(2, _w.Tweens.KillAll(go, complete));
        _w.Tick(0.25f); _w.Tick(0.25f);

        Assert.Equal(alpha, fader.Alpha);
        Assert.Equal(complete ? 360f : 180f, go.Transform.LocalRotation);
        Assert.Equal(completions, fired);
        Assert.True(bystander.IsActive);
    }

    [Fact]
    public void A_completion_that_starts_the_next_tween_chains_without_a_gap_in_handles()
    {
        // The rotation chain: each segment's completion starts the next one.
        var t = _w.Create("target").Transform;
        var segments = 0;
        TweenHandle current = default;
        void Next()
        {
            segments++;
            // The rotation is read inside the completion, so the finished segment must already
            // have written its end value, or the steps of 90 would not add up.
            current = t.TweenRotation(t.LocalRotation, t.LocalRotation + 90f, 0.25f).SetRealTime().OnComplete(Next);
        }
        Next();
        var first = current;
        // A tick lasts exactly one segment: eight completions plus the opening call make nine
        // segments, and 8 × 90 gives 720.
        for (var i = 0; i < 8; i++) _w.Tick(0.25f);

        Assert.False(first.IsActive);
        Assert.True(current.IsActive);
        // A segment started by a completion moves from the next frame on, so no frame is lost.
        Assert.Equal(9, segments);
        Assert.Equal(720f, t.LocalRotation);
        Assert.Equal(1, _w.Tweens.Count);
    }

    [Fact]
    public void A_tween_started_during_a_frame_first_moves_on_the_next_frame()
    {
        var go = _w.Create("starter");
        var starter = go.AddComponent<StartsTweenInUpdate>();
        _w.Tick(0.25f); // Start; Update starts the tween
        // A tween that moved in the frame that started it would already show 0.25 here.
        Assert.Equal(0f, starter.Value);
        _w.Tick(0.25f);
        Assert.Equal(0.25f, starter.Value);
    }

    [Fact]
    public void A_setter_that_throws_is_logged_once_and_its_tween_stops_while_the_others_go_on()
    {
        var good = 0f;
        var calls = 0;
        _w.Create("broken").Transform.TweenScale(2f, 1f).OnUpdate(() => throw new InvalidOperationException("bad scale"));
        _w.Tweens.Float(0f, 1f, 1f, _ => { calls++; throw new InvalidOperationException("bad setter"); });
        _w.Tweens.Float(0f, 1f, 1f, v => good = v);
        // Four ticks make half a second, yet the log holds one line per thrower, because a tween
        // is stopped at its first exception.
        for (var i = 0; i < 4; i++) _w.Tick(0.125f);

        Assert.Equal(0.5f, good);
        Assert.Equal(1, calls); // it threw showing its start value and was stopped there
        Assert.Equal(2, _log.Count);
        Assert.Contains(_log, l => l.Contains("broken") && l.Contains("bad scale"));
        Assert.Contains(_log, l => l.Contains("bad setter"));
        Assert.Equal(1, _w.Tweens.Count);
    }

    [Fact]
    public void A_completion_that_throws_is_logged_and_the_frame_goes_on()
    {
        var after = 0;
        // Both tweens end in the same tick, so the second completion is counted only if the first
        // one's exception does not break off the frame.
        _w.Tweens.Float(0f, 1f, 0.1f, _ => { }).OnComplete(() => throw new InvalidOperationException("boom"));
        _w.Tweens.Float(0f, 1f, 0.1f, _ => { }).OnComplete(() => after++);
        _w.Tick(0.125f);
        Assert.Equal(1, after);
        Assert.Single(_log);
    }

    private sealed class StartsTweenInUpdate : Component
    {
        private bool _started;
        public float Value;

        protected internal override void Update()
        {
            // Without the flag, each Update would start a further tween from the current Value.
            if (_started) return;
            _started = true;
            World.Tweens.Float(() => Value, v => Value = v, 1f, 1f).SetOwner(GameObject);
        }
    }
}
