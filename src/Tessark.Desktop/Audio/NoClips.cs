namespace Tessark.Desktop.Audio;

/// <summary>Knows no clip: every sound is reported unknown and nothing plays.</summary>
public sealed class NoClips : IClipSource
{
    public float[]? Synthesize(string name, int sampleRate) => null;

    public IReadOnlyList<string> KnownClips => Array.Empty<string>();
}
