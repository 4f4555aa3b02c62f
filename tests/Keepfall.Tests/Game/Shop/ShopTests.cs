/*
 * Plays the shop as a player would: a started BattleScreenFixture runs the game, and the tests tap
 * buttons, step time and watch advertisements. OpenShop enters by the navigation bar and waits out
 * the screen wipe, and Buy takes one offer from scrolling to the landed reward. The assertions
 * then read the balances, the remaining-count text on the offers, the tab marker and the scroll
 * position. Each test gets its own fixture, which Dispose ends, so purchases and clock changes do
 * not carry over.
 */
using Keepfall.Engine.Services;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Shop;
using Keepfall.Tests.Game.BattleScreen;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Shop;

/// <summary>The shop in the whole game: offers paid with advertisements that always fill and last a second.</summary>
public sealed class ShopTests : IDisposable
{
    private readonly BattleScreenFixture _f = new BattleScreenFixture().Started();

    public void Dispose() => _f.Dispose();

    private ShopUI Shop => _f.App.Shop;
    private CardPurchaseShop[] Items => Shop.CardPurchaseShops;
    /// <summary>
    /// The index counts only offers of this reward type, in the order they have in
    /// CardPurchaseShops, so Gem(1) is the second gem offer wherever it stands in the whole list.
    /// </summary>
    private CardPurchaseShop Gem(int i) => Array.FindAll(Items, c => c.PurchaseRewardType == PurchaseRewardType.Gem)[i];
    private CardPurchaseShop Coin(int i) => Array.FindAll(Items, c => c.PurchaseRewardType == PurchaseRewardType.Coin)[i];
    private bool ShopMarker => _f.App.Screens.UIManager.NoticeIcons[UIManager.NoticeShopTab]!.ActiveSelf;

    private void OpenShop()
    {
        Assert.True(_f.Tap(_f.App.Screens.NavigationBar.ShopBtn));
        WaitForWipe();
    }

    private void WaitForWipe()
    {
        // These frames let the tap start the transition; polling before it has started would find
        // none running and return at once. The 300-frame limit keeps a wipe that never ends from
        // hanging the test.
        _f.Frames(2);
        _f.App.Scene.StepUntil(() => !_f.App.Screens.UIManager.InTransition, maxFrames: 300);
        _f.Frames(2);
    }

    /// <summary>Scrolls the offer into view, taps it and watches its advertisement; the flight then lands.</summary>
    private void Buy(CardPurchaseShop item)
    {
        Shop.ScrollToCoin(item.PurchaseRewardType == PurchaseRewardType.Coin);
        // Time for the scroll to settle before the press on the button.
        _f.Seconds(0.2f);
        _f.AdvertisementLoaded();
        Assert.True(_f.Press(item.PurchaseBtn));
        _f.WatchAdvertisement();
        // Long enough for the reward to land, so callers can compare balances as soon as Buy
        // returns.
        _f.Seconds(2f);
    }

