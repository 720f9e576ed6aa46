/*
 * Keeps a widget's listeners and hands each the new value, either directly through Invoke or
 * guarded by the world's SafeInvoke through Raise.
 */
namespace Tessark.Engine.UI;

/// <summary>A widget's list of actions taking the new value; see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> action) => _listeners.Add(action);
    /// <summary>
    /// Removes the first match, so an action added twice needs removing twice.
    /// </summary>
    public void RemoveListener(Action<T> action) => _listeners.Remove(action);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var a in _listeners.ToArray()) a(value);
    }

    internal void Raise(Component owner, T value)
    {
        if (_listeners.Count == 0) return;
        foreach (var a in _listeners.ToArray()) owner.World.SafeInvoke(owner, () => a(value));
    }
}
