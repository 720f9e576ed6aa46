using System.Runtime.CompilerServices;

namespace Tessark.Desktop.Art;

/// <summary>The colour of a fill at a point in drawing units.</summary>
public delegate Rgba Paint(float x, float y);

/// <summary>Ready-made paints: solid colours and linear or radial gradients.</summary>
public static class Paints
{
    public static Paint Solid(Rgba c) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (_, _) => c;

    /// <summary>A gradient along the line from (x1, y1) to (x2, y2), clamped beyond its ends.</summary>
    public static Paint Linear(float x1, float y1, float x2, float y2, Gradient g)
    {
        float dx = x2 - x1, dy = y2 - y1;
        float len2 = MathF.Max(dx * dx + dy * dy, 1e-6f);
        return [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => g.At(((x - x1) * dx + (y - y1) * dy) / len2);
    }

    public static Paint Linear(float x1, float y1, float x2, float y2, Rgba a, Rgba b) =>
        Linear(x1, y1, x2, y2, new Gradient(a, b));

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Paint Vertical(float top, float bottom, Gradient g) => Linear(0, top, 0, bottom, g);

    public static Paint Vertical(float top, float bottom, Rgba a, Rgba b) => Linear(0, top, 0, bottom, new Gradient(a, b));

    public static Paint Radial(float cx, float cy, float r, Gradient g) =>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => g.At(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r);

    public static Paint Radial(float cx, float cy, float r, Rgba inner, Rgba outer) =>
        Radial(cx, cy, r, new Gradient(inner, outer));
}
