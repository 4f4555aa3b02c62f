/*
 * Checks when the four notice markers appear and how unit unlock prices are computed. A marker
 * depends on the coin balance measured against unit, food, castle and evolution prices, or on gem
 * advertisements still being available. The helper puts prices into the data of a started fixture
 * and then sets the coins, which triggers the refresh; another helper turns the visible markers
 * into a string of their indices. Other tests cover the locked shop tab, replaced unit prices and
 * hiding a marker by hand.
 */
using Keepfall.Game.Screens.Tutorial;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;

namespace Keepfall.Tests.Game.Screens;

public class NoticeMarkerTests
{
    /// <summary>Prices far out of reach unless a row lowers one of them.</summary>
    private static ScreensFixture WithPrices(float coin, float food, float castle, float evolveCost, int gemAds)
    {
        var f = ScreensFixture.WithAllTutorialDone().Started();
        DataGame data = f.Data.Data;
        // Plain field writes do not refresh the markers, so the coin change at the end has to come
        // after them.
        data.CurrentCoinNeedToUpgradeFood = food;
        data.CurrentCoinNeedToUpgradeHealthCastle = castle;
        data.CurrentGemGetByRewardAds = gemAds;
        var timeline = new EvolveConfig();
        timeline.EvolveCostAndRewards.Add(new EvolveCostAndReward { Cost = evolveCost });
        f.Root.References.ScriptTableObjectReference.TimelineEvolveConfig.Add(timeline);
        f.Data.SetCoin(coin);   // a coin change refreshes the markers by itself
        return f;
    }

    /// <summary>
    /// "01" means that markers 0 and 1 are visible and 2 and 3 are not; an empty string means none
    /// is.
    /// </summary>
    private static string Shown(ScreensFixture f)
    {
        string shown = "";
        for (int i = 0; i < 4; i++)
            if (f.Manager.NoticeIcons[i]!.ActiveSelf) shown += i;
        return shown;
    }

    /// <summary>
    /// A price is met when the coins equal it: 150 lights the markers and 149 does not. Unit, food
    /// and castle prices light 0 and 1, evolution lights 0 and 2, and fewer than two gem
    /// advertisements watched lights 3.
    /// </summary>
    [Theory]
    [InlineData(100f, 1e6f, 1e6f, 1e6f, 2, "")]
    [InlineData(150f, 1e6f, 1e6f, 1e6f, 2, "01")]      // the second unit's unlock price
    [InlineData(149f, 1e6f, 1e6f, 1e6f, 2, "")]
    [InlineData(400f, 1e6f, 1e6f, 1e6f, 2, "01")]      // the third unit's
    [InlineData(8f, 8f, 1e6f, 1e6f, 2, "01")]          // the food upgrade
    [InlineData(30f, 1e6f, 30f, 1e6f, 2, "01")]        // the castle upgrade
    [InlineData(100f, 1e6f, 1e6f, 100f, 2, "02")]      // evolution only
    [InlineData(500f, 1e6f, 1e6f, 500f, 2, "012")]
    [InlineData(0f, 1e6f, 1e6f, 1e6f, 1, "3")]         // a gem advertisement is still available
    [InlineData(0f, 1e6f, 1e6f, 1e6f, 0, "3")]
    public void TheMarkers_FollowWhatIsAffordable(float coin, float food, float castle, float evolve, int gemAds, string shown) =>
        Assert.Equal(shown, Shown(WithPrices(coin, food, castle, evolve, gemAds)));

    [Fact]
    public void ThePadlockedShopTab_ShowsNoMarkerUntilItOpens()
    {
        var f = new ScreensFixture().Started();   // a new player: the shop waits for the tutorial
        f.Data.Data.CurrentGemGetByRewardAds = 0;
        // An advertisement is available, so only the padlock can be what keeps the marker hidden.
        f.Manager.UpdateNoticeIcon();
        Assert.True(f.Bar.IsLocked(CurrentUI.Shop));
        Assert.False(f.Manager.NoticeIcons[UIManager.NoticeShopTab]!.ActiveSelf);

        TutorialManager tutorial = f.Root.References.TutorialManager;
        tutorial.ClickBattleDone();
        tutorial.ClickSpawnUnitDone();
        tutorial.ClickUpgradeDone();
        tutorial.ClickUpgradeLevelDone();
        tutorial.ClickCollectRewardDone();
        tutorial.ClickGachaDone();
        tutorial.ClickSummonDone();
        // Reload re-reads the tutorial progress and must also refresh the markers, as no separate
        // update is called after it.
        f.Bar.Reload();

        Assert.True(f.Manager.NoticeIcons[UIManager.NoticeShopTab]!.ActiveSelf);
    }

    /// <summary>
    /// The second unit is already owned, yet 150 coins still light the markers, because ownership
    /// plays no part in the comparison.
    /// </summary>
    [Fact]
    public void TheUnitPrices_CountEvenWhenTheUnitIsAlreadyUnlocked()
    {
        var f = WithPrices(0f, 1e6f, 1e6f, 1e6f, 2);
        f.Data.UnlockCharacterTwo();
        f.Data.SetCoin(150f);
        Assert.Equal("01", Shown(f));
    }

    [Fact]
    public void TheUpgradeScreensPrices_ReplaceTheBuiltInOnes()
    {
        var f = WithPrices(0f, 1e6f, 1e6f, 1e6f, 2);
        // The callback takes the place of the built-in 150 and 400, so 10 coins are now enough for
        // unit 1.
        f.Manager.GetPriceUnlockCharacter = index => index == 1 ? 10 : 20;
        f.Data.SetCoin(10f);
        Assert.Equal("01", Shown(f));
    }

    /// <summary>
    /// From "0123" the upgrade call removes only marker 0 and the shop call only marker 3. The
    /// hiding does not last: the next update works the markers out afresh and brings both back.
    /// </summary>
    [Fact]
    public void EnteringTheUpgradeOrShopScreen_HidesItsTabsMarker()
    {
        var f = WithPrices(500f, 1e6f, 1e6f, 500f, 0);
        f.Manager.DisableNoticeIconNavigationUpgrade();
        Assert.Equal("123", Shown(f));
        f.Manager.DisableNoticeIconNavigationShop();
        Assert.Equal("12", Shown(f));
        f.Manager.UpdateNoticeIcon();
        Assert.Equal("0123", Shown(f));
    }

    /// <summary>
    /// Units 1 and 2 start at 150 and 400; other indices cost 0. One age makes 400 × 8 = 3200, one
    /// timeline makes 400 × 1.02 = 408, and twelve ages would need 400 × 2^36, far beyond int.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 150)]
    [InlineData(2, 0, 0, 400)]
    [InlineData(1, 1, 0, 1200)]
    [InlineData(2, 1, 0, 3200)]
    [InlineData(1, 0, 1, 153)]
    [InlineData(2, 0, 1, 408)]
    [InlineData(0, 3, 2, 0)]
    [InlineData(3, 0, 0, 0)]
    [InlineData(2, 12, 0, int.MaxValue)]   // saturates instead of wrapping
    public void UnitUnlockPrice_GrowsEightfoldPerAgeAndTwoPercentPerTimeline(int index, int age, int timeline, int price) =>
        Assert.Equal(price, UnitUnlockPrice.Of(index, age, timeline));
}
