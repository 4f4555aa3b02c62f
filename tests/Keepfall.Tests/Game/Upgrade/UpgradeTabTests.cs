/*
 * Covers the Upgrades tab: its prices, rates and castle health, the purchases made there, the
 * tutorial's hold on it and the notice markers. Most tests enter the screen through
 * UpgradeFixture, set a balance with SetCoin, press a button and compare saved data, texts and
 * recorded analytics. Texts and prices for advanced players are reached by writing progress into
 * the data before entering.
 */
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Upgrade;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Upgrade;

public class UpgradeTabTests
{
    /// <summary>
    /// The inline icon tag that stands before each price text.
    /// </summary>
    private const string Coin = "<sprite name=\"Coin\">";

    [Fact]
    public void A_new_player_sees_the_first_age_s_units_and_prices_8_30_150_400()
    {
        var f = new UpgradeFixture().Enter();
        UpgradeUI ui = f.Ui;

        Assert.Equal(UpgradeTab.Upgrades, ui.CurrentTab);
        Assert.Equal(new[] { Coin + "8", Coin + "30", Coin + "150", Coin + "400" },
            new[] { ui.TextCoinUpgradeFood.Text, ui.TextCoinUpgradeCastle.Text, ui.TextCoinUnlockCharacterTwo.Text, ui.TextCoinUnlockCharacterThree.Text });
        // The castle of battle 1: the Stone Age's 144 × (level 0 + 2).
        Assert.Equal(("0.18/s", "288"), (ui.TextCurrentRateFood.Text, ui.TextCurrentCastleHealth.Text));
        Assert.Equal(new[] { "Clubman", "Slinger", "Mammoth Rider" },
            new[] { ui.TextNameCharacterOne.Text, ui.TextNameCharacterTwo.Text, ui.TextNameCharacterThree.Text });
        Assert.Equal("icon/unit/0/0/2", ui.IconCharacterThree.Sprite!.Name);
        // The first unit belongs to the player from the start; the other two have to be bought.
        Assert.Equal(new[] { true, false, false }, ui.CharacterUnlocks.Select(c => c.IsUnlocked));
        Assert.Equal("升级", f.Root.Header.TextHeader.Text);
    }

