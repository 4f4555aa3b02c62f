/*
 * Plays the summon screen inside the running app: buying summons, waiting for the reveals,
 * upgrading a card, the tutorial step and the drop-rate table. Opened prepares the save and the
 * preferences, starts the app, presses the navigation button and checks that the summon screen is
 * the current one. The tests then press its buttons and compare the live data, and in places the
 * stored record, with what the screen shows. Reveals and screen changes take game time, so a test
 * has to step the app before it checks their result.
 */
using Keepfall.Engine.Services;
using Keepfall.Game.Cards;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Summon;
using Keepfall.Game.Screens.Tutorial;
using Keepfall.Tests.Game.BattleScreen;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Summon;

/// <summary>The summon screen in the whole app, tapped as a player taps it.</summary>
public class SummonScreenTests
{
    /// <summary>
    /// Starts the app with a prepared save and leaves it on the summon screen. The save callback
    /// runs after the gems are set, so it can change any part of the record, and flags runs after
    /// the record is stored, so it has the last word on the preferences. The caller owns the
    /// returned fixture and disposes it.
    /// </summary>
    private static BattleScreenFixture Opened(float gems, Action<DataGame>? save = null, bool skipTutorial = true,
        Action<MemoryPreferenceStore>? flags = null)
    {
        var f = new BattleScreenFixture(skipTutorial, store =>
        {
            BattleScreenFixture.StoreRecord(store, d =>
            {
                d.Gem = gems;
                save?.Invoke(d);
            });
            flags?.Invoke(store);
        }).Started();
        Assert.True(f.Press(f.App.Screens.NavigationBar.GachaBtn));
        // The change of screen takes time; without this wait the check below could still see the
        // previous state.
        f.Seconds(1.5f);
        Assert.Same(Screen(f), f.App.Screens.UIManager.CurrentState);
        return f;
    }

    private static GachaUI Screen(BattleScreenFixture f) => (GachaUI)f.App.Screens.States.Gacha;

    [Fact]
    public void Exactly_100_gems_buy_one_summon_and_leave_none()
    {
        using BattleScreenFixture f = Opened(100f);

        Assert.True(f.Press(Screen(f).GachaOneTime));

        Assert.Equal(0f, f.Data.Gem);
        Assert.Single(f.Data.DataCards);
        Assert.True(Screen(f).RewardGacha.ActiveSelf);
        // The stored record is checked as well as the live data, so a summon that is bought but
        // not saved fails here.
        Assert.Single(f.StoredRecord().DataCards);
        Assert.Equal(1, f.Data.AmountSummonRoll);
    }

    [Theory]
    [InlineData("zh")]
    [InlineData("en")]
    public void The_revealed_card_shows_its_name_in_the_run_s_language_under_the_portrait(string language)
    {
        using BattleScreenFixture f = Opened(100f, flags: store =>
            store.SetString(Keepfall.Game.Text.LanguageSetting.LanguageKey, language));
        GachaUI ui = Screen(f);
        Assert.True(f.Press(ui.GachaOneTime));

        // The test does not fix which card is drawn, so the expected name is looked up from the
        // card's identity and then translated by the app's own texts.
        string authored = ui.Cards.Presentation(f.Data.DataCards[0].ID).Name;
        string shown = ui.CardGacha[0].TextName!.Text;
        Assert.Equal(f.App.Texts[authored], shown);
        // One comparison covers both languages: for "en" no character may lie in the Chinese
        // range, and for "zh" at least one must.
        Assert.Equal(language == "en", !shown.Any(c => c >= '\u3400' && c <= '\u9fff'));
        Assert.NotEqual("", shown);
    }

    [Fact]
    public void Short_of_950_gems_the_ten_summon_spends_nothing_and_opens_the_shop()
    {
        using BattleScreenFixture f = Opened(949f);

        // 949 gems are one short of the price of ten. The press itself is accepted, but it leads
        // to the shop and leaves the gems and the cards as they were.
        Assert.True(f.Press(Screen(f).GachaTenTime));
        f.Seconds(1.5f);

        Assert.Equal(949f, f.Data.Gem);
        Assert.Empty(f.Data.DataCards);
        Assert.Equal(CurrentUI.Shop, f.App.Screens.NavigationBar.CurrentUI);
    }

