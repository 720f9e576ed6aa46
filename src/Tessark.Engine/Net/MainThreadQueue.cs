using System.Collections.Concurrent;

namespace Tessark.Engine.Net;

/// <summary>
/// Work handed in from other threads (network completions) and run on the main thread at the start
/// of the next frame, in the order it arrived.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    public int Pending => _queue.Count;

    internal void Drain(GameWorld world)
    {
        // Only what was queued before this frame began; later arrivals wait for the next one.
        for (var n = _queue.Count; n > 0 && _queue.TryDequeue(out var a); n--)
            world.SafeInvoke(null, a);
    }
}
