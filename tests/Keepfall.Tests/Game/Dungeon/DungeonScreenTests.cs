/*
 * Plays the dungeon tab through the whole running game and checks keys, key advertisements,
 * difficulty steps, gem rewards and kill progress. A test usually builds a DungeonFixture with an
 * adjusted record, starts a battle through the popup, ends it and waits for the screen to react.
 * Results are read in up to three places: the screen's texts, the live data and the stored record,
 * which shows what was really saved. Helpers must be called in that order, since StartBattle
 * asserts that its taps were accepted and that a battle began.
 */
using Keepfall.Game.App;
using Keepfall.Game.Battle;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Simulation;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Dungeon;
using Keepfall.Tests.Support;
using Xunit;

namespace Keepfall.Tests.Game.Dungeon;

public class DungeonScreenTests
{
    /// <summary>
    /// The trailing space belongs to the label, so tests append only the count.
    /// </summary>
    private const string Key = "<sprite name=\"Key\"> ";
    private const string Ads = "<sprite name=\"Ads\"> ";

    [Fact]
    public void A_fresh_day_shows_two_keys_then_one_then_the_key_advertisements()
    {
        using var f = new DungeonFixture(r => { r.CurrentKeyZombieRush = 2; r.CurrentKeyZombieRushGetByRewardAds = 2; });
        // The stored counters are yesterday's (no reset time stored yet): the first look starts a new day.
        Assert.Equal(Key + "2/2", f.Screen.AmountKeyZombieRush.Text);

        f.StartBattle();
        f.End(victory: true);
        Assert.Equal(Key + "1/2", f.Screen.AmountKeyZombieRush.Text);
        // The victory popup is left through its back button before the next battle is entered.
        Assert.True(f.Press(f.Screen.BackInVictoryBtn));

        f.StartBattle();
        f.End(victory: true);
        // With both keys used the label changes over to the advertisements, while the stored key
        // counter stays at 2.
        Assert.Equal(Ads + "2/2", f.Screen.AmountKeyZombieRush.Text);
        Assert.Equal(2, f.Game.StoredRecord().CurrentKeyZombieRush);
    }

    [Fact]
    public void A_defeat_uses_no_key_is_saved_and_reopens_the_popup()
    {
        // Level index 4 is the fifth difficulty; a defeat must leave this highest one as it was.
        using var f = new DungeonFixture(r => r.CurrentLevelZombieRushDungeon = 4);
        f.StartBattle();
        f.End(victory: false);
        // End waits only until the screen hears of the defeat. The popup reopens after the wipe,
        // so the checks below need this further second.
        f.AfterDefeat();

        Assert.Equal(0, f.Data.CurrentKeyZombieRush);
        Assert.Equal(new DungeonDifficulty(0, 4), f.Screen.Highest);
        Assert.True(f.Screen.EnterDungeonPopupZombieRush.ActiveSelf);
        Assert.True(f.Screen.VisualUIMain.ActiveSelf);
        Assert.False(f.Screen.ToolBar.Node.ActiveSelf);
        Assert.True(f.Game.App.Screens.NavigationBar.Node.ActiveSelf);
        Assert.Equal(Key + "2/2", f.Screen.AmountKeyZombieRushInPopup.Text);
        Assert.Equal(0, f.Game.StoredRecord().CurrentKeyZombieRush);
    }

    [Fact]
    public void The_key_advertisement_counts_before_it_plays_and_a_defeat_keeps_the_key_it_gave()
    {
        using var f = new DungeonFixture();
        // Set on the live data after the fixture has started, because the day's reset on the first
        // look would clear a value placed in the record.
        f.Data.CurrentKeyZombieRush = 2;
        f.Game.AdvertisementLoaded();
        f.OpenPopup();
        Assert.Equal(Ads + "2/2", f.Screen.AmountKeyZombieRushInPopup.Text);

        Assert.True(f.Press(f.Screen.BattleDungeonZombieRush));
        // The advertisement is counted and saved on the tap, before it has been watched, and the
        // battle has not begun yet.
        Assert.Equal(1, f.Game.StoredRecord().CurrentKeyZombieRushGetByRewardAds);
        Assert.False(f.Controller.GetGameBegin());

        f.Game.WatchAdvertisement();
        Assert.True(f.Controller.GetGameBegin() && f.Controller.InDungeonBattle());
        // The reward gives a key back by lowering the used counter from 2 to 1; the battle then
        // starts without another tap.
        Assert.Equal(1, f.Data.CurrentKeyZombieRush);

        f.End(victory: false);
        // A defeat spends nothing, so the regained key is still there for another try, while the
        // advertisement stays used.
        Assert.Equal(1, f.Game.StoredRecord().CurrentKeyZombieRush);
        Assert.Equal(1, f.Game.StoredRecord().CurrentKeyZombieRushGetByRewardAds);
    }

