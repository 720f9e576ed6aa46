using System.Numerics;

namespace Tessark.Engine.UI;

/// <summary>
/// Rectangle of a UI element inside its parent's rectangle, in canvas units with y up. Anchors are
/// fractions of the parent's rectangle; the pivot is a fraction of this one; the anchored position is
/// the pivot's offset from the anchors' reference point; the size delta is what the size adds to the
/// span between the anchors. The object's Transform still applies on top: its LocalPosition is an
/// extra offset, and its LocalScale and LocalRotation turn and scale the element about its pivot, for
/// drawing and for hit tests alike.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set => SetUi(ref field, value); } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set => SetUi(ref field, value); } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set => SetUi(ref field, value); } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set => SetUi(ref field, value); }
    public Vector2 SizeDelta { get; set => SetUi(ref field, value); } = new(100, 100);

    /// <summary>Extra scale about the rectangle's centre while a button is held; drawing and hits only.</summary>
    internal float PressScale { get; set => SetUi(ref field, value); } = 1f;

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var d = value - OffsetMin;
            SizeDelta -= d;
            AnchoredPosition += d * (Vector2.One - Pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var d = value - OffsetMax;
            SizeDelta += d;
            AnchoredPosition += d * Pivot;
        }
    }

    /// <summary>The canvas this element is drawn on, or null outside any canvas.</summary>
    public Canvas? Canvas => UiGeometry.FindCanvas(Transform);

    /// <summary>Own rectangle in local units, the pivot at the origin.</summary>
    public Rect Rect { get { UiGeometry.Resolve(Transform, out var r, out _); return r; } }

    public Vector2 Size => Rect.Size;

    /// <summary>Local units to canvas units (y up, origin at the canvas's lower left).</summary>
    public Matrix3x2 LocalToCanvas { get { UiGeometry.Resolve(Transform, out _, out var m); return m; } }

    /// <summary>Local units to screen pixels (origin top-left, y down).</summary>
    public Matrix3x2 LocalToScreen => LocalToCanvas * UiGeometry.CanvasToScreen(Canvas, World.Screen);

    /// <summary>Bounds in canvas units.</summary>
    public Rect CanvasRect { get { UiGeometry.Resolve(Transform, out var r, out var m); return r.TransformBounds(m); } }

    /// <summary>Bounds in screen pixels, y down.</summary>
    public Rect ScreenRect => Rect.TransformBounds(LocalToScreen);

    /// <summary>The centre of the rectangle on screen, where a player would tap it.</summary>
    public Vector2 ScreenCenter => Vector2.Transform(Rect.Center, LocalToScreen);

    /// <summary>Corners on screen: lower-left, lower-right, upper-right, upper-left (of the unrotated rectangle).</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var r = Rect; var m = LocalToScreen;
        corners[0] = Vector2.Transform(r.Min, m);
        corners[1] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        corners[2] = Vector2.Transform(r.Max, m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
    }

    /// <summary>True when the screen point falls inside the (possibly turned and scaled) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) =>
        Matrix3x2.Invert(LocalToScreen, out var inv) && Rect.Contains(Vector2.Transform(screen, inv));

    /// <summary>Sets anchors, and the pivot unless told not to, from a preset.</summary>
    public RectTransform SetAnchor(Anchor anchor, bool setPivot = true)
    {
        UiGeometry.Preset(anchor, out var min, out var max, out var pivot);
        AnchorMin = min; AnchorMax = max;
        if (setPivot) Pivot = pivot;
        return this;
    }

    /// <summary>
    /// Anchors to a preset and places the element. Along a stretched axis <paramref name="size"/> is a
    /// size delta: 0 spans the parent exactly, −80 leaves 40 on each side.
    /// </summary>
    public RectTransform Place(Anchor anchor, Vector2 size, Vector2 position = default)
    {
        SetAnchor(anchor);
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Fills the parent minus margins, measured inward from each edge.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return this;
    }

    protected internal override void OnDisable() => PressScale = 1f;
}
