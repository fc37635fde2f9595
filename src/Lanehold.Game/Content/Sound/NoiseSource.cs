namespace Lanehold.Game.Content.Sound;

/// <summary>
/// Seeded white noise (xorshift32). Each sound owns a fixed seed, so every build of a clip
/// is the same sample for sample; it has nothing to do with the game's random source.
/// </summary>
internal sealed class NoiseSource(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Next value, uniform in −1..1.</summary>
    public float Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Next value, uniform in 0..1.</summary>
    public float Next01() => (Next() + 1f) * 0.5f;
}
