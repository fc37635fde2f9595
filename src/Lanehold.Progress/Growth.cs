namespace Lanehold.Progress;

/// <summary>
/// Compound percentage growth, the arithmetic under every upgrade, scaling, quest and reward figure. The step is
/// repeated in single precision exactly as a plain loop would, but the loop ends as soon as its result can no
/// longer change (it stands still, overflows or stops being a number) and never runs more than
/// <see cref="MaxSteps"/> times, so a count read from a file cannot hold the game up.
/// </summary>
public static class Growth
{
    /// <summary>
    /// The most steps ever taken. Every count the game reaches is far below it (levels, upgrades and quest steps are
    /// bounded by the key schema), and with a growth of 1 % or more any value has overflowed long before it.
    /// </summary>
    public const int MaxSteps = 1 << 16;

    /// <summary>
    /// <paramref name="times"/> times value += value × percent / 100 (none for a count of 0 or less), then rounded to
    /// one decimal with halves to even.
    /// </summary>
    public static float IncreaseValues(float value, int times, float increasePercent)
    {
        value = Compound(value, times, increasePercent);
        float t = value * 10f;
        return MathF.Round(t, MidpointRounding.ToEven) / 10f;
    }

    /// <summary><paramref name="times"/> times value += value × percent / 100, unrounded (the price rules cut the fraction off themselves).</summary>
    public static float Compound(float value, int times, float increasePercent)
    {
        int steps = Math.Min(times, MaxSteps);
        float before = float.NaN;
        for (int i = 0; i < steps; i++)
        {
            float next = value + value * increasePercent / 100f;
            // Standing still (0, a percent too small to move it, infinity) or stuck: every later step gives the same.
            if (next.Equals(value) || float.IsNaN(next)) return next;
            // A growth of −200 % flips the sign and back: what is left decides which of the two it ends on.
            if (next.Equals(before)) return ((long)times - i) % 2 == 1 ? next : value;
            before = value;
            value = next;
        }
        return value;
    }

    /// <summary>A price: <paramref name="first"/> grown per level already <paramref name="bought"/>, the fraction cut off (saturating).</summary>
    public static int Price(int first, int bought, float increasePercent) => ToInt(Compound(first, bought, increasePercent));

    /// <summary>The integer part, saturating at the ends of int (NaN gives 0).</summary>
    public static int ToInt(float value) =>
        float.IsNaN(value) ? 0 : value >= 2147483648f ? int.MaxValue : value <= -2147483648f ? int.MinValue : (int)value;
}
