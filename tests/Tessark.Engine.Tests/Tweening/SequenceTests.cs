/*
 * Checks sequences, which lay tweens, pauses and callbacks on one timeline and play them as a
 * unit. Build makes the sequence that several tests share; its callbacks write to _events, which
 * is compared with InOrder or its first entries. Other tests cover joined parts, loops, ownership,
 * paused time and the point after which a sequence is closed to changes. Most frame lengths are
 * exact binary fractions, so many values can be compared without a tolerance.
 */
using System.Numerics;
using Tessark.Engine.Tweening;

namespace Tessark.Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly GameWorld _w = new();
    private readonly List<string> _events = new();

    /// <summary>
    /// Timeline in seconds: "start" at 0, a from 0 to 0.5, a pause to 0.75, "mid", then b to 1.25.
    /// "inserted" sits at 0.1 although it is added after a, and it doesn't move the end.
    /// </summary>
    private TweenSequence Build(Transform t)
    {
        var a = t.TweenLocalPosition(new Vector2(0f, 0f), new Vector2(1f, 0f), 0.5f).OnComplete(() => _events.Add("a done"));
        var b = t.TweenScale(1f, 2f, 0.5f).OnComplete(() => _events.Add("b done"));
        return _w.Tweens.Sequence()
            .AppendCallback(() => _events.Add("start"))
            .Append(a)
            .InsertCallback(0.1f, () => _events.Add("inserted"))
            .AppendInterval(0.25f)
            .AppendCallback(() => _events.Add("mid"))
            .Append(b)
            .OnComplete(() => _events.Add("sequence done"));
    }

    /// <summary>
    /// Ordered by time, not by the calls in Build: "inserted" at 0.1 comes before a's end at 0.5.
    /// The sequence's own completion follows that of its last part.
    /// </summary>
    private static readonly string[] InOrder = ["start", "inserted", "a done", "mid", "b done", "sequence done"];

    [Theory]
    [InlineData(0.0625f)]
    [InlineData(0.3f)]
    [InlineData(0.25f)] // the longest frame the game simulates passes several parts at once
    public void Callbacks_and_completions_fire_in_time_order_whatever_the_frame_length(float step)
    {
        var t = _w.Create("popup").Transform;
        var seq = Build(t);
        Assert.Equal(1.25f, seq.Duration);
        // Runs past the 1.25 s duration, so a callback that fired twice would show. With steps of
        // 0.3 the parts end inside frames, not on their edges.
        for (var elapsed = 0f; elapsed < 2f; elapsed += step) _w.Tick(step);

        Assert.Equal(InOrder, _events);
        Assert.Equal(new Vector2(1f, 0f), t.LocalPosition);
        Assert.Equal(new Vector2(2f), t.LocalScale);
        Assert.False(seq.IsActive);
        Assert.Equal(0, _w.Tweens.Count);
    }

    [Fact]
    public void Parts_play_one_after_another_and_joined_parts_together()
    {
        var t = _w.Create("card").Transform;
        var fader = t.GameObject.AddComponent<Fader>();
        _w.Tweens.Sequence()
            .Append(t.TweenLocalY(0f, 1f, 0.5f))
            .Join(fader.TweenAlpha(0f, 1f, 0.25f))
            .Append(t.TweenRotation(0f, 90f, 0.5f));

        _w.Tick(0.125f);
        Assert.Equal(0.25f, t.LocalPosition.Y);
        Assert.Equal(0.5f, fader.Alpha);
        Assert.Equal(0f, t.LocalRotation);
        // Brings the time to 0.5, the exact border: the first part stands on its end and the
        // rotation hasn't moved yet.
        _w.Tick(0.25f); _w.Tick(0.125f);
        Assert.Equal(1f, t.LocalPosition.Y);
        Assert.Equal(1f, fader.Alpha);
        Assert.Equal(0f, t.LocalRotation);
        _w.Tick(0.25f);
        Assert.Equal(45f, t.LocalRotation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_stops_the_sequence_where_it_is_and_complete_runs_what_is_left_in_order(bool complete)
    {
        var t = _w.Create("popup").Transform;
        var seq = Build(t);
        _w.Tick(0.25f);

        // At 0.25 only "start" and "inserted" have fired. A plain kill leaves it there, with b
        // never begun and the scale at 1; completing fires the remaining four in order and puts b
        // on its end.
        seq.Kill(complete);
        _w.Tick(0.25f);

        Assert.Equal(complete ? InOrder : ["start", "inserted"], _events);
        Assert.Equal(complete ? new Vector2(2f) : new Vector2(1f), t.LocalScale);
        Assert.Equal(0, _w.Tweens.Count);
    }

    [Fact]
    public void A_part_whose_object_is_destroyed_drops_out_and_the_rest_plays_on()
    {
        var doomed = _w.Create("doomed");
        var kept = _w.Create("kept").Transform;
        var seq = _w.Tweens.Sequence()
            .Append(doomed.Transform.TweenLocalY(0f, 5f, 0.5f))
            .Append(kept.TweenLocalY(0f, 5f, 0.5f))
            .OnComplete(() => _events.Add("done"));
        _w.Tick(0.25f);
        doomed.Destroy();
        // The tween had moved the object; resetting it by hand makes any later write by the
        // dropped part visible as a value other than 0.
        doomed.Transform.LocalPosition = Vector2.Zero;
        for (var i = 0; i < 4; i++) _w.Tick(0.25f);

        Assert.Equal(0f, doomed.Transform.LocalPosition.Y);
        Assert.Equal(5f, kept.LocalPosition.Y);
        Assert.Equal(["done"], _events);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_sequence_owned_by_an_object_dies_with_it_callbacks_and_all()
    {
        var owner = _w.Create("toast");
        // The callback itself belongs to no object, so only the owner ties it to the toast. Left
        // to play on, "hide" would fire at 0.5.
        _w.Tweens.Sequence().AppendInterval(0.5f).AppendCallback(() => _events.Add("hide")).SetOwner(owner);
        _w.Tick(0.25f);
        owner.Destroy();
        for (var i = 0; i < 4; i++) _w.Tick(0.25f);
        Assert.Empty(_events);
        Assert.Equal(0, _w.Tweens.Count);
    }

    /// <summary>
    /// 0.875 s is 0.375 s into the second round, three quarters of it: 7.5 going forward, 10 − 7.5
    /// = 2.5 going back. Yoyo runs forward in rounds one and three only, hence two callbacks out of
    /// four rounds.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.875f, 7.5f, 4)]
    [InlineData(LoopType.Yoyo, 0.875f, 2.5f, 2)]
    public void Looping_sequences_replay_their_callbacks_each_forward_round(LoopType type, float at, float expected, int callbacks)
    {
        var value = 0f;
        _w.Tweens.Sequence()
            .Append(_w.Tweens.Float(0f, 10f, 0.5f, v => value = v))
            .AppendCallback(() => _events.Add("end of round"))
            .SetLoops(4, type);
        for (var t = 0f; t < at; t += 0.125f) _w.Tick(0.125f);
        Assert.Equal(expected, value, 4);

        // Plays well past the four rounds, 2 s in all. The last Yoyo round runs backwards, so it
        // ends on 0.
        for (var i = 0; i < 16; i++) _w.Tick(0.125f);
        Assert.Equal(callbacks, _events.Count);
        Assert.Equal(type == LoopType.Yoyo ? 0f : 10f, value);
    }

    [Fact]
    public void A_sequence_on_real_time_plays_while_the_game_is_paused()
    {
        var t = _w.Create("popup").Transform;
        // Real time is set on the sequence alone, and its part follows. With the time scale at 0,
        // a part on game time would stay at scale 0.
        _w.Tweens.Sequence().Append(t.TweenScale(0f, 1f, 0.25f).SetEase(Ease.OutBack)).SetRealTime();
        _w.Time.TimeScale = 0f;
        _w.Tick(0.125f); _w.Tick(0.125f);
        Assert.Equal(Vector2.One, t.LocalScale);
    }

    [Fact]
    public void A_sequence_cannot_change_once_it_plays_and_its_parts_cannot_be_retimed()
    {
        var part = _w.Tweens.Float(0f, 1f, 1f, _ => { });
        var seq = _w.Tweens.Sequence().Append(part);
        // The sequence has already placed the part by its length, so a new duration is refused.
        Assert.Throws<InvalidOperationException>(() => part.Duration = 2f);
        Assert.Throws<InvalidOperationException>(() => _w.Tweens.Sequence().Append(part));
        // An endless part would leave no time at which anything after it could start. It is
        // refused as a bad argument, not as a bad state.
        Assert.Throws<ArgumentException>(() => seq.Append(_w.Tweens.Float(0f, 1f, 1f, _ => { }).SetLoops(-1)));
        // The first tick is what closes the sequence to further parts.
        _w.Tick(0.125f);
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }
}
