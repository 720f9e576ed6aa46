using System.Runtime.CompilerServices;

namespace Tessark.Desktop.Art;

/// <summary>
/// A filled region given by a signed distance (negative inside, in drawing units) and its bounds.
/// Painting from distances gives exact anti-aliased edges at any size without supersampling.
/// </summary>
public sealed class Shape
{
    private readonly Func<float, float, float> _distance;

    public Shape(RectF bounds, Func<float, float, float> distance)
    {
        Bounds = bounds;
        _distance = distance;
    }

    public RectF Bounds { get; }

    public float Distance(float x, float y) => _distance(x, y);

    public Shape Union(Shape other)
    {
        var a = _distance;
        var b = other._distance;
        return new(Bounds.Union(other.Bounds), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Min(a(x, y), b(x, y)));
    }

    /// <summary>A union that blends the two shapes with a fillet of size <paramref name="k"/>.</summary>
    public Shape SmoothUnion(Shape other, float k)
    {
        var a = _distance;
        var b = other._distance;
        return new(Bounds.Union(other.Bounds), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float da = a(x, y), db = b(x, y);
            float h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
            return db + (da - db) * h - k * h * (1 - h);
        });
    }

    public Shape Intersect(Shape other)
    {
        var a = _distance;
        var b = other._distance;
        return new(Bounds.Intersect(other.Bounds), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Max(a(x, y), b(x, y)));
    }

    public Shape Subtract(Shape other)
    {
        var a = _distance;
        var b = other._distance;
        return new(Bounds, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Max(a(x, y), -b(x, y)));
    }

    /// <summary>Grows the shape by <paramref name="amount"/> (shrinks it when negative), rounding corners.</summary>
    public Shape Inflate(float amount)
    {
        var a = _distance;
        return new(Bounds.Inflate(MathF.Max(0, amount)), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => a(x, y) - amount);
    }

    /// <summary>The band of <paramref name="width"/> centred on the shape's edge.</summary>
    public Shape Outline(float width)
    {
        var a = _distance;
        float half = width / 2;
        return new(Bounds.Inflate(half), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Abs(a(x, y)) - half);
    }

    public Shape Translate(float dx, float dy)
    {
        var a = _distance;
        var b = Bounds;
        return new(new RectF(b.Left + dx, b.Top + dy, b.Right + dx, b.Bottom + dy), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => a(x - dx, y - dy));
    }

    /// <summary>Rotates clockwise by <paramref name="angle"/> radians about (cx, cy).</summary>
    public Shape Rotate(float angle, float cx, float cy)
    {
        var a = _distance;
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        var centre = new Vec2(cx, cy);
        var b = Bounds;
        var corners = new[]
        {
            new Vec2(b.Left, b.Top).Rotate(centre, angle), new Vec2(b.Right, b.Top).Rotate(centre, angle),
            new Vec2(b.Left, b.Bottom).Rotate(centre, angle), new Vec2(b.Right, b.Bottom).Rotate(centre, angle),
        };
        return new(RectF.FromPoints(corners), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            return a(cx + dx * c + dy * s, cy - dx * s + dy * c);
        });
    }

    /// <summary>Scales by <paramref name="sx"/>, <paramref name="sy"/> about (cx, cy).</summary>
    public Shape Scale(float sx, float sy, float cx, float cy)
    {
        var a = _distance;
        var b = Bounds;
        float m = MathF.Min(MathF.Abs(sx), MathF.Abs(sy));
        var bounds = RectF.FromPoints([
            new Vec2(cx + (b.Left - cx) * sx, cy + (b.Top - cy) * sy),
            new Vec2(cx + (b.Right - cx) * sx, cy + (b.Bottom - cy) * sy)]);
        return new(bounds, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => a(cx + (x - cx) / sx, cy + (y - cy) / sy) * m);
    }

    public Shape Scale(float s, float cx, float cy) => Scale(s, s, cx, cy);
}
