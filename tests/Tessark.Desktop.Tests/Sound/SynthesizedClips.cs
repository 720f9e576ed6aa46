using System.Collections.Concurrent;
using Tessark.Desktop.Sound;

namespace Tessark.Desktop.Tests.Sound;

/// <summary>Synthesises each clip once at 44.1 kHz and shares the samples between the tests of a class.</summary>
public sealed class SynthesizedClips
{
    public const int Rate = 44100;
    private readonly ConcurrentDictionary<string, float[]> _clips = new();

    public float[] this[string name] => _clips.GetOrAdd(name, n => ClipSynth.Synthesize(n, Rate)!);

    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in ClipSynth.KnownClips)
        {
            data.Add(name);
        }

        return data;
    }
}
