/*
 * Loads a stored save whose card list holds unusable entries, then adds cards through the data
 * manager to show that the cleaned list still works.
 */
using Keepfall.Tests.Engine.Timing;
using Keepfall.Tests.Game.Progression;

namespace Keepfall.Tests.Game.Cards;

public class CardSaveTests
{
    [Fact]
    public void Empty_and_unknown_cards_are_dropped_from_a_loaded_save_and_the_rest_kept()
    {
        // The null, ID 30 and ID -1 are dropped with one log line each; 3 and 29 stay, as ids run
        // from 0 to 29.
        const string Json = "{\"Gem\":5,\"DataCards\":[{\"ID\":3,\"Level\":2,\"Piece\":1,\"New\":false},null," +
            "{\"ID\":30,\"Level\":0,\"Piece\":0,\"New\":true},{\"ID\":-1},{\"ID\":29,\"Level\":4,\"Piece\":0,\"New\":true}]}";
        DataManagerFixture f;
        using (var log = new LogCapture())
        {
            f = DataManagerFixture.WithStoredRecord(Json);
            Assert.Equal(3, log.Lines.Count(l => l.Message.Contains("dropped")));
        }

        Assert.Equal([3, 29], f.Manager.Data.DataCards.Select(c => c.ID));
        f.Manager.AddingNewCard(7, out bool isNew);
        f.Manager.AddingNewCard(29, out bool again);
        Assert.True(isNew);
        Assert.False(again);
        Assert.Equal((2, 1), (f.Manager.GetDataCard(3).Level, f.Manager.GetDataCard(29).Piece));
    }
}
