/*
 * Covers spending pieces on card levels and the text that previews it. CardUpgrade.Apply changes
 * the saved card and returns its final level, CardUpgrade.IsAble only answers whether one step can
 * be paid, and CardEffectText takes that answer as a flag from its caller.
 */
using Keepfall.Game.Progression;
using Keepfall.Game.Cards;
using Keepfall.Tests.Game.Progression;

namespace Keepfall.Tests.Game.Cards;

public class CardUpgradeTests
{
    [Theory]
    [InlineData(0, 25, 2, 20)]     // needs 2 and 3 are paid, 30 is not
    [InlineData(0, 1, 0, 1)]       // not enough for the first level
    [InlineData(18, 500, 19, 0)]   // the surplus is dropped at the top
    [InlineData(19, 40, 19, 40)]   // nothing above the top
    public void One_press_climbs_as_many_levels_as_the_pieces_pay_for(int level, int pieces, int expectedLevel, int expectedPieces)
    {
        // Entry n is the price of reaching level n. From level 0, 25 pieces pay 2 and 3, leaving
        // 20, too few for the 30 of level 3. From level 18, 500 pieces pay 45, and the remaining
        // 455 are cleared because 19 is the top.
        int[] counts = new int[21];
        Array.Fill(counts, 30);
        (counts[1], counts[2], counts[19]) = (2, 3, 45);
        CardCatalog catalog = CardTables.Catalog(counts);
        var f = new DataManagerFixture();
        f.Manager.Data.DataCards.Add(new DataCard(6) { Level = level, Piece = pieces });

        int final = CardUpgrade.Apply(f.Manager, catalog, 6);

        DataCard card = f.Manager.GetDataCard(6);
        Assert.Equal((expectedLevel, expectedPieces, expectedLevel), (card.Level, card.Piece, final));
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(18, 45, true)]
    [InlineData(18, 44, false)]
    [InlineData(19, 999, false)]
    public void An_upgrade_is_possible_below_the_top_with_the_next_level_s_pieces(int level, int pieces, bool able)
    {
        // In the default price table level 1 costs 1 piece and level 19 costs 45. The table has an
        // entry for level 20 too, yet a card at 19 is refused even with 999 pieces.
        CardCatalog catalog = CardTables.Catalog();
        Assert.Equal(able, CardUpgrade.IsAble(new DataCard(0) { Level = level, Piece = pieces }, catalog));
    }

    [Fact]
    public void The_effect_lines_show_the_next_value_in_green_only_when_an_upgrade_is_possible()
    {
        CardCatalog catalog = CardTables.Catalog();
        CardTables.Effects(catalog, 3, StatType.CriticalChance, 60, (StatType.FoodOnDeathChance, 80));
        CardTables.SetRows(catalog, 60, 1.02, 1.05, 1.14);
        CardTables.SetRows(catalog, 80, 1.1, 1.2, 1.3);
        var card = new DataCard(3) { Level = 1 };

        // At level 1 the second row is current and the third is next. The green figure is the
        // whole bonus at the next level, not the gain.
        Assert.Equal("+5% <color=#52CF3D> (+14%)</color> Critical Chance\n+20% <color=#52CF3D> (+30%)</color> Food On Death Chance",
            CardEffectText.Describe(card, catalog, able: true));
        Assert.Equal("+5% Critical Chance\n+20% Food On Death Chance", CardEffectText.Describe(card, catalog, able: false));
    }
}
