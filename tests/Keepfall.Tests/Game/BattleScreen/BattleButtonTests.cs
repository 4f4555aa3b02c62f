/*
 * Drives the battle screen with taps on its real buttons and checks when a battle may start, what
 * a start changes on screen and in the store, and how stepping between battles behaves. Each test
 * builds its own BattleScreenFixture, which can write tutorial flags or a save record before the
 * game is created, and calls Started so that the home screen is entered before the first tap.
 * Nothing moves by itself: a test steps frames through Seconds whenever an animation has to run.
 * SetFlags prepares the tutorial cases, and FindItem serves the picture test.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Tutorial;
using Xunit;

namespace Keepfall.Tests.Game.BattleScreen;

public class BattleButtonTests
{
    // Flags as letters: B battle, S spawn unit, U open upgrade, L upgrade level, R collect reward, G gacha, M summon.
    [Theory]
    [InlineData("", true)]                 // a new player: the first battle
    [InlineData("B", true)]                // closed during the first battle before spawning
    [InlineData("BS", false)]              // the upgrade lesson comes first
    [InlineData("BSU", false)]
    [InlineData("BSUL", false)]            // the mission reward must be collected first
    [InlineData("BSULR", false)]           // the gacha lesson comes first
    [InlineData("BSULRG", false)]
    [InlineData("BSULRGM", true)]
    public void The_tutorial_decides_whether_the_battle_button_starts_a_battle(string flags, bool starts)
    {
        // The flags go in through prepare because they have to be in the store before the game is
        // built on it.
        using var f = new BattleScreenFixture(skipTutorial: false, prepare: s => SetFlags(s, flags)).Started();

        // The button takes the tap in each row, even where no battle may start; only the outcome
        // checked below differs.
        Assert.True(f.Tap(f.Screen.BattleBtn));
        // A press runs its action after a 0.15 s animation, so 0.25 s is enough for the battle to
        // have begun or not.
        f.Seconds(0.25f);

        Assert.Equal(starts, f.Controller.GetGameBegin());
        Assert.Equal(starts, f.App.Toolbar.Node.ActiveInHierarchy);
        Assert.Equal(!starts, f.Screen.BattleBtn.Node.ActiveSelf);
    }

    [Fact]
    public void A_new_player_is_pointed_at_the_battle_button_and_the_first_battle_has_no_surrender()
    {
        using var f = new BattleScreenFixture(skipTutorial: false).Started();
        Assert.True(f.App.Screens.UIManager.ClickHereAnimation!.ActiveSelf);

        f.StartBattle();

        Assert.True(f.Tutorial.ClickBattle);
        // The recorder joins the event's name and step, so this is the name "Click Battle" with
        // step 1.
        Assert.Contains("tutorial Click Battle 1", f.Analytics.Sent);
        Assert.False(f.App.Screens.UIManager.ClickHereAnimation!.ActiveSelf);
        Assert.False(f.Screen.OpenSurrenderBtn.Node.ActiveSelf);
    }

    [Fact]
    public void From_the_second_battle_on_the_surrender_button_shows_and_the_tab_bar_hides()
    {
        // The default fixture skips the tutorial, and that alone makes the surrender button show;
        // no earlier battle is played here.
        using var f = new BattleScreenFixture().Started();

        f.StartBattle();

        Assert.True(f.Screen.OpenSurrenderBtn.Node.ActiveSelf);
        Assert.True(f.Screen.BoostSpeedGameButton.Node.ActiveSelf);
        Assert.True(f.Screen.CoinCollectPlaceHolder.ActiveSelf);
        Assert.False(f.App.Screens.NavigationBar.Node.ActiveSelf);
        Assert.Equal(0, f.Controller.GetCurrentIndexScenario());
    }

    [Theory]
    [InlineData(-1, 1, false)]   // absent: the first start writes 1
    [InlineData(3, 4, false)]
    [InlineData(4, 5, true)]     // the fifth start begins the daily missions
    [InlineData(5, 5, false)]    // counted up to 5 only
    public void Battle_starts_are_counted_up_to_five(int stored, int expected, bool missionsStart)
    {
        using var f = new BattleScreenFixture(prepare: s =>
        {
            // The -1 row writes nothing, so it covers a missing key and not a stored zero.
            if (stored >= 0) s.SetInt(TutorialManager.BattleBeginnerKey, stored);
        }).Started();
        // Read after the start-up frames, so that only mission starts caused by this battle are
        // counted.
        int before = f.MissionStarts;

        f.StartBattle();

        Assert.Equal(expected, f.Store.GetInt(TutorialManager.BattleBeginnerKey));
        // With 4 stored the counter becomes 5 and the missions start once; with 5 stored it stays
        // 5 and they do not start again.
        Assert.Equal(missionsStart ? 1 : 0, f.MissionStarts - before);
    }

    [Fact]
    public void Entering_the_screen_selects_the_highest_unlocked_battle_again()
    {
        using var f = new BattleScreenFixture(prepare: s => BattleScreenFixture.StoreRecord(s, r =>
        {
            r.BattleUnlocked = 4;
            r.CurrentBattle = 4;
        })).Started();
        Assert.True(f.Tap(f.Screen.PreviousBattleButton));
        // Waits out the background change, since a second tap during it would be ignored and the
        // battle would stay at 3.
        f.Seconds(1.2f);
        Assert.True(f.Tap(f.Screen.PreviousBattleButton));
        Assert.Equal(2, f.Data.CurrentBattle);
        Assert.Equal("战斗 2", f.Screen.TextBattleIndex.Text);

        // Entered again by a direct call, without a tab change, so the jump from 2 back to 4 comes
        // from EnterState alone.
        f.Screen.EnterState(f.App.Screens.UIManager);

        Assert.Equal(4, f.Data.CurrentBattle);
        Assert.Equal("战斗 4", f.Screen.TextBattleIndex.Text);
    }

    [Fact]
    public void Step_taps_during_a_background_change_are_ignored()
    {
        using var f = new BattleScreenFixture(prepare: s => BattleScreenFixture.StoreRecord(s, r =>
        {
            r.BattleUnlocked = 4;
            r.CurrentBattle = 4;
        })).Started();

        Assert.True(f.Tap(f.Screen.PreviousBattleButton));
        // The button accepts this second tap, but the step is dropped: the battle goes from 4 to 3
        // and not on to 2. The step acts within the tap itself, so the value can be read without
        // waiting.
        Assert.True(f.Tap(f.Screen.PreviousBattleButton));
        Assert.Equal(3, f.Data.CurrentBattle);

        f.Seconds(1.2f);
        Assert.False(f.Screen.InTransitionEnvironment);
        Assert.True(f.Tap(f.Screen.NextBattleButton));
        Assert.Equal(4, f.Data.CurrentBattle);
        // Battle 4 is the highest unlocked one, so there is nothing further to step to and the
        // button hides.
        Assert.False(f.Screen.NextBattleButton.Node.ActiveSelf);
    }

    [Fact]
    public void Half_way_through_a_background_change_the_old_picture_is_gone_left_of_the_edge_only()
    {
        using var f = new BattleScreenFixture(prepare: s => BattleScreenFixture.StoreRecord(s, r =>
        {
            r.BattleUnlocked = 2;
            r.CurrentBattle = 2;
        })).Started();
        // The environments are indexed from zero, so index 1 is the picture of battle 2, the one
        // being left.
        Node old = f.Screen.Environments[1]!;

        Assert.True(f.Tap(f.Screen.PreviousBattleButton));
        // Half of the change divided by its speed gives the time in seconds. Seconds rounds up to
        // whole frames, so the edge may stand slightly past the middle.
        f.Seconds(0.5f / BattleScreenBuilder.TransitionSpeed);

        var list = new RenderList();
        list.Collect(f.App.Scene);
        RenderItem picture = FindItem(list, old);
        Vector2 centre = f.App.Battle.Camera.Node.WorldPosition;
        // The points lie 4 units to either side of the camera's centre, far enough from the moving
        // edge that a frame of rounding does not matter.
        Assert.False(list.IsVisibleAt(picture, centre + new Vector2(-4f, 0f)));
        Assert.True(list.IsVisibleAt(picture, centre + new Vector2(4f, 0f)));
    }

    /// <summary>
    /// Returns the first drawn item whose sprite belongs to the node. It throws when there is none,
    /// so that a picture missing from the list is not mistaken for one that is merely hidden at a
    /// point.
    /// </summary>
    private static RenderItem FindItem(RenderList list, Node node)
    {
        for (int i = 0; i < list.Items.Count; i++)
            if (list.Items[i].Sprite?.Node == node) return list.Items[i];
        throw new InvalidOperationException(node.Name + " is not drawn");
    }

    /// <summary>
    /// Stores 1 under the tutorial key of each letter; an empty string writes nothing and leaves a
    /// new player. M has no case of its own and reaches the summon key through the default arm, as
    /// would any other unlisted letter.
    /// </summary>
    internal static void SetFlags(Keepfall.Engine.Services.IPreferenceStore store, string flags)
    {
        foreach (char c in flags)
        {
            string key = c switch
            {
                'B' => TutorialManager.ClickBattleKey,
                'S' => TutorialManager.ClickSpawnUnitKey,
                'U' => TutorialManager.ClickUpgradeKey,
                'L' => TutorialManager.ClickUpgradeLevelKey,
                'R' => TutorialManager.ClickCollectRewardKey,
                'G' => TutorialManager.ClickGachaKey,
                _ => TutorialManager.ClickSummonKey,
            };
            store.SetInt(key, 1);
        }
        // A player past the spawn step also counts as having received the first battle's coins.
        // With the spawn flag alone, the next start would still settle that payment, as
        // PaymentMendTests shows.
        if (flags.Contains('S')) store.SetInt(TutorialManager.GetRewardAfterDoneBattleKey, 1);
    }
}
