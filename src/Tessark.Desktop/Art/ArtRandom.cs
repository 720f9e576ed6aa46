namespace Tessark.Desktop.Art;

/// <summary>
/// The painters' random source (SplitMix64, seeded by the sprite's name) for scattering details in
/// sprites; the game's chance is the world's GameRandom, the sound synthesiser's is SynthRandom.
/// </summary>
public sealed class ArtRandom
{
    private ulong _state;

    public ArtRandom(string name) => _state = StableHash.Of(name) * 0x9E3779B97F4A7C15UL + 1;

    public float Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 40) / (float)(1UL << 24);
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Int(int min, int maxExclusive) => Math.Min(maxExclusive - 1, min + (int)(Next() * (maxExclusive - min)));
}
