namespace Tessark.Engine.Rendering;

/// <summary>A value picked uniformly between Min and Max for each particle; a single number converts to a fixed range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float v) => new(v, v);

    public float Lerp(float t) => Min + (Max - Min) * t;
}
