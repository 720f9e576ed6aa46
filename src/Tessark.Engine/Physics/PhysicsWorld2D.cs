namespace Tessark.Engine.Physics;

/// <summary>The world's 2D physics, stepped at a fixed rate.</summary>
public sealed class PhysicsWorld2D
{
    private readonly GameWorld _world;

    internal PhysicsWorld2D(GameWorld world) => _world = world;

    /// <summary>Runs as many fixed steps as the game time allows and delivers their contacts.</summary>
    internal void Simulate(float deltaTime) { }

    /// <summary>Applies body and collider changes asked for during the frame.</summary>
    internal void ApplyPendingChanges() { }
}
