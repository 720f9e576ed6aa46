using System.Numerics;

namespace Tessark.Engine.Tweening;

/// <summary>
/// Runs every tween of a world, on game or real time. Tweens are pooled: starting one reuses a
/// finished one, and a running tween costs nothing on the heap per frame. A tween started during a
/// frame first moves on the next frame; one given a start value shows it at once.
/// </summary>
public sealed class TweenRunner
{
    private readonly GameWorld _world;
    private readonly List<Tween> _slots = new();
    private readonly List<Tween> _active = new();
    private readonly Stack<Tween> _pool = new();
    private uint _seeds;

    internal TweenRunner(GameWorld world) => _world = world;

    /// <summary>Tweens alive: playing on their own, waiting out a delay, or part of a live sequence.</summary>
    public int Count { get; private set; }

    /// <summary>Tweens any float through a getter and a setter, from the value the getter gives when it starts.</summary>
    public TweenHandle Float(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = Rent(TweenChannel.Float, TweenMotion.To, duration, null);
        t.Getter = getter;
        t.Setter = setter;
        t.To = new Vector2(to, 0f);
        return HandleOf(t);
    }

    /// <summary>Tweens any float from <paramref name="from"/> to <paramref name="to"/>, handing each value to the setter.</summary>
    public TweenHandle Float(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = Rent(TweenChannel.Float, TweenMotion.To, duration, null);
        t.Setter = setter;
        return StartFrom(t, new Vector2(from, 0f), new Vector2(to, 0f));
    }

    /// <summary>Fades anything with an alpha from its current alpha. A component target owns the tween.</summary>
    public TweenHandle Alpha(IHasAlpha target, float to, float duration)
    {
        var t = RentAlpha(target, duration);
        t.To = new Vector2(to, 0f);
        return HandleOf(t);
    }

    /// <summary>Fades anything with an alpha from <paramref name="from"/>, shown at once.</summary>
    public TweenHandle Alpha(IHasAlpha target, float from, float to, float duration) =>
        StartFrom(RentAlpha(target, duration), new Vector2(from, 0f), new Vector2(to, 0f));

    /// <summary>An empty sequence; fill it with Append, Join, Insert, intervals and callbacks before it plays.</summary>
    public TweenSequence Sequence()
    {
        var t = Rent(TweenChannel.Sequence, TweenMotion.To, 0f, null);
        (t.Timeline ??= new SequenceTimeline()).Clear();
        return new TweenSequence(HandleOf(t));
    }

