using System.Numerics;

namespace Tessark.Engine.Physics;

/// <summary>
/// Puts its object under physics. The body exists while this component is enabled and its object active.
/// Changes of type, mass and rotation freedom take effect at the next safe point of the frame (at once when
/// nothing is stepping); velocities and impulses asked for before then are applied right after them, so
/// "become dynamic, then push" works from anywhere, contact handlers included.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private bool _freezeRotation;
    private bool _isBullet;

    // Bookkeeping owned by PhysicsWorld2D.
    internal PhysicsBody? Body;
    internal bool Registered;
    internal bool Queued;
    internal Vector2? PendingVelocity;
    internal float? PendingAngularVelocity;
    internal Vector2 PendingImpulse;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set { if (_bodyType == value) return; _bodyType = value; Changed(); }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 flies straight.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set => _gravityScale = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "gravity scale must be finite");
    }

    /// <summary>Mass of the whole body, spread over its colliders by area.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive");
            if (_mass == value) return;
            _mass = value;
            Changed();
        }
    }

    /// <summary>Keeps the body from turning under contacts; its angular velocity stays 0.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set { if (_freezeRotation == value) return; _freezeRotation = value; Changed(); }
    }

    /// <summary>Continuous collision against other dynamic bodies too, for fast projectiles.</summary>
    public bool IsBullet
    {
        get => _isBullet;
        set { if (_isBullet == value) return; _isBullet = value; Changed(); }
    }

    /// <summary>
    /// Linear velocity in world units per second. On a kinematic or static body the transform leads: reading
    /// gives the motion that follows it, and a value set there is replaced at the next step.
    /// </summary>
    public Vector2 Velocity
    {
        get
        {
            var v = IsSettled ? Body!.Body.LinearVelocity.ToNumerics() : PendingVelocity ?? Body?.Body.LinearVelocity.ToNumerics() ?? Vector2.Zero;
            return _bodyType == RigidbodyType2D.Dynamic ? v + PendingImpulse / _mass : v;
        }
        set
        {
            if (!AetherMath.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "velocity must be finite");
            PendingImpulse = Vector2.Zero;
            if (IsSettled) Body!.Body.LinearVelocity = value.ToAether();
            else PendingVelocity = value;
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => IsSettled ? Body!.Body.AngularVelocity * AetherMath.RadToDeg : PendingAngularVelocity ?? (Body?.Body.AngularVelocity ?? 0f) * AetherMath.RadToDeg;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "angular velocity must be finite");
            if (IsSettled) { if (!_freezeRotation) Body!.Body.AngularVelocity = value * AetherMath.DegToRad; }
            else PendingAngularVelocity = value;
        }
    }

    /// <summary>World position of the body as of the last physics step (the transform's before it has one).</summary>
    public Vector2 Position => Body != null ? Body.Body.Position.ToNumerics() : Transform.Position;

    /// <summary>Changes velocity at once by impulse / mass; only a dynamic body responds.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (!AetherMath.IsFinite(impulse)) throw new ArgumentOutOfRangeException(nameof(impulse), "impulse must be finite");
        if (IsSettled) { if (_bodyType == RigidbodyType2D.Dynamic) Body!.Body.ApplyLinearImpulse(impulse.ToAether()); }
        else PendingImpulse += impulse;
    }

    /// <summary>The body type the physics world currently simulates (may lag <see cref="BodyType"/> until the next safe point).</summary>
    internal RigidbodyType2D SimulatedType => Body?.Type ?? _bodyType;

    /// <summary>The body exists and every asked-for change has reached it.</summary>
    private bool IsSettled => Body != null && !Queued;

    private void Changed()
    {
        if (Registered) World.Physics.Enqueue(this);
    }

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
