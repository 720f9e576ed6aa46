namespace Tessark.Engine.Tweening;

/// <summary>
/// One key of a <see cref="Curve"/>: the value at a time, with the slopes going into and out of it
/// (used by smooth curves; 0 makes the curve flatten at the key).
/// </summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
