namespace Tessark.Desktop.Audio;

/// <summary>
/// Makes the samples of a named clip: mono, from -1 to 1; null when the name is unknown. Called from
/// several threads at once.
/// </summary>
public interface IClipSource
{
    float[]? Synthesize(string name, int sampleRate);

    /// <summary>Every clip the source can make, worth making ahead.</summary>
    IReadOnlyList<string> KnownClips { get; }
}
