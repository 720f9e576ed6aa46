using System.Numerics;

namespace Tessark.Engine.Rendering;

/// <summary>
/// One live particle. The renderer reads <see cref="Position"/> (world units, whatever the emitter's
/// simulation space), <see cref="Size"/> (world units across), <see cref="Rotation"/> (degrees) and
/// <see cref="Color"/>; the rest is the emitter's bookkeeping.
/// </summary>
public struct Particle
{
    public Vector2 Position;
    public float Size;
    public float Rotation;
    public Color Color;

    public float Age;
    public float Lifetime;
    internal Vector2 SimPosition;
    internal Vector2 Velocity;
    internal float RotationSpeed;
    internal float StartSize;
    internal float EndSize;

    /// <summary>Share of its life already lived, 0 to 1.</summary>
    public readonly float Progress => Lifetime <= 0 ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
