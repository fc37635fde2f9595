/*
 * Pins the arithmetic of Master.IncreaseValues: the percentage compounds once per step, and only
 * then is the result rounded. For example, 100 at 10 percent goes to 110, then 121, and a value
 * with zero steps is still rounded.
 */
using Lanehold.Game.Core;

namespace Lanehold.Game.Tests.Core;

public sealed class IncreaseValuesTests
{
    [Theory]
    [InlineData(100f, 2, 10f, 121f)]
    [InlineData(15f, 1, 10f, 16.5f)]
    [InlineData(1.25f, 0, 50f, 1.2f)]   // 12.5 rounds to the even 12
    [InlineData(1.35f, 0, 0f, 1.4f)]    // 13.5 rounds to the even 14
    [InlineData(-1.25f, 0, 10f, -1.2f)]
    [InlineData(100f, 2, 5f, 110.2f)]   // 110.25 → 110.2
    [InlineData(10f, 10, 1.5f, 11.6f)]
    [InlineData(12.25f, 0, 5f, 12.2f)]
    [InlineData(12.35f, 0, 5f, 12.4f)]
    [InlineData(7f, -3, 50f, 7f)]       // no steps for a negative count
    public void Compounds_then_rounds_to_one_decimal_halves_to_even(float value, int times, float percent, float expected) =>
        Assert.Equal(expected, Master.IncreaseValues(value, times, percent));
}