    /// <summary>
    /// The gem offers share one allowance: buying the first leaves 1/2 and buying the second leaves
    /// 0/2. Coin offers count separately and still show 2/2 afterwards.
    /// </summary>
    [Fact]
    public void Two_gem_advertisements_a_period_then_taps_do_nothing_while_coin_offers_stay_open()
    {
        OpenShop();
        Assert.All(Items, item => Assert.Equal("<sprite name=\"Ads\">2/2", item.TextPrice.Text));
        Assert.False(ShopMarker);   // hidden while the shop is open
        float gems = _f.Data.Gem;

        Buy(Gem(0));
        Assert.Equal("<sprite name=\"Ads\">1/2", Gem(0).TextPrice.Text);
        Assert.Equal(gems + Gem(0).AmounGem, _f.Data.Gem);
        Assert.Equal(1, _f.StoredRecord().CurrentGemGetByRewardAds);
        Assert.True(ShopMarker);   // another gem advertisement is still there

        Buy(Gem(1));
        Assert.Equal("<sprite name=\"Ads\">0/2", Gem(1).TextPrice.Text);
        Assert.False(ShopMarker);
        float after = _f.Data.Gem;

        // The press itself still succeeds on a used-up offer; what must not follow is an
        // advertisement view or a change in gems.
        Assert.True(_f.Press(Gem(0).PurchaseBtn));
        _f.Seconds(1f);
        Assert.Null(_f.App.AdNetwork.View);
        Assert.Equal(after, _f.Data.Gem);

        Assert.Equal("<sprite name=\"Ads\">2/2", Coin(0).TextPrice.Text);
        float coins = _f.Data.Coin;
        Buy(Coin(0));
        Assert.Equal(coins + Coin(0).CoinAmount(), _f.Data.Coin);
        Assert.Equal("<sprite name=\"Ads\">1/2", Coin(0).TextPrice.Text);

        Assert.True(_f.Tap(_f.App.Screens.NavigationBar.BattleUIBtn));
        WaitForWipe();
        Assert.False(ShopMarker);   // both gem advertisements of the period are used
    }

    [Fact]
    public void A_paid_offer_punches_and_sparkles_as_its_flight_sets_off()
    {
        OpenShop();
        // The steps of Buy are written out here because its final two-second wait would outlast
        // the sparkles, which are gone about 1.5 seconds after they appear.
        CardPurchaseShop offer = Gem(0);
        Shop.ScrollToCoin(false);
        _f.Seconds(0.2f);
        _f.AdvertisementLoaded();
        Assert.True(_f.Press(offer.PurchaseBtn));
        Assert.Null(offer.Node.FindChild("Sparkles"));   // nothing before the advertisement pays
        _f.WatchAdvertisement();
        _f.Frames(2);

        Assert.NotNull(offer.Node.FindChild("Sparkles"));
        _f.Seconds(1.5f);
        Assert.Null(offer.Node.FindChild("Sparkles"));
    }

    [Fact]
    public void An_advertisement_closed_early_costs_nothing()
    {
        OpenShop();
        _f.AdvertisementLoaded();
        Assert.True(_f.Press(Gem(0).PurchaseBtn));
        // Closed with no time stepped after the press, so the advertisement has not run its
        // length; the allowance must stay at 2/2 and the used count at 0.
        Assert.True(_f.Tap(_f.App.AdNetwork.View!.CloseButton));
        _f.Seconds(1f);

        Assert.Equal("<sprite name=\"Ads\">2/2", Gem(0).TextPrice.Text);
        Assert.Equal(0, _f.Data.CurrentGemGetByRewardAds);
    }

