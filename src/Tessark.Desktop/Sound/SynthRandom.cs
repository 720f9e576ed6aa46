namespace Tessark.Desktop.Sound;

/// <summary>A seeded xorshift source: every clip's noise is the same on every run.</summary>
internal sealed class SynthRandom
{
    private uint _state;

    public SynthRandom(string seed)
    {
        uint h = 2166136261;
        foreach (char c in seed)
        {
            h = (h ^ c) * 16777619;
        }

        _state = h == 0 ? 0x9E3779B9u : h;
    }

    /// <summary>White noise sample in −1..1.</summary>
    public float Noise()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) / 8388608f - 1f;
    }

    public float Range(float min, float max) => min + (max - min) * (Noise() * 0.5f + 0.5f);
}
