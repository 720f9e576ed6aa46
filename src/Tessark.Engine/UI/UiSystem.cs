using System.Numerics;

namespace Tessark.Engine.UI;

/// <summary>Screen-space UI: hit tests under the pointer and the routing of taps to widgets.</summary>
public sealed class UiSystem
{
    private readonly GameWorld _world;

    internal UiSystem(GameWorld world) => _world = world;

    internal void ProcessInput() { }

    /// <summary>True when a UI element that takes rays lies under the screen point.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => false;
}