    [Fact]
    public void A_victory_on_an_advertised_key_uses_it_and_leaves_one_advertisement()
    {
        using var f = new DungeonFixture();
        f.Data.CurrentKeyZombieRush = 2;
        f.Game.AdvertisementLoaded();
        f.OpenPopup();
        Assert.True(f.Press(f.Screen.BattleDungeonZombieRush));
        f.Game.WatchAdvertisement();

        f.End(victory: true);

        // The used counter goes from 2 to 1 through the advertisement and back to 2 through the
        // victory. One of two advertisements is used, hence "1/2" below.
        Assert.Equal((2, 1), (f.Data.CurrentKeyZombieRush, f.Data.CurrentKeyZombieRushGetByRewardAds));
        Assert.Equal(Ads + "1/2", f.Screen.AmountKeyZombieRush.Text);
        Assert.Equal(2, f.Game.StoredRecord().CurrentKeyZombieRush);
    }

    [Fact]
    public void After_both_key_advertisements_the_start_button_does_nothing_until_the_next_day()
    {
        using var f = new DungeonFixture();
        f.Data.CurrentKeyZombieRush = 2;
        f.Data.CurrentKeyZombieRushGetByRewardAds = 2;
        f.OpenPopup();
        Assert.Equal(Key + "0/2", f.Screen.AmountKeyZombieRushInPopup.Text);

        // The button still accepts the tap, so the outcome is judged by what follows: after a
        // second there is no battle, no advertisement view and no change in the counter.
        Assert.True(f.Press(f.Screen.BattleDungeonZombieRush));
        f.Game.Seconds(1f);

        Assert.False(f.Controller.GetGameBegin());
        Assert.Null(f.Game.App.AdNetwork.View);
        Assert.Equal(2, f.Data.CurrentKeyZombieRushGetByRewardAds);
    }

    [Fact]
    public void The_steps_cross_from_level_10_of_bracket_1_into_bracket_2_and_back()
    {
        using var f = new DungeonFixture(r => { r.CurrentZombieRushDungeon = 1; r.CurrentLevelZombieRushDungeon = 0; });
        f.OpenPopup();
        Assert.Equal("Difficult\n2-1", f.Screen.TextDifficultVisualInPopup.Text);
        // Half opacity marks an arrow with no further step. The popup opens on the highest
        // difficulty reached, so the next arrow starts out dimmed.
        Assert.Equal(0.5f, f.Screen.NextDifficultZombieRushBattleIcon.Alpha);

        f.Screen.PreviousDifficultZombieRushBattle.InvokeClick();
        Assert.Equal("Difficult\n1-10", f.Screen.TextDifficultVisualInPopup.Text);
        Assert.Equal(1f, f.Screen.NextDifficultZombieRushBattleIcon.Alpha);
        // Bracket index 0, level index 9 is nine steps above the first: 50 + 9 * 0.5 = 54.5, paid
        // as 54.
        Assert.Equal("<sprite name=\"Gem\">54", f.Screen.GemRewardZombieRush.Text);
        f.Screen.NextDifficultZombieRushBattle.InvokeClick();
        Assert.Equal("Difficult\n2-1", f.Screen.TextDifficultVisualInPopup.Text);
        f.Screen.NextDifficultZombieRushBattle.InvokeClick();   // the highest reached: no further
        Assert.Equal("Difficult\n2-1", f.Screen.TextDifficultVisualInPopup.Text);
    }

