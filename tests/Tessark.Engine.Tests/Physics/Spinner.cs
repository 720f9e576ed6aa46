namespace Tessark.Engine.Tests.Physics;

/// <summary>Turns its object at a steady rate, the way a target turns.</summary>
internal sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; }

    protected internal override void Update() => Transform.LocalRotation += DegreesPerSecond * World.Time.DeltaTime;
}
