using Tessark.Engine.Tweening;

namespace Tessark.Content.Rewards;

/// <summary>The fortune wheel's configuration: its eight segments and how it turns.</summary>
public sealed class WheelSettings
{
    public const int SegmentCount = 8;

    public required IReadOnlyList<WheelSegment> segments { get; init; }
    public float minAngle { get; init; } = 360f;
    public float maxAngle { get; init; } = 1080f;

    /// <summary>Degrees per second; the turn of A degrees lasts A / speed seconds.</summary>
    public float rotationSpeed { get; init; } = 50f;
    public float itemShowDelay { get; init; } = 0.1f;
    public float itemScaleAmount { get; init; } = 1.1f;
    public float itemScaleDuration { get; init; } = 0.25f;
    public float angleToProduceSound { get; init; } = 5f;

    /// <summary>Progress of the turn over normalised time.</summary>
    public required Curve spinCurve { get; init; }
}
