using System.Numerics;

namespace Tessark.Engine.Tweening;

/// <summary>
/// The offsets of punch and shake tweens, as pure functions of progress so that a tween in a sequence
/// can be sought to any time and a replay gives the same picture.
/// </summary>
internal static class TweenShapes
{
    /// <summary>Swings around the start, <paramref name="swings"/> half-waves, dying out by the end.</summary>
    public static float Punch(float progress, int swings, float elasticity)
    {
        if (progress >= 1f) return 0f;
        var wave = MathF.Sin(MathF.PI * Math.Max(1, swings) * progress);
        if (wave < 0f) wave *= elasticity;
        return wave * (1f - progress);
    }

    /// <summary>
    /// Random points spaced evenly over the tween, starting and ending at the rest position, joined
    /// by straight lines and shrinking towards the end. Each component lies in [-1, 1].
    /// </summary>
    public static Vector2 Shake(float progress, int points, uint seed)
    {
        if (progress <= 0f || progress >= 1f) return Vector2.Zero;
        var n = Math.Max(1, points);
        var x = progress * n;
        var k = (int)x;
        var a = Point(k, n, seed);
        var b = Point(k + 1, n, seed);
        return Vector2.Lerp(a, b, x - k) * (1f - progress);
    }

    private static Vector2 Point(int k, int n, uint seed) =>
        k <= 0 || k >= n ? Vector2.Zero : new Vector2(Noise(seed, k, 0), Noise(seed, k, 1));

    private static float Noise(uint seed, int k, int axis)
    {
        unchecked
        {
            var h = seed ^ ((uint)k * 0x9E3779B9u) ^ ((uint)(axis + 1) * 0x85EBCA6Bu);
            h ^= h >> 16; h *= 0x7FEB352Du;
            h ^= h >> 15; h *= 0x846CA68Bu;
            h ^= h >> 16;
            return h / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
