using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Tessark.Engine.Physics;

/// <summary>
/// Which bodies and shapes exist in the library's world. Components only ask for changes here; they are
/// carried out by <see cref="Flush"/>, which the physics world calls only while nothing is stepping or being
/// delivered.
/// </summary>
internal sealed class BodyRegistry
{
    private const float PlacementTolerance = 1e-4f;

    private readonly World _aether;
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _queuedBodies = new();
    private readonly List<Collider2D> _queuedColliders = new();
    private readonly List<PhysicsBody> _massQueue = new();
    private bool _rescanAll;
    private long _seenHierarchyChanges = -1;

    public BodyRegistry(World aether) => _aether = aether;

    /// <summary>Every body in the library's world, in creation order.</summary>
    public List<PhysicsBody> Bodies { get; } = new();

    public bool HasQueuedWork => _queuedBodies.Count > 0 || _queuedColliders.Count > 0 || _massQueue.Count > 0 || _rescanAll;

    public void Register(Rigidbody2D rb) { rb.Registered = true; Enqueue(rb); }

    public void Unregister(Rigidbody2D rb) { rb.Registered = false; Enqueue(rb); }

    public void Enqueue(Rigidbody2D rb)
    {
        if (rb.Queued) return;
        rb.Queued = true;
        _queuedBodies.Add(rb);
    }

    public void Register(Collider2D c)
    {
        if (!c.Registered) { c.Registered = true; _colliders.Add(c); }
        c.ShapeDirty = true;
        Enqueue(c);
    }

    public void Unregister(Collider2D c)
    {
        if (c.Registered) { c.Registered = false; _colliders.Remove(c); }
        Enqueue(c);
    }

    public void Enqueue(Collider2D c)
    {
        if (c.Queued) return;
        c.Queued = true;
        _queuedColliders.Add(c);
    }

    /// <summary>Carries out every queued change, then looks for colliders that moved relative to their body.</summary>
    public void Flush()
    {
        // Bodies first, so colliders can find them; then shapes, so mass is computed from the final shapes.
        for (var i = 0; i < _queuedBodies.Count; i++)
        {
            var rb = _queuedBodies[i];
            if (rb.Registered && rb.Body == null) CreateBody(rb);
            else if (!rb.Registered && rb.Body != null) RemoveBody(rb);
        }
        for (var i = 0; i < _queuedColliders.Count; i++)
        {
            var c = _queuedColliders[i];
            c.Queued = false;
            Refresh(c);
        }
        _queuedColliders.Clear();
        ScanColliders();
        for (var i = 0; i < _queuedBodies.Count; i++)
        {
            var rb = _queuedBodies[i];
            rb.Queued = false;
            if (rb.Body != null) { rb.Body.ApplyState(); ApplyAskedMotion(rb); }
            else { rb.PendingVelocity = null; rb.PendingAngularVelocity = null; rb.PendingImpulse = Vector2.Zero; }
        }
        _queuedBodies.Clear();
        for (var i = 0; i < _massQueue.Count; i++) _massQueue[i].ApplyMass();
        _massQueue.Clear();
    }