    [Fact]
    public void The_reward_panel_ignores_leaving_until_the_last_of_ten_reveals_has_ended()
    {
        using BattleScreenFixture f = Opened(950f);
        GachaUI ui = Screen(f);

        Assert.True(f.Press(ui.GachaTenTime));
        Assert.Equal(0f, f.Data.Gem);
        Assert.Equal((1, 0), (f.Data.LevelGacha, f.Data.AmountSummonRoll));   // the first level needs 10 draws
        f.Seconds(1f);
        // The button does take the press, yet the panel must stay, because one second in the ten
        // reveals are still running. Both ways out are tried, as each could close the panel by
        // itself.
        Assert.True(f.Press(ui.ExitGetRewardGacha));
        f.Tap(ui.OtherExitGetRewardGacha);
        Assert.True(ui.RewardGacha.ActiveSelf);

        // The frame limit is 60 × 40 = 2400, which is 40 seconds at 60 frames a second, so reveals
        // that hang end the wait instead of blocking the test run.
        f.App.Scene.StepUntil(() => !ui.OpeningGachaReward, maxFrames: 60 * 40);
        Assert.Equal(10, ui.NumberDoneCard);
        Assert.True(ui.CardGacha.All(c => c.FaceShown));
        Assert.True(f.Press(ui.ExitGetRewardGacha));
        Assert.False(ui.RewardGacha.ActiveSelf);
    }

    [Fact]
    public void Reveals_that_never_end_hold_the_panel_only_until_the_timeout()
    {
        using BattleScreenFixture f = Opened(100f);
        GachaUI ui = Screen(f);
        // This is the callback through which the tile tells the screen that its reveal is over, so
        // it has to be cut before the summon starts.
        ui.CardGacha[0].RevealEnded = null;   // the reveal never reports

        Assert.True(f.Press(ui.GachaOneTime));
        // One second before the limit the panel is still held; the 1.5 seconds that follow go past
        // the limit and release it.
        f.Seconds(GachaUI.TimeoutSeconds - 1f);
        Assert.True(ui.OpeningGachaReward);
        f.Seconds(1.5f);

        Assert.False(ui.OpeningGachaReward);
        Assert.True(f.Press(ui.ExitGetRewardGacha));
        Assert.False(ui.RewardGacha.ActiveSelf);
    }

    [Fact]
    public void An_upgrade_reaches_the_battle_statistics_once_the_screen_is_left()
    {
        using BattleScreenFixture f = Opened(0f, d => d.DataCards.Add(new DataCard((int)CardType.Caveman) { Level = 0, Piece = 3 }));
        GachaUI ui = Screen(f);
        // Read before the upgrade, so the later checks can tell a statistic that is still the old
        // one from one that was recalculated.
        float before = f.Controller.GetBattleStats().UnitDamageMultiplier;

        Assert.True(f.Press(ui.CardViews[0].OpenUpdateCardPopup));
        Assert.True(ui.UpdateCardPopup.AbleUpgradeCard);
        Assert.True(f.Press(ui.UpdateCardPopup.UpgradeCardBtn));

        Assert.False(ui.UpdateCardPopup.Node.ActiveSelf);
        // One press uses up all three pieces and takes the stored level from 0 to 2, not just one
        // step.
        Assert.Equal((2, 0), (f.Data.DataCards[0].Level, f.Data.DataCards[0].Piece));
        Assert.Equal(2, f.StoredRecord().DataCards[0].Level);
        // The card is already upgraded and saved here, but the battle statistics keep their old
        // value until the player leaves the screen.
        Assert.Equal(before, f.Controller.GetBattleStats().UnitDamageMultiplier);

        Assert.True(f.Press(f.App.Screens.NavigationBar.BattleUIBtn));
        f.Seconds(1.5f);
        // Going to the battle screen brings the statistics up to date: the two levels gained raise
        // the multiplier from 1.05 to 1.09.
        Assert.Equal(1.09f, f.Controller.GetBattleStats().UnitDamageMultiplier, 4);
        Assert.Equal(1.05f, before, 4);
    }

