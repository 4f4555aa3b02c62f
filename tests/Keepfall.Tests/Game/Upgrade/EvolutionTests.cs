/*
 * Checks what evolving to the next age and travelling to the next timeline do to saved progress,
 * the screen, the battlefield and analytics. AtAge writes a saved state into a fixture, and Enter
 * then lets the screen choose its tab from that state. Evolving is started by the button or by
 * UpdateProgressAge, travelling by its button. Both run a timed sequence, so the tests that look
 * at its later results step frames first.
 */
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Upgrade;


namespace Keepfall.Tests.Game.Upgrade;

public class EvolutionTests
{
    /// <summary>
    /// Returns the fixture before the screen is entered, so a test can still change data, prices or
    /// stored keys that Enter will read. The defaults describe a player in the first timeline with
    /// only battle 1 open.
    /// </summary>
    private static UpgradeFixture AtAge(int age, float coin, int timeline = 0, int battleUnlocked = 1, bool withBattle = false)
    {
        var f = new UpgradeFixture(withBattle: withBattle);
        f.Data.CurrentTimeline = timeline;
        f.Data.CurrentAge = age;
        f.Data.BattleUnlocked = battleUnlocked;
        f.Data.Coin = coin;
        return f;
    }

    [Fact]
    public void Evolving_with_100_coins_at_cost_90_takes_every_coin_and_starts_the_age_over()
    {
        var f = AtAge(0, 100f);
        // A cost below the balance separates taking every coin from subtracting the price:
        // subtraction would leave 100 - 90 = 10, while the test expects 0.
        f.Timelines[0].EvolveCostAndRewards[0].Cost = 90f;
        f.Data.CharacterTwoHaveUnlock = f.Data.CharacterThreeHaveUnlock = true;
        f.Data.CurrentLevelFood = 4f;
        f.Data.CurrentLevelHealth = 3f;
        f.Data.CurrentBattle = f.Data.BattleUnlocked = 3;
        f.Store.SetInt("LoseStreak", 2);
        f.Store.SetInt("WinStreak", 0);
        f.Enter();
        Assert.Equal(UpgradeTab.Evolution, f.Ui.CurrentTab);

        Assert.True(f.Press(f.Ui.EvolveBtn));

        DataGame d = f.Data;
        Assert.Equal((0f, 1, 1, 1), (d.Coin, d.CurrentAge, d.CurrentBattle, d.BattleUnlocked));
        Assert.False(d.CharacterTwoHaveUnlock || d.CharacterThreeHaveUnlock);
        // Level 0 again, with the castle priced for the new age.
        Assert.Equal((0f, 0f, 8f, 240f), (d.CurrentLevelFood, d.CurrentLevelHealth, d.CurrentCoinNeedToUpgradeFood, d.CurrentCoinNeedToUpgradeHealthCastle));
        // The default of -1 tells a streak stored as 0 from a key that is missing.
        Assert.Equal((0, 0), (f.Store.GetInt("LoseStreak", -1), f.Store.GetInt("WinStreak", -1)));
        // The reported amount is the price of 90, not the 100 coins that were lost. The streak
        // line carries the values from before the reset, losses first and wins second.
        Assert.Equal(new[] { "spend 90 升级年龄 0", "streaks _in_ss 2 0" }, f.Analytics.Sent);
        Assert.Contains("\"CurrentAge\":1", f.Store.GetString(DataManager.SaveKey));
        Assert.True(f.Ui.DetailAgePlaceholder.ActiveSelf);
    }

    [Fact]
    public void After_evolving_the_tabs_show_the_new_age_s_units_and_the_battle_the_new_castle_and_enemy()
    {
        var f = AtAge(0, 1e6f, withBattle: true).Enter();

        f.Ui.UpdateProgressAge();
        f.Seconds(UpgradeUI.EvolveStartWait + 0.05f);   // the evolution panel turns over as the track starts to run

        Assert.Equal("Spearman", f.Ui.TextNameCharacterOne.Text);
        Assert.Equal("icon/unit/0/1/1", f.Ui.IconCharacterTwo.Sprite!.Name);
        Assert.Equal("Bronze Age", f.Ui.CurrentAgeText.Text);
        Assert.Equal("Age of Steel", f.Ui.NextAgeText.Text);
        Assert.Equal(160f, f.Battle!.Controller.GetBattleStats().BaseHealth);   // the Bronze Age castle
        Assert.StartsWith("castle/0/1", f.Battle!.Controller.OwnCastle.Background.Sprite!.Name);
        // After evolving to age 1 the player's castle uses that age's art, while the enemy of
        // battle 1 still has the castle of age 0.
        Assert.StartsWith("castle/0/0", f.Battle.Controller.EnemyCastle.Background.Sprite!.Name);
    }

    [Fact]
    public void At_the_last_age_the_evolve_button_and_reward_are_hidden_and_coins_do_not_open_evolution()
    {
        // The balance is huge so that a lack of coins cannot explain the closed tab. Battle 6 is
        // not open either, so travel is not offered and the screen falls back to Upgrades.
        var f = AtAge(5, 1e12f, battleUnlocked: 5, timeline: 2).Enter();
        UpgradeUI ui = f.Ui;

        Assert.Equal(UpgradeTab.Upgrades, ui.CurrentTab);
        Assert.False(ui.EvolveBtn.Node.ActiveSelf);
        Assert.False(ui.RewardUpgradeEvolve.Node.ActiveSelf);
        Assert.All(ui.HideInMaxEvolve, n => Assert.False(n.ActiveSelf));
        Assert.All(ui.ShowInMaxEvolve, n => Assert.True(n.ActiveSelf));
        Assert.Equal("Singularity", ui.CurrentAgeText.Text);

        // Skips the hidden button and starts the evolution directly. At the last age the call must
        // change neither the age nor the coins.
        ui.UpdateProgressAge();
        Assert.Equal((5, 1e12f), (f.Data.CurrentAge, f.Data.Coin));
    }

