namespace Tessark.Engine.Tweening;

/// <summary>
/// The parts of a sequence by start time. Playing forward, each part is shown from its start; a part
/// that reaches its end is finished and its completion fires; callbacks fire as the play passes them,
/// in time order, ties in the order they were added. Playing backward (a yoyo round) only moves the
/// parts back; callbacks run forward only.
/// </summary>
internal sealed class SequenceTimeline
{
    private readonly List<SequenceItem> _items = new();
    private float _lastStart;

    /// <summary>Where the next appended part goes: the end of everything so far.</summary>
    public float Length { get; private set; }

    public int Count => _items.Count;

    public SequenceItem this[int index] => _items[index];

    public void Append(Tween tween) { _lastStart = Length; Add(Length, tween, null); }

    public void Join(Tween tween) => Add(_lastStart, tween, null);

    public void Insert(float at, Tween tween) { _lastStart = at; Add(at, tween, null); }

    public void AppendInterval(float seconds) { _lastStart = Length; Length += seconds; }

    public void AppendCallback(Action callback) { _lastStart = Length; Add(Length, null, callback); }

    public void InsertCallback(float at, Action callback) { _lastStart = at; Add(at, null, callback); }

    private void Add(float start, Tween? tween, Action? callback)
    {
        var item = new SequenceItem
        {
            Tween = tween,
            Generation = tween?.Generation ?? 0,
            Callback = callback,
            Start = start,
            Length = tween?.TotalLength ?? 0f,
        };
        // After every part that starts no later, so ties keep the order they were added in.
        var index = _items.Count;
        while (index > 0 && _items[index - 1].Start > start) index--;
        _items.Insert(index, item);
        Length = Math.Max(Length, start + item.Length);
    }

    /// <summary>Shows <paramref name="sequence"/> at <paramref name="elapsed"/> seconds into <paramref name="loop"/>.</summary>
    public void Render(Tween sequence, int loop, float elapsed)
    {
        var gen = sequence.Generation;
        if (sequence.LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            var back = sequence.Duration - elapsed;
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                var item = _items[i];
                if (!item.IsLive(sequence) || !item.Tween!.Started) continue;
                item.Tween.Seek(Math.Clamp(back - item.Start, 0f, item.Length));
                if (sequence.Generation != gen) return;
            }
            return;
        }

        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (elapsed < item.Start) break;
            if (item.Done) continue;
            if (item.Callback != null)
            {
                MarkDone(i);
                sequence.Runner.Call(item.Callback, sequence);
            }
            else if (!item.IsLive(sequence)) MarkDone(i);
            else if (elapsed - item.Start >= item.Length)
            {
                MarkDone(i);
                var child = item.Tween!;
                child.SeekEnd();
                if (sequence.Generation != gen) return;
                if (item.IsLive(sequence)) sequence.Runner.Call(child.Completed, child);
            }
            else item.Tween!.Seek(elapsed - item.Start);
            if (sequence.Generation != gen) return;
        }
    }

    /// <summary>A new round: every part may fire again; a restart first puts the parts back at their starts.</summary>
    public void BeginLoop(Tween sequence)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            item.Done = false;
            _items[i] = item;
        }
        if (sequence.LoopType != LoopType.Restart) return;
        var gen = sequence.Generation;
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (!item.IsLive(sequence) || !item.Tween!.Started) continue;
            item.Tween.Seek(0f);
            if (sequence.Generation != gen) return;
        }
    }

    private void MarkDone(int index)
    {
        var item = _items[index];
        item.Done = true;
        _items[index] = item;
    }

    public void Clear()
    {
        _items.Clear();
        _lastStart = 0f;
        Length = 0f;
    }
}
