namespace SiteWorks.Platform.Randomness;

/// <summary>Uniform random numbers from a seed, so a run can be repeated exactly.</summary>
public sealed class SeededRandom(int seed)
{
    private Random _random = new(seed);
    private uint _streams;

    public int Seed { get; private set; } = seed;

    /// <summary>Starts the numbers, and the <see cref="NextStreamSeed"/> seeds, over from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
        _streams = 0;
    }

    /// <summary>
    /// A non-zero seed for a component that draws from a generator of its own (a particle emitter). The
    /// n-th call since the seed was set gives the same value whenever the seed is the same, and the calls
    /// take nothing from <see cref="Range(int, int)"/> or <see cref="Value"/>, so a new emitter leaves the
    /// game's other draws as they were.
    /// </summary>
    public uint NextStreamSeed()
    {
        // The seed and the stream's number, spread over all bits (the finaliser of a 32-bit hash).
        uint x = ((uint)Seed * 2654435761u) ^ (++_streams * 0x9E3779B9u);
        x ^= x >> 16;
        x *= 0x85EBCA6Bu;
        x ^= x >> 13;
        x *= 0xC2B2AE35u;
        x ^= x >> 16;
        return x == 0 ? 1u : x;
    }

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)_random.NextDouble();
}