    [Fact]
    public void A_victory_at_a_replayed_lower_difficulty_pays_its_own_gems_and_still_raises_the_highest()
    {
        using var f = new DungeonFixture(r => { r.CurrentZombieRushDungeon = 0; r.CurrentLevelZombieRushDungeon = 9; });
        var analytics = new RecordingDungeonAnalytics();
        f.Screen.Analytics = analytics;
        float gems = f.Data.Gem;
        f.OpenPopup();
        // Nine steps lead from level 10 down to level 1, where the previous arrow dims.
        for (int i = 0; i < 9; i++) f.Screen.PreviousDifficultZombieRushBattle.InvokeClick();
        Assert.Equal("Difficult\n1-1", f.Screen.TextDifficultVisualInPopup.Text);
        Assert.Equal(0.5f, f.Screen.PreviousDifficultZombieRushBattleIcon.Alpha);
        Assert.True(f.Press(f.Screen.BattleDungeonZombieRush));
        // The battle must use the scenario of the chosen level, not that of the highest one.
        Assert.Equal(0, f.Controller.GetCurrentIndexScenario());

        f.End(victory: true);
        Assert.Equal("<sprite name=\"Gem\">50", f.Screen.GemRewardZombieRushInVictoryPopup.Text);
        // The advance starts from the highest difficulty and not from the one played: (0, 9)
        // becomes (1, 0), although (0, 0) was fought.
        Assert.Equal(new DungeonDifficulty(1, 0), f.Screen.Highest);
        Assert.Equal(1, f.Game.StoredRecord().CurrentZombieRushDungeon);

        Assert.True(f.Press(f.Screen.CollectMoreInVictoryBtn));
        // The gems reach the player's total through the collect animation, so the total is read
        // only once nothing is pending.
        f.Game.App.Scene.StepUntil(() => f.Screen.GemCollectAnimation.PendingGem == 0f, maxFrames: 200);
        Assert.Equal(gems + 50f, f.Data.Gem);
        Assert.Equal(gems + 50f, f.Game.StoredRecord().Gem);
        Assert.Contains(("50", DungeonUI.GemPlacement), analytics.Gems);
    }

    [Fact]
    public void Closing_the_game_over_the_victory_popup_still_pays_its_gems()
    {
        using var f = new DungeonFixture();
        float gems = f.Data.Gem;
        f.StartBattle();
        f.End(victory: true);
        Assert.True(f.Screen.VictoryPopup.ActiveSelf);

        // The game closes with neither victory button pressed, so the stored total proves that
        // closing settles the outstanding reward.
        f.Game.App.Close();

        Assert.Equal(gems + 50f, f.Game.StoredRecord().Gem);
        Assert.Equal(1, f.Game.StoredRecord().CurrentKeyZombieRush);
    }

    [Fact]
    public void The_summit_of_the_last_bracket_is_replayed_paying_and_using_keys()
    {
        using var f = new DungeonFixture(r => { r.CurrentZombieRushDungeon = 5; r.CurrentLevelZombieRushDungeon = 9; });
        f.StartBattle();
        Assert.Same(f.Game.App.Battle.References.ScriptTableObjectReference.ZombieRushConfig.ZombieRushBrackets[5],
            f.Controller.ChosenZombieRush);
        f.End(victory: true);

        // Bracket index 5, level index 9 lies 59 steps up: 50 + 29.5 = 79.5, paid as 79. A key is
        // used as usual, but the highest stays put.
        Assert.Equal("<sprite name=\"Gem\">79", f.Screen.GemRewardZombieRushInVictoryPopup.Text);
        Assert.Equal(1, f.Data.CurrentKeyZombieRush);
        Assert.Equal(new DungeonDifficulty(5, 9), f.Screen.Highest);
    }

    [Fact]
    public void Kills_count_once_across_defeats_and_the_target_is_every_enemy_of_every_wave()
    {
        using var f = new DungeonFixture(r => r.CurrentLevelZombieRushDungeon = 3);
        GameScenario scenario = f.Controller.ScenarioDungeon[3];
        int everyUnit = 0;
        for (int w = 0; w < scenario.waves.Length; w++) everyUnit += scenario.GetAmountUnitInWave(w);
        // The waves repeat once per cycle: waves of 3 and 5 units over 2 cycles make a target of
        // 16.
        everyUnit *= scenario.cycles;

        // Two lost battles come first so that a listener left over from an earlier start would
        // show up: the single kill below would then count more than once.
        for (int i = 0; i < 2; i++)
        {
            f.StartBattle();
            f.End(victory: false);
            f.AfterDefeat();
        }
        f.StartBattle();
        f.Game.App.Battle.References.Events.RaiseUnitKilled(UnitType.Melee);

        Assert.Equal(1, f.Screen.CurrentProgress);
        Assert.Equal(everyUnit, f.Screen.TargetProgress);
        Assert.Equal(DungeonUI.KillPrefix + "1/" + everyUnit, f.Screen.TextProgressKillUnit.Text);
    }

