namespace Tessark.Engine;

/// <summary>
/// Components waiting for their Start. A component joins when it becomes active and enabled (added to
/// an active object, or its object or itself switched on later), so a frame looks only at those, never
/// at every unstarted component. Starts due in one pass run in the order the components were added;
/// one that becomes ready during a pass still starts in it if it comes later in that order, and one
/// added during a pass starts in the next frame.
/// </summary>
internal sealed class StartQueue
{
    private readonly GameWorld _world;
    private readonly List<Component> _ready = new();
    private readonly List<Component> _pass = new();
    private long _nextSequence;
    private bool _running;
    private int _index;
    private long _cursor;
    private long _limit;

    public StartQueue(GameWorld world) => _world = world;

    public void Number(Component c) => c.AddedOrder = _nextSequence++;

    public void Add(Component c)
    {
        c.QueuedForStart = true;
        if (_running && c.AddedOrder > _cursor && c.AddedOrder < _limit) InsertIntoPass(c);
        else _ready.Add(c);
    }

    public void Run()
    {
        if (_ready.Count == 0) return;
        _pass.AddRange(_ready);
        _ready.Clear();
        _pass.Sort(static (a, b) => a.AddedOrder.CompareTo(b.AddedOrder));
        _running = true;
        _cursor = -1;
        _limit = _nextSequence;
        for (_index = 0; _index < _pass.Count; _index++)
        {
            var c = _pass[_index];
            _cursor = c.AddedOrder;
            c.QueuedForStart = false;
            // Switched off again before its turn: it comes back when it is switched on.
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            _world.SafeCall(c, static x => x.Start());
        }
        _running = false;
        _pass.Clear();
    }

    public void RemoveDestroyed() => _ready.RemoveAll(static c => c.IsDestroyed);

    private void InsertIntoPass(Component c)
    {
        var at = _index + 1;
        while (at < _pass.Count && _pass[at].AddedOrder < c.AddedOrder) at++;
        _pass.Insert(at, c);
    }
}
