/*
 * Completions reach the queue in the order posted, because one lock covers both the choice between
 * queue and list and the later handover.
 */
namespace Tessark.Engine.Net;

/// <summary>Hands completions to a world's main-thread queue, holding them until one is attached.</summary>
internal sealed class CompletionOutbox
{
    private readonly object _gate = new();
    private MainThreadQueue? _queue;
    /// <summary>
    /// Null unless completions were posted while no queue was attached.
    /// </summary>
    private List<Action>? _held;

    public CompletionOutbox(MainThreadQueue? queue) => _queue = queue;

    public bool IsAttached { get { lock (_gate) return _queue != null; } }

    public void Attach(MainThreadQueue queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        lock (_gate)
        {
            _queue = queue;
            if (_held == null) return;
            // Flushed under the lock so a concurrent Post cannot overtake older completions; this
            // only enqueues, so none runs here.
            foreach (var a in _held) queue.Post(a);
            _held = null;
        }
    }

    /// <summary>Safe from any thread.</summary>
    public void Post(Action completion)
    {
        lock (_gate)
        {
            if (_queue != null) _queue.Post(completion);
            else (_held ??= new()).Add(completion);
        }
    }
}
