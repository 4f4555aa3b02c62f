/*
 * Checks how the tutorial's step flags are loaded from the preference store, written back and used
 * to decide on the rating prompt and the daily missions. Stored state must be written through the
 * fixture's prepare callback, because the flags are read while the screens are built. Tests of
 * creation and saving run no frame; the others step at least the first one.
 */
using Keepfall.Game.Screens.Rating;
using Keepfall.Game.Screens.Tutorial;

namespace Keepfall.Tests.Game.Screens;

public class TutorialManagerTests
{
    /// <summary>
    /// Any value other than 0 counts as done, so 7 sets a flag just as 1 does. The case -1 is only
    /// a marker for writing no key at all.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]   // absent
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    public void AtCreation_EachFlagIsSetWhenItsKeyHoldsANonZeroValue(int stored, bool set)
    {
        var f = new ScreensFixture(store =>
        {
            if (stored < 0) return;
            foreach (string key in ScreensFixture.StepKeys) store.SetInt(key, stored);
            store.SetInt(TutorialManager.GetRewardAfterDoneBattleKey, stored);
        });
        // No frame has run yet, so the flags must already be right once the screens are built.
        TutorialManager t = f.Root.Tutorial;
        Assert.All(new[] { t.ClickSpawnUnit, t.ClickBattle, t.ClickUpgrade, t.ClickUpgradeLevel, t.ClickCollectReward,
            t.ClickGacha, t.ClickSummon, t.GetRewardAfterDoneBattle }, flag => Assert.Equal(set, flag));
        Assert.Equal(set, f.Root.References.InitClickSummon());
    }

    /// <summary>
    /// Walks through the seven steps in turn and expects the overall check to stay false until the
    /// last one. The reward flag is separate: it is still unset when the check first turns true.
    /// </summary>
    [Fact]
    public void Done_WritesOneAndSetsTheFlag_AndAllStepsDoneIgnoresTheReward()
    {
        var f = new ScreensFixture().Started();
        TutorialManager t = f.Root.Tutorial;
        // Leaves out the seventh step, ClickSummonDone, which is called alone below to show that
        // six of seven are not enough.
        var steps = new Action[]
        {
            t.ClickSpawnUnitDone, t.ClickBattleDone, t.ClickUpgradeDone, t.ClickUpgradeLevelDone,
            t.ClickCollectRewardDone, t.ClickGachaDone,
        };
        foreach (Action step in steps)
        {
            Assert.False(t.CheckDoneAllTutorial());
            step();
        }
        Assert.False(t.CheckDoneAllTutorial());
        t.ClickSummonDone();
        Assert.True(t.CheckDoneAllTutorial());
        Assert.False(t.InitGetRewardAfterDoneBattle());
        foreach (string key in ScreensFixture.StepKeys) Assert.Equal(1, f.Store.GetInt(key));

        t.GetRewardAfterDoneBattleDone();
        Assert.True(t.InitGetRewardAfterDoneBattle());
        Assert.Equal(1, f.Store.GetInt(TutorialManager.GetRewardAfterDoneBattleKey));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AskForRating_OpensThePromptUnlessRated(bool rated, bool promptOpens)
    {
        var f = new ScreensFixture(store => { if (rated) store.SetInt(RateGame.RatedKey, 1); }).Started();
        f.Root.Tutorial.ClickSummonDone();
        // Finishing the last step does not open the prompt by itself; that takes the call to
        // AskForRating.
        Assert.False(f.Root.Rating.Main.ActiveSelf);
        f.Root.Tutorial.AskForRating();
        Assert.Equal(promptOpens, f.Root.Rating.Main.ActiveSelf);
    }

    /// <summary>
    /// Three conditions must hold together: all step flags set, 5 battle starts stored, and no
    /// current mission. Each failing case breaks just one of them.
    /// </summary>
    [Theory]
    [InlineData(true, 5, false, true)]
    [InlineData(true, 4, false, false)]    // the beginner battles are not over yet
    [InlineData(true, 5, true, false)]     // a mission is already current
    [InlineData(false, 5, false, false)]
    public void AtTheEndOfTheFirstFrame_DailyMissionsStartWhenTheTutorialIsDone(
        bool allDone, int battleStarts, bool missionCurrent, bool starts)
    {
        var f = new ScreensFixture(store =>
        {
            if (allDone) ScreensFixture.SetAllTutorialFlags(store);
            store.SetInt(TutorialManager.BattleBeginnerKey, battleStarts);
        });
        int started = 0;
        // Both hooks are set before the first frame, since that is when the tutorial asks about
        // the mission and may start one.
        f.Root.Tutorial.HasCurrentMission = () => missionCurrent;
        f.Root.Tutorial.InitMission = () => started++;
        f.FirstFrame();
        // More frames follow so that a repeated start would show up as a count above 1.
        f.Frames(5);
        Assert.Equal(starts ? 1 : 0, started);
    }

    /// <summary>
    /// The flag is set directly, without its Done method, so the 1 found in the store can only come
    /// from SetupTutorial. Steps not done are written as 0 rather than left absent, and the reward
    /// key is not touched.
    /// </summary>
    [Fact]
    public void SetupTutorial_WritesTheStepFlagsAsTheyStand()
    {
        var f = new ScreensFixture();
        f.Root.Tutorial.ClickBattle = true;
        f.Root.Tutorial.SetupTutorial();
        Assert.Equal(1, f.Store.GetInt(TutorialManager.ClickBattleKey));
        Assert.True(f.Store.HasKey(TutorialManager.ClickSummonKey));
        Assert.Equal(0, f.Store.GetInt(TutorialManager.ClickSummonKey));
        Assert.False(f.Store.HasKey(TutorialManager.GetRewardAfterDoneBattleKey));
    }
}