    /// <summary>
    /// Cancels every tween that targets or is owned by <paramref name="target"/>, leaving values where
    /// they are, or with <paramref name="complete"/> jumping each to its end and firing its completion.
    /// Returns how many were stopped.
    /// </summary>
    public int KillAll(GameObject target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var stopped = 0;
        var count = _slots.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _slots[i];
            if (t.State == TweenState.Free || (t.Owner != target && t.TargetObject != target)) continue;
            if (complete && !t.TargetGone) Complete(t); else Release(t);
            stopped++;
        }
        return stopped;
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        var frame = _world.Time.FrameCount;
        var playDeltaTime = _world.Time.PlayDeltaTime;
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t.State != TweenState.Active || t.CreatedFrame == frame) continue;
            var gen = t.Generation;
            try
            {
                if (t.TargetGone) Release(t);
                else t.Advance(t.RealTime ? (t.PlayTime ? playDeltaTime : unscaledDeltaTime) : deltaTime);
            }
            catch (Exception ex)
            {
                // A setter that throws would throw every frame: report it once and stop the tween.
                Report(t.DisplayName, ex);
                if (t.Generation == gen) Release(t);
            }
        }
        Compact();
    }

    /// <summary>Kills every tween whose owner object is <paramref name="owner"/>.</summary>
    internal void KillOwnedBy(GameObject owner) => KillAll(owner);

    internal Tween Rent(TweenChannel channel, TweenMotion motion, float duration, GameObject? target)
    {
        Tween t;
        if (_pool.Count > 0) t = _pool.Pop();
        else
        {
            t = new Tween(this, _slots.Count);
            _slots.Add(t);
        }
        t.State = TweenState.Active;
        t.Channel = channel;
        t.Motion = motion;
        t.Duration = float.IsNaN(duration) ? 0f : Math.Max(0f, duration);
        t.Owner = target;
        t.TargetObject = target;
        t.CreatedFrame = _world.Time.FrameCount;
        t.InActiveList = true;
        _active.Add(t);
        Count++;
        return t;
    }

    internal TweenHandle StartFrom(Tween t, Vector2 from, Vector2 to)
    {
        t.From = from;
        t.To = to;
        t.HasFrom = true;
        var handle = HandleOf(t);
        if (t.TargetGone) return handle;
        try
        {
            t.Begin();
            t.Render();
        }
        catch (Exception ex)
        {
            Report(t.DisplayName, ex);
            if (t.Generation == handle.Generation) Release(t);
        }
        return handle;
    }

    internal uint NextSeed() => unchecked(++_seeds * 2654435761u);

    internal static TweenHandle HandleOf(Tween t) => new(t.Runner, t.Slot, t.Generation);

    internal Tween? Resolve(int slot, int generation)
    {
        if ((uint)slot >= (uint)_slots.Count) return null;
        var t = _slots[slot];
        return t.Generation == generation && t.State != TweenState.Free ? t : null;
    }

    /// <summary>Jumps to the end, fires the completion once, and frees the tween.</summary>
    internal void Complete(Tween t)
    {
        if (t.State == TweenState.Nested)
        {
            var gen = t.Generation;
            t.SeekEnd();
            if (t.Generation != gen) return;
            var done = t.Completed;
            var name = t.DisplayName;
            Release(t);
            Call(done, name);
            return;
        }
        t.DelayLeft = 0f;
        Finish(t);
    }

    internal void Finish(Tween t)
    {
        var gen = t.Generation;
        if (!t.Started) t.Begin();
        t.MoveTo(t.FinalLoop, t.Duration);
        if (t.Generation != gen) return;
        CallUpdated(t);
        if (t.Generation != gen) return;
        var done = t.Completed;
        var name = t.DisplayName;
        Release(t);
        Call(done, name);
    }

    internal void Release(Tween t)
    {
        if (t.State == TweenState.Free) return;
        if (t.Parts is { } timeline)
            for (var i = 0; i < timeline.Count; i++)
                if (timeline[i].IsLive(t)) Release(timeline[i].Tween!);
        t.Reset();
        Count--;
        if (!t.InActiveList) _pool.Push(t);
    }

    /// <summary>Runs a tween's per-frame callback; one that throws is reported and its tween stopped.</summary>
    internal void CallUpdated(Tween t)
    {
        if (t.Updated is not { } updated) return;
        var gen = t.Generation;
        try { updated(); }
        catch (Exception ex)
        {
            Report(t.DisplayName, ex);
            if (t.Generation == gen) Release(t);
        }
    }

    internal void Call(Action? action, Tween t) => Call(action, t.DisplayName);

    private void Call(Action? action, string name)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception ex) { Report(name, ex); }
    }

    private void Report(string name, Exception ex) =>
        _world.Log.Error($"{name} (tween): {ex.GetType().Name}: {ex.Message}");

    private Tween RentAlpha(IHasAlpha target, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = Rent(TweenChannel.Alpha, TweenMotion.To, duration, (target as Component)?.GameObject);
        t.AlphaTarget = target;
        return t;
    }

    /// <summary>Drops finished and nested tweens from the play list; finished ones go back to the pool.</summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.State == TweenState.Active) { _active[kept++] = t; continue; }
            t.InActiveList = false;
            if (t.State == TweenState.Free) _pool.Push(t);
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }
}
