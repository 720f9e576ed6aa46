using Tessark.Engine;

namespace Tessark.Game.Effects;

/// <summary>Removes its object once it has lived <see cref="destroyAfterTime"/> seconds of game time; 0 or less never.</summary>
public sealed class AutoDestroy : Component
{
    public float destroyAfterTime = 3f;
    private float _timeCount;

    /// <summary>Seconds lived so far.</summary>
    public float TimeCount => _timeCount;

    public void SetUpDestroyTime(float newTime) => destroyAfterTime = newTime;

    protected override void Update()
    {
        _timeCount += World.Time.DeltaTime;
        if (destroyAfterTime > 0f && _timeCount >= destroyAfterTime) GameObject.Destroy();
    }
}
