using System.Numerics;

namespace Tessark.Desktop.Platform;

/// <summary>A short, subtle jolt of the picture: what a buzz of the phone becomes on a desktop.</summary>
public sealed class ScreenShake
{
    public const float Duration = 0.15f;
    public const float Amplitude = 3f;

    private float _left;

    public void Start() => _left = Duration;

    public bool Active => _left > 0f;

    /// <summary>Advances the jolt and returns this frame's offset in pixels.</summary>
    public Vector2 Step(float seconds)
    {
        if (_left <= 0f) return Vector2.Zero;
        _left = Math.Max(0f, _left - Math.Max(0f, seconds));
        var strength = Amplitude * _left / Duration;
        var phase = _left * 160f;
        return new Vector2(MathF.Sin(phase) * strength, MathF.Cos(phase * 1.3f) * strength * 0.6f);
    }
}
