/*
 * Checks a single card draw from the random roll to the saved result. A ScriptedRandom supplies
 * the roll that decides the rarity and the pick that decides the card, while a GachaRating gives
 * the rates and the draws needed for each summon level. The summoner writes the card, the draw
 * count and the summon level into the fixture's data, where the tests read them back.
 */
using Keepfall.Game.Progression;
using Keepfall.Game.Cards;
using Keepfall.Tests.Game.Progression;

namespace Keepfall.Tests.Game.Cards;

public class CardSummonerTests
{
    /// <summary>Cards 0-9 common, 10-19 rare, 20-26 epic, 27-29 legendary.</summary>
    private static CardCatalog Catalog() =>
        CardTables.Catalog(rarity: id => id < 10 ? Rarity.Common : id < 20 ? Rarity.Rare : id < 27 ? Rarity.Epic : Rarity.Legendary);

    /// <summary>
    /// Whatever share common leaves goes to rare, with epic and legendary at zero, so a roll can
    /// only end in one of two rarities. The position in the list is the summon level.
    /// </summary>
    private static GachaRating Rating(params (int Need, float Common)[] levels)
    {
        var rating = new GachaRating();
        foreach ((int need, float common) in levels)
            rating.SummonCardLevelDetails.Add(new SummonCardLevelDetail(need, common, 100f - common, 0f, 0f));
        return rating;
    }

    [Fact]
    public void The_rarity_is_rolled_first_and_the_identity_picked_among_that_rarity()
    {
        var f = new DataManagerFixture();
        // A roll of 0.9 lies past the 50% of common and gives rare; pick 4 among cards 10-19 is
        // then card 14.
        var random = new ScriptedRandom().Rolls(0.9f).Picks(4);
        var summoner = new CardSummoner(f.Manager, Catalog(), Rating((5, 50f), (0, 50f)), random);

        SummonDraw draw = summoner.DrawOne();

        Assert.Equal(new SummonDraw(Rarity.Rare, 14, true, 0), draw);
        Assert.Equal(1, f.Manager.Data.AmountSummonRoll);
    }

    [Fact]
    public void A_new_identity_drawn_twice_is_new_first_and_a_piece_the_second_time()
    {
        var f = new DataManagerFixture();
        var random = new ScriptedRandom().Rolls(0.1f, 0.1f, 0.1f).Picks(2, 7, 2);
        var summoner = new CardSummoner(f.Manager, Catalog(), Rating((50, 100f), (0, 100f)), random);

        SummonDraw[] draws = [summoner.DrawOne(), summoner.DrawOne(), summoner.DrawOne()];

        Assert.Equal([true, true, false], draws.Select(d => d.IsNew));
        Assert.Equal([2, 7], f.Manager.Data.DataCards.Select(c => c.ID));
        // The repeated draw adds a piece to card 2 instead of a second entry in the list.
        Assert.Equal(1, f.Manager.GetDataCard(2).Piece);
    }

    [Fact]
    public void The_summon_level_rises_mid_ten_and_the_next_draw_uses_the_new_rates()
    {
        var f = new DataManagerFixture();
        // Starting at 3 of 5, two draws fill level 0 and reset the count. The other eight are
        // counted at level 1, which needs 20, hence level 1 and count 8.
        f.Manager.Data.AmountSummonRoll = 3;
        // Level 0 draws only commons, level 1 only rares: the roll 0.5 tells which level was in force.
        var random = new ScriptedRandom().Rolls(Enumerable.Repeat(0.5f, 10).ToArray());
        var summoner = new CardSummoner(f.Manager, Catalog(), Rating((5, 100f), (20, 0f), (0, 0f)), random);

        Rarity[] rarities = Enumerable.Range(0, CardSummoner.TenCount).Select(_ => summoner.DrawOne().Rarity).ToArray();

        Assert.Equal([Rarity.Common, Rarity.Common, Rarity.Rare], rarities[..3]);
        Assert.Equal((1, 8), (f.Manager.Data.LevelGacha, f.Manager.Data.AmountSummonRoll));
    }

    [Fact]
    public void At_the_last_summon_level_draws_are_no_longer_counted()
    {
        var f = new DataManagerFixture();
        // Level 2 is the last of the three entries. The count stays at 4, although three more
        // draws would have passed the 5 that earlier levels need.
        f.Manager.Data.LevelGacha = 2;
        f.Manager.Data.AmountSummonRoll = 4;
        var summoner = new CardSummoner(f.Manager, Catalog(), Rating((5, 100f), (5, 100f), (0, 100f)), new ScriptedRandom());

        for (int i = 0; i < 3; i++) summoner.DrawOne();

        Assert.Equal((2, 4), (f.Manager.Data.LevelGacha, f.Manager.Data.AmountSummonRoll));
    }
}
