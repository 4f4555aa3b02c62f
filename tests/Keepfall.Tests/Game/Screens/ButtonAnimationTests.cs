/*
 * Checks the press behaviour and the colouring of a button made by UiKit.PressButton inside a
 * started screens fixture. A tap starts a short press that moves the inner plate, and the button's
 * action runs only when that press is over. The colour tests call the AbleClick methods directly
 * and compare the outer image, the inner plate and the optional fade icon with the palette. The
 * tests get their button from one helper, which also returns a list that grows by one for each run
 * of the action.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Effects;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Tests.Game.Screens;

public class ButtonAnimationTests
{
    /// <summary>
    /// Sounds are cleared last, so the tests see only what their own taps play and nothing from
    /// start-up.
    /// </summary>
    private static (ScreensFixture Fixture, Button Button, List<int> Runs) PressButton()
    {
        var f = new ScreensFixture().Started();
        var runs = new List<int>();
        Button button = UiKit.PressButton(f.Root.Canvas.Node, "Test", UiKit.Centre, Vector2.Zero, new Vector2(300f, 120f),
            Color4.White, Color4.Black, "Go", 40f, () => runs.Add(runs.Count));
        f.Audio.OneShots.Clear();
        return (f, button, runs);
    }

    /// <summary>
    /// A time scale of 0 freezes game time, so the press can only finish if it runs on real time.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void ADoubleTapWithinThePress_RunsTheActionOnce_AtAnyGameSpeed(float timeScale)
    {
        var (f, button, runs) = PressButton();
        f.Scene.Time.TimeScale = timeScale;
        f.Tap(button);
        f.Frames(3);
        // This tap lands while the first press is still running. It must be swallowed whole: one
        // run and one sound are expected below.
        f.Tap(button);
        Assert.Empty(runs);                 // the action waits for the press to finish

        f.Seconds(ButtonAnimation.PressSeconds + 0.05f);
        Assert.Single(runs);
        Assert.Equal(new[] { "tap_down" }, f.Audio.OneShots);

        // Once the press is over the button has to accept taps again, so the guard against double
        // taps must be released.
        f.Tap(button);
        f.Seconds(ButtonAnimation.PressSeconds + 0.05f);
        Assert.Equal(2, runs.Count);
    }

    [Fact]
    public void ThePress_DipsThePlateAndPutsItBack()
    {
        var (f, button, _) = PressButton();
        ButtonAnimation press = button.GetComponent<ButtonAnimation>()!;
        // Read before the tap, since the final check wants exactly this position back, without
        // tolerance, so that repeated presses cannot make the plate drift.
        Vector2 rest = press.Rect.LocalPosition;
        f.Tap(button);
        f.Frames(4);
        Assert.True(press.Rect.LocalPosition.Y < rest.Y);
        f.Seconds(0.2f);
        Assert.Equal(rest, press.Rect.LocalPosition);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void AbleClickBuyUnit_PaintsTheSlotsLook(int index, bool able)
    {
        var (f, button, _) = PressButton();
        ButtonAnimation press = button.GetComponent<ButtonAnimation>()!;
        // The button from the helper gets its fade icon here, so that its switching can be
        // observed: it is shown only while the slot is not able.
        Node fade = UiKit.Box(button.Node, "Fade", UiKit.Centre, Vector2.Zero, Vector2.One);
        press.FadeIcon = fade.AddComponent<Image>();
        GamePalette c = f.Root.References.Palette;
        var outer = new[] { c.FirstUnitColor, c.SecondUnitColor, c.ThirdUnitColor };
        var inner = new[] { c.FirstUnitInnerColor, c.SecondUnitInnerColor, c.ThirdUnitInnerColor };

        press.AbleClickBuyUnit(index, able);
        Assert.Equal(able, press.GetAbleClick());
        Assert.Equal(able ? outer[index] : c.HideUnitColor, button.GetComponent<Image>()!.Color);
        Assert.Equal(able ? inner[index] : c.HideUnitInnerColor, press.Rect.GetComponent<Image>()!.Color);
        Assert.Equal(!able, fade.ActiveSelf);
    }

    /// <summary>
    /// Index 3 is one past the last slot. The call must leave both the able flag and the white
    /// colour from creation alone, even though it passes false.
    /// </summary>
    [Fact]
    public void AbleClickBuyUnit_IgnoresSlotsOutsideTheThree()
    {
        var (_, button, _) = PressButton();
        ButtonAnimation press = button.GetComponent<ButtonAnimation>()!;
        press.AbleClickBuyUnit(3, false);
        Assert.True(press.GetAbleClick());
        Assert.Equal(Color4.White, button.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// Unlike the unit slots, this look has one colour pair per state and takes no index.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AbleClickUpgrade_PaintsAffordableOrNot(bool able)
    {
        var (f, button, _) = PressButton();
        ButtonAnimation press = button.GetComponent<ButtonAnimation>()!;
        GamePalette c = f.Root.References.Palette;
        press.AbleClickUpgrade(able);
        Assert.Equal(able ? c.AbleBuyEntityColor : c.NotAbleBuyEntityColor, button.GetComponent<Image>()!.Color);
        Assert.Equal(able ? c.AbleInnerBuyEntityColor : c.NotAbleInnerBuyEntityColor, press.Rect.GetComponent<Image>()!.Color);
    }
}
