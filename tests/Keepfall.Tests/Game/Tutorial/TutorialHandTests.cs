using System.Numerics;
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Core;
using Keepfall.Tests.Game.Screens;
using Xunit;

namespace Keepfall.Tests.Game.Tutorial;

public class TutorialHandTests
{
    /// <summary>
    /// The hand's picture stays on screen: below its point in the upper part, above it (turned over) near the
    /// bottom edge, where the tab bar and the unit cards are.
    /// </summary>
    [Theory]
    [InlineData(CurrentUI.Upgrade, true)]
    [InlineData(null, false)]
    public void The_hand_points_down_from_above_near_the_bottom_edge(CurrentUI? tab, bool down)
    {
        var f = new ScreensFixture().Started();
        UIManager screens = f.Manager;
        Vector2 target = tab is { } t ? NavigationBar.CentreOf(f.Bar.ButtonOf(t)) : Vector2.Zero;
        screens.SetActiveClickHereAnimation(target, true);
        f.Frames(2);

        Image picture = screens.ClickHerePicture!;
        Assert.Equal(down ? UIManager.HandDownSprite : UIManager.HandSprite, picture.Sprite!.Name);
        UiRect drawn = picture.RectTransform.Rect;
        RectTransform hand = RectTransform.Of(screens.ClickHereAnimation!);
        Vector2 point = Vector2.Transform(hand.Size * 0.5f, hand.BoxToCanvas);
        Assert.True(drawn.Y + drawn.Height <= 1080f && drawn.Y >= 0f, $"the picture leaves the screen: {drawn.Y}..{drawn.Y + drawn.Height}");
        Assert.Equal(down, drawn.Y + drawn.Height / 2f < point.Y);
    }
}
