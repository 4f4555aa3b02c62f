/*
 * Runs the missions inside the whole app to check how events become progress, how that reads in
 * the panel, how it is stored, how a reward is claimed and how a new day restarts the daily list.
 * Tests reach a mission by one of two routes. Start replaces the launch's mission with one made
 * from a definition, while a prepare callback leaves a save record in the store before the app is
 * built, so the launch itself picks the mission. Events are then raised on the battle's
 * GameEvents, with frames run where a tap or an animation needs them.
 */
using Keepfall.Tests.Game.BattleScreen;
using Keepfall.Engine.Services;
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Missions;
using Xunit;

namespace Keepfall.Tests.Game.Missions;

public class MissionTests
{
    /// <summary>One of each of the six events: 7 coins, two kills, a food, an upgrade, two spawns, an advertisement.</summary>
    private static void RaiseEveryEvent(GameEvents events)
    {
        // The amounts differ on purpose: seven coins against two kills and single foods and
        // upgrades, so a mission listening to the wrong event mostly ends on a wrong number.
        events.RaiseCoinEarned(7f);
        events.RaiseUnitKilled(UnitType.Melee);
        events.RaiseUnitKilled(UnitType.Ranged);
        events.RaiseFoodProduced();
        events.RaiseUpgradePerformed();
        events.RaiseUnitSpawned(UnitSlot.Small);
        events.RaiseUnitSpawned(UnitSlot.Medium);
        events.RaiseAdWatched();
    }

    /// <summary>
    /// Puts a mission of the given definition on the panel with progress 0. The coin and kill
    /// targets depend on the current age, so a test that needs another age sets it before calling
    /// this.
    /// </summary>
    private static Mission Start(MissionFixture f, MissionDefinition definition)
    {
        // The launch has already attached a daily mission to the same events. Left listening, it
        // would count them as well and write its own number into the one CurrentProgressMission
        // field.
        f.Missions.CurrentMission?.StopListening();
        Mission mission = MissionFactory.Create(definition, f.Missions.Services, f.Missions);
        mission.Init(f.Panel, 0f);
        return mission;
    }

    [Theory]
    [InlineData(MissionKind.CollectionCoin, -1, 0, 7f)]
    [InlineData(MissionKind.KillUnitMission, -1, 0, 2f)]          // every type
    [InlineData(MissionKind.KillUnitMission, (int)UnitType.Ranged, 0, 1f)]
    [InlineData(MissionKind.KillUnitMission, (int)UnitType.Boss, 0, 0f)]
    [InlineData(MissionKind.ProduceFoodMission, -1, 0, 1f)]
    [InlineData(MissionKind.PerformAnUpgrade, -1, 0, 1f)]
    [InlineData(MissionKind.SpawnUnitAnyMission, -1, 0, 2f)]
    [InlineData(MissionKind.SpawnUnitSpecificMission, -1, 1, 1f)]
    [InlineData(MissionKind.SpawnUnitSpecificMission, -1, 2, 0f)]
    public void Each_kind_counts_only_its_own_event_and_keeps_the_progress_in_the_save_record(
        MissionKind kind, int killUnit, int slot, float counted)
    {
        using var f = new MissionFixture();
        // One round of events stays short of the target of 100, so the mission must still be
        // listening at the end. With -1 both kills count, giving 2; with Ranged only one does; no
        // Boss is killed, giving 0.
        Mission mission = Start(f, new MissionDefinition(kind, "m", 10, 100f, killUnit, slot));
        RaiseEveryEvent(f.Events);
        Assert.Equal(counted, mission.CurrentProgress);
        Assert.Equal(counted, f.Data.CurrentProgressMission);
        Assert.True(mission.IsListening);
    }

