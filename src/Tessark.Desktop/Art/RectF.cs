/*
 * Holds the bounding boxes that shapes carry, with the arithmetic to grow, combine and derive
 * them.
 */
namespace Tessark.Desktop.Art;

/// <summary>An axis-aligned box in drawing units, used as a shape's bounds.</summary>
public readonly record struct RectF(float Left, float Top, float Right, float Bottom)
{
    public static readonly RectF Empty = new(0, 0, 0, 0);

    /// <summary>
    /// Zero width or height counts as empty, and so do the inverted edges Intersect gives for boxes
    /// that don't meet: 0..2 against 5..8 yields Left 5, Right 2.
    /// </summary>
    public bool IsEmpty => Right <= Left || Bottom <= Top;

    public RectF Inflate(float d) => new(Left - d, Top - d, Right + d, Bottom + d);

    /// <summary>
    /// An empty operand is dropped, so a running union can start from Empty without pulling in the
    /// origin.
    /// </summary>
    public RectF Union(RectF o) =>
        IsEmpty ? o : o.IsEmpty ? this :
        new(MathF.Min(Left, o.Left), MathF.Min(Top, o.Top), MathF.Max(Right, o.Right), MathF.Max(Bottom, o.Bottom));

    public RectF Intersect(RectF o) =>
        new(MathF.Max(Left, o.Left), MathF.Max(Top, o.Top), MathF.Min(Right, o.Right), MathF.Min(Bottom, o.Bottom));

    public static RectF FromPoints(IReadOnlyList<Vec2> points)
    {
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        foreach (var p in points)
        {
            l = MathF.Min(l, p.X);
            t = MathF.Min(t, p.Y);
            r = MathF.Max(r, p.X);
            b = MathF.Max(b, p.Y);
        }

        return points.Count == 0 ? Empty : new(l, t, r, b);
    }
}
