using Tessark.Engine.Tweening;

namespace Tessark.Content;

/// <summary>One segment of a target's rotation chain: turn <see cref="z"/> degrees in <see cref="time"/> seconds.</summary>
public sealed class RotationVariation
{
    public float time { get; init; }

    /// <summary>Degrees to turn; the sign gives the direction (positive is counter-clockwise).</summary>
    public float z { get; init; }

    /// <summary>Progress 0–1 to fraction 0–1; may overshoot or run backwards.</summary>
    public Curve curve { get; init; } = Curve.Linear((0, 0), (1, 1));

    public string curveName { get; init; } = "linear";
}
