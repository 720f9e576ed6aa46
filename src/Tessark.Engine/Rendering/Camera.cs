using System.Numerics;

namespace Tessark.Engine.Rendering;

/// <summary>
/// Orthographic camera: shows <see cref="OrthographicSize"/> world units above and below its position;
/// the width follows the screen's aspect.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;
    public Color Background { get; set; } = Color.Black;

    public float Aspect => World.Screen.Aspect;
    public float WorldHeight => 2f * OrthographicSize;
    public float WorldWidth => WorldHeight * Aspect;

    protected internal override void Awake() => World.MainCamera ??= this;

    protected internal override void OnDestroy()
    {
        if (World.MainCamera == this) World.MainCamera = null;
    }

    /// <summary>Screen pixel (origin top-left, y down) to world point.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var s = World.Screen;
        var unitsPerPixel = WorldHeight / Math.Max(1, s.Height);
        var center = Transform.Position;
        return new Vector2(center.X + (screen.X - s.Width / 2f) * unitsPerPixel,
                           center.Y - (screen.Y - s.Height / 2f) * unitsPerPixel);
    }

    /// <summary>World point to screen pixel (origin top-left, y down).</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var s = World.Screen;
        var pixelsPerUnit = Math.Max(1, s.Height) / WorldHeight;
        var center = Transform.Position;
        return new Vector2(s.Width / 2f + (world.X - center.X) * pixelsPerUnit,
                           s.Height / 2f - (world.Y - center.Y) * pixelsPerUnit);
    }
}
