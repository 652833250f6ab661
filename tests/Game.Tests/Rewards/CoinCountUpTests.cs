/*
 * Checks the steps by which a shown coin amount climbs to its total. Next is called repeatedly
 * from 0, and the values must rise, never pass the amount, end on it exactly and match StepCount.
 */
namespace Flingman.Game.Tests.Rewards;

[Collection("Game runtime")]
public sealed class CoinCountUpTests
{
    /// <summary>
    /// A step is a tenth of the amount, rounded down but at least 1. For 105 ten steps of 10 reach
    /// 100 and an eleventh adds the last 5; int.MaxValue must get there without overflowing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(9, 9)]
    [InlineData(10, 10)]
    [InlineData(105, 11)]
    [InlineData(250, 10)]
    [InlineData(2_000_000_007, 11)]
    [InlineData(int.MaxValue, 11)]
    public void The_count_up_moves_at_least_one_coin_a_step_and_ends_on_the_exact_amount(int amount, int steps)
    {
        var shown = new List<int>();
        var counted = 0;
        while (counted < amount)
        {
            var next = CoinCountUp.Next(counted, amount);
            Assert.True(next > counted, $"stuck at {counted} of {amount}");
            Assert.True(next <= amount, $"{next} passed {amount}");
            shown.Add(next);
            counted = next;
        }
        Assert.Equal(steps, shown.Count);
        Assert.Equal(steps, CoinCountUp.StepCount(amount));
        Assert.Equal(amount, amount == 0 ? 0 : shown[^1]);
    }

    [Fact]
    public void Two_hundred_and_fifty_coins_climb_by_a_tenth()
    {
        var shown = new List<int>();
        // The same step is computed twice, once to record it and once to advance.
        for (var c = 0; c < 250; c = CoinCountUp.Next(c, 250)) shown.Add(CoinCountUp.Next(c, 250));
        Assert.Equal(new[] { 25, 50, 75, 100, 125, 150, 175, 200, 225, 250 }, shown);
    }
}
