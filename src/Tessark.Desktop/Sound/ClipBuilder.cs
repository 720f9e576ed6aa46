using System.Runtime.CompilerServices;

namespace Tessark.Desktop.Sound;

/// <summary>
/// A mono mixing buffer that clip recipes add tones, noise bursts and struck partials into, then
/// finish by normalising to −3 dBFS and fading the ends. A circular builder wraps notes that ring
/// past the end back to the start, which is how the music loops without a seam.
/// </summary>
internal sealed class ClipBuilder
{
    public const float TargetPeak = 0.708f; // −3 dBFS
    // Filter sweeps move every 16 samples (about 0.4 ms): smooth to the ear, far cheaper than every sample.
    private const int ControlMask = 15;
    private bool _reverbed;

    public ClipBuilder(string name, float seconds, int sampleRate, bool circular = false)
    {
        SampleRate = sampleRate;
        Seconds = seconds;
        Circular = circular;
        Buffer = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        Random = new SynthRandom(name);
    }

    public int SampleRate { get; }

    public float Seconds { get; }

    public bool Circular { get; }

    public float[] Buffer { get; }

    public SynthRandom Random { get; }

    /// <summary>
    /// A tone gliding from <paramref name="from"/> to <paramref name="to"/> Hz over <paramref name="glide"/> seconds
    /// (the whole note when negative), with optional vibrato and a filter whose cutoff follows the note's progress 0..1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tone(float start, float duration, float from, float to, Wave wave, Envelope env, float gain,
        float glide = -1, float vibratoRate = 0, float vibratoDepth = 0,
        FilterMode? filter = null, Func<float, float>? cutoff = null, float q = 0.7f)
    {
        var svf = filter is { } mode ? new StateVariableFilter(SampleRate, mode, q) : null;
        int n = (int)(duration * SampleRate);
        int offset = (int)(start * SampleRate);
        float glideTime = glide < 0 ? duration : MathF.Max(glide, 1e-4f);
        bool gliding = from != to;
        double phase = 0;
        float f = from;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            if ((i & ControlMask) == 0)
            {
                f = gliding ? from * MathF.Pow(to / from, MathF.Min(1, t / glideTime)) : from;
                if (vibratoDepth > 0)
                {
                    f *= 1 + vibratoDepth * MathF.Sin(MathF.Tau * vibratoRate * t);
                }
            }

            float dt = f / SampleRate;
            phase += dt;
            phase -= Math.Floor(phase);
            float s = Oscillator.Sample(wave, (float)phase, dt);
            if (svf is not null)
            {
                if ((i & ControlMask) == 0)
                {
                    svf.SetCutoff(cutoff?.Invoke(t / duration) ?? 2000);
                }

                s = svf.Process(s);
            }

            Mix(offset + i, s * env.At(t, duration) * gain);
        }
    }

    /// <summary>A noise burst through a filter whose cutoff (Hz) follows the burst's progress 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Noise(float start, float duration, Envelope env, float gain, FilterMode mode, Func<float, float> cutoff, float q = 0.7f)
    {
        var svf = new StateVariableFilter(SampleRate, mode, q);
        int n = (int)(duration * SampleRate);
        int offset = (int)(start * SampleRate);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            if ((i & ControlMask) == 0)
            {
                svf.SetCutoff(cutoff(t / duration));
            }

            Mix(offset + i, svf.Process(Random.Noise()) * env.At(t, duration) * gain);
        }
    }

    /// <summary>A struck bell or metal: sine partials at ratios of <paramref name="frequency"/>, each with its own decay.</summary>
    public void Partials(float start, float duration, float frequency, (float Ratio, float Gain, float Decay)[] partials, float gain, float attack = 0.002f)
    {
        foreach (var (ratio, g, decay) in partials)
        {
            Tone(start, duration, frequency * ratio, frequency * ratio, Wave.Sine, Envelope.Perc(attack, decay), gain * g);
        }
    }

    /// <summary>Adds another builder's samples (same length) into this one.</summary>
    public void MixIn(ClipBuilder other)
    {
        for (int i = 0; i < Buffer.Length && i < other.Buffer.Length; i++)
        {
            Buffer[i] += other.Buffer[i];
        }
    }

    /// <summary>A small room reverb over the whole buffer; a circular buffer is run twice so its tail wraps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Reverb(float wet, float size = 0.84f, float damp = 0.35f)
    {
        _reverbed = true;
        var room = new Reverb(SampleRate, size, damp);
        var dry = (float[])Buffer.Clone();
        if (Circular)
        {
            foreach (float s in dry)
            {
                room.Process(s);
            }
        }

        for (int i = 0; i < dry.Length; i++)
        {
            Buffer[i] = dry[i] + wet * room.Process(dry[i]);
        }
    }

    /// <summary>Normalises to −3 dBFS and fades the ends (or, for a loop, starts it at a quiet zero crossing).</summary>
    public float[] Finish(float fadeMs = 3)
    {
        var b = Buffer;
        if (Circular)
        {
            Rotate(b, QuietestJoin(b, Math.Min(b.Length, SampleRate / 2)));
        }
        else
        {
            // A reverb tail is faded over longer so it dies away instead of stopping.
            int fadeIn = Math.Min(b.Length / 4, (int)(fadeMs / 1000 * SampleRate));
            int fadeOut = Math.Min(b.Length / 4, (int)((_reverbed ? 150 : fadeMs) / 1000 * SampleRate));
            for (int i = 0; i < fadeIn; i++)
            {
                b[i] *= (float)i / fadeIn;
            }

            for (int i = 0; i < fadeOut; i++)
            {
                float g = (float)i / fadeOut;
                b[^(i + 1)] *= g * g;
            }
        }

        float peak = b.Max(MathF.Abs);
        if (peak > 1e-6f)
        {
            float k = TargetPeak / peak;
            for (int i = 0; i < b.Length; i++)
            {
                b[i] *= k;
            }
        }

        return b;
    }

    private void Mix(int index, float value)
    {
        if (Circular)
        {
            while (index >= Buffer.Length)
            {
                index -= Buffer.Length;
            }
        }
        else if (index >= Buffer.Length)
        {
            return;
        }

        Buffer[index] += value;
    }

    private static int QuietestJoin(float[] b, int search)
    {
        int best = 0;
        float bestScore = float.MaxValue;
        for (int i = 0; i < search; i++)
        {
            float prev = b[(i - 1 + b.Length) % b.Length];
            float score = MathF.Abs(b[i]) + MathF.Abs(prev);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return best;
    }

    private static void Rotate(float[] b, int start)
    {
        if (start == 0)
        {
            return;
        }

        var copy = (float[])b.Clone();
        for (int i = 0; i < b.Length; i++)
        {
            b[i] = copy[(i + start) % b.Length];
        }
    }
}
