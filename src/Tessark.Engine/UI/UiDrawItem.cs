using System.Numerics;

namespace Tessark.Engine.UI;

/// <summary>
/// One graphic to draw, in drawing order: its local rectangle, the matrix from local units to screen
/// pixels (scale, turn and the canvas's y flip included), the final colour (faded groups and a disabled
/// widget's tint applied) and the screen rectangle it is clipped to, if any.
/// </summary>
public readonly record struct UiDrawItem(
    Graphic Graphic,
    Canvas Canvas,
    Rect LocalRect,
    Matrix3x2 LocalToScreen,
    Color Color,
    bool HasClip,
    Rect ClipRect,
    bool Raycast)
{
    /// <summary>Screen pixels per local unit along each axis (font sizes and outline widths scale by this).</summary>
    public Vector2 ScreenScale => new(new Vector2(LocalToScreen.M11, LocalToScreen.M12).Length(), new Vector2(LocalToScreen.M21, LocalToScreen.M22).Length());

    /// <summary>Turn in degrees, counter-clockwise as seen on screen.</summary>
    public float RotationDegrees => -MathF.Atan2(LocalToScreen.M12, LocalToScreen.M11) * 180f / MathF.PI;

    public Rect ScreenBounds => LocalRect.TransformBounds(LocalToScreen);

    public bool Contains(Vector2 screen) =>
        (!HasClip || ClipRect.Contains(screen)) && Matrix3x2.Invert(LocalToScreen, out var inv) && LocalRect.Contains(Vector2.Transform(screen, inv));
}
