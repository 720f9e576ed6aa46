using System.Numerics;

namespace Tessark.Engine.Rendering;

/// <summary>
/// A named picture with its size in pixels and pixels per world unit. The front end paints the
/// picture for the name; the engine only needs its size for bounds and layout.
/// </summary>
public sealed record Sprite(string Name, float WidthPixels, float HeightPixels, float PixelsPerUnit = 100f)
{
    /// <summary>Pivot as a fraction of the size, (0.5, 0.5) the centre, y up.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public Vector2 SizeUnits => new(WidthPixels / PixelsPerUnit, HeightPixels / PixelsPerUnit);

    /// <summary>Half the size in world units at scale 1.</summary>
    public Vector2 Extents => SizeUnits / 2f;
}
