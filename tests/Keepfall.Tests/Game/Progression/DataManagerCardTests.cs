/*
 * Exercises the card collection and the summon-level counter of DataManager. The card tests rely
 * on GetAllDataCard handing back the manager's live list while GetDataCard hands back a copy: they
 * seed and inspect through the first and read single cards through the second. The summon tests
 * write level and roll straight into Data, call UpdateAmountSummon and compare both values. Each
 * test builds its own fixture, so no record is shared between them.
 */
using Keepfall.Game.Progression;

namespace Keepfall.Tests.Game.Progression;

public class DataManagerCardTests
{
    [Fact]
    public void A_first_draw_adds_the_card_and_a_duplicate_adds_one_piece()
    {
        var f = new DataManagerFixture();

        f.Manager.AddingNewCard(7, out bool firstIsNew);
        // The copy is taken before the duplicate draw, so it still shows Piece 0 after the stored
        // card has moved to 1.
        DataCard added = f.Manager.GetDataCard(7);
        f.Manager.AddingNewCard(7, out bool secondIsNew);

        Assert.True(firstIsNew);
        Assert.Equal((0, 0, true), (added.Level, added.Piece, added.New));
        Assert.False(secondIsNew);
        Assert.Single(f.Manager.GetAllDataCard());
        Assert.Equal(1, f.Manager.GetDataCard(7).Piece);
    }

    [Fact]
    public void GetDataCard_returns_a_copy()
    {
        var f = new DataManagerFixture();
        f.Manager.AddingNewCard(3, out _);
        f.Manager.GetDataCard(3).Piece = 99;
        Assert.Equal(0, f.Manager.GetDataCard(3).Piece);
    }

    [Theory]
    [InlineData("piece")]
    [InlineData("level")]
    [InlineData("lookup")]
    public void Any_use_of_a_duplicated_card_keeps_only_its_first_entry(string use)
    {
        var f = new DataManagerFixture();
        // This is the list the manager itself works on, so the later call meets these duplicates
        // and the assertions on cards see the cleaned result.
        List<DataCard> cards = f.Manager.GetAllDataCard();
        cards.Add(new DataCard(5) { Piece = 2 });
        cards.Add(new DataCard(7));
        cards.Add(new DataCard(5) { Piece = 9 });
        cards.Add(new DataCard(8));
        cards.Add(new DataCard(5) { Piece = 4 });

        switch (use)
        {
            case "piece": f.Manager.UpdateCardPiece(5, 3); break;
            case "level": f.Manager.UpdateCardLevel(5, 3); break;
            default: _ = f.Manager.GetDataCard(5); break;
        }

        Assert.Equal([5, 7, 8], cards.Select(c => c.ID));
        // The survivor is the entry with Piece 2, first in list order. Only the piece case
        // overwrites it, with 3; the 9 and 4 of the later entries are dropped, not added up.
        Assert.Equal(use == "piece" ? 3 : 2, cards[0].Piece);
        Assert.Equal(use == "level" ? 3 : 0, cards[0].Level);
    }

    [Fact]
    public void An_unowned_card_is_neither_added_nor_changed()
    {
        var f = new DataManagerFixture();
        f.Manager.UpdateCardPiece(11, 5);
        f.Manager.UpdateCardLevel(11, 2);
        // Reading an id that is not owned yields a blank card carrying that id, without putting it
        // in the list.
        DataCard read = f.Manager.GetDataCard(11);

        Assert.Empty(f.Manager.GetAllDataCard());
        Assert.Equal((11, 0, 0), (read.ID, read.Level, read.Piece));
    }

    [Fact]
    public void Copy_constructor_copies_all_four_fields()
    {
        var original = new DataCard(9) { Level = 2, Piece = 3, New = false };
        var copy = new DataCard(original);
        Assert.Equal((9, 2, 3, false), (copy.ID, copy.Level, copy.Piece, copy.New));
    }

    /// <summary>
    /// The position of a need is the level it applies to: needs[0] leads from level 0 to level 1.
    /// </summary>
    private static GachaRating Rating(params int[] needs)
    {
        var rating = new GachaRating();
        foreach (int need in needs) rating.SummonCardLevelDetails.Add(new SummonCardLevelDetail(need, 70f, 20f, 8f, 2f));
        return rating;
    }

    /// <summary>
    /// First row: 5 + 10 = 15 passes the 8 needed at level 0, so the level becomes 1 and 15 - 8 = 7
    /// stays, although level 1 needs only 3. Fourth row: 2 + 1 = 3 meets the need at level 8,
    /// giving level 9 with 0 left.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 10, 1, 7)]    // one level at most, surplus kept even above the next threshold
    [InlineData(0, 0, 3, 0, 3)]
    [InlineData(0, 5, 3, 1, 0)]     // landing exactly on the threshold
    [InlineData(8, 2, 1, 9, 0)]     // reaching the last level
    [InlineData(9, 4, 5, 9, 4)]     // the last level counts no more
    public void UpdateAmountSummon_counts_towards_the_next_level(int level, int roll, int amount, int expectedLevel, int expectedRoll)
    {
        var f = new DataManagerFixture();
        f.Manager.Data.LevelGacha = level;
        f.Manager.Data.AmountSummonRoll = roll;

        f.Manager.UpdateAmountSummon(amount, Rating(8, 3, 3, 3, 3, 3, 3, 3, 3, 0));

        Assert.Equal((expectedLevel, expectedRoll), (f.Manager.Data.LevelGacha, f.Manager.Data.AmountSummonRoll));
    }

    [Fact]
    public void UpdateAmountSummon_reads_the_scene_summon_table()
    {
        var f = new DataManagerFixture();
        // The call without a table takes it from Configs, so the component must be assigned before
        // the summon is counted.
        var tables = f.Scene.CreateNode("Tables").AddComponent<ScriptTableObjectReference>();
        tables.GachaRating = Rating(2, 2, 0);
        f.Manager.Configs = tables;

        f.Manager.UpdateAmountSummon(2);

        Assert.Equal(1, f.Manager.Data.LevelGacha);
    }
}
