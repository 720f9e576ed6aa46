namespace Tessark.Engine.Tweening;

/// <summary>
/// Refers to one tween and configures it fluently. The tween's slot is reused once it ends; the
/// generation makes an old handle inert, so stopping a finished tween never stops a newer one.
/// Every call on an inert handle (or on <see cref="None"/>) does nothing.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly TweenRunner? _runner;
    private readonly int _slot;
    private readonly int _generation;

    internal TweenHandle(TweenRunner runner, int slot, int generation)
    {
        _runner = runner;
        _slot = slot;
        _generation = generation;
    }

    public static TweenHandle None => default;

    internal int Slot => _slot;

    internal int Generation => _generation;

    internal Tween? Tween => _runner?.Resolve(_slot, _generation);

    /// <summary>The tween is playing, waiting out its delay, or part of a live sequence.</summary>
    public bool IsActive => Tween != null;

    /// <summary>
    /// Length of one loop in seconds. Setting it on a running tween keeps the fraction already done:
    /// the time passed becomes time passed ÷ old duration × new duration.
    /// </summary>
    public float Duration
    {
        get => Tween?.Duration ?? 0f;
        set
        {
            if (Tween is not { } t) return;
            if (t.IsSequence) throw new InvalidOperationException("a sequence is as long as its parts");
            RequireOwnClock(t);
            var d = float.IsNaN(value) ? 0f : Math.Max(0f, value);
            t.Elapsed = t.Duration > 0f ? t.Elapsed / t.Duration * d : 0f;
            t.Duration = d;
        }
    }

    /// <summary>Seconds played in the current loop, not counting the delay.</summary>
    public float Elapsed => Tween?.Elapsed ?? 0f;

    public TweenHandle SetEase(Ease ease)
    {
        if (Tween is { } t) { t.Ease = ease; t.Curve = null; }
        return this;
    }

    /// <summary>Shapes the tween with a keyed curve instead of an ease; null goes back to the ease.</summary>
    public TweenHandle SetCurve(Curve? curve)
    {
        if (Tween is { } t) t.Curve = curve;
        return this;
    }

    public TweenHandle SetDelay(float seconds)
    {
        if (Tween is not { } t) return this;
        RequireOwnClock(t);
        t.Delay = t.DelayLeft = float.IsNaN(seconds) ? 0f : Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> rounds in all; -1 (any negative) loops forever.</summary>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Tween is not { } t) return this;
        RequireOwnClock(t);
        t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.LoopType = type;
        return this;
    }

    /// <summary>Runs on real time, so it plays on while the game's time scale is 0.</summary>
    public TweenHandle SetRealTime(bool realTime = true)
    {
        if (Tween is not { } t) return this;
        RequireOwnClock(t);
        t.RealTime = realTime;
        return this;
    }

    /// <summary>
    /// Runs on the play clock: real time, deaf to the time scale, but stopped while the game is paused,
    /// for the motion of a run that must freeze with it.
    /// </summary>
    public TweenHandle SetPlayTime()
    {
        if (Tween is not { } t) return this;
        RequireOwnClock(t);
        t.RealTime = true;
        t.PlayTime = true;
        return this;
    }

    /// <summary>The tween dies with <paramref name="owner"/>, as well as with its target.</summary>
    public TweenHandle SetOwner(GameObject? owner)
    {
        if (Tween is { } t) t.Owner = owner ?? t.TargetObject;
        return this;
    }

    /// <summary>Runs once when the tween ends by playing through or by <see cref="Complete"/>; never on a plain kill.</summary>
    public TweenHandle OnComplete(Action? action)
    {
        if (Tween is { } t) t.Completed = action;
        return this;
    }

    /// <summary>Runs every frame the tween moves, after its value is written.</summary>
    public TweenHandle OnUpdate(Action? action)
    {
        if (Tween is { } t) t.Updated = action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/>, as <see cref="Complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (Tween is not { } t) return;
        if (complete) t.Runner.Complete(t);
        else t.Runner.Release(t);
    }

    /// <summary>Jumps to the end value and fires the completion once.</summary>
    public void Complete()
    {
        if (Tween is { } t) t.Runner.Complete(t);
    }

    private static void RequireOwnClock(Tween t)
    {
        if (t.State == TweenState.Nested)
            throw new InvalidOperationException("a tween inside a sequence plays on the sequence's clock; set it up before adding it");
    }

    public bool Equals(TweenHandle other) =>
        _runner == other._runner && _slot == other._slot && _generation == other._generation;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_runner, _slot, _generation);

    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);

    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
