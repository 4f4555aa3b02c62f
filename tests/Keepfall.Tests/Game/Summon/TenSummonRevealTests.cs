/*
 * Builds the summon screen without the rest of the app, buys one ten-summon and checks the save
 * and the tiles afterwards. The data fixture holds the gems and the cards, while the rating and
 * the scripted random source decide what is drawn. The scene is then stepped until the reveals
 * have ended, because the tiles and the count of finished cards are checked in their final state.
 */
using Keepfall.Engine;
using Keepfall.Engine.UI;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Startup;
using Keepfall.Game.Screens.Summon;
using Keepfall.Tests.Game.Cards;
using Keepfall.Tests.Game.Progression;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Summon;

/// <summary>The summon screen on its own, over a random source that draws the identities a test lists.</summary>
public class TenSummonRevealTests
{
    [Fact]
    public void A_new_identity_drawn_twice_in_a_ten_summon_is_new_first_and_one_piece_the_second_time()
    {
        var f = new DataManagerFixture();
        f.Manager.Data.Gem = 950f;
        var rating = new GachaRating();
        // Both levels give the first rate 100 and the others 0, so the rarity is certain and only
        // the card identity is left to the script.
        rating.SummonCardLevelDetails.Add(new SummonCardLevelDetail(50, 100f, 0f, 0f, 0f));
        rating.SummonCardLevelDetails.Add(new SummonCardLevelDetail(0, 100f, 0f, 0f, 0f));
        // Ten picks over nine identities: 4 comes twice in a row, so the first draw adds the card
        // and the second finds it owned and becomes its one piece.
        var random = new ScriptedRandom().Picks(4, 4, 1, 2, 3, 5, 6, 7, 8, 9);
        var colors = new GamePalette();
        Canvas canvas = f.Scene.CreateNode("Canvas").AddComponent<Canvas>();
        GachaUI ui = GachaUIBuilder.Build(UiKit.Fill(canvas.Node, "Gacha"), new SummonSetup(f.Manager, CardTables.Catalog(), rating, random, colors));
        f.Scene.Step(SceneRunner.Frame);

        ui.SummonTenTime();
        f.Scene.StepUntil(() => !ui.OpeningGachaReward, maxFrames: 60 * 40);

        Assert.Equal(0f, f.Manager.Data.Gem);
        Assert.Equal(9, f.Manager.Data.DataCards.Count);
        Assert.Equal(1, f.Manager.GetDataCard(4).Piece);
        Assert.True(ui.CardGacha[0].NewCardVisual.ActiveSelf);
        Assert.False(ui.CardGacha[1].NewCardVisual.ActiveSelf);
        Assert.All(ui.CardGacha[2..], c => Assert.True(c.NewCardVisual.ActiveSelf));
        Assert.Equal(10, ui.NumberDoneCard);
        Assert.Equal(10, f.Manager.Data.AmountSummonRoll);
        Assert.Equal(9, ui.CardViews.Count(c => c.Node.ActiveSelf));
    }
}
