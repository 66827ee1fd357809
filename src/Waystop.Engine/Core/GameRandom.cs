namespace Waystop.Engine;

/// <summary>
/// The one random source of the game. Seeding it makes a headless run repeatable.
/// </summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int? seed = null)
    {
        // An unseeded game still draws from one generator of its own, seeded once from the shared one.
        _random = new Random(seed ?? Random.Shared.Next());
    }

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A float in [0, 1).</summary>
    public float Value() => (float)_random.NextDouble();

    public double NextDouble() => _random.NextDouble();
}
