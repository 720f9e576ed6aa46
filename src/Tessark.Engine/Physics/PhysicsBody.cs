using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Tessark.Engine.Physics;

/// <summary>
/// One body of the physics library and the object whose transform it mirrors: a <see cref="Rigidbody2D"/>'s,
/// or the kinematic body of a collider that has none. Kinematic and static bodies follow the transform before
/// each step; dynamic bodies live in world space and write their pose back after it.
/// </summary>
internal sealed class PhysicsBody
{
    // Beyond this much motion in one step a kinematic body jumps instead of sweeping through everything.
    private const float MaxFollowPerStep = 1.5f;
    private const float MaxFollowTurnPerStep = 1f;

    private int _targetVersion = -1;
    private Vector2 _targetPosition;
    private float _targetAngle;
    private int _syncedVersion = -1;
    private Vector2 _writtenLocalPosition;
    private float _writtenLocalRotation;

    public PhysicsBody(GameObject owner, Rigidbody2D? rigidbody)
    {
        Owner = owner;
        Rigidbody = rigidbody;
        Type = RigidbodyType2D.Kinematic;
        Body = new Body { Tag = this, IgnoreGravity = true, BodyType = BodyType.Kinematic };
        Body.Position = owner.Transform.Position.ToAether();
        Body.Rotation = owner.Transform.Rotation * AetherMath.DegToRad;
    }

    public Body Body { get; }
    public GameObject Owner { get; }
    public Rigidbody2D? Rigidbody { get; }

    /// <summary>The type the library simulates now.</summary>
    public RigidbodyType2D Type { get; private set; }

    public readonly List<Collider2D> Colliders = new();

    /// <summary>Pose at the start of the last step, for sweeping triggers.</summary>
    public AetherTransform PreviousPose;

    public bool MassQueued;

    public bool IsDynamic => Type == RigidbodyType2D.Dynamic;

    /// <summary>Applies the rigidbody's asked-for type, flags and mass (implicit bodies stay kinematic).</summary>
    public void ApplyState()
    {
        var rb = Rigidbody;
        var wanted = rb?.BodyType ?? RigidbodyType2D.Kinematic;
        if (wanted != Type)
        {
            Body.BodyType = ToAether(wanted);
            Type = wanted;
            if (wanted == RigidbodyType2D.Dynamic)
            {
                // Start from where the game last put the object, not where the follower lagged.
                var t = Owner.Transform;
                Body.SetTransform(t.Position.ToAether(), t.Rotation * AetherMath.DegToRad);
                Body.LinearVelocity = AVector2.Zero;
                Body.AngularVelocity = 0f;
                MarkSynced();
            }
            else
            {
                Body.LinearVelocity = AVector2.Zero;
                Body.AngularVelocity = 0f;
                _targetVersion = -1;
            }
        }
        if (rb != null)
        {
            Body.FixedRotation = rb.FreezeRotation;
            Body.IsBullet = rb.IsBullet;
        }
        ApplyMass();
    }

    /// <summary>Sets the body's mass to the rigidbody's, scaling the inertia computed from its shapes to match.</summary>
    public void ApplyMass()
    {
        MassQueued = false;
        if (Type != RigidbodyType2D.Dynamic) return;
        var wanted = Rigidbody?.Mass ?? 1f;
        var current = Body.Mass;
        if (current <= 0f || current == wanted) return;
        var c = Body.LocalCenter;
        var offset = c.X * c.X + c.Y * c.Y;
        var centred = Body.Inertia - current * offset;
        Body.Mass = wanted;
        if (centred > 0f && !Body.FixedRotation)
            Body.Inertia = centred * (wanted / current) + wanted * offset;
    }

