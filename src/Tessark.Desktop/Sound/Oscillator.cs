/*
 * Computes waveform values without keeping state: the caller advances the phase and passes dt, the
 * phase step per sample, which sets how wide PolyBlep's smoothing is.
 */
using System.Runtime.CompilerServices;

namespace Tessark.Desktop.Sound;

/// <summary>One sample of a waveform at a phase in 0..1; saw and square use polyBLEP to soften their jumps.</summary>
internal static class Oscillator
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Sample(Wave wave, float phase, float dt) => wave switch
    {
        Wave.Sine => MathF.Sin(MathF.Tau * phase),
        Wave.Triangle => 1 - 4 * MathF.Abs(phase - 0.5f),
        Wave.Saw => 2 * phase - 1 - PolyBlep(phase, dt),
        _ => (phase < 0.5f ? 1 : -1) + PolyBlep(phase, dt) - PolyBlep((phase + 0.5f) % 1, dt),
    };

    /// <summary>
    /// Nonzero only within dt of a wrap. At t = 0 it gives -1, so the saw yields 0, midway through
    /// its jump.
    /// </summary>
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }

        return 0;
    }
}
