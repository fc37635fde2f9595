using CsCheck;

namespace Lanehold.Progress.Tests;

public sealed class GrowthTests
{
    /// <summary>The plain loop the growth stands for.</summary>
    private static float Loop(float value, int times, float percent)
    {
        for (int i = 0; i < times; i++) value += value * percent / 100f;
        return value;
    }

    [Theory]
    [InlineData(100f, 2, 10f, 121f)]
    [InlineData(15f, 1, 10f, 16.5f)]
    [InlineData(1.25f, 0, 50f, 1.2f)]   // halves to even, also with no step
    [InlineData(3f, 1, 5f, 3.2f)]        // 3.15 → 3.2
    [InlineData(7f, -3, 50f, 7f)]        // a count below zero takes no step
    public void Grows_compound_and_rounds_to_one_decimal_halves_to_even(float value, int times, float percent, float expected) =>
        Assert.Equal(expected, Growth.IncreaseValues(value, times, percent));

    /// <summary>Every percent the game's rules use, every count up to far past where the values overflow.</summary>
    [Theory]
    [InlineData(3.5f)]
    [InlineData(5f)]
    [InlineData(8f)]
    [InlineData(10f)]
    [InlineData(12f)]
    [InlineData(15f)]
    [InlineData(20f)]
    [InlineData(25f)]
    [InlineData(40f)]
    [InlineData(50f)]
    [InlineData(60f)]
    [InlineData(90f)]
    [InlineData(100f)]
    public void Gives_the_loops_result_bit_for_bit_for_the_games_percents(float percent)
    {
        foreach (float start in new[] { 0f, 1.25f, 2f, 3f, 5f, 10f, 20f, 30f, 40f, 50f, 150f, 10000f })
            for (int times = 0; times <= 3000; times++)
                Assert.Equal(BitConverter.SingleToInt32Bits(Loop(start, times, percent)), BitConverter.SingleToInt32Bits(Growth.Compound(start, times, percent)));
    }

    [Fact]
    public void Gives_the_loops_result_bit_for_bit_for_any_percent_and_count_below_the_limit() =>
        Gen.Select(Gen.Float[-1000f, 1000f], Gen.Int[0, 5000], Gen.Float[-300f, 300f]).Sample((value, times, percent) =>
            BitConverter.SingleToInt32Bits(Loop(value, times, percent)) == BitConverter.SingleToInt32Bits(Growth.Compound(value, times, percent)));

    /// <summary>
    /// A count read from a file once looped two billion times, holding the game for ever. Each of these settles within a
    /// few hundred steps (overflow, a fixed point, a flip of sign each step), so the loop's answer at an odd count that
    /// large is its answer at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(5f, 3.5f)]
    [InlineData(5f, -50f)]
    [InlineData(5f, -200f)]
    [InlineData(5f, 0f)]
    [InlineData(5f, -250f)]
    public void An_untrusted_count_of_int_max_ends_at_once_where_the_loop_would(float value, float percent) =>
        Assert.Equal(BitConverter.SingleToInt32Bits(Loop(value, 100_001, percent)), BitConverter.SingleToInt32Bits(Growth.Compound(value, int.MaxValue, percent)));

    /// <summary>A growth too slow to settle stops at the step limit instead of looping on.</summary>
    [Fact]
    public void A_growth_that_never_settles_stops_at_the_step_limit() =>
        Assert.Equal(Loop(0.001f, Growth.MaxSteps, 1e-4f), Growth.Compound(0.001f, int.MaxValue, 1e-4f));

    [Theory]
    [InlineData(float.PositiveInfinity, int.MaxValue)]
    [InlineData(3e9f, int.MaxValue)]
    [InlineData(-3e9f, int.MinValue)]
    [InlineData(float.NaN, 0)]
    [InlineData(41.9f, 41)]
    [InlineData(-41.9f, -41)]
    public void The_integer_part_saturates(float value, int expected) => Assert.Equal(expected, Growth.ToInt(value));
}
