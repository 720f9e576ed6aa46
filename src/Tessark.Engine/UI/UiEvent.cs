namespace Tessark.Engine.UI;

/// <summary>
/// A widget's list of actions, run in the order added. Listeners may add or remove listeners while it
/// runs; the change applies from the next time. A listener that throws is logged and the rest still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action action) => _listeners.Add(action);
    public void RemoveListener(Action action) => _listeners.Remove(action);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var a in _listeners.ToArray()) a();
    }

    internal void Raise(Component owner)
    {
        if (_listeners.Count == 0) return;
        foreach (var a in _listeners.ToArray()) owner.World.SafeInvoke(owner, a);
    }
}