    [Theory]
    [InlineData(MissionKind.CollectionCoin)]
    [InlineData(MissionKind.KillUnitMission)]
    [InlineData(MissionKind.ProduceFoodMission)]
    [InlineData(MissionKind.PerformAnUpgrade)]
    [InlineData(MissionKind.SpawnUnitAnyMission)]
    [InlineData(MissionKind.SpawnUnitSpecificMission)]
    public void Reaching_the_target_detaches_the_mission_and_the_panel_waits_for_the_tap(MissionKind kind)
    {
        using var f = new MissionFixture();
        Mission mission = Start(f, new MissionDefinition(kind, "m", 10, 3f, -1, 1));
        // The kinds gain different amounts per round, so the loop ends when the mission detaches
        // and not after a fixed count. The cap of 200 turns a mission that never detaches into a
        // failed assertion instead of an endless loop.
        for (int i = 0; i < 200 && mission.IsListening; i++) RaiseEveryEvent(f.Events);
        // Progress can pass the target, since coins come seven at a time, so the value reached is
        // kept and compared with itself after another round of events.
        float done = mission.CurrentProgress;
        Assert.True(mission.AbleGetReward());
        Assert.False(mission.IsListening);

        RaiseEveryEvent(f.Events);
        Assert.Equal(done, mission.CurrentProgress);
        f.Driver.Frames(15);
        Assert.True(f.Panel.IsWaitingForClaim);
        Assert.Equal(f.App.Battle.References.Palette.DoneMissionColor, f.Panel.Face.Color);
    }

    /// <summary>
    /// Each age multiplies the coin target by 8 (96, 768, 6144) and adds 3 to the kill target (5,
    /// 8, 11).
    /// </summary>
    [Theory]
    [InlineData(0, 96f, 5f)]
    [InlineData(1, 768f, 8f)]
    [InlineData(2, 6144f, 11f)]
    public void The_coin_and_kill_targets_grow_with_the_age(int age, float coins, float kills)
    {
        using var f = new MissionFixture();
        f.Data.CurrentAge = age;
        Assert.Equal(coins, Start(f, new MissionDefinition(MissionKind.CollectionCoin, "c", 1)).TargetOfMission);
        Assert.Equal(kills, Start(f, new MissionDefinition(MissionKind.KillUnitMission, "k", 1)).TargetOfMission);
    }

    [Fact]
    public void Coins_show_in_the_short_coin_format_against_the_target()
    {
        using var f = new MissionFixture();
        f.Data.CurrentAge = 2;
        Start(f, new MissionDefinition(MissionKind.CollectionCoin, "收集金币", 1));
        // The fraction is dropped for display: 1500.7 coins must read as 1500 does.
        f.Events.RaiseCoinEarned(1500.7f);
        Assert.Equal("收集金币 " + CoinFormat.Short(1500f) + "/" + CoinFormat.Short(6144f), f.Panel.GetMissionName());
    }

    [Theory]
    [InlineData("en", "Make an upgrade 0/1|Collect coins 0/96|Defeat enemies 0/5|Send units 0/12|Gather food 0/|Units ")]
    [InlineData("zh", "完成升级 0/1|收集金币 0/96|击败敌人 0/5|我方单位 0/12|获得食物 0/|单位 ")]
    public void Every_shipped_mission_reads_in_the_run_s_language(string language, string starts)
    {
        // The language is written before the launch because the app is built in the language it
        // finds in the store.
        using var f = new MissionFixture(prepare: store =>
            store.SetString(Keepfall.Game.Text.LanguageSetting.LanguageKey, language));
        MissionFactory shipped = BattleScreenFixture.Content.Game.Missions!;
        // The beginner mission comes first and the five daily ones follow in list order, which is
        // the order of the expected texts between the bars.
        var definitions = new List<MissionDefinition> { shipped.Beginner };
        definitions.AddRange(shipped.DailyMission);
        string[] expected = starts.Split('|');
        Assert.Equal(expected.Length, definitions.Count);
        for (int i = 0; i < definitions.Count; i++)
        {
            Start(f, definitions[i]);
            string shown = f.Panel.GetMissionName();
            // Only the start is compared: the food text stops before its target, which is worked
            // out from the food rate, and the last one stops after the word for units.
            Assert.StartsWith(expected[i], shown);
            // The range covers the common Chinese characters. An English text must hold none of
            // them and a Chinese one at least one, so a name left in the other language fails even
            // past the compared start.
            Assert.Equal(language == "en", !shown.Any(c => c >= '\u3400' && c <= '\u9fff'));
        }
    }

