using System.Runtime.CompilerServices;

namespace Tessark.Desktop.Art;

/// <summary>Unions of many shapes that skip members whose bounds are farther than the nearest one found.</summary>
public static class ShapeSet
{
    public static Shape Union(IEnumerable<Shape> shapes)
    {
        var parts = shapes.ToArray();
        if (parts.Length == 0)
        {
            return new Shape(RectF.Empty, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (_, _) => float.MaxValue);
        }

        var bounds = parts.Aggregate(RectF.Empty, (acc, s) => acc.Union(s.Bounds));
        return new Shape(bounds, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float best = float.MaxValue;
            foreach (var s in parts)
            {
                if (BoxDistance(s.Bounds, x, y) < best)
                {
                    best = MathF.Min(best, s.Distance(x, y));
                }
            }

            return best;
        });
    }

    /// <summary>Distance from a point to a box (0 inside): a lower bound for any shape within the box.</summary>
    private static float BoxDistance(RectF b, float x, float y)
    {
        float dx = MathF.Max(0, MathF.Max(b.Left - x, x - b.Right));
        float dy = MathF.Max(0, MathF.Max(b.Top - y, y - b.Bottom));
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
