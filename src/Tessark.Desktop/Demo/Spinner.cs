namespace Tessark.Desktop.Demo;

/// <summary>Turns its object at a steady rate.</summary>
internal sealed class Spinner : Engine.Component
{
    public float DegreesPerSecond { get; set; }

    protected override void Update() => Transform.LocalRotation += DegreesPerSecond * World.Time.DeltaTime;
}
