using System.Runtime.CompilerServices;

namespace Tessark.Desktop.Art;

/// <summary>
/// Seeded value and gradient noise. Seeded from a name through a stable hash, so a sprite paints
/// the same picture on every run and every machine.
/// </summary>
public sealed class Noise
{
    private readonly uint _seed;

    public Noise(uint seed) => _seed = seed;

    public Noise(string name) => _seed = StableHash.Of(name);

    /// <summary>Smooth value noise in 0..1 with features about one unit apart.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Value(float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float u = fx * fx * (3 - 2 * fx), v = fy * fy * (3 - 2 * fy);
        float a = Lattice(ix, iy), b = Lattice(ix + 1, iy), c = Lattice(ix, iy + 1), d = Lattice(ix + 1, iy + 1);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    /// <summary>Perlin gradient noise, roughly −0.7..0.7.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Perlin(float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float u = fx * fx * fx * (fx * (fx * 6 - 15) + 10), v = fy * fy * fy * (fy * (fy * 6 - 15) + 10);
        float n00 = Grad(ix, iy, fx, fy), n10 = Grad(ix + 1, iy, fx - 1, fy);
        float n01 = Grad(ix, iy + 1, fx, fy - 1), n11 = Grad(ix + 1, iy + 1, fx - 1, fy - 1);
        float top = n00 + (n10 - n00) * u, bottom = n01 + (n11 - n01) * u;
        return top + (bottom - top) * v;
    }

    /// <summary>Fractal sum of value noise, normalised to 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Fbm(float x, float y, int octaves = 4)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, y) * amp;
            norm += amp;
            amp *= 0.5f;
            x = x * 2.03f + 17.1f;
            y = y * 2.03f + 5.7f;
        }

        return sum / norm;
    }

    /// <summary>A 0..1 pseudo-random number for an integer cell, for scattering features.</summary>
    public float Cell(int x, int y) => Lattice(x, y);

    private float Lattice(int x, int y) => Hash(x, y) / (float)uint.MaxValue;

    private float Grad(int x, int y, float dx, float dy)
    {
        float a = Hash(x, y) / (float)uint.MaxValue * MathF.Tau;
        return MathF.Cos(a) * dx + MathF.Sin(a) * dy;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private uint Hash(int x, int y)
    {
        uint h = _seed ^ ((uint)x * 0x9E3779B1u) ^ ((uint)y * 0x85EBCA77u);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }
}
