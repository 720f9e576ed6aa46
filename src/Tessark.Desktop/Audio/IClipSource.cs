namespace Tessark.Desktop.Audio;

/// <summary>Makes the samples of a named clip: mono, from -1 to 1; null when the name is unknown.</summary>
public interface IClipSource
{
    float[]? Synthesize(string name, int sampleRate);
}
