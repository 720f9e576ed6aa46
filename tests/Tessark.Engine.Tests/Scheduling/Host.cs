namespace Tessark.Engine.Tests.Scheduling;

/// <summary>A plain component to own scheduled work; optionally runs an action in its Update.</summary>
public sealed class Host : Component
{
    public Action<Host>? OnUpdate { get; set; }

    protected internal override void Update() => OnUpdate?.Invoke(this);
}
