/*
 * Checks that Saturating.Add stores the sum in its ref argument and stops at either end of the int
 * range: int.MaxValue - 10 plus 11 stays at int.MaxValue, while int.MaxValue minus 1 still counts
 * down normally.
 */
using ClawCrane.Game.Util;

namespace ClawCrane.Game.Tests.Util;

public class SaturatingTests
{
    [Theory]
    [InlineData(5, 10, 15)]
    [InlineData(int.MaxValue - 10, 10, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 11, int.MaxValue)]
    [InlineData(int.MaxValue, 300, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, -1, int.MaxValue - 1)]
    [InlineData(int.MinValue + 1, -5, int.MinValue)]
    [InlineData(-20, 30, 10)]
    public void AnAdditionStopsAtTheEdgeOfTheIntegerRange(int counter, int amount, int expected)
    {
        Saturating.Add(ref counter, amount);
        Assert.Equal(expected, counter);
    }
}
