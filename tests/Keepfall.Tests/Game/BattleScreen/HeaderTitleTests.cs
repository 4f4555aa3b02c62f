/*
 * Checks through the navigation bar that the header does not keep another screen's title after the
 * player returns to the battle screen.
 */
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Screens.Core;
using Keepfall.Tests.Support;
using Xunit;

namespace Keepfall.Tests.Game.BattleScreen;

public class HeaderTitleTests
{
    [Theory]
    [InlineData(CurrentUI.Upgrade)]
    [InlineData(CurrentUI.Shop)]
    [InlineData(CurrentUI.Gacha)]
    public void Going_home_clears_the_title_of_the_screen_left(CurrentUI away)
    {
        using var fixture = new BattleScreenFixture().Started();
        var bar = fixture.App.Screens.NavigationBar;

        Assert.True(fixture.App.Ui.Tap(bar.ButtonOf(away)));
        // The tab change runs over many frames, and the way back is tapped only after it has
        // ended.
        fixture.App.Scene.StepUntil(() => !fixture.App.Screens.UIManager.InTransition, maxFrames: 600);
        // Shows that the other screen did set a title; otherwise the last check could pass on a
        // header that never changed.
        Assert.NotEqual("", fixture.App.Screens.Header.TextHeader.Text);

        Assert.True(fixture.App.Ui.Tap(bar.ButtonOf(CurrentUI.Battle)));
        fixture.App.Scene.StepUntil(() => !fixture.App.Screens.UIManager.InTransition, maxFrames: 600);

        Assert.Equal(BattleUI.HomeTitle, fixture.App.Screens.Header.TextHeader.Text);
    }
}
