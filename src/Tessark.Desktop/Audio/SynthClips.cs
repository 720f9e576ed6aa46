using Tessark.Desktop.Sound;

namespace Tessark.Desktop.Audio;

/// <summary>The game's own synthesised clips, the music first: it is the longest to make and plays at once.</summary>
internal sealed class SynthClips : IClipSource
{
    public float[]? Synthesize(string name, int sampleRate) => ClipSynth.Synthesize(name, sampleRate);

    public IReadOnlyList<string> KnownClips { get; } =
        ClipSynth.KnownClips.OrderBy(n => n == ClipSynth.MusicTrack ? 0 : 1).ToArray();
}
