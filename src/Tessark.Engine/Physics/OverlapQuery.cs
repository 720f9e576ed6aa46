/*
 * Finds live colliders touching a circle by giving the library's box query a callback that filters
 * and tests each candidate. Run hands its arguments to OnCandidate through fields, so one delegate
 * and one circle serve every call. Runs therefore must not overlap or nest.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Tessark.Engine.Physics;

/// <summary>Circle overlap against the shapes in the library's world: broad phase by box, then an exact shape test.</summary>
internal sealed class OverlapQuery
{
    private readonly World _aether;
    private readonly QueryReportFixtureDelegate _onCandidate;
    private readonly CircleShape _circle = new(1f, 0f);
    private AetherTransform _circlePose;
    private List<Collider2D>? _results;
    private string? _tag;
    private bool _includeTriggers;

    public OverlapQuery(World aether)
    {
        _aether = aether;
        _onCandidate = OnCandidate;
    }

    public int Run(Vector2 center, float radius, List<Collider2D> results, string? tag, bool includeTriggers)
    {
        _circle.Radius = radius;
        _circlePose = new AetherTransform(center.ToAether(), 0f);
        _results = results;
        _tag = tag;
        _includeTriggers = includeTriggers;
        var c = center.ToAether();
        // The box's corners reach past the circle: radius 1 at the origin gives (-1,-1) to (1,1),
        // so a tiny shape at (0.9, 0.9) is a candidate yet fails the exact test.
        var box = new AABB(new AVector2(c.X - radius, c.Y - radius), new AVector2(c.X + radius, c.Y + radius));
        try
        {
            _aether.QueryAABB(_onCandidate, ref box);
        }
        finally
        {
            _results = null;
            _tag = null;
        }
        return results.Count;
    }

    private bool OnCandidate(Fixture fixture)
    {
        // Returning true keeps the query going; false would end it at this candidate.
        if (fixture.Tag is not Collider2D collider || !collider.IsLive) return true;
        if (!_includeTriggers && collider.IsTrigger) return true;
        if (_tag != null && collider.GameObject.Tag != _tag) return true;
        // Also matches colliders the caller's list held beforehand, since Run does not clear it.
        if (_results!.Contains(collider)) return true;
        fixture.Body.GetTransform(out var pose);
        if (Collision.TestOverlap(_circle, 0, fixture.Shape, 0, ref _circlePose, ref pose)) _results.Add(collider);
        return true;
    }
}
