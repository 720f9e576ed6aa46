using System.Runtime.CompilerServices;

namespace Tessark.Desktop.Sound;

/// <summary>A stable state-variable filter (trapezoidal form) whose cutoff may change every sample.</summary>
internal sealed class StateVariableFilter(int sampleRate, FilterMode mode, float q = 0.7f)
{
    private readonly float _k = 1 / q;
    private float _ic1, _ic2, _a1, _a2, _a3, _cutoff = -1;

    /// <summary>Moves the cutoff; the coefficients are only recomputed when it really changes.</summary>
    public void SetCutoff(float cutoff)
    {
        float fc = Math.Clamp(cutoff, 20, sampleRate * 0.45f);
        if (fc == _cutoff)
        {
            return;
        }

        _cutoff = fc;
        float g = MathF.Tan(MathF.PI * fc / sampleRate);
        _a1 = 1 / (1 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float x)
    {
        float k = _k, a1 = _a1, a2 = _a2, a3 = _a3;
        float v3 = x - _ic2;
        float v1 = a1 * _ic1 + a2 * v3;
        float v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return mode switch
        {
            FilterMode.Low => v2,
            FilterMode.Band => v1,
            _ => x - k * v1 - v2,
        };
    }
}
