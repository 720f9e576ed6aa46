using Raylib_cs;

namespace Tessark.Desktop.Audio;

/// <summary>A synthesised clip on the sound device: the source sound, its aliases and its loop streams.</summary>
internal sealed class LoadedClip
{
    public LoadedClip(string name, float[] samples, Sound source)
    {
        Name = name;
        Samples = samples;
        Sounds.Add(source);
    }

    public string Name { get; }

    /// <summary>Kept to open gapless loop streams on demand.</summary>
    public float[] Samples { get; }

    /// <summary>The source first, then aliases that share its samples, for overlapping one-shots.</summary>
    public List<Sound> Sounds { get; } = new();

    public List<LoopStream> Loops { get; } = new();

    public float Length => Samples.Length / (float)RaylibAudioBackend.SampleRate;
}
