namespace Tessark.Engine.Tweening;

/// <summary>Runs every tween of a world, on game or real time.</summary>
public sealed class TweenRunner
{
    private readonly GameWorld _world;

    internal TweenRunner(GameWorld world) => _world = world;

    internal void Update(float deltaTime, float unscaledDeltaTime) { }

    /// <summary>Kills every tween whose owner object is <paramref name="owner"/>.</summary>
    internal void KillOwnedBy(GameObject owner) { }
}
