using nkast.Aether.Physics2D.Dynamics;
using Tessark.Engine;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tessark.Benchmarks;

/// <summary>
/// The floor of the frame bars: every enabled collider of a scene as a fixture of the same size on its
/// own body in a bare Aether world, kinematic unless its object carries a dynamic rigidbody (a knife on
/// its way: then dynamic, a bullet if that one is, with its velocity, gravity left out as the game does);
/// those on the target turn with it, moved by hand as a game without a hierarchy must.
/// </summary>
public sealed class BareFloor
{
    private const float Step = 1f / 60f;
    private const float TurnRadiansPerSecond = 120f * MathF.PI / 180f;
    private readonly World _world = new(new AVector2(0f, -9.81f));
    private readonly Body _target;
    private readonly List<(Body Body, float Angle, float Radius)> _rim = new();
    private float _turn;

    public BareFloor(GameWorld scene, Transform target)
    {
        var centre = target.Position;
        _target = _world.CreateBody(new AVector2(centre.X, centre.Y), 0f, BodyType.Kinematic);
        foreach (var go in scene.Objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
            {
                if (c is not Engine.Physics.Collider2D { Enabled: true } collider) continue;
                var scale = go.Transform.LossyScale;
                var at = go.Transform.TransformPoint(collider.Offset);
                var onTarget = go == target.GameObject;
                var body = onTarget ? _target : _world.CreateBody(new AVector2(at.X, at.Y), go.Transform.Rotation * MathF.PI / 180f, BodyType.Kinematic);
                if (!onTarget && go.GetComponent<Engine.Physics.Rigidbody2D>() is { BodyType: Engine.Physics.RigidbodyType2D.Dynamic } rb)
                {
                    body.BodyType = BodyType.Dynamic;
                    body.IsBullet = rb.IsBullet;
                    body.IgnoreGravity = true;
                    body.LinearVelocity = new AVector2(rb.Velocity.X, rb.Velocity.Y);
                }
                Fixture fixture = collider switch
                {
                    Engine.Physics.CircleCollider2D cc => body.CreateCircle(cc.Radius * MathF.Abs(scale.X), 1f),
                    Engine.Physics.BoxCollider2D bc => body.CreateRectangle(bc.Size.X * MathF.Abs(scale.X), bc.Size.Y * MathF.Abs(scale.Y), 1f, AVector2.Zero),
                    _ => throw new InvalidOperationException("unknown collider"),
                };
                fixture.IsSensor = collider.IsTrigger;
                if (!onTarget && IsOn(go.Transform, target))
                {
                    var d = at - centre;
                    _rim.Add((body, MathF.Atan2(d.Y, d.X), d.Length()));
                }
            }
        }
    }

    public int Bodies => _world.BodyList.Count;

    public void StepOnce()
    {
        _turn += TurnRadiansPerSecond * Step;
        _target.AngularVelocity = TurnRadiansPerSecond;
        var c = _target.Position;
        foreach (var (body, angle, radius) in _rim)
        {
            var a = angle + _turn;
            var goal = new AVector2(c.X + radius * MathF.Cos(a), c.Y + radius * MathF.Sin(a));
            body.LinearVelocity = (goal - body.Position) * (1f / Step);
            body.AngularVelocity = TurnRadiansPerSecond;
        }
        _world.Step(Step);
    }

    private static bool IsOn(Transform t, Transform root)
    {
        for (var p = t.Parent; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }
}