    /// <summary>
    /// At age 5 the coin target is 96 × 8^5 = 3,145,728, which reads 3.1M. 95.6 coins read 95 and
    /// earn no reward yet, while 102 read 96/96, held at the target.
    /// </summary>
    [Theory]
    [InlineData(MissionKind.CollectionCoin, 5, 0f, "收集金币 0/3.1M")]
    [InlineData(MissionKind.CollectionCoin, 0, 102f, "收集金币 96/96")]        // a last coin past the target
    [InlineData(MissionKind.CollectionCoin, 0, 95.6f, "收集金币 95/96")]
    [InlineData(MissionKind.KillUnitMission, 0, 9f, "击败敌人 5/5")]
    public void Progress_and_target_read_short_and_the_progress_stops_at_the_target(
        MissionKind kind, int age, float earned, string shown)
    {
        using var f = new MissionFixture();
        f.Data.CurrentAge = age;
        // The first four characters of the expected text are the mission's name, so the rows need
        // no separate name.
        Mission mission = Start(f, new MissionDefinition(kind, shown[..4], 1));
        // Coins arrive in one event, kills one event at a time. Of the nine kills only five count,
        // as the mission detaches at its target.
        if (kind == MissionKind.CollectionCoin) f.Events.RaiseCoinEarned(earned);
        else for (int i = 0; i < earned; i++) f.Events.RaiseUnitKilled(Keepfall.Game.Progression.UnitType.Melee);
        Assert.Equal(shown, f.Panel.GetMissionName());
        Assert.Equal(earned >= mission.TargetOfMission, f.Panel.Mission!.AbleGetReward());
    }

    [Fact]
    public void A_food_mission_current_at_launch_works_out_its_target_from_the_food_level_not_a_missing_record()
    {
        // Entry 3 of the shipped daily list is the food mission; the game starts it at the end of the first frame.
        using var f = new MissionFixture(prepare: MissionFixture.Saved(3, 0f));
        Mission mission = Assert.IsType<ProduceFoodMission>(f.Missions.CurrentMission);
        Assert.Equal(MathF.Ceiling(BattleStats.FoodRateForLevel(0f) * 100f), mission.TargetOfMission);
        // A target of zero would be met by zero progress, and the panel would offer a reward for
        // nothing; these two checks rule that out.
        Assert.False(mission.AbleGetReward());
        Assert.False(f.Panel.IsWaitingForClaim);
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(5f, true)]
    public void Progress_stored_by_an_earlier_run_is_restored_and_a_finished_mission_opens_waiting(float stored, bool finished)
    {
        // Entry 1 is the kill mission, whose target at the first age is 5: a stored 3 goes on
        // counting, a stored 5 is already complete and never attaches.
        using var f = new MissionFixture(prepare: MissionFixture.Saved(1, stored));
        Mission mission = Assert.IsType<KillUnitMission>(f.Missions.CurrentMission);
        Assert.Equal(stored, mission.CurrentProgress);
        Assert.Equal($"击败敌人 {stored}/5", f.Panel.GetMissionName());
        Assert.Equal(finished, f.Panel.IsWaitingForClaim);
        Assert.Equal(!finished, mission.IsListening);
        // The index counts the missions already claimed, so it stays at 1 of 5 even when the
        // current one is finished.
        Assert.Equal("日常任务 1/5", f.App.BattleUI.TextMissionIndex!.Text);
    }

    [Fact]
    public void Progress_made_in_this_run_survives_closing_the_game()
    {
        using var f = new MissionFixture(prepare: MissionFixture.Saved(1, 0f));
        f.Events.RaiseUnitKilled(UnitType.Melee);
        f.Events.RaiseUnitKilled(UnitType.Melee);
        // The clock does not move, so the new launch falls on the same day and must carry on
        // instead of restarting the list. Two kills also stay below the target of 5.
        f.Relaunch();
        Assert.Equal(2f, f.Missions.CurrentMission!.CurrentProgress);
    }

    [Fact]
    public void Tapping_a_finished_mission_twice_pays_once_and_starts_the_next()
    {
        using var f = new MissionFixture(prepare: MissionFixture.Saved(1, 5f));
        // Only the first tap has to be accepted. The later ones, one at once and one five frames
        // on, may be taken or refused, but must pay nothing.
        Assert.True(f.App.Ui.Tap(f.Panel.CollectRewardButton));
        f.App.Ui.Tap(f.Panel.CollectRewardButton);
        f.Driver.Frames(5);
        f.App.Ui.Tap(f.Panel.CollectRewardButton);
        f.Driver.Frames(90);

        Assert.Equal(20f, f.Data.Gem);
        Assert.Equal(2, f.Data.CurrentMission);
        Assert.IsType<SpawnUnitAnyMission>(f.Missions.CurrentMission);
        Assert.Equal(0f, f.Data.CurrentProgressMission);
        Assert.Equal("日常任务 2/5", f.App.BattleUI.TextMissionIndex!.Text);
        // One gem line and one task line prove a single payment. Both carry the text of the
        // claimed mission, not that of the one which follows it.
        Assert.Equal(new[] { "gem 20 Done Mission 击败敌人 5/5", "task 击败敌人 5/5 20" }, f.Analytics.Sent);
    }

