/*
 * Checks what the header displays and where its two shop shortcuts lead. Balances are placed in
 * the save data before the screens start, which exercises the first display; later changes go
 * through the data manager and are shown by a different rule, without the fraction. The title is
 * filled in by the screens as they open, and the shortcuts go through the navigation bar, which
 * ignores them during a battle.
 */
using Keepfall.Game.Screens.Core;

namespace Keepfall.Tests.Game.Screens;

public class HeaderUITests
{
    /// <summary>
    /// The balances are set directly, before Started, so the header meets them as stored values and
    /// not as changes.
    /// </summary>
    private static ScreensFixture WithBalances(float coin, float gem)
    {
        var f = ScreensFixture.WithAllTutorialDone();
        f.Data.Data.Coin = coin;
        f.Data.Data.Gem = gem;
        return f.Started();
    }

    [Theory]
    [InlineData(0f, 0f, "0", "0")]
    [InlineData(1500f, 12.5f, "1.5K", "12.5")]          // the stored values are shown unrounded at start
    [InlineData(2_500_000f, 1000f, "2.5M", "1K")]
    public void AtStart_TheHeaderShowsTheStoredBalances(float coin, float gem, string coinText, string gemText)
    {
        // The decimal separator depends on the culture; a comma culture could turn 1.5K into 1,5K.
        using var culture = new Keepfall.Tests.Engine.Services.CultureScope("en-US");
        var f = WithBalances(coin, gem);
        Assert.Equal("<sprite name=\"Coin\">" + coinText, f.Root.Header.TextCoin.Text);
        Assert.Equal("<sprite name=\"Gem\">" + gemText, f.Root.Header.TextGem.Text);
    }

    [Fact]
    public void LaterChanges_ShowTheWholePartOfTheBalance()
    {
        using var culture = new Keepfall.Tests.Engine.Services.CultureScope("en-US");
        var f = WithBalances(12.5f, 3.25f);
        // 12.5 + 0.7 is 13.2 and shows as 13, while 3.25 + 100 is 103.25 and shows as 103.
        f.Data.IncreaseCoin(0.7f);
        f.Data.IncreaseGem(100f);
        Assert.Equal("<sprite name=\"Coin\">13", f.Root.Header.TextCoin.Text);
        Assert.Equal("<sprite name=\"Gem\">103", f.Root.Header.TextGem.Text);
    }

    [Fact]
    public void Titles_AreSetByTheScreensOnEntering()
    {
        var f = WithBalances(0f, 0f);
        Assert.Equal("", f.Root.Header.TextHeader.Text);
        foreach ((CurrentUI tab, string title) in new[]
                 { (CurrentUI.Upgrade, "升级"), (CurrentUI.Gacha, "卡"), (CurrentUI.Shop, "商店"), (CurrentUI.Dungeon, "地牢") })
        {
            f.TapTab(tab);
            // Gives the screen change time to finish, so that the next tap meets a settled bar.
            f.Seconds(1.2f);
            Assert.Equal(title, f.Root.Header.TextHeader.Text);
        }
    }

    /// <summary>
    /// The recorded scroll value is true for the coin offers and false for the gem offers.
    /// Comparing with a one-element array also proves that the shop was scrolled just once.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheShopShortcuts_OpenTheShopAtTheirOffers(bool coinShortcut, bool toCoins)
    {
        var f = WithBalances(0f, 0f);
        f.Tap(coinShortcut ? f.Root.Header.EnterShopCoin : f.Root.Header.EnterShopGem);
        Assert.Equal(CurrentUI.Shop, f.Bar.CurrentUI);
        Assert.Equal(new[] { toCoins }, f.ShopScrolls);
    }

    /// <summary>
    /// Neither the tab nor the scroll position may react, so the shortcut has to stop before it
    /// asks for the scroll.
    /// </summary>
    [Fact]
    public void TheShopShortcuts_DoNothingWhileABattleRuns()
    {
        var f = WithBalances(0f, 0f);
        f.BattleRunning = true;
        f.Tap(f.Root.Header.EnterShopCoin);
        f.Tap(f.Root.Header.EnterShopGem);
        Assert.Equal(CurrentUI.Battle, f.Bar.CurrentUI);
        Assert.Empty(f.ShopScrolls);
    }
}
