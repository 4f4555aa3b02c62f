/*
 * Checks which navigation tabs can be used at each tutorial stage and what tapping them does.
 * Tutorial progress is seeded as flags in the store before the screens start, and the bar derives
 * its lock stage from them. Taps go through the fixture's event handling, so locks, sounds,
 * analytics events, shop scrolls and the pointing hand are seen as a player would cause them. The
 * remaining tests call the hooks that the tutorial uses to narrow or widen the usable tabs.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Tutorial;
using Keepfall.Tests.Engine.Timing;

namespace Keepfall.Tests.Game.Screens;

public class NavigationBarTests
{
    /// <summary>
    /// One letter per flag lets the tests write a tutorial state as a short string such as "BSUL".
    /// The order of the letters does not matter, since they are only searched for.
    /// </summary>
    private static readonly (char Letter, string Key)[] Flags =
    {
        ('S', TutorialManager.ClickSpawnUnitKey), ('B', TutorialManager.ClickBattleKey),
        ('U', TutorialManager.ClickUpgradeKey), ('L', TutorialManager.ClickUpgradeLevelKey),
        ('R', TutorialManager.ClickCollectRewardKey), ('G', TutorialManager.ClickGachaKey),
        ('M', TutorialManager.ClickSummonKey),
    };

    /// <summary>
    /// The flags are stored before Started, because the bar chooses its stage while starting.
    /// </summary>
    private static ScreensFixture WithFlags(string done, bool recordingScreens = false) =>
        new ScreensFixture(store =>
        {
            foreach (var (letter, key) in Flags)
                if (done.Contains(letter)) store.SetInt(key, 1);
        }, recordingScreens).Started();

    /// <summary>The tabs a tap opens, tapped in order upgrade, gacha, shop, dungeon ("b" when the battle tab is usable).</summary>
    private static string Responding(ScreensFixture f)
    {
        // The battle tab is already selected at the start, so a tap on it could not show a change;
        // its usable flag is asked instead.
        string result = f.Bar.IsUsable(CurrentUI.Battle) ? "b" : "";
        foreach (CurrentUI tab in new[] { CurrentUI.Upgrade, CurrentUI.Gacha, CurrentUI.Shop, CurrentUI.Dungeon })
        {
            // These are real taps that switch screens and may advance the tutorial, so checks on
            // the untouched bar belong before this call.
            f.TapTab(tab);
            if (f.Bar.CurrentUI == tab) result += tab.ToString()[0];
        }
        return result;
    }

    /// <summary>
    /// Read downwards, the rows show when each lock opens: B moves the player to the upgrade tab
    /// alone, R gives the battle tab back and adds gacha, and M adds shop and dungeon. S alone, L
    /// alone after U, and G change nothing.
    /// </summary>
    [Theory]
    [InlineData("", "b")]              // a fresh installation: only the battle tab
    [InlineData("S", "b")]
    [InlineData("BS", "U")]            // after the first battle only the upgrade tab
    [InlineData("BSUL", "U")]
    [InlineData("BSRUL", "bUG")]
    [InlineData("BSRULG", "bUG")]
    [InlineData("BSRULGM", "bUGSD")]
    public void TheTutorialFlags_SelectTheLockStage(string done, string responding)
    {
        var f = WithFlags(done);
        foreach (CurrentUI tab in new[] { CurrentUI.Upgrade, CurrentUI.Gacha, CurrentUI.Shop, CurrentUI.Dungeon })
        {
            // Each tab's name starts with a different letter, so the first letter identifies it in
            // the expected string. A tab shows either its icon or its padlock, never both.
            bool open = responding.Contains(tab.ToString()[0]);
            Assert.Equal(open, IconOf(f.Bar, tab).Node.ActiveSelf);
            Assert.Equal(!open, LockOf(f.Bar, tab).Node.ActiveSelf);
        }
        Assert.Equal(responding, Responding(f));
    }

    /// <summary>
    /// The log has to be captured before the fixture is built, since the message is written during
    /// start-up.
    /// </summary>
    [Fact]
    public void TheUpgradeStage_LogsThatTheBattleTabIsLocked()
    {
        using var log = new LogCapture();
        WithFlags("BS");
        Assert.Contains(log.Lines, line => line.Message == "Lock battle");
    }

    [Fact]
    public void TappingTheSelectedTab_ClicksAndChangesNothing()
    {
        var f = WithFlags("BSRULGM", recordingScreens: true);
        f.ScreenLog.Clear();
        f.Audio.OneShots.Clear();
        // The tap does reach the tab, so the click sounds, but the covering panel stays off and no
        // screen is left or entered.
        Assert.True(f.TapTab(CurrentUI.Battle));
        Assert.Equal(new[] { "tap_down" }, f.Audio.OneShots);
        Assert.False(f.Manager.HidePanel.Node.ActiveSelf);
        // Waits longer than a screen change needs, so a delayed one would show up in the log.
        f.Seconds(1.5f);
        Assert.Empty(f.ScreenLog);
    }

    /// <summary>
    /// A padlock blocks the change of screen but not the press sound.
    /// </summary>
    [Fact]
    public void ALockedTab_StillClicks()
    {
        var f = WithFlags("");
        f.Audio.OneShots.Clear();
        f.TapTab(CurrentUI.Gacha);
        Assert.Equal(new[] { "tap_down" }, f.Audio.OneShots);
        Assert.Equal(CurrentUI.Battle, f.Bar.CurrentUI);
    }

    [Fact]
    public void TheSelectedTab_GrowsAndLightsUp_TheOthersShrinkAndDim()
    {
        var f = WithFlags("BSRULGM");
        // Height and colour are animated, so the checks wait for the animation to end and allow a
        // small tolerance for sizes.
        f.Seconds(0.3f);
        Assert.Equal(NavigationBar.SelectedHeight, f.Bar.BattleUIBtn.RectTransform.Size.Y, 1e-3f);

        f.TapTab(CurrentUI.Shop);
        f.Seconds(0.3f);
        GamePalette colors = f.Root.References.Palette;
        Assert.Equal(NavigationBar.SelectedHeight, f.Bar.ShopBtn.RectTransform.Size.Y, 1e-3f);
        Assert.Equal(NavigationBar.UnselectedHeight, f.Bar.BattleUIBtn.RectTransform.Size.Y, 1e-3f);
        Assert.Equal(colors.HighlightNavigationBar, f.Bar.ShopHighlight.Color);
        Assert.Equal(colors.HiddenNavigationBar, f.Bar.BattleUIHighlight.Color);
        // Only the height tells a selected tab apart; the widths must stay equal.
        Assert.Equal(f.Bar.BattleUIBtn.RectTransform.Size.X, f.Bar.ShopBtn.RectTransform.Size.X, 1e-3f);
    }

    /// <summary>
    /// The hand first points at the upgrade tab. The tap then completes the step: the flag is set
    /// and stored, the event is sent, the hand disappears and the battle tab opens.
    /// </summary>
    [Fact]
    public void OpeningTheUpgradeTabDuringTheLesson_MarksItAndFreesTheBattleTab()
    {
        var f = WithFlags("BS");
        f.Bar.ForceClickUpgradeTab();
        Assert.True(f.Manager.ClickHereAnimation!.ActiveSelf);
        Assert.True(PointsAt(f, f.Bar.UpgradeBtn));

        f.TapTab(CurrentUI.Upgrade);
        Assert.True(f.Root.Tutorial.ClickUpgrade);
        Assert.Equal(1, f.Store.GetInt(TutorialManager.ClickUpgradeKey));
        Assert.Contains("Click Upgrade/4", f.Services.Events);
        Assert.False(f.Manager.ClickHereAnimation.ActiveSelf);
        Assert.True(f.Bar.IsUsable(CurrentUI.Battle));
    }

    [Fact]
    public void TheHandOnATab_StaysOnItWhileTheBarSlidesBackIn()
    {
        var f = WithFlags("BS");
        Node bar = f.Bar.Node;
        Vector2 home = bar.LocalPosition;
        bar.LocalPosition = home + new Vector2(-460f, 790f);   // where a battle leaves it
        f.Bar.ForceClickUpgradeTab();

        // The hand was placed while the bar was displaced, so it has to follow the tab to its new
        // position within one frame; a position computed once would now miss it.
        bar.LocalPosition = home;
        f.Frames(1);

        Assert.True(PointsAt(f, f.Bar.UpgradeBtn));
    }

    [Fact]
    public void TheFirstGachaTab_MarksTheStep()
    {
        var f = WithFlags("BSRUL");
        f.TapTab(CurrentUI.Gacha);
        Assert.True(f.Root.Tutorial.ClickGacha);
        Assert.Equal(new[] { "Open Gacha/8" }, f.Services.Events);
    }

    /// <summary>
    /// The state has L but not U, so opening the upgrade tab still reports its own step first.
    /// Going back to battle then adds the home event, and the order of both is checked.
    /// </summary>
    [Fact]
    public void GoingHomeAfterTheUpgradeLesson_SendsTheTutorialEvent()
    {
        var f = WithFlags("BSL");
        f.TapTab(CurrentUI.Upgrade);
        // Lets the change to the upgrade screen finish before the tap back.
        f.Seconds(1.5f);
        f.TapTab(CurrentUI.Battle);
        Assert.Equal(new[] { "Click Upgrade/4", "To Home/6" }, f.Services.Events);
        Assert.Equal(CurrentUI.Battle, f.Bar.CurrentUI);
    }

    /// <summary>
    /// The scroll request (false for gems) is made before the lock is considered, so it is recorded
    /// even on a new installation. The analytics event is sent only when the shop really opens.
    /// </summary>
    [Fact]
    public void TheShopTab_ScrollsToGemsAndReports_AndScrollsEvenWhenIgnored()
    {
        var f = WithFlags("");
        f.TapTab(CurrentUI.Shop);
        Assert.Equal(new[] { false }, f.ShopScrolls);
        Assert.Empty(f.Services.Events);

        var open = WithFlags("BSRULGM");
        open.TapTab(CurrentUI.Shop);
        Assert.Equal(new[] { false }, open.ShopScrolls);
        Assert.Equal(new[] { "shop _shop_tab" }, open.Services.Events);
    }

    /// <summary>
    /// Starts from a fully open bar each time, with a new fixture per hook, because the
    /// restrictions would otherwise add up. Forcing gacha takes away battle and upgrade, Block(1)
    /// leaves battle and dungeon, and Block(2) has no effect.
    /// </summary>
    [Fact]
    public void TheTutorialHooks_NarrowTheUsableTabs()
    {
        var f = WithFlags("BSRULGM");
        f.Bar.ForceClickGachaTab();
        Assert.Equal("GSD", Responding(f));
        Assert.True(PointsAt(f, f.Bar.GachaBtn));

        var blocked = WithFlags("BSRULGM");
        blocked.Bar.Block(1);
        Assert.Equal("bD", Responding(blocked));

        var untouched = WithFlags("BSRULGM");
        untouched.Bar.Block(2);
        Assert.Equal("bUGSD", Responding(untouched));
    }

    /// <summary>
    /// These flags alone give "bUG". The hook adds the dungeon and must leave the shop locked.
    /// </summary>
    [Fact]
    public void UnlockDungeon_OpensTheDungeonTab()
    {
        var f = WithFlags("BSRUL");
        f.Bar.UnlockDungeon();
        Assert.True(f.Bar.DungeonIcon.Node.ActiveSelf);
        Assert.False(f.Bar.LockDungeonIcon.Node.ActiveSelf);
        Assert.Equal("bUGD", Responding(f));
    }

    /// <summary>Whether the hand's point lies on the tab (the screen canvas is centred on the world origin, y up).</summary>
    private static bool PointsAt(ScreensFixture f, Keepfall.Engine.UI.Button tab)
    {
        var world = f.Manager.ClickHereAnimation!.WorldPosition;
        // Turns world coordinates into screen coordinates on a 1920 × 1080 canvas, whose origin is
        // the top left with y down. World (-100, -500) becomes (860, 1040).
        var hit = f.Events.HitTest(new System.Numerics.Vector2(world.X + 960f, 540f - world.Y));
        // The topmost node under the point may be a child of the tab, such as its icon, so
        // descendants count as the tab.
        return hit != null && (hit == tab.Node || hit.IsDescendantOf(tab.Node));
    }

    /// <summary>
    /// The last arm also catches the battle tab, which has no entry here, so pass only the four
    /// tabs that can be locked.
    /// </summary>
    private static Keepfall.Engine.UI.Image IconOf(NavigationBar bar, CurrentUI tab) => tab switch
    {
        CurrentUI.Upgrade => bar.UpgradeIcon,
        CurrentUI.Gacha => bar.GachaIcon,
        CurrentUI.Shop => bar.ShopIcon,
        _ => bar.DungeonIcon,
    };

    private static Keepfall.Engine.UI.Image LockOf(NavigationBar bar, CurrentUI tab) => tab switch
    {
        CurrentUI.Upgrade => bar.LockUpgradeIcon,
        CurrentUI.Gacha => bar.LockGachaIcon,
        CurrentUI.Shop => bar.LockShopIcon,
        _ => bar.LockDungeonIcon,
    };
}
