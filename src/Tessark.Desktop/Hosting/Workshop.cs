namespace Tessark.Desktop.Hosting;

/// <summary>
/// Makes things (painted sprites, synthesised clips) on worker threads ahead of need, so that the
/// first use of one does not stall a frame. The main thread takes what is finished
/// (<see cref="TakeFinished"/>) to load it; what it needs at once is made on the spot with
/// <see cref="MakeNow"/>, or waited for when a worker already has it in hand. The maker is called
/// from several threads, so it must keep no shared mutable state.
/// </summary>
public sealed class Workshop<TKey, TResult> : IDisposable where TKey : notnull
{
    private readonly object _gate = new();
    private readonly Func<TKey, TResult> _make;
    private readonly LinkedList<WorkshopJob<TKey, TResult>> _queue = new();
    private readonly Dictionary<TKey, WorkshopJob<TKey, TResult>> _jobs = new();
    private readonly Queue<WorkshopJob<TKey, TResult>> _finished = new();
    private bool _stopping;

    public Workshop(Func<TKey, TResult> make, int workers, string name)
    {
        _make = make;
        for (var i = 0; i < Math.Max(0, workers); i++)
            new Thread(Work) { IsBackground = true, Name = $"{name} {i + 1}", Priority = ThreadPriority.BelowNormal }.Start();
    }

    /// <summary>Queues a thing to be made when a worker is free; urgent ones go to the front.</summary>
    public void Enqueue(TKey key, bool urgent = false)
    {
        lock (_gate)
        {
            if (_stopping) return;
            if (_jobs.TryGetValue(key, out var known))
            {
                // Asked for again, now urgently: move it up if no worker has it yet.
                if (urgent && !known.Started) { _queue.Remove(known); _queue.AddFirst(known); }
                return;
            }
            var job = new WorkshopJob<TKey, TResult>(key);
            _jobs[key] = job;
            if (urgent) _queue.AddFirst(job); else _queue.AddLast(job);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>The thing, now: taken when finished, waited for when in hand, else made on this thread.</summary>
    public TResult MakeNow(TKey key)
    {
        WorkshopJob<TKey, TResult>? job;
        lock (_gate)
        {
            if (_jobs.Remove(key, out job))
            {
                while (job.Started && !job.Done) Monitor.Wait(_gate);
                if (!job.Started) _queue.Remove(job);
            }
        }
        if (job is { Done: true })
        {
            if (job.Error != null) throw new InvalidOperationException(job.Error.Message, job.Error);
            return job.Result!;
        }
        return _make(key);
    }

    /// <summary>Whether the thing is queued, in hand or finished and not yet taken.</summary>
    public bool IsPending(TKey key)
    {
        lock (_gate) return _jobs.ContainsKey(key);
    }

    /// <summary>Hands out one finished thing, or null; call from the main thread.</summary>
    public (TKey Key, TResult? Result, Exception? Error)? TakeFinished()
    {
        lock (_gate)
        {
            while (_finished.Count > 0)
            {
                var job = _finished.Dequeue();
                // Taken already by MakeNow: nothing left to hand out.
                if (!_jobs.TryGetValue(job.Key, out var current) || current != job) continue;
                _jobs.Remove(job.Key);
                return (job.Key, job.Result, job.Error);
            }
            return null;
        }
    }

    private void Work()
    {
        while (true)
        {
            WorkshopJob<TKey, TResult> job;
            lock (_gate)
            {
                while (!_stopping && _queue.Count == 0) Monitor.Wait(_gate);
                if (_stopping) return;
                job = _queue.First!.Value;
                _queue.RemoveFirst();
                job.Started = true;
            }
            TResult? result = default;
            Exception? error = null;
            try { result = _make(job.Key); }
            catch (Exception ex) { error = ex; }
            lock (_gate)
            {
                job.Result = result;
                job.Error = error;
                job.Done = true;
                _finished.Enqueue(job);
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>Stops the workers after what they have in hand; nothing queued is made.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            _queue.Clear();
            Monitor.PulseAll(_gate);
        }
    }
}
