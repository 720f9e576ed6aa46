using Tessark.Engine;

namespace Tessark.Net;

/// <summary>
/// The listeners of one server result. Screens add themselves when they open and remove themselves when
/// they close; an operation may replace the whole content. A listener that throws is logged and the
/// others are still told, so a faulty screen never stops the answer reaching the rest.
/// </summary>
public sealed class ListenerSlot<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int Count => _listeners.Count;

    public void Add(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void Remove(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Makes <paramref name="listener"/> the only listener (none when null).</summary>
    public void Set(Action<T>? listener)
    {
        _listeners.Clear();
        if (listener != null) _listeners.Add(listener);
    }

    public void Clear() => _listeners.Clear();

    public void Invoke(T value, Log? log)
    {
        // A copy: a listener may remove itself (or add another) while being told.
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception ex) { log?.Error($"a server result listener failed: {ex.GetType().Name}: {ex.Message}"); }
        }
    }
}
