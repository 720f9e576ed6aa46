using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tessark.Engine.Physics;

/// <summary>
/// The library's continuous collision ignores triggers, so a fast body can jump over a small token between
/// two steps. After each step this casts a few rays across the body's width along the path it just took and
/// reports every trigger it crossed without touching it at either end (those the library reports itself).
/// </summary>
internal sealed class TriggerSweep
{
    // Bodies moving less than this per step cannot skip a token; rays this far apart cannot miss one.
    private const float MinTravel = 0.05f;
    private const float RaySpacing = 0.08f;
    private const int MaxRays = 9;

    private readonly RayCastReportFixtureDelegate _onHit;
    private readonly List<Fixture> _crossed = new();
    private Body? _mover;

    public TriggerSweep() => _onHit = OnHit;

    public void Sweep(World world, PhysicsBody moving, ContactRecorder recorder)
    {
        var body = moving.Body;
        var from = moving.PreviousPose;
        body.GetTransform(out var to);
        var travel = to.p - from.p;
        var length = travel.Length();
        if (length < MinTravel || moving.Colliders.Count == 0) return;
        var across = new AVector2(-travel.Y / length, travel.X / length);
        if (!Width(moving, ref to, across, out var min, out var max)) return;

        var rays = Math.Clamp((int)MathF.Ceiling((max - min) / RaySpacing) + 1, 2, MaxRays);
        _mover = body;
        for (var i = 0; i < rays; i++)
        {
            var offset = across * (min + (max - min) * i / (rays - 1));
            world.RayCast(_onHit, from.p + offset, to.p + offset);
        }
        _mover = null;

        for (var i = 0; i < _crossed.Count; i++)
        {
            var sensor = _crossed[i];
            if (sensor.Tag is not Collider2D trigger || !trigger.IsLive) continue;
            var own = FirstLiveCollider(moving);
            if (own == null) break;
            if (TouchesAt(moving, ref from, sensor) || TouchesAt(moving, ref to, sensor)) continue;
            recorder.Record(ContactKind.TriggerEnter, own, trigger);
            recorder.Record(ContactKind.TriggerExit, own, trigger);
        }
        _crossed.Clear();
    }

    private float OnHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.IsSensor && fixture.Body != _mover && !_crossed.Contains(fixture)) _crossed.Add(fixture);
        return 1f; // keep going: every trigger along the ray counts
    }

    /// <summary>The body's extent across its path, as offsets from its origin along <paramref name="across"/>.</summary>
    private static bool Width(PhysicsBody moving, ref AetherTransform at, AVector2 across, out float min, out float max)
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
                    Extend(AetherTransform.Multiply(vertices[i], ref at) - at.p, across, 0f, ref min, ref max);
            }
            else if (shape is CircleShape circle)
            {
                Extend(AetherTransform.Multiply(circle.Position, ref at) - at.p, across, circle.Radius, ref min, ref max);
            }
        }
        if (min > max) return false;
        // Stay just inside the outline so a ray never starts outside the body.
        var inset = MathF.Min(0.01f, (max - min) * 0.25f);
        min += inset;
        max -= inset;
        return true;
    }

    private static void Extend(AVector2 fromOrigin, AVector2 across, float radius, ref float min, ref float max)
    {
        var s = fromOrigin.X * across.X + fromOrigin.Y * across.Y;
        min = MathF.Min(min, s - radius);
        max = MathF.Max(max, s + radius);
    }

    private static bool TouchesAt(PhysicsBody moving, ref AetherTransform pose, Fixture sensor)
    {
        sensor.Body.GetTransform(out var sensorPose);
        foreach (var c in moving.Colliders)
        {
            var f = c.Fixture;
            if (f == null) continue;
            if (Collision.TestOverlap(f.Shape, 0, sensor.Shape, 0, ref pose, ref sensorPose)) return true;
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
