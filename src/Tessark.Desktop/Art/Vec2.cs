namespace Tessark.Desktop.Art;

/// <summary>A point or direction in drawing units (y grows downward, as on screen).</summary>
public readonly record struct Vec2(float X, float Y)
{
    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);

    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);

    public static Vec2 operator *(Vec2 a, float s) => new(a.X * s, a.Y * s);

    public float Length => MathF.Sqrt(X * X + Y * Y);

    public static float Dot(Vec2 a, Vec2 b) => a.X * b.X + a.Y * b.Y;

    public static Vec2 Lerp(Vec2 a, Vec2 b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>The point at <paramref name="radius"/> from a centre, angle in radians clockwise from the top.</summary>
    public static Vec2 Polar(float cx, float cy, float radius, float angle) =>
        new(cx + MathF.Sin(angle) * radius, cy - MathF.Cos(angle) * radius);

    public Vec2 Rotate(Vec2 centre, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        float dx = X - centre.X, dy = Y - centre.Y;
        return new(centre.X + dx * c - dy * s, centre.Y + dx * s + dy * c);
    }
}
