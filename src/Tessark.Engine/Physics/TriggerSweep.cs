using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tessark.Engine.Physics;

/// <summary>
/// The library's continuous collision ignores triggers, and it notices a trigger overlap only at the start of
/// the following step. A fast knife could jump over a small token between two steps, or stick in the wood
/// before hearing of the token in front of it. So after each step this casts a few rays across the body's
/// width along the path it just took (to its front edge) and reports, in this step, every trigger it crossed
/// or now overlaps; the library's own later report of such an overlap is then swallowed.
/// </summary>
internal sealed class TriggerSweep
{
    // Bodies moving less than this per step cannot skip a token; rays this far apart cannot miss one.
    private const float MinTravel = 0.05f;
    private const float RaySpacing = 0.08f;
    private const int MaxRays = 9;

    private readonly RayCastReportFixtureDelegate _onHit;
    private readonly List<Fixture> _hits = new();
    private readonly List<bool> _hitOnPath = new();
    private Body? _mover;
    private float _pathFraction;

    public TriggerSweep() => _onHit = OnHit;

    public void Sweep(World world, PhysicsBody moving, ContactRecorder recorder)
    {
        var body = moving.Body;
        var from = moving.PreviousPose;
        body.GetTransform(out var to);
        var travel = to.p - from.p;
        var length = travel.Length();
        if (length < MinTravel || moving.Colliders.Count == 0) return;
        var ahead = travel * (1f / length);
        var across = new AVector2(-ahead.Y, ahead.X);
        if (!Extent(moving, ref to, across, out var min, out var max)) return;
        Extent(moving, ref to, ahead, out _, out var front);
        front = MathF.Max(0f, front);

        var rays = Math.Clamp((int)MathF.Ceiling((max - min) / RaySpacing) + 1, 2, MaxRays);
        _mover = body;
        _pathFraction = length / (length + front);
        for (var i = 0; i < rays; i++)
        {
            var offset = across * (min + (max - min) * i / (rays - 1));
            world.RayCast(_onHit, from.p + offset, to.p + offset + ahead * front);
        }
        _mover = null;

        for (var i = 0; i < _hits.Count; i++) Report(moving, ref from, ref to, _hits[i], _hitOnPath[i], recorder);
        _hits.Clear();
        _hitOnPath.Clear();
    }

    private static void Report(PhysicsBody moving, ref AetherTransform from, ref AetherTransform to, Fixture sensor, bool onPath, ContactRecorder recorder)
    {
        if (sensor.Tag is not Collider2D trigger || !trigger.IsLive) return;
        sensor.Body.GetTransform(out var sensorPose);
        if (AnyTouches(moving, ref from, sensor, ref sensorPose)) return; // known since the last step
        var overlapping = false;
        foreach (var c in moving.Colliders)
        {
            var f = c.Fixture;
            if (f == null || !c.IsLive || !Collision.TestOverlap(f.Shape, 0, sensor.Shape, 0, ref to, ref sensorPose)) continue;
            overlapping = true;
            recorder.Announce(f, sensor);
            recorder.RecordSwept(ContactKind.TriggerEnter, c, trigger);
        }
        // Only a hit on the path itself is a crossing; one in the stretch before the front edge must touch.
        if (overlapping || !onPath) return;
        var own = FirstLiveCollider(moving);
        if (own == null) return;
        recorder.RecordSwept(ContactKind.TriggerEnter, own, trigger);
        recorder.RecordSwept(ContactKind.TriggerExit, own, trigger);
    }

    private float OnHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!fixture.IsSensor || fixture.Body == _mover) return 1f;
        var onPath = fraction <= _pathFraction;
        var i = _hits.IndexOf(fixture);
        if (i < 0) { _hits.Add(fixture); _hitOnPath.Add(onPath); }
        else if (onPath) _hitOnPath[i] = true;
        return 1f; // keep going: every trigger along the ray counts
    }

    /// <summary>The body's extent along <paramref name="axis"/>, as offsets from its origin.</summary>
    private static bool Extent(PhysicsBody moving, ref AetherTransform at, AVector2 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        foreach (var c in moving.Colliders)
        {
            var shape = c.Fixture?.Shape;
            if (shape is PolygonShape polygon)
            {
                var vertices = polygon.Vertices;
                for (var i = 0; i < vertices.Count; i++)
                    Extend(AetherTransform.Multiply(vertices[i], ref at) - at.p, axis, 0f, ref min, ref max);
            }
            else if (shape is CircleShape circle)
            {
                Extend(AetherTransform.Multiply(circle.Position, ref at) - at.p, axis, circle.Radius, ref min, ref max);
            }
        }
        if (min > max) return false;
        // Stay just inside the outline so a ray never runs outside the body.
        var inset = MathF.Min(0.01f, (max - min) * 0.25f);
        min += inset;
        max -= inset;
        return true;
    }

    private static void Extend(AVector2 fromOrigin, AVector2 axis, float radius, ref float min, ref float max)
    {
        var s = fromOrigin.X * axis.X + fromOrigin.Y * axis.Y;
        min = MathF.Min(min, s - radius);
        max = MathF.Max(max, s + radius);
    }

    private static bool AnyTouches(PhysicsBody moving, ref AetherTransform pose, Fixture sensor, ref AetherTransform sensorPose)
    {
        foreach (var c in moving.Colliders)
        {
            var f = c.Fixture;
            if (f != null && Collision.TestOverlap(f.Shape, 0, sensor.Shape, 0, ref pose, ref sensorPose)) return true;
        }
        return false;
    }

    private static Collider2D? FirstLiveCollider(PhysicsBody moving)
    {
        Collider2D? any = null;
        foreach (var c in moving.Colliders)
        {
            if (c.Fixture == null || !c.IsLive) continue;
            if (!c.IsTrigger) return c;
            any ??= c;
        }
        return any;
    }
}