    [Fact]
    public void With_battle_6_open_but_not_won_the_player_can_still_evolve()
    {
        // AbleUpgradeTimelineKey is left unset, which is the stored state of a player who has
        // opened battle 6 without winning it.
        var f = AtAge(2, 1e9f, battleUnlocked: 6).Enter();
        UpgradeUI ui = f.Ui;

        Assert.Equal(UpgradeTab.Evolution, ui.CurrentTab);
        Assert.True(ui.EvolveInEvolution.ActiveSelf);
        Assert.False(ui.TravelInEvolution.ActiveSelf);

        Assert.True(f.Press(ui.EvolveBtn));
        Assert.Equal((0, 3, 0f, 1), (f.Data.CurrentTimeline, f.Data.CurrentAge, f.Data.Coin, f.Data.BattleUnlocked));
    }

    [Fact]
    public void In_the_last_age_only_travel_is_offered_and_it_waits_for_battle_6_to_be_won()
    {
        // There is no later age to evolve to, so the travel panel appears before travel is
        // allowed. The unset key keeps its button disabled and the explanation visible.
        var f = AtAge(5, 1e9f, battleUnlocked: 6).Enter();
        UpgradeUI ui = f.Ui;

        Assert.Equal(UpgradeTab.Evolution, ui.CurrentTab);
        Assert.True(ui.TravelInEvolution.ActiveSelf);
        Assert.False(ui.EvolveInEvolution.ActiveSelf);
        Assert.False(ui.TravelToNextTimelineBtn.Interactable);
        Assert.True(ui.TextNotAbleTravelTimeline.ActiveSelf);
        Assert.Equal(ui.NotEnoughCoinTextColor, ui.TextTravelInButtonTravelTimeline.Color);

        // The result of the press is ignored on purpose here; what counts is that timeline, age
        // and coins stay as they were.
        f.Press(ui.TravelToNextTimelineBtn);
        Assert.Equal((0, 5, 1e9f), (f.Data.CurrentTimeline, f.Data.CurrentAge, f.Data.Coin));
    }

    [Fact]
    public void Travelling_after_battle_6_moves_to_the_next_timeline_s_first_age_with_everything_reset()
    {
        var f = AtAge(5, 777f, battleUnlocked: 6, withBattle: true);
        f.Data.CurrentBattle = 6;
        f.Data.CharacterTwoHaveUnlock = true;
        f.Data.CurrentLevelFood = 7f;
        // This stored flag is what enables the travel button; with battle 6 merely open, the
        // button stays disabled.
        f.Store.SetInt(BattleController.AbleUpgradeTimelineKey, 1);
        f.Store.SetInt("WinStreak", 4);
        // Shuts the dungeon tab beforehand, so finding it usable after the journey proves that
        // travelling opened it again.
        f.Root.NavigationBar.AbleClickDungeon = false;
        f.Enter();
        UpgradeUI ui = f.Ui;
        Assert.True(ui.TravelToNextTimelineBtn.Interactable);
        Assert.False(ui.TextNotAbleTravelTimeline.ActiveSelf);

        Assert.True(f.Press(ui.TravelToNextTimelineBtn));

        DataGame d = f.Data;
        Assert.Equal((1, 0, 1, 1, 0f), (d.CurrentTimeline, d.CurrentAge, d.CurrentBattle, d.BattleUnlocked, d.Coin));
        Assert.Equal((false, 0f), (d.CharacterTwoHaveUnlock, d.CurrentLevelFood));
        // Travelling uses up the permission: the key is written back to 0, so the next timeline
        // has to earn it again.
        Assert.Equal(0, f.Store.GetInt(BattleController.AbleUpgradeTimelineKey, -1));
        Assert.True(f.Bar.IsUsable(CurrentUI.Dungeon));
        // The 777 coins are wiped by the reset and not paid as a price, so no spend entry is sent.
        // The lose streak was not stored and is reported as 0.
        Assert.Equal(new[] { "streaks _in_ss 0 4" }, f.Analytics.Sent);
        Assert.Equal("bg/1/0", f.Battle!.Controller.EnvironmentPlaceHolder.Children[1].Name);
        Assert.StartsWith("castle/1/0", f.Battle.Controller.OwnCastle.Background.Sprite!.Name);

        // The journey ends back on the Upgrades tab with the new timeline's ages in the detail view.
        f.Seconds(4f);
        Assert.False(ui.IsTravelling);
        Assert.Equal(UpgradeTab.Upgrades, ui.CurrentTab);
        Assert.False(ui.TravelToNextTimelinePlaceholder.ActiveSelf);
        Assert.True(ui.DetailAgePlaceholder.ActiveSelf);
        Assert.Equal("Orbital Age", ui.TextNameAgeInTimeline[0].Text);
        Assert.Equal("Void Marine", ui.TextNameCharacterOne.Text);
    }

    [Fact]
    public void In_the_last_timeline_a_full_ladder_shows_the_evolve_panel()
    {
        // Timeline 2 has no successor to travel to, so a full ladder with enough coins leads to
        // the evolve panel.
        var f = AtAge(2, 1e9f, timeline: 2, battleUnlocked: 6).Enter();

        Assert.Equal(UpgradeTab.Evolution, f.Ui.CurrentTab);
        Assert.True(f.Ui.EvolveInEvolution.ActiveSelf);
        Assert.False(f.Ui.TravelInEvolution.ActiveSelf);
    }
}