    /// <summary>
    /// From bases of 150 and 400, one age gives 150 × 8 = 1200 and one timeline gives 150 × 1.02 =
    /// 153. Slots 0 and 3 have nothing to buy and cost 0. At age 12 the price, 400 × 8^12 or about
    /// 2.7e13 before the timeline factor, exceeds an int and is held at int.MaxValue instead of
    /// wrapping round.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 1200)]
    [InlineData(1, 0, 2, 3200)]
    [InlineData(0, 1, 1, 153)]
    [InlineData(0, 1, 2, 408)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 0, 3, 0)]
    [InlineData(12, 2, 2, int.MaxValue)]
    public void Unit_unlocks_cost_eight_times_more_per_age_and_two_percent_more_per_timeline(int age, int timeline, int index, int price)
    {
        var f = new UpgradeFixture();
        f.Data.CurrentAge = age;
        f.Data.CurrentTimeline = timeline;

        Assert.Equal(price, f.Ui.GetPriceUnlockCharacter(index));
    }

    [Fact]
    public void Prices_take_the_enough_colour_only_where_the_coins_reach_and_follow_the_balance_every_frame()
    {
        var f = new UpgradeFixture().Enter();
        UpgradeUI ui = f.Ui;
        // 200 coins reach the prices 8, 30 and 150 but not 400. The balance changes after
        // entering, so the colours can only be right if the frame that follows refreshes them.
        f.Manager.SetCoin(200f);
        f.Frames(1);

        Color4 enough = ui.EnoughCoinTextColor, short_ = ui.NotEnoughCoinTextColor;
        Assert.Equal(new[] { enough, enough, enough, short_ },
            new[] { ui.TextCoinUpgradeFood.Color, ui.TextCoinUpgradeCastle.Color, ui.TextCoinUnlockCharacterTwo.Color, ui.TextCoinUnlockCharacterThree.Color });

        // Now only the food price of 8 is within reach, which checks that colours also turn back
        // when the balance falls.
        f.Manager.SetCoin(10f);
        f.Frames(1);
        Assert.Equal(new[] { enough, short_, short_, short_ },
            new[] { ui.TextCoinUpgradeFood.Color, ui.TextCoinUpgradeCastle.Color, ui.TextCoinUnlockCharacterTwo.Color, ui.TextCoinUnlockCharacterThree.Color });
    }

    [Fact]
    public void Buying_the_food_rate_spends_the_price_raises_the_level_and_saves()
    {
        var f = new UpgradeFixture().Enter();
        f.Manager.SetCoin(20f);

        Assert.True(f.Press(f.Ui.UpgradeRateFoodButton));

        // 20 - 8 leaves 12 coins. The cast compares only the whole part of the next price, which
        // is kept as a float.
        Assert.Equal((12f, 1f, 9), (f.Data.Coin, f.Data.CurrentLevelFood, (int)f.Data.CurrentCoinNeedToUpgradeFood));
        Assert.Equal(Coin + "9", f.Ui.TextCoinUpgradeFood.Text);
        Assert.Equal("0.2/s", f.Ui.TextCurrentRateFood.Text);
        // The last number is the level before the purchase, so the first upgrade reports 0.
        Assert.Equal(new[] { "spend 8 升级食物爆率 0" }, f.Analytics.Sent);
        // The new level must already be in the stored save, not only in memory.
        Assert.Contains("\"CurrentLevelFood\":1", f.Store.GetString(DataManager.SaveKey));
    }

    /// <summary>
    /// Health is the age's base × 1.2^timeline × 3^(battle - 1) × (level + 2). For the second row
    /// that is 144 × 1 × 9 × 2 = 2592, shown as 2.6K.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, "288")]
    [InlineData(0, 0, 3, 0, "2.6K")]         // the castle grows with the battle, as the enemy's blows do
    [InlineData(0, 5, 6, 4, "758.2K")]       // 520 × 3^5 × 6, in the short format of the castle's bar
    [InlineData(2, 3, 2, 1, "96.4K")]        // 7,440 × 1.2² × 3 × 3
    public void The_castle_card_shows_the_health_the_selected_battle_starts_with(int timeline, int age, int battle, int level, string expected)
    {
        var f = new UpgradeFixture();
        f.Data.CurrentTimeline = timeline;
        f.Data.CurrentAge = age;
        f.Data.CurrentBattle = battle;
        f.Data.CurrentLevelHealth = level;
        f.Enter();
        Assert.Equal(expected, f.Ui.TextCurrentCastleHealth.Text);
    }

    /// <summary>
    /// The rate is 0.18 + 0.02 × level, so level 41 gives 1 and level 100 gives 2.18. Float
    /// arithmetic can land just beside these values, and the text must hide that and drop trailing
    /// zeros.
    /// </summary>
    [Theory]
    [InlineData(3, "0.24/s")]     // was 0.24000001/s
    [InlineData(12, "0.42/s")]    // was 0.42000002/s
    [InlineData(18, "0.54/s")]    // was 0.53999996/s
    [InlineData(41, "1/s")]
    [InlineData(100, "2.18/s")]
    public void The_food_rate_reads_as_the_decimal_number_it_stands_for(int level, string expected)
    {
        var f = new UpgradeFixture();
        f.Data.CurrentLevelFood = level;
        f.Enter();
        Assert.Equal(expected, f.Ui.TextCurrentRateFood.Text);
    }

    [Fact]
    public void Buying_castle_health_spends_its_price_and_shows_the_new_health()
    {
        var f = new UpgradeFixture().Enter();
        // Exactly the price, so this also checks that an equal balance is enough. The health then
        // becomes 144 × (1 + 2) = 432.
        f.Manager.SetCoin(30f);

        f.Press(f.Ui.UpgradeHealthCastleButton);

        Assert.Equal((0f, 1f, "432"), (f.Data.Coin, f.Data.CurrentLevelHealth, f.Ui.TextCurrentCastleHealth.Text));
        Assert.Equal(new[] { "spend 30 升级基础生命值 0" }, f.Analytics.Sent);
    }

    [Theory]
    [InlineData(1, 150, "Unlock unit two")]
    [InlineData(2, 400, "Unlock unit three")]
    public void Unlocking_a_unit_spends_its_price_and_shows_the_slot_unlocked(int slot, int price, string placement)
    {
        var f = new UpgradeFixture().Enter();
        // The balance equals the price, so a wrong charge would leave something other than 0.
        f.Manager.SetCoin(price);

        f.Press(slot == 1 ? f.Ui.UnlockCharacterTwoButton : f.Ui.UnlockCharacterThreeButton);

        Assert.Equal(0f, f.Data.Coin);
        Assert.Equal((slot == 1, slot == 2), (f.Data.CharacterTwoHaveUnlock, f.Data.CharacterThreeHaveUnlock));
        Assert.True(f.Ui.CharacterUnlocks[slot].IsUnlocked);
        // 3 - slot names the other purchasable slot, 2 for 1 and 1 for 2, which must stay locked.
        Assert.False(f.Ui.CharacterUnlocks[3 - slot].IsUnlocked);
        Assert.Equal(new[] { $"spend {price} {placement} 0" }, f.Analytics.Sent);
    }

    public static TheoryData<string> Purchases => new() { "food", "castle", "unit two", "unit three", "evolve" };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void An_unaffordable_press_opens_the_shop_s_coin_offers_and_takes_nothing(string purchase)
    {
        var f = new UpgradeFixture().Enter();
        // Five coins lie below the cheapest price on the Upgrades tab, the 8 for food.
        f.Manager.SetCoin(5f);
        UpgradeUI ui = f.Ui;
        // The evolve button sits on the other tab, which has to be showing before a tap can reach
        // the button.
        if (purchase == "evolve") ui.SelectTab(UpgradeTab.Evolution);
        Button button = purchase switch
        {
            "food" => ui.UpgradeRateFoodButton,
            "castle" => ui.UpgradeHealthCastleButton,
            "unit two" => ui.UnlockCharacterTwoButton,
            "unit three" => ui.UnlockCharacterThreeButton,
            _ => ui.EvolveBtn,
        };

        Assert.True(f.Press(button));

        Assert.Equal(CurrentUI.Shop, f.Bar.CurrentUI);
        // A single true means the shop was asked once to scroll to its coin offers.
        Assert.Equal(new[] { true }, f.ShopScrolls);
        // Neither the balance nor any level or the age may move when a purchase is refused.
        Assert.Equal((5f, 0f, 0f, 0), (f.Data.Coin, f.Data.CurrentLevelFood, f.Data.CurrentLevelHealth, f.Data.CurrentAge));
        Assert.False(f.Data.CharacterTwoHaveUnlock || f.Data.CharacterThreeHaveUnlock);
        Assert.Empty(f.Analytics.Sent);
    }

    [Fact]
    public void The_tutorial_food_upgrade_counts_for_the_upgrade_mission_once_and_later_ones_do_not()
    {
        var f = new UpgradeFixture(tutorialDone: false);
        // Marks the steps before the food upgrade as done, so the tutorial is waiting for exactly
        // that purchase when the screen opens.
        f.Root.Tutorial.ClickBattleDone();
        f.Root.Tutorial.ClickSpawnUnitDone();
        f.Enter();
        f.Manager.SetCoin(100f);
        Assert.True(f.Root.UIManager.ClickHereAnimation!.ActiveSelf);

        // Both presses are affordable, 8 and then 9 out of 100, so the level reaches 2 while the
        // mission event must fire only for the first.
        f.Press(f.Ui.UpgradeRateFoodButton);
        f.Press(f.Ui.UpgradeRateFoodButton);

        Assert.Equal(1, f.UpgradeEvents);
        Assert.True(f.Root.Tutorial.ClickUpgradeLevel);
        // The hand leaves the upgrade for the way home, where the mission reward waits.
        Assert.True(f.Root.UIManager.ClickHereAnimation!.ActiveSelf);
        // Near the tab's middle: the tab bar's opening tween may still be growing the tab.
        Assert.InRange(System.Numerics.Vector2.Distance(NavigationBar.CentreOf(f.Bar.BattleUIBtn),
            f.Root.UIManager.ClickHereAnimation.WorldPosition), 0f, 30f);
        Assert.True(f.Bar.IsUsable(CurrentUI.Battle));
        Assert.Equal(2f, f.Data.CurrentLevelFood);
        // The tutorial entry comes before the spend entry of the same press, and the second
        // purchase adds a spend entry only. The last numbers 0 and 1 are the levels before each
        // purchase.
        Assert.Equal(new[] { "tutorial 升级食品 4", "spend 8 升级食物爆率 0", "spend 9 升级食物爆率 1" }, f.Analytics.Sent);
    }

    [Fact]
    public void The_evolution_tab_stays_shut_while_the_tutorial_waits_for_the_food_upgrade()
    {
        var f = new UpgradeFixture(tutorialDone: false).Enter();

        // The tap must leave the tab unchanged, because the food upgrade step has not been marked
        // done yet.
        f.Events.Tap(f.Ui.TabEvolution);
        Assert.Equal(UpgradeTab.Upgrades, f.Ui.CurrentTab);

        f.Root.Tutorial.ClickUpgradeLevelDone();
        f.Events.Tap(f.Ui.TabEvolution);
        Assert.Equal(UpgradeTab.Evolution, f.Ui.CurrentTab);
        f.Events.Tap(f.Ui.TabUpgrades);
        Assert.Equal(UpgradeTab.Upgrades, f.Ui.CurrentTab);
    }

    [Fact]
    public void Entering_clears_the_upgrade_tab_marker_and_leaving_recomputes_the_markers_on_the_two_tab_buttons()
    {
        var f = new UpgradeFixture();
        Node?[] notices = f.Root.UIManager.NoticeIcons;
        // Moves two of the markers under the buttons of the tabs they belong to; the marker of the
        // upgrade screen itself is not passed in.
        UpgradeUIBuilder.AttachNotices(f.Ui, notices[UIManager.NoticeUpgradeItems], notices[UIManager.NoticeEvolution]);
        Assert.True(notices[UIManager.NoticeUpgradeItems]!.IsDescendantOf(f.Ui.TabUpgrades.Node));
        Assert.True(notices[UIManager.NoticeEvolution]!.IsDescendantOf(f.Ui.TabEvolution.Node));
        f.Manager.SetCoin(200f);
        // Setting the balance is enough to light the marker, so the next check shows that entering
        // the screen is what clears it.
        Assert.True(notices[UIManager.NoticeUpgradeTab]!.ActiveSelf);

        f.Enter();
        Assert.False(notices[UIManager.NoticeUpgradeTab]!.ActiveSelf);
        // The coins were not spent, so leaving must light the marker again from the same balance
        // of 200.
        f.Root.UIManager.ChangeState(f.Root.States.Battle);

        Assert.True(notices[UIManager.NoticeUpgradeTab]!.ActiveSelf);
        Assert.True(notices[UIManager.NoticeUpgradeItems]!.ActiveSelf);
        Assert.False(notices[UIManager.NoticeEvolution]!.ActiveSelf);
    }

    [Fact]
    public void Refreshing_the_upgrades_tab_every_frame_allocates_nothing()
    {
        var f = new UpgradeFixture().Enter();
        f.Manager.SetCoin(1234f);
        UpgradeUI ui = f.Ui;
        // A first call outside the measurement builds the texts for this balance, so that one-time
        // work is not counted below.
        ui.UpdateTabUpgradeVisual();

        Assert.Equal(0, Allocations.Least(() =>
        {
            // Many calls with unchanged data make even a small allocation per refresh show up in
            // the total.
            for (int i = 0; i < 200; i++) ui.UpdateTabUpgradeVisual();
        }));
    }
}
