/*
 * Adds room echo one sample at a time. Process carries delay lines, positions and filter stores
 * from call to call, so one instance serves one signal, fed in order.
 */
using System.Runtime.CompilerServices;

namespace Tessark.Desktop.Sound;

/// <summary>A compact Schroeder room: four damped combs in parallel, then two all-pass diffusers.</summary>
internal sealed class Reverb
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassTunings = [556, 441];
    private readonly float[][] _combs;
    private readonly float[][] _allPasses;
    private readonly int[] _combIndex;
    private readonly int[] _allPassIndex;
    private readonly float[] _combStore;
    private readonly float _feedback, _damp;

    public Reverb(int sampleRate, float size, float damp)
    {
        float scale = sampleRate / 44100f;
        // Delays are scaled from 44100 Hz: 1116 becomes 558 at 22050. The minimum of 1 keeps the
        // modulo in Process from dividing by zero.
        _combs = CombTunings.Select(t => new float[Math.Max(1, (int)(t * scale))]).ToArray();
        _allPasses = AllPassTunings.Select(t => new float[Math.Max(1, (int)(t * scale))]).ToArray();
        _combIndex = new int[_combs.Length];
        _allPassIndex = new int[_allPasses.Length];
        _combStore = new float[_combs.Length];
        _feedback = size;
        _damp = damp;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float x = input * 0.25f, output = 0;
        for (int c = 0; c < _combs.Length; c++)
        {
            var buf = _combs[c];
            int i = _combIndex[c];
            float y = buf[i];
            // A low-pass inside the feedback loop, so highs fade faster; a larger damp darkens the
            // tail. Its steady gain is 1, so feedback must stay below 1 for echoes to die away.
            _combStore[c] = y * (1 - _damp) + _combStore[c] * _damp;
            buf[i] = x + _combStore[c] * _feedback;
            _combIndex[c] = (i + 1) % buf.Length;
            output += y;
        }

        for (int a = 0; a < _allPasses.Length; a++)
        {
            var buf = _allPasses[a];
            int i = _allPassIndex[a];
            float y = buf[i];
            // The old sample is read before it is overwritten, which makes the delay one full
            // buffer.
            buf[i] = output + y * 0.5f;
            output = y - output;
            _allPassIndex[a] = (i + 1) % buf.Length;
        }

        return output;
    }
}
