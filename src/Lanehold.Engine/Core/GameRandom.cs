using System.Numerics;

namespace Lanehold.Engine;

/// <summary>
/// The game's one source of chance. Seeded once at start-up (<c>--seed N</c> makes a run repeatable);
/// game code never makes its own generator.
/// </summary>
public static class GameRandom
{
    private static System.Random source = new(Environment.TickCount);

    public static int seed { get; private set; }

    public static void Seed(int value)
    {
        seed = value;
        source = new System.Random(value);
    }

    /// <summary>A whole number in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : source.Next(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)source.NextDouble() * (max - min);

    /// <summary>A float in [0, 1).</summary>
    public static float value => (float)source.NextDouble();

    /// <summary>A uniformly chosen point inside the unit sphere.</summary>
    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
