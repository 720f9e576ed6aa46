using Raylib_cs;

namespace Tessark.Desktop.Audio;

// Inside the namespace, so raylib's types win over the Tessark.Desktop.Sound namespace.
using Sound = Raylib_cs.Sound;
using Wave = Raylib_cs.Wave;

/// <summary>
/// A synthesised clip kept as 16-bit samples: its sound and aliases for one-shots are made the first
/// time it plays once, its loop streams the first times it loops.
/// </summary>
internal sealed unsafe class LoadedClip : IDisposable
{
    private readonly short[] _samples;

    public LoadedClip(string name, float[] samples)
    {
        Name = name;
        _samples = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) _samples[i] = Pcm16.ToShort(samples[i]);
    }

    public string Name { get; }

    public float Length => _samples.Length / (float)RaylibAudioBackend.SampleRate;

    /// <summary>The source first, then aliases that share its samples, for overlapping one-shots.</summary>
    public List<Sound> Sounds { get; } = new();

    public List<LoopStream> Loops { get; } = new();

    public ReadOnlySpan<short> Samples => _samples;

    /// <summary>The sound that aliases are made from, loaded on first use.</summary>
    public Sound Source
    {
        get
        {
            if (Sounds.Count == 0)
            {
                fixed (short* data = _samples)
                {
                    var wave = new Wave { SampleCount = (uint)_samples.Length, SampleRate = RaylibAudioBackend.SampleRate, SampleSize = 16, Channels = 1, Data = data };
                    Sounds.Add(Raylib.LoadSoundFromWave(wave));
                }
            }
            return Sounds[0];
        }
    }

    public void Dispose()
    {
        foreach (var loop in Loops) loop.Dispose();
        Loops.Clear();
        for (var i = Sounds.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(Sounds[i]);
        if (Sounds.Count > 0) Raylib.UnloadSound(Sounds[0]);
        Sounds.Clear();
    }
}
