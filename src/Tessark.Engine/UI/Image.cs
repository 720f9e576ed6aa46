using System.Numerics;
using Tessark.Engine.Rendering;

namespace Tessark.Engine.UI;

/// <summary>
/// A sprite, or a plain shape when there is none, stretched over the element's rectangle and tinted by
/// <see cref="Graphic.Color"/>. With a fill method it shows only <see cref="FillAmount"/> of itself
/// (progress bars, charge rings, cooldowns); the front end draws <see cref="GetFillPolygon"/>.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public override bool RaycastTarget { get; set => SetUi(ref field, value); } = true;

    public Sprite? Sprite { get; set => SetUi(ref field, value); }
    public string? SpriteName => Sprite?.Name;

    public ImageShape Shape { get; set => SetUi(ref field, value); } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rectangle in canvas units, at most half the shorter side; half the height makes a pill.</summary>
    public float CornerRadius { get; set => SetUi(ref field, value); }

    public Color OutlineColor { get; set => SetUi(ref field, value); } = Color.Black;

    /// <summary>Outline thickness in canvas units, drawn inside the edge; 0 for none.</summary>
    public float OutlineWidth { get; set => SetUi(ref field, value); }

    public FillMethod FillMethod { get; set => SetUi(ref field, value); } = FillMethod.None;

    /// <summary>Shown fraction, 0 to 1; out-of-range values are clamped, NaN counts as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => SetUi(ref _fillAmount, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Horizontal fills grow from Left (default) or Right, vertical ones from Bottom (default) or Top.</summary>
    public FillOrigin FillOrigin { get; set => SetUi(ref field, value); } = FillOrigin.Bottom;

    public bool FillClockwise { get; set => SetUi(ref field, value); } = true;

    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set => SetUi(ref field, value); }

    /// <summary>Sizes the rectangle to the sprite's pixel size (one canvas unit per sprite pixel).</summary>
    public void SetNativeSize()
    {
        if (Sprite != null && RectTransform is { } rt) rt.SizeDelta = new Vector2(Sprite.WidthPixels, Sprite.HeightPixels);
    }

    /// <summary>The rectangle the picture occupies, in local units: the element's, or the sprite's shape inside it.</summary>
    public Rect GetDrawRect(Rect elementRect)
    {
        if (!PreserveAspect || Sprite is not { WidthPixels: > 0, HeightPixels: > 0 } s || elementRect.Width <= 0 || elementRect.Height <= 0)
            return elementRect;
        var aspect = s.WidthPixels / s.HeightPixels;
        var w = elementRect.Width; var h = elementRect.Height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        var c = elementRect.Center;
        return new Rect(c.X - w / 2f, c.Y - h / 2f, w, h);
    }

    public Rect DrawRect => GetDrawRect(RectTransform?.Rect ?? Rect.Empty);

    /// <summary>The visible part of a horizontal or vertical fill, in local units; the whole picture otherwise.</summary>
    public Rect GetFillRect() => ImageFill.LinearRect(DrawRect, FillMethod, FillAmount, FillOrigin);

    /// <summary>A radial fill's start angle and signed sweep in degrees (counter-clockwise from +x, y up).</summary>
    public (float StartDegrees, float SweepDegrees) GetRadialFill() => ImageFill.RadialAngles(FillAmount, FillOrigin, FillClockwise);

    /// <summary>
    /// The visible part as a convex polygon in local units (a fan around the centre for radial fills),
    /// at most <see cref="ImageFill.MaxPolygonPoints"/> points; returns how many were written.
    /// </summary>
    public int GetFillPolygon(Span<Vector2> points) =>
        ImageFill.Polygon(DrawRect, FillMethod, FillAmount, FillOrigin, FillClockwise, points);
}
