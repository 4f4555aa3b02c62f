/*
 * Starts a coin flight, opens the rating prompt over it and reads the order of the interface's
 * draw list, where a later item covers an earlier one.
 */
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Effects;
using Xunit;

namespace Keepfall.Tests.Game.BattleScreen;

public class PopupOrderTests
{
    [Fact]
    public void The_rating_prompt_covers_coins_still_flying()
    {
        using var fixture = new BattleScreenFixture().Started();
        CoinCollectAnimation flight = fixture.Screen.CoinCollectAnimation;
        flight.PlayAnimation(100f, gem: false);
        fixture.App.Screens.Rating.OpenPopUp();
        fixture.Seconds(0.5f);

        var list = new UiDrawList();
        list.Build(fixture.App.Scene);
        // Here -1 means not found. The loop keeps the last item of the flight but the first of the
        // prompt, so the check holds only if the whole flight lies below the prompt. A prompt that
        // is not drawn stays at -1 and fails too.
        int lastCoin = -1, prompt = -1;
        ReadOnlySpan<UiDrawItem> items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            Keepfall.Engine.Node node = items[i].Graphic.Node;
            if (node.IsDescendantOf(flight.Node)) lastCoin = i;
            if (prompt < 0 && node == fixture.App.Screens.Rating.Main) prompt = i;
        }

        Assert.True(lastCoin >= 0, "the coins are in the air");
        Assert.True(prompt > lastCoin, $"the prompt's dimmer (item {prompt}) is drawn after the last coin (item {lastCoin})");
    }
}