    [Fact]
    public void A_second_claim_while_the_first_gems_fly_loses_none_of_them()
    {
        using var f = new MissionFixture(prepare: MissionFixture.Saved(1, 5f));
        // No frame runs between this tap and the spawns, so the next mission must already be
        // listening when the tap returns.
        Assert.True(f.App.Ui.Tap(f.Panel.CollectRewardButton));
        // The next mission (twelve units of any slot) is finished at once, and claimed while the gems fly.
        for (int i = 0; i < 12; i++) f.Events.RaiseUnitSpawned(UnitSlot.Small);
        f.Driver.Frames(12);
        // Guards the setup: if the first gems had landed by now, the second claim would not
        // overlap them and the test would prove nothing.
        Assert.True(f.Panel.GemCollectionAnimation.PendingGem > 0f);
        Assert.True(f.App.Ui.Tap(f.Panel.CollectRewardButton));
        f.Driver.Frames(90);
        // 20 from the kill mission and 30 from the spawn mission; a second claim that overwrote
        // the pending amount would lose part of the first.
        Assert.Equal(20f + 30f, f.Data.Gem);
        Assert.Equal(0f, f.Panel.GemCollectionAnimation.PendingGem);
    }

    [Fact]
    public void With_every_daily_mission_claimed_the_panel_stays_hidden_until_the_next_day()
    {
        // The daily list has entries 0 to 4, so an index of 5 means that all are claimed and no
        // mission is left to show.
        using var f = new MissionFixture(prepare: MissionFixture.Saved(5, 0f));
        Assert.False(f.App.BattleUI.MissionPanel!.ActiveSelf);
        Assert.True(f.Missions.MaxMissionAbleExcute());

        f.Clock.Advance(TimeSpan.FromHours(15));   // past midnight
        // Leaving the battle tab and returning is what brings the panel back here; the test makes
        // no restore call of its own.
        f.Driver.Tap(f.Driver.TabButton(CurrentUI.Upgrade), "the upgrade tab");
        f.Driver.Settle();
        f.Driver.Tap(f.Driver.TabButton(CurrentUI.Battle), "the battle tab");
        f.Driver.Settle();
        f.Driver.Frames(15);

        Assert.True(f.App.BattleUI.MissionPanel.ActiveSelf);
        Assert.IsType<CollectionCoin>(f.Missions.CurrentMission);
        Assert.Equal("日常任务 0/5", f.App.BattleUI.TextMissionIndex!.Text);
    }

    [Fact]
    public void A_new_day_starts_the_first_mission_from_nothing_not_from_yesterdays_count()
    {
        // The last restart is stored as 08:00 on the day before the launch, so the launch itself
        // has to restart the list and drop both the index 3 and the progress 7.
        using var f = new MissionFixture(prepare: MissionFixture.Saved(3, 7f, daysAgo: 1));
        Mission first = Assert.IsType<CollectionCoin>(f.Missions.CurrentMission);
        Assert.Equal(0f, first.CurrentProgress);
        Assert.Equal(0f, f.Data.CurrentProgressMission);
        // The default of -1 tells a stored 0 from a missing key, so the restart must really have
        // written it.
        Assert.Equal(0, f.Store.GetInt(MissionManager.DoneMissionKey, -1));
    }

    [Fact]
    public void A_day_ending_during_play_restarts_the_sequence_and_the_old_mission_counts_no_more()
    {
        using var f = new MissionFixture(prepare: MissionFixture.Saved(1, 3f));
        Mission yesterdays = f.Missions.CurrentMission!;
        f.Clock.Advance(TimeSpan.FromDays(1));
        // Despite its name, this call performs the restart when the day has changed: the first
        // mission is current straight after it.
        f.Missions.AbleGetMissionRestore();

        Assert.IsType<CollectionCoin>(f.Missions.CurrentMission);
        Assert.False(yesterdays.IsListening);
        // The new coin mission ignores kills, so any progress after this one could only come from
        // yesterday's mission still being attached.
        f.Events.RaiseUnitKilled(UnitType.Melee);
        Assert.Equal(0f, f.Data.CurrentProgressMission);
        // The moment of the restart itself is stored, not the midnight before it.
        Assert.Equal(DateTimeText.Format(f.Clock.Now), f.Store.GetString(MissionManager.LastTimeMissionRestoreKey));
    }
}
