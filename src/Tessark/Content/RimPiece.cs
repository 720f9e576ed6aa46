using System.Numerics;

namespace Tessark.Content;

/// <summary>
/// One configured rim object of rim.json: its picture, its spacing from the rim, its collider (a circle
/// radius or a box size, in the target's own units) and the numbers of its kind.
/// </summary>
public sealed class RimPiece
{
    public required string Name { get; init; }
    public required string Kind { get; init; }
    public required string Sprite { get; init; }
    public required float Spacing { get; init; }

    /// <summary>Box size when <see cref="IsBox"/>, else the circle's radius in both parts.</summary>
    public required Vector2 Collider { get; init; }

    public bool IsBox { get; init; }

    /// <summary>Where the entry sits in its file, for error messages.</summary>
    public required string Where { get; init; }

    public required IReadOnlyDictionary<string, float> Numbers { get; init; }

    /// <summary>A number of the piece's kind; the reader has filled in the defaults, so every known key is present.</summary>
    public float Number(string key) =>
        Numbers.TryGetValue(key, out var v) ? v : throw new ContentException($"{Where}: \"{key}\" is not a number of kind \"{Kind}\"");
}