    /// <summary>
    /// Rechecks colliders whose transform changed: a new parent may mean a new body, a new scale a new
    /// shape. One that only moved with its body (a knife stuck in the turning target) sits where it was
    /// built in that body's frame, which its transforms' own versions tell without the matrices.
    /// </summary>
    private void ScanColliders()
    {
        var all = _rescanAll;
        _rescanAll = false;
        var reparented = _colliders.Count > 0 && _colliders[0].World.HierarchyChanges != _seenHierarchyChanges;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var version = c.Transform.Version;
            if (!all && version == c.SeenVersion) continue;
            c.SeenVersion = version;
            if (!all && !reparented && c.Host is { } host && !c.ShapeDirty && c.IsLive && PlacementStamp(c, host) == c.BuiltStamp) continue;
            Refresh(c);
        }
        if (_colliders.Count > 0) _seenHierarchyChanges = _colliders[0].World.HierarchyChanges;
    }

    /// <summary>
    /// Grows with every change that can move a collider in its body's frame: the local values of the
    /// transforms from the collider up to the body's owner, and the scale of the owner and above.
    /// </summary>
    private static long PlacementStamp(Collider2D c, PhysicsBody host)
    {
        var owner = host.Owner.Transform;
        long stamp = owner.ScaleVersion;
        for (var t = c.Transform; t != null && t != owner; t = t.Parent) stamp += t.LocalVersion;
        return stamp;
    }

    private void CreateBody(Rigidbody2D rb)
    {
        var body = new PhysicsBody(rb.GameObject, rb);
        _aether.Add(body.Body);
        Bodies.Add(body);
        rb.Body = body;
        _rescanAll = true; // colliders here and below now belong to this body
    }

    private void RemoveBody(Rigidbody2D rb)
    {
        var body = rb.Body!;
        rb.Body = null;
        _aether.Remove(body.Body);
        Bodies.Remove(body);
        foreach (var c in body.Colliders)
        {
            c.Host = null;
            c.Fixture = null;
            c.ShapeDirty = true;
            if (c.Registered) Enqueue(c);
        }
        body.Colliders.Clear();
    }

    private void Refresh(Collider2D c)
    {
        if (!c.IsLive) { Detach(c); return; }
        var host = FindRigidbodyHost(c);
        if (host == null)
        {
            if (c.ImplicitBody == null)
            {
                c.ImplicitBody = new PhysicsBody(c.GameObject, null);
                _aether.Add(c.ImplicitBody.Body);
                Bodies.Add(c.ImplicitBody);
            }
            host = c.ImplicitBody;
        }
        var placement = Placement(c, host.Owner);
        c.BuiltStamp = PlacementStamp(c, host);
        if (c.Host == host && !c.ShapeDirty && NearlyEqual(placement, c.BuiltPlacement)) return;
        Rebuild(c, host, placement);
        if (host != c.ImplicitBody) DropImplicitBody(c);
    }

    private void Rebuild(Collider2D c, PhysicsBody host, in Matrix3x2 placement)
    {
        RemoveFixture(c);
        if (c.Host != host)
        {
            c.Host?.Colliders.Remove(c);
            host.Colliders.Add(c);
            c.Host = host;
        }
        var shape = c.CreateShape(placement);
        if (shape != null)
        {
            var fixture = host.Body.CreateFixture(shape);
            fixture.IsSensor = c.IsTrigger;
            fixture.Tag = c;
            c.Fixture = fixture;
        }
        c.BuiltPlacement = placement;
        c.ShapeDirty = false;
        QueueMass(host);
    }

    private void Detach(Collider2D c)
    {
        RemoveFixture(c);
        c.Host?.Colliders.Remove(c);
        c.Host = null;
        c.ShapeDirty = true;
        DropImplicitBody(c);
    }

    private void RemoveFixture(Collider2D c)
    {
        if (c.Fixture == null) return;
        var host = c.Host!;
        if (c.Fixture.Body == host.Body) host.Body.Remove(c.Fixture);
        c.Fixture = null;
        QueueMass(host);
    }

    private void DropImplicitBody(Collider2D c)
    {
        var own = c.ImplicitBody;
        if (own == null) return;
        c.ImplicitBody = null;
        _aether.Remove(own.Body);
        Bodies.Remove(own);
    }

    private void QueueMass(PhysicsBody body)
    {
        if (body.MassQueued || body.Rigidbody == null) return;
        body.MassQueued = true;
        _massQueue.Add(body);
    }

    /// <summary>Velocities and impulses asked for while the body's changes were pending, in the order they make sense.</summary>
    private static void ApplyAskedMotion(Rigidbody2D rb)
    {
        var body = rb.Body!.Body;
        if (rb.PendingVelocity is { } v) body.LinearVelocity = v.ToAether();
        if (rb.PendingAngularVelocity is { } w && !rb.FreezeRotation) body.AngularVelocity = w * AetherMath.DegToRad;
        if (rb.PendingImpulse != Vector2.Zero && rb.Body.IsDynamic) body.ApplyLinearImpulse(rb.PendingImpulse.ToAether());
        rb.PendingVelocity = null;
        rb.PendingAngularVelocity = null;
        rb.PendingImpulse = Vector2.Zero;
    }

    private static PhysicsBody? FindRigidbodyHost(Collider2D c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody2D { Registered: true, Body: { } body }) return body;
        }
        return null;
    }

    /// <summary>Takes the collider's local units into the frame of the body that carries it.</summary>
    private static Matrix3x2 Placement(Collider2D c, GameObject hostOwner)
    {
        if (hostOwner == c.GameObject) return Matrix3x2.CreateScale(c.Transform.LossyScale);
        var h = hostOwner.Transform;
        var pose = Matrix3x2.CreateRotation(h.Rotation * AetherMath.DegToRad) * Matrix3x2.CreateTranslation(h.Position);
        Matrix3x2.Invert(pose, out var toHost);
        return c.Transform.LocalToWorld * toHost;
    }

    private static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) < PlacementTolerance && MathF.Abs(a.M12 - b.M12) < PlacementTolerance
        && MathF.Abs(a.M21 - b.M21) < PlacementTolerance && MathF.Abs(a.M22 - b.M22) < PlacementTolerance
        && MathF.Abs(a.M31 - b.M31) < PlacementTolerance && MathF.Abs(a.M32 - b.M32) < PlacementTolerance;
}
