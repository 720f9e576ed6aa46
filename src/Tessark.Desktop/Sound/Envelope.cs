using System.Runtime.CompilerServices;

namespace Tessark.Desktop.Sound;

/// <summary>
/// An amplitude shape over a note: attack, decay to a sustain level, release at the end (ADSR),
/// or a percussive attack followed by an exponential fall.
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release, bool Exponential)
{
    public static Envelope Adsr(float attack, float decay, float sustain, float release) =>
        new(attack, decay, sustain, release, false);

    /// <summary>A struck sound: <paramref name="attack"/> up, then falling by e every <paramref name="decay"/> seconds.</summary>
    public static Envelope Perc(float attack, float decay) => new(attack, decay, 0, 0.004f, true);

    /// <summary>The level at <paramref name="t"/> seconds into a note lasting <paramref name="duration"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float At(float t, float duration)
    {
        if (t < 0 || t >= duration)
        {
            return 0;
        }

        float level;
        if (t < Attack)
        {
            // A curved attack starts gently, so notes never click in.
            float u = t / Attack;
            level = u * u * (3 - 2 * u);
        }
        else if (Exponential)
        {
            level = MathF.Exp(-(t - Attack) / Decay);
        }
        else if (t < Attack + Decay)
        {
            level = 1 + (Sustain - 1) * (t - Attack) / Decay;
        }
        else
        {
            level = Sustain;
        }

        float untilEnd = duration - t;
        if (untilEnd < Release)
        {
            float u = untilEnd / Release;
            level *= u * u * (3 - 2 * u);
        }

        return level;
    }
}
