namespace Tessark.Engine.Tweening;

/// <summary>How a <see cref="Curve"/> runs between two keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines from key to key.</summary>
    Linear,

    /// <summary>Cubic Hermite segments through the keys with their tangents.</summary>
    Smooth,
}
