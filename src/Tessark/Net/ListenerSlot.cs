/*
 * Calls parameterless listeners in the order they were added, logging one that throws and going on
 * to the next.
 */
using Tessark.Engine;

namespace Tessark.Net;

/// <summary>A <see cref="ListenerSlot{T}"/> for results that carry nothing.</summary>
public sealed class ListenerSlot
{
    private readonly List<Action> _listeners = new();

    public int Count => _listeners.Count;

    public void Add(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void Remove(Action listener) => _listeners.Remove(listener);

    public void Set(Action? listener)
    {
        // Cleared first, so null leaves the slot empty.
        _listeners.Clear();
        if (listener != null) _listeners.Add(listener);
    }

    public void Clear() => _listeners.Clear();

    public void Invoke(Log? log)
    {
        // Loops over a copy, so listeners added or removed during the call take effect from the
        // next Invoke.
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(); }
            catch (Exception ex) { log?.Error($"a server result listener failed: {ex.GetType().Name}: {ex.Message}"); }
        }
    }
}
