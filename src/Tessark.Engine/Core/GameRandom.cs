namespace Tessark.Engine;

/// <summary>
/// The one random source of a world. Seeded in tests and in the bot so that a run can be replayed.
/// Float ranges run from the lower end up to the upper one, integer ranges exclude the upper end, as the game's rules expect.
/// </summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int? seed = null) => _random = seed is { } s ? new Random(s) : new Random();

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>Uniform in [0, 1).</summary>
    public float Value => (float)_random.NextDouble();

    /// <summary>Uniform in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Uniform integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>True with the given probability in [0, 1].</summary>
    public bool Chance(float probability) => Value < probability;
}
