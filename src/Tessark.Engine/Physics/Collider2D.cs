using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Tessark.Engine.Physics;

/// <summary>
/// A shape that touches other shapes. Sizes are in the object's own units and follow its lossy scale.
/// <para>
/// The collider joins the body of the nearest <see cref="Rigidbody2D"/> on its object or an ancestor,
/// as one more shape of that body placed by the relative transform (a compound body). A collider with no
/// body above it gets a kinematic body of its own that follows its transform, so the contents of a
/// turning target collide where they are drawn.
/// </para>
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;

    /// <summary>Lets other bodies pass and reports <see cref="ITriggerListener"/> crossings instead of contacts.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; ShapeChanged(); }
    }

    /// <summary>Centre of the shape in the object's own units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset == value) return; _offset = value; ShapeChanged(); }
    }

    /// <summary>The body this collider belongs to when it has one (null for a collider that moves alone).</summary>
    public Rigidbody2D? AttachedRigidbody => Host?.Rigidbody;

    // Bookkeeping owned by PhysicsWorld2D.
    internal PhysicsBody? Host;
    internal PhysicsBody? ImplicitBody;
    internal Fixture? Fixture;
    internal Matrix3x2 BuiltPlacement;
    internal bool Registered;
    internal bool Queued;
    internal bool ShapeDirty = true;
    internal int SeenVersion = -1;
    internal long BuiltStamp = -1;

    /// <summary>Enabled, on an active object, and known to the physics world.</summary>
    internal bool IsLive => Registered && IsActiveAndEnabled;

    protected internal sealed override void OnEnable() => World.Physics.Register(this);

    protected internal sealed override void OnDisable() => World.Physics.Unregister(this);

    /// <summary>
    /// Builds the shape in the host body's frame, <paramref name="placement"/> taking the collider's local
    /// units there. Returns null when the shape has collapsed to nothing (a zero scale).
    /// </summary>
    internal abstract Shape? CreateShape(in Matrix3x2 placement);

    protected void ShapeChanged()
    {
        ShapeDirty = true;
        if (Registered) World.Physics.Enqueue(this);
    }

    /// <summary>Length of the images of the local x and y axes under <paramref name="m"/>.</summary>
    internal static Vector2 AxisScales(in Matrix3x2 m) =>
        new(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
}
