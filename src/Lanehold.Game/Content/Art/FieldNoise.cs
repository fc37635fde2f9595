namespace Lanehold.Game.Content.Art;

/// <summary>
/// A tiny seeded generator for scattering decoration. Pictures must come out the same on every run
/// and machine, so art never touches the game's random source.
/// </summary>
internal sealed class FieldNoise(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Next value in [0, 1).</summary>
    public float Next()
    {
        // xorshift32: small, fast and good enough for placing tufts and pebbles.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    /// <summary>Next value in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>A repeatable value in [0, 1) for a lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h >> 8) * (1f / 16777216f);
        }
    }

    /// <summary>Smooth value noise in [0, 1) with lattice spacing <paramref name="cell"/>.</summary>
    public static float Smooth(float x, float y, float cell, int seed)
    {
        float fx = x / cell, fy = y / cell;
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float tx = fx - ix, ty = fy - iy;
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        float a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed);
        float c = Hash(ix, iy + 1, seed), d = Hash(ix + 1, iy + 1, seed);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }
}
