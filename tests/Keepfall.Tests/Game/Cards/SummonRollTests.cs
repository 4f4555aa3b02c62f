/*
 * Checks how a roll from 0 to 1 becomes a rarity: it is compared, as a percentage, with the
 * running sum of the rates from common up to legendary.
 */
using Keepfall.Game.Progression;
using Keepfall.Game.Cards;

namespace Keepfall.Tests.Game.Cards;

public class SummonRollTests
{
    /// <summary>
    /// The running sums are 50, 75, 87.5 and 100, so 0.875 still counts as epic.
    /// </summary>
    [Theory]
    [InlineData(0f, Rarity.Common)]
    [InlineData(0.5f, Rarity.Common)]      // on the boundary: the lower rarity
    [InlineData(0.6f, Rarity.Rare)]
    [InlineData(0.75f, Rarity.Rare)]
    [InlineData(0.875f, Rarity.Epic)]
    [InlineData(1.0f, Rarity.Legendary)]
    public void The_roll_walks_the_cumulative_rates(float roll, Rarity expected) =>
        Assert.Equal(expected, SummonRoll.GetRarity(new SummonCardLevelDetail(0, 50f, 25f, 12.5f, 12.5f), roll));

    /// <summary>
    /// These rates end at 85.
    /// </summary>
    [Theory]
    [InlineData(0.85f, Rarity.Legendary)]
    [InlineData(0.86f, Rarity.Common)]
    [InlineData(1.0f, Rarity.Common)]
    public void A_roll_past_rates_that_add_up_to_less_than_100_is_common(float roll, Rarity expected) =>
        Assert.Equal(expected, SummonRoll.GetRarity(new SummonCardLevelDetail(0, 40f, 30f, 10f, 5f), roll));
}
