/*
 * Pins the upgrade price formulas and their conversion to whole coins with literal results. Food
 * and castle prices grow by powers of a fixed factor, so the tables pair small levels, where
 * truncation shows, with huge ones, where the result must stop at int.MaxValue.
 */
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;

namespace Keepfall.Tests.Game.Progression;

public class UpgradePricesTests
{
    /// <summary>
    /// The price is 8 × 1.18^level with the fraction dropped: level 10 gives 41.87, so 41.
    /// </summary>
    [Theory]
    [InlineData(0, 8)]
    [InlineData(1, 9)]
    [InlineData(2, 11)]
    [InlineData(3, 13)]
    [InlineData(5, 18)]
    [InlineData(10, 41)]
    [InlineData(20, 219)]
    [InlineData(200, int.MaxValue)]
    public void Food_price_rises_18_percent_a_level(int level, int expected)
    {
        Assert.Equal(expected, UpgradePrices.Food(level));
    }

    /// <summary>
    /// The price is 30 × 1.2^level × 8^age. Level 2 gives 43.2, so 43; age 11 gives 30 × 2^33,
    /// which no int can hold.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(1, 0, 36)]
    [InlineData(2, 0, 43)]
    [InlineData(0, 1, 240)]
    [InlineData(1, 1, 288)]
    [InlineData(0, 2, 1920)]
    [InlineData(0, 5, 983040)]
    [InlineData(0, 11, int.MaxValue)]
    [InlineData(120, 0, int.MaxValue)]
    public void Castle_price_rises_20_percent_a_level_and_eightfold_an_age(int level, int age, int expected)
    {
        Assert.Equal(expected, UpgradePrices.Castle(level, age));
    }

    /// <summary>
    /// Truncation goes toward zero, so -1.5 becomes -1 and not -2.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_520f, 2_147_483_520)]   // the largest float below 2^31 still fits
    [InlineData(2_147_483_648f, int.MaxValue)]
    [InlineData(float.PositiveInfinity, int.MaxValue)]
    [InlineData(41.99f, 41)]
    [InlineData(-1.5f, -1)]
    public void ToCoins_truncates_and_saturates(float price, int expected)
    {
        Assert.Equal(expected, UpgradePrices.ToCoins(price));
    }
}
