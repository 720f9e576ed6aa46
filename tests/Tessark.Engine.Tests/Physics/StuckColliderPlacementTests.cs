using System.Numerics;
using Tessark.Engine.Physics;

namespace Tessark.Engine.Tests.Physics;

/// <summary>
/// A collider carried by a turning body keeps the shape it was built with until something moves it
/// within that body: then, and only then, its shape is built again where it now sits.
/// </summary>
public class StuckColliderPlacementTests
{
    private readonly PhysicsStage _stage = new();
    private readonly GameObject _target;
    private readonly GameObject _knife;

    public StuckColliderPlacementTests()
    {
        _target = _stage.Object("Target", "Wood", Vector2.Zero);
        PhysicsStage.Body(_target, RigidbodyType2D.Kinematic);
        PhysicsStage.Circle(_target, 0.5f);
        _knife = _stage.Object("Knife", "Knife", new Vector2(2f, 0f), _target.Transform);
        PhysicsStage.Box(_knife, new Vector2(0.2f, 0.2f));
        _stage.Tick();
    }

    private bool KnifeAt(Vector2 point)
    {
        var found = new List<Collider2D>();
        _stage.World.Physics.OverlapCircle(point, 0.05f, found);
        return found.Any(c => c.GameObject == _knife);
    }

    [Theory]
    // What changes between frames while the target turns a quarter, and where the knife is then found.
    [InlineData("nothing", 0f, 2f)]
    [InlineData("knife moved in the target", 0f, 3f)]
    [InlineData("knife scaled", 0f, 2.2f)]
    [InlineData("target scaled", 0f, 4f)]
    public void The_knife_is_found_where_the_target_carries_it(string change, float x, float y)
    {
        _target.Transform.LocalRotation = 90f;
        switch (change)
        {
            case "knife moved in the target": _knife.Transform.LocalPosition = new Vector2(3f, 0f); break;
            case "knife scaled": _knife.Transform.LocalScale = new Vector2(2.5f, 1f); break; // its far edge now reaches 2.25, not 2.1
            case "target scaled": _target.Transform.LocalScale = new Vector2(2f, 2f); break;
        }
        _stage.Tick();
        _target.Transform.LocalRotation = 90.5f;
        _stage.Tick();

        Assert.True(KnifeAt(new Vector2(x, y)), $"{change}: the knife is not at ({x}, {y})");
        Assert.False(KnifeAt(new Vector2(2f, 0f)), $"{change}: the knife is still where it was stuck");
    }

    [Fact]
    public void A_knife_moved_under_another_body_follows_that_body()
    {
        var other = _stage.Object("Other", "Wood", new Vector2(0f, -5f));
        PhysicsStage.Body(other, RigidbodyType2D.Kinematic);
        _stage.Tick();
        _knife.Transform.SetParent(other.Transform, keepWorld: false);
        _knife.Transform.LocalPosition = new Vector2(1f, 0f);
        _stage.Tick();
        other.Transform.LocalRotation = 90f;
        _stage.Tick();

        Assert.True(KnifeAt(new Vector2(0f, -4f)));
    }
}