    /// <summary>Gets the body ready for a step: follow the transform, or take a move the game made, and add gravity.</summary>
    public void BeforeStep(float dt, int stepsLeft, AVector2 gravity)
    {
        var t = Owner.Transform;
        if (Type != RigidbodyType2D.Dynamic) { Follow(t, dt, stepsLeft); return; }
        if (t.Version != _syncedVersion)
        {
            // A changed local pose means game code moved the object: the body goes there. An unchanged one means
            // only a parent moved; the body keeps its world pose and rewrites the local one after the step.
            if (t.LocalPosition != _writtenLocalPosition || t.LocalRotation != _writtenLocalRotation)
            {
                Body.SetTransform(t.Position.ToAether(), t.Rotation * AetherMath.DegToRad);
                MarkSynced();
            }
        }
        Body.GetTransform(out PreviousPose);
        var scale = Rigidbody?.GravityScale ?? 0f;
        if (scale != 0f && Body.Awake)
        {
            // At the centre of mass, or a body with an off-centre shape would start to spin.
            var force = gravity * (scale * Body.Mass);
            var centre = Body.WorldCenter;
            Body.ApplyForce(ref force, ref centre);
        }
    }

    /// <summary>Writes a dynamic body's world pose to its transform, through whatever parent it has now.</summary>
    public void WriteBack()
    {
        if (Type != RigidbodyType2D.Dynamic) return;
        var t = Owner.Transform;
        var p = Body.Position.ToNumerics();
        var degrees = Body.Rotation * AetherMath.RadToDeg;
        if (!AetherMath.IsFinite(p) || !float.IsFinite(degrees)) return;
        if (t.Version == _syncedVersion && !HasMovedSince(PreviousPose)) return;
        var parent = t.Parent;
        if (parent != null)
        {
            var ps = parent.LossyScale;
            if (ps.X == 0f || ps.Y == 0f) return; // a collapsed parent has no inverse; keep the old local pose
        }
        t.Position = p;
        t.Rotation = degrees;
        MarkSynced();
    }

    /// <summary>
    /// After the frame's updates: a dynamic body whose parent moved is put back where the body is, so it is
    /// never drawn dragged along by a turning parent.
    /// </summary>
    public void RestoreIfParentMoved()
    {
        if (Type != RigidbodyType2D.Dynamic) return;
        var t = Owner.Transform;
        if (t.Version == _syncedVersion) return;
        if (t.LocalPosition != _writtenLocalPosition || t.LocalRotation != _writtenLocalRotation) return;
        WriteBack();
    }

    private bool HasMovedSince(in AetherTransform before)
    {
        Body.GetTransform(out var now);
        return now.p != before.p || now.q.R != before.q.R || now.q.i != before.q.i;
    }

    private void MarkSynced()
    {
        var t = Owner.Transform;
        _writtenLocalPosition = t.LocalPosition;
        _writtenLocalRotation = t.LocalRotation;
        _syncedVersion = t.Version;
    }

    private void Follow(Transform t, float dt, int stepsLeft)
    {
        if (t.Version != _targetVersion)
        {
            _targetPosition = t.Position;
            _targetAngle = t.Rotation * AetherMath.DegToRad;
            _targetVersion = t.Version;
        }
        var at = Body.Position.ToNumerics();
        var delta = _targetPosition - at;
        var turn = AetherMath.WrapPi(_targetAngle - Body.Rotation);
        var moved = delta.LengthSquared() > 1e-12f || MathF.Abs(turn) > 1e-7f;
        var stepsToGo = Math.Max(1, stepsLeft);
        if (Type == RigidbodyType2D.Static || delta.Length() > MaxFollowPerStep * stepsToGo || MathF.Abs(turn) > MaxFollowTurnPerStep * stepsToGo)
        {
            if (moved) Body.SetTransform(_targetPosition.ToAether(), _targetAngle);
            SetVelocity(AVector2.Zero, 0f);
            return;
        }
        // Velocity, not a teleport, so the solver sees a turning target push what it touches.
        var inv = moved ? 1f / (dt * stepsToGo) : 0f;
        SetVelocity((delta * inv).ToAether(), turn * inv);
    }

    private void SetVelocity(AVector2 v, float w)
    {
        if (Type == RigidbodyType2D.Static) return;
        if (Body.LinearVelocity != v) Body.LinearVelocity = v;
        if (Body.AngularVelocity != w) Body.AngularVelocity = w;
    }

    private static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Static => BodyType.Static,
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        _ => BodyType.Dynamic,
    };
}