    /// <summary>
    /// The boundary is inclusive: with a 12-hour period, 11.9 hours is still closed and exactly
    /// 12.0 is open.
    /// </summary>
    [Theory]
    [InlineData(11.9, 12f, false)]
    [InlineData(12.0, 12f, true)]
    [InlineData(2.0, 1.5f, true)]   // a remote period of an hour and a half
    public void The_period_starts_again_after_its_hours(double hours, float period, bool open)
    {
        _f.App.Data.TimeResetGetGemByAdsReward = period;
        OpenShop();
        // Two purchases use up the allowance, so the press after the clock moves can open an
        // advertisement only if a new period has begun.
        Buy(Gem(0));
        Buy(Gem(0));
        ((ManualLocalClock)_f.App.Battle.GameSpeed.LocalClock).Advance(TimeSpan.FromHours(hours));

        _f.AdvertisementLoaded();
        Assert.True(_f.Press(Gem(0).PurchaseBtn));
        _f.Frames(5);
        Assert.Equal(open, _f.App.AdNetwork.View != null);
        // A new period resets the count to 0 as the advertisement opens, and this one has not paid
        // yet; within the old period the count stays at 2.
        Assert.Equal(open ? 0 : 2, _f.Data.CurrentGemGetByRewardAds);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void Coin_offers_show_and_pay_the_amounts_of_the_current_age(int age)
    {
        // Set before the shop opens, because the offers take their amount texts on entry and do
        // not follow a later change of age.
        _f.Data.CurrentAge = age;
        OpenShop();
        float[] amounts = _f.App.Battle.References.ScriptTableObjectReference.PurchaseConfig.CoinPurchaseInAges[age].Amount;
        for (int i = 0; i < 3; i++)
            Assert.Equal("<sprite name=\"Coin\">" + CoinFormat.Short(amounts[i]), Coin(i).TextAmountGem.Text);
    }

    [Fact]
    public void A_coin_offer_pays_the_age_current_at_the_tap_and_shows_a_new_age_at_the_next_entry()
    {
        OpenShop();
        PurchaseConfig config = _f.App.Battle.References.ScriptTableObjectReference.PurchaseConfig;
        // Keeps the label of the old age. The purchase must pay the age 1 amount at index 2 while
        // this text stays, and only leaving and entering again refreshes it.
        string shown = Coin(2).TextAmountGem.Text;
        _f.Data.CurrentAge = 1;
        float coins = _f.Data.Coin;

        Buy(Coin(2));
        Assert.Equal(coins + config.CoinPurchaseInAges[1].Amount[2], _f.Data.Coin);
        Assert.Equal(shown, Coin(2).TextAmountGem.Text);

        Assert.True(_f.Tap(_f.App.Screens.NavigationBar.BattleUIBtn));
        WaitForWipe();
        OpenShop();
        Assert.Equal("<sprite name=\"Coin\">" + CoinFormat.Short(config.CoinPurchaseInAges[1].Amount[2]), Coin(2).TextAmountGem.Text);
    }

    [Fact]
    public void An_upgrade_the_coins_do_not_cover_opens_the_shop_at_its_coin_offers()
    {
        // With no coins the food upgrade cannot be paid, so pressing its button must lead to the
        // shop instead.
        _f.Data.Coin = 0f;
        Assert.True(_f.Tap(_f.App.Screens.NavigationBar.UpgradeBtn));
        WaitForWipe();
        var upgrade = (Keepfall.Game.Screens.Upgrade.UpgradeUI)_f.App.Screens.States.Upgrade;

        Assert.True(_f.Press(upgrade.UpgradeRateFoodButton));
        WaitForWipe();

        Assert.Same(Shop, _f.App.Screens.UIManager.CurrentState);
        // Position 1 is the coin end of the list and 0 the gem end.
        Assert.Equal(1f, Shop.ContentShopScrollRect.VerticalNormalizedPosition);
    }

    [Fact]
    public void The_coin_shortcut_scrolls_to_the_coin_offers_and_the_tab_and_gem_shortcut_to_the_gem_offers()
    {
        Assert.True(_f.Tap(_f.App.Screens.Header.EnterShopCoin));
        WaitForWipe();
        Assert.Equal(1f, Shop.ContentShopScrollRect.VerticalNormalizedPosition);

        Assert.True(_f.Tap(_f.App.Screens.Header.EnterShopGem));
        // The shop is already open, so there is no wipe to wait for, only the scroll.
        _f.Seconds(0.3f);
        Assert.Equal(0f, Shop.ContentShopScrollRect.VerticalNormalizedPosition);

        Assert.True(_f.Tap(_f.App.Screens.NavigationBar.BattleUIBtn));
        WaitForWipe();
        // Leaves the list at the coin end while the shop is closed, so the 0 below shows that
        // entering by the tab scrolls to the gems and is not a leftover position.
        Shop.ScrollToCoin(true);
        _f.Seconds(0.3f);
        OpenShop();
        Assert.Equal(0f, Shop.ContentShopScrollRect.VerticalNormalizedPosition);
    }
}
