namespace Tessark.Engine.Scheduling;

/// <summary>
/// Coroutines and delayed calls. Work that is due runs by due time, then by the order it was added;
/// work added while the scheduler runs waits for the next frame; work whose owner is destroyed never runs.
/// </summary>
public sealed class Scheduler
{
    private enum WaitKind { NextFrame, GameTime, RealTime, PlayTime, Until, Other }

    private sealed class Entry
    {
        public int Slot;
        public int Generation;
        public bool Live;
        public long Sequence;
        public Component? Owner;
        public GameObject? OwnerObject;
        public Action? Action;
        public readonly Stack<IEnumerator<object?>> Stack = new();
        public WaitKind Wait;
        public double Due;
        public long DueFrame;
        public Func<bool>? Until;
        public CoroutineHandle WaitingOn;
    }

    private readonly GameWorld _world;
    private readonly List<Entry> _slots = new();
    private readonly Stack<int> _free = new();
    private readonly List<Entry> _ready = new();
    private readonly Comparison<Entry> _byDue = static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence);
    private long _sequence;

    // Delays are floats and the clocks sum float frame times; a wait of 0.3 s at 0.1 s frames must
    // still fall due on the third frame.
    private const double DueTolerance = 1e-5;

    internal Scheduler(GameWorld world) => _world = world;

    public int Count { get; private set; }

    public CoroutineHandle Start(IEnumerator<object?> routine, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner is { IsDestroyed: true }) return CoroutineHandle.None;
        var (handle, e) = Allocate(owner);
        e.Stack.Push(routine);
        e.Wait = WaitKind.NextFrame;
        e.Due = _world.Time.Time;
        // A coroutine runs up to its first yield at once, as callers expect.
        Step(e, handle);
        return handle;
    }

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, of real time with
    /// <paramref name="realTime"/>, or of play time (real time that stops while the game is paused) with both.
    /// </summary>
    public CoroutineHandle Delay(float seconds, Action action, Component? owner = null, bool realTime = false, bool stopsWhenPaused = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (owner is { IsDestroyed: true }) return CoroutineHandle.None;
        var (handle, e) = Allocate(owner);
        e.Action = action;
        e.Wait = !realTime ? WaitKind.GameTime : stopsWhenPaused ? WaitKind.PlayTime : WaitKind.RealTime;
        e.Due = e.Wait switch
        {
            WaitKind.RealTime => _world.Time.RealtimeSinceStartup,
            WaitKind.PlayTime => _world.Time.PlayTime,
            _ => _world.Time.Time,
        } + Math.Max(0f, seconds);
        return handle;
    }

    public bool IsRunning(CoroutineHandle h) =>
        h.Slot >= 0 && h.Slot < _slots.Count && _slots[h.Slot].Live && _slots[h.Slot].Generation == h.Generation;

    public void Stop(CoroutineHandle h)
    {
        if (IsRunning(h)) Release(h.Slot);
    }

    public void StopAll(Component owner)
    {
        for (var i = 0; i < _slots.Count; i++)
            if (_slots[i].Live && _slots[i].Owner == owner) Release(i);
    }

    internal void Tick()
    {
        var now = _world.Time.Time;
        var real = _world.Time.RealtimeSinceStartup;
        var cutoff = _sequence;
        _ready.Clear();
        for (var i = 0; i < _slots.Count; i++)
        {
            var e = _slots[i];
            if (!e.Live || e.Sequence >= cutoff) continue;
            if (OwnerGone(e)) { Release(i); continue; }
            if (IsDue(e, now, real)) _ready.Add(e);
        }
        if (_ready.Count > 1) _ready.Sort(_byDue);
        foreach (var e in _ready)
        {
            // A callback earlier in this pass may have stopped this work and put new work in its slot.
            if (!e.Live || e.Sequence >= cutoff || OwnerGone(e)) continue;
            var slot = e.Slot;
            var handle = new CoroutineHandle(slot, e.Generation);
            if (e.Action is { } action)
            {
                Release(slot);
                _world.SafeInvoke(e.Owner, action);
            }
            else Step(e, handle);
        }
        _ready.Clear();
    }

    private bool IsDue(Entry e, double now, double real) => e.Wait switch
    {
        WaitKind.NextFrame => _world.Time.FrameCount >= e.DueFrame,
        WaitKind.GameTime => now >= e.Due - DueTolerance,
        WaitKind.RealTime => real >= e.Due - DueTolerance,
        WaitKind.PlayTime => _world.Time.PlayTime >= e.Due - DueTolerance,
        WaitKind.Until => SafeCondition(e),
        WaitKind.Other => !IsRunning(e.WaitingOn),
        _ => true,
    };

    private bool SafeCondition(Entry e)
    {
        try { return e.Until!(); }
        catch (Exception ex) { _world.ReportFault(e.Owner, ex); return true; }
    }

    private static bool OwnerGone(Entry e) => (e.OwnerObject?.IsDestroyed ?? false);

    /// <summary>Advances a coroutine until it yields a wait or finishes.</summary>
    private void Step(Entry e, CoroutineHandle handle)
    {
        while (e.Live && e.Stack.Count > 0)
        {
            var top = e.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                _world.ReportFault(e.Owner, ex);
                if (e.Live && e.Generation == handle.Generation) Release(handle.Slot);
                return;
            }
            if (!e.Live || e.Generation != handle.Generation) return; // stopped from inside
            if (!moved) { e.Stack.Pop(); continue; }
            var y = top.Current;
            switch (y)
            {
                case IEnumerator<object?> nested: e.Stack.Push(nested); continue;
                case WaitForSeconds w: e.Wait = WaitKind.GameTime; e.Due = _world.Time.Time + w.Seconds; break;
                case WaitForSecondsRealtime r: e.Wait = WaitKind.RealTime; e.Due = _world.Time.RealtimeSinceStartup + r.Seconds; break;
                case WaitUntil u: e.Wait = WaitKind.Until; e.Until = u.Condition; e.Due = _world.Time.Time; break;
                case CoroutineHandle other: e.Wait = WaitKind.Other; e.WaitingOn = other; e.Due = _world.Time.Time; break;
                // Counted in frames, so a coroutine started in an Update does not resume in that same frame.
                default: e.Wait = WaitKind.NextFrame; e.Due = _world.Time.Time; e.DueFrame = _world.Time.FrameCount + 1; break;
            }
            // Resumed work counts as added now, so it runs no earlier than next frame.
            e.Sequence = _sequence++;
            return;
        }
        if (e.Live && e.Generation == handle.Generation) Release(handle.Slot);
    }

    private (CoroutineHandle, Entry) Allocate(Component? owner)
    {
        int slot;
        if (_free.Count > 0) slot = _free.Pop();
        else { slot = _slots.Count; _slots.Add(new Entry()); }
        var e = _slots[slot];
        e.Slot = slot;
        e.Live = true;
        e.Owner = owner;
        e.OwnerObject = owner?.GameObject;
        e.Sequence = _sequence++;
        Count++;
        return (new CoroutineHandle(slot, e.Generation), e);
    }

    private void Release(int slot)
    {
        var e = _slots[slot];
        if (!e.Live) return;
        e.Live = false;
        e.Generation++;
        e.Owner = null; e.OwnerObject = null; e.Action = null; e.Until = null;
        e.Stack.Clear();
        e.WaitingOn = CoroutineHandle.None;
        _free.Push(slot);
        Count--;
    }

    internal void Clear()
    {
        for (var i = 0; i < _slots.Count; i++) Release(i);
    }
}
