using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Tessark.Engine.Physics;

/// <summary>
/// Notes begin and end of contacts from inside the library's step and hands them to the listeners of both
/// objects afterwards. Each begin is noted once: the handler keeps the contact enabled, so the library only
/// reports it again after the shapes have parted.
/// </summary>
internal sealed class ContactRecorder
{
    private readonly GameWorld _world;
    private List<ContactEvent> _recorded = new();
    private List<ContactEvent> _delivering = new();
    private List<ContactEvent> _swept = new();
    private List<ContactEvent> _deliveringSwept = new();
    private readonly List<Component> _sideA = new();
    private readonly List<Component> _sideB = new();
    // Trigger overlaps already told by the sweep; the library reports them at the start of the next step.
    private readonly HashSet<(Fixture Mover, Fixture Sensor)> _announced = new();

    public ContactRecorder(GameWorld world)
    {
        _world = world;
        Begin = OnBegin;
        End = OnEnd;
    }

    public BeginContactDelegate Begin { get; }
    public EndContactDelegate End { get; }

    public bool HasEvents => _recorded.Count > 0 || _swept.Count > 0;

    public void Record(ContactKind kind, Collider2D a, Collider2D b, Vector2 normal = default, Vector2 point = default) =>
        _recorded.Add(new ContactEvent(kind, a, b, normal, point));

    /// <summary>
    /// A trigger met along a body's path in the last step. These are told before that step's other contacts:
    /// a knife reaches the token on the rim before the wood behind it.
    /// </summary>
    public void RecordSwept(ContactKind kind, Collider2D mover, Collider2D trigger) =>
        _swept.Add(new ContactEvent(kind, mover, trigger, default, default));

    /// <summary>The sweep has told this trigger overlap already; the library's own begin for it is not repeated.</summary>
    public void Announce(Fixture mover, Fixture sensor) => _announced.Add((mover, sensor));

    /// <summary>
    /// After a step: announcements the library did not confirm in it (a fixture went away, or the bodies can
    /// no longer touch) will never be followed by its end either, so their exit is told now.
    /// </summary>
    public void ExpireAnnouncements()
    {
        if (_announced.Count == 0) return;
        foreach (var (mover, sensor) in _announced)
            if (mover.Tag is Collider2D a && sensor.Tag is Collider2D b) Record(ContactKind.TriggerExit, a, b);
        _announced.Clear();
    }

    private bool OnBegin(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return true;
        if (fa.IsSensor || fb.IsSensor)
        {
            if (_announced.Remove((fa, fb)) || _announced.Remove((fb, fa))) return true;
            Record(ContactKind.TriggerEnter, a, b);
            return true;
        }
        contact.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
        var point = contact.Manifold.PointCount > 0 ? points[0].ToNumerics() : default;
        Record(ContactKind.CollisionEnter, a, b, normal.ToNumerics(), point);
        return true;
    }

    private void OnEnd(Contact contact)
    {
        if (contact.FixtureA?.Tag is not Collider2D a || contact.FixtureB?.Tag is not Collider2D b) return;
        var trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        Record(trigger ? ContactKind.TriggerExit : ContactKind.CollisionExit, a, b);
    }

    /// <summary>
    /// Delivers what was recorded so far, in order. An event whose collider was disabled or destroyed before
    /// its turn is dropped. The listeners of one event are gathered before any is called, so a handler that
    /// destroys its own or the other object skips no one.
    /// </summary>
    public void Deliver()
    {
        (_recorded, _delivering) = (_delivering, _recorded);
        (_swept, _deliveringSwept) = (_deliveringSwept, _swept);
        DeliverAll(_deliveringSwept);
        DeliverAll(_delivering);
    }

    private void DeliverAll(List<ContactEvent> events)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!e.A.IsLive || !e.B.IsLive) continue;
            var trigger = e.Kind is ContactKind.TriggerEnter or ContactKind.TriggerExit;
            Gather(e.A, trigger, _sideA);
            Gather(e.B, trigger, _sideB);
            for (var k = 0; k < _sideA.Count; k++) Invoke(_sideA[k], e.Kind, e.A, e.B, -e.Normal, e.Point);
            for (var k = 0; k < _sideB.Count; k++) Invoke(_sideB[k], e.Kind, e.B, e.A, e.Normal, e.Point);
            _sideA.Clear();
            _sideB.Clear();
        }
        events.Clear();
    }

    /// <summary>Forgets events that no longer matter (used when the world is torn down).</summary>
    public void Clear() { _recorded.Clear(); _delivering.Clear(); _swept.Clear(); _deliveringSwept.Clear(); _announced.Clear(); }

    private static void Gather(Collider2D collider, bool trigger, List<Component> into)
    {
        AddListeners(collider.GameObject, trigger, into);
        var bodyObject = collider.AttachedRigidbody?.GameObject;
        if (bodyObject != null && bodyObject != collider.GameObject) AddListeners(bodyObject, trigger, into);
    }

    private static void AddListeners(GameObject go, bool trigger, List<Component> into)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (trigger ? c is ITriggerListener : c is ICollisionListener) into.Add(c);
        }
    }

    private void Invoke(Component listener, ContactKind kind, Collider2D own, Collider2D other, Vector2 normal, Vector2 point)
    {
        try
        {
            switch (kind)
            {
                case ContactKind.CollisionEnter: ((ICollisionListener)listener).OnCollisionEnter2D(new Collision2D(own, other, normal, point)); break;
                case ContactKind.CollisionExit: ((ICollisionListener)listener).OnCollisionExit2D(new Collision2D(own, other, normal, point)); break;
                case ContactKind.TriggerEnter: ((ITriggerListener)listener).OnTriggerEnter2D(other); break;
                case ContactKind.TriggerExit: ((ITriggerListener)listener).OnTriggerExit2D(other); break;
            }
        }
        catch (Exception ex)
        {
            _world.ReportFault(listener, ex);
        }
    }
}