    [Fact]
    public void An_upgraded_card_s_tile_punches_and_sparkles_in_the_collection()
    {
        using BattleScreenFixture f = Opened(0f, d => d.DataCards.Add(new DataCard((int)CardType.Caveman) { Level = 0, Piece = 3 }));
        GachaUI ui = Screen(f);
        // The node is taken before the upgrade, so the effect must play on this same tile and not
        // on a newly built one.
        Keepfall.Engine.Node tile = ui.CardViews[0].Node;

        Assert.True(f.Press(ui.CardViews[0].OpenUpdateCardPopup));
        f.Tap(ui.UpdateCardPopup.UpgradeCardBtn);
        f.Seconds(0.2f);   // the press, then the upgrade

        Assert.NotNull(tile.FindChild("Sparkles"));
        // A second later the effect must have cleaned up after itself: its node is gone and the
        // tile is back at its normal scale of 1.
        f.Seconds(1f);
        Assert.Null(tile.FindChild("Sparkles"));
        Assert.Equal(System.Numerics.Vector2.One, tile.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tutorial_s_summon_step_points_at_the_single_summon_and_ends_with_it(bool rated)
    {
        using BattleScreenFixture f = Opened(250f, skipTutorial: false, flags: store =>
        {
            // The order matters: the whole tutorial is marked as done first, and then the key of
            // the summon step is set back to 0, which leaves just that step open.
            Keepfall.Game.App.KeepfallApp.MarkTutorialDone(store);
            store.SetInt(TutorialManager.ClickSummonKey, 0);
            if (rated) store.SetInt(Keepfall.Game.Screens.Rating.RateGame.RatedKey, 1);
        });
        GachaUI ui = Screen(f);
        Assert.True(f.App.Screens.UIManager.ClickHereAnimation!.ActiveSelf);
        Assert.False(f.App.Screens.NavigationBar.IsUsable(CurrentUI.Shop));

        // While the step is open, the other buttons must have no effect. The results of these two
        // presses are not checked; the unchanged gems and the closed popup are what count.
        f.Press(ui.GachaTenTime);
        f.Press(ui.OpenTotalBoostsPopup);
        Assert.Equal(250f, f.Data.Gem);
        Assert.False(ui.TotalBoostsPlaceHolder.ActiveSelf);

        Assert.True(f.Press(ui.GachaOneTime));

        // A single summon costs 100, so 250 becomes 150, which leaves enough for the second summon
        // further down.
        Assert.Equal(150f, f.Data.Gem);
        Assert.True(f.Tutorial.ClickSummon);
        Assert.Equal(1, f.Store.GetInt(TutorialManager.ClickSummonKey));
        Assert.False(f.App.Screens.UIManager.ClickHereAnimation.ActiveSelf);
        Assert.True(f.App.Screens.NavigationBar.IsUsable(CurrentUI.Shop));
        // The first card is revealed in the clear; the rating question waits for its 确定.
        var rating = f.App.Screens.Rating;
        Assert.False(rating.Main.ActiveSelf);
        f.App.Scene.StepUntil(() => !ui.OpeningGachaReward, maxFrames: 60 * 10);
        Assert.True(f.Press(ui.ExitGetRewardGacha));
        Assert.False(ui.RewardGacha.ActiveSelf);
        // Putting the panel away brings up the rating question, but only for a player whose rated
        // key was not set at the start.
        Assert.Equal(!rated, rating.Main.ActiveSelf);

        // Asked once: later summons put away leave it shut.
        rating.Main.SetActive(false);
        Assert.True(f.Press(ui.GachaOneTime));
        f.App.Scene.StepUntil(() => !ui.OpeningGachaReward, maxFrames: 60 * 10);
        Assert.True(f.Press(ui.ExitGetRewardGacha));
        Assert.False(ui.RewardGacha.ActiveSelf);
        Assert.False(rating.Main.ActiveSelf);
    }

    /// <summary>
    /// The cases cover both ends and the middle: back from 0 wraps to 9, on from 9 wraps to 0, and
    /// on from 4 gives 5.
    /// </summary>
    [Theory]
    [InlineData(0, false, 9)]
    [InlineData(9, true, 0)]
    [InlineData(4, true, 5)]
    public void The_drop_rate_arrows_step_through_the_ten_levels_and_wrap(int shown, bool next, int expected)
    {
        using BattleScreenFixture f = Opened(0f, d => d.LevelGacha = shown);
        GachaUI ui = Screen(f);
        Assert.True(f.Press(ui.OpenSummoningRateVisual));
        SummoningRateVisual table = ui.SummoningRateVisual;
        // Levels are stored from 0 and shown from 1, so a stored 4 reads as level 5. The table
        // opens at the player's own level.
        Assert.Equal("等级 " + (shown + 1), table.CurrentLevel.Text);

        Assert.True(f.Press(next ? table.NextRateButton : table.PreviousRateButton));

        Assert.Equal(expected, table.Level);
        SummonCardLevelDetail rates = BattleScreenFixture.Content.Game.GachaRating.SummonCardLevelDetails[expected];
        // The fourth text shows the legendary rate. It is formatted here with the same culture and
        // two decimals that the screen must use, so the test holds under other number formats.
        Assert.Equal(rates.DropRateLegendary.ToString("N2", NumberCulture.Current) + "%", table.TextRating[3].Text);
    }
}