    [Fact]
    public void A_seeded_dungeon_battle_is_won_by_the_toolbar_counted_to_the_last_zombie_and_paid()
    {
        using var f = new DungeonFixture(r => r.CurrentLevelZombieRushDungeon = 2);
        float gems = f.Data.Gem;
        f.StartBattle();
        AutoPlayer player = GreedyPlayer.For(f.Game.App);
        // The player acts each time the condition is checked, and the run stops on either outcome.
        // A fallen castle also ends it, so the popup is asserted separately afterwards.
        f.Game.App.Scene.StepUntil(() =>
        {
            player.Act(f.Controller.OwnUnits.Count, f.Controller.EnemyUnits.Count);
            return f.Screen.VictoryPopup.ActiveSelf || f.Controller.OwnCastle.IsDead();
        }, maxFrames: 60 * 60 * 4);

        Assert.True(f.Screen.VictoryPopup.ActiveSelf, "the third difficulty should fall to the greedy player");
        int all = f.Controller.ScenarioDungeon[2].GetTotalUnits();
        Assert.Equal(DungeonUI.KillPrefix + all + "/" + all, f.Screen.TextProgressKillUnit.Text);
        Assert.Equal(new DungeonDifficulty(0, 3), f.Screen.Highest);

        Assert.True(f.Press(f.Screen.BackInVictoryBtn));
        f.Game.App.Scene.StepUntil(() => f.Screen.GemCollectAnimation.PendingGem == 0f, maxFrames: 200);
        // The third difficulty is two steps up, so it pays 50 + 2 * 0.5 = 51.
        Assert.Equal(gems + 51f, f.Game.StoredRecord().Gem);
        Assert.Equal(HeaderUI.GemPrefix + CoinFormat.Short(gems + 51f), f.Game.App.Screens.Header.TextGem.Text);
    }

    [Fact]
    public void Before_the_second_timeline_the_entry_shows_its_locked_look()
    {
        // Timeline index 0 is the first timeline; the fixture's default of 1 would show the entry
        // open.
        using var f = new DungeonFixture(timeline: 0);
        Assert.True(f.Screen.CloseZombieRushTab.ActiveInHierarchy);
        Assert.False(f.Screen.OpenZombieRushTab.ActiveInHierarchy);
        Assert.Equal(DungeonUI.Title, f.Game.App.Screens.Header.TextHeader.Text);
    }

    [Fact]
    public void Surrender_makes_the_castle_fall_and_the_boost_shares_the_one_timer()
    {
        using var f = new DungeonFixture(r => { r.BoostSpeedGame = true; r.BoostSpeedGameTime = 100f; });
        f.StartBattle();
        Assert.Equal(1.5f, f.Controller.GameSpeed.GetTimeScale());
        f.Game.Seconds(2f);
        // Two seconds must take exactly 2 off, compared in whole numbers. A countdown following
        // the 1.5 game speed would read 97, and two running timers would read 96.
        Assert.Equal(98f, f.Data.BoostSpeedGameTime, 0);

        f.Screen.OpenSurrenderBtn.InvokeClick();
        Assert.True(f.Screen.SurrenderPlaceholder.ActiveSelf);
        Assert.True(f.Press(f.Screen.SurrenderBtn));
        // The fall is checked after a short run of frames, not directly after the tap.
        f.Game.Seconds(0.1f);
        Assert.False(f.Controller.GetGameBegin());
        Assert.True(f.Controller.OwnCastle.IsDead());
    }
}

/// <summary>
/// Keeps each reported amount and placement in call order, so a test can look up what the screen
/// sent.
/// </summary>
internal sealed class RecordingDungeonAnalytics : IDungeonAnalytics
{
    public readonly List<(string, string)> Gems = new();

    public void CollectGem(string amount, string placement) => Gems.Add((amount, placement));
}
