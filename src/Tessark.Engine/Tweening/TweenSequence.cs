namespace Tessark.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks, played as one tween. Build it before its first
/// frame: parts added later are refused. Parts play on the sequence's clock, with their own delay,
/// duration, loops, ease and callbacks; a part whose target is destroyed drops out, the rest go on.
/// </summary>
public readonly struct TweenSequence
{
    internal TweenSequence(TweenHandle handle) => Handle = handle;

    /// <summary>The sequence as a plain tween handle: to keep it, or to add it to another sequence.</summary>
    public TweenHandle Handle { get; }

    public bool IsActive => Handle.IsActive;

    /// <summary>Seconds from the start to the end of the last part (one loop).</summary>
    public float Duration => Handle.Duration;

    public float Elapsed => Handle.Elapsed;

    /// <summary>Adds the tween at the end of the sequence.</summary>
    public TweenSequence Append(TweenHandle tween) => Add(tween, static (tl, t, _) => tl.Append(t), 0f);

    /// <summary>Adds the tween at the same time as the last part added.</summary>
    public TweenSequence Join(TweenHandle tween) => Add(tween, static (tl, t, _) => tl.Join(t), 0f);

    /// <summary>Adds the tween <paramref name="at"/> seconds from the start.</summary>
    public TweenSequence Insert(float at, TweenHandle tween) => Add(tween, static (tl, t, a) => tl.Insert(a, t), Time(at));

    public TweenSequence AppendInterval(float seconds)
    {
        if (Open() is { } s) { s.Timeline!.AppendInterval(Time(seconds)); s.Duration = s.Timeline.Length; }
        return this;
    }

    public TweenSequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Open() is { } s) { s.Timeline!.AppendCallback(callback); s.Duration = s.Timeline.Length; }
        return this;
    }

    public TweenSequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Open() is { } s) { s.Timeline!.InsertCallback(Time(at), callback); s.Duration = s.Timeline.Length; }
        return this;
    }

    public TweenSequence SetDelay(float seconds) { Handle.SetDelay(seconds); return this; }

    public TweenSequence SetLoops(int loops, LoopType type = LoopType.Restart) { Handle.SetLoops(loops, type); return this; }

    public TweenSequence SetRealTime(bool realTime = true) { Handle.SetRealTime(realTime); return this; }

    public TweenSequence SetOwner(GameObject? owner) { Handle.SetOwner(owner); return this; }

    public TweenSequence OnComplete(Action? action) { Handle.OnComplete(action); return this; }

    public TweenSequence OnUpdate(Action? action) { Handle.OnUpdate(action); return this; }

    public void Kill(bool complete = false) => Handle.Kill(complete);

    public void Complete() => Handle.Complete();

    public static implicit operator TweenHandle(TweenSequence sequence) => sequence.Handle;

    private TweenSequence Add(TweenHandle part, Action<SequenceTimeline, Tween, float> place, float at)
    {
        if (Open() is not { } s) return this;
        // A part that already ended (its target went away) has nothing left to play.
        if (part.Tween is not { } t) return this;
        if (t == s) throw new InvalidOperationException("a sequence cannot contain itself");
        if (t.State == TweenState.Nested) throw new InvalidOperationException("that tween is already part of a sequence");
        if (t.Loops < 0) throw new ArgumentException("a tween that loops forever never ends, so it cannot be part of a sequence", nameof(part));
        for (var p = s.Parent; p != null; p = p.Parent)
            if (p == t) throw new InvalidOperationException("a sequence cannot contain one of its own parents");
        t.State = TweenState.Nested;
        t.Parent = s;
        t.DelayLeft = 0f;
        place(s.Timeline!, t, at);
        s.Duration = s.Timeline!.Length;
        return this;
    }

    private Tween? Open()
    {
        if (Handle.Tween is not { } s) return null;
        if (s.Started || s.State == TweenState.Nested)
            throw new InvalidOperationException("a sequence cannot change once it has started or joined another sequence");
        return s;
    }

    private static float Time(float seconds) => float.IsNaN(seconds) ? 0f : Math.Max(0f, seconds);
}
